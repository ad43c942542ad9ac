using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// Writes the records of the binary serialization format into a growing buffer, one call per record, with the ids the
/// caller chooses. <see cref="NrbfWriter"/> builds whole object graphs on top of it.
/// </summary>
public sealed class NrbfRecordWriter
{
    private byte[] _buffer;
    private int _length;

    public NrbfRecordWriter(int initialCapacity = 1024) => _buffer = new byte[Math.Max(16, initialCapacity)];

    public int Length => _length;

    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    public byte[] ToArray() => WrittenSpan.ToArray();

    public void Clear() => _length = 0;

    public void WriteHeader(int rootId, int headerId = -1)
    {
        WriteRecordType(NrbfRecordType.SerializedStreamHeader);
        WriteInt32(rootId);
        WriteInt32(headerId);
        WriteInt32(1);
        WriteInt32(0);
    }

    public void WriteMessageEnd() => WriteRecordType(NrbfRecordType.MessageEnd);

    public void WriteLibrary(int libraryId, string libraryName)
    {
        WriteRecordType(NrbfRecordType.BinaryLibrary);
        WriteInt32(libraryId);
        WriteLengthPrefixedString(libraryName);
    }

    /// <summary>
    /// A class record with its member names and types: a system class when the shape has no library. The member values
    /// follow, written by the caller. <paramref name="libraryIds"/> gives the id of every library the shape names.
    /// </summary>
    public void WriteClassWithMembersAndTypes(int objectId, NrbfClassInfo info, IReadOnlyDictionary<string, int> libraryIds)
    {
        WriteRecordType(info.IsSystemClass ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes);
        WriteInt32(objectId);
        WriteLengthPrefixedString(info.TypeName);
        WriteInt32(info.MemberCount);
        foreach (var member in info.Members)
        {
            WriteLengthPrefixedString(member.Name);
        }

        foreach (var member in info.Members)
        {
            WriteByte((byte)member.Type.BinaryType);
        }

        foreach (var member in info.Members)
        {
            WriteAdditionalTypeInfo(member.Type, libraryIds);
        }

        if (!info.IsSystemClass)
        {
            WriteInt32(LibraryId(libraryIds, info.LibraryName!));
        }
    }

    /// <summary>A class record that reuses the shape of the earlier record <paramref name="metadataId"/>.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        WriteRecordType(NrbfRecordType.ClassWithId);
        WriteInt32(objectId);
        WriteInt32(metadataId);
    }

    public void WriteObjectString(int objectId, string value)
    {
        WriteRecordType(NrbfRecordType.BinaryObjectString);
        WriteInt32(objectId);
        WriteLengthPrefixedString(value);
    }

    public void WriteMemberReference(int idRef)
    {
        WriteRecordType(NrbfRecordType.MemberReference);
        WriteInt32(idRef);
    }

    /// <summary>A run of <paramref name="count"/> empty slots, in the shortest record that holds it.</summary>
    public void WriteNulls(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        if (count == 1)
        {
            WriteRecordType(NrbfRecordType.ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple256);
            WriteByte((byte)count);
        }
        else
        {
            WriteRecordType(NrbfRecordType.ObjectNullMultiple);
            WriteInt32(count);
        }
    }

    /// <summary>A primitive value that stands where an object is expected.</summary>
    public void WriteMemberPrimitiveTyped(NrbfPrimitiveType type, object value)
    {
        WriteRecordType(NrbfRecordType.MemberPrimitiveTyped);
        WriteByte((byte)type);
        WritePrimitive(type, value);
    }

    /// <summary>A whole primitive array: the record and every value.</summary>
    public void WriteArraySinglePrimitive(int objectId, NrbfPrimitiveType type, Array items)
    {
        WriteRecordType(NrbfRecordType.ArraySinglePrimitive);
        WriteInt32(objectId);
        WriteInt32(items.Length);
        WriteByte((byte)type);
        WritePrimitiveValues(type, items);
    }

    /// <summary>The head of an array of objects; its elements follow, written by the caller.</summary>
    public void WriteArraySingleObject(int objectId, int length)
    {
        WriteRecordType(NrbfRecordType.ArraySingleObject);
        WriteInt32(objectId);
        WriteInt32(length);
    }

    /// <summary>The head of an array of strings; its elements follow, written by the caller.</summary>
    public void WriteArraySingleString(int objectId, int length)
    {
        WriteRecordType(NrbfRecordType.ArraySingleString);
        WriteInt32(objectId);
        WriteInt32(length);
    }

    /// <summary>
    /// The head of a single-dimensional array of any element type (jagged when the elements are arrays themselves);
    /// its elements follow, written by the caller.
    /// </summary>
    public void WriteBinaryArray(int objectId, int length, NrbfMemberType elementType, IReadOnlyDictionary<string, int> libraryIds)
    {
        var jagged = elementType.BinaryType is NrbfBinaryType.ObjectArray or NrbfBinaryType.StringArray or NrbfBinaryType.PrimitiveArray;
        WriteRecordType(NrbfRecordType.BinaryArray);
        WriteInt32(objectId);
        WriteByte(jagged ? (byte)1 : (byte)0);
        WriteInt32(1);
        WriteInt32(length);
        WriteByte((byte)elementType.BinaryType);
        WriteAdditionalTypeInfo(elementType, libraryIds);
    }

    /// <summary>One primitive value, without a record head (as class members and primitive arrays hold them).</summary>
    public void WritePrimitive(NrbfPrimitiveType type, object? value)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean when value is bool b:
                WriteByte(b ? (byte)1 : (byte)0);
                break;
            case NrbfPrimitiveType.Byte when value is byte u8:
                WriteByte(u8);
                break;
            case NrbfPrimitiveType.SByte when value is sbyte i8:
                WriteByte((byte)i8);
                break;
            case NrbfPrimitiveType.Char when value is char c:
                WriteChar(c);
                break;
            case NrbfPrimitiveType.Decimal when value is decimal m:
                WriteLengthPrefixedString(m.ToString(CultureInfo.InvariantCulture));
                break;
            case NrbfPrimitiveType.Double when value is double d:
                BinaryPrimitives.WriteDoubleLittleEndian(Grow(8), d);
                break;
            case NrbfPrimitiveType.Single when value is float f:
                BinaryPrimitives.WriteSingleLittleEndian(Grow(4), f);
                break;
            case NrbfPrimitiveType.Int16 when value is short i16:
                BinaryPrimitives.WriteInt16LittleEndian(Grow(2), i16);
                break;
            case NrbfPrimitiveType.UInt16 when value is ushort u16:
                BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), u16);
                break;
            case NrbfPrimitiveType.Int32 when value is int i32:
                WriteInt32(i32);
                break;
            case NrbfPrimitiveType.UInt32 when value is uint u32:
                BinaryPrimitives.WriteUInt32LittleEndian(Grow(4), u32);
                break;
            case NrbfPrimitiveType.Int64 when value is long i64:
                BinaryPrimitives.WriteInt64LittleEndian(Grow(8), i64);
                break;
            case NrbfPrimitiveType.UInt64 when value is ulong u64:
                BinaryPrimitives.WriteUInt64LittleEndian(Grow(8), u64);
                break;
            case NrbfPrimitiveType.TimeSpan when value is TimeSpan span:
                BinaryPrimitives.WriteInt64LittleEndian(Grow(8), span.Ticks);
                break;
            case NrbfPrimitiveType.DateTime when value is DateTime time:
                BinaryPrimitives.WriteInt64LittleEndian(Grow(8), time.Ticks | ((long)time.Kind << 62));
                break;
            default:
                throw new ArgumentException($"A {type} value was expected, found {NrbfObject.Describe(value)}.", nameof(value));
        }
    }

    public void WriteByte(byte value) => Grow(1)[0] = value;

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);

    /// <summary>A string as the format stores names and values: a 7-bit encoded byte length, then UTF-8.</summary>
    public void WriteLengthPrefixedString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var byteCount = Encoding.UTF8.GetByteCount(value);
        var length = (uint)byteCount;
        while (length >= 0x80)
        {
            WriteByte((byte)(length | 0x80));
            length >>= 7;
        }

        WriteByte((byte)length);
        Encoding.UTF8.GetBytes(value, Grow(byteCount));
    }

    private void WriteRecordType(NrbfRecordType type) => WriteByte((byte)type);

    private void WriteAdditionalTypeInfo(NrbfMemberType type, IReadOnlyDictionary<string, int> libraryIds)
    {
        switch (type.BinaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                WriteByte((byte)type.PrimitiveType);
                break;
            case NrbfBinaryType.SystemClass:
                WriteLengthPrefixedString(type.TypeName!);
                break;
            case NrbfBinaryType.Class:
                WriteLengthPrefixedString(type.TypeName!);
                WriteInt32(LibraryId(libraryIds, type.LibraryName!));
                break;
        }
    }

    private void WriteChar(char c)
    {
        if (char.IsSurrogate(c))
        {
            throw new ArgumentException("A lone surrogate cannot be written as a char value.", nameof(c));
        }

        var rune = new Rune(c);
        rune.EncodeToUtf8(Grow(rune.Utf8SequenceLength));
    }

    private void WritePrimitiveValues(NrbfPrimitiveType type, Array items)
    {
        if (items.GetType().GetElementType() != NrbfPrimitives.RuntimeTypeOf(type))
        {
            throw new ArgumentException($"An array of {type} was expected, found {items.GetType().Name}.", nameof(items));
        }

        switch (items)
        {
            case bool[] flags:
                var target = Grow(flags.Length);
                for (var i = 0; i < flags.Length; i++)
                {
                    target[i] = flags[i] ? (byte)1 : (byte)0;
                }

                break;
            case byte[] bytes:
                bytes.CopyTo(Grow(bytes.Length));
                break;
            case int[] ints when BitConverter.IsLittleEndian:
                MemoryMarshal.AsBytes(ints.AsSpan()).CopyTo(Grow(ints.Length * 4));
                break;
            case double[] doubles when BitConverter.IsLittleEndian:
                MemoryMarshal.AsBytes(doubles.AsSpan()).CopyTo(Grow(doubles.Length * 8));
                break;
            case long[] longs when BitConverter.IsLittleEndian:
                MemoryMarshal.AsBytes(longs.AsSpan()).CopyTo(Grow(longs.Length * 8));
                break;
            case float[] floats when BitConverter.IsLittleEndian:
                MemoryMarshal.AsBytes(floats.AsSpan()).CopyTo(Grow(floats.Length * 4));
                break;
            default:
                foreach (var item in items)
                {
                    WritePrimitive(type, item);
                }

                break;
        }
    }

    private static int LibraryId(IReadOnlyDictionary<string, int> libraryIds, string libraryName) =>
        libraryIds.TryGetValue(libraryName, out var id)
            ? id
            : throw new InvalidOperationException($"The library '{libraryName}' has not been written yet.");

    private Span<byte> Grow(int count)
    {
        if (_buffer.Length - _length < count)
        {
            var capacity = Math.Max(_buffer.Length * 2, _length + count);
            Array.Resize(ref _buffer, capacity);
        }

        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
