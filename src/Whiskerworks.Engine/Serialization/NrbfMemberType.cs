/*
 * Describes how a class member or an array element is declared, as an immutable value compared by
 * content. The constructor is private, so instances come from the static members: primitives and
 * primitive arrays from two tables built once, the string, object and array kinds from single
 * shared objects, and class types created per call after their names are checked.
 * NrbfRecordDecoder picks instances through these members while it reads type information, and
 * NrbfClassInfo compares them to decide whether two shapes are equal.
 */
namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// The declared type of a class member or of an array's elements: a primitive, a string, any object, a class of the
/// system library or of a named library, or an array of objects, strings or primitives.
/// </summary>
public sealed class NrbfMemberType : IEquatable<NrbfMemberType>
{
    /// <summary>
    /// Indexed by the number of the primitive kind, so a lookup allocates nothing. Lookups go
    /// through CheckedIndex, which refuses numbers that have no kind.
    /// </summary>
    private static readonly NrbfMemberType[] Primitives = CreatePrimitives(NrbfBinaryType.Primitive);
    private static readonly NrbfMemberType[] PrimitiveArrays = CreatePrimitives(NrbfBinaryType.PrimitiveArray);

    private NrbfMemberType(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? typeName, string? libraryName)
    {
        BinaryType = binaryType;
        PrimitiveType = primitiveType;
        TypeName = typeName;
        LibraryName = libraryName;
    }

    /// <summary>
    /// Kinds without a primitive part store 0 as PrimitiveType and null for unused names, so Equals
    /// can compare all four parts without looking at the kind first.
    /// </summary>
    public static NrbfMemberType String { get; } = new(NrbfBinaryType.String, 0, null, null);

    public static NrbfMemberType Object { get; } = new(NrbfBinaryType.Object, 0, null, null);

    public static NrbfMemberType ObjectArray { get; } = new(NrbfBinaryType.ObjectArray, 0, null, null);

    public static NrbfMemberType StringArray { get; } = new(NrbfBinaryType.StringArray, 0, null, null);

    public static NrbfMemberType Boolean => Primitive(NrbfPrimitiveType.Boolean);

    public static NrbfMemberType Int32 => Primitive(NrbfPrimitiveType.Int32);

    public static NrbfMemberType Int64 => Primitive(NrbfPrimitiveType.Int64);

    public static NrbfMemberType Single => Primitive(NrbfPrimitiveType.Single);

    public static NrbfMemberType Double => Primitive(NrbfPrimitiveType.Double);

    public NrbfBinaryType BinaryType { get; }

    /// <summary>The primitive kind of a <see cref="NrbfBinaryType.Primitive"/> or <see cref="NrbfBinaryType.PrimitiveArray"/> type.</summary>
    public NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>The class name of a <see cref="NrbfBinaryType.SystemClass"/> or <see cref="NrbfBinaryType.Class"/> type.</summary>
    public string? TypeName { get; }

    /// <summary>The library of a <see cref="NrbfBinaryType.Class"/> type.</summary>
    public string? LibraryName { get; }

    /// <summary>
    /// False for a primitive array. The decoder relies on this: the value of a primitive member
    /// stands bare in the stream, while anything else, a primitive array included, starts with a
    /// record type.
    /// </summary>
    public bool IsPrimitive => BinaryType == NrbfBinaryType.Primitive;

    public static NrbfMemberType Primitive(NrbfPrimitiveType type) => Primitives[CheckedIndex(type)];

    public static NrbfMemberType PrimitiveArray(NrbfPrimitiveType type) => PrimitiveArrays[CheckedIndex(type)];

    public static NrbfMemberType SystemClass(string typeName)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        return new(NrbfBinaryType.SystemClass, 0, typeName, null);
    }

    public static NrbfMemberType Class(string typeName, string libraryName)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        return new(NrbfBinaryType.Class, 0, typeName, libraryName);
    }

    /// <summary>The class type of <paramref name="typeName"/>: a system class when <paramref name="libraryName"/> is none.</summary>
    public static NrbfMemberType ClassOf(string typeName, string? libraryName) =>
        libraryName is null ? SystemClass(typeName) : Class(typeName, libraryName);

    public bool Equals(NrbfMemberType? other) =>
        other is not null
        && (ReferenceEquals(this, other)
            || (BinaryType == other.BinaryType
                && PrimitiveType == other.PrimitiveType
                && string.Equals(TypeName, other.TypeName, StringComparison.Ordinal)
                && string.Equals(LibraryName, other.LibraryName, StringComparison.Ordinal)));

    public override bool Equals(object? obj) => Equals(obj as NrbfMemberType);

    /// <summary>
    /// LibraryName is left out, which still agrees with Equals: two classes of one name in
    /// different libraries share a hash and are told apart by Equals.
    /// </summary>
    public override int GetHashCode() =>
        HashCode.Combine(BinaryType, PrimitiveType, TypeName is null ? 0 : StringComparer.Ordinal.GetHashCode(TypeName));

    public override string ToString() => BinaryType switch
    {
        NrbfBinaryType.Primitive => PrimitiveType.ToString(),
        NrbfBinaryType.PrimitiveArray => PrimitiveType + "[]",
        NrbfBinaryType.SystemClass => TypeName!,
        NrbfBinaryType.Class => $"{TypeName} ({LibraryName})",
        _ => BinaryType.ToString(),
    };

    /// <summary>
    /// The range test alone would let 4 through, so it is excluded by hand. The decoder calls this
    /// on raw bytes before it asks for a type, which turns a bad byte into a format failure instead
    /// of an argument exception.
    /// </summary>
    internal static bool IsKnownPrimitive(NrbfPrimitiveType type) =>
        type is >= NrbfPrimitiveType.Boolean and <= NrbfPrimitiveType.UInt64 and not (NrbfPrimitiveType)4;

    private static int CheckedIndex(NrbfPrimitiveType type) =>
        IsKnownPrimitive(type) ? (int)type : throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type.");

    private static NrbfMemberType[] CreatePrimitives(NrbfBinaryType binaryType)
    {
        var table = new NrbfMemberType[(int)NrbfPrimitiveType.UInt64 + 1];
        // Starting at 1 leaves slot 0 null. Slot 4 is filled, but CheckedIndex does not let a
        // caller reach it.
        for (var i = 1; i < table.Length; i++)
        {
            table[i] = new(binaryType, (NrbfPrimitiveType)i, null, null);
        }

        return table;
    }
}
