/*
 * Plays sessions with a chosen strategy and seed, then checks the figures in the returned
 * SimulationReport against each other and against known amounts of simulated time. Run turns
 * minutes, time away and hands-off time into SimulationOptions and gives the session a data
 * directory under _folder. A problem in a session comes back in report.Failure, so most tests
 * assert that it is null before they look at other figures. Dispose removes the data of the test
 * afterwards.
 */
using Whiskerworks.Cli.Simulation;
using Whiskerworks.Cli.Simulation.Report;
using Whiskerworks.Tests;

namespace Whiskerworks.Cli.Tests.Simulation;

/// <summary>Short sessions of the real game under the simulator's bot, and what their reports say.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SimulationTests : IDisposable
{
    /// <summary>
    /// Just a unique path: nothing is created here, so Dispose has to check that the folder exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerworks-sim-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// The directory name contains strategy, seed, time away and hands-off time, but not the
    /// minutes. Two calls in one test that agree on those four use the same directory, as in the
    /// same-seed test.
    /// </summary>
    private SimulationReport Run(SimulationStrategy strategy, double minutes, int seed = 1, double away = 0, double handsOff = 0) =>
        Cli.Simulation.Simulation.Run(new SimulationOptions
        {
            Minutes = minutes,
            Seed = seed,
            Strategy = strategy,
            AwayMinutes = away,
            HandsOffMinutes = handsOff,
            DataDirectory = Path.Combine(_folder, $"{strategy}-{seed}-{away}-{handsOff}"),
        });

    [Fact]
    public void A_greedy_player_builds_up_the_first_shop()
    {
        var report = Run(SimulationStrategy.Greedy, 6);

        Assert.Null(report.Failure);
        Assert.Equal(360, report.SimulatedSeconds);
        // 10800 frames over 360 simulated seconds are 30 frames per second.
        Assert.Equal(10800, report.Frames);
        Assert.Equal((1, 1), (report.LocationStart, report.LocationEnd));
        Assert.Contains(report.Stations, s => s.Id == "swords_1" && s.Location == 1 && s.Level > 1);
        Assert.Contains(report.Stations, s => s.Id == "shields_1");
        Assert.NotEmpty(report.UpgradesBought);
        Assert.NotEmpty(report.TasksClaimed);
        Assert.True(report.Sales >= report.OrdersCompleted && report.OrdersCompleted > 10, $"{report.Sales} sales, {report.OrdersCompleted} orders");
        // The books must balance to three decimals, so money the player starts with has to be
        // counted as earned too.
        Assert.Equal(report.Soft.Balance, report.Soft.Earned - report.Soft.Spent, 3);
        // The timeline has one entry at the end of each simulated minute and none at zero. The two
        // comparisons below thus set the sixth minute against the first.
        Assert.Equal([60d, 120, 180, 240, 300, 360], report.Timeline.Select(e => e.T));
        Assert.True(report.Timeline[^1].IncomePerSecond > report.Timeline[0].IncomePerSecond);
        Assert.True(report.Timeline[^1].SalesIncomePerSecond > report.Timeline[0].SalesIncomePerSecond);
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
        // Money in hand and sales made show that the player had the means to buy more, so the
        // empty upgrade list comes from the strategy and not from poverty.
        Assert.True(report.Soft.Balance > 0 && report.Sales > 0);
        // Money piles up, but the player does nothing after its first station: that is one long idle stretch.
        Assert.True(report.LongestIdleStretchSeconds > 150, $"longest idle stretch {report.LongestIdleStretchSeconds} s");
    }

    [Fact]
    public void An_idle_player_who_left_the_rivals_first_dialogue_open_is_still_offered_its_income()
    {
        var report = Run(SimulationStrategy.Idle, 3, away: 60);

        Assert.Null(report.Failure);
        Assert.Contains(report.TutorialSteps, s => s.Step == "Competitor" && s.FinishedAtSeconds is null);
        // Without this check an offer of zero against an expectation of zero would pass the
        // comparison below, whose tolerance is one millionth of the expected amount.
        Assert.True(report.Offline.Expected > 0);
        Assert.Equal(report.Offline.Expected, report.Offline.Offered, report.Offline.Expected * 1e-6);
    }

    [Fact]
    public void The_bot_opens_every_hired_worker_and_new_workstation_within_seconds()
    {
        var report = Run(SimulationStrategy.Greedy, 15);

        Assert.Null(report.Failure);
        // The minimums ensure that crates were really needed: 2 workers and 4 workstations over 2
        // stations would make the crate count below 1 + 2 = 3.
        Assert.True(report.WorkersTotal >= 2 && report.WorkstationsTotal >= 4, $"{report.WorkersTotal} workers, {report.WorkstationsTotal} workstations");
        Assert.Equal((report.WorkersTotal, report.WorkstationsTotal), (report.WorkersActive, report.WorkstationsActive));
        // Every worker but the first and every workstation but the first of each station came in a crate.
        Assert.Equal(report.WorkersTotal - 1 + report.WorkstationsTotal - report.Stations.Count, report.CratesOpened);
        // Opening the crates by the end is not enough; hired staff may stand idle for at most 3
        // seconds.
        Assert.InRange(report.LongestStaffIdleSeconds, 0, 3);
    }

    [Fact]
    public void The_tutorial_player_finishes_the_tutorial_with_the_first_move()
    {
        var report = Run(SimulationStrategy.Tutorial, 32, seed: 3);

        Assert.Null(report.Failure);
        var move = Assert.Single(report.Prestiges);
        Assert.NotNull(report.TutorialFinishedAtSeconds);
        Assert.Contains("CompetitorOutOfBusiness", report.TutorialStepsCompleted);
        // A comparison with null is false in C#, so an unfinished Prestige step fails here. The
        // extra second leaves room for the step to be completed just after the move.
        Assert.Contains(report.TutorialSteps, s => s.Step == "Prestige" && s.FinishedAtSeconds <= move.AtSeconds + 1);
    }

    [Fact]
    public void The_cheapest_first_player_buys_the_cheapest_thing_it_can()
    {
        var report = Run(SimulationStrategy.Cheapest, 4);

        Assert.Null(report.Failure);
        // The first upgrade (40 coins) is cheaper than the first level of the shields (250 coins to buy).
        Assert.Contains(report.UpgradesBought, u => u.Index == 1);
        // If the shields were never bought, DefaultIfEmpty supplies double.MaxValue and the
        // upgrade counts as earlier. First on the upgrades would throw on no match, which the
        // assertion above rules out.
        Assert.True(report.UpgradesBought.First(u => u.Index == 1).AtSeconds < report.Stations.Where(s => s.Id == "shields_1").Select(s => s.BoughtAtSeconds).DefaultIfEmpty(double.MaxValue).First());
    }

    [Fact]
    public void Two_hours_away_after_an_hour_of_play_offer_no_more_than_the_shop_sells_in_two_hours()
    {
        var away = Run(SimulationStrategy.Greedy, 60, away: 120);
        // Both sessions play the same hour with the same seed; then one player is away for two
        // hours, while in the other the shop keeps selling untouched. Those sales are the
        // yardstick for the offer.
        var handsOff = Run(SimulationStrategy.Greedy, 60, handsOff: 120);

        Assert.Null(away.Failure);
        Assert.Null(handsOff.Failure);
        var sold = handsOff.Offline.HandsOffSales;
        Assert.Equal(7200, handsOff.Offline.HandsOffSeconds);
        Assert.True(sold > 0);
        // With 1000 sold hands-off, an offer from 250 to 1100 passes.
        Assert.InRange(away.Offline.Offered, 0.25 * sold, 1.1 * sold);
        // Half of what the stations could make in the 7200 seconds is the upper bound here, which
        // an offer based on station income alone would exceed.
        Assert.True(away.Offline.Offered < away.Offline.StationsIncomePerSecond * 7200 / 2, "the offer pays what the stations could make");
    }

    [Fact]
    public void The_same_seed_gives_the_same_report_but_for_the_wall_clock_figures()
    {
        // Clears the figures that depend on the machine, in the report itself, and returns the
        // rest as JSON text so that one string comparison covers all remaining fields.
        static string Comparable(SimulationReport report)
        {
            report.WallSeconds = 0;
            report.Speed = 0;
            report.PeakManagedBytes = 0;
            report.ManagedBytesByMinute.Clear();
            return SimulationJson.Write(report);
        }

        var first = Comparable(Run(SimulationStrategy.Tutorial, 2, seed: 5));
        // This call resolves to the same data directory as the first, so whatever that session
        // left there must not show in the second report.
        var second = Comparable(Run(SimulationStrategy.Tutorial, 2, seed: 5));

        Assert.Equal(first, second);
        // Two sessions that failed alike could also be equal; the 120 seconds prove that the two
        // minutes were played.
        Assert.Contains("\"simulated_seconds\": 120", first, StringComparison.Ordinal);
    }

    [Fact]
    public void The_welcome_back_offer_pays_the_recorded_income_over_the_capped_time_away()
    {
        // Five hours: far more than the 10,000 s over which an unsynced clock's two monotonic readings are not trusted.
        var report = Run(SimulationStrategy.Greedy, 4, away: 300);

        Assert.Null(report.Failure);
        var offline = report.Offline;
        Assert.Equal(18000, offline.AwaySeconds);
        // The cap must be shorter than the 18000 seconds away (300 minutes), or the test would not
        // show that it takes effect. At 2 coins per second and a cap of 7200 seconds, the expected
        // offer is 14400 and not 36000.
        Assert.True(offline.RecordedIncomePerSecond > 0 && offline.CapSeconds is > 0 and < 18000);
        Assert.Equal(offline.RecordedIncomePerSecond * offline.CapSeconds, offline.Expected, 6);
        Assert.Equal(offline.Expected, offline.Offered, offline.Expected * 1e-6);
        // Accepting must pay out the offer in full, to three decimals.
        Assert.Equal(offline.Offered, offline.Accepted, 3);
    }

    [Fact]
    public void A_folder_that_holds_something_else_is_refused_and_left_alone()
    {
        Directory.CreateDirectory(_folder);
        var save = Path.Combine(_folder, "prefs.json");
        File.WriteAllText(save, "{}");

        // CheckFolder returns its objection as text, while Run below reports the same kind of
        // refusal through Failure instead of throwing.
        Assert.Contains("not empty", Cli.Simulation.Simulation.CheckFolder(_folder), StringComparison.Ordinal);
        var report = Cli.Simulation.Simulation.Run(new SimulationOptions { Minutes = 1, DataDirectory = _folder });

        Assert.NotNull(report.Failure);
        Assert.True(File.Exists(save));
    }
}
