/*
 * Runs one simulation per seed in child processes and merges their results. Each worker is this
 * same program started with a "sim" command line, and it hands its result back as a JSON file, not
 * through its output. The parallel loop shares an array with one slot per run, a counter and the
 * progress writer. Once all workers have ended, the spread of each figure is computed over the
 * runs that did not fail.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Whiskerworks.Cli.Simulation.Report;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// Runs seeds S to S+N-1 each in a worker process of this program (the game keeps process-wide state, so two
/// runs cannot share a process), at most <c>parallel</c> at a time, and gathers their reports.
/// </summary>
internal static class ParallelRuns
{
    public static MultiRunReport Run(SimulationOptions options, int runs, int parallel, TextWriter progress)
    {
        // Each iteration writes only its own slot, so the array needs no lock and the reports stay
        // in seed order whichever worker ends first.
        var reports = new SimulationReport?[runs];
        var done = 0;
        // MaxDegreeOfParallelism throws on 0 and takes -1 as unlimited, so anything below 1 is
        // raised to 1.
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, i =>
        {
            // With a starting seed of 7, the iteration where i is 2 runs seed 9 in the folder
            // "run-9".
            var seed = options.Seed + i;
            var folder = Path.Combine(options.DataDirectory, "run-" + seed.ToString(CultureInfo.InvariantCulture));
            reports[i] = RunWorker(options, seed, folder);
            // The returned value is this run's own count. It is taken before the lock, so two
            // lines may print out of order, but no number is repeated.
            var finished = Interlocked.Increment(ref done);
            lock (progress)
            {
                progress.WriteLine($"sim: {finished}/{runs} runs done (seed {seed})");
            }
        });

        // No slot is null here: Parallel.For returns normally only when every iteration has
        // finished, and it throws if one failed.
        var report = new MultiRunReport { Runs = [.. reports.Select(r => r!)] };
        foreach (var (name, figure) in Figures)
        {
            // Failed runs stay in the list of runs but not in the figures, where their unset
            // values would pass for results. A figure for which no spread comes back is left out.
            if (FigureSpread.Of(report.Runs.Where(r => r.Failure is null).Select(figure)) is { } spread)
            {
                report.Figures[name] = spread;
            }
        }

        return report;
    }

    /// <summary>The figures whose spread the report gives; a missing prestige counts as no figure.</summary>
    private static readonly (string Name, Func<SimulationReport, double> Figure)[] Figures =
    [
        ("speed", r => r.Speed),
        ("wall_seconds", r => r.WallSeconds),
        ("location_end", r => r.LocationEnd),
        ("first_prestige_seconds", r => r.Prestiges.Count > 0 ? r.Prestiges[0].AtSeconds : double.NaN),
        ("second_prestige_seconds", r => r.Prestiges.Count > 1 ? r.Prestiges[1].AtSeconds : double.NaN),
        ("last_location_1_station_seconds", r => r.Stations.Where(s => s.Location == 1).Select(s => s.BoughtAtSeconds).DefaultIfEmpty(double.NaN).Max()),
        ("longest_idle_stretch_seconds", r => r.LongestIdleStretchSeconds),
        ("longest_staff_idle_seconds", r => r.LongestStaffIdleSeconds),
        ("harbour_over_village", r => r.Prestiges.Count > 1 ? (r.Prestiges[1].AtSeconds - r.Prestiges[0].AtSeconds) / r.Prestiges[0].AtSeconds : double.NaN),
        ("content_finished_seconds", r => r.ContentFinishedAtSeconds ?? double.NaN),
        ("tutorial_finished_seconds", r => r.TutorialFinishedAtSeconds ?? double.NaN),
        ("soft_earned", r => r.Soft.Earned),
        ("soft_spent", r => r.Soft.Spent),
        ("hard_earned", r => r.Hard.Earned),
        ("sales", r => r.Sales),
        ("orders_completed", r => r.OrdersCompleted),
        ("upgrades_bought", r => r.UpgradesBought.Count),
        ("tasks_claimed", r => r.TasksClaimed.Count),
        ("error_lines", r => r.ErrorLines.Count),
        ("peak_managed_bytes", r => r.PeakManagedBytes),
        ("offline_accepted", r => r.Offline.Accepted),
        ("offline_offered_over_hands_off_sales", r => r.Offline.HandsOffSales > 0 ? r.Offline.Offered / r.Offline.HandsOffSales : double.NaN),
    ];

    /// <summary>
    /// Blocks its loop thread until the worker exits, which is what makes the parallel limit a
    /// limit on processes.
    /// </summary>
    private static SimulationReport RunWorker(SimulationOptions options, int seed, string folder)
    {
        // The report lies beside the data folder, not in it: "run-9" gives "run-9.json".
        var reportFile = folder + ".json";
        var start = WorkerStart();
        // Numbers are written in the invariant culture, so a decimal comma in the user's locale
        // cannot change them, and "R" keeps a double exact. ArgumentList quotes each item itself,
        // so paths with spaces survive.
        foreach (var argument in new[]
        {
            "sim", "--minutes", options.Minutes.ToString("R", CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--strategy", options.Strategy.ToString().ToLowerInvariant(), "--away-minutes", options.AwayMinutes.ToString("R", CultureInfo.InvariantCulture),
            "--hands-off-minutes", options.HandsOffMinutes.ToString("R", CultureInfo.InvariantCulture),
            "--data-dir", folder, "--report", reportFile, "--quiet",
        })
        {
            start.ArgumentList.Add(argument);
        }

        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The worker process did not start.");
        // Both pipes must be drained at the same time. If standard error were read only after
        // standard output, a worker filling the error pipe would block and never close its output.
        var stderr = process.StandardError.ReadToEndAsync();
        // The text is dropped; reading it only keeps the worker from stalling on a full pipe.
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The report file decides the outcome, not the exit code: a worker that ends with an error
        // but leaves a report still has it read.
        if (File.Exists(reportFile))
        {
            return SimulationJson.Read<SimulationReport>(File.ReadAllText(reportFile));
        }

        // A missing report becomes a failed entry, not an exception, so one broken worker does not
        // end the other runs.
        return new SimulationReport
        {
            Seed = seed,
            Strategy = options.Strategy.ToString().ToLowerInvariant(),
            Failure = $"the worker exited with code {process.ExitCode} and wrote no report: {stderr.Result.Trim()}",
        };
    }

    /// <summary>This program again: the apphost, or the dotnet host with this assembly.</summary>
    private static ProcessStartInfo WorkerStart()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown.");
        var start = new ProcessStartInfo(path) { UseShellExecute = false };
        // Under the dotnet host the process path names the host, so the assembly must come first:
        // "dotnet", the assembly's path, then "sim". An apphost needs no such argument.
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        return start;
    }
}
