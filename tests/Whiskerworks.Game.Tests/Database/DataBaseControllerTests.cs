/*
 * Exercises DataBaseController against real files in the save folder of a SaveTestHost: the
 * version line, the hand-out to users, wiping, the zipped bundle and deleting the folder. Each
 * test creates the host first, because the controller takes the game version and the folder from
 * it, and several let a second controller over the same folder act as the next game start. Values
 * are read and written through DbValue, which takes the controller, a key, a default and a save
 * type.
 */
using System.IO.Compression;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;

namespace Whiskerworks.Game.Tests.Database;

public sealed class DataBaseControllerTests
{
    [Fact]
    public void The_version_line_shows_the_game_version_and_the_stored_one()
    {
        using var host = new SaveTestHost("1.2.3");

        // The dots are dropped, so 1.2.3 is shown as 123. The first controller finds no stored
        // version and shows 0; the second finds 123 left by the first.
        new DataBaseController(GameEventType.DefaultGame).Flush();
        new DataBaseController(GameEventType.DefaultGame).Flush();

        Assert.Equal(
            ["Game version: 123\nDatabase version: 0", "Game version: 123\nDatabase version: 123"],
            host.Messages(LogLevel.Log).Where(m => m.StartsWith("Game version", StringComparison.Ordinal)));
        Assert.Equal(host.SaveFolder, DataBaseController.DatabasePath);
    }

    [Theory]
    [InlineData("1.2a")]
    [InlineData("")]
    [InlineData("1-2")]
    public void A_version_text_that_is_not_digits_and_dots_fails_construction(string version)
    {
        using var host = new SaveTestHost(version);

        // ThrowsAny also accepts types derived from FormatException.
        Assert.ThrowsAny<FormatException>(() => new DataBaseController(GameEventType.DefaultGame));
    }

    [Fact]
    public void Spreading_hands_the_database_to_every_user_in_order()
    {
        using var host = new SaveTestHost();
        var db = new DataBaseController(GameEventType.DefaultGame);
        var calls = new List<string>();
        db.Consumers = [new User("first", calls), new User("second", calls)];

        db.SpreadDataBase();

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Wipe_empties_every_container_so_every_value_starts_from_its_default()
    {
        using var host = new SaveTestHost();
        var db = new DataBaseController(GameEventType.DefaultGame);
        // Both saved values differ from their defaults, 50 against 0 and false against true, so a
        // leftover entry would show after the wipe.
        new DbValue<int>(db, "currency.hard", 0, null, SaveType.EventIndependent).Save(50);
        new DbValue<bool>(db, "firstCityEnter", true, null, SaveType.EventIndependent).Save(false);

        db.Wipe();
        db.Flush();
        var fresh = new DataBaseController(GameEventType.DefaultGame);

        Assert.Equal(0, new DbValue<int>(fresh, "currency.hard", 0, null, SaveType.EventIndependent).Value);
        Assert.True(new DbValue<bool>(fresh, "firstCityEnter", true, null, SaveType.EventIndependent).Value);
    }

    [Fact]
    public void The_zipped_save_holds_every_file_after_writing_all()
    {
        using var host = new SaveTestHost();
        var db = new DataBaseController(GameEventType.DefaultGame);
        var soft = new DbValue<double>(db, "currency.soft", 0, null, SaveType.EventDependent);
        soft.Value = 77;
        db.GetContainer<double>(null).SetValue("currency.soft", soft.Value);

        var bundle = db.GetSaveZippedBytes();

        using var gzip = new GZipStream(new MemoryStream(bundle), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        gzip.CopyTo(raw);
        // File names stay readable in the unpacked bytes, so an ASCII search finds them even
        // though other bytes may not decode as text. sInt32.sa is expected although the test
        // itself stores no int.
        var text = System.Text.Encoding.ASCII.GetString(raw.ToArray());
        Assert.Contains("sDouble.sa", text, StringComparison.Ordinal);
        Assert.Contains("sInt32.sa", text, StringComparison.Ordinal);
        db.Flush();
        Assert.Equal(77, new DbValue<double>(new DataBaseController(GameEventType.DefaultGame), "currency.soft", 0, null, SaveType.EventDependent).Value);
    }

    [Fact]
    public void Clearing_the_save_file_deletes_the_whole_folder()
    {
        using var host = new SaveTestHost();
        new DataBaseController(GameEventType.DefaultGame).Flush();
        Assert.True(Directory.Exists(host.SaveFolder));

        // A static call, so the folder can be deleted without a controller at hand.
        DataBaseController.ClearSaveFile();

        Assert.False(Directory.Exists(host.SaveFolder));
        Assert.Contains("File deleted successfully", host.Messages(LogLevel.Log));
    }

    private sealed class User(string name, List<string> calls) : IDatabaseUser
    {
        public void AcquireDatabase(IDataBase db) => calls.Add(name);
    }
}
