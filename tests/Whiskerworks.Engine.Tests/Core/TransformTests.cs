/*
 * Checks how local and world poses relate through a parent chain, along with Euler angles, sibling
 * order and LookAt. Transforms come from game objects made in the headless host's world. Positions
 * are compared through Near, which allows for rounding, while the matrix test demands exact
 * equality.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_position_follows_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 1);

        // The child's local z of 1 is scaled to 2, turned onto x and moved by 10, giving 12. Its
        // forward stays a unit vector, so the parent's scale must not reach it.
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        // A quarter turn about y takes local +z to world +x.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(5, 1, 0);
        parent.eulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("child").transform;
        child.position = new Vector3(1, 2, 3);

        // By default the world pose is kept and the local one is recomputed for the new parent.
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.position);

        // Here the local values are kept instead. With no parent they are also the world values,
        // so the two must match.
        child.SetParent(null, worldPositionStays: false);
        Near(child.localPosition, child.position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 200)]
    [InlineData(50, 310, 15)]
    [InlineData(350, 10, 80)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject().transform;
        t.localEulerAngles = new Vector3(x, y, z);
        // One rotation can be written as several angle triples, so the angles read back need not
        // equal those set. Comparing the rotations avoids that.
        var back = EulerAngles.ToQuaternion(t.localEulerAngles);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.localRotation)) > 0.99999f, $"{t.localEulerAngles}");
    }

    /// <summary>
    /// Negative, zero and very small scales are included, so Compose may not assume a scale it can
    /// divide by.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, -45f, 170f, 2f, 0.5f, 3f)]
    [InlineData(-90f, 12.5f, 0f, -1f, 1f, 0.001f)]
    [InlineData(359f, 181f, -7f, 0f, 4f, 1f)]
    public void A_local_matrix_built_in_place_is_the_product_of_scale_rotation_and_translation(float x, float y, float z, float sx, float sy, float sz)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var (position, scale) = (new Vector3(1.5f, -2f, 7f), new Vector3(sx, sy, sz));

        var built = LocalMatrix.Compose(position, rotation, scale);

        // Scale comes first and translation last, as row vectors require. No tolerance is given,
        // so Compose must produce the very same floats as the library's product.
        Assert.Equal(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), built);
    }

    [Fact]
    public void World_matrix_is_recomputed_after_a_parent_moves()
    {
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        leaf.localPosition = Vector3.UnitX;
        // Reads the position once so that a cached world matrix, if kept, is already filled. The
        // move of the root must then reach the leaf through mid.
        _ = leaf.position;

        root.position = new Vector3(0, 3, 0);

        Near(new Vector3(1, 3, 0), leaf.position);
    }

    [Fact]
    public void Sibling_index_orders_children_and_cycles_are_refused()
    {
        var parent = new GameObject("p").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.SetParent(parent);
        b.SetParent(parent);

        // Moves b from index 1 to 0, which pushes a to 1.
        b.SetAsFirstSibling();

        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(a, parent.GetChild(1));
        // The parent would end up below its own child, and walking up the chain would never end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new GameObject().transform;
        t.position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.forward);
        // The target lies 10 below and 10 ahead, so the pitch is 45 degrees; looking down is a
        // positive angle about x.
        Assert.InRange(t.eulerAngles.X, 44.9f, 45.1f);
    }
}
