/*
 * Turns the command line into a DesktopOptions, or into an exit code when the program should stop.
 * Parse registers the static options on a root command whose action only copies the values into a
 * DesktopOptions; Check then applies the rules that the option types cannot express. Words such as
 * msaa or on are converted during the copy, and an unknown word becomes null for Check to report.
 * A new option therefore needs its field, a place in the root command, a line in the copy and, if
 * its values are limited, a rule in Check.
 */
using System.CommandLine;
using Whiskerworks.Desktop.Rendering;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Desktop;

/// <summary>Parses the desktop program's command line. Bad input gives one line on stderr and exit code 2.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Returned both when the library rejects the arguments and when Check rejects their values.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// The option objects serve twice: they are registered on the root command and are then the
    /// keys for reading the values back. Parse must use the same instances in both places.
    /// </summary>
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saves, preferences and the log (default: the user's data folder)" };
    private static readonly Option<int> Width = new("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => DesktopOptions.DefaultWidth };
    private static readonly Option<int> Height = new("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => DesktopOptions.DefaultHeight };
    private static readonly Option<string?> SceneName = new("--scene") { Description = "Open a named content scene instead of the game's start" };
    /// <summary>
    /// Nullable, so that leaving the option out (null, no limit given) differs from a number, which
    /// must be at least 1.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames") { Description = "Exit after this many frames" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write a PNG of the last frame drawn to this path" };
    private static readonly Option<bool> Sandbox = new("--sandbox") { Description = "A developer run: the cheats button, the cheat window (F1) and the cheats' shortcut keys" };
    private static readonly Option<string?> InputScriptFile = new("--input-script") { Description = "Play the input in this file (FRAME COMMAND ARGS lines) instead of the mouse and keyboard" };
    private static readonly Option<bool> FixedStep = new("--fixed-step")
    {
        Description = "Advance the game and its clocks by one frame of its target rate every frame, whatever time passed, so that a run with --frames draws the same frames on a busy machine",
    };

    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed the game's random numbers with N (0 or more); with --fixed-step two runs of one input draw the same frames",
    };

    private static readonly Option<bool> NoFrameCap = new("--no-frame-cap")
    {
        Description = "Draw frames as fast as they come instead of at the game's target rate, to measure what a frame costs (against --scene empty)",
    };

    private static readonly Option<bool> Stats = new("--stats") { Description = "At exit print frames and mean, p50 and p99 of update, render and frame milliseconds" };
    /// <summary>
    /// Kept as text and converted by ParseAntialias, so a wrong word is answered with Check's own
    /// message.
    /// </summary>
    private static readonly Option<string> Antialias = new("--antialias")
    {
        Description = "How the world's edges are smoothed: smooth (a post pass, the default), msaa (4 samples per pixel) or off",
        DefaultValueFactory = _ => "smooth",
    };

    private static readonly Option<string> CanvasCache = new("--canvas-cache")
    {
        Description = "Whether each screen canvas is kept as a picture and drawn again only when it changed: on (the default) or off",
        DefaultValueFactory = _ => "on",
    };

    /// <summary>
    /// With several arguments per token switched off, each server needs its own --time-server. A
    /// second bare value after one is reported as an unexpected argument.
    /// </summary>
    private static readonly Option<string[]> TimeServer = new("--time-server")
    {
        Description = "Time server HOST[:PORT] to ask instead of the defaults (repeatable); 'local' serves this machine's clock on loopback",
        AllowMultipleArgumentsPerToken = false,
    };

    private static readonly Option<string[]> ScreenshotAt = new("--screenshot-at")
    {
        Description = "Also write a PNG of frame FRAME to PATH, given as FRAME:PATH (repeatable)",
        AllowMultipleArgumentsPerToken = false,
    };

    /// <summary>"FRAME:PATH" as a frame from 1 and a path, or none with why not.</summary>
    internal static (int Frame, string Path)? ParseShot(string value, out string? problem)
    {
        // Cleared first because an out parameter must be set on each path; it stays null on
        // success.
        problem = null;
        // Splits at the first colon, so the path may hold more of them: "120:C:\a.png" gives frame
        // 120 and "C:\a.png".
        var colon = value.IndexOf(':');
        // The colon tests come first because the slice needs a valid length: a missing colon gives
        // -1. They also refuse an empty frame or path. NumberStyles.None allows digits only, so
        // "+5:a.png" and " 5:a.png" fail, as does a number too large for an int.
        if (colon <= 0 || colon == value.Length - 1
            || !int.TryParse(value.AsSpan(0, colon), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame)
            || frame < 1)
        {
            problem = $"--screenshot-at wants FRAME:PATH with a frame from 1, not \"{value}\".";
            return null;
        }

        return (frame, value[(colon + 1)..]);
    }

    /// <summary>The first rule the parsed values break, or none.</summary>
    private static string? Check(DesktopOptions options)
    {
        // Servers and shots are checked before the single values, so with several mistakes theirs
        // is the one reported.
        foreach (var server in options.TimeServers)
        {
            if (!TimeServerSettings.IsValidValue(server, out var problem))
            {
                return $"--time-server {problem}";
            }
        }

        foreach (var shot in options.ScreenshotsAt)
        {
            // Only the validity counts here; the options keep the text as it was given.
            if (ParseShot(shot, out var problem) is null)
            {
                return problem;
            }
        }

        // The first matching arm wins, so a width of 10 with 0 frames is reported as a width
        // problem. Null never matches a comparison such as < 1, so omitted frames and seed pass.
        // For Antialias and CanvasCache null means an unknown word, since omitted ones have a
        // default.
        return options switch
        {
            { DataDirectory: "" } => "--data-dir must name a folder, not an empty path.",
            { ScreenshotPath: "" } => "--screenshot must name a file, not an empty path.",
            { Width: < 64 or > 16384 } => $"--width must be from 64 to 16384, not {options.Width}.",
            { Height: < 64 or > 16384 } => $"--height must be from 64 to 16384, not {options.Height}.",
            { Frames: < 1 } => "--frames must be at least 1.",
            { Seed: < 0 } => $"--seed must be a whole number from 0, not {options.Seed}.",
            { Antialias: null } => "--antialias must be smooth, msaa or off.",
            { CanvasCache: null } => "--canvas-cache must be on or off.",
            _ => null,
        };
    }

    /// <summary>
    /// Ignores case, so "MSAA" is accepted. Null and unknown words both give null, which Check
    /// turns into the error message.
    /// </summary>
    private static Antialiasing? ParseAntialias(string? value) => value?.ToLowerInvariant() switch
    {
        "smooth" => Antialiasing.Smooth,
        "msaa" => Antialiasing.Msaa,
        "off" => Antialiasing.Off,
        _ => null,
    };

    /// <summary>
    /// Has three results because false is a valid answer: null stands for a word that is neither on
    /// nor off.
    /// </summary>
    private static bool? ParseOnOff(string? value) => value?.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    /// <summary>Parses <paramref name="args"/>: options to run with, or an exit code when the program should stop now.</summary>
    public static (DesktopOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        // Set only by the action below, so it still being null after Invoke shows that the action
        // did not run.
        DesktopOptions? parsed = null;
        var root = new RootCommand("Whiskerworks: cats run a fantasy shop.")
        {
            DataDir, Width, Height, SceneName, Frames, Screenshot, Stats, Antialias, CanvasCache, TimeServer, InputScriptFile, Sandbox, ScreenshotAt, FixedStep, Seed, NoFrameCap,
        };
        root.SetAction(result =>
        {
            parsed = new DesktopOptions
            {
                DataDirectory = result.GetValue(DataDir),
                Width = result.GetValue(Width),
                Height = result.GetValue(Height),
                SizeGiven = result.GetResult(Width) is { Implicit: false } || result.GetResult(Height) is { Implicit: false },
                InputScriptPath = result.GetValue(InputScriptFile),
                Scene = result.GetValue(SceneName),
                Frames = result.GetValue(Frames),
                ScreenshotPath = result.GetValue(Screenshot),
                Stats = result.GetValue(Stats),
                FixedStep = result.GetValue(FixedStep),
                Seed = result.GetValue(Seed),
                NoFrameCap = result.GetValue(NoFrameCap),
                Antialias = ParseAntialias(result.GetValue(Antialias)),
                CanvasCache = ParseOnOff(result.GetValue(CanvasCache)),
                Sandbox = result.GetValue(Sandbox),
                TimeServers = result.GetValue(TimeServer) ?? Array.Empty<string>(),
                ScreenshotsAt = result.GetValue(ScreenshotAt) ?? Array.Empty<string>(),
            };
            return 0;
        });

        var parseResult = root.Parse(args);
        // Must come before Invoke: only the first error is printed, which keeps the answer to one
        // line, and no option is read from a faulty parse.
        if (parseResult.Errors.Count > 0)
        {
            error.WriteLine($"Whiskerworks: {parseResult.Errors[0].Message} (see --help)");
            return (null, UsageError);
        }

        // Runs the action above, or a built-in one such as --help, which writes to the given
        // output.
        var code = parseResult.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // A built-in action ran instead, so the program should stop with that action's own code.
        if (parsed is null)
        {
            return (null, code);
        }

        // Runs after the copy because the rules work on converted values, not on the raw text.
        if (Check(parsed) is { } problem)
        {
            error.WriteLine($"Whiskerworks: {problem} (see --help)");
            return (null, UsageError);
        }

        return (parsed, 0);
    }
}
