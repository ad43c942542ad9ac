namespace Whiskerworks.Engine;

/// <summary>
/// A template object registered under a resource path; instantiating it runs its factory inside a
/// construction batch, so the new behaviours wake only once the whole object is put together.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _factory;

    public Prefab(string path, Func<GameObject> factory)
    {
        Path = path;
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public string Path { get; }

    /// <summary>Makes a new copy, optionally under <paramref name="parent"/> (keeping its local pose).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var context = EngineContext.Current;
        using (context.BeginConstruction())
        {
            var instance = _factory();
            if (parent is not null)
            {
                instance.transform.SetParent(parent, worldPositionStays: false);
            }

            return instance;
        }
    }

    /// <summary>Makes a new copy at a world position and rotation.</summary>
    public GameObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var context = EngineContext.Current;
        using (context.BeginConstruction())
        {
            var instance = _factory();
            if (parent is not null)
            {
                instance.transform.SetParent(parent, worldPositionStays: false);
            }

            instance.transform.SetPositionAndRotation(position, rotation);
            return instance;
        }
    }
}
