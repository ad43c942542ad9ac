namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>The reports of several seeds and the spread of their figures.</summary>
public sealed class MultiRunReport
{
    public List<SimulationReport> Runs { get; set; } = [];

    /// <summary>For each figure, by its report name: the median, minimum and maximum over the runs.</summary>
    public SortedDictionary<string, FigureSpread> Figures { get; set; } = [];
}
