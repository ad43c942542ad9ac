using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Engine.Tests.Serialization;

public sealed class NrbfReaderFailureTests
{
    private static readonly Dictionary<string, int> NoLibraries = new();

    public static TheoryData<string> Cases => new(HostileStreams.Keys);

    private static readonly Dictionary<string, Func<byte[]>> HostileStreams = new()
    {
        ["empty input"] = () => [],
        ["no stream header"] = () => [(byte)NrbfRecordType.MessageEnd],
        ["format version 2.0"] = () => Stream(w =>
        {
            w.WriteByte(0);
            w.WriteInt32(1);
            w.WriteInt32(-1);
            w.WriteInt32(2);
            w.WriteInt32(0);
        }, header: false),
        ["undefined record type"] = () => Stream(w => w.WriteByte(0x55)),
        ["remote method call"] = () => Stream(w => w.WriteByte((byte)NrbfRecordType.MethodCall)),
        ["no message end"] = () => Stream(w => w.WriteObjectString(1, "root"), end: false),
        ["root missing"] = () => Stream(w => w.WriteObjectString(2, "not the root")),
        ["reference to a missing object"] = () => Stream(w =>
        {
            w.WriteClassWithMembersAndTypes(1, Holder(NrbfMemberType.Object), NoLibraries);
            w.WriteMemberReference(99);
        }),
        ["object id used twice"] = () => Stream(w =>
        {
            w.WriteObjectString(1, "a");
            w.WriteObjectString(1, "b");
        }),
        ["object id zero"] = () => Stream(w => w.WriteObjectString(0, "zero"), rootId: 0),
        ["negative array length"] = () => Stream(w => w.WriteArraySingleString(1, -5)),
        ["primitive array longer than the input"] = () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.ArraySinglePrimitive);
            w.WriteInt32(1);
            w.WriteInt32(int.MaxValue);
            w.WriteByte((byte)NrbfPrimitiveType.Int64);
        }),
        ["object array beyond the element budget"] = () => Stream(w =>
        {
            w.WriteArraySingleObject(1, 1 << 30);
            w.WriteNulls(1 << 30);
        }),
        ["class with more members than the input holds"] = () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
            w.WriteInt32(1);
            w.WriteLengthPrefixedString("Big");
            w.WriteInt32(1_000_000);
        }),
        ["run of nulls past the array end"] = () => Stream(w =>
        {
            w.WriteArraySingleString(1, 2);
            w.WriteNulls(3);
        }),
        ["run of nulls as a class member"] = () => Stream(w =>
        {
            w.WriteClassWithMembersAndTypes(1, Holder(NrbfMemberType.Object), NoLibraries);
            w.WriteNulls(2);
        }),
        ["short record of an unknown shape"] = () => Stream(w => w.WriteClassWithId(1, 7)),
        ["class of a library never announced"] = () => Stream(w =>
            w.WriteClassWithMembersAndTypes(1, new NrbfClassInfo("Game.Thing", "Game", false), new Dictionary<string, int> { ["Game"] = 5 })),
        ["string that is not UTF-8"] = () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.BinaryObjectString);
            w.WriteInt32(1);
            w.WriteByte(2);
            w.WriteByte(0xC3);
            w.WriteByte(0x28);
        }),
        ["string length of six prefix bytes"] = () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.BinaryObjectString);
            w.WriteInt32(1);
            foreach (var b in new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x7F })
            {
                w.WriteByte(b);
            }
        }),
        ["rectangular array"] = () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.BinaryArray);
            w.WriteInt32(1);
            w.WriteByte(2);
            w.WriteInt32(2);
            w.WriteInt32(1);
            w.WriteInt32(1);
            w.WriteByte((byte)NrbfBinaryType.String);
        }),
        ["undefined primitive type"] = () => Stream(w =>
        {
            w.WriteByte((byte)NrbfRecordType.ArraySinglePrimitive);
            w.WriteInt32(1);
            w.WriteInt32(0);
            w.WriteByte(4);
        }),
        ["nesting deeper than the limit"] = () => NrbfWriter.Write(Nested(100)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_or_damaged_stream_fails_with_the_format_error(string name)
    {
        var bytes = HostileStreams[name]();

        var error = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(bytes));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void Nesting_within_the_limit_reads()
    {
        Assert.IsType<NrbfObject>(NrbfReader.Read(NrbfWriter.Write(Nested(60))));
    }

    [Fact]
    public void Every_cut_of_a_valid_stream_fails_with_the_format_error()
    {
        var library = "Cut.Library";
        var item = new NrbfClassInfo("Cut.Item", library, false, new NrbfMemberInfo("N", NrbfMemberType.Int32), new NrbfMemberInfo("S", NrbfMemberType.String), new NrbfMemberInfo("D", NrbfMemberType.Primitive(NrbfPrimitiveType.Decimal)));
        var root = NrbfArray.OfObjects(NrbfMemberType.Class("Cut.Item", library), [new NrbfObject(item, 1, "é猫", 2.5m), null, null, new NrbfObject(item, 2, null, -1m)]);
        var stream = NrbfWriter.Write(root);

        for (var length = 0; length < stream.Length; length++)
        {
            var cut = stream[..length];
            Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(cut));
        }
    }

    private static NrbfObject Nested(int depth)
    {
        var shape = new NrbfClassInfo("Deep.Box", null, true, new NrbfMemberInfo("Inner", NrbfMemberType.SystemClass("Deep.Box")));
        var box = new NrbfObject(shape, [null]);
        for (var i = 0; i < depth; i++)
        {
            box = new NrbfObject(shape, box);
        }

        return new NrbfObject(new NrbfClassInfo("Deep.Root", null, false, new NrbfMemberInfo("Box", NrbfMemberType.SystemClass("Deep.Box"))), box);
    }

    private static NrbfClassInfo Holder(NrbfMemberType memberType) =>
        new("Test.Holder", null, false, new NrbfMemberInfo("Value", memberType));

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
