using System.Collections;

namespace Whiskerworks.Engine;

/// <summary>
/// A component with a life. <see cref="Awake"/> and <see cref="OnEnable"/> run when the object is first active,
/// <see cref="Start"/> before the first <see cref="Update"/>, then the frame, fixed-step and late-frame calls while
/// enabled, <see cref="OnDisable"/> when switched off and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class SceneBehaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool Live { get; set; }

    internal bool PendingStart { get; set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>The places in the runner's live, Update, FixedUpdate and LateUpdate lists, or -1 outside them.</summary>
    internal int[] Slots { get; } = [-1, -1, -1, -1];

    /// <summary>Whether the behaviour takes part in the frame when its object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed && Awoken)
            {
                gameObject.Context.Behaviours.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; it runs at once up to its first yield and ends with this behaviour.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runner = gameObject.Context.Coroutines;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Coroutine not started: {name} ({GetType().Name}) is inactive.");
            return Coroutine.Finished(this);
        }

        return runner.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && ReferenceEquals(coroutine.Owner, this))
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        if (!IsDestroyed)
        {
            gameObject.Context.Coroutines.StopAll(this);
        }
    }

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(GameObject? target) => GameObject.Destroy(target);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? target) => GameObject.Destroy(target);
}
