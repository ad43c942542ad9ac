using BenchmarkDotNet.Attributes;

namespace Whiskerworks.Benchmarks.Save;

/// <summary>Writing every container of a whole game's values, as save-all does at pause and quit (each file flushed to the device).</summary>
[MemoryDiagnoser]
public class SaveAllBenchmark
{
    private SaveBenchmarkGame _game = null!;

    [GlobalSetup]
    public void Setup() => _game = new SaveBenchmarkGame();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void SaveAll() => _game.Database.SaveAll();
}
