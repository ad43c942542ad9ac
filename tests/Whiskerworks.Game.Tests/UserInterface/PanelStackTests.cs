/*
 * Checks how panels open, replace each other and close, and what happens around them to the
 * backdrop, the bottom button bar and the sounds. A test creates panels, passes them to a holder,
 * which initializes and registers them, and then drives them with Activate and Close. The open
 * panels are kept in the static ViewHolder.PanelsStack, ordered from the bottom to the current
 * one. A panel's Activated flag is separate from its place in that stack, and several tests depend
 * on the two differing.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.UserInterface;

/// <summary>
/// The view register and the panel stack are static. Sharing a collection keeps xUnit from running
/// these tests beside others that use the same state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PanelStackTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// This is not the negation of BottomBarHidden: with some buttons on and some off both are
    /// false, so a half-shown bar passes neither check.
    /// </summary>
    private bool BottomBarShown(PanelHolder holder) => holder.BottomButtonHolder!.ActivateButtons.All(b => b.gameObject.activeSelf);

    private bool BottomBarHidden(PanelHolder holder) => holder.BottomButtonHolder!.ActivateButtons.All(b => !b.gameObject.activeSelf);

    [Fact]
    public void The_holder_sets_up_every_panel_once_and_registers_it_and_itself()
    {
        var a = _ui.Panel<FixturePanel>("A");
        var b = _ui.Panel<FixturePanel>("B");
        // Creating the holder is what triggers Initialize. The panels register themselves there,
        // so their view indexes follow the order of this list.
        var holder = _ui.Holder([a, b]);

        Assert.Equal(1, a.Initialized);
        Assert.Equal(1, b.Initialized);
        Assert.Same(holder, a.Holder);
        Assert.Same(a, ViewHolder.GetView<FixturePanel>(0));
        Assert.Same(b, ViewHolder.GetView<FixturePanel>(1));
        Assert.Same(holder, ViewHolder.GetView<PanelHolder>());
        Assert.False(holder.DarkBackground!.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_a_panel_that_replaces_others_closes_both_open_ones_later_first_and_keeps_the_bar_hidden()
    {
        var first = _ui.Panel<FixturePanel>("First");
        // Panels replace others unless told not to, so this one opens on top of the first and
        // gives the stack two entries to be closed.
        var second = _ui.Panel<FixturePanel>("Second", replaceOthers: false);
        var third = _ui.Panel<FixturePanel>("Third");
        var holder = _ui.Holder([first, second, third]);
        var closed = new List<string>();
        first.SetOnCloseCallBack(() => closed.Add("first"));
        second.SetOnCloseCallBack(() => closed.Add("second"));
        first.Activate();
        second.Activate();
        Assert.Equal([first, second], ViewHolder.PanelsStack);

        third.Activate();

        // Closing runs from the top of the stack down. Both close callbacks fire even though the
        // panels are replaced and not closed by the player.
        Assert.Equal(["second", "first"], closed);
        Assert.Equal([third], ViewHolder.PanelsStack);
        Assert.False(first.Activated);
        Assert.False(second.Activated);
        Assert.True(third.Activated);
        Assert.True(BottomBarHidden(holder));
        Assert.False(holder.MainButtonsEnabled);
    }

    [Fact]
    public void A_replaced_panel_whose_close_is_forbidden_leaves_the_stack_but_stays_shown()
    {
        var locked = _ui.Panel<FixturePanel>("Locked");
        var next = _ui.Panel<FixturePanel>("Next");
        _ui.Holder([locked, next]);
        locked.Activate();
        // The lock is set after opening. It protects the panel from being hidden, but not from
        // losing its place in the stack when the next panel replaces it.
        locked.ForbidClose(true);

        next.Activate();

        Assert.Equal([next], ViewHolder.PanelsStack);
        Assert.True(locked.Activated);
    }

    [Theory]
    [InlineData(false, false, true, new[] { "AnyButtonClick", "WindowClose" })]
    [InlineData(false, true, true, new string[0])]
    [InlineData(true, false, false, new string[0])]
    public void Closing_the_last_panel_shows_the_bar_and_plays_the_close_sounds_unless_muted_or_replaced(bool replaced, bool mute, bool barShown, string[] sounds)
    {
        var panel = _ui.Panel<FixturePanel>("Panel");
        var holder = _ui.Holder([panel]);
        panel.Activate();
        Assert.Equal(["WindowOpen"], _ui.Sounds.Fired);
        Assert.True(BottomBarHidden(holder));
        // Removes the opening sound so that the later comparison sees only what closing fires.
        _ui.Sounds.Fired.Clear();

        panel.Close(replaced, mute, skipIntersTrigger: false);

        Assert.Empty(ViewHolder.PanelsStack);
        Assert.False(panel.Activated);
        Assert.Equal(sounds, _ui.Sounds.Fired);
        // Both helpers are asserted because they are not opposites; the pair rules out a bar that
        // is only partly shown.
        Assert.Equal(barShown, BottomBarShown(holder));
        Assert.Equal(!barShown, BottomBarHidden(holder));
    }

    [Fact]
    public void Closing_one_of_two_open_panels_leaves_the_bar_hidden()
    {
        var lower = _ui.Panel<FixturePanel>("Lower");
        var upper = _ui.Panel<FixturePanel>("Upper", replaceOthers: false);
        var holder = _ui.Holder([lower, upper]);
        lower.Activate();
        upper.Activate();

        upper.Close();

        Assert.Equal([lower], ViewHolder.PanelsStack);
        // The bar depends on the stack being empty, not on a panel having closed.
        Assert.True(BottomBarHidden(holder));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_upper_of_two_panels_moves_the_backdrop_behind_the_lower_one_or_hides_it(bool lowerUsesBackdrop)
    {
        var lower = _ui.Panel<FixturePanel>("Lower", backdrop: lowerUsesBackdrop);
        var upper = _ui.Panel<FixturePanel>("Upper", backdrop: true, replaceOthers: false);
        var holder = _ui.Holder([lower, upper]);
        var backdrop = holder.DarkBackground!.transform;
        lower.Activate();
        upper.Activate();
        Assert.True(backdrop.gameObject.activeSelf);
        // Later siblings are drawn on top, so an index one below the panel puts the backdrop
        // directly behind it and over whatever lies further down.
        Assert.Equal(upper.transform.GetSiblingIndex() - 1, backdrop.GetSiblingIndex());

        upper.Close();

        Assert.Equal(lowerUsesBackdrop, backdrop.gameObject.activeSelf);
        // The position matters only while the backdrop is visible, so it is left unchecked when
        // the lower panel does not use one.
        if (lowerUsesBackdrop)
        {
            Assert.Equal(lower.transform.GetSiblingIndex() - 1, backdrop.GetSiblingIndex());
        }
    }

    [Fact]
    public void A_tap_on_the_backdrop_closes_only_the_current_panel()
    {
        var lower = _ui.Panel<FixturePanel>("Lower", backdrop: true);
        var upper = _ui.Panel<FixturePanel>("Upper", backdrop: true, replaceOthers: false);
        _ui.Holder([lower, upper]);
        lower.Activate();
        upper.Activate();
        _ui.Host.Step();

        // Both panels use the backdrop, so after the upper one closes the backdrop moves behind
        // the lower one. The same tap must not carry on and close that as well.
        _ui.Host.Tap(_ui.ScreenCentre);
        // The tap is handled by the running host, so frames have to pass before its effect can be
        // asserted.
        _ui.Host.AdvanceFrames(2);

        Assert.Equal([lower], ViewHolder.PanelsStack);
        Assert.False(upper.Activated);
        Assert.True(lower.Activated);
    }

    [Fact]
    public void Forbidding_the_close_stops_requests_the_backdrop_the_back_key_and_swipes_until_allowed_again()
    {
        var panel = _ui.Panel<FixturePanel>("Panel", backdrop: true);
        _ui.Holder([panel]);
        var swipes = 0;
        panel.SetOnSwipeCallBack((_, _) => swipes++);
        panel.Activate();
        _ui.Host.Step();
        panel.ForbidClose(true);

        // Each way of closing is tried in turn while the lock is on. CloseInstant is refused just
        // like the ordinary request.
        panel.Close();
        panel.CloseInstant();
        panel.ProcessBackButtonPressed();
        _ui.Host.Tap(_ui.ScreenCentre);
        _ui.Host.AdvanceFrames(2);
        panel.OnSwipe(1, 0);

        Assert.True(panel.Activated);
        Assert.Equal([panel], ViewHolder.PanelsStack);
        Assert.Equal(0, swipes);

        panel.ForbidClose(false);
        panel.OnSwipe(1, 0);
        Assert.Equal(1, swipes);
        // Repeats the tap that had no effect before. Now that it closes the panel, the earlier
        // result is shown to come from the lock and not from a tap that missed.
        _ui.Host.Tap(_ui.ScreenCentre);
        _ui.Host.AdvanceFrames(2);
        Assert.False(panel.Activated);
    }

    [Fact]
    public void Opening_an_open_panel_or_one_whose_opening_is_forbidden_changes_nothing()
    {
        var panel = _ui.Panel<FixturePanel>("Panel");
        // This panel would replace the open one, so the refusal has to come before any replacing:
        // otherwise the first panel would be closed for a panel that never appears.
        var forbidden = _ui.Panel<FixturePanel>("Forbidden", replaceOthers: true);
        _ui.Holder([panel, forbidden]);
        var opened = 0;
        panel.SetOnOpenCallBack(() => opened++);
        panel.Activate();
        panel.Activate();
        forbidden.ForbidOpen(true);
        forbidden.Activate();

        Assert.Equal(1, opened);
        Assert.Equal([panel], ViewHolder.PanelsStack);
        Assert.False(forbidden.Activated);
        Assert.True(panel.Activated);

        // Once allowed, the same call opens the panel and replaces the first, so the lock leaves
        // no lasting mark.
        forbidden.ForbidOpen(false);
        forbidden.Activate();
        Assert.Equal([forbidden], ViewHolder.PanelsStack);
    }

    [Fact]
    public void The_far_panel_is_announced_when_the_bottom_of_the_stack_may_have_changed()
    {
        var lower = _ui.Panel<FixturePanel>("Lower");
        var upper = _ui.Panel<FixturePanel>("Upper", replaceOthers: false);
        _ui.Holder([lower, upper]);
        var heard = new List<PanelBase?>();
        ViewHolder.OnFarPanelChange += heard.Add;

        lower.Activate();
        upper.Activate();
        upper.Close();
        lower.Close();

        // Four stack changes give three announcements. The repeated lower panel shows that
        // listeners can be told of the same far panel twice, so they must not take a call as proof
        // of a change. Null stands for an empty stack.
        Assert.Equal([lower, lower, null], heard);
        Assert.Null(ViewHolder.FarPanel);
        // Popping an empty stack returns null and does not throw.
        Assert.Null(ViewHolder.PopPanel());
    }

    [Fact]
    public void An_animated_full_screen_panel_leaves_the_stack_at_once_and_hides_when_its_animation_ends()
    {
        // The controller is attached through setUp, so it is there before the holder initializes
        // the panel.
        var panel = _ui.Panel<FixturePanel>("Animated", setUp: p => p.gameObject.AddComponent<Animator>().runtimeAnimatorController = PanelAnimations());
        var small = _ui.Panel<FixturePanel>("Small", replaceOthers: false, setUp: p =>
        {
            p.IsFullScreenWindow = false;
            p.gameObject.AddComponent<Animator>().runtimeAnimatorController = PanelAnimations();
        });
        _ui.Holder([panel, small]);
        panel.Activate();
        small.Activate();
        // Half a second outlasts the 0.2 second opening, so both panels are idle when they are
        // told to close.
        _ui.Host.AdvanceSeconds(0.5f);

        panel.Close();
        small.Close();

        // The full-screen panel gives up its place as soon as closing starts, even from beneath
        // another panel. The small one keeps its place until its animation ends. Both are still
        // visible at this point.
        Assert.Equal([small], ViewHolder.PanelsStack);
        Assert.True(panel.Activated);
        Assert.True(small.Activated);

        // The closing state lasts 0.15 seconds, so its final event has fired well within this
        // time.
        _ui.Host.AdvanceSeconds(0.5f);

        Assert.False(panel.Activated);
        Assert.False(small.Activated);
        Assert.Empty(ViewHolder.PanelsStack);
    }

    [Fact]
    public void The_error_panel_closes_only_through_its_accept_button()
    {
        var error = _ui.Panel<ErrorPanel>("Error", backdrop: true, setUp: p => p.AcceptButton = UiButton(p.transform));
        _ui.Holder([error]);
        error.ActivateWithType(Data.ErrorPanelType.ErrorOnSceneLoad);
        _ui.Host.Step();

        error.Close();
        error.ProcessBackButtonPressed();
        // Taps near the corner of the screen, away from its centre, to reach the backdrop and not
        // the panel's content.
        _ui.Host.Tap(new System.Numerics.Vector2(5, 5));
        _ui.Host.AdvanceFrames(2);
        Assert.True(error.Activated);

        // The accept button gets through where a close request, the back key and the backdrop were
        // refused, so its handler must lift or bypass the lock.
        error.AcceptButton!.Press();

        Assert.False(error.Activated);
        Assert.Empty(ViewHolder.PanelsStack);
    }

    [Fact]
    public void A_hud_button_hidden_for_good_stays_hidden_when_a_panel_closes()
    {
        var panel = _ui.Panel<FixturePanel>("Panel");
        var holder = _ui.Holder([panel]);
        var buttons = holder.BottomButtonHolder!.ActivateButtons;
        ((HUDButton)buttons[1]).SetVisible(false);

        panel.Activate();
        panel.Close();

        Assert.True(buttons[0].gameObject.activeSelf);
        Assert.False(buttons[1].gameObject.activeSelf);
    }

    private static Engine.UI.Button UiButton(Transform parent)
    {
        var image = Engine.UI.UiObject.Create<Engine.UI.Image>("Accept", parent);
        image.rectTransform.sizeDelta = new System.Numerics.Vector2(100, 50);
        return image.gameObject.AddComponent<Engine.UI.Button>();
    }

    /// <summary>Open, then open-and-idle, and a close that ends with the panel's end-of-close event.</summary>
    private static AnimatorController PanelAnimations()
    {
        var controller = new AnimatorController("Panel");
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        // The opening plays once and moves on to the idle state at its end. The idle state is the
        // one left to loop while the panel stays open.
        var open = controller.AddState("Open", 0.2f, loop: false);
        var idle = controller.AddState("Opened", 1f);
        var close = controller.AddState("Close", 0.15f, loop: false);
        // The time is a fraction of the state's length, so 1 means the end, 0.15 seconds in.
        // Without this event an animated panel would never be told that its closing has finished.
        close.AddEvent(1f, PanelBase.AnimatedCloseEvent);
        open.AddTransition(idle).AtExitTime(1f);
        // Closing can start from any state, even in the middle of opening. Barring a transition to
        // itself keeps a second trigger from restarting the animation and putting off its final
        // event.
        controller.AddAnyStateTransition(close).When("close").canTransitionToSelf = false;
        return controller;
    }
}
