/*
 * Stops the running program with a signal and checks its save, then, in a separate test, starts it
 * on a remembered window size far too large. The first test sends the signal only when the
 * purchase shows up in the analytics file, and starts the program again on the same data folder.
 * The second writes prefs.json before the start and reads it back after the run.
 */
using Whiskerworks.Desktop.Platform;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The program stopped from outside, and started on preferences no screen can hold.</summary>
public sealed class QuitSignalWindowTests : IDisposable
{
    private const int SigTerm = 15;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_SIGTERM_during_play_quits_saving_and_the_next_start_shows_every_purchase_made_before_it()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");
        var script = Path.Combine(_folder, "buy.txt");
        File.WriteAllLines(script, [.. FirstStartWindows.PassBoth, .. FirstStartWindows.BuyTheAnvil]);
        // The test creates neither this file nor its folder, so the condition below asks whether
        // the file exists before reading it.
        var analytics = Path.Combine(data, "analytics.jsonl");

        // The signal comes once the anvil is bought, while the game plays on (it would run for 100,000 frames).
        var first = DesktopProcess.RunAndSignal(data, () => File.Exists(analytics) && ReadShared(analytics).Contains("\"swords_1\"", StringComparison.Ordinal),
            SigTerm, TimeSpan.FromSeconds(180), "--time-server", "local", "--frames", "100000", "--input-script", script);
        // An unhandled SIGTERM would kill the process, so code 0 means that the program took the
        // signal and left by its own exit.
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode} after SIGTERM: {first.Error}");
        var afterSignal = SaveFolder.Read(data);
        Assert.Empty(afterSignal.Problems);
        Assert.True(afterSignal.IsPurchased("swords_1"), "the anvil bought before the signal is not in the save");

        // No input script this time: the anvil cannot be bought again by a tap, so it has to come
        // from the save.
        var second = DesktopProcess.Run(data, TimeSpan.FromSeconds(120), "--time-server", "local", "--frames", "150");
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        var afterSecond = SaveFolder.Read(data);
        Assert.True(afterSecond.IsPurchased("swords_1"), "the anvil is gone after the next start");
    }

    [SkippableFact]
    public void A_remembered_window_of_a_billion_pixels_opens_fitted_to_the_screen()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "huge");
        Directory.CreateDirectory(data);
        // Each side fits in a 32-bit integer, but their product, 10 to the 18th, does not.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $"{{\"version\":1,\"int\":{{\"{WindowPlacement.WidthKey}\":1000000000,\"{WindowPlacement.HeightKey}\":1000000000,\"{WindowPlacement.XKey}\":0,\"{WindowPlacement.YKey}\":0}}}}");

        var run = DesktopProcess.Run(data, TimeSpan.FromSeconds(120), "--time-server", "local", "--frames", "20");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var remembered = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // Holds only if both sizes were replaced during the run; preferences left as they were
        // written above would fail.
        Assert.DoesNotContain("1000000000", remembered, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads a file that the game may still have open for writing, which needs a share mode that
    /// allows writers; File.ReadAllText shares for reading only. A line caught half written just
    /// does not match yet.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
