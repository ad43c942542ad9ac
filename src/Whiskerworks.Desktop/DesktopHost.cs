using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Whiskerworks.Content.Audio;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Desktop.Audio;
using Whiskerworks.Desktop.Diagnostics;
using Whiskerworks.Desktop.Platform;
using Whiskerworks.Desktop.Rendering;
using Whiskerworks.Desktop.Rendering.Canvas;
using Whiskerworks.Desktop.Rendering.Canvas.Fonts;
using Whiskerworks.Desktop.Rendering.World;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Desktop;

/// <summary>The desktop program: a Raylib window that runs the engine's frame loop and draws each frame.</summary>
public sealed class DesktopHost
{
    public const string WindowTitle = "Whiskerworks";

    /// <summary>
    /// The reference window for frame figures: the game's own window, opened with the same flags (and the
    /// multisampling hint only under <c>--antialias msaa</c>, as the game asks for it), only cleared each frame,
    /// with no scene, no world and no canvas.
    /// </summary>
    public const string EmptySceneName = "empty";

    /// <summary>The exit code after an error the game could not recover from; its report is in the data folder.</summary>
    public const int CrashExitCode = 3;

    /// <summary>How many frames a second are drawn while a scene starts behind the loading overlay: the game's own rate.</summary>
    private const int StartFramesShownPerSecond = 30;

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
        InputScript? script = null;
        if (_options.InputScriptPath is { } scriptPath)
        {
            try
            {
                script = InputScript.Load(scriptPath, out var problem);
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
        var antialias = _options.Antialias ?? Antialiasing.Smooth;

        // The game registers its content and checks what it was asked to start on another thread while this one
        // opens the window, which neither needs from the other, and the fonts are looked up and read on a third.
        // What the game refuses is still said before anything else.
        var preparing = Task.Run(game.Prepare);
        var fonts = empty ? null : Task.Run(() =>
        {
            using var entered = context.Enter();
            return CanvasRenderer.LoadFonts();
        });
        string? Refused()
        {
            if (preparing.GetAwaiter().GetResult() is not { } refused)
            {
                return null;
            }

            _error.WriteLine($"Whiskerworks: {refused}");
            return refused;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(antialias == Antialiasing.Msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        using (var display = DisplayProbe.Connect(out var noDisplay))
        {
            if (noDisplay is not null)
            {
                if (Refused() is not null)
                {
                    return DesktopCommandLine.UsageError;
                }

                _error.WriteLine($"Whiskerworks: no window can be opened: {noDisplay}");
                return 1;
            }

            // The remembered size is fitted to the screen before the window opens: a size no screen has (a damaged
            // preference) would make the window system refuse the window.
            if (remembered is not null && display?.ScreenSize is { } screen)
            {
                remembered = remembered.FitTo(0, 0, screen.Width, screen.Height) with { X = remembered.X, Y = remembered.Y };
            }

            var (width, height) = !_options.SizeGiven && remembered is not null ? (remembered.Width, remembered.Height) : (_options.Width, _options.Height);

            Raylib.InitWindow(width, height, WindowTitle);
            if (!Raylib.IsWindowReady())
            {
                if (Refused() is not null)
                {
                    return DesktopCommandLine.UsageError;
                }

                _error.WriteLine("Whiskerworks: no window could be opened (is a display available?)");
                return 1;
            }
        }

        if (Refused() is not null)
        {
            Raylib.CloseWindow();
            return DesktopCommandLine.UsageError;
        }

        ShowIcon();

        // A size given on the command line wins over the remembered one; the remembered place and full screen still hold.
        var window = new DesktopWindow(remembered is not null && _options.SizeGiven ? remembered with { Width = _options.Width, Height = _options.Height } : remembered);
        try
        {
            using var signals = QuitOnSignals(context);
            return fonts is null ? RunEmptyWindow(context) : RunWindow(game, antialias, window, new RaylibInputPump(script), fonts.GetAwaiter().GetResult());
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

    /// <summary>
    /// Ctrl+C in the terminal (SIGINT) and a polite stop (SIGTERM, as a session's end sends) end the run as closing the
    /// window does: the frame ends, the game saves on the quit notification and the program exits with code 0. A second
    /// signal while that quit is under way ends the process at once.
    /// </summary>
    private static CompositeDisposable QuitOnSignals(EngineContext context)
    {
        return new CompositeDisposable([PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit)]);

        void Quit(PosixSignalContext signal)
        {
            signal.Cancel = !context.QuitRequested;
            context.RequestQuit();
        }
    }

    private sealed class CompositeDisposable(IDisposable[] parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var part in parts)
            {
                part.Dispose();
            }
        }
    }

    /// <summary>Clears the window every frame and nothing else, timed like a scene.</summary>
    private int RunEmptyWindow(EngineContext context)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        var stats = NewStats();
        var frames = 0;
        var screenshotWritten = true;
        while (!Raylib.WindowShouldClose() && !context.QuitRequested)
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

    /// <summary>Gives the window the program's icon, for the title bar and the task bar (where the desktop takes one from the window).</summary>
    private static unsafe void ShowIcon()
    {
        const int size = 64;
        var pixels = AppIcon.Paint(size);
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private FrameStats? NewStats()
    {
        if (!_options.Stats)
        {
            return null;
        }

        var stats = new FrameStats();
        stats.Reserve(_options.Frames ?? 0);
        return stats;
    }

    private static void StartMeasuring(FrameStats? stats)
    {
        if (stats is not null)
        {
            stats.StartupMilliseconds = (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            stats.Restart();
        }
    }

    private int RunWindow(GameHost game, Antialiasing antialias, DesktopWindow window, RaylibInputPump input, (FontFallbackChain Regular, FontFallbackChain Bold) fonts)
    {
        var context = game.Context;
        Raylib.SetExitKey(KeyboardKey.Null);
        // Kept only when asked for: the game may run for days, and the timings would pile up.
        var stats = NewStats();
        using var world = new WorldRenderer();
        using var canvas = new CanvasRenderer(fonts) { CacheCanvases = _options.CanvasCache ?? true };
        using var smoothing = antialias == Antialiasing.Smooth ? new EdgeSmoothing() : null;
        ConnectDevices(context, RaylibAudioBackend.OpenOrSilent(), canvas.TextMeasurer);
        var appliedFrameRate = int.MinValue;
        var focused = true;
        var minimized = false;
        var drawing = new BackgroundDrawing();

        UpdateScreen(context);
        game.Start();

        var frames = 0;
        var screenshotWritten = true;
        var previous = Stopwatch.GetTimestamp();
        var lastDrawn = previous;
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

            NotifyWindowState(context, input, ref focused, ref minimized);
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

            frames++;
            var last = _options.Frames is { } limit && frames >= limit;
            var shotWanted = (last && _options.ScreenshotPath is not null) || ShotAt(shots, frames);

            // While a scene starts behind the loading overlay every frame is one step of its start, and drawing and
            // showing each of them would cost more than most steps: only as many are drawn as the game's frame rate
            // shows, and the others only take the window's events. A frame that is to be captured is always drawn,
            // and a --fixed-step run, whose frames are to come out the same every time, draws them all.
            var startFrameLeftUndrawn = WhiskerworksGame.SceneStarting && !_options.FixedStep && !shotWanted && !last
                && Stopwatch.GetElapsedTime(lastDrawn).TotalSeconds < 1.0 / StartFramesShownPerSecond;
            if (startFrameLeftUndrawn || !drawing.ShouldDraw(focused, minimized, frameStart, shotWanted))
            {
                // Not drawn: the events the end of a drawing would take in, and the wait it would hold the frame for.
                Raylib.PollInputEvents();
                BackgroundDrawing.HoldUndrawnFrame(frameStart, frameRate);
                StopStarting(ref starting, stats, frames);
                if (last)
                {
                    break;
                }

                continue;
            }

            lastDrawn = Stopwatch.GetTimestamp();
            var renderStart = lastDrawn;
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
            FocusRingRenderer.Draw(context, width, height);
            if (last && _options.ScreenshotPath is { } path)
            {
                screenshotWritten = SaveScreenshot(path);
            }

            foreach (var (frame, shotPath) in shots)
            {
                if (frame == frames)
                {
                    screenshotWritten &= SaveScreenshot(shotPath);
                }
            }

            var renderMs = Stopwatch.GetElapsedTime(renderStart).TotalMilliseconds;
            Raylib.EndDrawing();
            stats?.Add(
                game.Loop.LastUpdateMilliseconds,
                renderMs,
                Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds,
                world.Counters.DrawCalls + canvas.DrawCalls + (smoothing is null ? 0 : EdgeSmoothing.DrawCalls),
                world.Counters.Triangles + canvas.Triangles + (smoothing is null ? 0 : EdgeSmoothing.Triangles));
            StopStarting(ref starting, stats, frames);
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

    private static bool ShotAt(List<(int Frame, string Path)> shots, int frame)
    {
        foreach (var shot in shots)
        {
            if (shot.Frame == frame)
            {
                return true;
            }
        }

        return false;
    }

    private void StopStarting(ref bool starting, FrameStats? stats, int frames)
    {
        if (starting && (_options.Scene is null ? WhiskerworksGame.ShopTakesInput : frames == 1))
        {
            // The start is over (the game's, or a scene's first frame, which starts all it holds and readies
            // all it first draws): the figures that follow are the shop's own.
            starting = false;
            StartMeasuring(stats);
        }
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

    /// <summary>
    /// Tells the engine when the window is minimised or hidden (the application's pause) and when it loses or regains
    /// the focus; a minimised window has no focus. A script's <c>away</c> and <c>minimize</c> count as the real thing,
    /// which a display without a window manager never reports.
    /// </summary>
    private static void NotifyWindowState(EngineContext context, RaylibInputPump input, ref bool focused, ref bool minimized)
    {
        var nowMinimized = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || input.ScriptMinimized;
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            context.NotifyPause(nowMinimized);
        }

        var nowFocused = Raylib.IsWindowFocused() && !nowMinimized && !input.ScriptFocusLost;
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
