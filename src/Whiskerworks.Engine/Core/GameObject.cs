namespace Whiskerworks.Engine;

/// <summary>
/// An object of a scene: a name, a layer, an active flag, a transform with children and a list of components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private readonly EngineContext _context;
    private Transform _transform = null!;
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    internal Scene? _scene;

    /// <summary>Creates an active object at the root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Type.EmptyTypes)
    {
    }

    /// <summary>
    /// Creates an object with the given components; a type that derives from <see cref="Transform"/>
    /// (a <c>RectTransform</c>, for example) becomes the object's transform.
    /// </summary>
    public GameObject(string name, params Type[] components)
    {
        _context = EngineContext.Current;
        _name = name ?? "GameObject";
        var transformType = components.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        SetTransform((Transform)Activator.CreateInstance(transformType)!);
        _scene = _context.Scenes.SceneForNewObjects;
        _scene.AddRoot(this);
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                AddComponent(type);
            }
        }
    }

    internal EngineContext Context => _context;

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>The physics and camera layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            _layer = value;
        }
    }

    public Transform transform => _transform;

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene scene => _scene ?? throw new InvalidOperationException($"{_name} has been destroyed.");

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Switches the object on or off; behaviours below it get OnEnable or OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = _transform.parent;
        var now = _activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        _context.SceneEdits++;
        _context.HierarchyEdits++;
        if (now)
        {
            _context.Behaviours.OnHierarchyActivated(this);
        }
        else
        {
            _context.Behaviours.OnHierarchyDeactivated(this);
        }

        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Sets the active flag of a whole subtree from its parents without notifications, for freshly reparented objects.</summary>
    internal bool ComputeActiveInHierarchy()
    {
        var parent = _transform.parent;
        return _activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be created.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("An object has exactly one transform; pass its type to the GameObject constructor.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to {_name}: it has been destroyed.");
        }

        component.Attach(this);
        _components.Add(component);
        _context.HierarchyEdits++;
        component.OnAttached();
        if (component is SceneBehaviour behaviour)
        {
            _context.Behaviours.OnBehaviourAdded(behaviour);
        }

        return component;
    }

    private void SetTransform(Transform transform)
    {
        _transform = transform;
        transform.Attach(this);
        _components.Insert(0, transform);
        transform.OnAttached();
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        _context.HierarchyEdits++;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with this object's components of that type, without a new array.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        CollectOwn(results);
    }

    private void CollectOwn<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or below it, depth first; inactive objects only on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Adds every match on this object and below it to <paramref name="results"/> without allocating a new list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class => CollectInChildren(results, includeInactive);

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        CollectOwn(into);
        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>The first match on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = _transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go._activeInHierarchy)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        for (var t = _transform; t is not null; t = t.parent)
        {
            if (includeInactive || t.gameObject._activeInHierarchy)
            {
                t.gameObject.CollectOwn(found);
            }
        }

        return found.ToArray();
    }

    /// <summary>Destroys an object with everything below it at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed || gameObject.PendingDestroy)
        {
            return;
        }

        gameObject._context.Behaviours.ScheduleDestroy(gameObject);
    }

    /// <summary>Removes a component at the end of the frame; destroying a transform destroys its object.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Destroy(component.gameObject);
            return;
        }

        component.gameObject._context.Behaviours.ScheduleDestroy(component);
    }

    /// <summary>Destroys an object at once, with its OnDisable and OnDestroy calls.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject._context.Behaviours.DestroyNow(gameObject);
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.transform.root.gameObject;
        if (!ReferenceEquals(root, gameObject))
        {
            Log.Warning($"DontDestroyOnLoad only works on root objects; keeping the root \"{root.name}\" of \"{gameObject.name}\" instead.");
        }

        root._context.Scenes.MoveToDontDestroyOnLoad(root);
    }

    /// <summary>Finds a root object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in EngineContext.Current.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootList)
            {
                if (root._activeInHierarchy && root._name == name)
                {
                    return root;
                }
            }
        }

        return null;
    }

    internal void MoveToScene(Scene? scene)
    {
        _scene = scene;
        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.MoveToScene(scene);
        }
    }

    public override string ToString() => _name;
}
