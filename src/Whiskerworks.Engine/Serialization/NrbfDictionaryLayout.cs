namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// The record layout of a generic dictionary: a class with the members "Version", "Comparer" (the default equality
/// comparer of the key type), "HashSize" and "KeyValuePairs" (an array of nested key/value pair records with the members
/// "key" and "value"). An empty dictionary is written without "KeyValuePairs"; both that form and an empty pair array
/// are read. One layout per key and value type; it holds the shapes so that they are built once.
/// </summary>
public sealed class NrbfDictionaryLayout
{
    private readonly NrbfClassInfo _shape;
    private readonly NrbfClassInfo _emptyShape;
    private readonly NrbfClassInfo _pairShape;
    private readonly NrbfMemberType _pairType;
    private readonly NrbfObject _comparer;
    private string? _matchedName;

    public NrbfDictionaryLayout(Type keyType, Type valueType)
        : this(keyType, valueType, NrbfTypeNames.MemberTypeOf(keyType), NrbfTypeNames.MemberTypeOf(valueType))
    {
    }

    /// <summary>A layout whose value member is declared as <paramref name="valueMemberType"/> instead of the type's own.</summary>
    public NrbfDictionaryLayout(Type keyType, Type valueType, NrbfMemberType keyMemberType, NrbfMemberType valueMemberType)
    {
        ArgumentNullException.ThrowIfNull(keyType);
        ArgumentNullException.ThrowIfNull(valueType);
        DictionaryType = typeof(Dictionary<,>).MakeGenericType(keyType, valueType);
        var pairType = typeof(KeyValuePair<,>).MakeGenericType(keyType, valueType);
        var comparerName = "System.Collections.Generic.GenericEqualityComparer`1[[" + NrbfTypeNames.QualifiedNameOf(keyType) + "]]";
        _comparer = new NrbfObject(new NrbfClassInfo(comparerName, null, false));
        _pairType = NrbfMemberType.SystemClass(NrbfTypeNames.NameOf(pairType));
        _pairShape = new NrbfClassInfo(
            NrbfTypeNames.NameOf(pairType),
            null,
            true,
            new NrbfMemberInfo("key", keyMemberType),
            new NrbfMemberInfo("value", valueMemberType));
        var name = NrbfTypeNames.NameOf(DictionaryType);
        var version = new NrbfMemberInfo("Version", NrbfMemberType.Int32);
        var comparer = new NrbfMemberInfo("Comparer", NrbfMemberType.SystemClass(comparerName));
        var hashSize = new NrbfMemberInfo("HashSize", NrbfMemberType.Int32);
        _emptyShape = new NrbfClassInfo(name, null, false, version, comparer, hashSize);
        _shape = new NrbfClassInfo(
            name,
            null,
            false,
            version,
            comparer,
            hashSize,
            new NrbfMemberInfo("KeyValuePairs", NrbfMemberType.SystemClass(NrbfTypeNames.NameOf(pairType.MakeArrayType()))));
    }

    /// <summary>The dictionary type this layout writes and reads.</summary>
    public Type DictionaryType { get; }

    /// <summary>The record of a dictionary holding <paramref name="count"/> pairs, taken from <paramref name="pairs"/> in order.</summary>
    public NrbfObject Create(int count, IEnumerable<(object Key, object? Value)> pairs)
    {
        if (count == 0)
        {
            return new NrbfObject(_emptyShape, 0, _comparer, 0);
        }

        var items = new object?[count];
        var i = 0;
        foreach (var (key, value) in pairs)
        {
            ArgumentNullException.ThrowIfNull(key);
            items[i++] = new NrbfObject(_pairShape, key, value);
        }

        if (i != count)
        {
            throw new ArgumentException($"{count} pairs were announced, {i} given.", nameof(pairs));
        }

        return new NrbfObject(_shape, count, _comparer, count, NrbfArray.OfObjects(_pairType, items));
    }

    /// <summary>
    /// The pairs of a dictionary record, in stream order. Fails when the record is not a dictionary of this layout's
    /// key and value types, or when a pair is malformed or has no key.
    /// </summary>
    public IReadOnlyList<(object Key, object? Value)> Read(NrbfObject record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!string.Equals(record.TypeName, Volatile.Read(ref _matchedName), StringComparison.Ordinal))
        {
            if (!NrbfTypeNames.Matches(record.TypeName, DictionaryType))
            {
                throw new NrbfFormatException($"{record.TypeName} is not a {NrbfTypeNames.NameOf(DictionaryType)}.");
            }

            Volatile.Write(ref _matchedName, record.TypeName);
        }

        if (!record.TryGetValue("KeyValuePairs", out var value) || value is null)
        {
            return [];
        }

        if (value is not NrbfArray array || array.Items is not object?[] items)
        {
            throw new NrbfFormatException($"The pairs of {record.TypeName} are {NrbfObject.Describe(value)}, not an array of pairs.");
        }

        var pairs = new (object Key, object? Value)[items.Length];
        NrbfClassInfo? checkedShape = null;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is not NrbfObject pair)
            {
                throw new NrbfFormatException($"Pair {i} of {record.TypeName} is {NrbfObject.Describe(items[i])}.");
            }

            if (!ReferenceEquals(pair.Class, checkedShape))
            {
                if (!pair.HasMember("key") || !pair.HasMember("value"))
                {
                    throw new NrbfFormatException($"Pair {i} of {record.TypeName} is a {pair.TypeName} without key and value.");
                }

                checkedShape = pair.Class;
            }

            pairs[i] = (pair["key"] ?? throw new NrbfFormatException($"Pair {i} of {record.TypeName} has no key."), pair["value"]);
        }

        return pairs;
    }
}
