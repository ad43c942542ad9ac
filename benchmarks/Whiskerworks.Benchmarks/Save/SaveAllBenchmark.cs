using BenchmarkDotNet.Attributes;

namespace Whiskerworks.Benchmarks.Save;

/// <summary>
/// Writing every container of a whole game's values, as save-all does at pause and quit: once with a change in every
/// container (all eleven files replaced and flushed to the device), once with nothing changed since the last save.
/// </summary>
[MemoryDiagnoser]
public class SaveAllBenchmark
{
    private SaveBenchmarkGame _game = null!;
    private int _round;

    [GlobalSetup]
    public void Setup() => _game = new SaveBenchmarkGame();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void SaveAllWithEveryContainerChanged()
    {
        _game.ChangeEveryContainer(++_round);
        _game.Database.SaveAll();
    }

    [Benchmark]
    public void SaveAllWithNothingChanged() => _game.Database.SaveAll();
}
