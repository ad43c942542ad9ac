using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.DIContainer;

/// <summary>
/// The composition root of the main scene. On start it creates the core objects and the controller queue,
/// wires them by interface, spreads the save database and the design data, starts the tick scheduler and runs
/// the start-up phases; then it relays the frame, fixed-step, late-frame, pause, focus and quit calls.
/// The program goes on in the background: losing focus or being minimised saves, and pauses nothing. A frame that
/// comes more than <see cref="ClockJumpWatch.Threshold"/> after the one before (the machine slept, the process was
/// stopped) is an absence, told to <see cref="IAbsence"/>.
/// </summary>
public sealed class EntryPoint : SceneBehaviour, ICompositor
{
    public const int TargetFrameRate = 30;
    public const float StartupTimeSyncLimit = 10f;
    public const float TimeSyncIntervalSeconds = 60f;

    private static readonly string StarRow = new('*', 53);

    private static EntryPoint? _instance;

    [Inject]
    private IGameSaver? _gameSaver = null;

    [Inject]
    private ICloudSave? _cloudSave = null;

    private readonly ClockJumpWatch _clockJumps = new();
    private IAbsence? _absence;
    private bool _hostPaused;
    private bool _unfocused;
    private bool _inBackground;

    private GameEventType _gameEventType = GameEventType.DefaultGame;
    private ControllerContainer? _container;
    private IDataBase? _dbController;
    private IGameDataSpreader? _gdController;
    private InitializationController? _initController;
    private TickController? _tickController;
    private bool _isLoaded;

    /// <summary>True once a composition root has completed start-up; cleared before a scene reload.</summary>
    public static bool GameLoaded { get; set; }

    /// <summary>The live composition root, or none.</summary>
    public static EntryPoint? Instance => _instance;

    /// <summary>The game whose saves are used; set on the scene object.</summary>
    public GameEventType GameEventType
    {
        get => _gameEventType;
        set => _gameEventType = value;
    }

    /// <summary>What this root builds; set on the scene object before it starts.</summary>
    public CompositionPlan Plan { get; set; } = CompositionPlan.Default;

    /// <summary>Whether the initialization controller has opened this root's relays.</summary>
    public bool IsLoaded => _isLoaded;

    internal TickController? Ticks => _tickController;

    internal ControllerContainer Container => _container ??= CreateContainer();

    public object? GetDependency(Type requested) => Container.GetDependency(requested);

    public T[] GetDependencies<T>() => Container.GetDependencies<T>();

    public void CreateControllers() => Container.CreateControllers(Plan.Queue);

    public object CreateController(Type type, object?[]? parameters) => Container.CreateController(type, parameters);

    public void InjectControllers() => Container.InjectControllers();

    public void InjectObjects() => Container.InjectObjects();

    public void InjectImpl(object target) => Container.InjectImpl(target);

    public void SetLoadStatus(bool status) => _isLoaded = status;

    /// <summary>Creates and registers a <typeparamref name="T"/> on the live composition root.</summary>
    public static T DirectCreate<T>(params object?[]? parameters) => (T)LiveRoot().CreateController(typeof(T), parameters);

    /// <summary>Creates a <typeparamref name="T"/> to be injected at the root's injection step.</summary>
    public static T DirectInject<T>()
        where T : new()
    {
        var root = LiveRoot();
        var created = new T();
        root.Container.QueueInjection(created);
        return created;
    }

    /// <summary>Creates a <typeparamref name="T"/> and injects it at once.</summary>
    public static T DirectInjectNow<T>()
        where T : new()
    {
        var root = LiveRoot();
        var created = new T();
        root.Container.InjectImpl(created);
        return created;
    }

    protected override void Awake()
    {
        if (_instance is not null && !ReferenceEquals(_instance, this) && !_instance.IsDestroyed)
        {
            Destroy(_instance.gameObject);
        }

        _instance = this;
    }

    protected override void Start() => _ = RunStartup();

    protected override void Update()
    {
        if (_isLoaded && GameLoaded && _tickController is not null)
        {
            var jumped = _clockJumps.Jumped(OSTime.Ticks, out var gap);
            _tickController.Tick();
            if (jumped)
            {
                Log.Info($"The game could not run for {(long)gap.TotalSeconds} s (the machine slept or the program was stopped)");
                _absence?.ReturnAfterAbsence(GameTime.NowPlusSeconds(-(float)gap.TotalSeconds));
            }

            _tickController.TickCoroutines();
        }
    }

    protected override void FixedUpdate()
    {
        if (_isLoaded && GameLoaded)
        {
            _tickController?.FixedTick();
        }
    }

    protected override void LateUpdate()
    {
        if (_isLoaded && GameLoaded)
        {
            _tickController?.LateTick();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        _hostPaused = paused;
        RelayBackground();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        _unfocused = !focused;
        RelayBackground();
    }

    protected override void OnApplicationQuit()
    {
        // Each step runs even when an earlier one fails, so the database is always closed.
        Guarded(() => _gameSaver?.SaveAll());
        Guarded(() => _cloudSave?.SaveOnCloud());
        Guarded(() => (_dbController as IDisposable)?.Dispose());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    internal static void ResetProcessState()
    {
        _instance = null;
        GameLoaded = false;
    }

    private static EntryPoint LiveRoot() =>
        _instance ?? throw new InvalidOperationException("No composition root is live.");

    private ControllerContainer CreateContainer() =>
        new(this, () => _gameEventType, () => _tickController?.Coroutines);

    private async Task RunStartup()
    {
        try
        {
            await StartUp();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private async Task StartUp()
    {
        var startedAt = DeviceClock.SinceBoot;
        Application.targetFrameRate = TargetFrameRate;
        Log.Info($"SETTING TARGET FRAMERATE AT {Application.targetFrameRate}");
        Log.Info("Start scene");

        var container = Container;
        _initController = (InitializationController)container.CreateController(typeof(InitializationController), [(ICompositor)this]);
        _tickController = (TickController)container.CreateController(typeof(TickController), [(SceneBehaviour)this]);
        if (Plan.DataBaseController is { } dataBaseType)
        {
            _dbController = CreateCore<IDataBase>(dataBaseType, _gameEventType);
        }

        if (Plan.GameDataController is { } gameDataType)
        {
            _gdController = CreateCore<IGameDataSpreader>(gameDataType);
        }

        CreateControllers();
        InjectControllers();
        InjectObjects();
        _absence = container.FindRegistered<IAbsence>();

        Log.Info("Spreading database");
        _dbController?.SpreadDataBase();
        Log.Info("Spreading game data");
        _gdController?.SpreadGameData();
        Log.Info("Spreading coroutines");
        _tickController.Init();

        Log.Info("Initializing controllers");
        await _initController.Initialize();
        Log.Info("Initialization completed");
        _initController.LateInitialize();
        Log.Info("Late init completed");
        _initController.SessionInitialize();
        Log.Info("Session init completed");

        GameLoaded = true;
        _cloudSave?.SaveOnCloud();

        CompositionLinks.Clock?.TrySyncTime(StartupTimeSyncLimit, null);
        _tickController.Every(TimeSyncIntervalSeconds, static () => CompositionLinks.Clock?.TrySyncTime(StartupTimeSyncLimit, null));

        var elapsed = DeviceClock.SinceBoot - startedAt;
        Log.Info(StarRow);
        Log.Info($"EntryPoint start execution time: {(long)elapsed.TotalMilliseconds} ms");
        Log.Info(StarRow);
    }

    private T CreateCore<T>(Type type, params object?[] parameters)
        where T : class
    {
        if (!typeof(T).IsAssignableFrom(type))
        {
            throw new InvalidOperationException($"{type.Name} cannot serve as a core object: it is not an {typeof(T).Name}");
        }

        return (T)CreateController(type, parameters);
    }

    /// <summary>
    /// The window went to the background or came back. The game runs on exactly as in front, so nothing is paused
    /// and no absence begins; going to the background saves, since a program left there may be ended with the session.
    /// </summary>
    private void RelayBackground()
    {
        // A minimised window is also one without the focus: the two notices are one move to the background.
        var away = _hostPaused || _unfocused;
        if (away == _inBackground || !GameLoaded || !_isLoaded || CompositionLinks.ReloadingGame || _initController is null)
        {
            return;
        }

        _inBackground = away;

        Log.Info(away ? "In the background: the game goes on" : "In front again");
        if (away)
        {
            _gameSaver?.SaveAll();
        }

        _cloudSave?.SaveOnCloud();
    }

    private static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
