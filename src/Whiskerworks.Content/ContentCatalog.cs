using Whiskerworks.Engine;

namespace Whiskerworks.Content;

/// <summary>Registers everything Content makes (scenes, prefabs, data files, sprites, sounds) with an engine.</summary>
public static class ContentCatalog
{
    /// <summary>Each registration step; a new kind of content adds its step here.</summary>
    private static readonly Action<EngineContext>[] Steps =
    [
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
