namespace Whiskerworks.Engine;

/// <summary>Loads resources of the running engine by path.</summary>
public static class Resources
{
    /// <summary>The resource at <paramref name="path"/>, or none when nothing of that type is registered there.</summary>
    public static T? Load<T>(string path)
        where T : class => EngineContext.Current.ResourceRegistry.Load<T>(path);

    /// <summary>Every resource of type <typeparamref name="T"/> under a folder (its subfolders included), in path order.</summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        var registry = EngineContext.Current.ResourceRegistry;
        return registry.PathsUnder(folder).Select(registry.Load<T>).OfType<T>().ToArray();
    }
}
