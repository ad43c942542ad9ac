/*
 * Measures the loop's own cost with trivial work on both sides: a thousand Spinner updates that
 * add one number, and a thousand coroutines on a single Looper that resume only to yield again.
 * Setup builds the scene and runs three frames before timing, so OneFrame steps an already running
 * loop.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Benchmarks.Engine;

/// <summary>One frame of the loop with 1,000 active behaviours and 1,000 running coroutines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : SceneBehaviour
    {
        public float Angle;

        protected internal override void Update() => Angle += Time.deltaTime;
    }

    private sealed class Looper : SceneBehaviour
    {
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            // The loop never finishes, so the count of running coroutines stays at 1,000 in every
            // measured frame.
            yield return null;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            new GameObject($"spinner {i}").AddComponent<Spinner>();
        }

        var looper = new GameObject("looper").AddComponent<Looper>();
        for (var i = 0; i < 1000; i++)
        {
            looper.StartCoroutine(EveryFrame());
        }

        _host.AdvanceFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Loop.Step(1f / 60f);
}
