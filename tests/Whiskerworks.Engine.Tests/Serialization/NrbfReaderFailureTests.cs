/*
 * Feeds NrbfReader damaged, oversized and borderline streams and checks that it either fails with
 * its own exception type or reads them correctly. Most streams are assembled by Stream, which
 * wraps a body of records in a header and a message end; either can be left out to make a fault.
 * The two dictionaries map a case name to a stream builder, and the theories receive only the
 * names and look the builder up. Nested and Holder supply the class shapes that several cases
 * share.
 */
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Engine.Tests.Serialization;

public sealed class NrbfReaderFailureTests
{
    /// <summary>
    /// Enough for classes whose library is null, as they have no library id to look up.
    /// </summary>
    private static readonly Dictionary<string, int> NoLibraries = new();

    /// <summary>
    /// Evaluated when read, so HostileStreams is already set although it is declared further down;
    /// a static field here would be initialized first and see null.
    /// </summary>
    public static TheoryData<string> Cases => new(HostileStreams.Keys);

    /// <summary>Each hostile stream with the start of the message it must fail with.</summary>
    private static readonly Dictionary<string, (string Expected, Func<byte[]> Bytes)> HostileStreams = new()
    {
        ["empty input"] = ("The stream is empty.", () => []),
        ["no stream header"] = ("The stream does not start with a stream header.", () => [(byte)NrbfRecordType.MessageEnd]),
        ["format version 2.0"] = ("Format version 2.0 is not supported.", () => Stream(w =>
        {
            // A header written by hand: record type 0, root id 1, header id -1, major version 2,
            // minor version 0. The usual header is switched off so that this one comes first.
            w.WriteByte(0);
            w.WriteInt32(1);
            w.WriteInt32(-1);
            w.WriteInt32(2);
            w.WriteInt32(0);
        }, header: false)),
        ["undefined record type"] = ("Record type 85 is not defined.", () => Stream(w => w.WriteByte(0x55))),
        ["remote method call"] = ("Remote method call records are not supported.", () => Stream(w => w.WriteByte((byte)NrbfRecordType.MethodCall))),
        ["no message end"] = ("The stream ends before its message-end record.", () => Stream(w => w.WriteObjectString(1, "root"), end: false)),
        ["root missing"] = ("The root object 1 is not in the stream.", () => Stream(w => w.WriteObjectString(2, "not the root"))),
        ["reference to a missing object"] = ("A reference names object 99, which the stream does not hold.", () => Stream(w =>
        {
            // A reference may point to a later object, so the reader can only report 99 as missing
            // once the records have ended.
            w.WriteClassWithMembersAndTypes(1, Holder(NrbfMemberType.Object), NoLibraries);
            w.WriteMemberReference(99);
        })),
        ["object id used twice"] = ("Object id 1 is used twice.", () => Stream(w =>
        {
            w.WriteObjectString(1, "a");
            w.WriteObjectString(1, "b");
        })),
        ["object id zero"] = ("Object id 0 is not allowed.", () => Stream(w => w.WriteObjectString(0, "zero"), rootId: 0)),
        ["negative array length"] = ("Array length -5 is negative.", () => Stream(w => w.WriteArraySingleString(1, -5))),
        ["primitive array longer than the input"] = ("An array of 2147483647 Int64 values is longer than the rest of the stream.", () => Stream(w =>
        {
            // Written field by field to claim a length without supplying values. 2,147,483,647
            // longs would need 17,179,869,176 bytes, more than a 32-bit size can hold, and only
            // the message end follows.
            w.WriteByte((byte)NrbfRecordType.ArraySinglePrimitive);
            w.WriteInt32(1);
            w.WriteInt32(int.MaxValue);
            w.WriteByte((byte)NrbfPrimitiveType.Int64);
        })),
        ["object array beyond the element budget"] = ("The stream declares more than 1048576 members and elements.", () => Stream(w =>
        {
            // A run of nulls can fill 1,073,741,824 slots from a few bytes, so comparing the
            // length with the remaining input would not catch this. The element budget has to.
            w.WriteArraySingleObject(1, 1 << 30);
            w.WriteNulls(1 << 30);
        })),
        ["class with more members than the input holds"] = ("Class Big declares 1000000 members.", () => Stream(w =>
        {
            // The record stops after the member count. A million names cannot fit in the one
            // record that follows, so the count must be refused before names are read.
            w.WriteByte((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
            w.WriteInt32(1);
            w.WriteLengthPrefixedString("Big");
            w.WriteInt32(1_000_000);
        })),
        ["run of nulls past the array end"] = ("A run of 3 nulls does not fit the 2 remaining elements.", () => Stream(w =>
        {
            w.WriteArraySingleString(1, 2);
            w.WriteNulls(3);
        })),
        ["run of nulls past the array end after an element"] = ("A run of 2 nulls does not fit the 1 remaining elements.", () => Stream(w =>
        {
            // The string takes one of the two slots, so a run of two is one too many. The check
            // must use the slots left, not the array's length.
            w.WriteArraySingleString(1, 2);
            w.WriteObjectString(2, "a");
            w.WriteNulls(2);
        })),
        ["single array of rank 2"] = ("Only single-dimensional arrays are supported (array type 0, rank 2).", () => Stream(w =>
        {
            // In order: object id 1, array type 0, rank 2, two lengths of 1 and the element type.
            // The type byte alone looks acceptable, so the rank has to be checked as well.
            w.WriteByte((byte)NrbfRecordType.BinaryArray);
            w.WriteInt32(1);
            w.WriteByte(0);
            w.WriteInt32(2);
            w.WriteInt32(1);
            w.WriteInt32(1);
            w.WriteByte((byte)NrbfBinaryType.String);
        })),
        ["array starting at index 1"] = ("Arrays that do not start at index 0 are not supported.", () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.BinaryArray);
            w.WriteInt32(1);
            // Array type 3 carries lower bounds. The three ones after it are the rank, the length
            // and the lower bound, and the last is what the reader refuses.
            w.WriteByte(3);
            w.WriteInt32(1);
            w.WriteInt32(1);
            w.WriteInt32(1);
            w.WriteByte((byte)NrbfBinaryType.String);
            w.WriteNulls(1);
        })),
        ["run of nulls as a class member"] = ("A run of nulls stands for a class member.", () => Stream(w =>
        {
            // The class has a single member, which takes one record; a run of nulls is only
            // meaningful among array elements.
            w.WriteClassWithMembersAndTypes(1, Holder(NrbfMemberType.Object), NoLibraries);
            w.WriteNulls(2);
        })),
        ["short record of an unknown shape"] = ("A class record refers to the shape of object 7, which has not been seen.", () => Stream(w => w.WriteClassWithId(1, 7))),
        ["class of a library never announced"] = ("Library 5 has not been announced.", () => Stream(w =>
            w.WriteClassWithMembersAndTypes(1, new NrbfClassInfo("Game.Thing", "Game", false), new Dictionary<string, int> { ["Game"] = 5 }))),
        ["char that is not UTF-8"] = ("A char value is not a valid single UTF-8 character.", () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.ArraySinglePrimitive);
            w.WriteInt32(1);
            w.WriteInt32(1);
            w.WriteByte((byte)NrbfPrimitiveType.Char);
            // The byte 0xFF does not occur in UTF-8 at all.
            w.WriteByte(0xFF);
        })),
        ["char outside the basic plane"] = ("A char value is not a valid single UTF-8 character.", () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.ArraySinglePrimitive);
            w.WriteInt32(1);
            w.WriteInt32(1);
            w.WriteByte((byte)NrbfPrimitiveType.Char);
            // This character takes four UTF-8 bytes and two UTF-16 units, so it is valid text but
            // does not fit in one char.
            foreach (var b in "🐱"u8.ToArray())
            {
                w.WriteByte(b);
            }
        })),
        ["string that is not UTF-8"] = ("A string is not valid UTF-8.", () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.BinaryObjectString);
            w.WriteInt32(1);
            // The length prefix of 2 is correct, so the fault lies in the text: 0xC3 opens a
            // two-byte sequence and 0x28 is not a continuation byte.
            w.WriteByte(2);
            w.WriteByte(0xC3);
            w.WriteByte(0x28);
        })),
        ["string length of six prefix bytes"] = ("A string length is out of range.", () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.BinaryObjectString);
            w.WriteInt32(1);
            // Each byte gives seven bits, lowest group first. Five groups of ones make
            // 34,359,738,367, which is beyond int.MaxValue.
            foreach (var b in new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x7F })
            {
                w.WriteByte(b);
            }
        })),
        ["rectangular array"] = ("Only single-dimensional arrays are supported (array type 2, rank 2).", () => Stream(w =>
        {
            // Array type 2 with rank 2 and lengths 1 and 1. Unlike the offset array above, it has
            // no lower bounds.
            w.WriteByte((byte)NrbfRecordType.BinaryArray);
            w.WriteInt32(1);
            w.WriteByte(2);
            w.WriteInt32(2);
            w.WriteInt32(1);
            w.WriteInt32(1);
            w.WriteByte((byte)NrbfBinaryType.String);
        })),
        ["undefined primitive type"] = ("Primitive type 4 is not defined.", () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.ArraySinglePrimitive);
            w.WriteInt32(1);
            // The length is 0, so the type code must be checked even though there are no values to
            // decode.
            w.WriteInt32(0);
            w.WriteByte(4);
        })),
        ["nesting deeper than the limit"] = ("Records nest more than 64 deep.", () => NrbfWriter.Write(Nested(100))),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_or_damaged_stream_fails_with_the_format_error_that_names_its_fault(string name)
    {
        var (expected, stream) = HostileStreams[name];
        // Built outside the assertion, so an exception from the writer is not mistaken for the
        // reader's refusal.
        var bytes = stream();

        // Assert.Throws accepts only this exact type, so an index or end-of-stream exception
        // escaping from the reader would fail the case.
        var error = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(bytes));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>Streams that decode to between 10 and 20 kB each, in strings, object slots, primitive values and class members.</summary>
    private static readonly Dictionary<string, Func<byte[]>> LargeStreams = new()
    {
        ["two long strings"] = () => Stream(w =>
        {
            // Each string takes 3,000 bytes in the stream but 6,000 as UTF-16 in memory. One fits
            // the 10,000-byte budget and both together do not.
            w.WriteArraySingleString(1, 2);
            w.WriteObjectString(2, new string('a', 3000));
            w.WriteObjectString(3, new string('b', 3000));
        }),
        ["an array of 1500 empty slots"] = () => Stream(w =>
        {
            // On a 64-bit runtime the slots alone take 1,500 × 8 = 12,000 bytes, though the nulls
            // filling them are only a short run in the stream.
            w.WriteArraySingleObject(1, 1500);
            w.WriteNulls(1500);
        }),
        ["an array of 1500 longs"] = () => Stream(w => w.WriteArraySinglePrimitive(1, NrbfPrimitiveType.Int64, new long[1500])),
        ["a class of 150 members"] = () => Stream(w =>
        {
            // The values come to just 600 bytes, so this case is refused only if the budget also
            // charges for what describes and holds the members.
            var members = Enumerable.Range(0, 150).Select(i => new NrbfMemberInfo("m" + i, NrbfMemberType.Int32)).ToArray();
            w.WriteClassWithMembersAndTypes(1, new NrbfClassInfo("Big.Thing", null, false, members), NoLibraries);
            for (var i = 0; i < 150; i++)
            {
                w.WriteInt32(i);
            }
        }),
        ["60 objects of one class of 20 members"] = () => Stream(w =>
        {
            // The shape is written once and reused by 59 short records. The 1,200 ints are 4,800
            // bytes, so the cost of the objects holding them has to count towards the budget.
            var members = Enumerable.Range(0, 20).Select(i => new NrbfMemberInfo("m" + i, NrbfMemberType.Int32)).ToArray();
            w.WriteArraySingleObject(1, 60);
            w.WriteClassWithMembersAndTypes(2, new NrbfClassInfo("Small.Thing", null, false, members), NoLibraries);
            for (var i = 0; i < 60 * 20; i++)
            {
                // A new object starts after every 20 values. The first is skipped because its full
                // record is already written; i = 20 opens object 3 and i = 1180 opens object 61,
                // each with the shape of object 2.
                if (i > 0 && i % 20 == 0)
                {
                    w.WriteClassWithId(2 + (i / 20), 2);
                }

                w.WriteInt32(i);
            }
        }),
    };

    public static TheoryData<string> LargeCases => new(LargeStreams.Keys);

    [Theory]
    [MemberData(nameof(LargeCases))]
    public void A_stream_that_would_decode_beyond_the_memory_budget_stops_before_taking_it(string name)
    {
        var stream = LargeStreams[name]();
        var options = new NrbfReaderOptions { MaxDecodedBytes = 10_000 };

        var error = Assert.Throws<NrbfAllocationLimitException>(() => NrbfReader.Read(stream, options));

        Assert.StartsWith("Decoding the stream would take more than 10000 bytes", error.Message, StringComparison.Ordinal);
        // The same stream must read under twice the budget, which shows that the limit, not a
        // malformed stream, caused the refusal.
        Assert.True(NrbfReader.Read(stream, options with { MaxDecodedBytes = 20_000 }) is NrbfArray or NrbfObject);
    }

    [Fact]
    public void Streams_at_the_edges_of_what_is_allowed_read()
    {
        // A run of nulls that fills the rest of an array exactly, and a run of one.
        var trailing = Stream(w =>
        {
            // Four slots are filled by one string, a run of one null and a run of two: 1 + 1 + 2.
            w.WriteArraySingleString(1, 4);
            w.WriteObjectString(2, "a");
            w.WriteByte((byte)NrbfRecordType.ObjectNullMultiple256);
            w.WriteByte(1);
            w.WriteNulls(2);
        });
        Assert.Equal(new object?[] { "a", null, null, null }, (object?[])Assert.IsType<NrbfArray>(NrbfReader.Read(trailing)).Items);

        // An array of primitives in the general array record, referenced from a member written before it.
        var referenced = Stream(w =>
        {
            w.WriteClassWithMembersAndTypes(1, Holder(NrbfMemberType.Object), NoLibraries);
            // Object 2 does not exist yet at this point. The reader has to remember the reference
            // and fill the member once the array has been read.
            w.WriteMemberReference(2);
            w.WriteBinaryArray(2, 2, NrbfMemberType.Int32, NoLibraries);
            w.WriteInt32(7);
            w.WriteInt32(8);
        });
        var holder = Assert.IsType<NrbfObject>(NrbfReader.Read(referenced));
        Assert.Equal(new[] { 7, 8 }, (int[])Assert.IsType<NrbfArray>(holder["Value"]).Items);
    }

    [Fact]
    public void Nesting_within_the_limit_reads()
    {
        // Sixty wrapped boxes, the innermost box and the root make 62 nested objects, just under
        // the limit of 64. The failing case uses 100, which makes 102.
        Assert.IsType<NrbfObject>(NrbfReader.Read(NrbfWriter.Write(Nested(60))));
    }

    [Fact]
    public void Every_cut_of_a_valid_stream_fails_with_the_format_error()
    {
        var library = "Cut.Library";
        var item = new NrbfClassInfo("Cut.Item", library, false, new NrbfMemberInfo("N", NrbfMemberType.Int32), new NrbfMemberInfo("S", NrbfMemberType.String), new NrbfMemberInfo("D", NrbfMemberType.Primitive(NrbfPrimitiveType.Decimal)));
        // Mixes multi-byte text, a null string, a decimal, a run of null elements and a second
        // object of the same class, so that cuts fall inside many kinds of record.
        var root = NrbfArray.OfObjects(NrbfMemberType.Class("Cut.Item", library), [new NrbfObject(item, 1, "é猫", 2.5m), null, null, new NrbfObject(item, 2, null, -1m)]);
        var stream = NrbfWriter.Write(root);

        // Runs from the empty stream to the one that lacks only its last byte. The full length is
        // left out because it is valid.
        for (var length = 0; length < stream.Length; length++)
        {
            var cut = stream[..length];
            Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(cut));
        }
    }

    /// <summary>
    /// Builds a chain of depth + 1 boxes inside a root of another class, starting from the
    /// innermost.
    /// </summary>
    private static NrbfObject Nested(int depth)
    {
        var shape = new NrbfClassInfo("Deep.Box", null, true, new NrbfMemberInfo("Inner", NrbfMemberType.SystemClass("Deep.Box")));
        // The brackets make this one null member value; a bare null could be taken as a missing
        // value array.
        var box = new NrbfObject(shape, [null]);
        for (var i = 0; i < depth; i++)
        {
            box = new NrbfObject(shape, box);
        }

        return new NrbfObject(new NrbfClassInfo("Deep.Root", null, false, new NrbfMemberInfo("Box", NrbfMemberType.SystemClass("Deep.Box"))), box);
    }

    private static NrbfClassInfo Holder(NrbfMemberType memberType) =>
        new("Test.Holder", null, false, new NrbfMemberInfo("Value", memberType));

    /// <summary>
    /// Returns the header, the body's records and the message end as bytes. The root id defaults to
    /// 1, so a body must give its root object id 1 unless a wrong root is the point of the case.
    /// </summary>
    private static byte[] Stream(Action<NrbfRecordWriter> body, bool header = true, bool end = true, int rootId = 1)
    {
        var writer = new NrbfRecordWriter();
        if (header)
        {
            writer.WriteHeader(rootId);
        }

        body(writer);
        if (end)
        {
            writer.WriteMessageEnd();
        }

        return writer.ToArray();
    }
}
