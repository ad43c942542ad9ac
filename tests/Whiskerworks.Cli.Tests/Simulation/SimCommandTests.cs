/*
 * Checks the sim command from the outside: its exit codes, what it prints on stderr and the report
 * file it writes. Most cases call CliApp.Run in the test process with StringWriters, but the quiet
 * test starts a real child process through CliProcess because its runs are spread over workers.
 * Tests that need files make their own temporary folder and delete it in a finally block. The last
 * test calls FigureSpread directly, without a simulation.
 */
using Whiskerworks.Cli.Simulation;
using Whiskerworks.Cli.Simulation.Report;
using Whiskerworks.Tests;

namespace Whiskerworks.Cli.Tests.Simulation;

/// <summary>
/// xUnit does not run tests of one collection in parallel. The other simulation test classes carry
/// the same collection name, so their in-process sessions do not overlap with these.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SimCommandTests
{
    [Theory]
    [InlineData("--minutes", "0", "--minutes must be above 0")]
    [InlineData("--minutes", "abc", "abc")]
    [InlineData("--strategy", "lazy", "lazy")]
    [InlineData("--runs", "0", "--runs must be at least 1")]
    [InlineData("--away-minutes", "-5", "--away-minutes must be at least 0")]
    [InlineData("--data-dir", "", "--data-dir must not be empty")]
    public void A_bad_option_exits_2_with_one_line(string option, string value, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CliApp.Run(["sim", option, value], output, error);

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The expected text is a fragment of the line: for "abc" and "lazy" it is enough that the
        // message repeats the rejected value.
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }

    [Theory]
    [InlineData("device")]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_report_that_cannot_be_written_is_refused_in_one_line_with_exit_1_before_the_run(string what)
    {
        var folder = Directory.CreateTempSubdirectory("whiskerworks-sim-report-").FullName;
        try
        {
            // Each target fails differently on Linux: /dev/full can be opened but refuses writes
            // as a full disk does, a folder cannot be opened as a file, and opening a fifo for
            // writing normally blocks until a reader comes. An attempt to open the file would
            // therefore not be a sufficient check for all three.
            var reportFile = what switch
            {
                "device" => "/dev/full",
                "folder" => folder,
                _ => TestSupport.SpecialFiles.Fifo(Path.Combine(folder, "report.json")),
            };
            var error = new StringWriter();

            var code = CliApp.Run(["sim", "--minutes", "1", "--data-dir", Path.Combine(folder, "data"), "--report", reportFile, "--quiet"], new StringWriter(), error);

            Assert.Equal(1, code);
            var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("whiskerworks-cli: --report ", line, StringComparison.Ordinal);
            // A session would leave a Save folder in its data directory, so its absence shows that
            // the refusal came before the simulation and not after it.
            Assert.False(Directory.Exists(Path.Combine(folder, "data", "Save")), "the run went ahead");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Quiet_runs_in_worker_processes_print_no_progress()
    {
        var folder = Directory.CreateTempSubdirectory("whiskerworks-sim-quiet-").FullName;
        try
        {
            // Two runs with two workers need more time than the 30-second default of CliProcess,
            // hence the limit of 180 seconds.
            var run = TestSupport.CliProcess.Run(
                ["sim", "--minutes", "0.2", "--runs", "2", "--parallel", "2", "--data-dir", Path.Combine(folder, "data"), "--report", Path.Combine(folder, "r.json"), "--quiet"],
                limit: TimeSpan.FromSeconds(180));

            // Checked first because a timed-out process is killed and reported with exit code -1,
            // which would hide the real cause. The next assertion shows the child's stderr if it
            // fails.
            Assert.False(run.TimedOut);
            Assert.True(run.ExitCode == 0, run.Error);
            Assert.Equal("", run.Error);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_run_writes_its_report_with_the_issue_field_names()
    {
        var folder = Path.Combine(Path.GetTempPath(), "whiskerworks-sim-cmd-" + Guid.NewGuid().ToString("N"));
        try
        {
            var reportFile = Path.Combine(folder, "report.json");
            Directory.CreateDirectory(folder);
            var code = CliApp.Run(["sim", "--minutes", "1", "--seed", "2", "--data-dir", Path.Combine(folder, "data"), "--report", reportFile, "--quiet"], new StringWriter(), new StringWriter());

            Assert.Equal(0, code);
            var json = File.ReadAllText(reportFile);
            foreach (var field in new[]
            {
                "seed", "strategy", "simulated_seconds", "wall_seconds", "speed", "location_start", "location_end", "prestiges", "soft", "hard",
                "sales", "orders_completed", "stations", "upgrades_bought", "tasks_claimed", "tutorial_steps", "offline", "timeline", "error_lines",
                "peak_managed_bytes", "bought_at_seconds", "soft_balance", "income_per_second", "away_seconds", "offered", "accepted",
                "longest_idle_stretch_seconds", "sales_income_per_second", "longest_staff_idle_seconds",
            })
            {
                // The quotes on both sides make the match exact, so a longer name that merely ends
                // in "sales" does not count as "sales". The search is over the whole text and does
                // not check at which depth a field stands.
                Assert.Contains($"\"{field}\":", json, StringComparison.Ordinal);
            }

            var report = SimulationJson.Read<SimulationReport>(json);
            // No --strategy was passed, so "greedy" is the default being checked; one minute gives
            // 60 simulated seconds.
            Assert.Equal((2, "greedy", 60d), (report.Seed, report.Strategy, report.SimulatedSeconds));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(new double[] { 3, 1, 2 }, 2, 1, 3)]
    [InlineData(new double[] { 4, 1, 2, 3 }, 2.5, 1, 4)]
    [InlineData(new double[] { 5, double.NaN }, 5, 5, 5)]
    public void The_spread_of_a_figure_over_runs(double[] values, double median, double min, double max)
    {
        // The values come unsorted, and NaN is left out: 5 and NaN give 5 for all three figures.
        // With an even count the median is the mean of the middle two, so 4, 1, 2, 3 gives (2 + 3)
        // / 2 = 2.5. When nothing but NaN is given there is no spread, and the result is null.
        var spread = FigureSpread.Of(values)!;

        Assert.Equal((median, min, max), (spread.Median, spread.Min, spread.Max));
        Assert.Null(FigureSpread.Of([double.NaN]));
    }
}
