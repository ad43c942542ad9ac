/*
 * Converts enumeration values to nested records and back, leaving the record layout to
 * NrbfEnumLayout and adding a range check on reading.
 */
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Game.Saves;

/// <summary>Enumeration values, stored as nested records of the enumeration's type holding the number.</summary>
public sealed class EnumSaveFormat<T> : SaveValueFormat<T>
    where T : struct, Enum
{
    private readonly NrbfEnumLayout _layout = new(typeof(T));

    public override NrbfMemberType MemberType => _layout.MemberType;

    public override object? ToRecord(T value) => _layout.Create(value);

    public override T FromRecord(object? record)
    {
        var number = _layout.ReadNumber(record);
        // Only the int range is checked: a number inside it that names no member of T still
        // passes, since Enum.ToObject accepts undefined values.
        if (number < int.MinValue || number > int.MaxValue)
        {
            throw new NrbfFormatException($"{number} is out of range for {typeof(T).Name}.");
        }

        return (T)Enum.ToObject(typeof(T), number);
    }
}
