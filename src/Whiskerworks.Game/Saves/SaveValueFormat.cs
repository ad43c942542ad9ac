using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>How values of one type are stored in a save container's file: their declared type and their records.</summary>
public abstract class SaveValueFormat<T>
{
    /// <summary>The declared type of the "value" member of the map's key/value pairs.</summary>
    public abstract NrbfMemberType MemberType { get; }

    /// <summary>The record (a boxed primitive, an object or none) that stores <paramref name="value"/>.</summary>
    public abstract object? ToRecord(T value);

    /// <summary>The value a record stores; fails with <see cref="NrbfFormatException"/> when it is not one.</summary>
    public abstract T FromRecord(object? record);
}
