using System.Globalization;
using Xunit.Abstractions;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The game killed without warning, again and again: every start after a kill finds its saves whole.</summary>
[StartsFirst]
public sealed class CrashWindowTests : IDisposable
{
    private const string StartedLine = "EntryPoint start execution time";
    private const int Kills = 20;
    private const int Chains = Kills / 2;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-crash-").FullName;
    private readonly ITestOutputHelper _output;

    public CrashWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Twenty_kills_at_spread_moments_leave_every_save_readable_and_never_lose_saved_money()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");

        // A first start through its windows that buys the anvil, so that sales keep changing the money.
        var script = Path.Combine(_folder, "first-start.txt");
        File.WriteAllLines(script, [.. FirstStartWindows.PassBoth, .. FirstStartWindows.BuyTheAnvil]);
        var first = DesktopProcess.Run(data, TimeSpan.FromSeconds(180), "--time-server", "local", "--fixed-step", "--frames", "700", "--input-script", script);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        var saved = SaveFolder.Read(data);
        Assert.Empty(saved.Problems);
        Assert.True(saved.IsPurchased("swords_1"));

        // Kills placed by what the game has done, not by the clock: two to each of ten copies of that game killed beside
        // each other. The early kill of copy c comes after the first, second or third save write of its start (the
        // start-up itself: the saves being read and the first values written, the controllers starting), the late one
        // once the shop has started and then written its saves c + 1 times more (play, with sales paying into the
        // saved money).
        var chains = Enumerable.Range(0, Chains)
            .Select(c => Task.Run(() => KillAgainAndAgain(data, Path.Combine(_folder, $"copy-{c}"), [new KillMoment(false, 1 + c % 3), new KillMoment(true, c + 1)])))
            .ToArray();
        var ends = Task.WhenAll(chains).GetAwaiter().GetResult();
        foreach (var line in ends.SelectMany(e => e.Lines))
        {
            _output.WriteLine(line);
        }

        // Every late kill came in play, and some sale was saved between the kills.
        var reachedGame = ends.Sum(e => e.ReachedGame);
        Assert.True(reachedGame >= Chains, $"only {reachedGame} of {Kills} runs reached the game before their kill");
        Assert.True(ends.Any(e => e.MoneyAfterKills > saved.SoftCurrency), $"no sale was saved between the kills: the money stayed at {saved.SoftCurrency}");
    }

    /// <summary>Where a kill lands: after the <paramref name="Writes"/>-th save write of the start, counted from the shop's start when <paramref name="InPlay"/>.</summary>
    private sealed record KillMoment(bool InPlay, int Writes);

    private sealed record ChainEnd(int ReachedGame, double MoneyAfterKills, List<string> Lines);

    /// <summary>
    /// Copies the game in <paramref name="original"/> to <paramref name="data"/>, starts it and kills it after each
    /// of <paramref name="moments"/> in turn, checking its saves after every kill, and starts it once more at the end.
    /// </summary>
    private static ChainEnd KillAgainAndAgain(string original, string data, List<KillMoment> moments)
    {
        CopyFolder(original, data);
        var saved = SaveFolder.Read(data);
        var lines = new List<string>();
        var reachedGame = 0;
        foreach (var moment in moments)
        {
            var startsBefore = CountStarts(data);
            using var writes = new SaveWrites(Path.Combine(data, "Save"));
            var countFrom = -1;
            var came = DesktopProcess.RunAndKillWhen(data, () =>
            {
                if (!moment.InPlay)
                {
                    return writes.Count >= moment.Writes;
                }

                if (countFrom < 0 && CountStarts(data) > startsBefore)
                {
                    countFrom = writes.Count;
                }

                return countFrom >= 0 && writes.Count - countFrom >= moment.Writes;
            }, TimeSpan.FromSeconds(120), "--time-server", "local");
            var started = CountStarts(data) > startsBefore;
            reachedGame += started ? 1 : 0;

            var now = SaveFolder.Read(data);
            var kill = string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(data)}: kill after save write {moment.Writes}{(moment.InPlay ? " in play" : " of the start")}");
            Assert.True(came, $"{kill}: the game never got there");
            Assert.True(now.Problems.Count == 0, $"{kill}: {string.Join("; ", now.Problems)}");
            Assert.True(now.SetAside.Count == 0, $"{kill}: the game set aside {string.Join(", ", now.SetAside)}");
            Assert.True(now.SoftCurrency >= saved.SoftCurrency, $"{kill}: money {now.SoftCurrency} is below the {saved.SoftCurrency} saved before");
            Assert.True(now.IsPurchased("swords_1"), $"{kill}: the anvil is no longer bought");
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{kill}: {(started ? "in the game" : "during the start")}, money {now.SoftCurrency:0.##}"));
            saved = now;
        }

        // A start after the last kill plays on.
        var last = DesktopProcess.Run(data, TimeSpan.FromSeconds(120), "--time-server", "local", "--fixed-step", "--frames", "200");
        Assert.True(last.ExitCode == 0, $"{Path.GetFileName(data)}: exit {last.ExitCode}: {last.Error}");
        var final = SaveFolder.Read(data);
        Assert.Empty(final.Problems);
        Assert.Empty(final.SetAside);
        Assert.True(final.SoftCurrency >= saved.SoftCurrency);
        Assert.True(CountStarts(data) > 0);
        return new ChainEnd(reachedGame, saved.SoftCurrency, lines);
    }

    /// <summary>Counts the files the game writes into its save folder (each save ends in a new file or a rename onto one).</summary>
    private sealed class SaveWrites : IDisposable
    {
        private readonly FileSystemWatcher _watcher;
        private int _count;

        public SaveWrites(string folder)
        {
            Directory.CreateDirectory(folder);
            _watcher = new FileSystemWatcher(folder) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite, InternalBufferSize = 64 * 1024 };
            _watcher.Renamed += (_, e) => Counted(e.Name);
            _watcher.Created += (_, e) => Counted(e.Name);
            _watcher.EnableRaisingEvents = true;
        }

        public int Count => Volatile.Read(ref _count);

        public void Dispose() => _watcher.Dispose();

        private void Counted(string? name)
        {
            if (name is not null && name.EndsWith(".sa", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref _count);
            }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    /// <summary>How many starts reached the game, in the log and the part it moved aside when it grew too long.</summary>
    private static int CountStarts(string data) =>
        CountStartsIn(Path.Combine(data, "whiskerworks.log")) + CountStartsIn(Path.Combine(data, "whiskerworks.log.1"));

    private static int CountStartsIn(string log)
    {
        if (!File.Exists(log))
        {
            return 0;
        }

        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var count = 0;
        while (reader.ReadLine() is { } line)
        {
            if (line.Contains(StartedLine, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
