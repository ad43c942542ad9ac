/*
 * Checks the matrix that lays a unit disc on the ground as an object's blob shadow. An object is
 * placed above the ground, turned by some yaw and given a radius and stretch. Points of the disc
 * are then sent through the matrix and measured against the object's own axes.
 */
using System.Numerics;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Rendering;

public sealed class ShadowPlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, 6f)]
    [InlineData(35f, 6f)]
    [InlineData(90f, 3f)]
    public void A_shadow_lies_flat_under_its_object_as_long_as_asked_along_the_objects_right(float yaw, float stretch)
    {
        var counter = new GameObject("Counter");
        // The height of 0.4 must not show in the result, since the shadow lies at groundHeight.
        counter.transform.position = new Vector3(2f, 0.4f, -1f);
        counter.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        var shadow = counter.AddComponent<BlobShadow>();
        shadow.radius = 0.6f;
        shadow.stretch = stretch;
        shadow.groundHeight = 0f;

        var world = WorldRenderer.ShadowPlacement(shadow, out var reach);

        // The reach is the longer half: a radius of 0.6 stretched 6 times gives 3.6.
        Assert.Equal(0.6f * stretch, reach, 4);
        var right = counter.transform.right;
        var across = Vector3.Cross(Vector3.UnitY, right);
        var centre = Vector3.Transform(Vector3.Zero, world);
        // Lifted 0.01 above the ground height of 0.
        Assert.Equal(new Vector3(2f, 0.01f, -1f), centre);
        // The unit disc's rim reaches half its length along the right, half its width across, and stays on the ground.
        Assert.Equal(0.6f * stretch, Vector3.Distance(centre, Vector3.Transform(new Vector3(0.5f, 0f, 0f), world)), 4);
        Assert.Equal(0.6f, Vector3.Distance(centre, Vector3.Transform(new Vector3(0f, 0f, 0.5f), world)), 4);
        // The sign is dropped because a disc looks the same with its ends swapped.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(Vector3.Normalize(Vector3.Transform(new Vector3(0.5f, 0f, 0f), world) - centre), right)), 4);
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(Vector3.Normalize(Vector3.Transform(new Vector3(0f, 0f, 0.5f), world) - centre), across)), 4);
        // This point is on the rim too, as 0.3² + 0.4² = 0.5², but off both axes, so a tilt would
        // show here.
        Assert.Equal(0.01f, Vector3.Transform(new Vector3(0.3f, 0f, -0.4f), world).Y, 4);
        // Still the same way up, so the disc faces the sky and keeps its winding.
        Assert.True(world.GetDeterminant() > 0f);
    }
}
