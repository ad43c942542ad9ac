namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Runs once per fixed physics step while the game is loaded.</summary>
public interface IFixedTick
{
    void FixedTick();
}
