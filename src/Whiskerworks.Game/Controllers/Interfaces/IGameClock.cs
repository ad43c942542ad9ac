namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The game clock as start-up, the tick phases and the pause relay use it.</summary>
public interface IGameClock
{
    /// <summary>Refreshes the cached current time that every reader of this frame shares.</summary>
    void Cache();

    /// <summary>Starts a network time synchronisation that gives up after the limit, then calls back; returns at once.</summary>
    void TrySyncTime(float syncTimeLimit, Action? onSync);
}
