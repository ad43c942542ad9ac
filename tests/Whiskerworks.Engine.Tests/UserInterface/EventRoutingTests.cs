/*
 * Covers which object a pointer position reaches and what turns a press, move and release into a
 * click, a drag or a hover. Most tests place overlapping or nested targets, send input through the
 * canvas host and read the shared list, to which each button adds its name when clicked. Others
 * ask the event system for a raycast directly, to see the whole stack of targets and not just the
 * one that reacts. The screen has the reference size, so box coordinates and pointer positions
 * agree.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.UserInterface;

public sealed class EventRoutingTests : IDisposable
{
    private readonly CanvasHost _ui = new();
    /// <summary>
    /// Shared by the buttons of one test, so it records both which were clicked and in what order.
    /// </summary>
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_topmost_target_under_the_pointer_takes_the_click()
    {
        _ui.Button("Below", null, 100f, 100f, 400f, 400f, _clicks);
        _ui.Button("Above", null, 300f, 300f, 400f, 400f, _clicks);

        // 350 lies inside both buttons and goes to the later sibling; 150 lies only inside the
        // first.
        _ui.Tap(new Vector2(350f, 350f));
        _ui.Tap(new Vector2(150f, 150f));

        Assert.Equal(["Above", "Below"], _clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        _ui.Button("Below", null, 100f, 100f, 400f, 400f, _clicks);
        var above = _ui.Button("Above", null, 100f, 100f, 400f, 400f, _clicks);
        var group = above.gameObject.AddComponent<CanvasGroup>();

        group.blocksRaycasts = false;
        _ui.Tap(new Vector2(200f, 200f));
        group.blocksRaycasts = true;
        _ui.Tap(new Vector2(200f, 200f));

        Assert.Equal(["Below", "Above"], _clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_keeps_its_buttons_from_clicking_but_still_blocks()
    {
        _ui.Button("Below", null, 100f, 100f, 400f, 400f, _clicks);
        var panel = _ui.Box("Panel", null, 0f, 0f, 1080f, 1080f);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = _ui.Button("Inside", panel, 100f, 100f, 400f, 400f, _clicks);
        group.interactable = false;

        _ui.Tap(new Vector2(200f, 200f));
        // The list must be wholly empty: a click from "Below" would mean the disabled group had
        // let the pointer through.
        Assert.Empty(_clicks);
        Assert.False(button.IsInteractable());

        group.interactable = true;
        _ui.Tap(new Vector2(200f, 200f));
        Assert.Equal(["Inside"], _clicks);
    }

    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_target()
    {
        _ui.Button("A", null, 0f, 0f, 200f, 200f, _clicks);
        _ui.Button("B", null, 500f, 0f, 200f, 200f, _clicks);

        _ui.Host.PointerDown(new Vector2(100f, 100f));
        _ui.Step();
        // The release falls on B, so neither button saw both halves of a click.
        _ui.Host.PointerUp(new Vector2(600f, 100f));
        _ui.Step(2);

        Assert.Empty(_clicks);
    }

    /// <summary>
    /// 9 and 11 sit on either side of the threshold. Even 60 ends at x 160, well inside the
    /// 300-wide button, so it is the distance that cancels the click and not leaving the target.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    [InlineData(60f, false)]
    public void Moving_beyond_the_drag_threshold_between_press_and_release_is_not_a_click(float distance, bool clicks)
    {
        _ui.Button("A", null, 0f, 0f, 300f, 300f, _clicks);

        _ui.Drag(new Vector2(100f, 100f), new Vector2(100f + distance, 100f), steps: 3);

        Assert.Equal(clicks, _clicks.Count == 1);
    }

    [Fact]
    public void Raycast_all_returns_every_target_front_to_back_across_canvases()
    {
        _ui.Image("Back", null, 0f, 0f, 500f, 500f);
        var invisible = _ui.Image("Invisible", null, 0f, 0f, 500f, 500f);
        invisible.color = Color.Clear;
        _ui.Image("NotATarget", null, 0f, 0f, 500f, 500f).raycastTarget = false;
        var front = UiObject.Create<Text>("Front", _ui.Image("Holder", null, 0f, 0f, 500f, 500f).rectTransform);
        front.rectTransform.Stretch();
        var overlay = new GameObject("Overlay", typeof(RectTransform));
        overlay.AddComponent<Canvas>().sortingOrder = 5;
        _ui.Image("OnTop", overlay.transform, 0f, 0f, 100f, 100f);

        var names = _ui.Events.RaycastAll(new Vector2(50f, 50f)).Select(r => r.gameObject!.name).ToArray();
        // The canvas with the higher order comes first, then later siblings before earlier ones
        // and children before their parent. A fully clear image still counts; only raycastTarget =
        // false leaves one out.
        Assert.Equal(["OnTop", "Front", "Holder", "Invisible", "Back"], names);

        // This point lies outside the 100 by 100 image on the overlay, so four hits remain and the
        // index counts up from the front.
        var results = _ui.Events.RaycastAll(new Vector2(300f, 300f));
        Assert.Equal([0, 1, 2, 3], results.Select(r => r.index));
        Assert.Equal("Front", results[0].gameObject!.name);
    }

    [Fact]
    public void A_clipping_mask_hides_its_children_from_the_pointer_outside_it()
    {
        var viewport = _ui.Box("Viewport", null, 0f, 0f, 300f, 300f);
        viewport.gameObject.AddComponent<RectMask2D>();
        _ui.Button("Long", viewport, 0f, 0f, 300f, 900f, _clicks);

        // The point is on the 900-tall button but above the 300-tall mask, so the part that is
        // clipped away cannot be pressed.
        _ui.Tap(new Vector2(100f, 600f));
        Assert.Empty(_clicks);
        _ui.Tap(new Vector2(100f, 200f));
        Assert.Equal(["Long"], _clicks);
    }

    [Fact]
    public void The_dimming_cut_out_lets_taps_through_its_hole_and_catches_the_rest()
    {
        var target = _ui.Button("Target", null, 400f, 400f, 200f, 100f, _clicks);
        _ = _ui.Button("Other", null, 0f, 0f, 200f, 100f, _clicks);
        var dim = UiObject.Create<CutoutMask>("Dim", _ui.Root);
        dim.rectTransform.Stretch();
        dim.FitTo(target.rectTransform);
        // Widens the hole by 10 on each side, from 400..600 by 400..500 to 390..610 by 390..510.
        dim.padding = new Vector2(10f, 10f);

        _ui.Tap(new Vector2(500f, 450f));
        _ui.Tap(new Vector2(100f, 50f));

        Assert.Equal(["Target"], _clicks);
        Assert.Equal("Dim", _ui.Events.RaycastAll(new Vector2(100f, 50f))[0].gameObject!.name);
        Assert.Equal("Other", _ui.Events.RaycastAll(new Vector2(100f, 50f))[1].gameObject!.name);
        // 395 is inside the padded hole but outside the target, so neither the mask nor the button
        // is hit.
        Assert.Empty(_ui.Events.RaycastAll(new Vector2(395f, 395f)));
        Assert.Equal(Rect.MinMax(390f, 390f, 610f, 510f), dim.GetHoleScreenRect());
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_up_through_the_parents()
    {
        var log = new List<string>();
        var panel = _ui.Image("Panel", null, 0f, 0f, 600f, 600f);
        // Both recorders write to one list, so the order of events between the two objects can be
        // checked.
        panel.gameObject.AddComponent<HoverRecorder>().Log = log;
        var inner = _ui.Image("Inner", panel.rectTransform, 100f, 100f, 100f, 100f);
        inner.gameObject.AddComponent<HoverRecorder>().Log = log;

        _ui.Host.PointerMove(new Vector2(50f, 50f));
        _ui.Step();
        _ui.Host.PointerMove(new Vector2(150f, 150f));
        _ui.Step();
        _ui.Host.PointerMove(new Vector2(900f, 900f));
        _ui.Step();

        // Moving onto the child does not exit the panel, because the child is part of it. Leaving
        // both reports the child first.
        Assert.Equal(["enter Panel", "enter Inner", "exit Inner", "exit Panel"], log);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        var view = _ui.Box("View", null, 0f, 0f, 500f, 500f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content spans -1500 to 500 in the view, which puts the item at 1600 - 1500 = 100 to
        // 200; the press at 150 lands on it.
        var content = _ui.Box("Content", view, 0f, -1500f, 500f, 2000f);
        scroll.content = content;
        scroll.horizontal = false;
        var button = _ui.Button("Item", content, 0f, 1600f, 500f, 100f, _clicks);
        var pressed = new List<bool>();

        // Holds the pointer down at the end so that isPointerDown can be read mid-drag. It must
        // already be false: scrolling took the press away from the button.
        _ui.Drag(new Vector2(250f, 150f), new Vector2(250f, 350f), steps: 5, release: false);
        pressed.Add(button.isPointerDown);
        _ui.Host.PointerUp(new Vector2(250f, 350f));
        _ui.Step();

        Assert.Empty(_clicks);
        Assert.Equal([false], pressed);
        // The pointer travels 200 upwards and the content must follow by more than 150, which
        // leaves room for movement used up before the drag begins.
        Assert.True(content.anchoredPosition.Y > -1500f + 150f, $"content at {content.anchoredPosition}");
    }

    [Fact]
    public void The_event_system_can_be_switched_off()
    {
        _ui.Button("A", null, 0f, 0f, 300f, 300f, _clicks);
        _ui.Events.enabled = false;
        _ui.Tap(new Vector2(100f, 100f));
        _ui.Events.enabled = true;
        _ui.Tap(new Vector2(100f, 100f));

        // The tap made while the system was off is lost, not held back and delivered later.
        Assert.Single(_clicks);
    }

    /// <summary>
    /// Notes each enter and exit with its object's name. Tests replace Log with a list of their own
    /// before moving the pointer.
    /// </summary>
    private sealed class HoverRecorder : SceneBehaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter " + gameObject.name);

        public void OnPointerExit(PointerEventData eventData) => Log.Add("exit " + gameObject.name);
    }
}
