using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Prefabs.Camera;
using Whiskerworks.Engine;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.UI.GameLoading;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// The game's main scene: the composition root, the camera rig, the screen canvas with the HUD, every window
/// and the tutorial's views (the cheat window too in a sandbox run), and the music player. The location
/// controller puts the current shop in it when the game starts.
/// </summary>
public static class MainScene
{
    public const string Name = LoadCanvas.MainSceneName;

    public static void Register(EngineContext context) => context.Scenes.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        CameraRig.Build(1, ShopScene.Sky);
        GameCanvasBuilder.Build();
        new GameObject("Background Music Player").AddComponent<BackgroundMusicPlayer>();
        new GameObject("EntryPoint").AddComponent<EntryPoint>();
    }
}
