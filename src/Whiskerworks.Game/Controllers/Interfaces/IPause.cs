using Whiskerworks.Game.GameData.DataTypes;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Hears the game being paused and resumed.</summary>
public interface IPause
{
    void Pause(bool pauseStatus, GamePauseReason pauseReason);
}
