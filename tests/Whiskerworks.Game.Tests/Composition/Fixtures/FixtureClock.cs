/*
 * Notes clock calls in the Journal and reports each synchronisation as done at once, before
 * TrySyncTime returns.
 */
using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

public sealed class FixtureClock : IGameClock
{
    public void Cache() => Journal.Write("clock.cache");

    public void TrySyncTime(float syncTimeLimit, Action? onSync)
    {
        Journal.Write($"clock.sync:{syncTimeLimit}");
        onSync?.Invoke();
    }
}
