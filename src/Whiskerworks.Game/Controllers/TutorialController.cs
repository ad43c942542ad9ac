/*
 * Drives the tutorial as a small state machine around one current step, which may be none.
 * AcquireDatabase has to come first, because Initialize reads the finished flags it creates;
 * Initialize then builds the steps and hooks up the poll, the taps and the game-start callback.
 * Selection stays shut until OnGameStarted runs; after that, steps begin from the resumed save,
 * the poll, the end of the previous step or a cheat, and pass through StartCurrentStep. A step
 * ends through OnTutorialStepCompleted, which saves its flag and tries to chain straight into the
 * next one.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Tutorial;
using Whiskerworks.Game.Controllers.Tutorial.Commands;
using Whiskerworks.Game.Controllers.Tutorial.Steps;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Cheats;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The scripted tutorial: picks the lowest unfinished step that can start whenever no window is open, runs it,
/// keeps per step its finished flag and whether its analytics events went out, remembers the running step
/// across restarts, and keeps the upgrades and prestige windows and buttons shut while a blocking step runs.
/// </summary>
[Controller]
public sealed class TutorialController : IDatabaseUser, IGameDataConsumer, IInitialize, ITick, ITutorial, ITutorialController
{
    public const string CurrentStepKey = "tutorial.currentStep";
    public const string SelectedCheatKey = "cheat.selectedTutorialCheat";
    public const string FinishedKeyFormat = "tutorial.tutorialFinished.{0}";
    public const string StartEventSentKeyFormat = "tutorial.tutorialStepStartEventSent.{0}";
    public const string EndEventSentKeyFormat = "tutorial.tutorialStepEndEventSent.{0}";
    public const string CheatTabName = "Tutorial";
    public const float PollSeconds = 1f;

    /// <summary>After the welcome-back offer's own hook (15).</summary>
    public const int StartHookOrder = 100;

    private static readonly Color CheatBlue = new(0f, 0f, 1f, 1f);
    private static readonly Color CheatRed = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// The list order does not decide what runs next: TrySelectNextStep sorts by StepType.
    /// </summary>
    private readonly List<ITutorialStep> _steps = [];
    /// <summary>
    /// Holds one flag for each enum value except None, whether or not a step is registered for it.
    /// It is empty until AcquireDatabase, and a lookup before that throws in FinishedFlag.
    /// </summary>
    private readonly Dictionary<TutorialStep, IDbValue<bool>> _tutorialsFinished = [];
    private readonly Dictionary<TutorialStep, IDbValue<bool>> _tutorialStepStartEventSent = [];
    private readonly Dictionary<TutorialStep, IDbValue<bool>> _tutorialStepEndEventSent = [];
    /// <summary>
    /// TrySelectNextStep and ForceStart refuse to work while this is set, so code that wants to
    /// move on to another step clears it first.
    /// </summary>
    private ITutorialStep? _currentStep;
    /// <summary>
    /// Set once by OnGameStarted; until then TrySelectNextStep returns false, so the poll cannot
    /// start a step early.
    /// </summary>
    private bool _gameStarted;
    private bool _isUiBlocked;
    /// <summary>
    /// Empty until Initialize fills it; entries may be null because the views are optional
    /// injections.
    /// </summary>
    private PanelBase?[] _blockedWindows = [];
    private HUDButtonBase?[] _blockedButtons = [];
    private IDbValue<TutorialStep>? _currentStepSave;
    private IDbValue<TutorialStep>? _selectedTutorialCheat;
    private TutorialControllerDataContainer? _data;

    [Inject]
    private IUpdateSubscription _updateSubscription = null!;

    [Inject]
    private IAnalytics _analytics = null!;

    [Inject]
    private IOfflineIncome _offlineIncome = null!;

    [Inject]
    private IAddCheatTab _cheats = null!;

    [Inject]
    private ICompetitor _competitor = null!;

    [Inject]
    private CheatsWindow? _cheatsWindow = null;

    [Inject]
    private LocationUpgradesButton? _locationUpgradesButton = null;

    [Inject]
    private LocationUpgradesWindow? _locationUpgradesWindow = null;

    [Inject]
    private PrestigeButton? _prestigeButton = null;

    [Inject]
    private PrestigeWindow? _prestigeWindow = null;

    [Inject]
    private TutorialStepDependencies? _stepDependencies = null;

    public TutorialController(SceneBehaviour coroutineRoot) => CoroutineRoot = coroutineRoot;

    public Type ContainerType => typeof(TutorialControllerDataContainer);

    [Inject]
    public TutorialIndicators? TutorialIndicators { get; private set; }

    [Inject]
    public TutorialDialogueView? TutorialDialogueView { get; private set; }

    public SceneBehaviour? CoroutineRoot { get; }

    /// <summary>The registered steps in registration order.</summary>
    public IReadOnlyList<ITutorialStep> Steps => _steps;

    public ITutorialStep? CurrentStep => _currentStep;

    /// <summary>The step saved as running, <see cref="TutorialStep.None"/> when none runs.</summary>
    public TutorialStep SavedCurrentStep => _currentStepSave?.Value ?? TutorialStep.None;

    public bool IsUiBlocked => _isUiBlocked;

    public bool IsGameStarted => _gameStarted;

    public TutorialControllerDataContainer? Data => _data;

    /// <summary>
    /// The second half covers the time between a restart and OnGameStarted, when a step is saved as
    /// running but _currentStep is still null.
    /// </summary>
    public bool IsTutorialInProgress => _currentStep is { IsExecuting: true } || IsShowingTutorialImplementation;

    public bool IsTutorialBlockingActions => _currentStep is { IsExecuting: true } step && step.BlocksUI;

    /// <summary>A step saved as running is unfinished and registered: the next start runs it again.</summary>
    private bool IsShowingTutorialImplementation =>
        SavedCurrentStep is var saved and not TutorialStep.None && !IsTutorialStepCompleted(saved) && FindStep(saved) is not null;

    /// <summary>
    /// Creates the saved values and must run before Initialize. Running it again replaces the flags
    /// instead of adding to them.
    /// </summary>
    public void AcquireDatabase(IDataBase db)
    {
        ArgumentNullException.ThrowIfNull(db);
        _currentStepSave = db.CreateValue(CurrentStepKey, TutorialStep.None, SaveType.EventDependent);
        _selectedTutorialCheat = db.CreateValue(SelectedCheatKey, TutorialStep.None, SaveType.EventDependent);
        RepairUnknownStep(_currentStepSave);
        RepairUnknownStep(_selectedTutorialCheat);
        _tutorialsFinished.Clear();
        _tutorialStepStartEventSent.Clear();
        _tutorialStepEndEventSent.Clear();
        foreach (var step in AllSteps())
        {
            var name = step.ToString();
            // The enum member's name is part of the key, as in
            // tutorial.tutorialFinished.PrestigeUnlock, so renaming a member makes existing saves
            // lose its flag.
            _tutorialsFinished[step] = db.CreateValue(string.Format(FinishedKeyFormat, name), false, SaveType.EventIndependent);
            _tutorialStepStartEventSent[step] = db.CreateValue(string.Format(StartEventSentKeyFormat, name), false, SaveType.EventIndependent);
            _tutorialStepEndEventSent[step] = db.CreateValue(string.Format(EndEventSentKeyFormat, name), false, SaveType.EventIndependent);
        }
    }

    /// <summary>A saved step this build does not know (a damaged save, a later version) becomes the nearest known one.</summary>
    private static void RepairUnknownStep(IDbValue<TutorialStep> saved)
    {
        if (Enum.IsDefined(saved.Value))
        {
            return;
        }

        // The casts to long keep the subtraction and Math.Abs from overflowing on extreme int
        // values. None is a candidate too. If the known values ran from 0 to 10, a saved 14 would
        // become 10.
        var nearest = Enum.GetValues<TutorialStep>().MinBy(step => Math.Abs((long)step - (long)saved.Value));
        Log.Warning($"The saved tutorial step {(int)saved.Value} is unknown; {nearest} is used");
        saved.Save(nearest);
    }

    /// <summary>
    /// A null container fails the cast as well, so it also ends in the ArgumentException.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) =>
        _data = container as TutorialControllerDataContainer
            ?? throw new ArgumentException($"Expected a {nameof(TutorialControllerDataContainer)}.", nameof(container));

    /// <summary>
    /// The order matters: the flags must be there for CheckTutorialLockedButtons, and BuildSteps
    /// must fill _steps before PassOverStepsOfShopsLeft walks them.
    /// </summary>
    public void Initialize()
    {
        _updateSubscription.Every(PollSeconds, Poll);
        _offlineIncome.AddAfterOfflineIncomeCallback(StartHookOrder, OnGameStarted);
        _blockedWindows = [_locationUpgradesWindow, _prestigeWindow];
        _blockedButtons = [_locationUpgradesButton, _prestigeButton];
        // One tap runs all three callbacks, and each hands its own command type to the current
        // step through Proceed.
        TutorialIndicators?.AddTapCallback(ProceedCenteredDialogue);
        TutorialIndicators?.AddTapCallback(ProceedDialogue);
        TutorialIndicators?.AddTapCallback(ProceedHideDialogue);
        CheckTutorialLockedButtons();
        BuildSteps();
        PassOverStepsOfShopsLeft();
        RegisterCheats();
    }

    public void Tick()
    {
        if (_currentStep is { } step)
        {
            step.Tick();
            // The step may have completed inside its own Tick, which clears or replaces
            // _currentStep, so the field is read again rather than the local variable.
            if (_currentStep is not null)
            {
                return;
            }
        }

        // Reached only with no current step. It lifts a block whose step was dropped without
        // completing, for example when ForceStartStep finds no step of the requested type.
        if (_isUiBlocked)
        {
            SetUIBlocked(false);
        }
    }

    /// <summary>
    /// Throws for None and for a value without a flag, as FinishedFlag does.
    /// </summary>
    public bool IsTutorialStepCompleted(TutorialStep stepName) => FinishedFlag(stepName).Value;

    /// <summary>
    /// With track set, it sends the start event as well as the completion event, so a step that
    /// never ran still reports both. SetStepCompletedFlag sends only the completion event.
    /// </summary>
    public void ForceCompleteStep(TutorialStep stepName, bool track)
    {
        var finished = FinishedFlag(stepName);
        finished.Save(true);
        if (!track)
        {
            return;
        }

        SendStartEvent(stepName);
        SendCompleteEvent(stepName);
    }

    public void OnTutorialStepStarted()
    {
    }

    public void OnTutorialStepCompleted()
    {
        // A completion report with no current step is ignored.
        if (_currentStep is not { } step)
        {
            return;
        }

        Log.Info($"Completed {step.StepType}");
        // Saved before the next step is chosen, so that this one is not picked again and steps
        // that list it in Follows become ready.
        FinishedFlag(step.StepType).Save(true);
        CheckTutorialLockedButtons();
        if (step.IsTracked)
        {
            SendCompleteEvent(step.StepType);
        }

        // TrySelectNextStep returns false while a step is current, so this must be cleared before
        // the call.
        _currentStep = null;
        if (TrySelectNextStep() && _currentStep is { } next && IsReadyToStart(next))
        {
            // The competitor is kept only when the next step needs him too.
            if (!next.RequiresCompetitor)
            {
                _competitor.ReleaseFromTutorial();
            }

            // The interface is not unblocked between chained steps; StartCurrentStep sets the
            // block to what the new step asks for.
            StartCurrentStep(false);
            return;
        }

        SetUIBlocked(false);
        // The selection above may have set a step that then failed the second readiness check; it
        // is dropped here and the poll can pick it later.
        _currentStep = null;
        _competitor.ReleaseFromTutorial();
        _currentStepSave?.Save(TutorialStep.None);
    }

    /// <summary>
    /// Without a current step the command is dropped.
    /// </summary>
    public void Proceed(Type commandType) => _currentStep?.Proceed(commandType);

    public void SetStepCompletedFlag(TutorialStep stepName, bool track)
    {
        FinishedFlag(stepName).Save(true);
        if (track)
        {
            SendCompleteEvent(stepName);
        }
    }

    /// <summary>Clears a step's finished flag, as the cheats do.</summary>
    public void SetStepNotFinished(TutorialStep stepName) => FinishedFlag(stepName).Save(false);

    /// <summary>Drops the current step without aborting it and starts the step of that type, forced.</summary>
    public void ForceStartStep(TutorialStep stepName)
    {
        // Besides undoing the completion, this lets the forced step resume after a restart, since
        // a saved step is resumed only while unfinished.
        SetStepNotFinished(stepName);
        // ForceStart returns at once if a step is still current.
        _currentStep = null;
        ForceStart(stepName);
    }

    /// <summary>Ends the tutorial for good: every step finished, both buttons shown, nothing blocked.</summary>
    public void SkipAll()
    {
        _currentStep?.Abort(true);
        _currentStep = null;
        // The flags are what end the tutorial: selection looks only at unfinished steps, and a
        // step still saved as running is not resumed once its flag is set.
        foreach (var step in AllSteps())
        {
            if (!IsTutorialStepCompleted(step))
            {
                SetStepCompletedFlag(step, false);
            }
        }

        TrySelectNextStep();
        CheckTutorialLockedButtons();
        TutorialDialogueView?.Disable();
        SetUIBlocked(false);
    }

    /// <summary>
    /// Walks the enum, not _steps, so it also works before BuildSteps.
    /// </summary>
    private static IEnumerable<TutorialStep> AllSteps()
    {
        foreach (var step in Enum.GetValues<TutorialStep>())
        {
            if (step != TutorialStep.None)
            {
                yield return step;
            }
        }
    }

    private IDbValue<bool> FinishedFlag(TutorialStep stepName) =>
        stepName != TutorialStep.None && _tutorialsFinished.TryGetValue(stepName, out var flag)
            ? flag
            : throw new ArgumentException($"The tutorial step {stepName} has no finished flag.", nameof(stepName));

    /// <summary>
    /// Returns null when no registered step has this type, which can happen even for a defined enum
    /// value.
    /// </summary>
    private ITutorialStep? FindStep(TutorialStep stepType)
    {
        foreach (var step in _steps)
        {
            if (step.StepType == stepType)
            {
                return step;
            }
        }

        return null;
    }

    private void ProceedCenteredDialogue() => Proceed(typeof(ShowTutorialDialogueCenteredCommand));

    private void ProceedDialogue() => Proceed(typeof(ShowTutorialDialogueCommand));

    private void ProceedHideDialogue() => Proceed(typeof(HideTutorialDialogueCommand));

    /// <summary>
    /// Catches steps that became ready, or whose open window was closed, since the last try. While
    /// a step is current the selection returns false and nothing happens.
    /// </summary>
    private void Poll()
    {
        if (TrySelectNextStep())
        {
            StartCurrentStep(false);
        }
    }

    private void OnGameStarted(bool offlineIncomeShown, Action next)
    {
        // Must be set before TrySelectNextStep below, which refuses to select until then.
        _gameStarted = true;
        // Runs before the saved step is examined, so a step from a shop already left counts as
        // finished and is not resumed.
        PassOverStepsOfShopsLeft();
        if (IsShowingTutorialImplementation && FindStep(SavedCurrentStep) is { } saved)
        {
            // The saved step takes precedence over lower unfinished ones and is started forced,
            // because its start condition may no longer hold halfway through the story.
            _currentStep = saved;
            Log.Info($"Loaded tutorial step from save: {saved.StepType}");
            StartCurrentStep(true);
        }
        else if (TrySelectNextStep())
        {
            StartCurrentStep(false);
        }

        next();
    }

    /// <summary>
    /// The step may start now: its condition holds and the steps it follows in the story are finished, so that a
    /// rich player does not hear the rival close before he has noticed the player's shop.
    /// </summary>
    public bool IsReadyToStart(ITutorialStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (!step.CanStart)
        {
            return false;
        }

        // A step with an empty Follows depends on CanStart alone.
        foreach (var before in step.Follows)
        {
            if (!IsTutorialStepCompleted(before))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The steps of a shop the player has left can never be told: they count as finished (without an analytics
    /// event), so that none of them waits for a rival who is not there and holds up the steps behind it.
    /// </summary>
    private void PassOverStepsOfShopsLeft()
    {
        // Without the dependencies the location counts as 1, and then no step is passed over.
        var here = _stepDependencies?.Location.CurrentLocationID ?? 1;
        var passed = false;
        foreach (var step in _steps)
        {
            // In location 3, unfinished steps of locations 1 and 2 are passed over, those of 3
            // stay, and a step with LocationID 0 is tied to no shop and is never passed over.
            if (step.LocationID > 0 && step.LocationID < here && !IsTutorialStepCompleted(step.StepType))
            {
                Log.Info($"Passed over {step.StepType}: the player has left its shop");
                SetStepCompletedFlag(step.StepType, false);
                passed = true;
            }
        }

        if (passed)
        {
            CheckTutorialLockedButtons();
        }
    }

    /// <summary>Makes the lowest unfinished step that is ready to start current; false when none is current afterwards.</summary>
    private bool TrySelectNextStep()
    {
        // An open window also holds selection back; the poll tries again later.
        if (!_gameStarted || _steps.Count == 0 || _currentStep is not null || ViewHolder.CurrentPanel is not null)
        {
            return false;
        }

        ITutorialStep? candidate = null;
        // A lower step that is not ready does not hold up higher ones unless they list it in
        // Follows. With 2, 3 and 5 unfinished and only 3 and 5 ready, 3 is chosen.
        foreach (var step in _steps.Where(s => !IsTutorialStepCompleted(s.StepType)).OrderBy(s => s.StepType))
        {
            // A step dropped without being aborted can still be executing although it is not
            // current; it must not be started a second time.
            if (IsReadyToStart(step) && !step.IsExecuting)
            {
                candidate = step;
                break;
            }
        }

        // The competitor is asked for and nothing is selected, not even a later step that could do
        // without him. A later poll finds the same candidate and starts it once he is available.
        if (candidate is { RequiresCompetitor: true } && _competitor.IsAvailableForTutorial != true)
        {
            _competitor.RequireForTutorial();
            return false;
        }

        _currentStep = candidate;
        return _currentStep is not null;
    }

    /// <summary>
    /// Forced skips only the readiness check; blocking, saving and analytics are the same for both
    /// kinds of start.
    /// </summary>
    private void StartCurrentStep(bool forced)
    {
        if (_currentStep is not { } step)
        {
            return;
        }

        if (!forced && !IsReadyToStart(step))
        {
            Log.Info($"Tried start tutorial but failed: {step.StepType}");
            return;
        }

        // Set for non-blocking steps too, which lifts a block left by the step before.
        SetUIBlocked(step.BlocksUI);
        // Saved before StartStep, so that if the step completes during that call, the value
        // written by OnTutorialStepCompleted is the one that remains.
        _currentStepSave?.Save(step.StepType);
        if (step.IsTracked)
        {
            SendStartEvent(step.StepType);
        }

        Log.Info($"Start tutorial: {step.StepType}");
        step.StartStep();
    }

    private void ForceStart(TutorialStep stepName)
    {
        if (_currentStep is not null)
        {
            return;
        }

        _currentStep = FindStep(stepName);
        // Null here means that no registered step has this type; the finished flag is not
        // consulted.
        if (_currentStep is null)
        {
            Log.Warning("Step already completed");
            return;
        }

        StartCurrentStep(true);
        _cheatsWindow?.Close();
    }

    /// <summary>
    /// Sends at most once per step, across restarts too, because the sent flag is saved. Clearing
    /// the finished flag leaves it alone, so replaying a step from the cheats sends nothing again.
    /// </summary>
    private void SendStartEvent(TutorialStep step)
    {
        if (_tutorialStepStartEventSent.TryGetValue(step, out var sent) && !sent.Value)
        {
            _analytics.TutorialStart(step);
            sent.Save(true);
        }
    }

    private void SendCompleteEvent(TutorialStep step)
    {
        if (_tutorialStepEndEventSent.TryGetValue(step, out var sent) && !sent.Value)
        {
            _analytics.TutorialComplete(step);
            sent.Save(true);
        }
    }

    /// <summary>
    /// Covers both the windows and their buttons, and skips views that were not injected. Tick
    /// relies on the field set at the end to know whether a block is left to lift.
    /// </summary>
    private void SetUIBlocked(bool value)
    {
        foreach (var window in _blockedWindows)
        {
            window?.ForbidOpen(value);
        }

        foreach (var button in _blockedButtons)
        {
            button?.SetInteractable(!value);
        }

        _isUiBlocked = value;
    }

    /// <summary>
    /// Visibility follows the two finished flags and is separate from the interactable state that
    /// SetUIBlocked controls. Call it after either flag changes, or the buttons keep their old
    /// state.
    /// </summary>
    private void CheckTutorialLockedButtons()
    {
        _locationUpgradesButton?.SetVisible(IsTutorialStepCompleted(TutorialStep.LocationUpgrades));
        _prestigeButton?.SetVisible(IsTutorialStepCompleted(TutorialStep.PrestigeUnlock));
    }

    private void BuildSteps()
    {
        // Clearing first keeps a repeated call from registering steps twice.
        _steps.Clear();
        var game = _stepDependencies ?? throw new InvalidOperationException("The tutorial's steps were built before the tutorial was injected.");
        _steps.Add(new IntroTutorialStep(this, game));
        _steps.Add(new CompetitorTutorialStep(this, game));
        _steps.Add(new LocationUpgradesTutorialStep(this, game));
        _steps.Add(new CompetitorLocationUpgradedTutorialStep(this, game));
        _steps.Add(new CompetitorSwordsUpgradedTutorialStep(this, game));
        _steps.Add(new SecondLocationUpgradeTutorialStep(this, game));
        _steps.Add(new CompetitorOutOfBusinessTutorialStep(this, game));
        _steps.Add(new PrestigeUnlockTutorialStep(this, game));
        _steps.Add(new PrestigeTutorialStep(this, game));
        _steps.Add(new LocationTasksTutorialStep(this, game));
    }

    private void RegisterCheats()
    {
        if (_cheats is null)
        {
            return;
        }

        var options = AllSteps().Select(s => s.ToString()).ToArray();
        var selected = _selectedTutorialCheat?.Value ?? TutorialStep.None;
        // None is not among the options, so with nothing selected IndexOf gives -1 and Math.Max
        // turns it into 0, the first entry.
        _cheats.RegisterTab(new CheatTab(
            CheatTabName,
            new SelectorCheatItem
            {
                Name = "Select step",
                Options = options,
                StartIndex = Math.Max(0, Array.IndexOf(options, selected.ToString())),
                OnValueChanged = SelectCheatStep,
            },
            new ButtonCheatItem { Name = "Force start", Color = CheatBlue, Shortcut = Key.F5, OnClick = () => RunOnSelected(ForceStartStep) },
            new ButtonCheatItem { Name = "Set not finished", Color = CheatBlue, OnClick = () => RunOnSelected(SetStepNotFinished) },
            new ButtonCheatItem { Name = "SKIP ALL", Color = CheatRed, Shortcut = Key.T, OnClick = SkipAll }));
    }

    private void SelectCheatStep(string option)
    {
        // The options are enum names from AllSteps, so they parse back to the same step; text that
        // does not parse leaves the selection unchanged.
        if (Enum.TryParse<TutorialStep>(option, out var step) && step != TutorialStep.None)
        {
            _selectedTutorialCheat?.Save(step);
        }
    }

    private void RunOnSelected(Action<TutorialStep> action)
    {
        var selected = _selectedTutorialCheat?.Value ?? TutorialStep.None;
        // None has no finished flag, so passing it on would make the cheat actions throw.
        if (selected == TutorialStep.None)
        {
            Log.Warning("No tutorial step is selected in the cheats");
            return;
        }

        action(selected);
    }
}
