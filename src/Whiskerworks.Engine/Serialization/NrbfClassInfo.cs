namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// The shape of a class record: its type name, its library (none for the system library), its members in order, and
/// whether instances are values that the writer nests inside their owner instead of writing them once by reference.
/// Objects that share one shape are written with one full record and short records after it.
/// </summary>
public sealed class NrbfClassInfo : IEquatable<NrbfClassInfo>
{
    private readonly NrbfMemberInfo[] _members;
    private int _hash;

    public NrbfClassInfo(string typeName, string? libraryName, bool isValueType, IEnumerable<NrbfMemberInfo> members)
        : this(typeName, libraryName, isValueType, Validated(typeName, libraryName, members))
    {
    }

    public NrbfClassInfo(string typeName, string? libraryName, bool isValueType, params ReadOnlySpan<NrbfMemberInfo> members)
        : this(typeName, libraryName, isValueType, Validated(typeName, libraryName, members.ToArray()))
    {
    }

    private NrbfClassInfo(string typeName, string? libraryName, bool isValueType, NrbfMemberInfo[] members)
    {
        TypeName = typeName;
        LibraryName = libraryName;
        IsValueType = isValueType;
        _members = members;
    }

    /// <summary>A shape read from a stream; the reader has checked its parts already.</summary>
    internal static NrbfClassInfo FromStream(string typeName, string? libraryName, bool isValueType, NrbfMemberInfo[] members) =>
        new(typeName, libraryName, isValueType, members);

    public string TypeName { get; }

    /// <summary>The library name, or none for a class of the system library.</summary>
    public string? LibraryName { get; }

    public bool IsSystemClass => LibraryName is null;

    public bool IsValueType { get; }

    public IReadOnlyList<NrbfMemberInfo> Members => _members;

    public int MemberCount => _members.Length;

    /// <summary>The position of the member called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _members.Length; i++)
        {
            if (string.Equals(_members[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public bool Equals(NrbfClassInfo? other)
    {
        if (ReferenceEquals(this, other))
        {
            return true;
        }

        if (other is null
            || IsValueType != other.IsValueType
            || _members.Length != other._members.Length
            || !string.Equals(TypeName, other.TypeName, StringComparison.Ordinal)
            || !string.Equals(LibraryName, other.LibraryName, StringComparison.Ordinal))
        {
            return false;
        }

        for (var i = 0; i < _members.Length; i++)
        {
            if (!string.Equals(_members[i].Name, other._members[i].Name, StringComparison.Ordinal)
                || !_members[i].Type.Equals(other._members[i].Type))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as NrbfClassInfo);

    public override int GetHashCode()
    {
        if (_hash == 0)
        {
            var hash = new HashCode();
            hash.Add(TypeName, StringComparer.Ordinal);
            hash.Add(_members.Length);
            foreach (var member in _members)
            {
                hash.Add(member.Name, StringComparer.Ordinal);
            }

            _hash = hash.ToHashCode() | 1;
        }

        return _hash;
    }

    private static NrbfMemberInfo[] Validated(string typeName, string? libraryName, IEnumerable<NrbfMemberInfo> members)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        if (libraryName is not null)
        {
            ArgumentException.ThrowIfNullOrEmpty(libraryName);
        }

        var array = members.ToArray();
        foreach (var member in array)
        {
            ArgumentNullException.ThrowIfNull(member);
        }

        return array;
    }

    public override string ToString() => LibraryName is null ? TypeName : $"{TypeName} ({LibraryName})";
}
