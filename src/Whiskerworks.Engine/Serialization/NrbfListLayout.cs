namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// The record layout of a generic list: a class with the members "_items" (an array whose first "_size" elements are
/// the list), "_size" and "_version". One layout per element type.
/// </summary>
public sealed class NrbfListLayout
{
    private readonly NrbfClassInfo _shape;
    private readonly NrbfMemberType _elementType;

    public NrbfListLayout(Type elementType)
    {
        ArgumentNullException.ThrowIfNull(elementType);
        ListType = typeof(List<>).MakeGenericType(elementType);
        _elementType = NrbfTypeNames.ElementTypeOf(elementType);
        _shape = new NrbfClassInfo(
            NrbfTypeNames.NameOf(ListType),
            null,
            false,
            new NrbfMemberInfo("_items", NrbfTypeNames.MemberTypeOf(elementType.MakeArrayType())),
            new NrbfMemberInfo("_size", NrbfMemberType.Int32),
            new NrbfMemberInfo("_version", NrbfMemberType.Int32));
    }

    /// <summary>The list type this layout writes and reads.</summary>
    public Type ListType { get; }

    /// <summary>The record of a list of primitives; the array is stored as it is (not copied).</summary>
    public NrbfObject CreatePrimitive<T>(T[] items)
        where T : struct =>
        new(_shape, NrbfArray.OfPrimitives(items), items.Length, 0);

    /// <summary>The record of a list of strings or objects; the slots are stored as they are (not copied).</summary>
    public NrbfObject CreateObjects(object?[] items) =>
        new(_shape, NrbfArray.OfObjects(_elementType, items), items.Length, 0);

    /// <summary>The elements of a list of primitives of kind <typeparamref name="T"/>.</summary>
    public T[] ReadPrimitives<T>(NrbfObject record)
        where T : struct
    {
        var (items, size) = ReadItems(record);
        return items is null ? [] : items.GetPrimitives<T>().AsSpan(0, size).ToArray();
    }

    /// <summary>The element slots of a list of strings or objects.</summary>
    public object?[] ReadObjects(NrbfObject record)
    {
        var (items, size) = ReadItems(record);
        return items is null ? [] : items.GetObjects().Take(size).ToArray();
    }

    private (NrbfArray? Items, int Size) ReadItems(NrbfObject record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!NrbfTypeNames.Matches(record.TypeName, ListType))
        {
            throw new NrbfFormatException($"{record.TypeName} is not a {NrbfTypeNames.NameOf(ListType)}.");
        }

        var size = record.GetPrimitive<int>("_size");
        var items = record.GetArray("_items");
        if (size < 0 || size > (items?.Length ?? 0))
        {
            throw new NrbfFormatException($"A list of size {size} holds {items?.Length ?? 0} slots.");
        }

        return (items, size);
    }
}
