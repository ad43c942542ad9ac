/*
 * Checks how DbValue builds its key, when it writes to disk, and what it returns for missing,
 * reset or unreadable entries. A value belongs to a container chosen by its type, and the
 * container has its own file, such as sDouble.sa. To see what is really on disk, tests open a
 * second SaveSystem on the same folder or replace _db with a new controller after a Flush. The
 * save folder comes from _host, which therefore has to exist before the first controller is built.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Database;

public sealed class DbValueTests : IDisposable
{
    private readonly SaveTestHost _host = new();
    private DataBaseController _db;

    public DbValueTests() => _db = new DataBaseController(GameEventType.DefaultGame);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(SaveType.EventDependent, "currency.soft")]
    [InlineData(SaveType.EventIndependent, "currency.soft")]
    [InlineData(SaveType.DefaultGame, "currency.soft")]
    public void With_the_default_game_every_save_type_stores_under_the_given_key(SaveType saveType, string stored)
    {
        var value = new DbValue<double>(_db, "currency.soft", 3, null, saveType);

        Assert.Equal(stored, value.Key);
        Assert.True(_db.GetContainer<double>(null).Exist(stored));
    }

    [Fact]
    public void An_explicit_event_adds_its_name_to_the_key()
    {
        // This constructor takes an event instead of a save type, and the key becomes the given
        // one plus an underscore and the event name, even for the default game.
        Assert.Equal("tutorial.currentStep_DefaultGame", new DbValue<TutorialStep>(_db, "tutorial.currentStep", GameEventType.DefaultGame, TutorialStep.None, null).Key);
    }

    [Fact]
    public void An_unknown_save_type_fails_naming_the_save_type()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new DbValue<int>(_db, "k", 0, null, (SaveType)7));

        Assert.Equal("saveType", error.ParamName);
    }

    [Fact]
    public void A_new_key_stores_its_default_and_writes_the_file_at_once()
    {
        var hard = new DbValue<int>(_db, "currency.hard", 25, null, SaveType.EventIndependent);

        Assert.Equal(25, hard.Value);
        // No Save or Flush comes before this read, so the constructor alone must have written the
        // file.
        Assert.Equal(25, new SaveSystem(_host.SaveFolder).GetContainer<int>(null).GetValue("currency.hard"));
    }

    [Fact]
    public void A_saved_value_is_read_back_by_the_next_database()
    {
        new DbValue<double>(_db, "currency.soft", 0, null, SaveType.EventDependent).Save(1234.5);
        new DbValue<GameTimestamp?>(_db, "lastVisitSavedTime", null, null, SaveType.EventIndependent).Save(SaveSamples.Timestamp(9));
        _db.Flush();

        _db = new DataBaseController(GameEventType.DefaultGame);

        Assert.Equal(1234.5, new DbValue<double>(_db, "currency.soft", 0, null, SaveType.EventDependent).Value);
        SaveSamples.AssertSameContent(SaveSamples.Timestamp(9), new DbValue<GameTimestamp?>(_db, "lastVisitSavedTime", null, null, SaveType.EventIndependent).Value);
    }

    [Fact]
    public void Reset_stores_the_zero_value_not_the_construction_default()
    {
        var flag = new DbValue<bool>(_db, "firstCityEnter", true, null, SaveType.EventIndependent);
        var step = new DbValue<TutorialStep>(_db, "tutorial.currentStep", TutorialStep.Intro, null, SaveType.EventDependent);
        var stations = new DbValue<StationsSnapshot?>(_db, "stations.snapshot", SaveSamples.Stations(), null, SaveType.EventDependent);

        // Each default here differs from the zero value of its type: true against false, Intro
        // against None, a snapshot against null. A Reset that went back to the default would
        // therefore fail.
        flag.Reset();
        step.Reset();
        stations.Reset();

        var reread = new SaveSystem(_host.SaveFolder);
        Assert.False(reread.GetContainer<bool>(null).GetValue("firstCityEnter"));
        Assert.Equal(TutorialStep.None, reread.GetContainer<TutorialStep>(null).GetValue("tutorial.currentStep"));
        Assert.Null(reread.GetContainer<StationsSnapshot?>(null).GetValue("stations.snapshot"));
    }

    [Fact]
    public void A_value_saved_twice_writes_its_file_twice()
    {
        var soft = new DbValue<double>(_db, "currency.soft", 0, null, SaveType.EventDependent);
        var path = Path.Combine(_host.SaveFolder, "sDouble.sa");

        soft.Save(1);
        // The bytes are kept between the two saves, so a second Save that only changed memory
        // would leave them equal.
        var first = File.ReadAllBytes(path);
        soft.Save(2);

        Assert.NotEqual(first, File.ReadAllBytes(path));
        Assert.Equal(2, new SaveSystem(_host.SaveFolder).GetContainer<double>(null).GetValue("currency.soft"));
    }

    [Fact]
    public void Get_value_on_a_missing_key_returns_the_default_and_leaves_the_key_stored()
    {
        // The save folder then holds the key, so a read through GetValue also writes when the key
        // is missing.
        Assert.Equal(1, _db.GetValue("location.currentLocationID", 1, SaveType.DefaultGame));

        Assert.Equal(1, new SaveSystem(_host.SaveFolder).GetContainer<int>(null).GetValue("location.currentLocationID"));
    }

    [Fact]
    public void A_list_changed_in_place_is_stored_by_the_next_write_of_its_container()
    {
        var upgrades = new DbValue<List<int>?>(_db, "location.purchasedUpgradeIndexes", [], null, SaveType.DefaultGame);
        var other = new DbValue<List<int>?>(_db, "other", [], null, SaveType.DefaultGame);

        upgrades.Value!.Add(3);
        // Value hands out the stored list itself, so Add changes the container's entry. Both keys
        // hold a List<int> and share one container, and saving the second therefore writes the
        // first with its 3.
        other.Save();

        Assert.Equal([3], new SaveSystem(_host.SaveFolder).GetContainer<List<int>?>(null).GetValue("location.purchasedUpgradeIndexes"));
    }

    [Fact]
    public void An_unreadable_value_is_warned_about_and_its_default_kept_in_memory_only()
    {
        var path = Path.Combine(_host.SaveFolder, "sTutorialStep.sa");
        var layout = new Whiskerworks.Engine.Serialization.NrbfDictionaryLayout(typeof(string), typeof(TutorialStep));
        // The entry is a string where an enum value belongs. The old controller's Flush must leave
        // this file alone, or the next one would find nothing to warn about.
        File.WriteAllBytes(path, Whiskerworks.Engine.Serialization.NrbfWriter.Write(layout.Create(1, [("tutorial.currentStep", "not a step")])));
        _db.Flush();
        _db = new DataBaseController(GameEventType.DefaultGame);

        var step = new DbValue<TutorialStep>(_db, "tutorial.currentStep", TutorialStep.Intro, null, SaveType.EventDependent);

        Assert.Equal(TutorialStep.Intro, step.Value);
        Assert.Contains(
            _host.Messages(LogLevel.Warning),
            m => m.StartsWith("Cannot read value tutorial.currentStep with type " + typeof(TutorialStep).FullName + " from database\n", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_host.SaveFolder, "sTutorialStep.sa"));
        // One bad entry does not condemn the file: it stays under its own name and no corrupt copy
        // appears.
        Assert.Empty(Directory.GetFiles(_host.SaveFolder, "sTutorialStep.sa.corrupt-*"));
    }
}
