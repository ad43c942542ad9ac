namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>
/// The welcome-back offer after the time away: what was offered and taken, beside what the income recorded at
/// quitting pays over the away time up to the offer's cap.
/// </summary>
public sealed class OfflineRecord
{
    public double AwaySeconds { get; set; }

    public double Offered { get; set; }

    public double Accepted { get; set; }

    public double RecordedIncomePerSecond { get; set; }

    public double CapSeconds { get; set; }

    /// <summary>The recorded income times the away time, capped.</summary>
    public double Expected { get; set; }
}
