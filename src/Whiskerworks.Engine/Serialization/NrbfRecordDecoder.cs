/*
 * Decodes a serialized stream in one forward pass over a byte span. ReadDocument checks the
 * header, reads top-level records until the message end, then fills in the references between
 * objects and returns the root. Nested records go through ReadSlot back into ReadObjectRecord,
 * which carries the depth along. The tables collect the shapes, objects, libraries and pending
 * references by id, together with the running totals that Spend and Charge hold against the
 * options. Counts and lengths are checked before the memory they ask for is allocated.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace Whiskerworks.Engine.Serialization;

/// <summary>The record-by-record decoder behind <see cref="NrbfReader"/>.</summary>
internal ref struct NrbfRecordDecoder
{
    /// <summary>What an object or array costs besides its slots.</summary>
    private const long ObjectBytes = 32;

    /// <summary>
    /// One array slot is counted as 8 bytes. With ObjectBytes this prices an object of 3 members at
    /// 32 + 3 * 8 = 56 bytes.
    /// </summary>
    private const long ReferenceBytes = 8;

    /// <summary>A member's name and type slots and its member description.</summary>
    private const long MemberBytes = 2 * ReferenceBytes + ObjectBytes;

    /// <summary>
    /// Boolean values share these two boxes, so a stream full of single booleans does not allocate
    /// one object for each.
    /// </summary>
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private readonly ReadOnlySpan<byte> _data;
    private readonly NrbfReaderOptions _options;
    private readonly NrbfRecordDecoderTables _tables;
    /// <summary>
    /// The next unread byte. It moves forward only after a bounds check, which keeps Remaining from
    /// going negative. The position lives in the struct itself, so a copy of the decoder would
    /// advance on its own while still sharing the tables.
    /// </summary>
    private int _position;

    public NrbfRecordDecoder(ReadOnlySpan<byte> data, NrbfReaderOptions options)
    {
        _data = data;
        _options = options;
        // The number handed to the tables grows by one per 16 bytes of input and stops at 65,536:
        // 1,600 bytes give 100, and inputs from 1 MiB upwards give the cap.
        _tables = new NrbfRecordDecoderTables(Math.Min(data.Length / 16, 1 << 16));
    }

    private readonly int Remaining => _data.Length - _position;

    public object ReadDocument(out int bytesRead)
    {
        if (_data.IsEmpty)
        {
            throw Fail("The stream is empty.");
        }

        if (ReadRecordType() != NrbfRecordType.SerializedStreamHeader)
        {
            throw Fail("The stream does not start with a stream header.");
        }

        var rootId = ReadInt32();
        // The second header number is not used, but its four bytes must be consumed to reach the
        // version numbers.
        _ = ReadInt32();
        var major = ReadInt32();
        var minor = ReadInt32();
        if (major != 1 || minor != 0)
        {
            throw Fail($"Format version {major}.{minor} is not supported.");
        }

        while (true)
        {
            // The loop ends only at a message-end record. If the input runs out first, ReadByte
            // fails, so a truncated stream is not mistaken for a complete one.
            var type = ReadRecordType();
            if (type == NrbfRecordType.MessageEnd)
            {
                break;
            }

            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembers:
                case NrbfRecordType.ClassWithMembers:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                case NrbfRecordType.BinaryObjectString:
                case NrbfRecordType.BinaryArray:
                case NrbfRecordType.ArraySinglePrimitive:
                case NrbfRecordType.ArraySingleObject:
                case NrbfRecordType.ArraySingleString:
                    // The returned object can be dropped here because reading it has already
                    // registered it under its id, where references and the root lookup find it.
                    ReadObjectRecord(type, 0);
                    break;
                default:
                    throw Fail($"A {type} record cannot stand at the top level.");
            }
        }

        // References are resolved only now because one may name an object that stands later in the
        // stream, and because cycles are allowed. Each entry holds the very slot array of its
        // owner, so writing to it completes the object or array in place.
        foreach (var (slots, index, id) in _tables.References)
        {
            slots[index] = _tables.Objects.TryGetValue(id, out var target)
                ? target
                : throw Fail($"A reference names object {id}, which the stream does not hold.");
        }

        bytesRead = _position;
        // Register refuses id 0, so a header that names root 0 ends in this failure.
        return _tables.Objects.TryGetValue(rootId, out var root)
            ? root
            : throw Fail($"The root object {rootId} is not in the stream.");
    }

    private object ReadObjectRecord(NrbfRecordType type, int depth)
    {
        // Top-level records have depth 0 and each nesting adds one, so with the default limit of
        // 64 depth 64 is still read and 65 fails. The check bounds the recursion and with it the
        // use of the stack.
        if (depth > _options.MaxDepth)
        {
            throw Fail($"Records nest more than {_options.MaxDepth} deep.");
        }

        switch (type)
        {
            case NrbfRecordType.ClassWithId:
            {
                var id = ReadInt32();
                var metadataId = ReadInt32();
                // A short record names an earlier object whose full record carried the shape. The
                // same NrbfClassInfo instance is reused, which lets NrbfDictionaryLayout.Read
                // check the shape of its pairs by reference instead of pair by pair.
                var shape = _tables.Shapes.TryGetValue(metadataId, out var known)
                    ? known
                    : throw Fail($"A class record refers to the shape of object {metadataId}, which has not been seen.");
                return ReadClassValues(id, shape, depth);
            }

            case NrbfRecordType.SystemClassWithMembersAndTypes:
            case NrbfRecordType.ClassWithMembersAndTypes:
            case NrbfRecordType.SystemClassWithMembers:
            case NrbfRecordType.ClassWithMembers:
            {
                var id = ReadInt32();
                var shape = ReadShape(id, type);
                // The shape is stored before the values are read, because a member nested in this
                // object may already use it: the first node of a linked list can hold the next
                // node as a short record that names the first.
                if (!_tables.Shapes.TryAdd(id, shape))
                {
                    throw Fail($"Object id {id} is used twice.");
                }

                return ReadClassValues(id, shape, depth);
            }

            case NrbfRecordType.BinaryObjectString:
            {
                var id = ReadInt32();
                var text = ReadLengthPrefixedString();
                Register(id, text);
                return text;
            }

            case NrbfRecordType.ArraySinglePrimitive:
            {
                var id = ReadInt32();
                var length = ReadLength();
                var primitive = ReadPrimitiveType();
                var array = NrbfArray.FromStream(NrbfMemberType.Primitive(primitive), ReadPrimitiveValues(primitive, length));
                Register(id, array);
                return array;
            }

            case NrbfRecordType.ArraySingleObject:
            {
                var id = ReadInt32();
                return ReadObjectArray(id, NrbfMemberType.Object, ReadLength(), depth);
            }

            case NrbfRecordType.ArraySingleString:
            {
                var id = ReadInt32();
                return ReadObjectArray(id, NrbfMemberType.String, ReadLength(), depth);
            }

            case NrbfRecordType.BinaryArray:
                return ReadBinaryArray(depth);

            default:
                throw Fail($"A {type} record is not an object.");
        }
    }

    private NrbfClassInfo ReadShape(int id, NrbfRecordType type)
    {
        var typeName = ReadName("class name");
        var count = ReadInt32();
        // Each member name takes at least its one-byte length prefix, so a count above the
        // remaining bytes cannot be honest. Refusing it here keeps the arrays below from being
        // sized by a damaged number.
        if (count < 0 || count > Remaining)
        {
            throw Fail($"Class {typeName} declares {count} members.");
        }

        // Each member counts 2 * 8 + 32 = 48 bytes, so 10 members cost 480. The text of the names
        // is charged separately as each one is read.
        Charge((long)count * MemberBytes);

        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = ReadLengthPrefixedString();
        }

        var members = new NrbfMemberInfo[count];
        if (type is NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes)
        {
            if (count > Remaining)
            {
                throw Fail("The stream ends inside a class record.");
            }

            // The type bytes of all members stand together, followed by the extra details of those
            // members that need any. The position must therefore pass the whole block before
            // ReadTypeInfo reads the first detail. For a primitive and then a string member the
            // stream holds two type bytes and then one byte for the primitive kind.
            var binaryTypes = _data.Slice(_position, count);
            _position += count;
            for (var i = 0; i < count; i++)
            {
                members[i] = new NrbfMemberInfo(names[i], ReadTypeInfo(binaryTypes[i]));
            }
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                // Without type information each member is declared as an object, so each value is
                // read as a record with its own record type.
                members[i] = new NrbfMemberInfo(names[i], NrbfMemberType.Object);
            }
        }

        string? library = null;
        if (type is NrbfRecordType.ClassWithMembersAndTypes or NrbfRecordType.ClassWithMembers)
        {
            // The library id follows all member information, so it can only be read here. The
            // library itself must have been announced earlier in the stream.
            library = LibraryName(ReadInt32());
        }

        // A negative id marks a value nested in its owner. Objects that reuse this shape through a
        // short record take over the flag whatever the sign of their own id.
        return NrbfClassInfo.FromStream(typeName, library, isValueType: id < 0, members);
    }

    private NrbfObject ReadClassValues(int id, NrbfClassInfo shape, int depth)
    {
        // Both limits are applied before the allocation. Short records need this as well, since a
        // few bytes can ask for an object with many members.
        Spend(shape.MemberCount);
        Charge(ObjectBytes + (long)shape.MemberCount * ReferenceBytes);
        var values = new object?[shape.MemberCount];
        // The object keeps this array without copying it, so the values stored by the loop below,
        // and the references filled in at the end, appear in the object.
        var obj = new NrbfObject(shape, values);
        Register(id, obj);
        var members = shape.Members;
        for (var i = 0; i < values.Length; i++)
        {
            var declared = members[i].Type;
            if (declared.IsPrimitive)
            {
                // A primitive member has no record type in front of its value; the shape alone
                // tells how many bytes to take.
                values[i] = ReadPrimitive(declared.PrimitiveType);
            }
            else
            {
                var type = ReadRecordTypeAfterLibraries();
                // A run of nulls covers several slots and makes sense only in an array, where the
                // loop can skip ahead. A single null member uses the plain null record.
                if (type is NrbfRecordType.ObjectNullMultiple or NrbfRecordType.ObjectNullMultiple256)
                {
                    throw Fail("A run of nulls stands for a class member.");
                }

                values[i] = ReadSlot(type, values, i, depth);
            }
        }

        return obj;
    }

    /// <summary>One value of a member or array slot whose record type has been read.</summary>
    private object? ReadSlot(NrbfRecordType type, object?[] slots, int index, int depth)
    {
        switch (type)
        {
            case NrbfRecordType.ObjectNull:
                return null;
            case NrbfRecordType.MemberReference:
                var id = ReadInt32();
                // The slot stays null until ReadDocument resolves the reference, so nothing may
                // rely on its content while records are still being read.
                _tables.References.Add((slots, index, id));
                return null;
            case NrbfRecordType.MemberPrimitiveTyped:
                return ReadPrimitive(ReadPrimitiveType());
            default:
                return ReadObjectRecord(type, depth + 1);
        }
    }

    private NrbfArray ReadBinaryArray(int depth)
    {
        var id = ReadInt32();
        var arrayType = ReadByte();
        var rank = ReadInt32();
        // Accepts the array types 0, 1, 3 and 4 with a rank of 1. The lengths and lower bounds of
        // further dimensions are never read, so other arrays must be refused before the position
        // goes astray.
        if (arrayType > 5 || rank != 1 || arrayType is 2 or 5)
        {
            throw Fail($"Only single-dimensional arrays are supported (array type {arrayType}, rank {rank}).");
        }

        var length = ReadLength();
        // Only types 3 and 4 carry a lower bound. The short-circuit leaves the four bytes after
        // the length alone for types 0 and 1, where they already belong to the element type.
        if (arrayType is 3 or 4 && ReadInt32() != 0)
        {
            throw Fail("Arrays that do not start at index 0 are not supported.");
        }

        var elementType = ReadTypeInfo(ReadByte());
        if (elementType.IsPrimitive)
        {
            var array = NrbfArray.FromStream(elementType, ReadPrimitiveValues(elementType.PrimitiveType, length));
            Register(id, array);
            return array;
        }

        return ReadObjectArray(id, elementType, length, depth);
    }

    private NrbfArray ReadObjectArray(int id, NrbfMemberType elementType, int length, int depth)
    {
        // The length cannot be checked against the remaining input, because one short record can
        // stand for many nulls. The element limit takes that role: with the default of 1,048,576
        // an array declared with 2,000,000 elements fails before it is allocated.
        Spend(length);
        Charge(ObjectBytes + (long)length * ReferenceBytes);
        var items = new object?[length];
        var array = NrbfArray.FromStream(elementType, items);
        // The loop below and the later resolving of references write to items directly, so the
        // array must go on holding this same instance.
        Register(id, array);
        var i = 0;
        while (i < length)
        {
            var type = ReadRecordTypeAfterLibraries();
            if (type is NrbfRecordType.ObjectNullMultiple256 or NrbfRecordType.ObjectNullMultiple)
            {
                var run = type == NrbfRecordType.ObjectNullMultiple256 ? ReadByte() : ReadInt32();
                // A run below 1 would make no progress and one past the end would overshoot the
                // array. With length 5 and i at 3, a run of 2 finishes the array and a run of 3
                // fails.
                if (run < 1 || run > length - i)
                {
                    throw Fail($"A run of {run} nulls does not fit the {length - i} remaining elements.");
                }

                // Skipping is enough, since the slots of a new array are null already.
                i += run;
            }
            else
            {
                items[i] = ReadSlot(type, items, i, depth);
                i++;
            }
        }

        return array;
    }

    private NrbfMemberType ReadTypeInfo(byte binaryType)
    {
        switch ((NrbfBinaryType)binaryType)
        {
            case NrbfBinaryType.Primitive:
                return NrbfMemberType.Primitive(ReadPrimitiveType());
            case NrbfBinaryType.PrimitiveArray:
                return NrbfMemberType.PrimitiveArray(ReadPrimitiveType());
            case NrbfBinaryType.String:
                return NrbfMemberType.String;
            case NrbfBinaryType.Object:
                return NrbfMemberType.Object;
            case NrbfBinaryType.ObjectArray:
                return NrbfMemberType.ObjectArray;
            case NrbfBinaryType.StringArray:
                return NrbfMemberType.StringArray;
            case NrbfBinaryType.SystemClass:
                return NrbfMemberType.SystemClass(ReadName("type name"));
            case NrbfBinaryType.Class:
                var name = ReadName("type name");
                // The name stands before the library id in the stream, so it is read into a local
                // first.
                return NrbfMemberType.Class(name, LibraryName(ReadInt32()));
            default:
                throw Fail($"Binary type {binaryType} is not defined.");
        }
    }

    private Array ReadPrimitiveValues(NrbfPrimitiveType type, int length)
    {
        var size = NrbfPrimitives.SizeOf(type);
        // Kinds of variable size report 0 and are counted as at least one byte per value. The
        // product is computed as a long because an int could overflow: 600,000,000 doubles would
        // need 4,800,000,000 bytes. Once this passes, the index arithmetic in the fixed-size cases
        // below stays inside the input.
        if ((long)length * Math.Max(size, 1) > Remaining)
        {
            throw Fail($"An array of {length} {type} values is longer than the rest of the stream.");
        }

        Charge(ObjectBytes + (long)length * InMemorySize(type));

        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
            {
                var values = new bool[length];
                for (var i = 0; i < length; i++)
                {
                    // Any byte other than 0 counts as true, the same rule as for a single boolean
                    // in ReadPrimitive.
                    values[i] = _data[_position + i] != 0;
                }

                _position += length;
                return values;
            }

            case NrbfPrimitiveType.Byte:
            {
                var values = _data.Slice(_position, length).ToArray();
                _position += length;
                return values;
            }

            case NrbfPrimitiveType.Int32:
            {
                var values = new int[length];
                for (var i = 0; i < length; i++)
                {
                    values[i] = BinaryPrimitives.ReadInt32LittleEndian(_data.Slice(_position + i * 4));
                }

                _position += length * 4;
                return values;
            }

            case NrbfPrimitiveType.Double:
            {
                var values = new double[length];
                for (var i = 0; i < length; i++)
                {
                    values[i] = BinaryPrimitives.ReadDoubleLittleEndian(_data.Slice(_position + i * 8));
                }

                _position += length * 8;
                return values;
            }

            default:
            {
                // The remaining kinds go through ReadPrimitive, which boxes each value and moves
                // the position itself, so nothing is added to the position afterwards.
                var values = Array.CreateInstance(NrbfPrimitives.RuntimeTypeOf(type), length);
                for (var i = 0; i < length; i++)
                {
                    values.SetValue(ReadPrimitive(type), i);
                }

                return values;
            }
        }
    }

    private object ReadPrimitive(NrbfPrimitiveType type)
    {
        switch (type)
        {
            case NrbfPrimitiveType.Boolean:
                return ReadByte() != 0 ? BoxedTrue : BoxedFalse;
            case NrbfPrimitiveType.Byte:
                return ReadByte();
            case NrbfPrimitiveType.SByte:
                return (sbyte)ReadByte();
            case NrbfPrimitiveType.Char:
                return ReadChar();
            case NrbfPrimitiveType.Decimal:
                var text = ReadLengthPrefixedString();
                // Decimals travel as text. The invariant culture keeps the point as decimal
                // separator on every machine, so "1.5" does not depend on regional settings.
                return decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var number)
                    ? number
                    : throw Fail($"'{Shorten(text)}' is not a decimal value.");
            case NrbfPrimitiveType.Double:
                return BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
            case NrbfPrimitiveType.Single:
                return BinaryPrimitives.ReadSingleLittleEndian(Take(4));
            case NrbfPrimitiveType.Int16:
                return BinaryPrimitives.ReadInt16LittleEndian(Take(2));
            case NrbfPrimitiveType.UInt16:
                return BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
            case NrbfPrimitiveType.Int32:
                return ReadInt32();
            case NrbfPrimitiveType.UInt32:
                return BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
            case NrbfPrimitiveType.Int64:
                return BinaryPrimitives.ReadInt64LittleEndian(Take(8));
            case NrbfPrimitiveType.UInt64:
                return BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
            case NrbfPrimitiveType.TimeSpan:
                return new TimeSpan(BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
            case NrbfPrimitiveType.DateTime:
                var raw = BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
                // The low 62 bits hold the ticks and the top two bits the kind. The mask can leave
                // more ticks than a DateTime allows, so the range is checked first; the
                // constructor would otherwise throw an exception of another type.
                var ticks = (long)(raw & 0x3FFF_FFFF_FFFF_FFFFUL);
                if (ticks > DateTime.MaxValue.Ticks)
                {
                    throw Fail("A date-time value is out of range.");
                }

                // The values 2 and 3 are both read as local time.
                var kind = (raw >> 62) switch
                {
                    0 => DateTimeKind.Unspecified,
                    1 => DateTimeKind.Utc,
                    _ => DateTimeKind.Local,
                };
                return new DateTime(ticks, kind);
            default:
                throw Fail($"Primitive type {(int)type} is not defined.");
        }
    }

    private char ReadChar()
    {
        // A char takes one to three bytes of UTF-8, and the decoder reports how many. A character
        // outside the basic plane would need two chars and is refused, as is a sequence cut off by
        // the end of the input.
        var status = Rune.DecodeFromUtf8(_data.Slice(_position), out var rune, out var consumed);
        if (status != System.Buffers.OperationStatus.Done || !rune.IsBmp)
        {
            throw Fail("A char value is not a valid single UTF-8 character.");
        }

        _position += consumed;
        return (char)rune.Value;
    }

    private NrbfPrimitiveType ReadPrimitiveType()
    {
        var value = (NrbfPrimitiveType)ReadByte();
        return NrbfMemberType.IsKnownPrimitive(value) ? value : throw Fail($"Primitive type {(int)value} is not defined.");
    }

    private void ReadLibrary()
    {
        var id = ReadInt32();
        var name = ReadName("library name");
        if (!_tables.Libraries.TryAdd(id, name))
        {
            throw Fail($"Library id {id} is used twice.");
        }
    }

    private string LibraryName(int id) =>
        _tables.Libraries.TryGetValue(id, out var name) ? name : throw Fail($"Library {id} has not been announced.");

    private NrbfRecordType ReadRecordTypeAfterLibraries()
    {
        // A library may be announced right before the record that first uses it, even between the
        // members of an object. Such records fill no slot, so they are stored and skipped until a
        // real record type appears.
        while (true)
        {
            var type = ReadRecordType();
            if (type != NrbfRecordType.BinaryLibrary)
            {
                return type;
            }

            ReadLibrary();
        }
    }

    private NrbfRecordType ReadRecordType()
    {
        var value = ReadByte();
        return value <= (byte)NrbfRecordType.ArraySingleString
            ? (NrbfRecordType)value
            : value is (byte)NrbfRecordType.MethodCall or (byte)NrbfRecordType.MethodReturn
                ? throw Fail("Remote method call records are not supported.")
                : throw Fail($"Record type {value} is not defined.");
    }

    private void Register(int id, object value)
    {
        // Objects, strings and arrays share this one id space, negative ids included, so a string
        // and an array cannot both use id 7.
        if (id == 0)
        {
            throw Fail("Object id 0 is not allowed.");
        }

        if (!_tables.Objects.TryAdd(id, value))
        {
            throw Fail($"Object id {id} is used twice.");
        }
    }

    private void Spend(int elements)
    {
        _tables.Elements += elements;
        if (_tables.Elements > _options.MaxElements)
        {
            throw Fail($"The stream declares more than {_options.MaxElements} members and elements.");
        }
    }

    /// <summary>Counts <paramref name="bytes"/> against the memory budget before they are allocated.</summary>
    private void Charge(long bytes)
    {
        // The total only grows and is never given back, so it bounds the sum over the whole stream
        // and not the largest single object. Callers must charge before they allocate.
        _tables.DecodedBytes += bytes;
        if (_tables.DecodedBytes > _options.MaxDecodedBytes)
        {
            throw new NrbfAllocationLimitException(
                $"Decoding the stream would take more than {_options.MaxDecodedBytes} bytes (at byte {_position})");
        }
    }

    /// <summary>
    /// Char and decimal have the wire size 0, which would make their arrays look free, so their
    /// size in memory (2 and 16 bytes) is used instead.
    /// </summary>
    private static int InMemorySize(NrbfPrimitiveType type) => type switch
    {
        NrbfPrimitiveType.Char => sizeof(char),
        NrbfPrimitiveType.Decimal => sizeof(decimal),
        _ => NrbfPrimitives.SizeOf(type),
    };

    private int ReadLength()
    {
        var length = ReadInt32();
        return length >= 0 ? length : throw Fail($"Array length {length} is negative.");
    }

    private string ReadName(string what)
    {
        // Class and library names must not be empty, and checking here reports that as a format
        // failure before NrbfMemberType could throw an argument exception. Member names are read
        // without this check.
        var name = ReadLengthPrefixedString();
        return name.Length > 0 ? name : throw Fail($"A {what} is empty.");
    }

    private string ReadLengthPrefixedString()
    {
        var length = 0;
        var shift = 0;
        while (true)
        {
            var part = ReadByte();
            // The length comes in groups of 7 bits, lowest first, with the high bit set while more
            // follow: the bytes AC 02 give 44 + (2 << 7) = 300. A fifth byte may add only three
            // bits, which keeps the result a non-negative int and, since a set high bit also
            // exceeds 7, ends the loop there.
            if (shift == 28 && part > 0x07)
            {
                throw Fail("A string length is out of range.");
            }

            length |= (part & 0x7F) << shift;
            if (part < 0x80)
            {
                break;
            }

            shift += 7;
        }

        if (length > Remaining)
        {
            throw Fail("A string is longer than the rest of the stream.");
        }

        // Two bytes per input byte is an upper bound, as UTF-8 never decodes to more chars than it
        // has bytes.
        Charge(ObjectBytes + length * 2L);

        var bytes = _data.Slice(_position, length);
        // GetString would silently put replacement characters in place of invalid bytes, so
        // damaged text has to be found beforehand.
        if (!Utf8.IsValid(bytes))
        {
            throw Fail("A string is not valid UTF-8.");
        }

        _position += length;
        return Encoding.UTF8.GetString(bytes);
    }

    private byte ReadByte()
    {
        if (_position >= _data.Length)
        {
            throw EndOfStream();
        }

        return _data[_position++];
    }

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
        {
            throw EndOfStream();
        }

        var span = _data.Slice(_position, count);
        _position += count;
        return span;
    }

    private readonly NrbfFormatException EndOfStream() => Fail("The stream ends before its message-end record.");

    /// <summary>
    /// Adds the current position to the message. That is where reading stopped, which can lie
    /// behind the value at fault; for references and the root it is the end of the message.
    /// </summary>
    private readonly NrbfFormatException Fail(string message) => new($"{message} (at byte {_position})");

    /// <summary>
    /// Keeps text taken from the stream from blowing up an error message: 41 characters or more are
    /// cut to the first 40 and three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
