/*
 * Builds object graphs by hand, sends them through NrbfWriter.Write and NrbfReader.Read, and
 * compares the result with the input through NrbfGraph.AssertSame. Where equal content is not
 * enough, a test also checks reference identity, the bytes written or the number of bytes read.
 * The last test covers the writer's refusal of values that do not match their declared member
 * type. Class shapes are given as NrbfClassInfo, and an object's values follow the order of its
 * members.
 */
using System.Text;
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Engine.Tests.Serialization;

public sealed class NrbfRoundTripTests
{
    private const string Library = "Sample.Library, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The casts matter, because the primitive type is worked out from the boxed value's runtime
    /// type: 200 without its cast would test int again. The three characters take one, two and
    /// three bytes in UTF-8.
    /// </summary>
    public static TheoryData<string, object> PrimitiveValues => new()
    {
        { "bool", true },
        { "byte", (byte)200 },
        { "sbyte", (sbyte)-100 },
        { "char ascii", 'A' },
        { "char two bytes", 'é' },
        { "char three bytes", '猫' },
        { "decimal", -12345.6789m },
        { "double", Math.PI },
        { "double NaN", double.NaN },
        { "single", -1.25f },
        { "int16", (short)-30000 },
        { "uint16", (ushort)60000 },
        { "int32", int.MinValue },
        { "uint32", uint.MaxValue },
        { "int64", long.MaxValue },
        { "uint64", ulong.MaxValue },
        { "time span", TimeSpan.FromMinutes(-90) },
        { "date-time utc", new DateTime(2024, 2, 29, 13, 14, 15, DateTimeKind.Utc) },
        { "date-time unspecified", new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Unspecified) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveValues))]
    public void A_primitive_member_and_a_primitive_array_read_back_as_written(string name, object value)
    {
        // The row's label serves as the failure message, naming the value that has no primitive
        // type.
        Assert.True(NrbfPrimitives.TryGetPrimitiveType(value, out var primitive), name);
        // Index 1 keeps the element type's default, so int.MinValue gives [int.MinValue, 0,
        // int.MinValue], and an element read at the wrong width or place shows up.
        var array = Array.CreateInstance(value.GetType(), 3);
        array.SetValue(value, 0);
        array.SetValue(value, 2);
        var shape = new NrbfClassInfo(
            "Sample.Holder",
            Library,
            false,
            new NrbfMemberInfo("Value", NrbfMemberType.Primitive(primitive)),
            new NrbfMemberInfo("Boxed", NrbfMemberType.Object),
            new NrbfMemberInfo("Values", NrbfMemberType.PrimitiveArray(primitive)));
        // The same value travels three ways: as a member of its own primitive type, boxed in a
        // member declared as object, and inside a primitive array.
        var root = new NrbfObject(shape, value, value, NrbfArrayOf(array));

        NrbfGraph.AssertSame(root, NrbfReader.Read(NrbfWriter.Write(root)));
    }

    [Fact]
    public void Shared_objects_stay_shared_and_cycles_survive()
    {
        var node = new NrbfClassInfo("Sample.Node", Library, false, new NrbfMemberInfo("Next", NrbfMemberType.Class("Sample.Node", Library)), new NrbfMemberInfo("Name", NrbfMemberType.String));
        var first = new NrbfObject(node, null, "first");
        var second = new NrbfObject(node, first, "second");
        // The cycle has to be closed afterwards, because second does not exist yet when first is
        // built.
        first["Next"] = second;
        var holder = new NrbfClassInfo(
            "Sample.Holder",
            Library,
            false,
            new NrbfMemberInfo("A", NrbfMemberType.Class("Sample.Node", Library)),
            new NrbfMemberInfo("B", NrbfMemberType.Class("Sample.Node", Library)));
        var root = new NrbfObject(holder, first, first);

        var read = Assert.IsType<NrbfObject>(NrbfReader.Read(NrbfWriter.Write(root)));

        NrbfGraph.AssertSame(root, read);
        // Copies with equal content would not do here: A and B must be one instance, and two steps
        // along Next must lead back to it.
        Assert.Same(read["A"], read["B"]);
        var readFirst = read.GetObject("A")!;
        Assert.Same(readFirst, readFirst.GetObject("Next")!.GetObject("Next"));
    }

    /// <summary>
    /// The format has a record for a single null, one for runs with a one-byte count and one with a
    /// 32-bit count. 255 is the largest run a single byte can count and 256 the first that it
    /// cannot.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(255)]
    [InlineData(256)]
    [InlineData(1000)]
    public void Runs_of_nulls_in_arrays_read_back_at_their_places(int run)
    {
        // The strings at both ends expose a miscounted run: with 3 nulls the array has 5 items and
        // "end" must come back at index 4.
        var items = new object?[run + 2];
        items[0] = "start";
        items[^1] = "end";
        var root = NrbfArray.OfObjects(NrbfMemberType.String, items);

        var read = Assert.IsType<NrbfArray>(NrbfReader.Read(NrbfWriter.Write(root)));

        NrbfGraph.AssertSame(root, read);
    }

    [Fact]
    public void Nested_values_class_arrays_jagged_arrays_and_mixed_object_arrays_read_back()
    {
        var point = new NrbfClassInfo("Sample.Point", Library, true, new NrbfMemberInfo("X", NrbfMemberType.Int32), new NrbfMemberInfo("Y", NrbfMemberType.Int32));
        var item = new NrbfClassInfo("Sample.Item", Library, false, new NrbfMemberInfo("At", NrbfMemberType.Class("Sample.Point", Library)), new NrbfMemberInfo("Tags", NrbfMemberType.StringArray));
        // Covers two different nulls: a missing array element, and an existing item whose Tags
        // member is null.
        var items = NrbfArray.OfObjects(
            NrbfMemberType.Class("Sample.Item", Library),
            [new NrbfObject(item, new NrbfObject(point, 1, 2), NrbfArray.OfStrings("a", null, "b")), null, new NrbfObject(item, new NrbfObject(point, -3, 4), null)]);
        // The null row and the empty row must stay distinct after reading.
        var jagged = NrbfArray.OfObjects(NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32), [NrbfArray.OfPrimitives(new[] { 1, 2 }), null, NrbfArray.OfPrimitives(Array.Empty<int>())]);
        var mixed = NrbfArray.OfObjects(NrbfMemberType.Object, [42, "text", 2.5, null, new NrbfObject(point, 5, 6)]);
        // The root shape has no library. Its members reach their arrays through different
        // declarations: a class array by name, a plain object, and an object array.
        var shape = new NrbfClassInfo(
            "Sample.Root",
            null,
            false,
            new NrbfMemberInfo("Items", NrbfMemberType.Class("Sample.Item[]", Library)),
            new NrbfMemberInfo("Jagged", NrbfMemberType.Object),
            new NrbfMemberInfo("Mixed", NrbfMemberType.ObjectArray),
            new NrbfMemberInfo("Empty", NrbfMemberType.String));
        var root = new NrbfObject(shape, items, jagged, mixed, null);

        NrbfGraph.AssertSame(root, NrbfReader.Read(NrbfWriter.Write(root)));
    }

    [Fact]
    public void A_repeated_shape_is_written_once_in_full()
    {
        var shape = new NrbfClassInfo("Sample.VeryDistinctiveTypeName", Library, false, new NrbfMemberInfo("N", NrbfMemberType.Int32));
        // The objects share one NrbfClassInfo, so the members need describing just once for all
        // 50.
        var objects = Enumerable.Range(0, 50).Select(i => (object?)new NrbfObject(shape, i)).ToArray();
        var root = NrbfArray.OfObjects(NrbfMemberType.Class(shape.TypeName, Library), objects);

        var bytes = NrbfWriter.Write(root);

        // In a class record the type name is followed by the member count, here 1, whose lowest
        // byte comes first. Searching for the name plus that byte tells the full description of
        // the shape from the array's own mention of its element type.
        Assert.Equal(1, Occurrences(bytes, shape.TypeName + "\u0001"));
        Assert.Equal(1, Occurrences(bytes, Library));
        NrbfGraph.AssertSame(root, NrbfReader.Read(bytes));
    }

    [Fact]
    public void Bytes_after_the_message_end_are_not_read()
    {
        var root = new NrbfObject(new NrbfClassInfo("Sample.Small", null, false, new NrbfMemberInfo("N", NrbfMemberType.Int32)), 7);
        var stream = NrbfWriter.Write(root);
        var withTail = stream.Concat(new byte[] { 0xFF, 0x00, 0x42, 0x13 }).ToArray();

        var read = NrbfReader.Read(withTail, out var bytesRead);

        // The count stops at the end of the message and leaves out the four extra bytes, so a
        // caller can tell where following data begins.
        Assert.Equal(stream.Length, bytesRead);
        NrbfGraph.AssertSame(root, read);
    }

    [Fact]
    public void A_string_root_reads_back()
    {
        Assert.Equal("just text", NrbfReader.Read(NrbfWriter.Write("just text")));
    }

    [Fact]
    public void The_writer_refuses_a_value_that_does_not_fit_its_declared_type()
    {
        var shape = new NrbfClassInfo("Sample.Typed", null, false, new NrbfMemberInfo("N", NrbfMemberType.Int32), new NrbfMemberInfo("S", NrbfMemberType.String));

        // The long 1 would fit an int, yet it is refused: the value's type has to match the
        // declaration, and no conversion takes place.
        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(new NrbfObject(shape, 1L, "ok")));
        // The first member is valid here, so the failure comes from the int given for the string
        // member.
        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(new NrbfObject(shape, 1, 5)));
    }

    /// <summary>
    /// OfPrimitives is generic and the element type is known only at run time, so the method is
    /// closed over that type by reflection. An exception inside it would surface as
    /// TargetInvocationException.
    /// </summary>
    private static NrbfArray NrbfArrayOf(Array array)
    {
        var method = typeof(NrbfArray).GetMethod(nameof(NrbfArray.OfPrimitives))!.MakeGenericMethod(array.GetType().GetElementType()!);
        return (NrbfArray)method.Invoke(null, [array])!;
    }

    /// <summary>
    /// Counts matches in the UTF-8 bytes, overlapping ones included, because the search resumes one
    /// byte after the start of the last match: "aa" occurs twice in "aaa".
    /// </summary>
    private static int Occurrences(byte[] haystack, string needle)
    {
        var pattern = Encoding.UTF8.GetBytes(needle);
        var count = 0;
        for (var i = haystack.AsSpan().IndexOf(pattern); i >= 0;)
        {
            count++;
            var next = haystack.AsSpan(i + 1).IndexOf(pattern);
            // The new index is relative to the slice that starts at i + 1: a match at 4 followed
            // by a relative 2 gives 4 + 1 + 2 = 7.
            i = next < 0 ? -1 : i + 1 + next;
        }

        return count;
    }
}
