using Whiskerworks.Content.Interface;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.GameLoading;

namespace Whiskerworks.Content.Scenes;

/// <summary>
/// The first scene of the game: the start-up flow and the loading overlay that carries it into the main scene.
/// Registered first, so it is build index 0.
/// </summary>
internal static class LoadingScene
{
    public const string Name = "LoadingScene";

    public static void Register(EngineContext context)
    {
        context.ResourceRegistry.RegisterPrefab(LoadCanvas.TemplatePath, () => LoadCanvasBuilder.Build().gameObject);
        context.Scenes.RegisterScene(Name, _ => Build());
    }

    private static void Build()
    {
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = LoadCanvasBuilder.Backdrop;
        var overlay = LoadCanvasBuilder.Build();
        var start = new GameObject("Main Scene Load Controller").AddComponent<MainSceneLoadController>();
        start.AttributionEnvironment = CheatsController.IsCheatsButtonActive ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        start.LoadCanvas = overlay;
    }
}
