using System.Numerics;
using System.Runtime.CompilerServices;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// The sides of a mesh's triangles where an edge can show: each side with the one or two triangles it borders,
/// corners at the same place taken as one. A side shows as an edge when one of its triangles faces the eye and
/// the other does not (the outline), or when both do and the mesh is hard there (its corners' normals differ on
/// the two sides, as along a box's rims).
/// </summary>
internal sealed class MeshEdges
{
    private static readonly ConditionalWeakTable<MeshData, MeshEdges> Cache = new();

    private MeshEdges(ushort[] from, ushort[] to, int[] left, int[] right)
    {
        From = from;
        To = to;
        Left = left;
        Right = right;
    }

    /// <summary>The corners at the two ends of each side.</summary>
    public ushort[] From { get; }

    public ushort[] To { get; }

    /// <summary>The triangle (its number in the mesh) each side borders.</summary>
    public int[] Left { get; }

    /// <summary>
    /// The triangle on the other side, or <see cref="Open"/> for a side with none; for a hard side, which shows
    /// whenever either triangle faces the eye, <see cref="Hard"/> minus the triangle.
    /// </summary>
    public int[] Right { get; }

    public const int Open = -1;
    public const int Hard = -2;

    /// <summary>Whether side <paramref name="i"/> shows as an edge, by which of the mesh's triangles face the eye.</summary>
    public bool Shows(int i, ReadOnlySpan<bool> facing)
    {
        var near = facing[Left[i]];
        var other = Right[i];
        return other == Open ? near
            : other <= Hard ? near || facing[Hard - other]
            : near != facing[other];
    }

    public int Count => From.Length;

    public static MeshEdges Of(MeshData mesh) => Cache.GetValue(mesh, Build);

    private static MeshEdges Build(MeshData mesh)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;

        // Corners at the same place (within a small grid) are one point, so sides along a seam pair up.
        var points = new int[positions.Length];
        var pointOf = new Dictionary<(int, int, int), int>();
        var scale = 1e4f / MathF.Max(1e-6f, MathF.Max(mesh.HalfExtents.X, MathF.Max(mesh.HalfExtents.Y, mesh.HalfExtents.Z)));
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i] * scale;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            if (!pointOf.TryGetValue(key, out var point))
            {
                point = pointOf.Count;
                pointOf.Add(key, point);
            }

            points[i] = point;
        }

        var open = new Dictionary<(int, int), int>();
        var from = new List<ushort>();
        var to = new List<ushort>();
        var left = new List<int>();
        var right = new List<int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = indices[t + k];
                var b = indices[t + (k + 1) % 3];
                var pa = points[a];
                var pb = points[b];
                if (pa == pb)
                {
                    continue;
                }

                var key = pa < pb ? (pa, pb) : (pb, pa);
                if (open.Remove(key, out var side))
                {
                    // The same side from the other triangle: hard where the corners there carry other normals.
                    var hard = !SameNormal(normals, from[side], to[side], a, b, points);
                    right[side] = hard ? Hard - t / 3 : t / 3;
                    continue;
                }

                open.Add(key, from.Count);
                from.Add(a);
                to.Add(b);
                left.Add(t / 3);
                right.Add(Open);
            }
        }

        return new MeshEdges(from.ToArray(), to.ToArray(), left.ToArray(), right.ToArray());
    }

    private static bool SameNormal(Vector3[] normals, int a0, int b0, int a1, int b1, int[] points)
    {
        // The other triangle runs the side the other way round: match its ends by place.
        if (points[a0] != points[a1])
        {
            (a1, b1) = (b1, a1);
        }

        return Vector3.Dot(normals[a0], normals[a1]) > 0.999f && Vector3.Dot(normals[b0], normals[b1]) > 0.999f;
    }
}
