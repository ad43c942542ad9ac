using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Timekeeping;

/// <summary>The game clock as the composition root sees it: the process-wide <see cref="GameTime"/>.</summary>
public sealed class GameTimeClock : IGameClock
{
    public static GameTimeClock Instance { get; } = new();

    private GameTimeClock()
    {
    }

    public void Cache() => GameTime.Cache();

    public void TrySyncTime(float syncTimeLimit, Action? onSync) => GameTime.TrySyncTime(syncTimeLimit, onSync);
}
