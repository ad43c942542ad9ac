namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// A single-dimensional array of a stream. Arrays of a primitive kind hold a typed runtime array (int[], bool[], ...);
/// all others hold one object slot per element (none, a string, a boxed primitive, an <see cref="NrbfObject"/> or
/// another <see cref="NrbfArray"/>).
/// </summary>
public sealed class NrbfArray
{
    private NrbfArray(NrbfMemberType elementType, Array items)
    {
        ElementType = elementType;
        Items = items;
    }

    /// <summary>The declared type of the elements.</summary>
    public NrbfMemberType ElementType { get; }

    /// <summary>The elements: a typed array for primitive elements, an object?[] otherwise.</summary>
    public Array Items { get; }

    public int Length => Items.Length;

    /// <summary>An array of primitive elements holding <paramref name="items"/> itself (not a copy).</summary>
    public static NrbfArray OfPrimitives<T>(T[] items)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(items);
        if (!NrbfPrimitives.TryGetPrimitiveType(typeof(T), out var primitive))
        {
            throw new ArgumentException($"{typeof(T).Name} is not a primitive type of the format.", nameof(items));
        }

        return new(NrbfMemberType.Primitive(primitive), items);
    }

    public static NrbfArray OfStrings(params string?[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return new(NrbfMemberType.String, items.Cast<object?>().ToArray());
    }

    /// <summary>An array of non-primitive elements of the declared type <paramref name="elementType"/>.</summary>
    public static NrbfArray OfObjects(NrbfMemberType elementType, object?[] items)
    {
        ArgumentNullException.ThrowIfNull(elementType);
        ArgumentNullException.ThrowIfNull(items);
        if (elementType.IsPrimitive)
        {
            throw new ArgumentException("Use OfPrimitives for primitive elements.", nameof(elementType));
        }

        return new(elementType, items);
    }

    internal static NrbfArray FromStream(NrbfMemberType elementType, Array items) => new(elementType, items);

    /// <summary>The elements of a primitive array of kind <typeparamref name="T"/>; fails for any other array.</summary>
    public T[] GetPrimitives<T>()
        where T : struct =>
        Items.GetType() == typeof(T[])
            ? (T[])Items
            : throw new NrbfFormatException($"An array of {ElementType} is not an array of {typeof(T).Name}.");

    /// <summary>The element slots of a non-primitive array; fails for a primitive array.</summary>
    public IReadOnlyList<object?> GetObjects() =>
        Items.GetType() == typeof(object[])
            ? (object?[])Items
            : throw new NrbfFormatException($"An array of {ElementType} has no object elements.");

    public override string ToString() => $"{ElementType}[{Length}]";
}
