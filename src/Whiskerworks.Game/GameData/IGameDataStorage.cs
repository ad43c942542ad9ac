namespace Whiskerworks.Game.Data;

/// <summary>A data root whose tables can be replaced, one record type at a time, before it is written.</summary>
public interface IGameDataStorage
{
    /// <summary>Replaces the table of <paramref name="type"/> with <paramref name="data"/>.</summary>
    void SetData(Type type, object[] data);

    /// <summary>Replaces the table of <paramref name="type"/> with an array, or with a single record.</summary>
    void SetData(Type type, object data);
}
