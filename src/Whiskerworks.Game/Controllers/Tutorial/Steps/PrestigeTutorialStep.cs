using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>
/// Leads the player to the prestige window once the shop is ready for the move, and points at its move button.
/// The window says what the move resets and keeps; the player may take the move or close the window and move
/// later, and the lesson counts as given either way.
/// </summary>
public sealed class PrestigeTutorialStep : TutorialStepBase
{
    private readonly TutorialStepDependencies _game;
    private bool _moveTaken;

    public PrestigeTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController)
    {
        _game = game;
        var window = game.PrestigeWindow;
        StepCommands.Add(CreateSetWindowForbiddenOpenCommand(window, false));
        StepCommands.Add(CreateDimScreenAndTapAreaCommand(game.PrestigeButton?.RectTransform, () => game.Location.ActivatePrestigeWindow(), 90f));
        StepCommands.Add(CreatePointInWindowCommand(window, window?.PrestigeButtonRectTransform, () => _moveTaken = true));

        // The step is saved as finished before the move reloads the scene.
        StepCommands.Add(CreateCustomActionInvertedCallCommand(() =>
        {
            if (_moveTaken)
            {
                game.Location.UpgradeLocation();
            }
        }));
    }

    /// <summary>The window stays usable: its close button and the back key decline the move.</summary>
    public override bool BlocksUI => false;

    protected override void OnStepStarted() => _moveTaken = false;

    public override TutorialStep StepType => TutorialStep.Prestige;

    public override IReadOnlyList<TutorialStep> Follows { get; } = [TutorialStep.PrestigeUnlock, TutorialStep.CompetitorOutOfBusiness];

    public override int LocationID => FirstLocationID;

    public override bool CanStart => _game.Location.IsReadyToPrestige;
}
