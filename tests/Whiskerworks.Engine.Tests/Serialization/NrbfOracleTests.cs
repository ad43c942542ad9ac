/*
 * Cross-checks the codec in both directions against independent implementations. BinaryFormatter
 * output goes through NrbfReader and is interpreted by the dictionary, list and enum layouts;
 * records built by those layouts go through NrbfWriter and are read by BinaryFormatter or
 * NrbfDecoder. AssertReadsBack and Roundtrip hold the two directions for string-keyed
 * dictionaries. Mistakes that the reader and writer share would cancel out in a plain round trip
 * but show up here.
 */
using System.Formats.Nrbf;
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Engine.Tests.Serialization;

/// <summary>Our codec against writers and readers that no one here wrote: BinaryFormatter and System.Formats.Nrbf.</summary>
public sealed class NrbfOracleTests
{
    [Fact]
    public void Dictionaries_of_primitives_written_by_BinaryFormatter_read_through_the_dictionary_layout()
    {
        AssertReadsBack(new Dictionary<string, bool> { ["on"] = true, ["off"] = false }, v => v);
        AssertReadsBack(new Dictionary<string, int> { ["a"] = int.MinValue, ["b"] = 0, ["c"] = int.MaxValue }, v => v);
        AssertReadsBack(new Dictionary<string, double> { ["pi"] = Math.PI, ["big"] = 1e300 }, v => v);
        AssertReadsBack(new Dictionary<string, float> { ["half"] = 0.5f }, v => v);
        // A null value must keep its key and come back as a pair with a null value.
        AssertReadsBack(new Dictionary<string, string?> { ["name"] = "cat", ["none"] = null }, v => v);
    }

    [Fact]
    public void Both_forms_of_an_empty_dictionary_read_as_empty()
    {
        // A dictionary that was never filled has no buckets, and BinaryFormatter then leaves out
        // the KeyValuePairs member. One that was filled and emptied keeps its buckets and writes
        // an array of length 0. A layout that required the member would fail on the first form.
        var never = new Dictionary<string, int>();
        var emptied = new Dictionary<string, int> { ["gone"] = 1 };
        emptied.Remove("gone");
        var layout = new NrbfDictionaryLayout(typeof(string), typeof(int));

        var neverRecord = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(never));
        var emptiedRecord = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(emptied));

        Assert.False(neverRecord.HasMember("KeyValuePairs"));
        Assert.Equal(0, Assert.IsType<NrbfArray>(emptiedRecord["KeyValuePairs"]).Length);
        Assert.Empty(layout.Read(neverRecord));
        Assert.Empty(layout.Read(emptiedRecord));
    }

    [Fact]
    public void Enumerations_lists_nested_dictionaries_and_classes_written_by_BinaryFormatter_map_onto_their_layouts()
    {
        var colours = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(new Dictionary<string, OracleColour> { ["sky"] = OracleColour.Blue, ["leaf"] = OracleColour.Green }));
        var enumLayout = new NrbfEnumLayout(typeof(OracleColour));
        // The enum layout returns the underlying number as a long: 7 for Blue and 1 for Green. The
        // pairs must also keep the order in which they were inserted.
        Assert.Equal(
            new[] { ("sky", 7L), ("leaf", 1L) },
            new NrbfDictionaryLayout(typeof(string), typeof(OracleColour)).Read(colours).Select(p => ((string)p.Key, enumLayout.ReadNumber(p.Value))));

        var lists = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(new Dictionary<string, List<int>> { ["l"] = [3, 1, 2], ["e"] = [] }));
        var listLayout = new NrbfListLayout(typeof(int));
        var listPairs = new NrbfDictionaryLayout(typeof(string), typeof(List<int>)).Read(lists);
        // The dictionary layout hands back a list as an undecoded record, so a second layout has
        // to unpack it. Indexes 0 and 1 rely on insertion order.
        Assert.Equal([3, 1, 2], listLayout.ReadPrimitives<int>((NrbfObject)listPairs[0].Value!));
        Assert.Empty(listLayout.ReadPrimitives<int>((NrbfObject)listPairs[1].Value!));

        var nested = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(new Dictionary<string, Dictionary<string, bool>> { ["w"] = new() { ["x"] = true } }));
        // The value is itself a dictionary record, so it needs a layout of its own for the inner
        // key and value types.
        var inner = (NrbfObject)new NrbfDictionaryLayout(typeof(string), typeof(Dictionary<string, bool>)).Read(nested)[0].Value!;
        Assert.Equal([("x", (object?)true)], new NrbfDictionaryLayout(typeof(string), typeof(bool)).Read(inner).Select(p => ((string)p.Key, p.Value)));

        // A plain class needs no layout: its fields are read straight from the record by name. The
        // library name must equal the assembly's full name.
        var stamp = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(new OracleStamp { Ticks = 42, Synced = true, Label = "now" }));
        Assert.True(NrbfTypeNames.Matches(stamp.TypeName, typeof(OracleStamp)));
        Assert.Equal(typeof(OracleStamp).Assembly.FullName, stamp.Class.LibraryName);
        Assert.Equal(42L, stamp.GetPrimitive<long>("Ticks"));
        Assert.True(stamp.GetPrimitive<bool>("Synced"));
        Assert.Equal("now", stamp.GetString("Label"));
    }

    [Fact]
    public void Dictionaries_lists_and_enumerations_written_by_us_are_read_back_by_BinaryFormatter()
    {
        Assert.Equal(new Dictionary<string, bool> { ["a"] = true, ["b"] = false }, Roundtrip<bool>(new NrbfDictionaryLayout(typeof(string), typeof(bool)), ("a", true), ("b", false)));
        Assert.Equal(new Dictionary<string, double> { ["x"] = 1.5 }, Roundtrip<double>(new NrbfDictionaryLayout(typeof(string), typeof(double)), ("x", 1.5)));
        // With no pairs, the written record must still deserialize to an empty dictionary.
        Assert.Equal(new Dictionary<string, int>(), Roundtrip<int>(new NrbfDictionaryLayout(typeof(string), typeof(int))));

        var listLayout = new NrbfListLayout(typeof(int));
        // The second value is null, so the stream mixes a list record and a null under the same
        // value type.
        var lists = Roundtrip<List<int>?>(new NrbfDictionaryLayout(typeof(string), typeof(List<int>)), ("l", listLayout.CreatePrimitive(new[] { 5, 6 })), ("none", null));
        Assert.Equal([5, 6], lists["l"]);
        Assert.Null(lists["none"]);

        var colours = Roundtrip<OracleColour>(new NrbfDictionaryLayout(typeof(string), typeof(OracleColour)), ("c", new NrbfEnumLayout(typeof(OracleColour)).Create(OracleColour.Blue)));
        Assert.Equal(OracleColour.Blue, colours["c"]);

        var strings = new NrbfListLayout(typeof(string)).CreateObjects(["p", null, "q"]);
        Assert.Equal(["p", null, "q"], (List<string?>)BinaryFormatterOracle.Deserialize(NrbfWriter.Write(strings)));
    }

    [Fact]
    public void Class_records_written_by_us_decode_with_System_Formats_Nrbf_with_members_in_order()
    {
        // No assembly of this name has to exist: NrbfDecoder only decodes records and does not
        // load the types they name.
        const string library = "Sample.Game, Version=0.1.0.0, Culture=neutral, PublicKeyToken=null";
        // The member order here fixes the order of the values passed to NrbfObject below: Ticks
        // 10, Synced true, Flags, then Label "one".
        var stampShape = new NrbfClassInfo(
            "Sample.Stamp",
            library,
            false,
            new NrbfMemberInfo("Ticks", NrbfMemberType.Int64),
            new NrbfMemberInfo("Synced", NrbfMemberType.Boolean),
            new NrbfMemberInfo("Flags", NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Boolean)),
            new NrbfMemberInfo("Label", NrbfMemberType.String));
        // Sample.Stamp has no CLR type here, so the member types for key and value are given
        // explicitly instead of being derived from the two Type arguments.
        var layout = new NrbfDictionaryLayout(typeof(string), typeof(object), NrbfMemberType.String, NrbfMemberType.Class("Sample.Stamp", library));
        var root = layout.Create(2, [("first", new NrbfObject(stampShape, 10L, true, NrbfArray.OfPrimitives(new[] { true, false }), "one")), ("second", null)]);

        var decoded = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(NrbfWriter.Write(root)));

        Assert.StartsWith("System.Collections.Generic.Dictionary`2", decoded.TypeName.FullName);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], decoded.MemberNames);
        // The pairs are class records inside an array, so each element is cast to ClassRecord
        // before its key and value are read.
        var pairs = (SZArrayRecord<SerializationRecord>)decoded.GetArrayRecord("KeyValuePairs")!;
        var first = (ClassRecord)pairs.GetArray()[0]!;
        Assert.Equal("first", first.GetString("key"));
        var stamp = first.GetClassRecord("value")!;
        Assert.Equal("Sample.Stamp", stamp.TypeName.FullName);
        Assert.Equal(library, stamp.TypeName.AssemblyName!.FullName);
        Assert.Equal(["Ticks", "Synced", "Flags", "Label"], stamp.MemberNames);
        Assert.Equal(10L, stamp.GetInt64("Ticks"));
        Assert.True(stamp.GetBoolean("Synced"));
        Assert.Equal([true, false], ((SZArrayRecord<bool>)stamp.GetArrayRecord("Flags")!).GetArray());
        Assert.Equal("one", stamp.GetString("Label"));
        // The second pair was created with a null value, which must decode as a null class record
        // and not as a missing member.
        Assert.Null(((ClassRecord)pairs.GetArray()[1]!).GetClassRecord("value"));
    }

    /// <summary>
    /// Serializes the map with BinaryFormatter, decodes it with our reader and compares the pairs
    /// in order. The expected function turns a typed value into the object the layout should
    /// return; the callers pass the value through, so it is only boxed.
    /// </summary>
    private static void AssertReadsBack<T>(Dictionary<string, T> map, Func<T, object?> expected)
    {
        var record = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(map));
        var pairs = new NrbfDictionaryLayout(typeof(string), typeof(T)).Read(record);
        Assert.Equal(map.Select(p => ((object)p.Key, expected(p.Value))), pairs);
    }

    /// <summary>
    /// Builds a dictionary record from the pairs, writes it with our writer and lets
    /// BinaryFormatter rebuild the real dictionary. T must be the value type the layout was made
    /// for, or the cast fails.
    /// </summary>
    private static Dictionary<string, T> Roundtrip<T>(NrbfDictionaryLayout layout, params (string Key, object? Value)[] pairs) =>
        (Dictionary<string, T>)BinaryFormatterOracle.Deserialize(NrbfWriter.Write(layout.Create(pairs.Length, pairs.Select(p => ((object)p.Key, p.Value)))));
}
