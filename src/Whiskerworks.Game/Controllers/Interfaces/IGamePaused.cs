namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Tells whether the game is held paused.</summary>
public interface IGamePaused
{
    bool IsPaused { get; }
}
