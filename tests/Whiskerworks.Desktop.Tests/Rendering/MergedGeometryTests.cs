/*
 * Checks that MergedGeometry gives the same corners whether it may reuse what it kept for a part
 * or has to work them out afresh. One instance draws a part under a key, is cleared, and draws it
 * again with one input changed or none. A second instance draws the same things without a key and
 * serves as the reference. Both must agree exactly, in corners and in triangle count.
 */
using System.Numerics;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Tests.Rendering;

public sealed class MergedGeometryTests
{
    private static readonly MergedGeometry.Lighting Light = WorldRenderer.Light;
    private static readonly MeshData Sphere = PrimitiveMeshes.Build(PrimitiveType.Sphere, 1);
    private static readonly MeshData Cube = PrimitiveMeshes.Build(PrimitiveType.Box, 1);
    private static readonly Matrix4x4 Placed = Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateTranslation(1f, 0f, 3f);
    private static readonly Color Orange = new(0.9f, 0.5f, 0.2f);
    private static readonly Vector3 Eye = new(0f, 6f, 8f);

    public static TheoryData<string> Changes => new() { "nothing", "mesh", "placement", "colour", "eye" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_part_drawn_again_comes_out_as_if_worked_out_anew(string change)
    {
        var (mesh, world, color, eye) = change switch
        {
            "mesh" => (Cube, Placed, Orange, Eye),
            "placement" => (Sphere, Matrix4x4.CreateRotationY(1.2f) * Placed, Orange, Eye),
            "colour" => (Sphere, Placed, new Color(0.2f, 0.4f, 0.9f), Eye),
            "eye" => (Sphere, Placed, Orange, new Vector3(0f, -6f, -8f)),
            _ => (Sphere, Placed, Orange, Eye),
        };
        // The key is a bare object, so it is told from others by reference alone.
        var part = new object();
        using var kept = new MergedGeometry(Light) { Eye = Eye };
        kept.Add(Sphere, Placed, Orange, part);
        var first = kept.DrawnCorners();

        // A second part in front of it moves where its corners land in the buffer.
        kept.Clear();
        kept.Eye = eye;
        kept.Add(Cube, Matrix4x4.Identity, Orange);
        // Added twice with one key: the first call may meet outdated corners from before the
        // change, the second meets those just made.
        kept.Add(mesh, world, color, part);
        kept.Add(mesh, world, color, part);
        using var fresh = new MergedGeometry(Light) { Eye = eye };
        fresh.Add(Cube, Matrix4x4.Identity, Orange);
        fresh.Add(mesh, world, color);
        fresh.Add(mesh, world, color);

        // Tells how many corners the leading cube takes, and so where the part begins in the
        // buffer.
        using var cubeOnly = new MergedGeometry(Light) { Eye = eye };
        cubeOnly.Add(Cube, Matrix4x4.Identity, Orange);

        Assert.Equal(fresh.DrawnCorners(), kept.DrawnCorners());
        Assert.Equal(fresh.Triangles, kept.Triangles);
        var again = kept.DrawnCorners().Skip(cubeOnly.DrawnCorners().Count).Take(first.Count);
        // Guards the test itself: each named change must really alter the corners, or agreement
        // with the reference would prove nothing about outdated ones.
        Assert.Equal(change == "nothing", first.SequenceEqual(again));
    }
}
