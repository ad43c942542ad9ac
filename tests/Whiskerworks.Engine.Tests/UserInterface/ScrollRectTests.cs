/*
 * Drives a scroll view through simulated drags, wheel turns and direct settings, then reads where
 * its content ended up. The constructor builds the view and list and steps once, so each test
 * begins at the top of the list. Positions are the content's anchored y, which grows as the list
 * moves up to show later items. Time passes only when a test steps or advances the host, or during
 * a drag, which lets each test check the moment before and after release.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

/// <summary>A 500 × 500 view over a 500 × 2000 list whose top starts at the view's top (content y from -1500 to 500).</summary>
public sealed class ScrollRectTests : IDisposable
{
    /// <summary>
    /// The list is 1500 longer than the view, and that is the whole range of travel: -1500 shows
    /// its top, 0 its end.
    /// </summary>
    private const float Top = -1500f;
    private const float Bottom = 0f;
    private readonly CanvasHost _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        var view = _ui.Image("View", null, 0f, 0f, 500f, 500f).rectTransform;
        view.gameObject.AddComponent<RectMask2D>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _content = _ui.Box("Content", view, 0f, Top, 500f, 2000f);
        _scroll.content = _content;
        // Leaves vertical as the one axis that moves, so switching it off later stops scrolling
        // altogether.
        _scroll.horizontal = false;
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    private float Y => _content.anchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        // Without this the list would coast on after the release and the distance would no longer
        // equal the drag.
        _scroll.inertia = false;
        _ui.Drag(new Vector2(250f, 100f), new Vector2(250f, 400f));

        Assert.Equal(Top + 300f, Y, 1);
        // The content is now at -1200, and 1200 of the 1500 are still to come: 1200 / 1500 = 0.8.
        Assert.Equal(0.8f, _scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void Clamped_content_stops_at_its_end()
    {
        _scroll.movementType = MovementType.Clamped;
        // Pulling down at the top asks for a position beyond the end. The pointer is kept down so
        // the limit can be read during the drag, then again after the release.
        _ui.Drag(new Vector2(250f, 400f), new Vector2(250f, 100f), release: false);

        Assert.Equal(Top, Y, 1);
        _ui.Host.PointerUp(new Vector2(250f, 100f));
        _ui.Step(30);
        Assert.Equal(Top, Y, 1);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_end_gives_less_and_springs_back()
    {
        // No movement type is set, so this relies on elastic being the default. Of the 300 pixels
        // dragged, only part may show as movement past the end.
        _ui.Drag(new Vector2(250f, 400f), new Vector2(250f, 100f), release: false);
        var pulled = Top - Y;
        Assert.InRange(pulled, 20f, 250f);

        _ui.Host.PointerUp(new Vector2(250f, 100f));
        _ui.Step(2);
        // Two steps are enough to see movement begin; the full return is given 1.5 seconds.
        Assert.True(Top - Y < pulled, "the content starts back at once");
        _ui.Host.AdvanceSeconds(1.5f);
        Assert.Equal(Top, Y, 1);
    }

    [Fact]
    public void A_flung_list_coasts_after_release_then_stops_within_bounds()
    {
        // Few steps over a long way leave the pointer moving fast at release, which is where the
        // coasting speed comes from.
        _ui.Drag(new Vector2(250f, 50f), new Vector2(250f, 450f), steps: 4);
        var released = Y;
        _ui.Step(5);
        Assert.True(Y > released + 10f, $"still moving: {released} -> {Y}");

        _ui.Host.AdvanceSeconds(8f);
        // Exact zero, so the list has truly stopped and isn't just very slow.
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        Assert.InRange(Y, Top - 0.01f, Bottom + 0.01f);
    }

    [Fact]
    public void The_normalized_position_runs_from_the_bottom_at_0_to_the_top_at_1()
    {
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);

        _scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(Bottom, Y, 1);

        // Halfway along the travel of 1500 is -750.
        _scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(-750f, Y, 1);
    }

    [Fact]
    public void The_value_changed_event_reports_moves()
    {
        var reported = new List<Vector2>();
        _scroll.onValueChanged.AddListener(reported.Add);
        _scroll.verticalNormalizedPosition = 0.25f;
        _ui.Step();

        // One change must give one report, even though a step follows it. Only y is looked at, as
        // the list doesn't scroll sideways.
        Assert.Equal(0.25f, Assert.Single(reported).Y, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Scrolling_switched_off_leaves_the_content_alone(bool disableComponent, bool disableAxis)
    {
        // Each case switches off one of the two and leaves the other on, so either alone has to be
        // enough.
        _scroll.enabled = !disableComponent;
        _scroll.vertical = !disableAxis;
        _ui.Drag(new Vector2(250f, 100f), new Vector2(250f, 400f));
        _ui.Step(10);

        Assert.Equal(Top, Y, 3);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_view_under_the_pointer()
    {
        _scroll.movementType = MovementType.Clamped;
        // The wheel carries no position, so the pointer has to be over the view before the turn is
        // queued.
        _ui.Host.PointerMove(new Vector2(250f, 250f));
        _ui.Host.Context.InputState.QueueScroll(-2f);
        _ui.Step(2);

        // A negative turn moves towards the end of the list, so the content's y grows by 2 × the
        // sensitivity.
        Assert.Equal(Top + 2f * _scroll.scrollSensitivity, Y, 1);
    }
}
