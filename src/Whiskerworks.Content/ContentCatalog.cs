using Whiskerworks.Content.Scenes;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;

namespace Whiskerworks.Content;

/// <summary>Registers everything Content makes (scenes, prefabs, data files, sprites, sounds) with an engine.</summary>
public static class ContentCatalog
{
    /// <summary>The scene the desktop program opens when no scene is named.</summary>
    public const string StartScene = ShowcaseScene.Name;

    /// <summary>Each registration step; a new kind of content adds its step here.</summary>
    private static readonly Action<EngineContext>[] Steps =
    [
        ShowcaseScene.Register,
        WorldShowcaseScene.Register,
        UiSprites.Register,
        UiShowcaseScene.Register,
        IconSprites.Register,
        WindowScenes.Register,
        DataResources.Register,
    ];

    public static void RegisterAll(EngineContext context)
    {
        foreach (var step in Steps)
        {
            step(context);
        }
    }
}
