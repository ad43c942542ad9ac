/*
 * Exercises the journal through the public behaviour of SaveSystem, in a temporary folder that
 * each test gets for itself. Two tests place a journal file by hand and open a SaveSystem, whose
 * constructor either carries the journal out or sets it aside. The third goes the other way: it
 * saves inside nested changes and records the order in which files are replaced.
 */
using System.Text;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Game.Tests.Utilities;

/// <summary>The journal that makes one step of several save files: finished at the next start when whole, refused when not.</summary>
public sealed class SaveJournalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-journal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Journal => Path.Combine(_folder, SaveJournal.FileName);

    [Fact]
    public void A_whole_journal_left_by_a_kill_is_written_out_and_deleted_when_the_save_system_opens()
    {
        File.WriteAllText(Path.Combine(_folder, "sDouble.sa"), "old");
        // One entry replaces an existing file and the other creates a file that is not there yet.
        File.WriteAllBytes(Journal, SaveBundle.PackEntries("1.0", [new("sDouble.sa", "new money"u8.ToArray()), new("sInt32.sa", "new level"u8.ToArray())]));

        // The constructor alone does the recovery, so the instance is not needed.
        _ = new SaveSystem(_folder);

        Assert.Equal("new money", File.ReadAllText(Path.Combine(_folder, "sDouble.sa")));
        Assert.Equal("new level", File.ReadAllText(Path.Combine(_folder, "sInt32.sa")));
        Assert.False(File.Exists(Journal));
    }

    /// <summary>
    /// In the third case a valid entry comes before the bad one, so a reader that wrote entries
    /// while still checking them would already have overwritten sDouble.sa.
    /// </summary>
    public static TheoryData<string, byte[]> Unusable => new()
    {
        { "not GZip", Encoding.UTF8.GetBytes("garbage") },
        { "cut short", SaveBundle.PackEntries("1.0", [new("sDouble.sa", new byte[500])])[..30] },
        { "a path out of the folder", SaveBundle.PackEntries("1.0", [new("sDouble.sa", "x"u8.ToArray()), new("../sInt32.sa", "x"u8.ToArray())]) },
        { "no save file name", SaveBundle.PackEntries("1.0", [new("prefs.json", "x"u8.ToArray())]) },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_journal_that_cannot_be_read_writes_nothing_and_is_kept_aside(string what, byte[] journal)
    {
        File.WriteAllText(Path.Combine(_folder, "sDouble.sa"), "old");
        File.WriteAllBytes(Journal, journal);

        _ = new SaveSystem(_folder);

        Assert.Equal("old", File.ReadAllText(Path.Combine(_folder, "sDouble.sa")));
        // The parent folder is where "../sInt32.sa" would land if the entry name were simply
        // joined to the save folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder)!, "sInt32.sa")), what);
        Assert.False(File.Exists(Journal), what);
        Assert.Single(Directory.GetFiles(_folder, SaveJournal.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_change_writes_its_containers_only_when_it_ends_and_nested_changes_write_once()
    {
        var saves = new SaveSystem(_folder);
        var money = saves.GetContainer<double>(null);
        var levels = saves.GetContainer<int>(null);
        var replaced = new List<string>();
        // The hook receives the path of each file about to be replaced, which makes the moment and
        // the order of the writes visible.
        Whiskerworks.Engine.AtomicFile.BeforeReplaceOnThisThread = target => replaced.Add(Path.GetFileName(target));
        try
        {
            using (saves.BeginChange())
            {
                money.SetValue("m", 5);
                money.SaveThisContainer();
                using (saves.BeginChange())
                {
                    levels.SetValue("l", 2);
                    levels.SaveThisContainer();
                }

                // The inner change has ended here, yet nothing may be written until the outer one
                // ends too.
                Assert.Empty(replaced);
            }
        }
        finally
        {
            // The hook is static, so leaving it set would let later writes call into this test's
            // list.
            Whiskerworks.Engine.AtomicFile.BeforeReplaceOnThisThread = null;
        }

        // The journal has to come first: a kill after it finds the full set to finish, and a kill
        // before it leaves the old files untouched.
        Assert.Equal([SaveJournal.FileName, "sDouble.sa", "sInt32.sa"], replaced);
        var again = new SaveSystem(_folder);
        Assert.Equal(5d, again.GetContainer<double>(null).GetValue("m"));
        Assert.Equal(2, again.GetContainer<int>(null).GetValue("l"));
    }
}
