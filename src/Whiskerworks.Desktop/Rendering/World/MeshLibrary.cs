using System.Numerics;
using Raylib_cs;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>Every primitive at every detail level, uploaded once as indexed meshes in Raylib's space.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private static readonly PrimitiveType[] Types = Enum.GetValues<PrimitiveType>();
    private readonly Mesh[,] _meshes = new Mesh[Types.Length, MeshDetail.LevelCount];
    private readonly int[,] _triangles = new int[Types.Length, MeshDetail.LevelCount];
    private readonly Vector3[] _extents = new Vector3[Types.Length];
    private readonly Mesh[] _discs = new Mesh[MeshDetail.LevelCount];
    private readonly int[] _discTriangles = new int[MeshDetail.LevelCount];

    public MeshLibrary()
    {
        foreach (var type in Types)
        {
            for (var level = 0; level < MeshDetail.LevelCount; level++)
            {
                var data = PrimitiveMeshes.Build(type, level);
                _meshes[(int)type, level] = Upload(data);
                _triangles[(int)type, level] = data.TriangleCount;
                _extents[(int)type] = data.HalfExtents;
            }
        }

        for (var level = 0; level < MeshDetail.LevelCount; level++)
        {
            var disc = PrimitiveMeshes.Disc(level);
            _discs[level] = Upload(disc);
            _discTriangles[level] = disc.TriangleCount;
        }
    }

    /// <summary>The flat disc that shadows are drawn with.</summary>
    public Mesh Disc(int level) => _discs[level];

    public int DiscTriangles(int level) => _discTriangles[level];

    public Mesh Get(PrimitiveType type, int level) => _meshes[(int)type, level];

    public int Triangles(PrimitiveType type, int level) => _triangles[(int)type, level];

    /// <summary>Half the size of the unscaled primitive's bounding box.</summary>
    public Vector3 HalfExtents(PrimitiveType type) => _extents[(int)type];

    /// <summary>Raylib's space mirrors z, which also turns the winding round.</summary>
    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = -p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = -n.Z;
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var t = 0; t < data.TriangleCount; t++)
        {
            indices[t * 3] = data.Indices[t * 3];
            indices[t * 3 + 1] = data.Indices[t * 3 + 2];
            indices[t * 3 + 2] = data.Indices[t * 3 + 1];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var mesh in _discs)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
