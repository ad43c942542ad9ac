/*
 * Checks how the camera maps world points to pixels, pixels back to world points and pixels to
 * rays, and how FaceCamera turns objects towards it. The screen is 1080 by 1920 with y growing
 * upwards, so its middle is (540, 960), and the z of a screen point is the depth along the view
 * axis. The camera stands 10 up and 10 back, pitched 45 degrees down, which sends its axis through
 * the world origin. Projection tests call the camera directly, while the facing tests must step
 * the host before the rotation is up to date.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.World;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
    private readonly Camera _camera;

    public CameraProjectionTests()
    {
        var go = new GameObject("camera");
        go.transform.position = new Vector3(0, 10, -10);
        go.transform.localEulerAngles = new Vector3(45, 0, 0);
        _camera = go.AddComponent<Camera>();
        // This is the full vertical angle, so half of it, 17.5 degrees, belongs in the tangent
        // when a height on screen is worked out.
        _camera.fieldOfView = 35f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_point_straight_ahead_is_in_the_middle_of_the_screen()
    {
        var ahead = _camera.transform.position + _camera.transform.forward * 7f;

        // Besides the pixel, the result carries the depth, here the 7 units walked along forward.
        var screen = _camera.WorldToScreenPoint(ahead);

        Assert.Equal(540f, screen.X, 2);
        Assert.Equal(960f, screen.Y, 2);
        Assert.Equal(7f, screen.Z, 3);
    }

    [Fact]
    public void Points_above_and_right_of_the_view_axis_land_above_and_right_on_screen()
    {
        var centre = _camera.transform.position + _camera.transform.forward * 10f;
        var screenRight = _camera.WorldToScreenPoint(centre + _camera.transform.right);
        // The formula below puts this point about 304.5 pixels above the middle, near y 1264.5.
        var screenUp = _camera.WorldToScreenPoint(centre + _camera.transform.up);

        Assert.True(screenRight.X > 540f && MathF.Abs(screenRight.Y - 960f) < 0.01f);
        Assert.True(screenUp.Y > 960f && MathF.Abs(screenUp.X - 540f) < 0.01f);
        // At depth 10 a unit up is 1 / (2 * 10 * tan(17.5°)) of the screen height.
        Assert.Equal(960f + 1920f / (20f * MathF.Tan(17.5f * MathF.PI / 180f)), screenUp.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f)]
    [InlineData(-2.5f, 1f, 7f)]
    public void World_to_screen_and_back_gives_the_point_again(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);

        var screen = _camera.WorldToScreenPoint(world);
        // The depth from the first call has to be passed back in, since a pixel alone stands for a
        // whole line of points. The origin lies on the view axis; the other cases lie off it.
        var back = _camera.ScreenToWorldPoint(screen);

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void A_screen_ray_passes_through_the_point_seen_there()
    {
        var world = new Vector3(2f, 0f, 3f);
        var screen = _camera.WorldToScreenPoint(world);

        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toPoint = world - ray.origin;
        // The projection of the point onto the ray. Taking the ray's point at that distance gives
        // the nearest one, so a tiny gap to the world point shows that the ray passes through it.
        var along = Vector3.Dot(toPoint, ray.direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        // The ray starts on the near plane and not at the camera's position.
        Assert.Equal(_camera.nearClipPlane, Vector3.Dot(ray.origin - _camera.transform.position, _camera.transform.forward), 3);
    }

    [Fact]
    public void The_viewport_rect_places_the_image_on_part_of_the_screen()
    {
        // The right half and lower half of the screen: x from 540 to 1080 and y from 0 to 960. The
        // middle of the image moves to (810, 480), and the aspect follows this part's own size.
        _camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var ahead = _camera.transform.position + _camera.transform.forward * 5f;

        var screen = _camera.WorldToScreenPoint(ahead);

        Assert.Equal(810f, screen.X, 2);
        Assert.Equal(480f, screen.Y, 2);
        Assert.Equal(540f / 960f, _camera.aspect, 4);
    }

    [Fact]
    public void A_tap_through_the_camera_hits_the_collider_drawn_there()
    {
        var target = new GameObject("station") { layer = 7 };
        target.transform.position = new Vector3(1.5f, 0f, 2f);
        target.AddComponent<BoxCollider>();
        var tap = _camera.WorldToScreenPoint(target.transform.position);

        // The tap keeps just the pixel, so the ray has to find the depth again by hitting the box.
        // No host step is needed between adding the collider and casting.
        var hit = Engine.Physics.Raycast(_camera.ScreenPointToRay(new Vector2(tap.X, tap.Y)), out var info, 1000f, LayerMask.FromLayers(7));

        Assert.True(hit);
        Assert.Same(target, info.collider!.gameObject);
    }

    [Fact]
    public void A_facing_object_turns_its_forward_to_the_camera()
    {
        var sign = new GameObject("sign");
        sign.transform.position = new Vector3(3, 0, 5);
        sign.AddComponent<FaceCamera>().targetCamera = _camera;

        _host.Step();

        var toCamera = Vector3.Normalize(_camera.transform.position - sign.transform.position);
        // A dot product above 0.9999 between unit vectors means less than one degree apart.
        Assert.True(Vector3.Dot(sign.transform.forward, toCamera) > 0.9999f);
    }

    /// <summary>
    /// Each name picks the transform to move and also appears in the failure message. "camera's
    /// parent" has no arm of its own in the switch and is handled by the default one.
    /// </summary>
    public static TheoryData<string> Moves => ["camera", "parent", "sign", "camera's parent"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_facing_object_left_alone_while_nothing_moves_turns_again_when_its_chain_or_the_camera_moves(string moved)
    {
        var rig = new GameObject("rig");
        _camera.transform.SetParent(rig.transform);
        var holder = new GameObject("holder");
        holder.transform.position = new Vector3(3, 0, 5);
        var sign = new GameObject("sign");
        sign.transform.SetParent(holder.transform, worldPositionStays: false);
        sign.AddComponent<FaceCamera>().targetCamera = _camera;
        _host.Step();
        var facing = sign.transform.rotation;

        // Idle frames let the component settle, and the rotation must stay exactly equal. The
        // later move then tests that it wakes up again.
        _host.AdvanceFrames(3);
        Assert.Equal(facing, sign.transform.rotation);

        var mover = moved switch
        {
            "camera" => _camera.transform,
            "parent" => holder.transform,
            "sign" => sign.transform,
            _ => rig.transform,
        };
        // For the two parents, the sign's or camera's own local values stay as they were, so the
        // change can be noticed only through the chain. A sign that failed to turn would score
        // about 0.98 below, well short of the limit.
        mover.position += new Vector3(4, 0, 0);
        _host.Step();

        var toCamera = Vector3.Normalize(_camera.transform.position - sign.transform.position);
        Assert.True(Vector3.Dot(sign.transform.forward, toCamera) > 0.9999f, $"after the {moved} moved the sign looks along {sign.transform.forward}");
    }
}
