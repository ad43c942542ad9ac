using System.Text.Json.Nodes;
using Whiskerworks.Cli.Simulation;
using Whiskerworks.Tests;

namespace Whiskerworks.Cli.Tests.Simulation;

/// <summary>
/// The simulator leaves out what only shows or sounds; a report must not notice. The same minutes of one seed are
/// played with and without the shortcuts and the two reports compared field by field.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BatchModeReportTests : IDisposable
{
    /// <summary>The figures of the machine, not of the game: they differ between any two runs.</summary>
    private static readonly string[] WallClockFields = ["wall_seconds", "speed", "peak_managed_bytes", "managed_bytes_by_minute"];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerworks-batch-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Theory]
    [InlineData(SimulationStrategy.Tutorial, 10, 0, 0)]
    [InlineData(SimulationStrategy.Greedy, 10, 30, 2)]
    public void A_seed_gives_the_same_report_with_and_without_the_batch_mode_shortcuts(SimulationStrategy strategy, double minutes, double away, double handsOff)
    {
        var shown = Run(strategy, minutes, away, handsOff, batchMode: false);
        var batch = Run(strategy, minutes, away, handsOff, batchMode: true);

        Assert.Null(shown["failure"]);
        Assert.True(shown["sales"]!.GetValue<int>() > 50, "the session sold enough to compare");
        Assert.Equal([], Differences(shown, batch, "$"));
    }

    private JsonObject Run(SimulationStrategy strategy, double minutes, double away, double handsOff, bool batchMode)
    {
        var report = Cli.Simulation.Simulation.Run(new SimulationOptions
        {
            Minutes = minutes,
            Seed = 3,
            Strategy = strategy,
            AwayMinutes = away,
            HandsOffMinutes = handsOff,
            BatchMode = batchMode,
            DataDirectory = Path.Combine(_folder, batchMode ? "batch" : "shown"),
        });
        var json = JsonNode.Parse(SimulationJson.Write(report))!.AsObject();
        foreach (var field in WallClockFields)
        {
            json.Remove(field);
        }

        return json;
    }

    /// <summary>The paths at which two reports differ, each with both values: a readable diff when the test fails.</summary>
    private static List<string> Differences(JsonNode? a, JsonNode? b, string path)
    {
        var found = new List<string>();
        switch (a, b)
        {
            case (JsonObject x, JsonObject y):
                foreach (var key in x.Select(p => p.Key).Union(y.Select(p => p.Key)))
                {
                    found.AddRange(Differences(x[key], y[key], path + "." + key));
                }

                break;
            case (JsonArray x, JsonArray y) when x.Count == y.Count:
                for (var i = 0; i < x.Count; i++)
                {
                    found.AddRange(Differences(x[i], y[i], $"{path}[{i}]"));
                }

                break;
            default:
                if (!JsonNode.DeepEquals(a, b))
                {
                    found.Add($"{path}: {a?.ToJsonString() ?? "null"} without the shortcuts, {b?.ToJsonString() ?? "null"} with them");
                }

                break;
        }

        return found;
    }
}
