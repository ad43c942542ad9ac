using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>In the second town, a short hint at the task button: a tap shows the object of the current task.</summary>
public sealed class LocationTasksTutorialStep : TutorialStepBase
{
    private readonly TutorialStepDependencies _game;

    public LocationTasksTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController)
    {
        _game = game;
        var button = game.LocationTaskTopButton;
        StepCommands.Add(CreateDimScreenAndTapAreaCommand(button?.ButtonRectTransform ?? (Engine.UI.RectTransform?)button?.transform, () => button?.CurrentTask?.ShowObject()));
    }

    public override TutorialStep StepType => TutorialStep.LocationTasks;

    public override bool CanStart => _game.Location.CurrentLocationID > 1;

    public override bool BlocksUI => false;

    public override bool IsCompletedOnStart => true;

    public override int TimeoutSeconds => 2;
}
