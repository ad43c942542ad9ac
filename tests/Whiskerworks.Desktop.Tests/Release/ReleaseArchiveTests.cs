using System.Diagnostics;
using Whiskerworks.Desktop.Tests.Window;

namespace Whiskerworks.Desktop.Tests.Release;

/// <summary>
/// The Linux release as a player gets it: <c>tools/release/test.sh</c> builds the archive with the release command,
/// starts the game from a read-only unpacked copy with no .NET to be found, and validates the desktop entry and the
/// metainfo. The build takes most of a minute, so it starts before the short window tests.
/// </summary>
[StartsFirst]
public sealed class ReleaseArchiveTests
{
    private static readonly string[] Tools = ["tar", "desktop-file-validate", "appstreamcli", "file"];

    [SkippableFact]
    public void The_linux_archive_starts_from_a_read_only_folder_without_dotnet_and_its_entry_and_metainfo_validate()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var missing = Tools.Where(t => !OnPath(t)).ToList();
        Skip.If(missing.Count > 0, $"the release test needs {string.Join(", ", missing)} (Debian's tar, desktop-file-utils, appstream and file)");

        var script = Path.Combine(RepositoryRoot(), "tools", "release", "test.sh");
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(15)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the release test did not end within 15 minutes: {error.Result}");
        }

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{Tail(output.Result)}\n{Tail(error.Result)}");
        Assert.Contains("release test: ok", output.Result, StringComparison.Ordinal);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Whiskerworks.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"no Whiskerworks.sln above {AppContext.BaseDirectory}");
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    private static string Tail(string text) => string.Join('\n', text.Split('\n').TakeLast(40));
}
