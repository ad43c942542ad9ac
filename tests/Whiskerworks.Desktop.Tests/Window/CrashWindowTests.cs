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

        // Kills from 0.5 s to 19.5 s after the process starts, a second apart, two to each of ten copies of that game
        // killed beside each other (an early and a late one, 20 s in all): the early ones land in the start-up
        // itself (the loading screen, the saves being read, the controllers starting), the later ones in play, with
        // sales paying into the saved money.
        var chains = Enumerable.Range(0, Chains)
            .Select(c => Task.Run(() => KillAgainAndAgain(data, Path.Combine(_folder, $"copy-{c}"), [TimeSpan.FromSeconds(0.5 + c), TimeSpan.FromSeconds(19.5 - c)])))
            .ToArray();
        var ends = Task.WhenAll(chains).GetAwaiter().GetResult();
        foreach (var line in ends.SelectMany(e => e.Lines))
        {
            _output.WriteLine(line);
        }

        // The kills that came after the start-up had the game running, and some sale was saved between the kills.
        var reachedGame = ends.Sum(e => e.ReachedGame);
        Assert.True(reachedGame >= Kills / 2, $"only {reachedGame} of {Kills} runs reached the game before their kill");
        Assert.True(ends.Any(e => e.MoneyAfterKills > saved.SoftCurrency), $"no sale was saved between the kills: the money stayed at {saved.SoftCurrency}");
    }

    private sealed record ChainEnd(int ReachedGame, double MoneyAfterKills, List<string> Lines);

    /// <summary>
    /// Copies the game in <paramref name="original"/> to <paramref name="data"/>, starts it and kills it after each
    /// of <paramref name="moments"/> in turn, checking its saves after every kill, and starts it once more at the end.
    /// </summary>
    private static ChainEnd KillAgainAndAgain(string original, string data, List<TimeSpan> moments)
    {
        CopyFolder(original, data);
        var saved = SaveFolder.Read(data);
        var lines = new List<string>();
        var reachedGame = 0;
        foreach (var after in moments)
        {
            var startsBefore = CountStarts(data);
            DesktopProcess.RunAndKill(data, after, "--time-server", "local");
            var started = CountStarts(data) > startsBefore;
            reachedGame += started ? 1 : 0;

            var now = SaveFolder.Read(data);
            var kill = string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(data)}: kill at {after.TotalSeconds:0.0} s");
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
