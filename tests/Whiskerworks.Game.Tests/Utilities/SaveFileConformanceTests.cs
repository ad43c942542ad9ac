/*
 * Checks the container format in both directions against two independent implementations. Files
 * that BinaryFormatter writes go through AssertOursReads into SaveMapFormat, and files that
 * SaveMapFormat writes go back through AssertOracleReads or are opened by Value with
 * System.Formats.Nrbf, so that type names, member names and member order can be compared as well
 * as content. Two further tests feed in a file put together by hand under foreign type names and a
 * file of the wrong value type. The tests share no state, and sample objects come from
 * SaveSamples.
 */
using System.Formats.Nrbf;
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Engine.Tests.Serialization;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Utilities;

/// <summary>Container files against BinaryFormatter and System.Formats.Nrbf, which no one here wrote.</summary>
public sealed class SaveFileConformanceTests
{
    [Fact]
    public void Containers_of_every_system_value_type_written_by_BinaryFormatter_are_read()
    {
        AssertOursReads(new Dictionary<string, bool> { ["firstGameEnter"] = true, ["cheat.useLocalTime"] = false });
        AssertOursReads(new Dictionary<string, int> { ["version"] = 123, ["currency.hard"] = -4 });
        AssertOursReads(new Dictionary<string, double> { ["currency.soft"] = 987654.25 });
        AssertOursReads(new Dictionary<string, float> { ["musicVolume"] = 0.75f });
        // The list is out of numeric order, so a reader that sorted or reversed it would fail, and
        // the second key covers a list with no elements.
        AssertOursReads(new Dictionary<string, List<int>?> { ["location.purchasedUpgradeIndexes"] = [3, 1], ["empty"] = [] });
        AssertOursReads(new Dictionary<string, Dictionary<string, bool>?> { ["workers.workersActivationSnapshot"] = new() { ["a"] = true, ["b"] = false } });
        // With no entries the loop in AssertOursReads does not run, so the comparison of the keys
        // is what proves the empty map was read.
        AssertOursReads(new Dictionary<string, int>());
    }

    [Fact]
    public void Containers_of_our_own_classes_written_by_BinaryFormatter_are_read_whatever_their_field_order()
    {
        AssertOursReads(new Dictionary<string, TutorialStep> { ["tutorial.currentStep"] = TutorialStep.LocationTasks });
        // The null under "n" must come back as a key with a null value: a dropped key fails the
        // key comparison, and a key reported as unreadable fails the check before it.
        AssertOursReads(new Dictionary<string, GameTimestamp?> { ["t"] = SaveSamples.Timestamp(3), ["n"] = null });
        AssertOursReads(new Dictionary<string, StationsSnapshot?> { ["stations.snapshot"] = SaveSamples.Stations() });
        AssertOursReads(new Dictionary<string, LocationTasksSnapshot?> { ["locationTasks.snapshot"] = SaveSamples.Tasks() });
        AssertOursReads(new Dictionary<string, AnalyticsControllerSnapshot?> { ["analytics.snapshot"] = SaveSamples.Analytics() });
    }

    [Fact]
    public void Containers_of_system_value_types_written_by_us_are_read_by_BinaryFormatter()
    {
        AssertOracleReads(new Dictionary<string, bool> { ["a"] = true, ["b"] = false });
        AssertOracleReads(new Dictionary<string, int> { ["version"] = 10 });
        AssertOracleReads(new Dictionary<string, double> { ["currency.soft"] = 0.1 });
        AssertOracleReads(new Dictionary<string, float> { ["soundVolume"] = 1f });
        AssertOracleReads(new Dictionary<string, bool>());

        // Lists and maps are classes, which the struct constraint of AssertOracleReads rules out,
        // so they are checked by hand. The cast succeeds only if the file names exactly this
        // generic type.
        var lists = (Dictionary<string, List<int>>)BinaryFormatterOracle.Deserialize(new SaveMapFormat<List<int>?>().Write(new Dictionary<string, List<int>?> { ["l"] = [9, 8] }));
        Assert.Equal([9, 8], lists["l"]);
        var maps = (Dictionary<string, Dictionary<string, bool>>)BinaryFormatterOracle.Deserialize(
            new SaveMapFormat<Dictionary<string, bool>?>().Write(new Dictionary<string, Dictionary<string, bool>?> { ["m"] = new() { ["k"] = true } }));
        Assert.True(maps["m"]["k"]);
    }

    [Fact]
    public void Timestamps_and_snapshots_written_by_us_decode_with_System_Formats_Nrbf_fields_in_declaration_order()
    {
        // Decoding with System.Formats.Nrbf yields records without creating a GameTimestamp, so
        // the names and the layout in the file itself are visible here.
        var stamp = Value(new SaveMapFormat<GameTimestamp?>().Write(new Dictionary<string, GameTimestamp?> { ["t"] = SaveSamples.Timestamp(5) }));
        Assert.Equal(typeof(GameTimestamp).FullName, stamp.TypeName.FullName);
        Assert.Equal(typeof(GameTimestamp).Assembly.FullName, stamp.TypeName.AssemblyName!.FullName);
        Assert.Equal(["OSStartCreationTime", "TargetOSStartTime", "LocalOSCreationTime", "TargetLocalOSTime", "NetworkTime", "IsNetworkTimeSynced"], stamp.MemberNames);
        // The sample made from 5 holds five consecutive numbers, 5 to 9, so two swapped fields
        // would show up as a wrong value under their names.
        Assert.Equal(
            [5L, 6L, 7L, 8L, 9L],
            new[] { "OSStartCreationTime", "TargetOSStartTime", "LocalOSCreationTime", "TargetLocalOSTime", "NetworkTime" }.Select(stamp.GetInt64));
        // The sample made from 5 has the flag off and the one made from 6 has it on; a writer that
        // stored a constant would fail one of the two checks.
        Assert.False(stamp.GetBoolean("IsNetworkTimeSynced"));
        var synced = Value(new SaveMapFormat<GameTimestamp?>().Write(new Dictionary<string, GameTimestamp?> { ["t"] = SaveSamples.Timestamp(6) }));
        Assert.True(synced.GetBoolean("IsNetworkTimeSynced"));

        var stations = Value(new SaveMapFormat<StationsSnapshot?>().Write(new Dictionary<string, StationsSnapshot?> { ["s"] = SaveSamples.Stations() }));
        Assert.Equal(["Snapshots"], stations.MemberNames);
        // Array elements that are objects decode as records of their own, so the first station has
        // to be cast before its members can be asked for.
        var station = (ClassRecord)((SZArrayRecord<SerializationRecord>)stations.GetArrayRecord("Snapshots")!).GetArray()[0]!;
        Assert.Equal(typeof(StationSnapshot).FullName, station.TypeName.FullName);
        Assert.Equal(["ID", "IsPurchased", "Level", "WorkstationsStatuses"], station.MemberNames);
        Assert.Equal("swords", station.GetString("ID"));
        Assert.Equal([true, false, true], ((SZArrayRecord<bool>)station.GetArrayRecord("WorkstationsStatuses")!).GetArray());

        var tasks = Value(new SaveMapFormat<LocationTasksSnapshot?>().Write(new Dictionary<string, LocationTasksSnapshot?> { ["t"] = SaveSamples.Tasks() }));
        Assert.Equal(["Snapshots", "ClaimedTasksCount"], tasks.MemberNames);
        var task = (ClassRecord)((SZArrayRecord<SerializationRecord>)tasks.GetArrayRecord("Snapshots")!).GetArray()[0]!;
        Assert.Equal(
            ["ID", "State", "Progress", "Object", "Action", "TaskTarget", "IsRetroactive", "RewardType", "RewardModifier", "RewardAmount"],
            task.MemberNames);
        // An enum is stored as a class record whose single field value__ holds the underlying
        // number, so the state is checked by that number and by its type name.
        Assert.Equal((int)LocationTaskState.Completed, task.GetClassRecord("State")!.GetInt32("value__"));
        Assert.Equal(typeof(LocationTaskState).FullName, task.GetClassRecord("State")!.TypeName.FullName);

        var analytics = Value(new SaveMapFormat<AnalyticsControllerSnapshot?>().Write(new Dictionary<string, AnalyticsControllerSnapshot?> { ["a"] = SaveSamples.Analytics() }));
        Assert.Equal(["SentEvents"], analytics.MemberNames);
        var sent = analytics.GetClassRecord("SentEvents")!;
        // A List is stored with its backing array, which may be longer than the list. _size gives
        // the real count, 2, so only the first two items are compared and spare slots are ignored.
        Assert.Equal(2, sent.GetInt32("_size"));
        Assert.Equal(["first_launch", "tutorial_1"], ((SZArrayRecord<string>)sent.GetArrayRecord("_items")!).GetArray().Take(2));

        var step = Value(new SaveMapFormat<TutorialStep>().Write(new Dictionary<string, TutorialStep> { ["s"] = TutorialStep.Shop }));
        Assert.Equal(typeof(TutorialStep).FullName, step.TypeName.FullName);
        // The literal pins the stored number of TutorialStep.Shop. Renumbering the enum would
        // change the meaning of steps in existing saves, and this line would then fail.
        Assert.Equal(12, step.GetInt32("value__"));
    }

    /// <summary>
    /// The type names here carry the library Assembly-CSharp, so the read succeeds only if the
    /// reader does not insist on the assembly that now holds GameTimestamp.
    /// </summary>
    [Fact]
    public void A_save_written_by_another_build_of_the_game_loads()
    {
        const string otherLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
        var stampShape = new NrbfClassInfo(
            "GameTimestamp",
            otherLibrary,
            false,
            new[] { "OSStartCreationTime", "TargetOSStartTime", "LocalOSCreationTime", "TargetLocalOSTime", "NetworkTime" }
                .Select(n => new NrbfMemberInfo(n, NrbfMemberType.Int64))
                .Append(new NrbfMemberInfo("IsNetworkTimeSynced", NrbfMemberType.Boolean)));
        // The map below builds the type of its KeyValuePairs member from this type name plus "[]",
        // so both descriptions stay in step when the name changes.
        var pair = new NrbfClassInfo(
            "System.Collections.Generic.KeyValuePair`2[[System.String, mscorlib],[GameTimestamp, " + otherLibrary + "]]",
            null,
            true,
            new NrbfMemberInfo("key", NrbfMemberType.String),
            new NrbfMemberInfo("value", NrbfMemberType.Class("GameTimestamp", otherLibrary)));
        // BinaryFormatter also stores Comparer and HashSize for a Dictionary. They are left out
        // here, so the reader has to manage with these two members.
        var map = new NrbfClassInfo(
            "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[GameTimestamp, " + otherLibrary + "]]",
            null,
            false,
            new NrbfMemberInfo("Version", NrbfMemberType.Int32),
            new NrbfMemberInfo("KeyValuePairs", NrbfMemberType.SystemClass(pair.TypeName + "[]")));
        // Values follow the order of the members in each description: 1 is Version and the array
        // is KeyValuePairs, while 1 to 5 and true fill the six timestamp fields.
        var root = new NrbfObject(map, 1, NrbfArray.OfObjects(NrbfMemberType.SystemClass(pair.TypeName), [new NrbfObject(pair, "lastVisitSavedTime", new NrbfObject(stampShape, 1L, 2L, 3L, 4L, 5L, true))]));

        var content = new SaveMapFormat<GameTimestamp?>().Read(NrbfWriter.Write(root));

        Assert.Empty(content.UnreadableKeys);
        SaveSamples.AssertSameContent(new GameTimestamp(1, 2, 3, 4, 5, true), content.Values["lastVisitSavedTime"]);
    }

    /// <summary>
    /// A mismatch must end in the format error; turning true into 1 would let a wrong file pass as
    /// valid numbers.
    /// </summary>
    [Fact]
    public void A_container_of_another_value_type_is_not_read_as_this_one()
    {
        var bools = BinaryFormatterOracle.Serialize(new Dictionary<string, bool> { ["a"] = true });

        Assert.Throws<NrbfFormatException>(() => new SaveMapFormat<int>().Read(bools));
    }

    /// <summary>
    /// The order of checks matters: once no key is unreadable and the key sets agree, indexing by
    /// key in the loop cannot miss.
    /// </summary>
    private static void AssertOursReads<T>(Dictionary<string, T> map)
    {
        var content = new SaveMapFormat<T>().Read(BinaryFormatterOracle.Serialize(map));

        Assert.Empty(content.UnreadableKeys);
        Assert.Equal(map.Keys, content.Values.Keys);
        foreach (var (key, value) in map)
        {
            SaveSamples.AssertSameContent(value, content.Values[key]);
        }
    }

    /// <summary>
    /// The cast already fails if the file names another value type, and the comparison then covers
    /// keys and values.
    /// </summary>
    private static void AssertOracleReads<T>(Dictionary<string, T> map)
        where T : struct =>
        Assert.Equal(map, (Dictionary<string, T>)BinaryFormatterOracle.Deserialize(new SaveMapFormat<T>().Write(map)));

    /// <summary>
    /// Needs a file with at least one entry whose value is stored as a class record, which holds
    /// for objects and enums but not for a bare bool or int. Only the first entry is returned, so
    /// callers write maps of one.
    /// </summary>
    private static ClassRecord Value(byte[] file)
    {
        var root = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(file));
        Assert.StartsWith("System.Collections.Generic.Dictionary`2", root.TypeName.FullName);
        var pairs = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!;
        return ((ClassRecord)pairs.GetArray()[0]!).GetClassRecord("value")!;
    }
}
