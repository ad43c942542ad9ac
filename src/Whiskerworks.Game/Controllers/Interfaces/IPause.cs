using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Hears the game being paused and resumed.</summary>
public interface IPause
{
    void Pause(bool pauseStatus, GamePauseReason pauseReason);
}
