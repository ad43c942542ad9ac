/*
 * Checks the design-data root: which record tables it holds, how they are set and read by record
 * type, and how containers are filled from them. A filled root comes from Samples.Game, which
 * loads the tables through SetData; the tests then read back through GetAll, Get or
 * PrepareContainer and compare with the sample figures. The static Find works on a plain array
 * without a root. Filling errors are logged rather than thrown, so the tests that look for them
 * first create a HeadlessHost and read its log entries afterwards.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.DesignData;

public class GameDataRootTests
{
    [Fact]
    public void A_new_root_holds_every_table_empty_in_field_order()
    {
        var root = new Data.GameData();

        Assert.Equal(
            [typeof(BasicGameData), typeof(LocationData), typeof(LocationUpgradesData), typeof(LocationTasksData), typeof(StationsData), typeof(StationMacroLevelData), typeof(AudioClipData)],
            root.SupportedTypes);
        // GetAll is generic and the type is only known at run time, so it is closed over each
        // supported type by reflection. A table that started as null would fail the check, because
        // Assert.Empty refuses null.
        Assert.All(root.SupportedTypes, t => Assert.Empty((Array)typeof(GameDataBase).GetMethod(nameof(GameDataBase.GetAll))!.MakeGenericMethod(t).Invoke(root, null)!));
        Assert.Equal([typeof(LocalizationData)], new LocalizationGameData().SupportedTypes);
    }

    [Fact]
    public void Find_returns_the_first_record_of_a_repeated_key()
    {
        var first = Samples.Audio("CashGain", "one");
        var second = Samples.Audio("CashGain", "two");

        // The earlier record wins here, while StringKeyArray serves the later one under the same
        // text key, so the two lookups disagree on a table with repeats.
        Assert.Same(first, GameDataBase.Find([first, second], "CashGain"));
        // LocationID is an int, yet the search takes text: "2" matches the record whose ID is 2.
        Assert.Equal(2, GameDataBase.Find([Samples.Location(1), Samples.Location(2)], "2").LocationID);
    }

    [Fact]
    public void Find_without_a_match_fails_with_the_type_and_id()
    {
        var e = Assert.Throws<IndexOutOfRangeException>(() => GameDataBase.Find([Samples.Location(1)], "4"));
        Assert.Equal("Cannot find object of type LocationData with id=4", e.Message);
    }

    [Fact]
    public void Get_and_GetAll_serve_the_tables_by_record_type()
    {
        var root = Samples.Game();

        Assert.Equal(2, root.GetAll<LocationData>().Length);
        Assert.Equal("harbour", root.Get<LocationData>("2").LocationType);
        Assert.Equal("coins", root.Get<AudioClipData>("CashGain").AudioID);
    }

    [Fact]
    public void Unsupported_record_types_and_unknown_fields_fail_with_their_messages()
    {
        var root = Samples.Game();

        Assert.Equal("Type LocalizationData is not supported", Assert.Throws<NotImplementedException>(() => root.GetAll<LocalizationData>()).Message);
        Assert.Throws<NotImplementedException>(() => root.Get<StationData>("swords_1"));
        Assert.Throws<NotImplementedException>(() => root.SetData(typeof(LocalizationData), Array.Empty<object>()));
        Assert.Equal("Cannot find field _nothing on GameData", Assert.Throws<MissingFieldException>(() => root.GetFieldByName("_nothing")).Message);
        Assert.Equal("_locationData", root.GetFieldByName("_locationData").Name);
    }

    [Fact]
    public void SetData_takes_an_array_or_a_single_record_and_refuses_records_of_another_type()
    {
        var root = new Data.GameData();
        root.SetData(typeof(LocationData), Samples.Location(5));
        Assert.Equal(5, Assert.Single(root.GetAll<LocationData>()).LocationID);

        // A second SetData replaces the table: the location 5 set above is gone, and the loosely
        // typed object[] is accepted because its elements are LocationData.
        root.SetData(typeof(LocationData), new object[] { Samples.Location(1), Samples.Location(2) });
        Assert.Equal([1, 2], root.GetAll<LocationData>().Select(l => l.LocationID));

        Assert.Throws<ArgumentException>(() => root.SetData(typeof(LocationData), new object[] { Samples.Audio("Music", "m") }));
    }

    [Fact]
    public void Containers_receive_copies_of_arrays_and_string_keyed_arrays_over_the_tables()
    {
        var root = Samples.Game();
        var locations = root.PrepareContainer<LocationControllerDataContainer>();
        var basic = root.PrepareContainer<BasicGameDataContainer>();
        var competitor = root.PrepareContainer<CompetitorControllerDataContainer>();

        // The table index is a position and the container index is a key: position 1 holds the
        // location with ID 2, so both expressions must reach the same object. The array is copied,
        // the records in it are shared.
        Assert.Same(root.GetAll<LocationData>()[1], locations.LocationsData[2]);
        Assert.Equal(2, locations.LocationUpgradesData[1].UpgradeList.Length);
        Assert.Equal(120, basic.Default.OfflineIncomeLocationData.BaseMaximumTimeMinutes);
        Assert.Equal("swords_1", competitor.StationsData[1].Stations[0].StationID);
        Assert.Equal(2, competitor.StationsMacroLevelData["swords_1"].MacroLevels.Length);
        Assert.Same(basic.Default, competitor.Default);
        Assert.IsType<TutorialControllerDataContainer>(root.PrepareContainer(typeof(TutorialControllerDataContainer)));
    }

    [Fact]
    public void An_empty_root_gives_empty_containers_and_an_all_zero_tuning_record()
    {
        var root = new Data.GameData();
        var basic = root.PrepareContainer<BasicGameDataContainer>();

        // With no BasicGameData row the container still offers a Default record whose nested
        // section exists, so callers read zeros instead of meeting null.
        Assert.Equal(0, basic.Default.UniversalWorkerData.BaseMovementSpeed);
        Assert.Equal(0, root.PrepareContainer<StationsControllerDataContainer>().StationsData.Length);
        Assert.Equal(0, new LocalizationGameData().PrepareContainer<LocalizationDataContainer>().Texts.Length);
    }

    [Fact]
    public void A_type_that_is_not_a_container_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => Samples.Game().PrepareContainer(typeof(string)));
        Assert.Equal("String must be derived from IPartialGameDataContainer", e.Message);
    }

    [Fact]
    public void A_field_that_cannot_be_filled_is_logged_and_left_empty_while_the_others_are_filled()
    {
        using var host = new HeadlessHost();
        var root = Samples.Game();
        // Two locations with ID 1 make the int-keyed StringKeyArray constructor throw.
        // PrepareContainer turns that into an error entry and still fills the other fields, which
        // is why the single upgrades record arrives.
        root.SetData(typeof(LocationData), new object[] { Samples.Location(1), Samples.Location(1) });

        var container = root.PrepareContainer<LocationControllerDataContainer>();

        Assert.Equal(0, container.LocationsData.Length);
        Assert.Equal(1, container.LocationUpgradesData.Length);
        var entry = Assert.Single(host.Logs.Entries, e => e.Message.StartsWith("Cannot fill", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("Cannot fill StringKeyArray<LocationData> for LocationControllerDataContainer\n", entry.Message);
    }

    [Fact]
    public void Every_container_of_the_game_can_be_prepared_over_a_full_root()
    {
        using var host = new HeadlessHost();
        var root = Samples.Game();
        var containers = typeof(IPartialGameDataContainer).Assembly.GetTypes()
            .Where(t => typeof(IPartialGameDataContainer).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract)
            .ToArray();

        // The scan is by reflection, so the count guards against it finding nothing and the loop
        // passing idly. Adding or removing a concrete container class in that assembly means
        // changing this number.
        Assert.Equal(9, containers.Length);
        foreach (var type in containers)
        {
            Assert.IsType(type, root.PrepareContainer(type));
        }

        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void StringKeyArray_fields_of_containers_start_empty_not_missing()
    {
        var container = new AudioControllerDataContainer();
        Assert.IsType<StringKeyArray<AudioClipData>>(container.AudioClipData);
        Assert.Equal(0, container.AudioClipData.Length);
    }
}
