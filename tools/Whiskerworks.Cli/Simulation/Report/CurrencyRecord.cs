namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>What came in and went out of one currency over the run, and what was left.</summary>
public sealed class CurrencyRecord
{
    public double Earned { get; set; }

    public double Spent { get; set; }

    public double Balance { get; set; }
}
