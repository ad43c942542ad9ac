namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Saves or resets every <see cref="ISavable"/> controller, in registration order.</summary>
public interface IGameSaver
{
    void SaveAll();

    void ResetAll();
}
