using System.Numerics;

namespace Whiskerworks.Engine.Hosting;

/// <summary>
/// Runs a game (or a bare engine) the way the desktop host does, with the window, the renderer and the sound
/// device left out and virtual device clocks: a test steps frames, moves the clocks, injects pointer and key
/// events and reads the scene. Creating a host makes its engine current on the calling thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 30f;

    private readonly string? _ownedDataFolder;
    private readonly GameHost _host;
    private readonly EngineContext.Scope _scope;
    private bool _disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        if (options.DataPath is null)
        {
            _ownedDataFolder = Path.Combine(Path.GetTempPath(), "whiskerworks-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_ownedDataFolder);
        }

        Clock = options.Clock ?? new VirtualDeviceClock();
        Reachability = options.Reachability as FixedReachability ?? new FixedReachability();
        _host = new GameHost(
            new EngineOptions
            {
                PersistentDataPath = options.DataPath ?? _ownedDataFolder,
                Clock = Clock,
                Reachability = options.Reachability ?? Reachability,
                RandomSeed = options.RandomSeed,
                SystemLanguage = options.SystemLanguage,
                LogToConsole = options.LogToConsole,
                LogToFile = false,
                FlushWritesToDevice = options.FlushWritesToDevice,
                BatchMode = options.BatchMode,
                ScreenWidth = options.ScreenWidth,
                ScreenHeight = options.ScreenHeight,
            },
            options.Game);
        Context.LogHub.AddSink(Logs);
        _scope = Context.Enter();
        options.Register?.Invoke(Context);
        if (_host.Prepare() is { } refused)
        {
            Dispose();
            throw new InvalidOperationException("The game cannot start: " + refused);
        }

        _host.Start();
    }

    public EngineContext Context => _host.Context;

    public EngineLoop Loop => _host.Loop;

    public VirtualDeviceClock Clock { get; }

    /// <summary>The reachability the engine sees, unless the options gave a probe of their own.</summary>
    public FixedReachability Reachability { get; }

    /// <summary>Every line logged by this engine.</summary>
    public MemoryLogSink Logs { get; } = new();

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>; the device clocks move on by the same amount.</summary>
    public void Step(float deltaSeconds = DefaultFrameSeconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(deltaSeconds));
        Loop.Step(deltaSeconds);
    }

    public void AdvanceFrames(int frames, float deltaSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Runs frames of 1/<paramref name="framesPerSecond"/> until <paramref name="seconds"/> have passed; the last frame takes the remainder.</summary>
    public void AdvanceSeconds(float seconds, float framesPerSecond = 30f)
    {
        if (!(framesPerSecond > 0) || !float.IsFinite(framesPerSecond))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames per second must be a positive number.");
        }

        var frame = 1.0 / framesPerSecond;
        var remaining = (double)seconds;
        while (remaining > 1e-9)
        {
            var dt = Math.Min(frame, remaining);
            Step((float)dt);
            remaining -= dt;
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000, float deltaSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(deltaSeconds);
        }

        return condition();
    }

    public void PointerDown(Vector2 screenPoint, int pointerId = 0) => Context.InputState.QueuePointerDown(pointerId, screenPoint);

    public void PointerMove(Vector2 screenPoint, int pointerId = 0) => Context.InputState.QueuePointerMove(pointerId, screenPoint);

    public void PointerUp(Vector2 screenPoint, int pointerId = 0) => Context.InputState.QueuePointerUp(pointerId, screenPoint);

    /// <summary>Queues a press and a release at one point; the next two frames see them.</summary>
    public void Tap(Vector2 screenPoint, int pointerId = 0)
    {
        PointerDown(screenPoint, pointerId);
        PointerUp(screenPoint, pointerId);
    }

    public void KeyDown(Key key) => Context.InputState.QueueKeyDown(key);

    public void KeyUp(Key key) => Context.InputState.QueueKeyUp(key);

    /// <summary>Queues a key press and release.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void TypeText(string text)
    {
        foreach (var c in text)
        {
            Context.InputState.QueueText(c);
        }
    }

    public void Resize(int width, int height) => Context.ScreenState.Resize(width, height);

    public void SendPause(bool paused) => Context.NotifyPause(paused);

    public void SendFocus(bool focused) => Context.NotifyFocus(focused);

    /// <summary>Sends the quit notification, as closing the window would.</summary>
    public void Quit()
    {
        Context.RequestQuit();
        Context.NotifyQuit();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            _host.Dispose();
        }
        finally
        {
            _scope.Dispose();
        }

        if (_ownedDataFolder is not null)
        {
            try
            {
                Directory.Delete(_ownedDataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
