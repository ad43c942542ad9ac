/*
 * Pins down how the camera rig pans, coasts, zooms and looks at points, and how drags and station
 * windows depend on it. Some tests call the camera controller directly, others send a pointer drag
 * through the harness so that the input path is covered too. A swipe is handed in first and moves
 * the rig in the next host frame, while `SetPosition` and `Zoom` act at once. The harness's
 * location limits the rig to x from 0 to 6 and z from -20 to -14 at height 10, and most expected
 * values follow from these numbers.
 */
using System.Numerics;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.View;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.World;

[Collection(ProcessStateCollection.Name)]
public sealed class CameraControllerTests : IDisposable
{
    private readonly WorldInputHarness _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_rig_starts_at_the_near_left_corner_of_the_location_limits_at_zoom_0()
    {
        // The near left corner is the lowest x and the lowest z of the limits. Many tests below
        // count on this start.
        Assert.Equal(new Vector3(0f, 10f, -20f), _world.Rig);
        Assert.Equal(0f, _world.Camera.CurrentZoom);
        Assert.Equal(0f, _world.Camera.ZoomRatio);
        Assert.Equal(0f, _world.View.ZoomingObject!.localPosition.Z);
        Assert.Equal((0.5f, 200f), (_world.View.Camera!.nearClipPlane, _world.View.Camera.farClipPlane));
    }

    [Fact]
    public void A_location_without_limits_pins_the_rig_at_minus_45_and_minus_120()
    {
        _world.Location.CurrentLocationID = 9;
        // The location is changed after the harness was built, so the controller must be
        // initialised again to read the limits. Without any, lowest and highest are the same point
        // and even a large swipe moves nothing.
        _world.Camera.Initialize();
        _world.Camera.Swipe(new Vector2(500f, 500f));
        _world.Host.Step();

        Assert.Equal(new Vector3(-45f, 10f, -120f), _world.Rig);
    }

    // One frame of 100 pixels is scaled (x 0.37, y 0.47, twice at zoom 0), smoothed halfway from rest, divided by
    // the 96 dpi of the headless screen and multiplied by 5: the first x step is 5 × 37 / 96.
    [Theory]
    [InlineData(100f, 0f, 1.927083f, -20f)]
    [InlineData(0f, 100f, 0f, -17.552083f)]
    [InlineData(100f, 100f, 1.927083f, -17.552083f)]
    public void One_swipe_frame_pans_by_the_scaled_and_smoothed_delta(float x, float y, float rigX, float rigZ)
    {
        // For z the numbers are 100 × 0.47 × 2 = 94, smoothed to 47, and 5 × 47 / 96 = 2.447917,
        // which from -20 gives -17.552083. The diagonal case shows that the axes do not influence
        // each other.
        _world.Camera.Swipe(new Vector2(x, y));
        _world.Host.Step();

        Assert.Equal(rigX, _world.Rig.X, 4);
        Assert.Equal(rigZ, _world.Rig.Z, 4);
        Assert.Equal(10f, _world.Rig.Y);
    }

    [Fact]
    public void Successive_frames_approach_the_new_delta_halfway_each_time_and_stop_at_the_limit()
    {
        var steps = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            var before = _world.Rig.X;
            _world.Camera.Swipe(new Vector2(100f, 0f));
            _world.Host.Step();
            steps.Add(_world.Rig.X - before);
        }

        // The scaled delta is 74, so the smoothed values are 37, then (37 + 74) / 2 = 55.5, then
        // 64.75. The third step would bring the rig to about 8.2, so it is cut off at 6 and only
        // the first two are compared.
        Assert.Equal(5f * 37f / 96f, steps[0], 4);
        Assert.Equal(5f * 55.5f / 96f, steps[1], 4);
        Assert.Equal(6f, _world.Rig.X);
    }

    [Fact]
    public void Lifting_the_finger_coasts_one_more_step_of_80_percent_of_the_last_smoothed_step()
    {
        // The swipes are small so that the limit stays out of play: the steps are about 0.39 and
        // 0.58 and the coast 0.46, which ends near 1.4, well below 6.
        _world.Camera.Swipe(new Vector2(20f, 0f));
        _world.Host.Step();
        var before = _world.Rig.X;
        _world.Camera.Swipe(new Vector2(20f, 0f));
        _world.Host.Step();
        var lastStep = _world.Rig.X - before;

        _world.Camera.StopSwipe();
        _world.Host.Step();
        var coast = _world.Rig.X - before - lastStep;
        // Ten more frames must add nothing, which proves that the coast is a single step.
        _world.Host.AdvanceFrames(10);

        Assert.Equal(0.8f * lastStep, coast, 4);
        Assert.Equal(before + lastStep + coast, _world.Rig.X, 5);
    }

    [Fact]
    public void A_long_mouse_drag_never_leaves_the_limits_and_the_coast_stops_inside_them()
    {
        var seen = new List<Vector3>();
        // Sampling in every late tick catches a frame outside the limits that the end position
        // would not show.
        _world.Ticker.OnLateTick += () => seen.Add(_world.Rig);

        // Dragging up and to the left pulls the world along, so the rig travels right and towards the back.
        _world.Drag(new Vector2(520f, 40f), new Vector2(20f, 940f), 12);
        _world.Host.AdvanceFrames(5);

        Assert.All(seen, p => Assert.InRange(p.X, 0f, 6f));
        Assert.All(seen, p => Assert.InRange(p.Z, -20f, -14f));
        Assert.Equal((6f, -20f), (_world.Rig.X, _world.Rig.Z));

        seen.Clear();
        // The drag now goes to the right, so the rig must come back from 6 to the other limit at x
        // = 0.
        _world.Drag(new Vector2(20f, 40f), new Vector2(520f, 940f), 12);

        Assert.All(seen, p => Assert.InRange(p.X, 0f, 6f));
        Assert.Equal(0f, _world.Rig.X);
    }

    [Fact]
    public void After_a_programmatic_move_swipes_are_used_up_until_the_finger_is_lifted()
    {
        _world.Camera.SetPosition(new Vector3(2f, 10f, -18f), true);

        // True means that the swipe was swallowed: the move has locked swiping, so a finger still
        // on the screen cannot drag the rig away. `StopSwipe` lifts the lock, and the next swipe
        // returns false and pans.
        Assert.True(_world.Camera.Swipe(new Vector2(300f, 0f)));
        _world.Host.Step();
        Assert.Equal(new Vector3(2f, 10f, -18f), _world.Rig);

        _world.Camera.StopSwipe();
        Assert.False(_world.Camera.Swipe(new Vector2(100f, 0f)));
        _world.Host.Step();
        Assert.True(_world.Rig.X > 2f);
    }

    // At zoom 0 the zoom ratio is 0 and a move stays inside the limits; at zoom 75 it may go 170 beyond them.
    [Theory]
    [InlineData(0f, true, 200f, -300f, 6f, -20f)]
    [InlineData(75f, true, 200f, -300f, 176f, -190f)]
    [InlineData(75f, true, -500f, 500f, -170f, 156f)]
    [InlineData(0f, false, 200f, -300f, 200f, -300f)]
    public void A_programmatic_move_with_limits_may_pass_them_by_170_times_the_zoom_ratio(float zoom, bool limits, float x, float z, float rigX, float rigZ)
    {
        // The zoom has to be set first because the margin is taken from it. At zoom 75 the ratio
        // is 1, so the limits widen to 6 + 170 = 176, -20 - 170 = -190, 0 - 170 = -170 and -14 +
        // 170 = 156. Without limits the target is taken as it is.
        _world.Camera.SetZoom(zoom);
        _world.Camera.SetPosition(new Vector3(x, 10f, z), limits);

        Assert.Equal(new Vector3(rigX, 10f, rigZ), _world.Rig);
        // The next frame must not pull the rig back inside the normal limits.
        _world.Host.Step();
        Assert.Equal(new Vector3(rigX, 10f, rigZ), _world.Rig);
    }

    [Fact]
    public void A_second_timed_move_while_one_runs_is_dropped_without_calling_back()
    {
        var calls = new List<string>();
        _world.Camera.SetPositionSmooth(new Vector3(4f, 10f, -16f), 1f, () => calls.Add("first"));
        _world.Host.AdvanceSeconds(0.5f);
        _world.Camera.SetPositionSmooth(new Vector3(0f, 10f, -20f), 0.2f, () => calls.Add("second"));
        // Read before another frame runs, so it shows the first move at half its time. The
        // comparison rounds to whole units and leaves room for the exact course of the move.
        var halfway = _world.Rig;
        _world.Host.AdvanceSeconds(1f);

        Assert.Equal(2f, halfway.X, 0);
        Assert.Equal(new Vector3(4f, 10f, -16f), _world.Rig);
        Assert.Equal(["first"], calls);

        // Once the first move has ended a new one is accepted, so the drop applies only while a
        // move runs.
        _world.Camera.SetPositionSmooth(new Vector3(1f, 10f, -19f), 0.2f, () => calls.Add("third"));
        _world.Host.AdvanceSeconds(0.5f);
        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void A_look_at_puts_the_point_in_the_middle_of_the_view()
    {
        var point = new Vector3(3f, 0f, -5f);
        var called = 0;
        _world.Camera.LookAtPosition(point, 0f, false, true, () => called++);
        _world.Host.Step();

        var viewport = _world.View.Camera!.WorldToViewportPoint(point);
        Assert.Equal(0.5f, viewport.X, 3);
        Assert.Equal(0.5f, viewport.Y, 3);
        // The rig keeps its height: the point is brought to the centre by moving the rig over its
        // plane.
        Assert.Equal(10f, _world.Rig.Y, 4);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_look_at_with_limits_is_clamped_to_them_without_the_zoom_margin()
    {
        _world.Camera.SetZoom(75f);
        // At this zoom a programmatic move could reach x = 176. The look-at target stops at the
        // plain corner 6, -14.
        var target = _world.Camera.GetCameraPositionToLookAtPosition(new Vector3(40f, 0f, 40f), true);

        Assert.Equal((6f, -14f), (target.X, target.Z));
    }

    [Fact]
    public void A_look_at_of_a_point_above_the_rig_has_no_target_and_leaves_the_camera_still()
    {
        var called = false;
        // The camera looks down from height 10, so a line drawn back from a point at height 20
        // only rises and never meets the rig's height.
        _world.Camera.LookAtPosition(new Vector3(3f, 20f, -5f), 0.3f, true, false, () => called = true);
        _world.Host.AdvanceSeconds(1f);

        // A zero vector is the answer for "no target". The move is then dropped whole: no callback
        // and no swipe lock, which nothing would release.
        Assert.Equal(Vector3.Zero, _world.Camera.GetCameraPositionToLookAtPosition(new Vector3(3f, 20f, -5f), true));
        Assert.Equal(new Vector3(0f, 10f, -20f), _world.Rig);
        Assert.False(called);
        Assert.False(_world.Camera.IsSwipeLocked);
    }

    [Fact]
    public void A_look_at_along_a_level_view_has_no_target_and_leaves_the_camera_still()
    {
        // With a pitch of 0 the view line through the point stays at height 0 and never reaches
        // the rig's height of 10. The pitch is fixed when the harness is built, hence a second one
        // for this test.
        using var level = new WorldInputHarness(pitch: 0f);
        var called = false;
        level.Camera.LookAtPosition(new Vector3(3f, 0f, 20f), 0f, false, true, () => called = true);
        level.Host.Step();

        Assert.Equal(new Vector3(0f, 10f, -20f), level.Rig);
        Assert.False(called);
    }

    [Fact]
    public void A_manual_zoom_goes_down_to_minus_10_and_springs_back_to_0_when_it_ends()
    {
        // The input controller says every frame whether a manual zoom is going on; here nothing touches the screen.
        _world.Camera.SetIsSettingZoom(true);
        _world.Camera.Zoom(-100f);
        Assert.Equal(-10f, _world.Camera.CurrentZoom);
        // During a manual zoom the ratio spans the 85 units from -10 to 75, so -10 gives 0 and 75
        // gives 1.
        Assert.Equal(-10f / 85f - 75f / 85f + 1f, _world.Camera.ZoomRatio, 5);
        Assert.False(_world.Camera.IsZoomAnimating);

        // The input controller finds no touch in this frame and ends the manual zoom, which starts
        // the spring back. The range proves that the zoom has left -10 but has not jumped to 0.
        _world.Host.Step();
        Assert.InRange(_world.Camera.CurrentZoom, -9.99f, -1f);
        Assert.True(_world.Camera.IsZoomAnimating);
        _world.Host.AdvanceSeconds(2f);

        Assert.Equal(0f, _world.Camera.CurrentZoom);
        Assert.False(_world.Camera.IsZoomAnimating);
        Assert.Equal(0f, _world.View.ZoomingObject!.localPosition.Z);
    }

    [Fact]
    public void The_zoom_stops_at_75_and_moves_the_zooming_object_and_the_clip_planes()
    {
        // The value is cut to 75, where the clip planes have gone from 0.5 and 200 at zoom 0 to
        // 0.1 and 100.
        _world.Camera.Zoom(1000f);

        Assert.Equal(75f, _world.Camera.CurrentZoom);
        Assert.Equal(75f, _world.View.ZoomingObject!.localPosition.Z);
        Assert.Equal(0.1f, _world.View.Camera!.nearClipPlane, 5);
        Assert.Equal(100f, _world.View.Camera.farClipPlane, 3);
    }

    [Fact]
    public void Neither_panning_nor_manual_zoom_work_while_the_tutorial_blocks_actions_but_programmatic_moves_do()
    {
        _world.Tutorial.IsTutorialBlockingActions = true;
        _world.Drag(new Vector2(400f, 200f), new Vector2(100f, 600f), 6);
        _world.Camera.Zoom(20f);

        Assert.Equal(new Vector3(0f, 10f, -20f), _world.Rig);
        Assert.Equal(0f, _world.Camera.CurrentZoom);

        // The block applies to the player's input, so a move made by the game still goes through.
        _world.Camera.SetPosition(new Vector3(3f, 10f, -15f), true);
        Assert.Equal(new Vector3(3f, 10f, -15f), _world.Rig);
    }

    [Theory]
    [InlineData(200f, 0f, -1, 0)]
    [InlineData(-200f, 0f, 1, 0)]
    [InlineData(0f, 200f, 0, -1)]
    [InlineData(0f, -200f, 0, 1)]
    [InlineData(-150f, -150f, 1, 1)]
    [InlineData(150f, 150f, -1, -1)]
    [InlineData(-150f, 150f, 1, -1)]
    public void With_a_panel_open_a_long_drag_is_one_of_eight_directions_for_the_panel_and_the_camera_stays(float dx, float dy, int horizontal, int vertical)
    {
        var panel = _world.Ui.Panel<FixturePanel>("Window");
        var swipes = new List<(int, int)>();
        panel.SetOnSwipeCallBack((h, v) => swipes.Add((h, v)));
        panel.Activate();

        // The drag starts in the middle of the 540 × 960 screen and is longer than a fifth of the
        // width, 108 pixels. The reported signs are opposite to the drag: 200 to the right gives
        // -1.
        var from = new Vector2(270f, 480f);
        _world.Drag(from, from + new Vector2(dx, dy), 10);

        Assert.Equal([(horizontal, vertical)], swipes);
        Assert.Equal(new Vector3(0f, 10f, -20f), _world.Rig);
    }

    [Fact]
    public void With_a_panel_open_a_drag_of_at_most_a_fifth_of_the_screen_width_is_no_gesture()
    {
        var panel = _world.Ui.Panel<FixturePanel>("Window");
        var swipes = 0;
        panel.SetOnSwipeCallBack((_, _) => swipes++);
        panel.Activate();

        // A fifth of the width is 108 pixels exactly, so this sits on the boundary and shows that
        // a gesture must be longer than that.
        _world.Drag(new Vector2(270f, 480f), new Vector2(270f - 0.2f * UiHarness.Width, 480f), 8);

        Assert.Equal(0, swipes);
    }

    [Theory]
    [InlineData(0f, 22.4f, 1, 0)]
    [InlineData(0f, 22.6f, 1, 1)]
    [InlineData(0f, 67.6f, 0, 1)]
    [InlineData(0f, 180f, -1, 0)]
    [InlineData(0f, 337.4f, 1, -1)]
    [InlineData(0f, 337.6f, 1, 0)]
    public void The_eight_directions_are_45_degree_sectors_centred_on_the_axes(float unused, float degrees, int horizontal, int vertical)
    {
        _ = unused;
        var radians = degrees * MathF.PI / 180f;

        // The borders lie at 22.5 degrees and every 45 from there, so 22.4 is still plain right
        // and 22.6 already diagonal. `Direction` keeps the signs of its vector; the reversal seen
        // by the panel is not made here.
        Assert.Equal((horizontal, vertical), Controllers.CameraController.Direction(new Vector2(MathF.Cos(radians), MathF.Sin(radians))));
    }

    // The canvas is 1080 × 1920 units over the 540 × 960 screen; the panel is 600 × 400 and anchored at the centre.
    [Theory]
    [InlineData(0.5f, 0.3f, false, false)]
    [InlineData(0.97f, 0.3f, true, false)]
    [InlineData(0.5f, 0.97f, false, true)]
    [InlineData(0.5f, -0.2f, false, true)]
    public void A_station_window_goes_above_its_station_and_stays_on_the_screen(float viewportX, float viewportY, bool clampedX, bool clampedY)
    {
        FixtureStationWindow window;
        Engine.UI.RectTransform panel;
        Engine.UI.RectTransform tail;
        // The window gets its panel and tail after it has been added, so the scope must stay open
        // until both are assigned.
        using (_world.Host.Context.BeginConstruction())
        {
            var root = Engine.UI.UiObject.Create("Station window", _world.Ui.Root);
            root.Stretch();
            panel = Engine.UI.UiObject.Create("Panel", root);
            panel.sizeDelta = new Vector2(600f, 400f);
            tail = Engine.UI.UiObject.Create("Tail", panel);
            window = root.gameObject.AddComponent<FixtureStationWindow>();
            window.Panel = panel;
            window.PanelTailRectTransform = tail;
        }

        var camera = _world.View.Camera!;
        // Going from a chosen viewport point back to the world gives a station whose place on the
        // screen is known in advance.
        var station = camera.ViewportToWorldPoint(new Vector3(viewportX, viewportY, 12f));
        _world.Camera.SetStationWindowPosition(window, station);

        var x = viewportX * 1080f;
        // The panel is anchored at the centre of the canvas, so half the canvas is added and half
        // the panel taken off to get its left and bottom edges.
        var left = panel.anchoredPosition.X + 540f - 300f;
        var bottom = panel.anchoredPosition.Y + 960f - 200f;
        // The window is centred on the station unless that leaves the screen: 0.97 × 1080 - 300 =
        // 747.6 is cut to 1080 - 600 = 480.
        Assert.Equal(clampedX ? 480f : x - 300f, left, 2);
        // The bottom edge sits 100 units above the station, kept between 192 and 1920 - 400 =
        // 1520. A viewport y of 0.3 gives 676, 0.97 gives 1962.4 and is cut to 1520, and -0.2
        // gives -284 and is raised to 192.
        Assert.Equal(clampedY ? Math.Clamp(viewportY * 1920f + 100f, 192f, 1520f) : viewportY * 1920f + 100f, bottom, 2);
        Assert.InRange(left, 0f, 480f);
        Assert.InRange(bottom, 192f, 1520f);
        // The tail keeps pointing at the station when the panel is pushed aside: its offset from
        // the panel's centre is 0 without a clamp and 1047.6 - 480 - 300 = 267.6 in the clamped
        // case.
        Assert.Equal(x - left - 300f, tail.anchoredPosition.X, 2);
    }
}
