/*
 * Runs the desktop program twice on one data folder and checks what a player would see and keep.
 * The first run is driven by the taps of FirstStartWindows and leaves pictures, a log, preferences
 * and a save. The second gets no input, so what it shows rests on what the first one stored. The
 * order matters: the save read after the first run is the baseline for the money and the purchase
 * after the second.
 */
using Whiskerworks.Engine;
using Xunit.Abstractions;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The game as a player starts it: the program with no scene, the loopback time server and a fresh data folder.</summary>
[StartsFirst]
public sealed class GameStartWindowTests : IDisposable
{
    // The language window's blue ribbon and its chosen language's green; the privacy window's green accept button.
    private static readonly Color Ribbon = Color.FromBytes(0x4A, 0x9A, 0xD8);
    /// <summary>
    /// Compared only against the shop picture, to show that the accept button is gone; the language
    /// marks are judged by their dominant channel instead.
    /// </summary>
    private static readonly Color Chosen = Color.FromBytes(0x5D, 0xBB, 0x63);

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-start-").FullName;
    private readonly ITestOutputHelper _output;

    public GameStartWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void First_start_asks_language_then_privacy_then_opens_the_shop_and_the_second_start_goes_straight_there_with_the_progress()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");
        var shot = (string name) => Path.Combine(_folder, name + ".png");
        var script = Path.Combine(_folder, "first-start.txt");
        // The windows wait for the player; the shop is given plenty of frames to open on a busy machine.
        File.WriteAllLines(script, [.. FirstStartWindows.PassBoth, .. FirstStartWindows.BuyTheAnvil]);

        // The pictures fall between the scripted taps: frame 30 is before the tap at 45 that
        // closes the language window, 75 lies between it and the accept tap at 90, and 590 comes
        // just before the anvil tap at 600. The run ends at 780, which leaves 138 frames after the
        // buy button is let go at 642.
        var first = DesktopProcess.Run(data, TimeSpan.FromSeconds(180),
            "--time-server", "local", "--fixed-step", "--frames", "780", "--input-script", script, "--stats",
            "--screenshot-at", "30:" + shot("language"), "--screenshot-at", "75:" + shot("privacy"),
            "--screenshot-at", "590:" + shot("shop"), "--screenshot", shot("after-purchase"));
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");

        var language = Screenshot.Load(shot("language"));
        Assert.True(language.IsNear(270, 210, Ribbon, 14), $"no language window title: {language.Describe(270, 210)}");
        Assert.True(language.Dominant(172, 303) == 'g', $"English is not marked as the language: {language.Describe(172, 303)}");
        Assert.True(language.Dominant(367, 303) != 'g', $"Russian is marked as the language: {language.Describe(367, 303)}");

        var privacy = Screenshot.Load(shot("privacy"));
        // Absence is tested with a wider tolerance (30) than presence was (14), so a ribbon
        // slightly off its colour still counts as being up.
        Assert.False(privacy.IsNear(270, 210, Ribbon, 30), $"the language window is still up: {privacy.Describe(270, 210)}");
        Assert.Equal('g', privacy.Dominant(FirstStartWindows.AcceptX, FirstStartWindows.AcceptY + 10));

        var shop = Screenshot.Load(shot("shop"));
        Assert.False(shop.IsNear(FirstStartWindows.AcceptX, FirstStartWindows.AcceptY + 10, Chosen, 40), $"the privacy window is still up: {shop.Describe(FirstStartWindows.AcceptX, FirstStartWindows.AcceptY + 10)}");
        // The tutorial's first step: the white pointing hand over the anvil that is to be bought.
        Assert.True(Count(shop, 100, 250, 250, 295, (r, g, b) => r > 225 && g > 215 && b > 200) > 150, "no pointing hand over the anvil");

        var log = File.ReadAllText(Path.Combine(data, "whiskerworks.log"));
        Assert.Contains("Start tutorial: Intro", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Dependencies were not found", log, StringComparison.Ordinal);
        Assert.Contains("\"FirstTimeBooted\"", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);

        // Read now, between the runs, because the second run works on the same folder and may
        // write the save again.
        var afterFirst = SaveFolder.Read(data);
        Assert.Empty(afterFirst.Problems);
        Assert.True(afterFirst.IsPurchased("swords_1"), "the anvil bought in the first run is not in the save");
        _output.WriteLine($"first run: money {afterFirst.SoftCurrency}; {StatsLine(first.Output)}");

        // With no input script nobody could close a language or privacy window, so one that came
        // back would still be up in the picture at frame 120.
        var second = DesktopProcess.Run(data, TimeSpan.FromSeconds(120),
            "--time-server", "local", "--fixed-step", "--frames", "240", "--stats", "--screenshot-at", "120:" + shot("second"));
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        var secondShot = Screenshot.Load(shot("second"));
        Assert.False(secondShot.IsNear(270, 210, Ribbon, 30), $"the language window came back: {secondShot.Describe(270, 210)}");
        Assert.NotEqual('g', secondShot.Dominant(FirstStartWindows.AcceptX, FirstStartWindows.AcceptY + 10));
        Assert.Contains("startup_ms=", second.Output, StringComparison.Ordinal);

        var afterSecond = SaveFolder.Read(data);
        Assert.Empty(afterSecond.Problems);
        Assert.True(afterSecond.IsPurchased("swords_1"));
        // Not an exact match: the shop plays on for 240 frames, so the money may rise, and only a
        // loss fails.
        Assert.True(afterSecond.SoftCurrency >= afterFirst.SoftCurrency, $"money went from {afterFirst.SoftCurrency} to {afterSecond.SoftCurrency}");
        _output.WriteLine($"second run: money {afterSecond.SoftCurrency}; {StatsLine(second.Output)}");
    }

    /// <summary>
    /// Takes the last line that starts with "frames=" and trims it, which also drops a carriage
    /// return left by the split. Output without such a line gives a fixed text, so the logging
    /// cannot fail the test.
    /// </summary>
    private static string StatsLine(string output) =>
        output.Split('\n').LastOrDefault(l => l.StartsWith("frames=", StringComparison.Ordinal))?.Trim() ?? "(no stats line)";

    /// <summary>
    /// Counts the pixels of a rectangle that satisfy the predicate. The right and bottom edges are
    /// exclusive: 100, 250 to 250, 295 covers 150 × 45 = 6750 pixels, of which the pointing hand
    /// must fill more than 150.
    /// </summary>
    private static int Count(Screenshot shot, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> like)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                if (like(r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
