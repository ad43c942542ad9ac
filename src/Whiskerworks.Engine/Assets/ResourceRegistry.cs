namespace Whiskerworks.Engine;

/// <summary>
/// Resources by path ("Prefabs/Locations/Location_1/Location_1", "Data/gameData"): assets registered as they are,
/// or factories called on each load. Content fills it at start; a path nobody registered loads as none.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _entries = new(StringComparer.Ordinal);

    /// <summary>Registers an asset under a path, replacing what was there.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _entries[Normalize(path)] = () => asset;
    }

    /// <summary>Registers a factory that makes the asset each time it is loaded.</summary>
    public void RegisterFactory(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _entries[Normalize(path)] = factory;
    }

    public bool Contains(string path) => _entries.ContainsKey(Normalize(path));

    /// <summary>The asset at <paramref name="path"/> if there is one of type <typeparamref name="T"/>; otherwise none.</summary>
    public T? Load<T>(string path)
        where T : class =>
        _entries.TryGetValue(Normalize(path), out var factory) ? factory() as T : null;

    /// <summary>Every registered path under a folder ("Prefabs/Stations"), in ordinal order.</summary>
    public IReadOnlyList<string> PathsUnder(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        return _entries.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
    }

    private static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim('/');
    }
}
