/*
 * Checks ray casts against box and sphere colliders placed in a headless engine. Each test builds
 * its scene through Box and Sphere, casts mostly along Forward, and reads the collider, distance
 * and normal of the hit. xUnit makes a new instance of the class for each test and disposes it
 * afterwards, so each test runs with its own host, which exists before the test body creates any
 * object.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static BoxCollider Box(string name, Vector3 position, int layer, Vector3? size = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        // Without a size the box is a unit cube, so its front face lies 0.5 before its centre: a
        // box at z = 5 is met at 4.5.
        box.size = size ?? Vector3.One;
        return box;
    }

    private static SphereCollider Sphere(string name, Vector3 position, int layer, float radius)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    /// <summary>
    /// Starts at the origin with a direction of length 1, so a hit's distance equals the z of the
    /// point hit.
    /// </summary>
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void The_nearest_collider_on_the_masked_layers_is_hit()
    {
        Box("near, layer 0", new Vector3(0, 0, 5), layer: 0);
        Box("far, layer 7", new Vector3(0, 0, 10), layer: 7);

        Assert.True(Engine.Physics.Raycast(Forward, out var any, 100f, Engine.Physics.AllLayers));
        Assert.Equal("near, layer 0", any.collider!.name);
        Assert.Equal(4.5f, any.distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), any.point);
        Assert.Equal(-Vector3.UnitZ, any.normal);

        // The mask holds layer 7 alone, so the nearer box on layer 0 is passed through and the far
        // one is met at 10 - 0.5 = 9.5.
        Assert.True(Engine.Physics.Raycast(Forward, out var tappable, 100f, LayerMask.FromLayers(7)));
        Assert.Equal("far, layer 7", tappable.collider!.name);
        Assert.Equal(9.5f, tappable.distance, 4);
    }

    /// <summary>
    /// The ball's front is at 10 - 0.5 = 9.5: a limit of 9.4 falls short, and a limit of exactly
    /// 9.5 still hits.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.5f, true)]
    [InlineData(1000f, true)]
    public void The_maximum_distance_limits_the_ray(float maxDistance, bool hits)
    {
        Sphere("ball", new Vector3(0, 0, 10), layer: 0, radius: 0.5f);

        Assert.Equal(hits, Engine.Physics.Raycast(Forward, out _, maxDistance));
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_the_ignore_layer_are_not_hit()
    {
        var disabled = Box("disabled", new Vector3(0, 0, 2), 0);
        disabled.enabled = false;
        var inactive = Box("inactive", new Vector3(0, 0, 3), 0);
        inactive.gameObject.SetActive(false);
        Box("ignored", new Vector3(0, 0, 4), Engine.Physics.IgnoreRaycastLayer);
        Box("target", new Vector3(0, 0, 6), 0);

        // The three excluded boxes stand at 2, 3 and 4, before the target at 6, so failing to skip
        // one of them would change the nearest hit.
        Assert.True(Engine.Physics.Raycast(Forward, out var hit));
        Assert.Equal("target", hit.collider!.name);

        disabled.enabled = true;
        Assert.True(Engine.Physics.Raycast(Forward, out hit));
        Assert.Equal("disabled", hit.collider!.name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        // Spans -1 to 1 on each axis, so the ray starts inside and leaves through the face at z =
        // 1, which must not count as a hit.
        Box("around the origin", Vector3.Zero, 0, new Vector3(2));
        Sphere("beyond", new Vector3(0, 0, 5), 0, 1f);

        Assert.True(Engine.Physics.Raycast(Forward, out var hit));
        Assert.Equal("beyond", hit.collider!.name);
        Assert.Equal(4f, hit.distance, 4);
    }

    [Fact]
    public void Turned_and_scaled_boxes_are_hit_on_their_real_faces()
    {
        var box = Box("turned", new Vector3(0, 0, 10), 0);
        box.transform.localScale = new Vector3(1, 1, 4);
        box.transform.localEulerAngles = new Vector3(0, 90, 0);

        // Turned a quarter, the box's 4-unit depth lies along x: from the front it is 1 unit deep.
        Assert.True(Engine.Physics.Raycast(Forward, out var hit));
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(-10, 0, 10), Vector3.UnitX), out hit));
        // Seen from the side the box reaches 2 units either way from x = 0, so the ray from x =
        // -10 meets it at x = -2, after 8 units.
        Assert.Equal(8f, hit.distance, 3);

        // The bounds follow the world axes: the 4 units scaled along the box's own z show up as X
        // after the turn.
        var bounds = box.bounds;
        Assert.Equal(4f, bounds.size.X, 3);
        Assert.Equal(1f, bounds.size.Z, 3);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first()
    {
        // Created out of order, so the expected list can only come from sorting by distance, not
        // from creation order.
        Box("third", new Vector3(0, 0, 9), 0);
        Box("first", new Vector3(0, 0, 3), 0);
        Sphere("second", new Vector3(0, 0, 6), 0, 0.5f);

        var hits = Engine.Physics.RaycastAll(Forward, 100f);

        Assert.Equal(["first", "second", "third"], hits.Select(h => h.collider!.name));
    }
}
