using System.Diagnostics;
using Raylib_cs;
using Whiskerworks.Content.Audio;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Desktop.Audio;
using Whiskerworks.Desktop.Diagnostics;
using Whiskerworks.Desktop.Platform;
using Whiskerworks.Desktop.Rendering;
using Whiskerworks.Desktop.Rendering.Canvas;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Desktop;

/// <summary>The desktop program: a Raylib window that runs the engine's frame loop and draws each frame.</summary>
public sealed class DesktopHost
{
    public const string WindowTitle = "Whiskerworks";

    /// <summary>
    /// The reference window for frame figures: a high-DPI window with the 4× multisampling hint, whatever
    /// <c>--antialias</c> says, only cleared each frame, with no scene, no world and no canvas.
    /// </summary>
    public const string EmptySceneName = "empty";

    /// <summary>The exit code after an error the game could not recover from; its report is in the data folder.</summary>
    public const int CrashExitCode = 3;

    private readonly DesktopOptions _options;
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    public DesktopHost(DesktopOptions options, TextWriter output, TextWriter error)
    {
        _options = options;
        _output = output;
        _error = error;
    }

    public int Run()
    {
        var dataPath = Path.GetFullPath(_options.DataDirectory ?? DataFolders.DefaultPersistentDataPath());
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _error.WriteLine($"Whiskerworks: the data folder {dataPath} cannot be used: {e.Message}");
            return DesktopCommandLine.UsageError;
        }

        var empty = _options.Scene == EmptySceneName;
        if (!empty)
        {
            // The sounds are made while the window opens and the game loads, not when the game first asks for them.
            _ = SynthesizedSounds.StartMaking();
        }

        GameHost game;
        try
        {
            game = CreateGame(empty ? _options with { Scene = null } : _options, dataPath);
        }
        catch (DataFolderLockException e)
        {
            // Refused before the engine was made: a second game on the same folder leaves every file in it alone.
            _error.WriteLine($"Whiskerworks: {e.Message}");
            return 1;
        }

        using var hosted = game;
        var context = game.Context;
        using var scope = context.Enter();
        var recentLog = new RecentLogSink();
        context.LogHub.AddSink(recentLog);
        var crashes = new CrashReporter(dataPath, recentLog, context.Version, () => context.Clock.UtcNow, _error);
        crashes.InstallUnhandledExceptionHandler();
        context.CrashReporter = crashes;
        context.UrlOpener = new XdgUrlOpener();
        if (game.Prepare() is { } refused)
        {
            _error.WriteLine($"Whiskerworks: {refused}");
            return DesktopCommandLine.UsageError;
        }

        InputScript? script = null;
        if (_options.InputScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Parse(File.ReadLines(scriptPath), out var problem);
                if (problem is not null)
                {
                    _error.WriteLine($"Whiskerworks: --input-script {scriptPath}: {problem}");
                    return DesktopCommandLine.UsageError;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                _error.WriteLine($"Whiskerworks: --input-script {scriptPath} cannot be read: {e.Message}");
                return DesktopCommandLine.UsageError;
            }
        }

        var remembered = WindowPlacement.Load(context.Preferences);
        var (width, height) = !_options.SizeGiven && remembered is not null ? (remembered.Width, remembered.Height) : (_options.Width, _options.Height);
        var antialias = _options.Antialias ?? Antialiasing.Smooth;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(empty || antialias == Antialiasing.Msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        using (var display = DisplayProbe.Connect(out var noDisplay))
        {
            if (noDisplay is not null)
            {
                _error.WriteLine($"Whiskerworks: no window can be opened: {noDisplay}");
                return 1;
            }

            Raylib.InitWindow(width, height, WindowTitle);
            if (!Raylib.IsWindowReady())
            {
                _error.WriteLine("Whiskerworks: no window could be opened (is a display available?)");
                return 1;
            }
        }

        // A size given on the command line wins over the remembered one; the remembered place and full screen still hold.
        var window = new DesktopWindow(remembered is not null && _options.SizeGiven ? remembered with { Width = width, Height = height } : remembered);
        try
        {
            return empty ? RunEmptyWindow(context) : RunWindow(game, antialias, window, new RaylibInputPump(script));
        }
        catch (Exception e)
        {
            // The game's state is unknown now: report and stop rather than run on, or save, in it.
            crashes.Report(e);
            return CrashExitCode;
        }
        finally
        {
            window.Remember(context.Preferences);
            context.World.Audio.UseBackend(new SilentAudioBackend());
            Raylib.CloseWindow();
        }
    }

    /// <summary>The engine and the game the window runs; <paramref name="dataPath"/> is the checked data folder.</summary>
    internal static GameHost CreateGame(DesktopOptions options, string dataPath) =>
        new(
            new EngineOptions
            {
                PersistentDataPath = dataPath,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                Clock = options.FixedStep ? FrameStepClock() : null,
                RandomSeed = options.Seed,
            },
            new WhiskerworksGame(options.Game));

    /// <summary>
    /// The device clocks of a fixed-step run: they start at this machine's time (to the whole second, so that every
    /// run steps them across the same fractions) and move on by exactly the frames' steps, so that the game's
    /// timers follow the frames and not the time the frames took.
    /// </summary>
    private static VirtualDeviceClock FrameStepClock()
    {
        var system = new SystemDeviceClock();
        var utc = system.UtcNow;
        var wholeSecond = TimeSpan.FromSeconds(1).Ticks;
        return new VirtualDeviceClock(
            new DateTime(utc.Ticks - utc.Ticks % wholeSecond, DateTimeKind.Utc),
            TimeZoneInfo.Local.GetUtcOffset(utc),
            new TimeSpan(system.SinceBoot.Ticks - system.SinceBoot.Ticks % wholeSecond));
    }

    /// <summary>Connects the window's sound device and font measurer, in the order the window does, before the game starts.</summary>
    internal static void ConnectDevices(EngineContext context, IAudioBackend audio, ITextMeasurer measurer)
    {
        context.World.Audio.UseBackend(audio);
        context.Ui.TextMeasurer = measurer;
    }

    /// <summary>Clears the window every frame and nothing else, timed like a scene.</summary>
    private int RunEmptyWindow(EngineContext context)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        var stats = _options.Stats ? new FrameStats() : null;
        var frames = 0;
        var screenshotWritten = true;
        while (!Raylib.WindowShouldClose())
        {
            var frameStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            frames++;
            var last = _options.Frames is { } limit && frames >= limit;
            if (last && _options.ScreenshotPath is { } path)
            {
                screenshotWritten = SaveScreenshot(path);
            }

            var renderMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            Raylib.EndDrawing();
            stats?.Add(0, renderMs, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            if (frames == 1)
            {
                // Timed like a scene, from its second frame.
                StartMeasuring(stats);
            }

            if (last)
            {
                break;
            }
        }

        context.NotifyQuit();
        context.Shutdown();
        if (stats is not null)
        {
            _output.WriteLine(stats.Report());
        }

        return screenshotWritten ? 0 : 1;
    }

    private static void StartMeasuring(FrameStats? stats)
    {
        if (stats is not null)
        {
            stats.StartupMilliseconds = (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            stats.Restart();
        }
    }

    private int RunWindow(GameHost game, Antialiasing antialias, DesktopWindow window, RaylibInputPump input)
    {
        var context = game.Context;
        Raylib.SetExitKey(KeyboardKey.Null);
        // Kept only when asked for: the game may run for days, and the timings would pile up.
        var stats = _options.Stats ? new FrameStats() : null;
        using var world = new WorldRenderer();
        using var canvas = new CanvasRenderer { CacheCanvases = _options.CanvasCache ?? true };
        using var smoothing = antialias == Antialiasing.Smooth ? new EdgeSmoothing() : null;
        ConnectDevices(context, RaylibAudioBackend.OpenOrSilent(), canvas.TextMeasurer);
        var appliedFrameRate = int.MinValue;
        var focused = true;
        var minimized = false;

        UpdateScreen(context);
        game.Start();

        var frames = 0;
        var screenshotWritten = true;
        var previous = Stopwatch.GetTimestamp();
        var starting = true;
        var shots = _options.ScreenshotsAt.Select(v => DesktopCommandLine.ParseShot(v, out _)!.Value).ToList();
        while (!Raylib.WindowShouldClose() && !context.QuitRequested)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var dt = _options.FixedStep ? 1f / (context.TargetFrameRate > 0 ? context.TargetFrameRate : 60)
                : frames == 0 ? 1f / 60f
                : (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds;
            previous = frameStart;

            // The frames of a scene's start are not held back to the target rate: the overlay only shows progress.
            var frameRate = _options.NoFrameCap || WhiskerworksGame.SceneStarting ? 0 : context.TargetFrameRate;
            if (frameRate != appliedFrameRate)
            {
                appliedFrameRate = frameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
            }

            NotifyWindowState(context, ref focused, ref minimized);
            UpdateScreen(context);
            input.Pump(context.InputState, context.ScreenState.Width, context.ScreenState.Height, focused);
            window.Follow(input);
            UpdateScreen(context);
            if (context.Clock is VirtualDeviceClock frameStepClock)
            {
                frameStepClock.Advance(TimeSpan.FromSeconds(dt));
            }

            game.Step(dt);
            if (_options.FixedStep)
            {
                // A network time answer is taken on the frame after its question, however long it took to come.
                GameTime.WaitForSyncInFlight(TimeSpan.FromSeconds(30));
            }

            var renderStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            // Clears the screen's depth too, which the edge smoothing's copy marks its pixels in.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var (width, height) = (context.ScreenState.Width, context.ScreenState.Height);
            smoothing?.BeginWorld(width, height);
            world.Draw(context, width, height);
            // Readied while the GL still draws the world.
            canvas.Prepare(context);
            smoothing?.EndWorld(width, height);
            canvas.Draw(context, width, height);
            frames++;
            var last = _options.Frames is { } limit && frames >= limit;
            if (last && _options.ScreenshotPath is { } path)
            {
                screenshotWritten = SaveScreenshot(path);
            }

            foreach (var (_, shotPath) in shots.Where(s => s.Frame == frames))
            {
                screenshotWritten &= SaveScreenshot(shotPath);
            }

            var renderMs = Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;
            Raylib.EndDrawing();
            stats?.Add(
                game.Loop.LastUpdateMilliseconds,
                renderMs,
                Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds,
                world.Counters.DrawCalls + canvas.DrawCalls + (smoothing is null ? 0 : EdgeSmoothing.DrawCalls),
                world.Counters.Triangles + canvas.Triangles + (smoothing is null ? 0 : EdgeSmoothing.Triangles));
            if (starting && (_options.Scene is null ? WhiskerworksGame.ShopTakesInput : frames == 1))
            {
                // The start is over (the game's, or a scene's first frame, which starts all it holds and readies
                // all it first draws): the figures that follow are the shop's own.
                starting = false;
                StartMeasuring(stats);
            }

            if (last)
            {
                break;
            }
        }

        context.NotifyQuit();
        context.Shutdown();
        if (stats is not null)
        {
            _output.WriteLine(stats.Report());
        }

        // The run itself ended cleanly, but a screenshot that was asked for and not written is a failure.
        return screenshotWritten ? 0 : 1;
    }

    private static void UpdateScreen(EngineContext context)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width > 0 && height > 0 && (width != context.ScreenState.Width || height != context.ScreenState.Height))
        {
            context.ScreenState.Resize(width, height);
        }

        var dpi = Raylib.GetWindowScaleDPI();
        context.ScreenState.Dpi = 96f * Math.Max(1f, dpi.X);
    }

    private static void NotifyWindowState(EngineContext context, ref bool focused, ref bool minimized)
    {
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            context.NotifyPause(nowMinimized);
        }

        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            context.NotifyFocus(nowFocused);
        }
    }

    private bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _error.WriteLine($"Whiskerworks: the screenshot could not be written to {full}: {e.Message}");
            return false;
        }

        // Raylib batches 2-D drawing until the end of the frame; flush it so the capture holds the canvas too.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                _error.WriteLine($"Whiskerworks: the screenshot could not be written to {full}");
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
