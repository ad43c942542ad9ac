using System.Globalization;
using Whiskerworks.Tests;
using Xunit.Abstractions;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The game killed without warning, again and again: every start after a kill finds its saves whole.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CrashWindowTests : IDisposable
{
    private const string StartedLine = "EntryPoint start execution time";
    private const int Kills = 20;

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
        var first = DesktopProcess.Run(data, TimeSpan.FromSeconds(180), "--time-server", "local", "--frames", "1200", "--input-script", script);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        var saved = SaveFolder.Read(data);
        Assert.Empty(saved.Problems);
        Assert.True(saved.IsPurchased("swords_1"));
        var moneyAtFirst = saved.SoftCurrency;

        // Kills from 6 s to 25 s after the process starts, a second apart: the early ones land in the start-up
        // itself (the loading screen, the saves being read, the controllers starting), the later ones in play,
        // with sales paying into the saved money. The play before the kills adds up to well over a minute.
        var reachedGame = 0;
        for (var i = 0; i < Kills; i++)
        {
            var after = TimeSpan.FromSeconds(6 + i);
            var startsBefore = CountStarts(data);
            DesktopProcess.RunAndKill(data, after, "--time-server", "local");
            var started = CountStarts(data) > startsBefore;
            reachedGame += started ? 1 : 0;

            var now = SaveFolder.Read(data);
            Assert.True(now.Problems.Count == 0, $"after kill {i + 1} at {after.TotalSeconds} s: {string.Join("; ", now.Problems)}");
            Assert.True(now.SetAside.Count == 0, $"after kill {i + 1}: the game set aside {string.Join(", ", now.SetAside)}");
            Assert.True(now.SoftCurrency >= saved.SoftCurrency, $"after kill {i + 1}: money {now.SoftCurrency} is below the {saved.SoftCurrency} saved before");
            Assert.True(now.IsPurchased("swords_1"), $"after kill {i + 1}: the anvil is no longer bought");
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill {i + 1} at {after.TotalSeconds:0.0} s: {(started ? "in the game" : "during the start")}, money {now.SoftCurrency:0.##}"));
            saved = now;
        }

        // The kills that came after the start-up had the game running; and a start after the last kill plays on.
        Assert.True(reachedGame >= Kills / 2, $"only {reachedGame} of {Kills} runs reached the game before their kill");
        var last = DesktopProcess.Run(data, TimeSpan.FromSeconds(120), "--time-server", "local", "--frames", "200");
        Assert.True(last.ExitCode == 0, $"exit {last.ExitCode}: {last.Error}");
        var startsAtEnd = CountStarts(data);
        var final = SaveFolder.Read(data);
        Assert.Empty(final.Problems);
        Assert.Empty(final.SetAside);
        Assert.True(final.SoftCurrency >= saved.SoftCurrency);
        Assert.True(saved.SoftCurrency > moneyAtFirst, $"no sale was saved between the kills: the money stayed at {moneyAtFirst}");
        Assert.True(startsAtEnd > 0);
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
