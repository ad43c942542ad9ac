/*
 * Notes game-data calls in the Journal and passes a full save on to the injected savables.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>A game-data controller that hands every consumer nothing and saves every savable.</summary>
public sealed class FixtureGameData : IGameSaver, IGameDataSpreader
{
    [Inject]
    private ISavable[] _savables = [];

    public void SpreadGameData() => Journal.Write("gamedata.spread");

    public void SaveAll()
    {
        // Written before the loop, so "save.all" precedes the lines of the savables it calls.
        Journal.Write("save.all");
        foreach (var savable in _savables)
        {
            savable.Save();
        }
    }

    public void ResetAll() => Journal.Write("reset.all");
}
