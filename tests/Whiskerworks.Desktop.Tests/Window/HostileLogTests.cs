/*
 * Starts the game with a log path that is no ordinary file, or under a file size limit of zero,
 * and checks that it still exits with code 0, warns once and prints its start line. The special
 * file has to be in place before the program starts. The runs are short, three frames of the
 * showcase scene at 64 × 64, since only the output and the exit matter.
 */
using System.Runtime.InteropServices;
using Whiskerworks.Content.Scenes;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The game with a log file that is a FIFO, a link out of the data folder, or a full device.</summary>
public sealed class HostileLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case, so every situation gets a fresh folder and
    /// no log path is left over from another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-hostile-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("a FIFO no one reads")]
    [InlineData("a link to a file outside the data folder")]
    [InlineData("a link to a full device")]
    public void The_game_runs_and_quits_cleanly_on_the_console_alone_with_one_warning(string situation)
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var log = Path.Combine(data, "whiskerworks.log");
        var outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        switch (situation)
        {
            case "a FIFO no one reads":
                // Octal 600 is 384, read and write for the owner only. An ordinary open of a FIFO
                // for writing blocks until a reader comes, so a game that simply opened it would
                // hang.
                Assert.Equal(0, MakeFifo(log, Convert.ToUInt32("600", 8)));
                break;
            case "a link to a file outside the data folder":
                File.CreateSymbolicLink(log, outside);
                break;
            default:
                // This device can be opened, but each write to it fails for lack of space.
                File.CreateSymbolicLink(log, "/dev/full");
                break;
        }

        var result = DesktopProcess.Run(data, TimeSpan.FromSeconds(60), "--scene", ShowcaseScene.Name, "--frames", "3", "--width", "64", "--height", "64");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // Single demands exactly one matching line and returns it, so a warning repeated for later
        // log lines would fail here.
        var warning = Assert.Single(result.Error.Split('\n'), line => line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains("not a regular file", warning, StringComparison.Ordinal);
        Assert.Contains("started; data folder", result.Output, StringComparison.Ordinal);
        // Proves that nothing was cut or appended through the link; in the other two situations
        // the log does not lead to this file.
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    [SkippableFact]
    public void A_full_data_folder_does_not_stop_the_game_or_its_exit()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);

        // The log path is an ordinary name here, so below only "cannot be written" is expected,
        // not "not a regular file".
        var result = DesktopProcess.Run(data, TimeSpan.FromSeconds(60), fileSizeLimitKiB: 0, "--scene", ShowcaseScene.Name, "--frames", "3", "--width", "64", "--height", "64");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Single(result.Error.Split('\n'), line => line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains("started; data folder", result.Output, StringComparison.Ordinal);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
