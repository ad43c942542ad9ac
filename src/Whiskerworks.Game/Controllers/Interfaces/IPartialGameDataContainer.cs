namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Marks a container of design tables handed to one kind of consumer.</summary>
public interface IPartialGameDataContainer
{
}
