namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>A station bought in a shop, when, and the level it reached there.</summary>
public sealed class StationRecord
{
    public string Id { get; set; } = "";

    public int Location { get; set; }

    public double BoughtAtSeconds { get; set; }

    public int Level { get; set; }
}
