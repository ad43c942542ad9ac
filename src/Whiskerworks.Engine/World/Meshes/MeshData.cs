using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// An indexed triangle mesh in the engine's local space (left-handed, y up): shared corners with their normals,
/// three indices per triangle, ordered so that the cross product of a triangle's first two edges points out of the mesh.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length)
        {
            throw new ArgumentException("Every corner needs one normal.", nameof(normals));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices come in threes.", nameof(indices));
        }

        Positions = positions;
        Normals = normals;
        Indices = indices;
        var extents = Vector3.Zero;
        foreach (var p in positions)
        {
            extents = Vector3.Max(extents, Vector3.Abs(p));
        }

        HalfExtents = extents;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Half the size of the box around the local origin that holds every corner.</summary>
    public Vector3 HalfExtents { get; }
}
