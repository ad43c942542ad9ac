namespace Whiskerworks.Cli.Simulation.Report;

/// <summary>The median, minimum and maximum of one figure over several runs; figures a run lacks are left out.</summary>
public sealed record FigureSpread(double Median, double Min, double Max, int Runs)
{
    public static FigureSpread? Of(IEnumerable<double> values)
    {
        var sorted = values.Where(double.IsFinite).Order().ToArray();
        if (sorted.Length == 0)
        {
            return null;
        }

        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        return new FigureSpread(median, sorted[0], sorted[^1], sorted.Length);
    }
}
