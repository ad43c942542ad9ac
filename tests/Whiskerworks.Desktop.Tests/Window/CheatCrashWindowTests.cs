/*
 * Plays a scripted run of the desktop program in a child process, then judges it by what it leaves
 * behind: exit code, crash report, error output, log and saves. The script first passes the
 * first-start windows, then opens the cheat window by key and presses its buttons by position, the
 * exception before the crash because the crash ends the process.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The developer cheats' "Exception" and "Crash" buttons, pressed in a sandbox run of the real program.</summary>
public sealed class CheatCrashWindowTests : IDisposable
{
    // Where the cheat window's parts are on a 540 × 960 window.
    private const int GeneralTabX = 319, GeneralTabY = 40;
    /// <summary>
    /// Pixel positions: the run passes no width or height, so these presses rely on the window a
    /// fresh data folder gets.
    /// </summary>
    private const int ExceptionX = 270, ExceptionY = 150;
    private const int CrashX = 270, CrashY = 197;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-cheat-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void An_error_in_a_frame_is_logged_and_play_goes_on_while_a_forced_crash_writes_one_report_and_exits_with_the_crash_code()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");
        var script = Path.Combine(_folder, "crash.txt");
        File.WriteAllLines(script,
        [
            .. FirstStartWindows.PassBoth,
            $"560 key {CheatsController.OpenWindowKey}",
            $"575 down {GeneralTabX} {GeneralTabY}", $"577 up {GeneralTabX} {GeneralTabY}",
            $"585 down {ExceptionX} {ExceptionY}", $"587 up {ExceptionX} {ExceptionY}",
            $"595 down {CrashX} {CrashY}", $"597 up {CrashX} {CrashY}",
        ]);

        // The last press is released at frame 597, so 900 frames leave room for the crash, yet
        // still end a run whose presses missed.
        var run = DesktopProcess.Run(data, TimeSpan.FromSeconds(180),
            "--time-server", "local", "--sandbox", "--fixed-step", "--frames", "900", "--input-script", script);

        Assert.True(run.ExitCode == DesktopHost.CrashExitCode, $"exit {run.ExitCode}: {run.Error}");
        // Exactly one file may exist: a report written for the earlier exception too would fail
        // here.
        var report = Assert.Single(Directory.GetFiles(Path.Combine(data, CrashReporter.FolderName)));
        Assert.Contains("Crash cheat", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(report), run.Error, StringComparison.Ordinal);

        // The plain exception before it was only logged: the frames went on to the crash.
        Assert.Contains(CheatsController.TestExceptionMessage, File.ReadAllText(Path.Combine(data, "whiskerworks.log")), StringComparison.Ordinal);
        // The crash must also leave the saves readable.
        Assert.Empty(SaveFolder.Read(data).Problems);
    }
}
