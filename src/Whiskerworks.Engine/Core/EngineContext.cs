namespace Whiskerworks.Engine;

/// <summary>
/// Everything one running engine owns: its clocks, log, screen, preferences, random numbers and resources.
/// The static facades (<see cref="Application"/>, <see cref="Screen"/>, <see cref="Log"/>, ...) read the engine
/// that is current on the calling thread; a host makes its engine current while it runs a frame, so two hosts
/// in two test threads never see each other.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    public const string LogFileName = "whiskerworks.log";

    [ThreadStatic]
    private static EngineContext? _current;

    private readonly FileLogSink? _fileLog;
    private PreferencesStore? _preferences;

    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        PersistentDataPath = Path.GetFullPath(options.PersistentDataPath ?? DataFolders.DefaultPersistentDataPath());
        Clock = options.Clock ?? new SystemDeviceClock();
        Reachability = options.Reachability ?? new NetworkInterfaceReachability();
        RandomSource = new RandomSource(options.RandomSeed);
        SystemLanguage = options.SystemLanguage ?? SystemLanguageDetector.Detect();
        Version = options.Version;
        LogHub = new LogHub(() => Clock.UtcNow);
        if (options.LogToConsole)
        {
            LogHub.AddSink(new ConsoleLogSink());
        }

        if (options.LogToFile)
        {
            _fileLog = new FileLogSink(Path.Combine(PersistentDataPath, LogFileName), options.LogFileCapBytes);
            LogHub.AddSink(_fileLog);
        }

        ScreenState.Resize(options.ScreenWidth, options.ScreenHeight);
        InitializeSubsystems();
    }

    /// <summary>The engine running on this thread. Throws when there is none.</summary>
    public static EngineContext Current =>
        _current ?? throw new InvalidOperationException("No engine is running on this thread: create a host (or call EngineContext.Enter) first.");

    /// <summary>The engine running on this thread, or none.</summary>
    public static EngineContext? CurrentOrNull => _current;

    public EngineOptions Options { get; }

    public string PersistentDataPath { get; }

    public IDeviceClock Clock { get; }

    public IReachabilityProbe Reachability { get; set; }

    /// <summary>The random numbers (the <see cref="GameRandom"/> facade reads them).</summary>
    public RandomSource RandomSource { get; }

    public SystemLanguage SystemLanguage { get; set; }

    public string Version { get; }

    /// <summary>Where log lines go (the <see cref="Log"/> facade writes here).</summary>
    public LogHub LogHub { get; }

    /// <summary>The screen size, density and safe area (the <see cref="Screen"/> facade reads them).</summary>
    public ScreenState ScreenState { get; } = new();

    /// <summary>The registered resources (the <see cref="Resources"/> facade loads from here).</summary>
    public ResourceRegistry ResourceRegistry { get; } = new();

    public PreferencesStore Preferences => _preferences ??= new PreferencesStore(PersistentDataPath);

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Opens web addresses in the system browser; none where the host has no browser.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    public bool IsFocused { get; internal set; } = true;

    private volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    /// <summary>Asks the host to end the run after the frame; safe from any thread (a signal handler).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Where reports of errors that end the game go; none when the host writes none.</summary>
    public CrashReporter? CrashReporter { get; set; }

    /// <summary>A fatal error asked for by <see cref="Application.ForceCrash"/>, thrown out of the frame that asked.</summary>
    internal FatalEngineException? PendingFatalError { get; set; }

    /// <summary>Makes this engine current on the calling thread until the returned scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = _current;
        _current = this;
        return new Scope(previous);
    }

    partial void InitializeSubsystems();

    partial void DisposeSubsystems();

    public void Dispose()
    {
        DisposeSubsystems();
        _fileLog?.Dispose();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    /// <summary>Restores the engine that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly EngineContext? _previous;

        internal Scope(EngineContext? previous) => _previous = previous;

        public void Dispose() => _current = _previous;
    }
}
