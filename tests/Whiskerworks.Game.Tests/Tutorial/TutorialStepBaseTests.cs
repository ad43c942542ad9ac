/*
 * Drives the base class of tutorial steps with small scripts written by the tests. A nested step
 * passes itself to the script, which fills its command list through the base's builders while the
 * step is being constructed. StartStep then runs the commands in order until one has to wait for a
 * tap, a coroutine or Proceed. The fixture acts as the step's controller and records what it is
 * told, so the tests read the order of events from its call list.
 */
using System.Numerics;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Tutorial;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Tutorial;

[Collection(ProcessStateCollection.Name)]
public sealed class TutorialStepBaseTests : IDisposable
{
    private readonly TutorialViewsFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Instant_commands_run_through_to_the_first_tap_in_one_call_and_the_tap_completes_the_step()
    {
        var log = new List<string>();
        var step = new ScriptedStep(_ui, s =>
        {
            s.Add(s.Custom(() => log.Add("one")));
            s.Add(s.Custom(() => log.Add("two")));
            s.Add(s.Tap((RectTransform)_ui.Target.transform, () => log.Add("tapped")));
        });

        step.StartStep();
        Assert.Equal(["one", "two"], log);
        Assert.True(step.IsExecuting);
        // The index counts from zero, so 2 is the tap: both custom actions finished inside
        // StartStep and the step moved on by itself.
        Assert.Equal(2, step.CurrentStepIndex);
        Assert.Equal(["started"], _ui.Calls);

        _ui.Host.AdvanceFrames(1);
        _ui.Tap(_ui.Indicators.TapAreaScreenRect!.Value.center);
        // One tap runs the tap's action, finishes the command and, since it is the last, completes
        // the step.
        Assert.Equal(["one", "two", "tapped"], log);
        Assert.False(step.IsExecuting);
        Assert.Equal(["started", "completed"], _ui.Calls);
    }

    [Fact]
    public void An_inverted_last_action_runs_after_the_step_has_completed()
    {
        var log = new List<string>();
        // The action writes down the controller's calls as they stand when it runs. An inverted
        // command finishes first, so for the last command in a script "completed" is already
        // recorded.
        var step = new ScriptedStep(_ui, s => s.Add(s.Inverted(() => log.Add(string.Join(",", _ui.Calls)))));

        step.StartStep();

        Assert.Equal(["started,completed"], log);
    }

    [Fact]
    public void A_step_finished_on_start_sets_its_flag_before_its_first_command()
    {
        var seen = "";
        // The action copies the call list when the first command runs. The flag is there by then,
        // so a later failure in the script would find it already set.
        var step = new ScriptedStep(_ui, s => s.Add(s.Custom(() => seen = string.Join(",", _ui.Calls))), completedOnStart: true);

        step.StartStep();

        Assert.Equal("started,flag Intro True", seen);
    }

    [Fact]
    public void A_timeout_takes_the_pointer_away_and_completes_the_step()
    {
        var step = new ScriptedStep(_ui, s => s.Add(s.Tap((RectTransform)_ui.Target.transform, null)), timeoutSeconds: 2);
        // Game time is refreshed before the start so that the timeout counts from the host's
        // present time and not from an older cached value.
        GameTime.Cache();
        step.StartStep();
        Assert.True(_ui.Indicators.IsPointerShown);

        // Fifteen steps of 0.1 seconds make 1.5 seconds, short of the 2 second limit. The host
        // moves first, then the cached time, then the tick, so that the tick sees the new time.
        for (var i = 0; i < 15; i++)
        {
            _ui.Host.Step(0.1f);
            GameTime.Cache();
            step.Tick();
        }

        Assert.True(step.IsExecuting);
        // One more second brings the total to 2.5 seconds, past the limit.
        for (var i = 0; i < 10; i++)
        {
            _ui.Host.Step(0.1f);
            GameTime.Cache();
            step.Tick();
        }

        Assert.False(step.IsExecuting);
        Assert.False(_ui.Indicators.IsPointerShown);
        Assert.Equal(["started", "completed"], _ui.Calls);
    }

    [Fact]
    public void A_camera_move_that_ends_after_its_step_was_aborted_does_not_run_the_rest_of_the_script()
    {
        var camera = new CameraRecorder();
        var after = 0;
        var step = new ScriptedStep(_ui, s =>
        {
            s.Add(s.Move(camera, new Vector3(3f, 0f, 0f)));
            s.Add(s.Custom(() => after++));
        });

        step.StartStep();
        // The move is still under way here. Aborting with true reports the step as completed.
        step.Abort(true);
        // Twenty frames of 0.03 seconds make 0.6 seconds, twice the length of the move, so its
        // coroutine has time to reach the end.
        _ui.Host.AdvanceFrames(20, 0.03f);

        // The camera still arrives, which shows that the routine was not stopped. Its late finish
        // must not start the next command, so the counter stays at 0.
        Assert.Contains("Position <3, 0, 0>", camera.Calls);
        Assert.Equal(0, after);
        Assert.Equal(["started", "completed"], _ui.Calls);
    }

    [Fact]
    public void Proceed_reaches_only_a_current_command_of_the_given_type()
    {
        var camera = new CameraRecorder();
        var step = new ScriptedStep(_ui, s =>
        {
            s.Add(s.Dialogue(camera, "tutor.text1"));
            s.Add(s.Hide());
        });
        step.StartStep();

        // The current command shows a dialogue, so a request meant for hiding it is ignored and
        // the index stays at 0.
        step.Proceed(typeof(Controllers.Tutorial.Commands.HideTutorialDialogueCommand));
        Assert.Equal(0, step.CurrentStepIndex);
        step.Proceed(typeof(Controllers.Tutorial.Commands.ShowTutorialDialogueCommand));
        Assert.Equal(1, step.CurrentStepIndex);
        step.Proceed(typeof(Controllers.Tutorial.Commands.HideTutorialDialogueCommand));
        Assert.False(step.IsExecuting);
        Assert.False(_ui.Dialogue.IsShown);
    }

    [Fact]
    public void A_step_with_an_empty_script_never_executes_and_never_reports_completion()
    {
        var step = new ScriptedStep(_ui, _ => { });
        step.StartStep();
        Assert.False(step.IsExecuting);
        // The start is reported even though there is no command to run, so a controller that waits
        // for completion would not get it from such a step.
        Assert.Equal(["started"], _ui.Calls);
    }

    /// <summary>A step whose script the test writes with the base's own builders.</summary>
    private sealed class ScriptedStep : TutorialStepBase
    {
        private readonly bool _completedOnStart;
        private readonly int _timeoutSeconds;

        public ScriptedStep(ITutorialController controller, Action<ScriptedStep> script, bool completedOnStart = false, int timeoutSeconds = -1)
            : base(controller)
        {
            _completedOnStart = completedOnStart;
            _timeoutSeconds = timeoutSeconds;
            // Runs last in the constructor, so the script sees the fields already set and fills
            // the command list before anyone can call StartStep.
            script(this);
        }

        /// <summary>
        /// This value appears in the recorded flag call as "flag Intro True".
        /// </summary>
        public override TutorialStep StepType => TutorialStep.Intro;

        public override bool CanStart => true;

        public override bool IsCompletedOnStart => _completedOnStart;

        public override int TimeoutSeconds => _timeoutSeconds;

        /// <summary>
        /// Commands run in the order in which they are added here.
        /// </summary>
        public void Add(ITutorialCommand command) => StepCommands.Add(command);

        public ITutorialCommand Custom(Action action) => CreateCustomActionCommand(action);

        public ITutorialCommand Inverted(Action action) => CreateCustomActionInvertedCallCommand(action);

        public ITutorialCommand Tap(RectTransform target, Action? action) => CreateTapAreaCommand(target, action);

        /// <summary>
        /// Lasts 0.3 seconds, above the tenth of a second under which a move jumps, so it is still
        /// running when StartStep returns.
        /// </summary>
        public ITutorialCommand Move(ICamera camera, Vector3 to) => CreateMoveCameraCommand(camera, to, 0.3f, true);

        public ITutorialCommand Dialogue(ICamera camera, string key) => CreateShowTutorialDialogueCommand(camera, Vector3.Zero, Vector3.Zero, key);

        public ITutorialCommand Hide() => CreateHideTutorialDialogueCommand();
    }
}
