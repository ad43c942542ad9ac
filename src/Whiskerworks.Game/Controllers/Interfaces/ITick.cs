namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Runs once per frame while the game is loaded.</summary>
public interface ITick
{
    void Tick();
}
