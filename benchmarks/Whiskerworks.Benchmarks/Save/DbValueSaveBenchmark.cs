using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Whiskerworks.Benchmarks.Save;

/// <summary>One save of the soft currency, as every sale does it: the double container rewritten and flushed to the device.</summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
public class DbValueSaveBenchmark
{
    private SaveBenchmarkGame _game = null!;
    private double _money;

    [GlobalSetup]
    public void Setup() => _game = new SaveBenchmarkGame();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void SaveSoftCurrency() => _game.Soft.Save(_money += 12.5);

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P95, StatisticColumn.Max);
    }
}
