namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>A fresh start played to the tutorial's first upgrade without the mouse: with keys only, and with a gamepad only.</summary>
[StartsFirst]
public sealed class NoMouseWindowTests : IDisposable
{
    /// <summary>Three minutes at the game's 30 frames a second: the first upgrade's lesson comes at about two.</summary>
    private const int Frames = 3 * 60 * 30;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-no-mouse-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The language window opens with the focus on the marked language: the keys go back one (Shift+Tab) to its
    /// close button, the pad goes right and up to it; Enter (or A) closes it and then accepts the privacy policy
    /// (its main control). From then on, every 40 frames, what a player does who follows the hand without knowing
    /// when it comes: two presses (they move a speech bubble on and press what the hand points at, which takes the
    /// focus as it points) and back (Escape or B), which closes a window the presses opened by chance and does
    /// nothing while the tutorial holds the screen.
    /// </summary>
    public static TheoryData<string, string[]> Players => new()
    {
        { "keys", ["45 key Shift+Tab", "50 key Enter", "90 key Enter", .. FollowTheTutorial("key Enter", "key Escape")] },
        { "pad", ["45 pad right", "47 pad up", "50 pad a", "90 pad a", .. FollowTheTutorial("pad a", "pad b")] },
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

        // The checks read the log and the save, not the pixels: the long run goes without the edge smoothing.
        var run = DesktopProcess.Run(data, TimeSpan.FromSeconds(300),
            "--time-server", "local", "--fixed-step", "--seed", "29", "--antialias", "off", "--frames", $"{Frames}", "--input-script", path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        FirstStartWindows.AssertTheTutorialBoughtTheFirstUpgrade(data);
    }

    private static IEnumerable<string> FollowTheTutorial(string press, string back)
    {
        for (var frame = 130; frame < Frames - 60; frame += 40)
        {
            yield return $"{frame} {press}";
            yield return $"{frame + 15} {press}";
            yield return $"{frame + 30} {back}";
        }
    }
}
