namespace Whiskerworks.Engine;

/// <summary>A loaded scene: a name, the build index of its builder, and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, int handle)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.handle = handle;
    }

    public string name { get; }

    /// <summary>The place of the scene's builder in registration order; -1 for scenes made at run time.</summary>
    public int buildIndex { get; }

    public int handle { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => _roots.Count;

    internal List<GameObject> RootList => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    /// <summary>Fills <paramref name="results"/> with the root objects in order, without allocating an array.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    internal void AddRoot(GameObject gameObject)
    {
        _roots.AddOnce(gameObject);
        gameObject.Context.HierarchyEdits++;
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        _roots.Remove(gameObject);
        gameObject.Context.HierarchyEdits++;
    }

    public override string ToString() => name;
}
