namespace Whiskerworks.Engine;

/// <summary>
/// The scenes of one engine: the builders Content registers by name, the loaded scenes, the active one,
/// the scene of objects that survive loads, and loads and unloads spread over frames.
/// </summary>
public sealed class SceneDirector
{
    public const string DontDestroyOnLoadSceneName = "DontDestroyOnLoad";

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public const int LoadingFrames = 3;

    private readonly Dictionary<string, (int BuildIndex, Action<Scene> Build)> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<AsyncOperation> _operations = new();
    private readonly EngineContext _context;
    private Scene _active;
    private Scene? _building;
    private Scene? _dontDestroyOnLoad;
    private int _nextHandle = 1;

    internal SceneDirector(EngineContext context)
    {
        _context = context;
        _active = NewScene("Untitled", -1);
    }

    /// <summary>A scene finished loading and its objects are awake.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    public event Action<Scene>? sceneUnloaded;

    public event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>The loaded scenes, the scene of surviving objects last.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            var scenes = new List<Scene>(_loaded.Count + 1);
            GetLoadedScenes(scenes);
            return scenes;
        }
    }

    /// <summary>Fills <paramref name="results"/> with <see cref="LoadedScenes"/> without allocating, for per-frame callers.</summary>
    public void GetLoadedScenes(List<Scene> results)
    {
        results.Clear();
        results.AddRange(_loaded);
        if (_dontDestroyOnLoad is { rootCount: > 0 } keep)
        {
            results.Add(keep);
        }
    }

    /// <summary>Scenes loaded, not counting the scene of surviving objects.</summary>
    public int sceneCount => _loaded.Count;

    public IReadOnlyCollection<string> RegisteredScenes => _builders.Keys;

    internal Scene SceneForNewObjects => _building ?? _active;

    /// <summary>Registers the builder of a scene; its build index is its place in registration order.</summary>
    public void RegisterScene(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(builder);
        var index = _builders.TryGetValue(name, out var existing) ? existing.BuildIndex : _builders.Count;
        _builders[name] = (index, builder);
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene GetActiveScene() => _active;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !_loaded.Contains(scene))
        {
            Log.Error($"Scene \"{scene.name}\" cannot be made active: it is not loaded.");
            return false;
        }

        if (!ReferenceEquals(scene, _active))
        {
            var previous = _active;
            _active = scene;
            Notify(activeSceneChanged, previous, scene);
        }

        return true;
    }

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.name == name);

    /// <summary>Makes a new empty scene beside the loaded ones.</summary>
    public Scene CreateScene(string name)
    {
        if (_loaded.Any(s => s.name == name))
        {
            throw new InvalidOperationException($"A scene named \"{name}\" is already loaded.");
        }

        return NewScene(name, -1);
    }

    /// <summary>Loads a scene at once.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(name, out var entry))
        {
            Log.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered.");
            return null;
        }

        return Activate(name, entry.BuildIndex, entry.Build, mode);
    }

    /// <summary>Loads a scene over the next frames; none when no such scene is registered.</summary>
    public AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered.");
            return null;
        }

        var operation = new AsyncOperation(name, isUnload: false) { Mode = mode };
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Unloads a scene over the next frame; none when it is not loaded or is the last one.</summary>
    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.isLoaded || !_loaded.Contains(scene))
        {
            Log.Error($"Scene \"{scene.name}\" cannot be unloaded: it is not loaded.");
            return null;
        }

        if (_loaded.Count(s => !_operations.Any(o => o.IsUnload && ReferenceEquals(o.Target, s))) <= 1)
        {
            Log.Error($"Scene \"{scene.name}\" cannot be unloaded: it is the last loaded scene.");
            return null;
        }

        var operation = new AsyncOperation(scene.name, isUnload: true) { Target = scene };
        _operations.Add(operation);
        return operation;
    }

    public AsyncOperation? UnloadSceneAsync(string name) =>
        GetSceneByName(name) is { } scene ? UnloadSceneAsync(scene) : null;

    /// <summary>Moves one step further with the oldest pending operation; called once per frame.</summary>
    internal void ProcessOperations()
    {
        if (_operations.Count == 0)
        {
            return;
        }

        var operation = _operations[0];
        if (operation.IsUnload)
        {
            _operations.RemoveAt(0);
            Unload(operation.Target!);
            operation.Scene = operation.Target;
            operation.Complete();
            return;
        }

        if (operation.FramesLoading < LoadingFrames)
        {
            // Counting frames rather than comparing the float progress, which can round to just under 0.9.
            operation.FramesLoading++;
            operation.progress = operation.FramesLoading >= LoadingFrames ? 0.9f : 0.9f * operation.FramesLoading / LoadingFrames;
            return;
        }

        if (!operation.allowSceneActivation)
        {
            return;
        }

        _operations.RemoveAt(0);
        var entry = _builders[operation.SceneName];
        operation.Scene = Activate(operation.SceneName, entry.BuildIndex, entry.Build, operation.Mode);
        operation.Complete();
    }

    internal void MoveToDontDestroyOnLoad(GameObject root)
    {
        var keep = _dontDestroyOnLoad ??= new Scene(DontDestroyOnLoadSceneName, -1, _nextHandle++) { isLoaded = true };
        if (ReferenceEquals(root._scene, keep))
        {
            return;
        }

        root._scene?.RemoveRoot(root);
        root.MoveToScene(keep);
        keep.AddRoot(root);
    }

    /// <summary>Destroys every object of every scene, surviving ones included; the host calls it at shutdown.</summary>
    internal void UnloadEverything()
    {
        foreach (var scene in LoadedScenes)
        {
            DestroyRoots(scene);
        }
    }

    private Scene Activate(string name, int buildIndex, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToArray())
            {
                Unload(old, allowLast: true);
            }
        }

        var scene = NewScene(name, buildIndex);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1)
        {
            var previous = _active;
            _active = scene;
            Notify(activeSceneChanged, previous, scene);
        }

        var outer = _building;
        _building = scene;
        try
        {
            using (_context.BeginConstruction())
            {
                try
                {
                    build(scene);
                }
                catch (Exception e)
                {
                    Log.Error($"Scene \"{name}\" failed to build: {e}");
                }
            }
        }
        finally
        {
            _building = outer;
        }

        Notify(sceneLoaded, scene, mode);
        return scene;
    }

    private Scene NewScene(string name, int buildIndex)
    {
        var scene = new Scene(name, buildIndex, _nextHandle++) { isLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    private void Unload(Scene scene, bool allowLast = false)
    {
        if (!_loaded.Contains(scene) || (!allowLast && _loaded.Count <= 1))
        {
            return;
        }

        DestroyRoots(scene);
        _loaded.Remove(scene);
        scene.isLoaded = false;
        if (ReferenceEquals(scene, _active) && _loaded.Count > 0)
        {
            _active = _loaded[0];
            Notify(activeSceneChanged, scene, _active);
        }

        Notify(sceneUnloaded, scene);
    }

    // Scene events fire inside the frame; a faulty handler is logged so the load or unload still finishes.
    private static void Notify<T>(Action<T>? handler, T arg)
    {
        try
        {
            handler?.Invoke(arg);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void Notify<T1, T2>(Action<T1, T2>? handler, T1 first, T2 second)
    {
        try
        {
            handler?.Invoke(first, second);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            _context.Behaviours.DestroyNow(root);
        }
    }
}
