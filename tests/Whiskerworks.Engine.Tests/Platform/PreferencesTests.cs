/*
 * Checks how PreferencesStore keeps numbers and text: setters change only memory, Save writes the
 * file, and a new store on the same folder reads it back, which is how most tests look at the
 * result. The tests of unreadable or damaged files go through an EngineContext instead, because
 * the warnings go to its log. They add a memory sink before they first touch Preferences, so that
 * it catches what loading reports.
 */
namespace Whiskerworks.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-prefs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        var store = new PreferencesStore(_folder);
        store.SetInt("FirstTimeBooted", 1);
        store.SetFloat("soundVolume", 0.25f);
        store.SetString("savedLanguage", "Русский 日本語");
        store.Save();

        var reread = new PreferencesStore(_folder);
        Assert.Equal(1, reread.GetInt("FirstTimeBooted"));
        Assert.Equal(0.25f, reread.GetFloat("soundVolume"));
        Assert.Equal("Русский 日本語", reread.GetString("savedLanguage"));
        Assert.False(reread.HasKey("missing"));
        Assert.Equal(7, reread.GetInt("missing", 7));
        // The key exists but holds text, so asking for an int gives the default instead of an
        // error.
        Assert.Equal(3, reread.GetInt("savedLanguage", 3));
    }

    [Fact]
    public void Setting_what_is_already_held_leaves_the_file_alone_and_a_change_writes_it()
    {
        var store = new PreferencesStore(_folder);
        store.SetInt("FirstTimeBooted", 1);
        store.SetString("savedLanguage", "english");
        store.Save();
        // With the file gone, its absence after the next save proves that nothing was written,
        // without relying on time stamps.
        File.Delete(store.FilePath);

        // The same values again, from this store and from a new one that read them from the file.
        store.SetInt("FirstTimeBooted", 1);
        store.SetString("savedLanguage", "english");
        store.Save();
        Assert.False(File.Exists(store.FilePath));

        // The number is the same but its type changes from int to float, which counts as a change
        // and has to be written.
        store.SetFloat("FirstTimeBooted", 1f);
        store.Save();
        Assert.True(File.Exists(store.FilePath));
        var reread = new PreferencesStore(_folder);
        reread.SetFloat("FirstTimeBooted", 1f);
        reread.SetString("savedLanguage", "english");
        // Deleted only after the new store has read it and been given equal values, so the save
        // has nothing to write.
        File.Delete(store.FilePath);
        reread.Save();
        Assert.False(File.Exists(store.FilePath));

        // One changed value writes the whole set again: the file was deleted, yet the float set
        // earlier is back in it afterwards.
        reread.SetString("savedLanguage", "german");
        reread.Save();
        Assert.Equal("german", new PreferencesStore(_folder).GetString("savedLanguage"));
        Assert.Equal(1f, new PreferencesStore(_folder).GetFloat("FirstTimeBooted"));
    }

    /// <summary>
    /// JSON has no number form for these values, so accepting one would put the save of all other
    /// preferences at risk.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_and_the_save_still_works(float value)
    {
        var store = new PreferencesStore(_folder);
        store.SetFloat("soundVolume", 0.5f);
        // The refused value leaves the earlier 0.5 in place instead of clearing the key.
        store.SetFloat("soundVolume", value);
        store.Save();

        Assert.Equal(0.5f, new PreferencesStore(_folder).GetFloat("soundVolume"));
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
        var store = new PreferencesStore(_folder);
        store.SetInt("a", 1);

        Assert.False(new PreferencesStore(_folder).HasKey("a"));
    }

    /// <summary>
    /// Broken syntax, valid JSON whose root is not an object, and an empty file are treated alike.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void Damaged_file_gives_empty_preferences_and_a_warning_and_is_replaced_on_save(string content)
    {
        File.WriteAllText(Path.Combine(_folder, PreferencesStore.FileName), content);
        var sink = new MemoryLogSink();
        using var context = new EngineContext(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false, LogToFile = false });
        context.LogHub.AddSink(sink);
        using var scope = context.Enter();

        // Must come after AddSink, since loading the file is what logs the warning.
        var store = context.Preferences;
        Assert.False(store.HasKey("a"));
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged"));

        store.SetInt("a", 5);
        store.Save();
        Assert.Equal(5, new PreferencesStore(_folder).GetInt("a"));
    }

    /// <summary>
    /// The int "a" is text, an object, or 1e40, which is far beyond the int range; in the last case
    /// the whole float section is an array. In the first three the good value comes after the bad
    /// one, so reading has to go on past it.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"a\":\"text\",\"FirstTimeBooted\":1}}")]
    [InlineData("{\"int\":{\"a\":{\"nested\":1},\"FirstTimeBooted\":1}}")]
    [InlineData("{\"int\":{\"a\":1e40,\"FirstTimeBooted\":1}}")]
    [InlineData("{\"int\":{\"FirstTimeBooted\":1},\"float\":[1]}")]
    public void A_wrongly_typed_value_loses_only_that_value_and_the_file_is_kept_beside(string content)
    {
        File.WriteAllText(Path.Combine(_folder, PreferencesStore.FileName), content);
        var sink = new MemoryLogSink();
        using var context = new EngineContext(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false, LogToFile = false });
        context.LogHub.AddSink(sink);
        using var scope = context.Enter();

        var store = context.Preferences;
        Assert.Equal(1, store.GetInt("FirstTimeBooted"));
        Assert.False(store.HasKey("a"));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("was kept as", StringComparison.Ordinal));
        // The loader puts the unread content aside under a new name, so a later save cannot
        // destroy what it could not understand.
        var kept = Assert.Single(Directory.GetFiles(_folder, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    public static TheoryData<string> NotRegularFiles => ["fifo", "device", "huge", "folder"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task A_preferences_file_that_is_no_small_regular_file_is_refused_at_once_with_a_warning(string what)
    {
        var path = Path.Combine(_folder, PreferencesStore.FileName);
        switch (what)
        {
            case "fifo":
                // Opening a FIFO for reading normally waits for a writer, and none ever comes
                // here. The mode is parsed as octal, so 600 becomes 384: read and write for the
                // owner only.
                Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8)));
                break;
            case "device":
                // This device never reaches an end, so a loader that read until the end would not
                // finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                // The text alone is as long as the limit, so the JSON around it pushes the file
                // over. The content is valid and holds "a", so finding no such key shows that the
                // size caused the refusal.
                File.WriteAllText(path, "{\"string\":{\"a\":\"" + new string('x', PreferencesStore.MaxFileBytes) + "\"}}");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        var sink = new MemoryLogSink();
        using var context = new EngineContext(new EngineOptions { PersistentDataPath = _folder, LogToConsole = false, LogToFile = false });
        context.LogHub.AddSink(sink);

        // Reads in a task, so a load that blocks fails the test after 20 seconds instead of
        // hanging it.
        var read = Task.Run(() =>
        {
            using var scope = context.Enter();
            return context.Preferences.HasKey("a");
        });
        Assert.False(await read.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be read", StringComparison.Ordinal));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
