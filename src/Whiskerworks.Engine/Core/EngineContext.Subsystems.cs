namespace Whiskerworks.Engine;

public sealed partial class EngineContext
{
    private readonly List<IFrameSystem> _afterUpdate = new();
    private readonly List<IFrameSystem> _afterLateUpdate = new();

    public FrameClock Time { get; } = new();

    internal CoroutineRunner Coroutines { get; private set; } = null!;

    internal BehaviourRunner Behaviours { get; private set; } = null!;

    public SceneDirector Scenes { get; private set; } = null!;

    public InputState Input { get; } = new();

    public CameraList Cameras { get; } = new();

    /// <summary>Runs work on the main thread at the start of the next frame; also the main thread's synchronization context.</summary>
    public MainThreadDispatcher MainThread { get; private set; } = null!;

    /// <summary>Behaviours enabled on active objects.</summary>
    public int LiveBehaviourCount => Behaviours.LiveCount;

    public int RunningCoroutineCount => Coroutines.Count;

    partial void InitializeSubsystems()
    {
        Coroutines = new CoroutineRunner(Time);
        Behaviours = new BehaviourRunner(Coroutines);
        MainThread = new MainThreadDispatcher(this);
        Scenes = new SceneDirector(this);
    }

    /// <summary>Defers Awake and OnEnable of everything created until the returned scope is disposed.</summary>
    public ConstructionScope BeginConstruction() => Behaviours.BeginConstruction();

    public void AddFrameSystem(IFrameSystem system, FrameStage stage = FrameStage.AfterUpdate)
    {
        (stage == FrameStage.AfterUpdate ? _afterUpdate : _afterLateUpdate).AddOnce(system);
    }

    public void RemoveFrameSystem(IFrameSystem system)
    {
        _afterUpdate.Remove(system);
        _afterLateUpdate.Remove(system);
    }

    internal void TickFrameSystems(FrameStage stage)
    {
        var list = stage == FrameStage.AfterUpdate ? _afterUpdate : _afterLateUpdate;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Tick(Time);
            }
            catch (Exception e)
            {
                global::Whiskerworks.Engine.Log.Exception(e);
            }
        }
    }

    /// <summary>Tells every enabled behaviour that the application was paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        using var scope = Enter();
        Behaviours.Notify(b => b.OnApplicationPause(paused));
    }

    /// <summary>Tells every enabled behaviour that the window gained or lost the focus.</summary>
    public void NotifyFocus(bool focused)
    {
        using var scope = Enter();
        IsFocused = focused;
        Behaviours.Notify(b => b.OnApplicationFocus(focused));
    }

    /// <summary>Tells every enabled behaviour that the application is about to end.</summary>
    public void NotifyQuit()
    {
        using var scope = Enter();
        Behaviours.Notify(static b => b.OnApplicationQuit());
    }

    /// <summary>Destroys every object of every scene with its OnDisable and OnDestroy; the host calls it last.</summary>
    public void Shutdown()
    {
        using var scope = Enter();
        Scenes.UnloadEverything();
        Behaviours.ProcessDestroyQueue();
    }

    partial void DisposeSubsystems()
    {
    }
}
