namespace Whiskerworks.Engine.Hosting;

/// <summary>What a test chooses for its headless engine.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>The data folder; a fresh temporary folder (deleted on dispose) when none is given.</summary>
    public string? DataPath { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public int RandomSeed { get; init; } = 12345;

    public IReachabilityProbe? Reachability { get; init; }

    /// <summary>The device clocks; a fresh virtual clock when none is given.</summary>
    public VirtualDeviceClock? Clock { get; init; }

    public SystemLanguage SystemLanguage { get; init; } = SystemLanguage.English;

    /// <summary>Whether saves wait for the storage device (<see cref="EngineOptions.FlushWritesToDevice"/>).</summary>
    public bool FlushWritesToDevice { get; init; } = true;

    /// <summary>Whether nobody sees or hears the engine (<see cref="EngineOptions.BatchMode"/>).</summary>
    public bool BatchMode { get; init; }

    /// <summary>Whether log lines also go to the console (they always go to <see cref="HeadlessHost.Logs"/>).</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Called with the new engine before anything runs, to register scenes and resources.</summary>
    public Action<EngineContext>? Register { get; init; }

    /// <summary>The game to run, prepared and started as the desktop host does; none runs a bare engine.</summary>
    public IHostedGame? Game { get; init; }
}
