namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>What one simulated session did, as the JSON report holds it.</summary>
public sealed class SimulationReport
{
    public int Seed { get; set; }

    public string Strategy { get; set; } = "";

    public double SimulatedSeconds { get; set; }

    public double WallSeconds { get; set; }

    /// <summary>Simulated seconds per wall second.</summary>
    public double Speed { get; set; }

    public long Frames { get; set; }

    public int LocationStart { get; set; }

    public int LocationEnd { get; set; }

    public List<PrestigeRecord> Prestiges { get; set; } = [];

    public CurrencyRecord Soft { get; set; } = new();

    public CurrencyRecord Hard { get; set; } = new();

    public long Sales { get; set; }

    public long OrdersCompleted { get; set; }

    public List<StationRecord> Stations { get; set; } = [];

    public List<UpgradeRecord> UpgradesBought { get; set; } = [];

    public List<TaskClaimRecord> TasksClaimed { get; set; } = [];

    public List<TutorialStepRecord> TutorialSteps { get; set; } = [];

    public OfflineRecord Offline { get; set; } = new();

    /// <summary>
    /// The longest time, in simulated seconds, in which the bot did nothing: no purchase, claim, prestige, crate opened,
    /// tutorial tap or offer taken.
    /// </summary>
    public double LongestIdleStretchSeconds { get; set; }

    /// <summary>When the last shop was complete (every station at its top level, every upgrade bought); stretches end there.</summary>
    public double? ContentFinishedAtSeconds { get; set; }

    /// <summary>When that longest stretch began.</summary>
    public double LongestIdleStretchFromSeconds { get; set; }

    /// <summary>The longest time a hired worker or a workstation of a bought station waited in its crate before it worked.</summary>
    public double LongestStaffIdleSeconds { get; set; }

    /// <summary>The crates of hired workers and new workstations the bot opened.</summary>
    public int CratesOpened { get; set; }

    /// <summary>At the end: the workers that work, of all hired.</summary>
    public int WorkersActive { get; set; }

    public int WorkersTotal { get; set; }

    /// <summary>At the end: the workstations that take work, of all those of the bought stations.</summary>
    public int WorkstationsActive { get; set; }

    public int WorkstationsTotal { get; set; }

    /// <summary>When every step of the tutorial had finished; missing while one has not.</summary>
    public double? TutorialFinishedAtSeconds { get; set; }

    /// <summary>The tutorial steps whose finished flag is set at the end of the session.</summary>
    public List<string> TutorialStepsCompleted { get; set; } = [];

    public List<TimelineEntry> Timeline { get; set; } = [];

    public List<string> ErrorLines { get; set; } = [];

    public long PeakManagedBytes { get; set; }

    /// <summary>The managed heap at the end of each simulated minute (after the timeline's entry), in bytes.</summary>
    public List<long> ManagedBytesByMinute { get; set; } = [];

    /// <summary>Why the run failed, when it did.</summary>
    public string? Failure { get; set; }
}
