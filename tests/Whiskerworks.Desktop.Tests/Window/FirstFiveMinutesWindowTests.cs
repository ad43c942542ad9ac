namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The first five minutes of a fresh start, played by taps where a player sees things on a 540 × 960 window.</summary>
[StartsFirst]
public sealed class FirstFiveMinutesWindowTests : IDisposable
{
    /// <summary>Five minutes at the game's 30 frames a second.</summary>
    private const int Frames = 5 * 60 * 30;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-first-minutes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_new_player_passes_language_and_privacy_buys_the_anvil_and_the_first_upgrade_by_its_price_button()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");
        var script = Path.Combine(_folder, "first-minutes.txt");
        File.WriteAllLines(script, [.. FirstStartWindows.PassBoth, .. FirstStartWindows.BuyTheAnvil, .. FirstStartWindows.FollowTheTutorial(1100, Frames - 60)]);

        // The checks read the log and the save, not the pixels: the long run goes without the edge smoothing.
        var run = DesktopProcess.Run(data, TimeSpan.FromSeconds(420),
            "--time-server", "local", "--fixed-step", "--seed", "29", "--antialias", "off", "--frames", $"{Frames}", "--input-script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        FirstStartWindows.AssertTheTutorialBoughtTheFirstUpgrade(data);
    }
}
