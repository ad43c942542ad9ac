/*
 * Drives a tutorial step as a small state machine over a list of commands. Derived constructors
 * fill StepCommands through the Create methods, which give every command the same callback.
 * StartStep runs the first command, and each callback reaches OnCommandFinished, which selects and
 * runs the next or reports completion. Tick and Proceed pass frames and taps to the current
 * command, and Abort drops it. CurrentCommand is the shared state: it is null when nothing runs,
 * and callbacks arriving then are ignored.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Tutorial.Commands;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;

namespace Whiskerworks.Game.Controllers.Tutorial;

/// <summary>
/// Runs a step's script: each command starts when the one before it calls back, so a run of instant commands
/// goes through in one call; an optional timeout gives up on the step and counts it as done.
/// </summary>
public abstract class TutorialStepBase : ITutorialStep
{
    /// <summary>The first town, whose story most of the tutorial tells.</summary>
    protected const int FirstLocationID = 1;

    // When the step gives up, on the run's monotonic clock, which a time server's answer does not move.
    private long? _stepTimeout;

    protected TutorialStepBase(ITutorialController tutorialController)
    {
        TutorialController = tutorialController ?? throw new ArgumentNullException(nameof(tutorialController));
        // Set here so that it exists before derived constructors build their commands with it.
        ExecuteCallback = OnCommandFinished;
    }

    public abstract TutorialStep StepType { get; }

    public abstract bool CanStart { get; }

    /// <summary>
    /// The tap factories read this during construction, before derived fields are set, so an
    /// override should return a value that needs none of them.
    /// </summary>
    public virtual bool BlocksUI => true;

    public virtual bool IsTracked => true;

    public virtual bool RequiresCompetitor => false;

    public virtual IReadOnlyList<TutorialStep> Follows => [];

    public virtual int LocationID => 0;

    public virtual bool IsExecuting => CurrentCommand is not null;

    /// <summary>The script, in running order.</summary>
    public IReadOnlyList<ITutorialCommand> Commands => StepCommands;

    public ITutorialCommand? CurrentCommand { get; private set; }

    /// <summary>The index of the current command; -1 before the first.</summary>
    public int CurrentStepIndex { get; private set; } = -1;

    /// <summary>
    /// When true, the step is flagged complete before its first command, so breaking it off midway
    /// does not undo that.
    /// </summary>
    public virtual bool IsCompletedOnStart => false;

    /// <summary>Seconds after its start at which the step gives up; -1 for never.</summary>
    public virtual int TimeoutSeconds => -1;

    protected List<ITutorialCommand> StepCommands { get; } = [];

    protected ITutorialController TutorialController { get; }

    /// <summary>The completion callback every command of the script is built with.</summary>
    protected Action ExecuteCallback { get; }

    /// <summary>
    /// The controller hears of the start before any command runs, because a script of instant
    /// commands can reach OnTutorialStepCompleted before this method returns.
    /// </summary>
    public virtual void StartStep()
    {
        CurrentStepIndex = -1;
        TutorialController.OnTutorialStepStarted();
        OnStepStarted();
        if (TimeoutSeconds > 0)
        {
            // The deadline is in ticks: a timeout of 2 adds 2 × 10,000,000 = 20,000,000 to the
            // current run time.
            _stepTimeout = GameTime.RunTicks + TimeoutSeconds * TimeSpan.TicksPerSecond;
        }

        if (IsCompletedOnStart)
        {
            TutorialController.SetStepCompletedFlag(StepType, IsTracked);
        }

        if (SelectNextCommand())
        {
            CurrentCommand!.Execute();
        }
    }

    public virtual void Tick()
    {
        // The deadline is not cleared when a script ends, so IsExecuting keeps a finished step
        // from being aborted and reported again. The comparison is strict: a tick exactly on the
        // deadline still runs the command.
        if (_stepTimeout is { } timeout && GameTime.RunTicks > timeout && IsExecuting)
        {
            Abort(true);
            return;
        }

        CurrentCommand?.Tick();
    }

    public virtual void Proceed(Type commandType)
    {
        // Matches derived types too, so passing a base class or the interface reaches any command
        // of that kind. A tap meant for another type is dropped.
        if (CurrentCommand is { } command && commandType.IsInstanceOfType(command))
        {
            command.Proceed();
        }
    }

    public virtual void Abort(bool setCompleted)
    {
        var command = CurrentCommand;
        // Cleared before the command is told, so a callback made from inside its Abort finds no
        // current command and cannot advance the script.
        CurrentCommand = null;
        command?.Abort();
        // With false the controller gets no completion report from here, and the caller has to
        // deal with the ended step.
        if (setCompleted)
        {
            TutorialController.OnTutorialStepCompleted();
        }
    }

    protected virtual void OnStepStarted()
    {
    }

    /// <summary>
    /// Has no action and no end condition, so the first tap simply moves the script on.
    /// </summary>
    protected TapAreaCommand CreateTapAreaCommand(RectTransform? rectTransform, float? angle = null) =>
        new(ExecuteCallback, TutorialController.TutorialIndicators, rectTransform, null, null, BlocksUI, angle);

    protected TapAreaCommand CreateTapAreaCommand(RectTransform? rectTransform, Action? tapAction, float? angle = null) =>
        new(ExecuteCallback, TutorialController.TutorialIndicators, rectTransform, tapAction, null, BlocksUI, angle);

    /// <summary>
    /// The end condition is checked after each tap's action; until it holds, the command stays
    /// current.
    /// </summary>
    protected TapAreaCommand CreateTapAreaCommand(RectTransform? rectTransform, Action? tapAction, Func<bool>? endCondition, float? angle = null) =>
        new(ExecuteCallback, TutorialController.TutorialIndicators, rectTransform, tapAction, endCondition, BlocksUI, angle);

    /// <summary>
    /// Takes no BlocksUI value, unlike the plain tap area, so overriding that property does not
    /// change this command.
    /// </summary>
    protected DimScreenAndTapAreaCommand CreateDimScreenAndTapAreaCommand(RectTransform? rectTransform, Action? tapAction, float? angle = null) =>
        new(ExecuteCallback, TutorialController.TutorialIndicators, rectTransform, tapAction, null, angle);

    protected DimScreenAndTapAreaCommand CreateDimScreenAndTapAreaCommand(RectTransform? rectTransform, Action? tapAction, Func<bool>? endCondition, float? angle = null) =>
        new(ExecuteCallback, TutorialController.TutorialIndicators, rectTransform, tapAction, endCondition, angle);

    protected TapLocationObjectCommand CreateTapLocationObjectCommand(Camera? camera, Transform? transform, Vector2 tapAreaSize, Action? tapAction, float? angle = null) =>
        new(ExecuteCallback, TutorialController.TutorialIndicators, camera, transform, tapAreaSize, tapAction, BlocksUI, angle);

    protected PointInWindowCommand CreatePointInWindowCommand(PanelBase? window, RectTransform? rectTransform, Action? tapAction, float? angle = null) =>
        new(ExecuteCallback, TutorialController.TutorialIndicators, window, rectTransform, tapAction, angle);

    protected CustomActionCommand CreateCustomActionCommand(Action action) => new(ExecuteCallback, action);

    protected CustomActionCommand CreateCustomActionInvertedCallCommand(Action action) => new(ExecuteCallback, action, isInvertedCall: true);

    protected SetWindowForbiddenOpenCommand CreateSetWindowForbiddenOpenCommand(PanelBase? window, bool forbidden) => new(ExecuteCallback, window, forbidden);

    protected SetWindowForbiddenCloseCommand CreateSetWindowForbiddenCloseCommand(PanelBase? window, bool forbidden) => new(ExecuteCallback, window, forbidden);

    protected SetHUDButtonVisibleCommand CreateSetHUDButtonVisibleCommand(HUDButton? button, bool visible) => new(ExecuteCallback, button, visible);

    /// <summary>
    /// Passes a transition time of 0 and no coroutine root, unlike the timed moves below.
    /// </summary>
    protected MoveCameraCommand CreateSetCameraPositionCommand(ICamera? camera, Transform? transform, bool useCameraLimits) =>
        new(ExecuteCallback, camera, null, transform, 0f, useCameraLimits);

    protected MoveCameraCommand CreateMoveCameraCommand(ICamera? camera, Transform? transform, float transitionTime, bool useCameraLimits) =>
        new(ExecuteCallback, camera, TutorialController.CoroutineRoot, transform, transitionTime, useCameraLimits);

    protected MoveCameraCommand CreateMoveCameraCommand(ICamera? camera, Vector3 position, float transitionTime, bool useCameraLimits) =>
        new(ExecuteCallback, camera, TutorialController.CoroutineRoot, position, transitionTime, useCameraLimits);

    protected ShowTutorialDialogueCenteredCommand CreateShowTutorialDialogueCenteredCommand(ICamera? camera, string textKey, params object[] textParameters) =>
        new(ExecuteCallback, camera, TutorialController.TutorialDialogueView, textKey, textParameters);

    /// <summary>
    /// The dialogue view and coroutine root are read from the controller now, at build time, so the
    /// controller must already hold them when the step is constructed.
    /// </summary>
    protected ShowTutorialDialogueCommand CreateShowTutorialDialogueCommand(ICamera? camera, Vector3 bubbleAnchorPosition, Vector3 bubbleOffset, string textKey, params object[] textParameters) =>
        new(ExecuteCallback, camera, TutorialController.TutorialDialogueView, TutorialController.CoroutineRoot, bubbleAnchorPosition, bubbleOffset, textKey, textParameters);

    protected HideTutorialDialogueCommand CreateHideTutorialDialogueCommand() => new(ExecuteCallback, TutorialController.TutorialDialogueView);

    protected WaitWhileCommand CreateWaitWhileCommand(Func<bool> condition, float delay) => new(ExecuteCallback, condition, delay);

    protected WaitUntilCommand CreateWaitUntilCommand(Func<bool> condition, float delay) => new(ExecuteCallback, condition, delay);

    private bool SelectNextCommand()
    {
        // In a script of three commands the index goes -1, 0, 1, 2; the next try gives 3, which
        // equals the count, so it returns false and leaves the index at 2.
        var next = CurrentStepIndex + 1;
        if (next < 0 || next >= StepCommands.Count)
        {
            return false;
        }

        CurrentStepIndex = next;
        CurrentCommand = StepCommands[next];
        return true;
    }

    private void OnCommandFinished()
    {
        // A camera move outlives an abort of its step; its late completion must not run the rest of the script.
        if (CurrentCommand is null)
        {
            return;
        }

        // Cleared before selecting, so that when the script is over no finished command stays
        // current and IsExecuting turns false.
        CurrentCommand = null;
        if (SelectNextCommand())
        {
            // An instant command calls back inside this Execute, so the calls nest and
            // CurrentCommand may already be a later command, or null, on return. Nothing after
            // this line may rely on it.
            CurrentCommand!.Execute();
            return;
        }

        // Reached after the last command, with CurrentCommand already null when the controller is
        // told.
        TutorialController.OnTutorialStepCompleted();
    }
}
