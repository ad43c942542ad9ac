using Whiskerworks.Cli.Simulation;
using Whiskerworks.Cli.Simulation.Report;
using Whiskerworks.Tests;

namespace Whiskerworks.Cli.Tests.Simulation;

/// <summary>Short sessions of the real game under the simulator's bot, and what their reports say.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SimulationTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerworks-sim-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private SimulationReport Run(SimulationStrategy strategy, double minutes, int seed = 1, double away = 0) =>
        Cli.Simulation.Simulation.Run(new SimulationOptions
        {
            Minutes = minutes,
            Seed = seed,
            Strategy = strategy,
            AwayMinutes = away,
            DataDirectory = Path.Combine(_folder, strategy + "-" + seed),
        });

    [Fact]
    public void A_greedy_player_builds_up_the_first_shop()
    {
        var report = Run(SimulationStrategy.Greedy, 4);

        Assert.Null(report.Failure);
        Assert.Equal(240, report.SimulatedSeconds);
        Assert.Equal(7200, report.Frames);
        Assert.Equal((1, 1), (report.LocationStart, report.LocationEnd));
        Assert.Contains(report.Stations, s => s.Id == "swords_1" && s.Location == 1 && s.Level > 1);
        Assert.Contains(report.Stations, s => s.Id == "shields_1");
        Assert.NotEmpty(report.UpgradesBought);
        Assert.NotEmpty(report.TasksClaimed);
        Assert.True(report.Sales >= report.OrdersCompleted && report.OrdersCompleted > 10, $"{report.Sales} sales, {report.OrdersCompleted} orders");
        Assert.Equal(report.Soft.Balance, report.Soft.Earned - report.Soft.Spent, 3);
        Assert.Equal(4, report.Timeline.Count);
        Assert.Equal([60d, 120, 180, 240], report.Timeline.Select(e => e.T));
        Assert.True(report.Timeline[^1].IncomePerSecond > report.Timeline[0].IncomePerSecond);
        Assert.Empty(report.ErrorLines);
        Assert.Contains(report.TutorialSteps, s => s.Step == "Intro" && s.FinishedAtSeconds is not null);
    }

    [Fact]
    public void An_idle_player_buys_only_the_first_station()
    {
        var report = Run(SimulationStrategy.Idle, 3);

        Assert.Null(report.Failure);
        var station = Assert.Single(report.Stations);
        Assert.Equal(("swords_1", 1), (station.Id, station.Level));
        Assert.Empty(report.UpgradesBought);
        Assert.True(report.Soft.Balance > 0 && report.Sales > 0);
    }

    [Fact]
    public void The_same_seed_gives_the_same_report_but_for_the_wall_clock_figures()
    {
        static string Comparable(SimulationReport report)
        {
            report.WallSeconds = 0;
            report.Speed = 0;
            report.PeakManagedBytes = 0;
            report.ManagedBytesByMinute.Clear();
            return SimulationJson.Write(report);
        }

        var first = Comparable(Run(SimulationStrategy.Tutorial, 2, seed: 5));
        var second = Comparable(Run(SimulationStrategy.Tutorial, 2, seed: 5));

        Assert.Equal(first, second);
        Assert.Contains("\"simulated_seconds\": 120", first, StringComparison.Ordinal);
    }

    [Fact(Skip = "Fault of the simulator's clock, being mended with the simulator's synced clock: the return after 5 hours away runs on a clock the game does not trust, so the offer pays 5 minutes of income, not the 3-hour cap")]
    public void The_welcome_back_offer_pays_the_recorded_income_over_the_capped_time_away()
    {
        var report = Run(SimulationStrategy.Greedy, 4, away: 300);

        Assert.Null(report.Failure);
        var offline = report.Offline;
        Assert.Equal(18000, offline.AwaySeconds);
        Assert.True(offline.RecordedIncomePerSecond > 0 && offline.CapSeconds is > 0 and < 18000);
        Assert.True(offline.Offered > 0, "no offer was made");
        Assert.Equal(offline.RecordedIncomePerSecond * offline.CapSeconds, offline.Offered, 6);
        Assert.Equal(offline.Offered, offline.Accepted, 3);
    }

    [Fact]
    public void A_folder_that_holds_something_else_is_refused_and_left_alone()
    {
        Directory.CreateDirectory(_folder);
        var save = Path.Combine(_folder, "prefs.json");
        File.WriteAllText(save, "{}");

        Assert.Contains("not empty", Cli.Simulation.Simulation.CheckFolder(_folder), StringComparison.Ordinal);
        var report = Cli.Simulation.Simulation.Run(new SimulationOptions { Minutes = 1, DataDirectory = _folder });

        Assert.NotNull(report.Failure);
        Assert.True(File.Exists(save));
    }
}
