/*
 * Starts the built program as a separate process without a usable display and checks that it ends
 * with a message and exit code 1. One row has no display variable at all, the other names a
 * display that should not answer.
 */
using System.Diagnostics;

namespace Whiskerworks.Desktop.Tests;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(null)]
    [InlineData(":77")]
    public void Without_a_reachable_display_the_program_explains_and_exits_1_instead_of_crashing(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the X11 one");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Whiskerworks.dll"), "--frames", "1", "--data-dir", _folder })
        {
            start.ArgumentList.Add(a);
        }

        // The child inherits the environment of the test run, so a developer's real display has to
        // be removed or a window would open.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the program runs; a full pipe would block it and
        // WaitForExit would time out.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not exit");

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("no window can be opened", error.Result);
    }
}
