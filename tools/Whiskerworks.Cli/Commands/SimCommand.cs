using System.CommandLine;
using System.Globalization;
using System.Runtime;
using Whiskerworks.Cli.Simulation;
using Whiskerworks.Cli.Simulation.Report;
using Whiskerworks.Engine;

namespace Whiskerworks.Cli.Commands;

/// <summary>"sim": plays the real game headless, far faster than real time, and reports what happened.</summary>
public sealed class SimCommand : ICommandGroup
{
    /// <summary>The longest session accepted: a week of simulated play.</summary>
    public const double MaxMinutes = 7 * 24 * 60;

    public const int MaxRuns = 1000;

    /// <summary>
    /// Where a process that plays one session keeps the runtime's record of the methods it compiled (the program
    /// sets it; a host that embeds the commands, such as the tests, leaves it unset and records nothing).
    /// </summary>
    public static string? JitProfileFolder { get; set; }

    public Command Build()
    {
        var minutes = new Option<double>("--minutes") { Description = "Simulated minutes of play (default 60).", DefaultValueFactory = _ => 60 };
        minutes.Validators.Add(r => Range(r, "--minutes", Parsed<double>(r), 0, MaxMinutes, exclusiveLow: true));
        var seed = new Option<int>("--seed") { Description = "The seed; the same seed gives the same report (default 1).", DefaultValueFactory = _ => 1 };
        var strategy = new Option<string>("--strategy")
        {
            Description = "idle (nothing after the first station), greedy (the soonest payback in real sales income, tasks, prestige), tutorial (follows the tutorial, greedy between its steps) or cheapest (the cheapest purchase first, tasks, prestige).",
            DefaultValueFactory = _ => "greedy",
        };
        strategy.AcceptOnlyFromAmong("idle", "greedy", "tutorial", "cheapest");
        var away = new Option<double>("--away-minutes") { Description = "After the session, quit, stay away this long, start again and take the welcome-back offer." };
        away.Validators.Add(r => Range(r, "--away-minutes", Parsed<double>(r), 0, MaxMinutes, exclusiveLow: false));
        var handsOff = new Option<double>("--hands-off-minutes") { Description = "After the session, let the game run on this long with nobody at it, and report what it sold." };
        handsOff.Validators.Add(r => Range(r, "--hands-off-minutes", Parsed<double>(r), 0, MaxMinutes, exclusiveLow: false));
        var dataDir = new Option<string>("--data-dir") { Description = "The game's data folder for the run: new, empty or an earlier run's (a fresh temporary folder by default)." };
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>()))
            {
                r.AddError("--data-dir must not be empty");
            }
        });
        var report = new Option<string>("--report") { Description = "Write the report (JSON) to this file; without it the report goes to stdout." };
        var plots = new Option<string>("--plots") { Description = "Write PNG plots of balance and income over time to this folder." };
        var runs = new Option<int>("--runs") { Description = "Run seeds S to S+N-1 in worker processes; the report holds each run and the median, minimum and maximum.", DefaultValueFactory = _ => 1 };
        runs.Validators.Add(r => Range(r, "--runs", Parsed<int>(r), 1, MaxRuns, exclusiveLow: false));
        var parallel = new Option<int>("--parallel") { Description = "Worker processes at a time (default: one per core).", DefaultValueFactory = _ => Environment.ProcessorCount };
        parallel.Validators.Add(r => Range(r, "--parallel", Parsed<int>(r), 1, 256, exclusiveLow: false));
        var quiet = new Option<bool>("--quiet") { Description = "No progress on stderr." };

        var command = new Command("sim", "Plays the game headless on virtual clocks at 30 frames a second and reports what the player got (exit code 1 when a run fails).");
        foreach (var option in new Option[] { minutes, seed, strategy, away, handsOff, dataDir, report, plots, runs, parallel, quiet })
        {
            command.Options.Add(option);
        }

        command.SetAction(result =>
        {
            var error = result.InvocationConfiguration.Error;
            var output = result.InvocationConfiguration.Output;
            var folder = result.GetValue(dataDir);
            var ownFolder = folder is null;
            folder ??= Path.Combine(ScratchRoot(), "whiskerworks-sim-" + Guid.NewGuid().ToString("N"));
            folder = Path.GetFullPath(folder);
            var count = result.GetValue(runs);
            var options = new SimulationOptions
            {
                Minutes = result.GetValue(minutes),
                Seed = result.GetValue(seed),
                Strategy = Enum.Parse<SimulationStrategy>(result.GetValue(strategy)!, ignoreCase: true),
                AwayMinutes = result.GetValue(away),
                HandsOffMinutes = result.GetValue(handsOff),
                DataDirectory = folder,
            };
            if (count == 1 && Simulation.Simulation.CheckFolder(folder) is { } refused)
            {
                error.WriteLine($"whiskerworks-cli: {TerminalText.Escape(refused)}");
                return 2;
            }

            // A report that could not be written is known before the run, not after it (a folder, a FIFO, a device).
            if (result.GetValue(report) is { } reportFile && ReportProblem(reportFile) is { } unwritable)
            {
                error.WriteLine($"whiskerworks-cli: --report {TerminalText.Escape(reportFile)}: {TerminalText.Escape(unwritable)}");
                return 1;
            }

            try
            {
                return count == 1
                    ? RunOne(options, result.GetValue(quiet), result.GetValue(report), result.GetValue(plots), output, error)
                    : RunMany(options, count, result.GetValue(parallel), result.GetValue(quiet), result.GetValue(report), result.GetValue(plots), output, error);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"whiskerworks-cli: {TerminalText.Escape(failure.Message)}");
                return 1;
            }
            finally
            {
                if (ownFolder && Directory.Exists(folder))
                {
                    Directory.Delete(folder, true);
                }
            }
        });
        return command;
    }

    private static int RunOne(SimulationOptions options, bool quiet, string? reportFile, string? plots, TextWriter output, TextWriter error)
    {
        var total = options.Minutes * 60;
        if (!quiet)
        {
            options = options with
            {
                Progress = done => error.WriteLine(string.Format(CultureInfo.InvariantCulture, "sim: {0:0.0} of {1:0.0} simulated minutes", done / 60, total / 60)),
            };
        }

        StartJitProfile();
        var report = Simulation.Simulation.Run(options);
        Write(SimulationJson.Write(report), reportFile, output);
        if (plots is not null && report.Failure is null)
        {
            SimulationPlots.Write(report, plots);
        }

        if (report.Failure is not null)
        {
            error.WriteLine($"whiskerworks-cli: the run failed: {TerminalText.Escape(report.Failure)}");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Has the runtime record which methods the session compiles and compile the ones the last session needed on
    /// other cores ahead of need: a start of the game meets thousands of methods, and compiling them took about half
    /// of its time on the main thread. Only a process that plays a session records (not the one that starts the
    /// workers of several); a folder that cannot be written, or a record that no longer fits the assemblies, only
    /// leaves the compiling where it was.
    /// </summary>
    private static void StartJitProfile()
    {
        if (JitProfileFolder is not { } folder)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile("sim.jitprofile");
    }

    private static int RunMany(SimulationOptions options, int runs, int parallel, bool quiet, string? reportFile, string? plots, TextWriter output, TextWriter error)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var report = ParallelRuns.Run(options, runs, parallel, quiet ? TextWriter.Null : error);
        Write(SimulationJson.Write(report), reportFile, output);
        if (plots is not null)
        {
            foreach (var run in report.Runs.Where(r => r.Failure is null))
            {
                SimulationPlots.Write(run, plots);
            }
        }

        var failed = report.Runs.Where(r => r.Failure is not null).ToArray();
        foreach (var run in failed)
        {
            error.WriteLine($"whiskerworks-cli: the run of seed {run.Seed} failed: {TerminalText.Escape(run.Failure!)}");
        }

        return failed.Length > 0 ? 1 : 0;
    }

    /// <summary>
    /// Where a run without --data-dir keeps its folder: shared memory when the system has it, since the game
    /// writes the money to disk at every sale; otherwise the temporary folder.
    /// </summary>
    private static string ScratchRoot()
    {
        const string SharedMemory = "/dev/shm";
        try
        {
            if (Directory.Exists(SharedMemory))
            {
                var probe = Path.Combine(SharedMemory, "whiskerworks-sim-probe-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(probe);
                Directory.Delete(probe);
                return SharedMemory;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return Path.GetTempPath();
    }

    private static void Write(string json, string? file, TextWriter output)
    {
        if (file is null)
        {
            output.WriteLine(json);
        }
        else
        {
            AtomicFile.WriteAllText(file, json + Environment.NewLine);
        }
    }

    /// <summary>Why the report cannot be written to <paramref name="file"/>, or none: only a regular file (or a new one) takes it.</summary>
    private static string? ReportProblem(string file)
    {
        var kind = RegularFile.KindOf(file);
        return kind is FileKind.Missing or FileKind.RegularFile ? null : RegularFile.Problem(file, kind);
    }

    /// <summary>The option's value, or NaN-like default when it did not parse (the parser reports that itself).</summary>
    private static double Parsed<T>(System.CommandLine.Parsing.OptionResult result)
        where T : struct, IConvertible
    {
        try
        {
            return Convert.ToDouble(result.GetValueOrDefault<T>(), CultureInfo.InvariantCulture);
        }
        catch (InvalidOperationException)
        {
            return double.NaN;
        }
    }

    private static void Range(System.CommandLine.Parsing.OptionResult result, string name, double value, double low, double high, bool exclusiveLow)
    {
        if (double.IsNaN(value) && result.Tokens.Count > 0 && result.Parent?.Errors.Any() != false)
        {
            return;
        }

        if (!double.IsFinite(value) || value > high || (exclusiveLow ? value <= low : value < low))
        {
            result.AddError(string.Format(CultureInfo.InvariantCulture, "{0} must be {1} {2} and at most {3}, not {4}", name, exclusiveLow ? "above" : "at least", low, high, value));
        }
    }
}
