using System.Diagnostics;
using Whiskerworks.Game.Utilities;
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
        var random = new Random(20261229);
        var confirmed = 0;
        var generationTime = TimeSpan.FromMilliseconds(5);
        for (var kill = 0; kill < Kills; kill++)
        {
            using var writer = StartWriter();
            var reported = new List<int>();
            var linesBeforeKill = random.Next(2, 5);
            var clock = Stopwatch.StartNew();
            var firstLineAt = TimeSpan.Zero;
            while (reported.Count < linesBeforeKill && writer.StandardOutput.ReadLine() is { } line)
            {
                reported.Add(int.Parse(line));
                if (reported.Count == 1)
                {
                    firstLineAt = clock.Elapsed;
                }
            }

            // Kill at a moment spread evenly over the next generation's writes, not just after a line.
            generationTime = (clock.Elapsed - firstLineAt) / Math.Max(1, reported.Count - 1);
            var killAt = clock.Elapsed + generationTime * random.NextDouble();
            while (clock.Elapsed < killAt)
            {
                Thread.SpinWait(20);
            }

            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
            reported.AddRange(writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
            Assert.NotEmpty(reported);
            confirmed = reported[^1];

            var generations = CrashGeneration.Read(new SaveSystem(_folder));

            foreach (var generation in generations)
            {
                Assert.True(
                    generation == confirmed || generation == confirmed + 1,
                    $"Kill {kill}: a container holds generation {generation?.ToString() ?? "none"}, the last complete one was {confirmed}.");
            }
        }

        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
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
