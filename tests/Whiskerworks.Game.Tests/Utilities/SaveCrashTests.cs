using System.Diagnostics;
using Whiskerworks.Game.Saves;
using Whiskerworks.SaveCrashWriter;

namespace Whiskerworks.Game.Tests.Utilities;

/// <summary>A process that saves in a loop is killed at random moments; every container must then hold a whole generation.</summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 60;

    private readonly string _folder = Directory.CreateTempSubdirectory("ww-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void After_every_kill_each_container_holds_its_old_or_its_new_content()
    {
        // Each kill follows the report of a container chosen by the seed, so it lands in the write of the next one,
        // whatever the load of the machine: every container's write and the gap between generations are hit.
        var random = new Random(20261229);
        var confirmed = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var writer = StartWriter();
            var writesBeforeKill = random.Next(1, 4 * CrashGeneration.Containers + 1);
            var reports = new List<string>();
            while (reports.Count < writesBeforeKill && writer.StandardOutput.ReadLine() is { } line)
            {
                reports.Add(line);
            }

            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
            Assert.True(reports.Count == writesBeforeKill, $"Kill {kill}: the writer stopped after {reports.Count} writes: {writer.StandardError.ReadToEnd()}");
            reports.AddRange(writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            var (last, container) = Report(reports[^1]);
            var inProgress = container == CrashGeneration.Containers ? last + 1 : last;
            confirmed = Math.Max(confirmed, reports.Select(Report).Where(r => r.Container == CrashGeneration.Containers).Select(r => r.Generation).DefaultIfEmpty(0).Max());
            var generations = CrashGeneration.Read(new SaveSystem(_folder));

            // A container holds a whole generation: the last complete one before the kill or a later one up to the one in progress.
            foreach (var generation in generations)
            {
                Assert.True(
                    generation is null ? confirmed == 0 : generation >= confirmed && generation <= inProgress,
                    $"Kill {kill}: a container holds generation {generation?.ToString() ?? "none"}, the last complete one was {confirmed}, {inProgress} was being written.");
            }
        }

        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    /// <summary>A report line of the writer: "7.2" is container 2 of generation 7 written.</summary>
    private static (int Generation, int Container) Report(string line)
    {
        var parts = line.Split('.');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private Process StartWriter()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Killed, the runtime could not remove its diagnostic pipes from the temporary folder: it makes none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(typeof(CrashGeneration).Assembly.Location);
        start.ArgumentList.Add(_folder);
        return Process.Start(start) ?? throw new InvalidOperationException("The save writer did not start.");
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
}
