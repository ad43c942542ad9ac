namespace Whiskerworks.Engine;

/// <summary>What a host chooses when it creates an engine.</summary>
public sealed record EngineOptions
{
    /// <summary>The persistent data folder; the user's data folder when none is given.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The device clocks; the machine's when none are given.</summary>
    public IDeviceClock? Clock { get; init; }

    /// <summary>The reachability probe; the machine's network interfaces when none is given.</summary>
    public IReachabilityProbe? Reachability { get; init; }

    /// <summary>The seed of the random numbers; a fresh one when none is given.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The system language; the operating system's when none is given.</summary>
    public SystemLanguage? SystemLanguage { get; init; }

    public string Version { get; init; } = typeof(EngineOptions).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>Whether log lines go to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Whether log lines go to the log file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    public long LogFileCapBytes { get; init; } = FileLogSink.DefaultCapBytes;

    /// <summary>
    /// Whether the engine's file replaces (saves, preferences) reach the storage device before they count as done.
    /// A host whose data folder is scratch, thrown away after the run, turns it off: each replace stays atomic for
    /// the process and for anything reading the folder, it only no longer waits for the device.
    /// </summary>
    public bool FlushWritesToDevice { get; init; } = true;

    /// <summary>
    /// Whether nobody sees or hears this engine (a simulation): what only turns, places or mixes for the eye and the ear
    /// (widgets turned to the camera, the sources' gains, the canvases' walk for a draw list) is left out, while all
    /// that the game's logic reads (animation states and events, timers, layouts, voices that end) runs as ever.
    /// </summary>
    public bool BatchMode { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
