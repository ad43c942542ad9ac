namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>
/// The welcome-back offer after the time away: what was offered and taken, beside what the income the game recorded
/// at quitting pays over the away time up to the offer's cap, and what the shop sold while it ran on untouched.
/// </summary>
public sealed class OfflineRecord
{
    public double AwaySeconds { get; set; }

    public double Offered { get; set; }

    /// <summary>What the player took: the offer, or twice the offer when it paid crystals to double it.</summary>
    public double Accepted { get; set; }

    /// <summary>Crystals paid to double the offer.</summary>
    public int CrystalsSpent { get; set; }

    /// <summary>The income per second the game recorded for the offer at quitting.</summary>
    public double RecordedIncomePerSecond { get; set; }

    /// <summary>What the stations could make a second at quitting (the sum of price over production time).</summary>
    public double StationsIncomePerSecond { get; set; }

    /// <summary>The coins that sales brought a second over the last minute before quitting, as the simulator measured them.</summary>
    public double SalesIncomePerSecond { get; set; }

    public double CapSeconds { get; set; }

    /// <summary>The recorded income times the away time, capped.</summary>
    public double Expected { get; set; }

    /// <summary>Seconds the game ran on untouched after the session (--hands-off-minutes).</summary>
    public double HandsOffSeconds { get; set; }

    /// <summary>The coins that sales brought in that time.</summary>
    public double HandsOffSales { get; set; }
}
