using Whiskerworks.Content.Audio;
using Whiskerworks.Content.Prefabs.Characters;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Content.Prefabs.Stations;
using Whiskerworks.Content.Prefabs.Widgets;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;

namespace Whiskerworks.Content;

/// <summary>Registers everything Content makes (scenes, prefabs, data files, sprites, sounds) with an engine.</summary>
public static class ContentCatalog
{
    /// <summary>The scene the desktop program opens when no scene is named.</summary>
    public const string StartScene = LoadingScene.Name;

    /// <summary>Each registration step; a new kind of content adds its step here.</summary>
    private static readonly Action<EngineContext>[] Steps =
    [
        // The loading scene first and the main scene second: the loading screen tells the first scene by its index.
        LoadingScene.Register,
        MainScene.Register,
        ShowcaseScene.Register,
        WorldShowcaseScene.Register,
        CrowdScene.Register,
        PoseShowcaseScene.Register,
        UiSprites.Register,
        UiShowcaseScene.Register,
        WindowSprites.Register,
        WindowScenes.Register,
        DataResources.Register,
        SynthesizedSounds.Register,
        IconSprites.Register,
        TutorialSprites.Register,
        WorldWidgets.Register,
        ProductPrefabs.Register,
        StationPrefabs.Register,
        CharacterPrefabs.Register,
        LocationPrefabs.Register,
        ShopScene.Register,
        TutorialScene.Register,
    ];

    /// <summary>
    /// Registers a scene made from its name (such as "crowd-60-12") when <paramref name="name"/> is one; false
    /// when no such scene can be made.
    /// </summary>
    public static bool TryRegisterNamed(EngineContext context, string name) => CrowdScene.TryRegister(context, name);

    public static void RegisterAll(EngineContext context)
    {
        foreach (var step in Steps)
        {
            step(context);
        }
    }
}
