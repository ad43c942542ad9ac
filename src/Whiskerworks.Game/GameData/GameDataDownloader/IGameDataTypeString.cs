namespace Whiskerworks.Game.Data;

/// <summary>A design-data record addressed by a text key.</summary>
public interface IGameDataTypeString : IGameDataType
{
    string ID { get; }
}
