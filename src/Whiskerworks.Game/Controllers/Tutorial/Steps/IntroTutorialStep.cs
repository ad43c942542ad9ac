/*
 * Builds the opening script from two commands: the camera is set on the player's worker, then the
 * pointer waits on the sword station. The worker point, station mesh and camera are read in the
 * constructor, so the location must have them before this step is built. Other lessons list this
 * step in Follows and wait for it.
 */
using System.Numerics;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>The first lesson: the camera on the player's worker, then a tap on the sword station opens its window.</summary>
public sealed class IntroTutorialStep : TutorialStepBase
{
    public static readonly Vector2 StationTapArea = new(200f, 200f);

    public IntroTutorialStep(ITutorialController tutorialController, TutorialStepDependencies game)
        : base(tutorialController)
    {
        var worker = game.Location.GetWorkerSpawnPoint(WorkerController.PlayerWorkerID);
        var station = game.Location.GetStationView(ProductType.ProductType1)?.MainStationMeshTransform;
        StepCommands.Add(CreateSetCameraPositionCommand(game.Camera, worker, true));
        // The tap is passed on to the station controller when it happens, so it is handled as a
        // station tap there.
        StepCommands.Add(CreateTapLocationObjectCommand(
            game.Camera.MainCamera,
            station,
            StationTapArea,
            () => game.Stations.HandleStationTap(ProductType.ProductType1),
            -90f));
    }

    public override TutorialStep StepType => TutorialStep.Intro;

    public override int LocationID => FirstLocationID;

    public override bool CanStart => true;
}
