namespace Whiskerworks.Game.Data;

/// <summary>Marks a design-data record type.</summary>
public interface IGameDataType
{
}
