/*
 * Maps primitive kinds to their wire size and runtime type, and runtime types back to kinds. The
 * decoder uses the sizes to check a primitive array against the remaining input and the runtime
 * types to create arrays, while NrbfEnumLayout uses both directions to convert an enumeration
 * value to its underlying number. The lookups by kind throw for an undefined kind; the lookups by
 * type or value report failure through their result.
 */
namespace Whiskerworks.Engine.Serialization;

/// <summary>The sizes and runtime types of the primitive kinds.</summary>
public static class NrbfPrimitives
{
    /// <summary>The size of one value on the wire, or 0 for the kinds of variable size (char, decimal).</summary>
    public static int SizeOf(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean or NrbfPrimitiveType.Byte or NrbfPrimitiveType.SByte => 1,
        NrbfPrimitiveType.Int16 or NrbfPrimitiveType.UInt16 => 2,
        NrbfPrimitiveType.Int32 or NrbfPrimitiveType.UInt32 or NrbfPrimitiveType.Single => 4,
        NrbfPrimitiveType.Int64 or NrbfPrimitiveType.UInt64 or NrbfPrimitiveType.Double
            or NrbfPrimitiveType.TimeSpan or NrbfPrimitiveType.DateTime => 8,
        NrbfPrimitiveType.Char or NrbfPrimitiveType.Decimal => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type."),
    };

    /// <summary>The runtime type that holds a value of <paramref name="type"/>.</summary>
    public static Type RuntimeTypeOf(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Boolean => typeof(bool),
        NrbfPrimitiveType.Byte => typeof(byte),
        NrbfPrimitiveType.Char => typeof(char),
        NrbfPrimitiveType.Decimal => typeof(decimal),
        NrbfPrimitiveType.Double => typeof(double),
        NrbfPrimitiveType.Int16 => typeof(short),
        NrbfPrimitiveType.Int32 => typeof(int),
        NrbfPrimitiveType.Int64 => typeof(long),
        NrbfPrimitiveType.SByte => typeof(sbyte),
        NrbfPrimitiveType.Single => typeof(float),
        NrbfPrimitiveType.TimeSpan => typeof(TimeSpan),
        NrbfPrimitiveType.DateTime => typeof(DateTime),
        NrbfPrimitiveType.UInt16 => typeof(ushort),
        NrbfPrimitiveType.UInt32 => typeof(uint),
        NrbfPrimitiveType.UInt64 => typeof(ulong),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type."),
    };

    /// <summary>The primitive kind held by the runtime type <paramref name="type"/>, if it is one.</summary>
    public static bool TryGetPrimitiveType(Type type, out NrbfPrimitiveType primitive)
    {
        // TimeSpan has no type code of its own and reports the general object code, so it is
        // recognised by comparing the type itself. Strings, classes and nullable types end up as
        // 0, which means no kind.
        primitive = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => NrbfPrimitiveType.Boolean,
            TypeCode.Byte => NrbfPrimitiveType.Byte,
            TypeCode.Char => NrbfPrimitiveType.Char,
            TypeCode.Decimal => NrbfPrimitiveType.Decimal,
            TypeCode.Double => NrbfPrimitiveType.Double,
            TypeCode.Int16 => NrbfPrimitiveType.Int16,
            TypeCode.Int32 => NrbfPrimitiveType.Int32,
            TypeCode.Int64 => NrbfPrimitiveType.Int64,
            TypeCode.SByte => NrbfPrimitiveType.SByte,
            TypeCode.Single => NrbfPrimitiveType.Single,
            TypeCode.DateTime => NrbfPrimitiveType.DateTime,
            TypeCode.UInt16 => NrbfPrimitiveType.UInt16,
            TypeCode.UInt32 => NrbfPrimitiveType.UInt32,
            TypeCode.UInt64 => NrbfPrimitiveType.UInt64,
            _ => type == typeof(TimeSpan) ? NrbfPrimitiveType.TimeSpan : 0,
        };
        // GetTypeCode reports an enumeration as its underlying type, so the second test is needed
        // to refuse it. For an enumeration over int the result is false although the out value is
        // Int32; callers must go by the result.
        return primitive != 0 && !type.IsEnum;
    }

    /// <summary>The primitive kind of a boxed value, if it is one.</summary>
    public static bool TryGetPrimitiveType(object? value, out NrbfPrimitiveType primitive)
    {
        // A null has no runtime type to ask for, so it is answered here. A nullable value with
        // content is boxed as its plain type and is recognised as that.
        if (value is null)
        {
            primitive = 0;
            return false;
        }

        return TryGetPrimitiveType(value.GetType(), out primitive);
    }
}
