using System.Diagnostics;
using Whiskerworks.Cli.Simulation.Report;
using Whiskerworks.Engine;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// One simulated session: the game started fresh in its data folder, played by the bot for the simulated
/// minutes at the game's frame step, then (when asked) quit, left alone for the away minutes on the virtual
/// clocks, started again and its welcome-back offer taken.
/// </summary>
public static class Simulation
{
    private const double ReturnSeconds = 30;

    public static SimulationReport Run(SimulationOptions options)
    {
        var report = new SimulationReport { Seed = options.Seed, Strategy = options.Strategy.ToString().ToLowerInvariant() };
        var wall = Stopwatch.StartNew();
        var meter = new ShopMeter();
        var clock = new VirtualDeviceClock(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc));
        var bot = new PlayerBot(options.Strategy, meter);
        var recorder = new SimulationRecorder(report, meter, bot);
        var frame = SimulationOptions.FrameSeconds;
        var frames = (long)Math.Round(options.Minutes * 60 / frame);
        var nextProgress = wall.Elapsed.TotalSeconds + 1;
        try
        {
            PrepareFolder(options.DataDirectory);
            using (var game = new SimulationGame(options.DataDirectory, options.Seed, clock, options.BatchMode))
            {
                for (var i = 1L; i <= frames; i++)
                {
                    game.Host.Step(frame);
                    meter.AfterFrame(i * (double)frame);
                    recorder.AfterFrame(i * (double)frame, game.Host.Logs);
                    bot.Act(game.Host, frame);
                    if (options.Progress is { } progress && (i & 1023) == 0 && wall.Elapsed.TotalSeconds >= nextProgress)
                    {
                        nextProgress = wall.Elapsed.TotalSeconds + 1;
                        progress(recorder.Now);
                    }
                }

                report.Frames = frames;
                recorder.Finish(game.Host.Logs);
                HandsOff(options, report, game, meter, frames);
                var offline = SimulationGame.OfflineIncome;
                report.Offline.RecordedIncomePerSecond = offline.RecordedIncomePerSecond;
                report.Offline.StationsIncomePerSecond = SimulationGame.Production.GetTotalIncomePerSecond();
                report.Offline.SalesIncomePerSecond = meter.SalesIncomePerSecond;
                report.Offline.CapSeconds = offline.TimeLimitSeconds;
                game.Quit();
                recorder.CollectErrors(game.Host.Logs);
            }

            if (options.AwayMinutes > 0)
            {
                Return(options, report, recorder, clock, bot);
            }
        }
        catch (Exception error)
        {
            report.Failure = error.GetType().Name + ": " + error.Message;
        }

        report.SimulatedSeconds = Math.Round(frames * (double)frame, 3);
        report.WallSeconds = wall.Elapsed.TotalSeconds;
        report.Speed = report.WallSeconds > 0 ? report.SimulatedSeconds / report.WallSeconds : 0;
        return report;
    }

    /// <summary>The game left running with nobody at it: what the shop sells on its own in that time.</summary>
    private static void HandsOff(SimulationOptions options, SimulationReport report, SimulationGame game, ShopMeter meter, long frames)
    {
        var frame = SimulationOptions.FrameSeconds;
        var count = (long)Math.Round(options.HandsOffMinutes * 60 / frame);
        var before = meter.SalesCoinsInAll;
        for (var i = 1L; i <= count; i++)
        {
            game.Host.Step(frame);
            meter.AfterFrame((frames + i) * (double)frame);
        }

        report.Offline.HandsOffSeconds = Math.Round(count * (double)frame, 3);
        report.Offline.HandsOffSales = meter.SalesCoinsInAll - before;
    }

    /// <summary>The time away and the start after it; the offer is accepted by the bot's tap on its button.</summary>
    private static void Return(SimulationOptions options, SimulationReport report, SimulationRecorder recorder, VirtualDeviceClock clock, PlayerBot bot)
    {
        var away = TimeSpan.FromMinutes(options.AwayMinutes);
        clock.Advance(away);
        var offline = report.Offline;
        offline.AwaySeconds = away.TotalSeconds;
        offline.Expected = offline.RecordedIncomePerSecond * Math.Min(away.TotalSeconds, offline.CapSeconds);
        recorder.Detach();
        using var game = new SimulationGame(options.DataDirectory, options.Seed + 1, clock, options.BatchMode);
        var before = SimulationGame.Currency.SoftCurrencyBalance;
        var crystals = SimulationGame.Currency.HardCurrencyBalance;
        var frame = SimulationOptions.FrameSeconds;
        for (var t = 0d; t < ReturnSeconds; t += frame)
        {
            game.Host.Step(frame);
            var income = SimulationGame.OfflineIncome;
            if (income.CurrentReward > 0)
            {
                offline.Offered = income.CurrentReward;
            }

            // Taken: what came in is measured before the bot can spend it (the after-offer chain may still run on).
            if (offline.Offered > 0 && !income.IsRewardPending)
            {
                break;
            }

            bot.Act(game.Host, frame);
        }

        offline.Accepted = Math.Max(0, SimulationGame.Currency.SoftCurrencyBalance - before);
        offline.CrystalsSpent = Math.Max(0, crystals - SimulationGame.Currency.HardCurrencyBalance);
        recorder.CollectErrors(game.Host.Logs);
        game.Quit();
        recorder.CollectErrors(game.Host.Logs);
    }

    /// <summary>The file that marks a folder as the simulator's own, which a new run may empty.</summary>
    public const string MarkerFileName = ".whiskerworks-sim";

    /// <summary>
    /// Why <paramref name="folder"/> cannot hold a simulation (it holds something that is not an earlier
    /// simulation's, such as a player's saves), or null when it can.
    /// </summary>
    public static string? CheckFolder(string folder)
    {
        if (File.Exists(folder))
        {
            return $"--data-dir {folder} is a file";
        }

        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any() && !File.Exists(Path.Combine(folder, MarkerFileName)))
        {
            return $"--data-dir {folder} is not empty and was not made by the simulator; give an empty or new folder";
        }

        return null;
    }

    private static void PrepareFolder(string folder)
    {
        if (CheckFolder(folder) is { } refused)
        {
            throw new InvalidOperationException(refused);
        }

        Directory.CreateDirectory(folder);
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo directory)
            {
                directory.Delete(true);
            }
            else if (entry.Name != MarkerFileName)
            {
                entry.Delete();
            }
        }

        File.WriteAllText(Path.Combine(folder, MarkerFileName), "A folder of the Whiskerworks simulator; each run empties it.\n");
    }
}
