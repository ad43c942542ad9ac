/*
 * Supplies the spot names, positions and camera timing from which CompetitorTalkStep builds its
 * scenes.
 */
using System.Numerics;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Controllers.Production;

namespace Whiskerworks.Game.Controllers.Tutorial.Steps;

/// <summary>The places the competitor's scenes use, read once when a step is built.</summary>
internal static class CompetitorScript
{
    public const string TutorialSpot = "CompetitorTutorial";
    public const string BubbleSpot = "CompetitorTutorialBubble";
    public const float CameraMoveSeconds = 0.15f;

    public static (Vector3 Spot, Vector3 Bubble) Places(TutorialStepDependencies game)
    {
        var view = game.ProxyLocationView.ProxyLocationView;
        // The two lookups fall back separately: a missing view gives zero for both, while a
        // missing bubble point gives zero for the bubble and leaves the spot as found.
        return (view?.GetWorkerSpawnPoint(TutorialSpot)?.position ?? Vector3.Zero, view?.GetWorkerSpawnPoint(BubbleSpot)?.position ?? Vector3.Zero);
    }

    /// <summary>
    /// The camera's way back: scenes end on this point.
    /// </summary>
    public static Engine.Transform? PlayerWorker(TutorialStepDependencies game) => game.Location.GetWorkerSpawnPoint(WorkerController.PlayerWorkerID);
}
