/*
 * Starts the game twice without a display over one temporary data folder and checks that a number
 * saved in the first run is read back in the second. StartRoot adds the EntryPoint, queues
 * ShippedDataProbe and steps frames until loading is done. The test then reads what the probe
 * received through its static Last, which is set only during start-up.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Composition;

/// <summary>The composition root with the real database and game-data controllers over the shipped data files.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StartupWithShippedDataTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-startup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private HeadlessHost NewHost() => HeadlessGame.Start(new GameStartOptions { Scene = ShowcaseScene.Name }, new HeadlessHostOptions { DataPath = _folder });

    private static EntryPoint StartRoot(HeadlessHost host)
    {
        var root = new GameObject("EntryPoint").AddComponent<EntryPoint>();
        root.Plan = CompositionPlan.Default with { Queue = [typeof(ShippedDataProbe)] };
        // Gives up after 120 frames and shows the host's log, which is where a failed start can be
        // traced.
        Assert.True(host.StepUntil(() => root.IsLoaded && EntryPoint.GameLoaded, maxFrames: 120), string.Join("\n", host.Logs.Messages));
        return root;
    }

    [Fact]
    public void Game_starts_with_the_shipped_design_data_and_keeps_its_values_across_runs()
    {
        using (var host = NewHost())
        {
            StartRoot(host);
            var probe = ShippedDataProbe.Last!;

            Assert.True(probe.Initialized);
            host.AdvanceFrames(3);
            Assert.True(probe.Ticks >= 3);
            Assert.Contains(probe.Stations!.StationsData.Array, s => s.LocationID == 1 && s.Stations.Length >= 3);
            // Several one-off start-up lines are written at error level on purpose; faults carry an exception or "ERROR".
            Assert.DoesNotContain(host.Logs.Entries, e => e.Message.Contains("Exception") || e.Message.Contains("ERROR"));

            // The new folder holds no saved value, so the default 0 becomes 1 here.
            probe.Visits!.Save(probe.Visits.Value + 1);
            host.Quit();
        }

        using (var host = NewHost())
        {
            StartRoot(host);
            // Last is now the second run's probe, so the 1 comes from the saved data and not from
            // the first probe's memory.
            Assert.Equal(1, ShippedDataProbe.Last!.Visits!.Value);
        }

        Assert.True(File.Exists(Path.Combine(_folder, "Save", "sInt32.sa")));
    }
}
