namespace Whiskerworks.Cli.Simulation;

/// <summary>What one simulated session is asked to do.</summary>
public sealed record SimulationOptions
{
    /// <summary>The game's own frame step.</summary>
    public const float FrameSeconds = 1f / 30f;

    public double Minutes { get; init; } = 60;

    public int Seed { get; init; } = 1;

    public SimulationStrategy Strategy { get; init; } = SimulationStrategy.Greedy;

    /// <summary>Minutes the game runs on after the session with nobody touching it, before it is quit; 0 for none.</summary>
    public double HandsOffMinutes { get; init; }

    /// <summary>Minutes away after the session, before the game is started again; 0 skips the return.</summary>
    public double AwayMinutes { get; init; }

    /// <summary>The game's data folder for the run (saves, preferences); it is emptied first.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>
    /// Whether the game runs with what only shows or sounds left out (<see cref="Engine.EngineOptions.BatchMode"/>);
    /// the report is the same either way, this only makes it come sooner.
    /// </summary>
    public bool BatchMode { get; init; } = true;

    /// <summary>Called about once a wall-clock second with the simulated seconds done; null for none.</summary>
    public Action<double>? Progress { get; init; }
}
