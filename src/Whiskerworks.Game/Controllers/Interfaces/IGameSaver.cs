namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Saves or resets every savable controller of the game.</summary>
public interface IGameSaver
{
    void SaveAll();

    void ResetAll();
}
