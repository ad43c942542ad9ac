/*
 * Starts a composition root over and over from one shared plan: twenty closed BenchController
 * types, then BenchSession, over an in-memory database and an empty game-data step. Setup does one
 * start first and checks it, so a plan that fails to wire is never timed, and that start also
 * leaves the wiring cache filled for WarmStart. ColdStart empties the cache before each start.
 */
using BenchmarkDotNet.Attributes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game;
using Whiskerworks.Game.DIContainer;

namespace Whiskerworks.Benchmarks.Composition;

/// <summary>
/// A whole start of the composition root with 21 controllers: the core objects, creation, injection, the
/// database hand-out and the three phases, in the frame in which the root starts.
/// </summary>
[MemoryDiagnoser]
public class ControllerStartupBenchmark
{
    private HeadlessHost _host = null!;
    private CompositionPlan _plan = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.Reset();
        _host = new HeadlessHost();
        var controllers = Slots.All.Take(20).Select(slot => typeof(BenchController<>).MakeGenericType(slot));
        _plan = new CompositionPlan
        {
            Queue = [.. controllers, typeof(BenchSession)],
            DataBaseController = typeof(BenchDatabase),
            GameDataController = typeof(BenchGameData),
        };
        StartOnce();
        // One controller stands for the rest: S7's IsWired needs eight services, the database and
        // exactly 20 tickers, which the twenty BenchControllers supply, as BenchSession has no
        // ITick.
        if (!EntryPoint.GameLoaded || EntryPoint.Instance!.GetDependency(typeof(IBenchService<Slots.S7>)) is not BenchController<Slots.S7> { IsWired: true })
        {
            throw new InvalidOperationException("The benchmark plan does not start: " + string.Join(" | ", _host.Logs.Messages));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ProcessState.Reset();
    }

    [Benchmark(Description = "start 21 controllers (wiring cached)")]
    public void WarmStart() => StartOnce();

    [Benchmark(Description = "start 21 controllers (wiring read afresh)")]
    public void ColdStart()
    {
        TypeWiring.ClearCache();
        StartOnce();
    }

    private void StartOnce()
    {
        // Cleared so that a true flag after the step can only come from this start.
        EntryPoint.GameLoaded = false;
        var root = new GameObject("EntryPoint").AddComponent<EntryPoint>();
        root.Plan = _plan;
        _host.Step();
        _host.Logs.Clear();
    }
}
