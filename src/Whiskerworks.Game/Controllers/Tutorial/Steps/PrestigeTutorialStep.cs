using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>Leads the player through the prestige window to the next town, once the shop is ready for it.</summary>
public sealed class PrestigeTutorialStep : TutorialStepBase
{
    private readonly TutorialStepDependencies _game;

    public PrestigeTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController)
    {
        _game = game;
        var window = game.PrestigeWindow;
        StepCommands.Add(CreateSetWindowForbiddenOpenCommand(window, false));
        StepCommands.Add(CreateSetWindowForbiddenCloseCommand(window, true));
        StepCommands.Add(CreateDimScreenAndTapAreaCommand(game.PrestigeButton?.RectTransform, () => game.Location.ActivatePrestigeWindow(), 90f));
        StepCommands.Add(CreateTapAreaCommand(window?.PrestigeButtonRectTransform));

        // The step is saved as finished before the move reloads the scene.
        StepCommands.Add(CreateCustomActionInvertedCallCommand(() => game.Location.UpgradeLocation()));
    }

    public override TutorialStep StepType => TutorialStep.Prestige;

    public override bool CanStart => _game.Location.IsReadyToPrestige == true;
}
