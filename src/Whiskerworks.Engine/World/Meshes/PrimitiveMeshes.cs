using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// The built-in primitives as indexed meshes at each detail level, in the sizes <see cref="PrimitiveType"/>
/// gives. Round shapes share corners between neighbouring triangles and carry smooth normals; flat faces have
/// corners of their own.
/// </summary>
public static class PrimitiveMeshes
{
    public static MeshData Build(PrimitiveType type, int level)
    {
        var segments = MeshDetail.Segments(level);
        var builder = new Builder();
        switch (type)
        {
            case PrimitiveType.Sphere:
                // An even number of rings keeps a row on the equator, so the outline is as wide as the sphere.
                Round(builder, segments, MeshDetail.Rings(level), stretch: 0f);
                break;
            case PrimitiveType.Capsule:
                // Hemispheres of radius 0.5 whose centres are 0.5 above and below the middle.
                Round(builder, segments, MeshDetail.Rings(level), stretch: 0.5f);
                break;
            case PrimitiveType.Cylinder:
                Cylinder(builder, segments);
                break;
            case PrimitiveType.Cone:
                Cone(builder, segments);
                break;
            case PrimitiveType.Plane:
                builder.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
                break;
            default:
                Box(builder);
                break;
        }

        return builder.ToMesh();
    }

    /// <summary>A flat disc of diameter 1 facing +y, for shadows on the ground.</summary>
    public static MeshData Disc(int level)
    {
        var builder = new Builder();
        Cap(builder, MeshDetail.Segments(level), 0f, Vector3.UnitY);
        return builder.ToMesh();
    }

    /// <summary>
    /// A UV sphere of radius 0.5; with a stretch, its upper half is raised and its lower half lowered by that
    /// much, and the band between them closes it into a capsule. <paramref name="rings"/> is even.
    /// </summary>
    private static void Round(Builder b, int segments, int rings, float stretch)
    {
        var columns = segments + 1;
        var rows = new List<int>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var latitude = MathF.PI * ring / rings;
            var (sinLat, cosLat) = MathF.SinCos(latitude);
            var shifts = stretch > 0f && ring * 2 == rings ? new[] { stretch, -stretch } : new[] { cosLat >= 0f ? stretch : -stretch };
            foreach (var shift in shifts)
            {
                rows.Add(b.Count);
                for (var s = 0; s < columns; s++)
                {
                    var (sinLon, cosLon) = MathF.SinCos(MathF.Tau * s / segments);
                    var normal = new Vector3(sinLat * cosLon, cosLat, sinLat * sinLon);
                    b.Corner(normal * 0.5f + new Vector3(0, shift, 0), normal);
                }
            }
        }

        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = rows[r] + s;
                var c = rows[r + 1] + s;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
        }
    }

    /// <summary>Diameter 1, from y −0.5 to 0.5, with flat caps.</summary>
    private static void Cylinder(Builder b, int segments)
    {
        var bottom = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            var normal = new Vector3(cos, 0, sin);
            b.Corner(new Vector3(cos * 0.5f, -0.5f, sin * 0.5f), normal);
            b.Corner(new Vector3(cos * 0.5f, 0.5f, sin * 0.5f), normal);
        }

        for (var s = 0; s < segments; s++)
        {
            var i = bottom + s * 2;
            b.Triangle(i, i + 1, i + 3);
            b.Triangle(i, i + 3, i + 2);
        }

        Cap(b, segments, 0.5f, Vector3.UnitY);
        Cap(b, segments, -0.5f, -Vector3.UnitY);
    }

    /// <summary>Base of diameter 1 at y −0.5, tip at 0.5.</summary>
    private static void Cone(Builder b, int segments)
    {
        // Side normals lean up by the slope: radius 0.5 over height 1.
        var start = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            b.Corner(new Vector3(cos * 0.5f, -0.5f, sin * 0.5f), Vector3.Normalize(new Vector3(cos, 0.5f, sin)));
        }

        for (var s = 0; s < segments; s++)
        {
            // The tip gets one corner per face so that each face's normal points its own way.
            var (sin, cos) = MathF.SinCos(MathF.Tau * (s + 0.5f) / segments);
            var tip = b.Corner(new Vector3(0, 0.5f, 0), Vector3.Normalize(new Vector3(cos, 0.5f, sin)));
            b.Triangle(start + s, tip, start + s + 1);
        }

        Cap(b, segments, -0.5f, -Vector3.UnitY);
    }

    /// <summary>
    /// A flat polygon fanned out from its first corner: two triangles fewer than a fan round a centre, and
    /// as it is lit the same all over, it looks the same.
    /// </summary>
    private static void Cap(Builder b, int segments, float y, Vector3 normal)
    {
        var first = b.Count;
        for (var s = 0; s < segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            b.Corner(new Vector3(cos * 0.5f, y, sin * 0.5f), normal);
        }

        for (var s = 1; s + 1 < segments; s++)
        {
            b.Triangle(first, first + s, first + s + 1);
        }
    }

    private static void Box(Builder b)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = axis * sign;
                var u = axis == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                var c = n * 0.5f;
                b.Quad(c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c - (u - v) * 0.5f, n);
            }
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<ushort> _indices = new();

        public int Count => _positions.Count;

        public int Corner(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
            return _positions.Count - 1;
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            var i = Corner(a, normal);
            Corner(b, normal);
            Corner(c, normal);
            Corner(d, normal);
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        /// <summary>Adds a triangle turned to face the way its corners' normals point; slivers at poles are left out.</summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = _positions[a];
            var cross = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
            if (cross.LengthSquared() < 1e-12f)
            {
                return;
            }

            var outward = _normals[a] + _normals[b] + _normals[c];
            _indices.Add((ushort)a);
            if (Vector3.Dot(cross, outward) >= 0f)
            {
                _indices.Add((ushort)b);
                _indices.Add((ushort)c);
            }
            else
            {
                _indices.Add((ushort)c);
                _indices.Add((ushort)b);
            }
        }

        public MeshData ToMesh() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
    }
}
