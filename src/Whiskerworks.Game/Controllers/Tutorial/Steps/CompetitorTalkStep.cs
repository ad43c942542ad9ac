using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>
/// A scene with the competitor: the camera goes next door, its cat says its lines in speech bubbles, and the
/// camera comes back to the player's shop. Built away from the first location, the script is empty.
/// </summary>
public abstract class CompetitorTalkStep : TutorialStepBase
{
    protected CompetitorTalkStep(ITutorialController tutorialController, TutorialStepDependencies game, params string[] textKeys)
        : base(tutorialController)
    {
        if (!game.IsFirstLocation)
        {
            return;
        }

        var (spot, bubble) = CompetitorScript.Places(game);
        StepCommands.Add(CreateMoveCameraCommand(game.Camera, spot, CompetitorScript.CameraMoveSeconds, true));
        StepCommands.Add(CreateCustomActionCommand(() => game.Competitor.StartTalkingForTutorial()));
        foreach (var key in textKeys)
        {
            StepCommands.Add(CreateShowTutorialDialogueCommand(game.Camera, bubble, System.Numerics.Vector3.Zero, key));
        }

        StepCommands.Add(CreateCustomActionCommand(() => game.Competitor.StopTalkingForTutorial()));
        StepCommands.Add(CreateHideTutorialDialogueCommand());
        StepCommands.Add(CreateMoveCameraCommand(game.Camera, CompetitorScript.PlayerWorker(game), CompetitorScript.CameraMoveSeconds, true));
    }

    public override bool RequiresCompetitor => true;
}
