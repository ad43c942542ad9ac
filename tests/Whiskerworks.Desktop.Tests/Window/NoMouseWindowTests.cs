using Whiskerworks.Tests;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>A fresh start played to the tutorial's first upgrade without the mouse: with keys only, and with a gamepad only.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NoMouseWindowTests : IDisposable
{
    /// <summary>A little over two minutes at the game's 30 frames a second: the first upgrade comes at about 100 s.</summary>
    private const int Frames = 4000;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-no-mouse-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The language window opens with the focus on the marked language: the keys go back one (Shift+Tab) to its
    /// close button, the pad goes right and up to it. From then on the player only presses, every 20 frames:
    /// Enter (or A) closes the language window, accepts the privacy policy (its main control), moves every speech
    /// bubble on and presses what the tutorial's hand points at, which takes the focus as it points.
    /// </summary>
    public static TheoryData<string, string[]> Players => new()
    {
        { "keys", ["45 key Shift+Tab", .. Every(50, Frames - 60, 20, "key Enter")] },
        { "pad", ["45 pad right", "47 pad up", .. Every(50, Frames - 60, 20, "pad a")] },
    };

    [SkippableTheory]
    [MemberData(nameof(Players))]
    public void A_new_player_without_a_mouse_passes_language_and_privacy_buys_the_anvil_and_the_first_upgrade(string player, string[] script)
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        Assert.DoesNotContain(script, line => line.Split(' ')[1] is "down" or "up" or "move" or "drag");
        var data = Path.Combine(_folder, "data-" + player);
        var path = Path.Combine(_folder, player + ".txt");
        File.WriteAllLines(path, script);

        var run = DesktopProcess.Run(data, TimeSpan.FromSeconds(300),
            "--time-server", "local", "--fixed-step", "--seed", "29", "--frames", $"{Frames}", "--input-script", path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var log = File.ReadAllText(Path.Combine(data, "whiskerworks.log"));
        foreach (var line in new[] { "Start tutorial: Intro", "Completed Intro", "Completed Competitor", "Start tutorial: LocationUpgrades", "Completed LocationUpgrades" })
        {
            Assert.Contains(line, log, StringComparison.Ordinal);
        }

        var save = SaveFolder.Read(data);
        Assert.Empty(save.Problems);
        Assert.True(save.IsPurchased("swords_1"), "the anvil was not bought");
        Assert.True(save.PurchasedLocationUpgrades is [1, ..], $"upgrades bought: [{string.Join(", ", save.PurchasedLocationUpgrades)}]");
    }

    private static IEnumerable<string> Every(int from, int to, int step, string command)
    {
        for (var frame = from; frame < to; frame += step)
        {
            yield return $"{frame} {command}";
        }
    }
}
