/*
 * Passes save-all and reset-all on to every injected savable in array order, and leaves the
 * game-data hand-out empty, so a benchmarked start spends nothing on spreading it.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Benchmarks.Composition;

public sealed class BenchGameData : IGameSaver, IGameDataSpreader
{
    [Inject]
    private ISavable[] _savables = [];

    public void SpreadGameData()
    {
    }

    public void SaveAll()
    {
        foreach (var savable in _savables)
        {
            savable.Save();
        }
    }

    public void ResetAll()
    {
        foreach (var savable in _savables)
        {
            savable.Reset();
        }
    }
}
