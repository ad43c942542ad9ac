namespace Whiskerworks.Engine;

/// <summary>Shorthands for registering common kinds of resources.</summary>
public static class ResourceRegistryExtensions
{
    /// <summary>Registers a prefab whose factory builds a fresh object on each instantiation.</summary>
    public static Prefab RegisterPrefab(this ResourceRegistry registry, string path, Func<GameObject> factory)
    {
        var prefab = new Prefab(path, factory);
        registry.Register(path, prefab);
        return prefab;
    }

    public static void RegisterText(this ResourceRegistry registry, string path, string text) =>
        registry.Register(path, new TextAsset(path.Split('/').Last(), text));

    public static void RegisterBytes(this ResourceRegistry registry, string path, byte[] bytes) =>
        registry.Register(path, new TextAsset(path.Split('/').Last(), bytes));
}
