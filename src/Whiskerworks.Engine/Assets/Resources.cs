namespace Whiskerworks.Engine;

/// <summary>Loads resources of the running engine by path.</summary>
public static class Resources
{
    /// <summary>The resource at <paramref name="path"/>, or none when nothing of that type is registered there.</summary>
    public static T? Load<T>(string path)
        where T : class => EngineContext.Current.ResourceRegistry.Load<T>(path);
}
