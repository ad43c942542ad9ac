namespace Whiskerworks.Game.Data;

/// <summary>A design-data record addressed by a number.</summary>
public interface IGameDataTypeInt : IGameDataType
{
    int ID { get; }
}
