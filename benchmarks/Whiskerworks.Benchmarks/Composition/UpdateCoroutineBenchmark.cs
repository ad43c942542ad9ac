/*
 * Times CoroutinesCaller against a clock the benchmark owns: the caller reads _now through a
 * lambda, so each OneFrame moves time on by a thirtieth of a second before walking the callbacks.
 */
using BenchmarkDotNet.Attributes;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Benchmarks.Composition;

/// <summary>One frame's walk of 1,000 update coroutines: timers of several intervals and conditions that rarely hold.</summary>
[MemoryDiagnoser]
public class UpdateCoroutineBenchmark
{
    private CoroutinesCaller _caller = null!;
    private float _now;
    private int _calls;

    [GlobalSetup]
    public void Setup()
    {
        _caller = new CoroutinesCaller(() => _now);
        for (var i = 0; i < 1000; i++)
        {
            if (i % 2 == 0)
            {
                // Intervals run from 0.5 to 6.5: i = 8 gives 0.5 + 1 = 1.5.
                _caller.Every(0.5f + (i % 7), () => _calls++);
            }
            else
            {
                // Copied because the lambdas would otherwise share the loop's one i, which ends at
                // 1000.
                var k = i;
                _caller.On(() => (_calls + k) % 97 == 0, () => _calls++);
            }
        }
    }

    [Benchmark(Description = "walk 1,000 update coroutines")]
    public int OneFrame()
    {
        _now += 1f / 30f;
        _caller.Call();
        _caller.CleanDisposed();
        return _calls;
    }
}
