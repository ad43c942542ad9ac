using System.Globalization;
using Whiskerworks.Content;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Xunit.Abstractions;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// The game left in the background: the window loses the focus, is minimised and comes back, for ten minutes of
/// the game's time, and the game runs on all along. Nothing of it is an absence: no welcome-back offer, and the money
/// grew only by what the shop sold.
/// </summary>
public sealed class BackgroundWindowTests : IDisposable
{
    private const int FramesPerSecond = 30;
    private const int AwayAt = 300;
    private const int Leg = 5 * 60 * FramesPerSecond;
    // The welcome-back window's Collect button, left of the crystal doubling.
    private const int CollectX = 170, CollectY = 688;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-background-").FullName;
    private readonly ITestOutputHelper _output;

    public BackgroundWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Ten_minutes_without_the_focus_and_minimised_offer_nothing_and_the_money_grows_only_by_the_sales()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");

        // A first start that buys the anvil and then skips the tutorial, whose steps would hold back any offer. It
        // runs on the real clocks: a fast run on stepped ones would leave its last visit ahead of the next run's clock.
        var first = Path.Combine(_folder, "first.txt");
        File.WriteAllLines(first, [.. FirstStartWindows.PassBoth, .. FirstStartWindows.BuyTheAnvil, "900 key T"]);
        var setUp = DesktopProcess.Run(data, TimeSpan.FromSeconds(180),
            "--time-server", "local", "--sandbox", "--frames", "1200", "--input-script", first, "--width", "540", "--height", "960");
        Assert.True(setUp.ExitCode == 0, $"exit {setUp.ExitCode}: {setUp.Error}");
        var before = SaveFolder.Read(data);
        Assert.Empty(before.Problems);
        Assert.True(before.IsPurchased("swords_1"), "the anvil was not bought");
        Assert.True(before.Number(OfflineIncomeController.CurrentMaxIncomeKey) > 0, "the shop sold nothing");
        var incomePerSecond = StationsIncomePerSecond(before);

        // Five minutes without the focus, five minimised, each followed by a tap where the offer's Collect button
        // would be; the run goes as fast as the frames come, its clocks stepped with them.
        var back = AwayAt + Leg;
        var restored = back + Leg;
        var frames = restored + 200;
        var second = Path.Combine(_folder, "second.txt");
        File.WriteAllLines(second,
        [
            $"{AwayAt} away", $"{back} back", $"{back + 60} down {CollectX} {CollectY}", $"{back + 62} up {CollectX} {CollectY}",
            $"{back + 100} minimize {Leg}", $"{restored + 60} down {CollectX} {CollectY}", $"{restored + 62} up {CollectX} {CollectY}",
        ]);
        // A stepped clock starts at the whole second: two seconds on, it starts past the first run's last save.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var log = Path.Combine(data, "whiskerworks.log");
        var logBefore = File.ReadAllText(log).Length;
        var run = DesktopProcess.Run(data, TimeSpan.FromSeconds(300),
            "--time-server", "local", "--fixed-step", "--no-frame-cap", "--frames", $"{frames}", "--input-script", second,
            "--width", "540", "--height", "960", "--screenshot-at", $"{back + 50}:{Path.Combine(_folder, "back.png")}",
            "--screenshot", Path.Combine(_folder, "restored.png"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var lines = File.ReadAllText(log)[logBefore..];
        Assert.Equal(2, Count(lines, "In the background: the game goes on"));
        Assert.Equal(2, Count(lines, "In front again"));
        Assert.True(Count(lines, "Propose welcome reward check") == 0, lines);
        Assert.Equal(0, Count(lines, "The game could not run"));
        Assert.Equal(0, Count(lines, "Scene reload called"));
        foreach (var shot in new[] { "back", "restored" })
        {
            var picture = Screenshot.Load(Path.Combine(_folder, shot + ".png"));
            Assert.NotEqual('g', picture.Dominant(CollectX, CollectY));
        }

        // Every coin came from a sale: at most what the stations make at full speed in the run, and some they made.
        var after = SaveFolder.Read(data);
        Assert.Empty(after.Problems);
        var earned = after.SoftCurrency - before.SoftCurrency;
        var most = incomePerSecond * frames / FramesPerSecond;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"earned {earned:0.##} in {frames / FramesPerSecond} s; the shop makes at most {incomePerSecond:0.##} a second"));
        Assert.InRange(earned, incomePerSecond, most);
    }

    /// <summary>
    /// What the saved stations make a second at full speed: each bought station's price at its level and band, times
    /// its working workstations, over its production time (these runs buy no shop upgrade).
    /// </summary>
    private static double StationsIncomePerSecond(SaveFolder save)
    {
        var data = GameDataFile.Read<GameData>(DataResources.ReadEmbedded(GameDataBase.GameDataID)!);
        var stations = data.GetAll<StationsData>().SelectMany(l => l.Stations).ToDictionary(s => s.StationID);
        var bands = data.GetAll<StationMacroLevelData>().ToDictionary(b => b.StationID, b => b.MacroLevels);
        var total = 0d;
        foreach (var saved in save.Stations.Where(s => s.IsPurchased))
        {
            var station = stations[saved.ID];
            var band = bands[saved.ID].Last(b => b.Level <= saved.Level);
            var price = Math.Pow(station.IncomeModifier2, saved.Level) * station.IncomeModifier1 * band.MacroModifier;
            total += price * saved.WorkstationsStatuses.Count(working => working) / station.BaseProductionTimeSeconds;
        }

        return total;
    }

    private static int Count(string text, string what)
    {
        var count = 0;
        for (var at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + what.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }
}
