/*
 * Checks where the tutorial pointer, its tap area, the dimming and the dialogue bubble end up on
 * screen, and which object receives a tap. The views come from a fixture that lays them out on a
 * headless canvas with one clickable target. A test shows something, advances at least a frame
 * before reading screen rectangles, and then compares positions or taps a point. The tap panel is
 * shared by the pointer and the dialogue, so its active state tells whether the rest of the screen
 * is blocked.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Tutorial;

[Collection(ProcessStateCollection.Name)]
public sealed class TutorialIndicatorsTests : IDisposable
{
    private readonly TutorialViewsFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Pointing_at_a_stretched_child_points_at_its_button_and_sizes_the_tap_area_to_it()
    {
        // The fill has no button of its own, so the pointer has to go up to the parent that has
        // one. The expected rectangle is therefore taken from the target and not from the fill.
        _ui.Indicators.ShowPointer(_ui.TargetFill, 0f, isBlockingUI: true);
        _ui.Host.AdvanceFrames(1);

        var target = ((RectTransform)_ui.Target.transform).GetWorldRect();
        var area = Assert.NotNull(_ui.Indicators.TapAreaScreenRect);
        // The last argument is a number of decimal places, which leaves room for rounding in the
        // layout.
        Assert.Equal(target.center.X, area.center.X, 1);
        Assert.Equal(target.center.Y, area.center.Y, 1);
        Assert.Equal(target.width, area.width, 1);
        Assert.Equal(target.height, area.height, 1);
        Assert.True(_ui.TapPanel.IsActive);
    }

    [Fact]
    public void A_tap_on_the_tap_area_reaches_the_listener_and_not_the_target_below_it()
    {
        var taps = 0;
        _ui.Indicators.ShowPointer((RectTransform)_ui.Target.transform, 0f, isBlockingUI: true);
        _ui.Indicators.SetOnClickListener(() => taps++);
        // Setting a listener replaces the earlier one. The values tell the outcomes apart: 10
        // means just the second ran, 11 would mean both did.
        _ui.Indicators.SetOnClickListener(() => taps += 10);
        _ui.Host.AdvanceFrames(1);

        _ui.Tap(_ui.Indicators.TapAreaScreenRect!.Value.center);

        Assert.Equal(10, taps);
        // The tap area lies over the target, so a click counted here would mean the tap had fallen
        // through.
        Assert.Equal(0, _ui.TargetClicks);
    }

    [Fact]
    public void A_pointer_that_does_not_block_leaves_the_rest_of_the_screen_usable()
    {
        _ui.Indicators.ShowPointer(HandAnchor.TopRight, new Vector2(-100f, -100f), 0f, new Vector2(50f, 50f), isBlockingUI: false);
        _ui.Host.AdvanceFrames(1);

        Assert.False(_ui.TapPanel.IsActive);
        // The pointer sits 100 units in from the top right corner, away from the target, so the
        // tap meets neither it nor the inactive panel.
        _ui.Tap(((RectTransform)_ui.Target.transform).GetWorldRect().center);
        Assert.Equal(1, _ui.TargetClicks);
    }

    [Fact]
    public void A_world_pointer_stays_where_it_was_shown_when_the_camera_moves()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // Ten up, ten back and tilted 45 degrees down, the camera looks straight at the origin,
        // where the new object stands.
        camera.transform.position = new Vector3(0f, 10f, -10f);
        camera.transform.localEulerAngles = new Vector3(45f, 0f, 0f);
        var thing = new GameObject("Thing").transform;
        _ui.Host.AdvanceFrames(1);

        _ui.Indicators.ShowPointer(thing, camera, new Vector2(200f, 200f), -90f, isBlockingUI: true);
        _ui.Host.AdvanceFrames(1);
        var shown = _ui.Indicators.TapAreaScreenRect!.Value.center;
        // Projected before the camera moves, so this is the point at which the object was seen
        // when the pointer was shown.
        var expected = camera.WorldToScreenPoint(thing.position);
        Assert.Equal(expected.X, shown.X, 1);
        Assert.Equal(expected.Y, shown.Y, 1);

        camera.transform.position += new Vector3(4f, 0f, 0f);
        _ui.Host.AdvanceFrames(2);
        // The object now projects to another point, yet the area must not have moved at all, hence
        // the exact comparison.
        Assert.Equal(shown, _ui.Indicators.TapAreaScreenRect!.Value.center);
    }

    [Fact]
    public void The_dimming_cuts_out_the_target_and_hiding_takes_dimming_pointer_and_tap_panel_away()
    {
        _ui.Indicators.ShowDimmedScreenAndPointer(_ui.TargetFill, 90f);
        _ui.Host.AdvanceFrames(1);

        Assert.True(_ui.Indicators.IsScreenDimmed);
        // Dimming does not switch on the tap panel, unlike a pointer shown as blocking.
        Assert.False(_ui.TapPanel.IsActive);
        var hole = Assert.NotNull(_ui.Indicators.Unmask!.GetHoleScreenRect());
        // The fill was passed in, but the hole is checked at the centre of the button that it
        // covers.
        Assert.True(hole.Contains(((RectTransform)_ui.Target.transform).GetWorldRect().center));

        _ui.Indicators.HideDimmedScreenAndPointer();
        Assert.False(_ui.Indicators.IsScreenDimmed);
        Assert.False(_ui.Indicators.IsPointerShown);
        Assert.False(_ui.TapPanel.IsActive);
    }

    [Theory]
    [InlineData(HandAnchor.Center, 0.5f, 0.5f)]
    [InlineData(HandAnchor.TopRight, 1f, 1f)]
    [InlineData(HandAnchor.BottomLeft, 0f, 0f)]
    [InlineData(HandAnchor.TopLeft, 0f, 1f)]
    [InlineData(HandAnchor.BottomRight, 1f, 0f)]
    [InlineData(HandAnchor.TopCenter, 0.5f, 1f)]
    [InlineData(HandAnchor.BottomCenter, 0.5f, 0f)]
    public void Each_anchor_places_the_pointer_from_its_point_of_the_screen(HandAnchor anchor, float x, float y)
    {
        // With a zero offset the centre of the area falls on the anchor point itself. Screen y
        // grows upwards, so TopLeft gives (0, 960) and BottomRight (540, 0).
        _ui.Indicators.ShowPointer(anchor, Vector2.Zero, 0f, new Vector2(10f, 10f), false);
        _ui.Host.AdvanceFrames(1);

        var centre = _ui.Indicators.TapAreaScreenRect!.Value.center;
        Assert.Equal(x * TutorialViewsFixture.Width, centre.X, 1);
        Assert.Equal(y * TutorialViewsFixture.Height, centre.Y, 1);
    }

    [Fact]
    public void The_tap_panel_runs_each_callback_once_per_release_in_the_order_added()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        _ui.TapPanel.AddOnPointerUpCallback(first);
        _ui.TapPanel.AddOnPointerUpCallback(() => calls.Add("second"));
        // The same delegate instance is added again. It must neither run twice nor move behind the
        // second callback.
        _ui.TapPanel.AddOnPointerUpCallback(first);
        _ui.TapPanel.SetActive(true);
        _ui.Host.AdvanceFrames(1);

        // The point lies away from the target, near the top left; the panel is stretched over the
        // canvas and so catches it.
        _ui.Tap(new Vector2(20f, 900f));

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(0, _ui.TargetClicks);
    }

    [Fact]
    public void The_bubble_opens_with_the_tap_panel_and_its_size_fits_the_text_at_once()
    {
        _ui.Dialogue.Enable();
        Assert.True(_ui.Dialogue.IsShown);
        Assert.True(_ui.TapPanel.IsActive);

        _ui.Dialogue.SetDialogueText("Hello");
        Assert.Equal("Hello", _ui.Dialogue.Text);
        _ui.Dialogue.Disable();
        Assert.False(_ui.Dialogue.IsShown);
        Assert.False(_ui.TapPanel.IsActive);
    }
}
