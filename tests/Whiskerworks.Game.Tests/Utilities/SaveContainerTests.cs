/*
 * Tests how save containers keep typed key-value maps in files, one file per container, named
 * after the value type unless a name is given. Most tests write through one save system and read
 * back through a new one, because a container answers from memory and only a fresh system shows
 * what the disk holds. Others place prepared bytes, or a folder where a file belongs, to force
 * damage and failed writes. The shared host supplies the folder, the clock and the log that the
 * tests inspect.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Utilities;

public sealed class SaveContainerTests : IDisposable
{
    private readonly SaveTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private string Folder => _host.SaveFolder;

    [Fact]
    public void Every_value_type_of_the_game_reads_back_from_its_file()
    {
        // Each call uses another value type and therefore another file, so the maps do not mix.
        // The values include edges that a format can lose: int.MinValue, NaN, null and empty
        // collections.
        AssertRoundTrip(new Dictionary<string, bool> { ["firstCityEnter"] = true, ["x"] = false });
        AssertRoundTrip(new Dictionary<string, int> { ["currency.hard"] = 42, ["min"] = int.MinValue });
        AssertRoundTrip(new Dictionary<string, double> { ["currency.soft"] = 1.5e15, ["nan"] = double.NaN });
        AssertRoundTrip(new Dictionary<string, float> { ["soundVolume"] = 0.25f });
        AssertRoundTrip(new Dictionary<string, TutorialStep> { ["tutorial.currentStep"] = TutorialStep.Prestige });
        AssertRoundTrip(new Dictionary<string, GameTimestamp?> { ["lastVisitSavedTime"] = SaveSamples.Timestamp(7), ["none"] = null });
        AssertRoundTrip(new Dictionary<string, List<int>?> { ["location.purchasedUpgradeIndexes"] = [1, 2, 5], ["empty"] = [] });
        AssertRoundTrip(new Dictionary<string, Dictionary<string, bool>?> { ["workers.workersActivationSnapshot"] = new() { ["w1"] = true }, ["e"] = [] });
        AssertRoundTrip(new Dictionary<string, StationsSnapshot?> { ["stations.snapshot"] = SaveSamples.Stations(), ["none"] = null });
        AssertRoundTrip(new Dictionary<string, LocationTasksSnapshot?> { ["locationTasks.snapshot"] = SaveSamples.Tasks() });
        AssertRoundTrip(new Dictionary<string, AnalyticsControllerSnapshot?> { ["analytics.snapshot"] = SaveSamples.Analytics() });
    }

    [Fact]
    public void A_zero_byte_file_is_an_empty_map_without_any_message()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, "sInt32.sa"), []);

        var container = new SaveSystem(Folder).GetContainer<int>(null);

        Assert.False(container.Exist("anything"));
        Assert.Empty(_host.Logs.Entries);
    }

    [Fact]
    public void A_map_that_shrank_reads_back_as_the_smaller_map()
    {
        var system = new SaveSystem(Folder);
        var container = system.GetContainer<int>(null);
        for (var i = 0; i < 50; i++)
        {
            container.SetValue("key" + i, i);
        }

        container.SaveThisContainer();
        var path = Path.Combine(Folder, "sInt32.sa");
        // The length is taken while the file holds 50 keys, so the later comparison shows that the
        // smaller map left no remains of the larger one behind.
        var before = new FileInfo(path).Length;

        system.Wipe();
        var fresh = new SaveSystem(Folder).GetContainer<int>(null);
        fresh.SetNewValue("only", 1);

        var reread = new SaveSystem(Folder).GetContainer<int>(null);
        Assert.True(new FileInfo(path).Length < before);
        Assert.Equal(["only"], ((SaveContainer<int>)reread).Keys);
        Assert.Equal(1, reread.GetValue("only"));
    }

    [Fact]
    public void A_file_with_an_old_tail_after_the_message_end_reads_as_its_map()
    {
        Directory.CreateDirectory(Folder);
        var content = new SaveMapFormat<int>().Write(new Dictionary<string, int> { ["a"] = 1 });
        var large = new SaveMapFormat<int>().Write(Enumerable.Range(0, 30).ToDictionary(i => "old" + i, i => i));
        // This is what writing a short map over a longer file without truncating it would leave: a
        // complete message followed by the rest of the old one. Reading has to stop at the end of
        // the message and ignore the tail.
        File.WriteAllBytes(Path.Combine(Folder, "sInt32.sa"), content.Concat(large.Skip(content.Length)).ToArray());

        var container = (SaveContainer<int>)new SaveSystem(Folder).GetContainer<int>(null);

        Assert.Equal(["a"], container.Keys);
    }

    [Fact]
    public void An_unreadable_file_is_logged_read_as_empty_and_kept_beside_it_before_the_first_write()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "sInt32.sa");
        byte[] damaged = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x42];
        File.WriteAllBytes(path, damaged);

        var container = new SaveSystem(Folder).GetContainer<int>(null);

        Assert.False(container.Exist("a"));
        Assert.Contains(_host.Messages(LogLevel.Error), m => m.StartsWith("SAVE CONTAINER CREATION EXCEPTION: ", StringComparison.Ordinal));
        // Loading alone leaves the damaged file as it was; the copy is made only when the first
        // write is about to replace it.
        Assert.Equal(damaged, File.ReadAllBytes(path));

        container.SetNewValue("a", 5);

        var kept = Assert.Single(Directory.GetFiles(Folder, "sInt32.sa.corrupt-*"));
        // The copy's name carries the host clock's UTC time to the second, so the test can work
        // out the exact name.
        Assert.Equal("sInt32.sa.corrupt-" + _host.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'"), Path.GetFileName(kept));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.Contains(_host.Messages(LogLevel.Warning), m => m.Contains(kept, StringComparison.Ordinal));
        Assert.Equal(5, new SaveSystem(Folder).GetContainer<int>(null).GetValue("a"));

        // By now the file has been replaced with a readable one, so a further write must not set
        // aside another copy.
        container.SetNewValue("b", 6);
        Assert.Single(Directory.GetFiles(Folder, "sInt32.sa.corrupt-*"));
    }

    [Fact]
    public void A_value_that_cannot_be_read_leaves_the_others_and_keeps_the_file_before_it_is_replaced()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "sTutorialStep.sa");
        // A member of a different enum makes one value unreadable while the dictionary around it
        // stays valid. The key still exists, and the failure appears only when that value is asked
        // for.
        var wrongEnum = new NrbfEnumLayout(typeof(LocationTaskState)).Create(LocationTaskState.Active);
        var layout = new NrbfDictionaryLayout(typeof(string), typeof(TutorialStep));
        var good = new NrbfEnumLayout(typeof(TutorialStep)).Create(TutorialStep.Shop);
        var bytes = NrbfWriter.Write(layout.Create(2, [("good", good), ("bad", wrongEnum)]));
        File.WriteAllBytes(path, bytes);

        var container = new SaveSystem(Folder).GetContainer<TutorialStep>(null);

        Assert.Equal(TutorialStep.Shop, container.GetValue("good"));
        Assert.True(container.Exist("bad"));
        Assert.Throws<SaveValueReadException>(() => container.GetValue("bad"));

        // Nothing was changed, yet this save replaces the file, so the original bytes must be set
        // aside first or the unreadable value would be lost.
        container.SaveThisContainer();

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder, "sTutorialStep.sa.corrupt-*"))));
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_map_in_memory_and_the_next_save_tries_again()
    {
        var system = new SaveSystem(Folder);
        var container = system.GetContainer<double>(null);
        var path = Path.Combine(Folder, "sDouble.sa");
        File.Delete(path);
        // A folder at the file's path makes the write fail without relying on access rights.
        Directory.CreateDirectory(path);

        container.SetNewValue("currency.soft", 10);

        Assert.Contains(_host.Messages(LogLevel.Error), m => m.StartsWith("ERROR ON SAVE: ", StringComparison.Ordinal));
        Assert.Equal(10, container.GetValue("currency.soft"));

        Directory.Delete(path);
        // Changing a known key touches memory only, so the explicit save is what tries the disk
        // again. The value 11 shows that the retry writes the current map and not the one that
        // failed.
        container.SetValue("currency.soft", 11);
        container.SaveThisContainer();

        Assert.Equal(11, new SaveSystem(Folder).GetContainer<double>(null).GetValue("currency.soft"));
    }

    [Fact]
    public void An_old_short_name_file_of_a_generic_type_is_moved_to_its_generic_name_on_first_use()
    {
        Directory.CreateDirectory(Folder);
        var content = new SaveMapFormat<List<int>?>().Write(new Dictionary<string, List<int>?> { ["l"] = [4] });
        // The short name matches what follows the last dot in the full name of a list of ints,
        // "Int32]". The longer name also carries the outer type, so different generic types over
        // int no longer meet in one file.
        File.WriteAllBytes(Path.Combine(Folder, "sInt32].sa"), content);

        var container = new SaveSystem(Folder).GetContainer<List<int>?>(null);

        Assert.Equal([4], container.GetValue("l"));
        Assert.False(File.Exists(Path.Combine(Folder, "sInt32].sa")));
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(Folder, "sList1[SystemInt32].sa")));
    }

    [Fact]
    public void An_old_short_name_file_that_cannot_be_moved_is_logged_and_stays_in_use()
    {
        // A folder already occupies the new name, so the move fails. The container then has to
        // keep reading and writing the old file, or the player's data would seem to vanish.
        Directory.CreateDirectory(Path.Combine(Folder, "sList1[SystemInt32].sa"));
        var content = new SaveMapFormat<List<int>?>().Write(new Dictionary<string, List<int>?> { ["l"] = [4] });
        File.WriteAllBytes(Path.Combine(Folder, "sInt32].sa"), content);

        var container = new SaveSystem(Folder).GetContainer<List<int>?>(null);
        container.SetValue("l", [5]);
        container.SaveThisContainer();

        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Cannot move the save file sInt32].sa", StringComparison.Ordinal));
        // The old file is decoded directly, since a new save system would choose between the names
        // again and hide which file was written.
        Assert.Equal([5], new SaveMapFormat<List<int>?>().Read(File.ReadAllBytes(Path.Combine(Folder, "sInt32].sa"))).Values["l"]);
    }

    [Fact]
    public void A_new_key_writes_the_file_at_once_and_a_known_key_changes_memory_only()
    {
        var container = new SaveSystem(Folder).GetContainer<int>(null);
        var path = Path.Combine(Folder, "sInt32.sa");

        container.SetNewValue("a", 1);
        var afterNew = File.ReadAllBytes(path);
        // For a key that already exists this call acts like SetValue: memory moves to 2 while the
        // file keeps 1 until the next save.
        container.SetNewValue("a", 2);

        Assert.Equal(afterNew, File.ReadAllBytes(path));
        Assert.Equal(1, new SaveSystem(Folder).GetContainer<int>(null).GetValue("a"));
        Assert.Equal(2, container.GetValue("a"));
    }

    [Fact]
    public void Save_all_writes_every_container_and_dispose_writes_nothing()
    {
        var system = new SaveSystem(Folder);
        var ints = system.GetContainer<int>(null);
        var flags = system.GetContainer<bool>(null);
        ints.SetNewValue("i", 1);
        flags.SetNewValue("f", false);
        ints.SetValue("i", 2);
        flags.SetValue("f", true);

        system.SaveAll();
        // This change comes after the save and is followed only by Dispose, so the file must still
        // hold 2. Whoever closes a save system has to save first.
        ints.SetValue("i", 3);
        system.Dispose();

        var reread = new SaveSystem(Folder);
        Assert.Equal(2, reread.GetContainer<int>(null).GetValue("i"));
        Assert.True(reread.GetContainer<bool>(null).GetValue("f"));
    }

    [Fact]
    public void Save_all_leaves_a_file_that_already_holds_the_content_and_rewrites_a_changed_or_missing_one()
    {
        var system = new SaveSystem(Folder);
        var ints = system.GetContainer<int>(null);
        var flags = system.GetContainer<bool>(null);
        ints.SetNewValue("i", 1);
        flags.SetNewValue("f", true);
        var intPath = Path.Combine(Folder, "sInt32.sa");
        var flagPath = Path.Combine(Folder, "sBoolean.sa");
        // A time stamp this far back makes a rewrite visible even where the file system keeps
        // coarse times.
        var old = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(intPath, old);
        File.SetLastWriteTimeUtc(flagPath, old);

        flags.SetValue("f", false);
        system.SaveAll();

        Assert.Equal(old, File.GetLastWriteTimeUtc(intPath));
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(flagPath));
        // The content has not changed since the last write, but the file is gone. Skipping a save
        // must therefore depend on the file as well as on the map in memory.
        File.Delete(intPath);
        system.SaveAll();
        Assert.Equal(1, new SaveSystem(Folder).GetContainer<int>(null).GetValue("i"));
        Assert.False(new SaveSystem(Folder).GetContainer<bool>(null).GetValue("f"));
    }

    [Fact]
    public void A_save_all_write_that_fails_is_logged_and_tried_again_by_the_next_save_all()
    {
        var system = new SaveSystem(Folder);
        var failing = system.GetContainer<int>(null);
        var flags = system.GetContainer<bool>(null);
        failing.SetNewValue("k", 1);
        var path = Path.Combine(Folder, "sInt32.sa");
        var older = File.ReadAllBytes(path);

        // A folder in the file's place makes the replace fail; the other container is still written.
        File.Delete(path);
        Directory.CreateDirectory(path);
        failing.SetValue("k", 2);
        // SetValue on a new key writes nothing at once, unlike SetNewValue, so the flag can reach
        // the disk only through the save-all that also hits the failing container.
        flags.SetValue("f", true);
        system.SaveAll();

        Assert.Single(_host.Messages(LogLevel.Error), m => m.StartsWith("ERROR ON SAVE: ", StringComparison.Ordinal));
        Assert.True(new SaveSystem(Folder).GetContainer<bool>(null).GetValue("f"));

        // The disk holds the older content again, as a failed replace leaves it: the next save-all must not take the
        // failed content for written.
        Directory.Delete(path);
        File.WriteAllBytes(path, older);
        system.SaveAll();

        Assert.Equal(2, new SaveSystem(Folder).GetContainer<int>(null).GetValue("k"));
    }

    [Fact]
    public void Asking_for_a_container_name_with_another_value_type_fails()
    {
        var system = new SaveSystem(Folder);
        // The first request ties the name to int. Asking again with bool must throw, because one
        // file cannot serve two value types.
        system.GetContainer<int>("shared");

        Assert.Throws<InvalidOperationException>(() => system.GetContainer<bool>("shared"));
    }

    /// <summary>
    /// Fills a container in memory, writes it with one save and compares what a second save system
    /// reads from the file. Call it once per value type in a test, since calls for the same type
    /// share a file.
    /// </summary>
    private void AssertRoundTrip<T>(Dictionary<string, T> values)
    {
        var container = new SaveSystem(Folder).GetContainer<T>(null);
        foreach (var (key, value) in values)
        {
            container.SetValue(key, value);
        }

        container.SaveThisContainer();
        var reread = new SaveSystem(Folder).GetContainer<T>(null);
        foreach (var (key, value) in values)
        {
            // Checking the key first tells a missing entry from one stored as null, which the
            // comparison of values alone might not.
            Assert.True(reread.Exist(key), key);
            SaveSamples.AssertSameContent(value, reread.GetValue(key));
        }

        // A warning or error also fails the round trip, so a value that survives only through a
        // logged fallback does not pass. The log covers the whole test, earlier calls included.
        Assert.DoesNotContain(_host.Logs.Entries, e => e.Level != LogLevel.Log);
    }
}
