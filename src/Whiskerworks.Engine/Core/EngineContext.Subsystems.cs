using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine;

public sealed partial class EngineContext
{
    /// <summary>Every frame system by its place in the frame; systems of one place in the order added.</summary>
    private readonly List<(FrameSlot Slot, IFrameSystem System)> _frameSystems = new();

    /// <summary>The frame clock (the <see cref="Time"/> facade reads it).</summary>
    public FrameClock FrameClock { get; } = new();

    internal CoroutineRunner Coroutines { get; private set; } = null!;

    internal BehaviourRunner Behaviours { get; private set; } = null!;

    public SceneDirector Scenes { get; private set; } = null!;

    /// <summary>The input of the frame and the events queued for the next (the <see cref="Input"/> facade reads it).</summary>
    public InputState InputState { get; } = new();

    public CameraList Cameras { get; } = new();

    /// <summary>Runs work on the main thread at the start of the next frame; also the main thread's synchronization context.</summary>
    public MainThreadDispatcher MainThread { get; private set; } = null!;

    /// <summary>
    /// Counts edits of the scene graph: a transform moved, an object switched on or off, a behaviour enabled or
    /// disabled, an order changed, something destroyed. Whoever keeps a picture of the scene (the canvas walk)
    /// compares it to know whether that picture may be stale.
    /// </summary>
    internal int SceneEdits { get; set; }

    /// <summary>
    /// Counts edits of the hierarchy's shape: an object made or destroyed, given another parent or place among
    /// its siblings, switched on or off in the hierarchy, or a component added or removed; moving a transform is
    /// not one. Whoever keeps a list of what the scenes hold compares it to know whether to walk them again.
    /// </summary>
    public int HierarchyEdits { get; internal set; }

    /// <summary>Behaviours enabled on active objects.</summary>
    public int LiveBehaviourCount => Behaviours.LiveCount;

    public int RunningCoroutineCount => Coroutines.Count;

    partial void InitializeSubsystems()
    {
        Coroutines = new CoroutineRunner(FrameClock);
        Behaviours = new BehaviourRunner(Coroutines);
        MainThread = new MainThreadDispatcher(this);
        Scenes = new SceneDirector(this);
    }

    /// <summary>Defers Awake and OnEnable of everything created until the returned scope is disposed.</summary>
    public ConstructionScope BeginConstruction() => Behaviours.BeginConstruction();

    /// <summary>Adds a system the game runs every frame after Update or after LateUpdate, behind the engine's own systems of that stage.</summary>
    public void AddFrameSystem(IFrameSystem system, FrameStage stage = FrameStage.AfterUpdate) =>
        AddFrameSystem(system, stage == FrameStage.AfterUpdate ? FrameSlot.GameAfterUpdate : FrameSlot.GameAfterLateUpdate);

    /// <summary>Places a system at <paramref name="slot"/> of every frame; a system already placed keeps its place.</summary>
    public void AddFrameSystem(IFrameSystem system, FrameSlot slot)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_frameSystems.Exists(entry => ReferenceEquals(entry.System, system)))
        {
            return;
        }

        var at = _frameSystems.FindIndex(entry => entry.Slot > slot);
        _frameSystems.Insert(at < 0 ? _frameSystems.Count : at, (slot, system));
    }

    public void RemoveFrameSystem(IFrameSystem system) => _frameSystems.RemoveAll(entry => ReferenceEquals(entry.System, system));

    /// <summary>The frame systems with their places, in the order they run.</summary>
    public IReadOnlyList<(FrameSlot Slot, IFrameSystem System)> FrameSystems => _frameSystems;

    internal void TickFrameSystems(FrameStage stage)
    {
        var first = stage == FrameStage.AfterUpdate ? FrameSlot.Events : FrameSlot.Audio;
        var last = stage == FrameStage.AfterUpdate ? FrameSlot.GameAfterUpdate : FrameSlot.Canvases;
        for (var i = 0; i < _frameSystems.Count; i++)
        {
            var (slot, system) = _frameSystems[i];
            if (slot < first || slot > last)
            {
                continue;
            }

            try
            {
                system.Tick(FrameClock);
            }
            catch (Exception e)
            {
                Log.Exception(e);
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
