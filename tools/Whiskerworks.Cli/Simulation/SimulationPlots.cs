/*
 * Draws two PNG line charts from a report, one of the soft balance and one of two income rates,
 * both over simulated minutes. Write takes the figures out of the timeline and hands them to Draw,
 * which plots each series as powers of ten and then has Marks lay dashed vertical lines over it.
 * The marks come from the report's own event lists, not from the timeline. File names hold only
 * strategy and seed, so a second run with the same pair writes to the same paths.
 */
using ScottPlot;
using Whiskerworks.Cli.Simulation.Report;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// The plots of a run: the soft balance, and the income per second from sales beside what the stations could make,
/// over the simulated minutes, with the times of station purchases, upgrades, task claims and prestiges marked.
/// </summary>
internal static class SimulationPlots
{
    private const int Width = 1400;
    private const int Height = 700;

    /// <summary>Writes the PNGs of <paramref name="report"/> to <paramref name="folder"/>; returns their paths.</summary>
    public static IReadOnlyList<string> Write(SimulationReport report, string folder)
    {
        Directory.CreateDirectory(folder);
        var name = $"{report.Strategy}-seed{report.Seed}";
        // The report counts seconds and the axis minutes, so an entry at T = 90 is drawn at 1.5.
        // Each series must hold one value per timeline entry, in the same order as this array.
        var minutes = report.Timeline.Select(e => e.T / 60).ToArray();
        var balance = Path.Combine(folder, name + "-balance.png");
        Draw(report, "Soft balance", "coins", minutes, report.Timeline.Select(e => e.SoftBalance).ToArray(), balance);
        var income = Path.Combine(folder, name + "-income.png");
        Draw(report, "Income per second", "coins per second", minutes, income,
            ("from sales, over a moving minute", report.Timeline.Select(e => e.SalesIncomePerSecond).ToArray()),
            ("the stations could make (price over production time)", report.Timeline.Select(e => e.IncomePerSecond).ToArray()));
        return [balance, income];
    }

    private static void Draw(SimulationReport report, string title, string unit, double[] minutes, double[] values, string path) =>
        Draw(report, title, unit, minutes, path, (title, values));

    private static void Draw(SimulationReport report, string title, string unit, double[] minutes, string path, params (string Name, double[] Values)[] series)
    {
        var plot = new Plot();
        plot.Title($"{title}: {report.Strategy}, seed {report.Seed}");
        plot.XLabel("simulated minutes");
        plot.YLabel(unit + " (log scale)");
        // An empty timeline leaves the series out but still gives a picture with title, axes and
        // marks.
        foreach (var (name, values) in minutes.Length > 0 ? series : [])
        {
            // An idle game's figures grow by powers of ten, so the axis counts them.
            var line = plot.Add.Scatter(minutes, values.Select(v => Math.Log10(Math.Max(v, 1))).ToArray());
            line.LegendText = name;
            line.MarkerSize = 0;
            line.LineWidth = 2;
        }

        // The plotted values are exponents, so the labels turn them back: a balance of 1,000 sits
        // at 3 and is labelled 1,000. Anything below 1 was raised to 1 and sits at 0.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
        Marks(plot, "station bought", Colors.SteelBlue, report.Stations.Select(s => s.BoughtAtSeconds));
        Marks(plot, "shop upgrade", Colors.DarkOrange, report.UpgradesBought.Select(u => u.AtSeconds));
        Marks(plot, "task claimed", Colors.ForestGreen, report.TasksClaimed.Select(t => t.AtSeconds));
        Marks(plot, "prestige", Colors.Crimson, report.Prestiges.Select(p => p.AtSeconds), 3);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    private static void Marks(Plot plot, string label, Color color, IEnumerable<double> seconds, float width = 1)
    {
        var first = true;
        foreach (var at in seconds)
        {
            var line = plot.Add.VerticalLine(at / 60, width, color.WithAlpha(0.6));
            line.LinePattern = LinePattern.Dashed;
            // Only the first line of a kind carries the label, so ten purchases give one legend
            // entry.
            if (first)
            {
                line.LegendText = label;
                first = false;
            }
        }
    }
}
