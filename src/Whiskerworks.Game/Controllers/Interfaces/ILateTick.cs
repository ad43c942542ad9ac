namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Runs after every frame's updates while the game is loaded.</summary>
public interface ILateTick
{
    void LateTick();
}
