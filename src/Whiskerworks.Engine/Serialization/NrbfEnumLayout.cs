namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// The record layout of an enumeration value: a nested value record of the enumeration's type with the one member
/// "value__" holding the underlying number.
/// </summary>
public sealed class NrbfEnumLayout
{
    private readonly NrbfClassInfo _shape;
    private readonly NrbfPrimitiveType _underlying;

    public NrbfEnumLayout(Type enumType)
    {
        ArgumentNullException.ThrowIfNull(enumType);
        if (!enumType.IsEnum)
        {
            throw new ArgumentException($"{enumType} is not an enumeration.", nameof(enumType));
        }

        EnumType = enumType;
        NrbfPrimitives.TryGetPrimitiveType(Enum.GetUnderlyingType(enumType), out _underlying);
        MemberType = NrbfTypeNames.MemberTypeOf(enumType);
        _shape = new NrbfClassInfo(
            NrbfTypeNames.NameOf(enumType),
            NrbfTypeNames.RecordLibraryOf(enumType),
            true,
            new NrbfMemberInfo("value__", NrbfMemberType.Primitive(_underlying)));
    }

    public Type EnumType { get; }

    /// <summary>How a member of the enumeration's type is declared.</summary>
    public NrbfMemberType MemberType { get; }

    /// <summary>The record of <paramref name="value"/>, which must be of the layout's enumeration type.</summary>
    public NrbfObject Create(Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.GetType() != EnumType)
        {
            throw new ArgumentException($"{value.GetType()} is not {EnumType}.", nameof(value));
        }

        return new NrbfObject(_shape, Convert.ChangeType(value, NrbfPrimitives.RuntimeTypeOf(_underlying), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The underlying number of an enumeration record (or of a bare number where a writer stored one), widened to a long.
    /// Fails for anything else, and for a record of another enumeration type.
    /// </summary>
    public long ReadNumber(object? record)
    {
        switch (record)
        {
            case NrbfObject obj when obj.MemberCount == 1 && obj.HasMember("value__"):
                if (!NrbfTypeNames.Matches(obj.TypeName, EnumType))
                {
                    throw new NrbfFormatException($"{obj.TypeName} is not {EnumType.Name}.");
                }

                return ToNumber(obj["value__"]) ?? throw new NrbfFormatException($"The value of {obj.TypeName} is {NrbfObject.Describe(obj["value__"])}.");
            default:
                return ToNumber(record) ?? throw new NrbfFormatException($"{NrbfObject.Describe(record)} is not a value of {EnumType.Name}.");
        }
    }

    private static long? ToNumber(object? value) => value switch
    {
        int i => i,
        long l => l,
        short s => s,
        sbyte b => b,
        byte b => b,
        ushort u => u,
        uint u => u,
        _ => null,
    };
}
