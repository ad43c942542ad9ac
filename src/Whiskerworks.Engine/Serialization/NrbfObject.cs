namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// One class instance of a stream: its shape and one value per member. A value is none, a boxed primitive, a string,
/// another <see cref="NrbfObject"/> or an <see cref="NrbfArray"/>. The getters check what they find and fail with
/// <see cref="NrbfFormatException"/>, so code that maps a stream onto its own types needs no checks of its own.
/// </summary>
public sealed class NrbfObject
{
    private readonly object?[] _values;

    public NrbfObject(NrbfClassInfo classInfo, params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(classInfo);
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length != classInfo.MemberCount)
        {
            throw new ArgumentException($"{classInfo.TypeName} has {classInfo.MemberCount} members, {values.Length} values given.", nameof(values));
        }

        Class = classInfo;
        _values = values;
    }

    public NrbfClassInfo Class { get; }

    public string TypeName => Class.TypeName;

    public int MemberCount => _values.Length;

    internal object?[] Values => _values;

    public object? this[int index]
    {
        get => _values[index];
        set => _values[index] = value;
    }

    /// <summary>The value of the member called <paramref name="name"/>; fails when there is no such member.</summary>
    public object? this[string name]
    {
        get => _values[IndexOrThrow(name)];
        set => _values[IndexOrThrow(name)] = value;
    }

    public bool HasMember(string name) => Class.IndexOf(name) >= 0;

    public bool TryGetValue(string name, out object? value)
    {
        var index = Class.IndexOf(name);
        value = index >= 0 ? _values[index] : null;
        return index >= 0;
    }

    /// <summary>The primitive value of a member; fails when it is missing or of another kind.</summary>
    public T GetPrimitive<T>(string name)
        where T : struct =>
        this[name] is T value ? value : throw Mismatch(name, typeof(T).Name);

    /// <summary>The primitive value of a member, or <paramref name="whenMissing"/> when there is no such member.</summary>
    public T GetPrimitive<T>(string name, T whenMissing)
        where T : struct =>
        !TryGetValue(name, out var value) ? whenMissing : value is T typed ? typed : throw Mismatch(name, typeof(T).Name);

    /// <summary>The string value (or none) of a member; fails when it is missing or not a string.</summary>
    public string? GetString(string name) =>
        this[name] switch
        {
            null => null,
            string text => text,
            _ => throw Mismatch(name, "a string"),
        };

    /// <summary>The class value (or none) of a member; fails when it is missing or not a class instance.</summary>
    public NrbfObject? GetObject(string name) =>
        this[name] switch
        {
            null => null,
            NrbfObject value => value,
            _ => throw Mismatch(name, "a class instance"),
        };

    /// <summary>The array value (or none) of a member; fails when it is missing or not an array.</summary>
    public NrbfArray? GetArray(string name) =>
        this[name] switch
        {
            null => null,
            NrbfArray value => value,
            _ => throw Mismatch(name, "an array"),
        };

    public override string ToString() => Class.TypeName;

    internal static string Describe(object? value) => value switch
    {
        null => "none",
        string => "a string",
        NrbfObject obj => "an instance of " + obj.TypeName,
        NrbfArray array => "an array of " + array.ElementType,
        _ => "a " + value.GetType().Name,
    };

    private NrbfFormatException Mismatch(string name, string expected) =>
        new($"Member '{name}' of {Class.TypeName} holds {Describe(this[name])}, not {expected}.");

    private int IndexOrThrow(string name)
    {
        var index = Class.IndexOf(name);
        return index >= 0 ? index : throw new NrbfFormatException($"{Class.TypeName} has no member '{name}'.");
    }
}
