/*
 * Checks the generated primitive meshes as plain data, with no host or scene: winding, normals,
 * index range, size, and growth in detail from level to level. Meshes are built by type and level,
 * and the triangle tests read three indices at a time to fetch corners. The last tests cover how a
 * detail level is chosen from a size in pixels or from a number of segments.
 */
using System.Numerics;

namespace Whiskerworks.Engine.Tests.World;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Pairs each enum value with each level, so a new primitive type or an added level is tested
    /// without editing this list.
    /// </summary>
    public static TheoryData<PrimitiveType, int> EveryMesh()
    {
        var data = new TheoryData<PrimitiveType, int>();
        foreach (var type in Enum.GetValues<PrimitiveType>())
        {
            for (var level = 0; level < MeshDetail.LevelCount; level++)
            {
                data.Add(type, level);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMesh))]
    public void Every_triangle_faces_out_of_its_convex_shape_and_every_index_names_a_corner(PrimitiveType type, int level)
    {
        var mesh = PrimitiveMeshes.Build(type, level);

        Assert.NotEmpty(mesh.Indices);
        // Checked before the loop below reads positions through these indices, so a bad index
        // fails here with a clear message and not as an exception there.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t * 3]], mesh.Positions[mesh.Indices[t * 3 + 1]], mesh.Positions[mesh.Indices[t * 3 + 2]]);
            // The order of the corners decides which way this vector points, so swapping two of
            // them would turn the triangle inwards.
            var cross = Vector3.Cross(b - a, c - a);
            // The shapes are centred on the origin, so the middle of a triangle, seen from there,
            // points outwards. The plane lies at height zero, where that vector would be at right
            // angles to the normal, so up is used. A triangle without area gives zero and fails
            // too.
            var outward = type == PrimitiveType.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(cross, outward) > 0f, $"triangle {t} of {type} level {level} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Cone, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveType.Plane, 0.5f, 0f)]
    public void Each_primitive_has_its_documented_size_at_every_level(PrimitiveType type, float halfWidth, float halfHeight)
    {
        for (var level = 0; level < MeshDetail.LevelCount; level++)
        {
            var mesh = PrimitiveMeshes.Build(type, level);
            // Round shapes are polygons around y: their corners reach the full radius, not every side does.
            var across = type is PrimitiveType.Box or PrimitiveType.Plane
                ? mesh.Positions.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)))
                : mesh.Positions.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z));
            // For the box the larger of x and z was measured, because the distance from the axis
            // to a corner would be about 0.707 and not 0.5.
            Assert.Equal(halfWidth, across, 3);
            // Round shapes must also have a corner lying straight along x; reaching the radius in
            // some other direction is not enough.
            Assert.Equal(halfWidth, mesh.Positions.Max(p => p.X), 3);
            Assert.Equal(halfHeight, mesh.Positions.Max(p => p.Y), 3);
            // With the check above, this holds the shape centred on the origin in height. A
            // capsule runs from -1 to 1, while a plane is 0 at both ends.
            Assert.Equal(-halfHeight, mesh.Positions.Min(p => p.Y), 3);
        }
    }

    [Fact]
    public void A_capsule_is_round_everywhere_a_cylinder_between_two_half_spheres()
    {
        var mesh = PrimitiveMeshes.Build(PrimitiveType.Capsule, 2);

        foreach (var p in mesh.Positions)
        {
            // Every corner is half a unit from the capsule's axis segment, from y -0.5 to 0.5.
            var onAxis = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
            // A corner at the top, y 1, is measured from the axis at 0.5. One on the side, say at
            // y 0.3, is measured from its own height, which makes the distance purely horizontal.
            Assert.Equal(0.5f, Vector3.Distance(p, onAxis), 3);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Round_shapes_grow_finer_with_each_level_and_share_their_corners(PrimitiveType type)
    {
        // The meshes are in level order, so an index into this array is the level.
        var counts = Enumerable.Range(0, MeshDetail.LevelCount).Select(level => PrimitiveMeshes.Build(type, level)).ToArray();

        for (var level = 1; level < counts.Length; level++)
        {
            Assert.True(counts[level].TriangleCount > counts[level - 1].TriangleCount, $"level {level} is no finer than level {level - 1}");
        }

        // Far fewer triangles than an unindexed 16 × 24 sphere even at the finest level, and corners reused.
        Assert.InRange(counts[0].TriangleCount, 1, 60);
        Assert.InRange(counts[^1].TriangleCount, 1, 2000);
        // Each triangle takes three indices, so fewer positions than indices means that at least
        // some corners are used more than once.
        Assert.All(counts, m => Assert.True(m.Positions.Length < m.Indices.Length, $"{type}: corners are not shared"));
    }

    [Fact]
    public void A_shadow_disc_is_flat_faces_up_and_spans_its_diameter()
    {
        var disc = PrimitiveMeshes.Disc(2);

        Assert.All(disc.Positions, p => Assert.Equal(0f, p.Y));
        // The greatest x is the radius, so the disc is one unit across.
        Assert.Equal(0.5f, disc.Positions.Max(p => p.X), 3);
        for (var t = 0; t < disc.TriangleCount; t++)
        {
            var (a, b, c) = (disc.Positions[disc.Indices[t * 3]], disc.Positions[disc.Indices[t * 3 + 1]], disc.Positions[disc.Indices[t * 3 + 2]]);
            // A positive y means the triangle faces up, and zero, a triangle without area, fails.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    /// <summary>
    /// A size that is infinite or not a number must give level 6 like a very large one. The other
    /// samples lie within the bands and do not mark their exact edges: 4 pixels is still level 0
    /// and 12 is already level 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4f, 0)]
    [InlineData(12f, 1)]
    [InlineData(20f, 2)]
    [InlineData(28f, 3)]
    [InlineData(40f, 4)]
    [InlineData(100f, 5)]
    [InlineData(600f, 6)]
    [InlineData(float.PositiveInfinity, 6)]
    [InlineData(float.NaN, 6)]
    public void The_detail_level_follows_the_size_on_screen(float pixels, int level) =>
        Assert.Equal(level, MeshDetail.LevelFor(pixels));

    /// <summary>
    /// Since 16 segments are met by level 5 and 17 are not, level 5 has exactly 16. A request for
    /// 1000 still returns level 6 and does not fail.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(16, 5)]
    [InlineData(17, 6)]
    [InlineData(1000, 6)]
    public void The_coarsest_level_with_enough_segments_is_found(int segments, int level) =>
        Assert.Equal(level, MeshDetail.LevelWithSegments(segments));
}
