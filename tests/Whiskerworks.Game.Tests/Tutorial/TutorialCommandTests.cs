/*
 * Runs tutorial commands one at a time, outside a step, against the headless views. A command
 * receives a callback that raises a shared counter, so a test can tell an action that ran from a
 * command that finished. Execute starts a command; after that a tap, a tick, a coroutine frame or
 * Proceed brings it to its end, depending on the kind. Time moves just when a test advances the
 * host, which keeps the waits and camera moves repeatable.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Tutorial.Commands;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Tutorial;

[Collection(ProcessStateCollection.Name)]
public sealed class TutorialCommandTests : IDisposable
{
    private readonly TutorialViewsFixture _ui = new();
    /// <summary>
    /// Starts at zero for each test case, because xUnit creates a new instance of the class per
    /// case.
    /// </summary>
    private int _finished;

    public void Dispose() => _ui.Dispose();

    private void Finished() => _finished++;

    [Theory]
    [InlineData(HandAnchor.BottomCenter, 180f)]
    [InlineData(HandAnchor.BottomLeft, 180f)]
    [InlineData(HandAnchor.BottomRight, -90f)]
    [InlineData(HandAnchor.TopRight, 0f)]
    [InlineData(HandAnchor.Center, 0f)]
    public void A_hand_shown_from_an_anchor_without_an_angle_points_away_from_its_edge(HandAnchor anchor, float angle)
    {
        // With no angle given the command derives one from the anchor, so BottomRight yields -90.
        // The last assertion passes 45 and shows that an explicit angle wins over the anchor for
        // the same cases.
        var command = new TapAreaCommand(Finished, _ui.Indicators, anchor, Vector2.Zero, new Vector2(80f, 80f), null, null, true);
        Assert.Equal(angle, command.Angle);
        Assert.Equal(45f, new TapAreaCommand(Finished, _ui.Indicators, anchor, Vector2.Zero, Vector2.One, null, null, true, 45f).Angle);
    }

    [Fact]
    public void A_tap_that_does_not_meet_the_end_condition_runs_the_action_and_keeps_the_hand_waiting()
    {
        var actions = 0;
        var done = false;
        var command = new TapAreaCommand(Finished, _ui.Indicators, (RectTransform)_ui.Target.transform, () => actions++, () => done, true);
        command.Execute();
        // A frame has to pass before the tap area's screen rectangle is read, so that layout has
        // placed it.
        _ui.Host.AdvanceFrames(1);

        _ui.Tap(_ui.Indicators.TapAreaScreenRect!.Value.center);
        // The pair is actions run, then finishes: the tap ran the action, but the end condition
        // was false, so the command still waits.
        Assert.Equal((1, 0), (actions, _finished));
        Assert.True(_ui.Indicators.IsPointerShown);

        done = true;
        _ui.Tap(_ui.Indicators.TapAreaScreenRect!.Value.center);
        // The action runs on the finishing tap as well, which makes two actions but a single
        // finish.
        Assert.Equal((2, 1), (actions, _finished));
        Assert.False(_ui.Indicators.IsPointerShown);
        Assert.False(_ui.TapPanel.IsActive);
    }

    [Fact]
    public void A_dimming_command_without_a_target_shows_nothing_but_waits_for_a_tap_on_the_pointer()
    {
        var command = new DimScreenAndTapAreaCommand(Finished, _ui.Indicators, null, null, null);
        command.Execute();
        Assert.False(_ui.Indicators.IsScreenDimmed);
        Assert.False(_ui.Indicators.IsPointerShown);
        Assert.Equal(0, _finished);

        // Passing frames alone must not finish the command.
        _ui.Host.AdvanceFrames(3);
        Assert.Equal(0, _finished);
        // With no pointer on screen there is nothing to tap, so the button's click event is raised
        // directly.
        _ui.Indicators.PointerButton!.onClick.Invoke();
        Assert.Equal(1, _finished);
    }

    [Fact]
    public void Aborting_a_pointer_command_hides_what_it_showed_without_finishing()
    {
        var command = new DimScreenAndTapAreaCommand(Finished, _ui.Indicators, (RectTransform)_ui.Target.transform, null, null);
        command.Execute();
        Assert.True(_ui.Indicators.IsScreenDimmed && _ui.Indicators.IsPointerShown);

        command.Abort();
        Assert.False(_ui.Indicators.IsScreenDimmed || _ui.Indicators.IsPointerShown);
        // Abort cleans up the screen but leaves the callback uncalled, so whoever aborts a command
        // must do its own follow-up.
        Assert.Equal(0, _finished);
    }

    [Theory]
    [InlineData(false, "action,finished")]
    [InlineData(true, "finished,action")]
    public void A_custom_action_runs_before_or_after_it_finishes(bool inverted, string expected)
    {
        // Both callbacks write to one list, so the joined text shows their order: the inverted
        // command reports its finish before it runs the action.
        var order = new List<string>();
        new CustomActionCommand(() => order.Add("finished"), () => order.Add("action"), inverted).Execute();
        Assert.Equal(expected, string.Join(",", order));
    }

    [Fact]
    public void A_move_shorter_than_a_tenth_of_a_second_jumps_and_a_longer_one_eases_over_frames()
    {
        var camera = new CameraRecorder();
        // At 0.05 seconds the move sets the final position inside Execute, so the callback has
        // already run when Execute returns.
        new MoveCameraCommand(Finished, camera, _ui.Coroutines, new Vector3(5f, 0f, 0f), 0.05f, true).Execute();
        Assert.Equal(["Position <5, 0, 0>"], camera.Calls);
        Assert.Equal(1, _finished);

        camera.Calls.Clear();
        new MoveCameraCommand(Finished, camera, _ui.Coroutines, new Vector3(10f, 0f, 0f), 0.15f, true).Execute();
        // The count is still the one from the first move: 0.15 seconds is long enough to need
        // frames.
        Assert.Equal(1, _finished);
        // Ten frames of 0.03 seconds make 0.3 seconds, twice the length of the move, so it has
        // surely ended.
        _ui.Host.AdvanceFrames(10, 0.03f);
        Assert.Equal(2, _finished);
        // Takes the x out of each recorded call: "Position <5, 0, 0>" split at '<' and ',' has "5"
        // at index 1. The easing check below uses the first x as the length of the first step,
        // which holds for a move that starts at x 0.
        var xs = camera.Calls.Select(c => float.Parse(c.Split('<', ',')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.True(xs.Length >= 5, string.Join(" | ", camera.Calls));
        Assert.Equal(10f, xs[^1], 3);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second >= p.First), "the move goes one way only");

        // Eased: the first step is shorter than the middle one.
        Assert.True(xs[0] < xs[2] - xs[1], string.Join(" ", xs));
    }

    [Fact]
    public void The_smoothstep_eases_in_and_out()
    {
        Assert.Equal(0f, MoveCameraCommand.Ease(0f));
        Assert.Equal(0.5f, MoveCameraCommand.Ease(0.5f), 5);
        Assert.Equal(1f, MoveCameraCommand.Ease(1f));
        // Progress beyond 1 is held at the end value, so a long last frame cannot overshoot the
        // target.
        Assert.Equal(1f, MoveCameraCommand.Ease(3f));
        // Near the ends the curve lags and then leads a straight line: smoothstep gives 0.028 at
        // 0.1 and 0.972 at 0.9.
        Assert.True(MoveCameraCommand.Ease(0.1f) < 0.1f && MoveCameraCommand.Ease(0.9f) > 0.9f);
    }

    [Fact]
    public void Waits_count_their_delay_once_and_then_finish_on_the_first_frame_the_condition_allows()
    {
        var ready = false;
        // The two commands get opposite conditions over the same flag, so they must finish on the
        // same tick.
        var until = new WaitUntilCommand(Finished, () => ready, 0.5f);
        var whileBusy = new WaitWhileCommand(Finished, () => !ready, 0.5f);
        until.Execute();
        whileBusy.Execute();
        // The condition holds from before the first tick, so what keeps the commands waiting from
        // here is their delay.
        ready = true;
        for (var i = 0; i < 5; i++)
        {
            _ui.Host.Step(0.1f);
            until.Tick();
            whileBusy.Tick();
        }

        // Five ticks of 0.1 seconds just use up the 0.5 second delay, and neither command may have
        // finished yet; the sixth tick finishes both.
        Assert.Equal(0, _finished);
        _ui.Host.Step(0.1f);
        until.Tick();
        whileBusy.Tick();
        Assert.Equal(2, _finished);

        // A second run skips the delay.
        until.Execute();
        // No time has passed since Execute, so finishing on this tick proves the delay was not
        // counted again.
        until.Tick();
        Assert.Equal(3, _finished);
        // A further tick after the finish must not report it a second time.
        until.Tick();
        Assert.Equal(3, _finished);
    }

    [Fact]
    public void Dialogue_commands_finish_on_proceed_and_show_their_text_in_the_language_of_the_moment()
    {
        var camera = new CameraRecorder();
        var show = new ShowTutorialDialogueCommand(Finished, camera, _ui.Dialogue, _ui.Coroutines, new Vector3(1f, 2f, 3f), Vector3.Zero, "tutor.text1", []);
        show.Execute();
        Assert.True(_ui.Dialogue.IsShown);
        // Compared with the command's own text and not a literal, so the test does not depend on
        // the wording behind the key.
        Assert.Equal(show.Text, _ui.Dialogue.Text);
        Assert.Equal(["Bubble <1, 2, 3> <0, 0, 0>"], camera.Calls);
        Assert.Equal(0, _finished);

        // Showing the text does not finish the command; Proceed does, and the same holds for
        // hiding below.
        show.Proceed();
        Assert.Equal(1, _finished);

        var hide = new HideTutorialDialogueCommand(Finished, _ui.Dialogue);
        hide.Execute();
        Assert.False(_ui.Dialogue.IsShown);
        Assert.Equal("", _ui.Dialogue.Text);
        hide.Proceed();
        Assert.Equal(2, _finished);
    }
}
