namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Marks a container of design tables handed to a game-data consumer.</summary>
public interface IPartialGameDataContainer
{
}
