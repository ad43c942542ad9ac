using Whiskerworks.Content.Prefabs.Camera;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// The main scene for the simulator while the game registers none of its own: the camera rig, the screen canvas
/// with the HUD, windows and tutorial views, and the composition root with the whole controller queue. The game's
/// own "MainScene", once the content registers it, is used instead.
/// </summary>
internal static class InterimMainScene
{
    /// <summary>Registers the scene unless the content already has one under the main scene's name.</summary>
    public static void RegisterIfMissing(EngineContext context)
    {
        if (!context.Scenes.IsRegistered(GameController.MainSceneName))
        {
            context.Scenes.RegisterScene(GameController.MainSceneName, _ => Build());
        }
    }

    private static void Build()
    {
        // The loading scene makes this link in the game; a reload clears it.
        CompositionLinks.Clock = GameTimeClock.Instance;
        CameraRig.Build(CameraController.DefaultLocationID, ShopScene.Sky);
        Content.Interface.GameCanvasBuilder.Build();
        new GameObject("EntryPoint").AddComponent<EntryPoint>();
    }
}
