using Whiskerworks.Content.Hosting;
using Whiskerworks.Desktop.Rendering;

namespace Whiskerworks.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size was given on the command line: it wins over the remembered one.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>A file of input to play into the window instead of the mouse and keyboard (see <c>InputScript</c>).</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>A Content scene to open instead of the game's start.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames; none runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame drawn.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Further screenshots as "FRAME:PATH", each written when that frame has been drawn.</summary>
    public IReadOnlyList<string> ScreenshotsAt { get; init; } = Array.Empty<string>();

    /// <summary>Each frame steps the game by one frame of its target rate instead of the time that passed.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The seed of the game's random numbers; a fresh one every run when none is given.</summary>
    public int? Seed { get; init; }

    /// <summary>Frames are not held back to the game's target rate: a measuring run sees what each frame costs.</summary>
    public bool NoFrameCap { get; init; }

    /// <summary>Print one line of frame-time statistics at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>How the world's edges are smoothed; none only while a bad value waits to be refused.</summary>
    public Antialiasing? Antialias { get; init; } = Antialiasing.Smooth;

    /// <summary>Whether screen canvases are kept as pictures between changes; none only while a bad value waits to be refused.</summary>
    public bool? CanvasCache { get; init; } = true;

    /// <summary>Time servers ("HOST[:PORT]" or "local") replacing the defaults.</summary>
    public IReadOnlyList<string> TimeServers { get; init; } = Array.Empty<string>();

    /// <summary>A developer run with the cheat window.</summary>
    public bool Sandbox { get; init; }

    /// <summary>What the game's start-up is asked for.</summary>
    public GameStartOptions Game => new() { Scene = Scene, TimeServers = TimeServers, Sandbox = Sandbox };
}
