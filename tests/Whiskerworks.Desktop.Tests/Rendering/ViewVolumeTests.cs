/*
 * Checks the view test for spheres and the radii taken from a placed box. The constructor sets up
 * a camera pitched by 50 degrees, and Ahead places points in that camera's own axes, so the cases
 * read as distance, right and up whatever the pitch. Sees answers whether a sphere is in view and
 * also gives its depth and its size in pixels.
 */
using System.Numerics;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Desktop.Tests.Rendering;

public sealed class ViewVolumeTests : IDisposable
{
    private const float Fov = 35f;
    private const int ViewportHeight = 960;
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = ViewportHeight });
    private readonly ViewVolume _view;
    private readonly Transform _camera;

    public ViewVolumeTests()
    {
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(0f, 12.5f, -10.5f);
        go.transform.localEulerAngles = new Vector3(50f, 0f, 0f);
        _camera = go.transform;
        _view = new ViewVolume(_camera, Fov, 540f / 960f, 0.3f, 100f, ViewportHeight);
    }

    public void Dispose() => _host.Dispose();

    private Vector3 Ahead(float distance, float right = 0f, float up = 0f) =>
        _camera.position + _camera.forward * distance + _camera.right * right + _camera.up * up;

    /// <summary>
    /// The vertical half angle is 17.5 degrees, so 10 units ahead the view reaches about 3.15 up
    /// and 1.77 to the side. A centre at 3.3 up is outside, but a radius of 0.5 reaches back in; at
    /// 4 it does not. Likewise, at 0.1 ahead the sphere crosses the near plane at 0.3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0.5f, true)]
    [InlineData(-2f, 0f, 0f, 0.5f, false)]
    [InlineData(0.1f, 0f, 0f, 0.5f, true)]
    [InlineData(150f, 0f, 0f, 1f, false)]
    [InlineData(10f, 3f, 0f, 0.5f, false)]
    [InlineData(10f, 1.9f, 0f, 0.5f, true)]
    [InlineData(10f, 0f, 4f, 0.5f, false)]
    [InlineData(10f, 0f, 3.3f, 0.5f, true)]
    public void A_sphere_is_seen_when_any_of_it_is_inside_the_view(float distance, float right, float up, float radius, bool seen) =>
        Assert.Equal(seen, _view.Sees(Ahead(distance, right, up), radius, out _, out _));

    [Fact]
    public void Its_size_on_screen_halves_with_twice_the_distance_and_matches_the_projection()
    {
        Assert.True(_view.Sees(Ahead(10f), 0.5f, out var depth, out var near));
        Assert.True(_view.Sees(Ahead(20f), 0.5f, out _, out var far));

        Assert.Equal(10f, depth, 3);
        Assert.Equal(near / 2f, far, 2);
        // A sphere of radius 0.5 is one unit across, and the view is 6.31 units high at a distance
        // of 10, so it covers 960 / 6.31, about 152 pixels. Dividing by 360 turns the full angle
        // into half of it in radians.
        Assert.Equal(ViewportHeight / (10f * 2f * MathF.Tan(Fov * MathF.PI / 360f)), near, 1);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.866f, 0.5f)]
    [InlineData(0.58f, 0.29f, 0.52f, 0.5f, 1f, 0.5f, 0.486f, 0.29f)]
    [InlineData(2f, 1f, 1f, 0.5f, 0f, 0.5f, 1.118f, 1f)]
    public void A_placed_box_is_held_by_its_bounding_radius_and_looks_as_wide_as_its_widest_side(
        float sx, float sy, float sz, float hx, float hy, float hz, float bounding, float apparent)
    {
        var m = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 1.1f) * Matrix4x4.CreateTranslation(4f, 5f, 6f);

        // Scale times half extent gives the half sides: in the second case 0.29, 0.29 and 0.26,
        // whose diagonal is 0.486 and whose largest is 0.29. The turn and the shift must not
        // change either radius.
        var radii = ViewVolume.Radii(m, new Vector3(hx, hy, hz));

        Assert.Equal(bounding, radii.Bounding, 2);
        Assert.Equal(apparent, radii.Apparent, 3);
    }
}
