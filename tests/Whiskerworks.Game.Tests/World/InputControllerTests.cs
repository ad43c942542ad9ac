/*
 * Plays taps, drags, keys and wheel turns through the headless host and checks what the input,
 * camera and auto-tap controllers do with them together. Each test places colliders, panels or
 * buttons through WorldInputHarness, queues input, and then steps frames, because the controllers
 * act on queued input only when a frame runs. Results are read from counters in callbacks, the rig
 * position, the zoom, or the static ViewHolder.CurrentPanel. Several tests use the rig's resting
 * position (0, 10, −20) as proof that nothing panned.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.World;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the open panel and the soft currency balance are reached through static members.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class InputControllerTests : IDisposable
{
    /// <summary>
    /// The tappable box is 2 high and centred here, so at y 1 it stands on the ground, from 0 to 2.
    /// </summary>
    private static readonly Vector3 Station = new(2f, 1f, -6f);
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case inherits another's rig position,
    /// zoom or held pointers.
    /// </summary>
    private readonly WorldInputHarness _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_tap_on_a_station_opens_its_window()
    {
        var window = _world.Window("Station window");
        _world.Tappable(Station, window.Activate);

        _world.Host.Tap(_world.ScreenPoint(Station));
        _world.Host.AdvanceFrames(2);

        Assert.True(window.Activated);
        Assert.Same(window, ViewHolder.CurrentPanel);
    }

    // A press and a release 17 pixels apart are a tap (17² < 300), 18 pixels apart a drag.
    [Theory]
    [InlineData(17f, 1)]
    [InlineData(18f, 0)]
    public void A_release_up_to_about_17_pixels_from_the_press_taps_the_world(float distance, int taps)
    {
        var tapped = 0;
        _world.Tappable(Station, () => tapped++);
        var at = _world.ScreenPoint(Station);

        // A single step puts the whole distance into one frame. Drag also runs the frames after
        // the release, so the count can be checked at once.
        _world.Drag(at, at + new Vector2(0f, distance), 1);

        Assert.Equal(taps, tapped);
    }

    [Fact]
    public void A_tap_on_an_object_off_the_tappable_layer_does_nothing()
    {
        var tapped = 0;
        // Only the layer differs from the station that the other tests tap successfully, so a
        // count of 0 is down to the layer.
        _world.Tappable(Station, () => tapped++, layer: 0);

        _world.Host.Tap(_world.ScreenPoint(Station));
        _world.Host.AdvanceFrames(2);

        Assert.Equal(0, tapped);
    }

    [Fact]
    public void A_tap_on_the_HUD_presses_the_button_and_does_not_reach_the_world_behind_it()
    {
        var tapped = 0;
        var pressed = 0;
        _world.Tappable(Station, () => tapped++);
        var at = _world.ScreenPoint(Station);
        using (_world.Host.Context.BeginConstruction())
        {
            var image = UiObject.Create<Image>("HUD button", _world.Ui.Root);
            // Both anchors on the parent's lower left corner make anchoredPosition count from the
            // same corner as the screen point.
            image.rectTransform.anchorMin = image.rectTransform.anchorMax = Vector2.Zero;
            // Converts screen pixels to canvas units, with the screen width counting as 1080: a
            // point at x = UiHarness.Width lands at 1080. Without the factor the button would miss
            // the tap whenever the two widths differ.
            image.rectTransform.anchoredPosition = at * (1080f / UiHarness.Width);
            image.rectTransform.sizeDelta = new Vector2(200f, 200f);
            image.gameObject.AddComponent<Button>().onClick.AddListener(() => pressed++);
        }

        _world.Host.Tap(at);
        _world.Host.AdvanceFrames(2);

        Assert.Equal((1, 0), (pressed, tapped));
    }

    [Fact]
    public void Dragging_with_a_panel_open_never_taps_the_world_and_the_rest_of_the_touch_is_ignored_once_the_panel_took_it()
    {
        var tapped = 0;
        var swipes = 0;
        var panel = _world.Window();
        panel.SetOnSwipeCallBack((_, _) => swipes++);
        panel.Activate();
        _world.Tappable(Station, () => tapped++);
        var at = _world.ScreenPoint(Station);

        // Leaves the pointer down, so the next moves belong to the same touch. The 400 pixels to
        // the left, 100 a frame, are the one swipe expected.
        _world.Drag(at, at + new Vector2(-400f, 0f), 4, release: false);
        // Goes 800 pixels back the other way, which would count as a second swipe if the panel had
        // not already used up this touch.
        _world.Drag(at + new Vector2(-400f, 0f), at + new Vector2(400f, 0f), 8, release: false);
        // Brings the pointer back over the station, at no distance from the first press, so that
        // distance alone would not rule out a tap on release.
        _world.Host.PointerMove(at);
        _world.Host.Step();
        _world.Host.PointerUp(at);
        _world.Host.AdvanceFrames(2);

        Assert.Equal((1, 0), (swipes, tapped));
    }

    [Fact]
    public void A_second_finger_ends_the_pan_and_two_fingers_do_not_pan()
    {
        // Both presses are queued before the first frame, so one finger is never down alone for a
        // frame and no pan can begin.
        _world.Host.PointerDown(new Vector2(400f, 300f));
        _world.Host.PointerDown(new Vector2(100f, 300f), pointerId: 1);
        _world.Host.Step();
        for (var i = 1; i <= 8; i++)
        {
            // The fingers start 300 pixels apart and end about 367 apart, at (80, 620) and (260,
            // 300). The first one travels far enough to pan if it were followed alone.
            _world.Host.PointerMove(new Vector2(400f - 40f * i, 300f + 40f * i));
            _world.Host.PointerMove(new Vector2(100f + 20f * i, 300f), pointerId: 1);
            _world.Host.Step();
        }

        Assert.Equal(new Vector3(0f, 10f, -20f), _world.Rig);
        Assert.True(_world.Camera.IsManualSettingZoom);
    }

    [Fact]
    public void A_pointer_taken_away_mid_drag_ends_the_gesture_without_a_tap()
    {
        var tapped = 0;
        _world.Tappable(Station, () => tapped++);
        var at = _world.ScreenPoint(Station);
        // The rig rests at x 0, its lower limit, and a drag to the left moves it towards greater
        // x, the direction that has room.
        _world.Drag(at, at + new Vector2(-60f, 0f), 3, release: false);
        var during = _world.Rig;

        _world.Host.Context.InputState.QueuePointerCancel(0);
        // Any movement left over from the drag gets five frames to end before the position is
        // sampled; five more then show that the rig stays put.
        _world.Host.AdvanceFrames(5);
        var after = _world.Rig;
        _world.Host.AdvanceFrames(5);

        // Proves that the pan was under way before the cancel, without which the checks below
        // would say little.
        Assert.True(during.X > 0f);
        Assert.Equal(after, _world.Rig);
        Assert.Equal(0, tapped);
        Assert.False(_world.Camera.IsSwipeLocked);
    }

    [Fact]
    public void The_back_key_closes_only_the_top_panel()
    {
        var lower = _world.Window("Lower");
        // With replaceOthers false the lower panel stays open underneath, so there are two panels
        // for the key to choose between.
        var upper = _world.Ui.Panel<FixturePanel>("Upper", replaceOthers: false);
        lower.Activate();
        upper.Activate();

        _world.Host.PressKey(Key.Escape);
        _world.Host.AdvanceFrames(2);

        Assert.False(upper.Activated);
        Assert.True(lower.Activated);
        Assert.Same(lower, ViewHolder.CurrentPanel);
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("auto-tap")]
    public void The_back_key_does_nothing_while_the_tutorial_blocks_actions_or_auto_tap_runs(string blocker)
    {
        var panel = _world.Window();
        panel.Activate();
        // A balance of 1000 against a price of 10 keeps the button affordable, so that holding it
        // can start auto-tap.
        AutoTapSoftMoneyButton.OnSoftCurrencyChanged(1000);
        var button = _world.AutoTapButton((RectTransform)panel.transform, 10, () => { });
        if (blocker == "tutorial")
        {
            _world.Tutorial.IsTutorialBlockingActions = true;
        }
        else
        {
            // The button sits in the middle of the panel, under this press. The pointer is not
            // released, so auto-tap is still running when the key arrives.
            _world.Host.PointerDown(_world.Ui.ScreenCentre);
            _world.Host.AdvanceFrames(3);
            Assert.True(_world.AutoTap.IsTapping);
            Assert.True(button.IsAutoTaperDriven);
        }

        _world.Host.PressKey(Key.Escape);
        _world.Host.AdvanceFrames(2);

        Assert.True(panel.Activated);
    }

    [Fact]
    public void The_first_drag_after_a_move_made_by_the_game_pans_the_camera()
    {
        // The target lies inside the limits of location 1, with room left on the x axis up to 6
        // for the drag that follows.
        _world.Camera.SetPosition(new Vector3(2f, 10f, -18f), true);
        _world.Host.AdvanceFrames(2);
        var at = _world.Ui.ScreenCentre;

        _world.Drag(at, at + new Vector2(-120f, 0f), 6);
        _world.Host.AdvanceFrames(3);

        Assert.True(_world.Rig.X > 2f, $"the camera stayed at {_world.Rig}");
    }

    [Fact]
    public void The_first_hold_after_a_move_made_by_the_game_keeps_buying()
    {
        var panel = _world.Window();
        panel.Activate();
        AutoTapSoftMoneyButton.OnSoftCurrencyChanged(1000);
        var bought = 0;
        // The callback only counts and leaves the balance at 1000, so money cannot run out during
        // the hold.
        _world.AutoTapButton((RectTransform)panel.transform, 10, () => bought++);
        _world.Camera.SetPosition(new Vector3(2f, 10f, -18f), true);
        _world.Host.AdvanceFrames(2);

        _world.Host.PointerDown(_world.Ui.ScreenCentre);
        _world.Host.AdvanceFrames(3);

        Assert.True(_world.AutoTap.IsTapping, "the hold is taken by the camera");
        // A plain press could account for one purchase, so the hold goes on long enough for the
        // repeat, and more than one is required.
        _world.Host.AdvanceFrames(90);
        Assert.True(bought > 1, $"the hold bought {bought} times");
    }

    [Fact]
    public void The_back_key_with_no_panel_open_does_nothing()
    {
        _world.Host.PressKey(Key.Escape);
        _world.Host.AdvanceFrames(2);

        Assert.Null(ViewHolder.CurrentPanel);
        Assert.Equal(new Vector3(0f, 10f, -20f), _world.Rig);
    }

    [Fact]
    public void The_mouse_wheel_zooms_within_0_to_75_and_springs_back_from_below_0()
    {
        _world.Host.Context.InputState.QueueScroll(3f);
        _world.Host.Step();
        // Three units of scroll give 15, so one unit is worth 5.
        Assert.Equal(15f, _world.Camera.CurrentZoom);

        for (var i = 0; i < 20; i++)
        {
            _world.Host.Context.InputState.QueueScroll(1f);
            _world.Host.Step();
        }

        // From 15 the limit is reached after 12 of the 20 turns; unclamped, the zoom would be 115.
        Assert.Equal(75f, _world.Camera.CurrentZoom);

        for (var i = 0; i < 40; i++)
        {
            _world.Host.Context.InputState.QueueScroll(-1f);
            _world.Host.Step();
        }

        // Read straight after the last turn, while the zoom is still held at its lower stop of
        // −10. Once the wheel rests, it returns to 0 within the two seconds below.
        Assert.Equal(-10f, _world.Camera.CurrentZoom);
        _world.Host.AdvanceSeconds(2f);
        Assert.Equal(0f, _world.Camera.CurrentZoom);
    }

    [Fact]
    public void The_mouse_wheel_does_not_zoom_while_a_panel_is_open_or_the_tutorial_blocks()
    {
        var panel = _world.Window();
        panel.Activate();
        _world.Host.Context.InputState.QueueScroll(3f);
        _world.Host.Step();
        Assert.Equal(0f, _world.Camera.CurrentZoom);

        // The panel is closed before the tutorial starts blocking, so each blocker is tested
        // alone. Unblocked, the same scroll would give 15.
        panel.Close();
        _world.Tutorial.IsTutorialBlockingActions = true;
        _world.Host.Context.InputState.QueueScroll(3f);
        _world.Host.Step();
        Assert.Equal(0f, _world.Camera.CurrentZoom);
    }
}
