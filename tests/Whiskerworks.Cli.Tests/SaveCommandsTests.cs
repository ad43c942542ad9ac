/*
 * Checks that the save dump, pack and unpack commands read, bundle and restore a save folder, and
 * that bad input ends in exit code 1. Run calls CliApp.Run inside the test process and returns the
 * exit code with both streams as text. WriteSampleSave makes good input with the game's own save
 * writers, while Bundle assembles bundle bytes by hand so a test can choose entry names freely.
 * The working folders lie under _root, which Dispose deletes after the test.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Cli.Tests;

public sealed class SaveCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("ww-cli-save-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string SaveFolder => Path.Combine(_root, "Save");

    [Fact]
    public void Dump_of_a_folder_lists_every_file_with_its_type_keys_and_values()
    {
        WriteSampleSave();

        var (code, output, error) = Run("save", "dump", SaveFolder);

        Assert.Equal(0, code);
        Assert.Empty(error);
        var files = JsonDocument.Parse(output).RootElement.GetProperty("files").EnumerateArray().ToArray();
        // The expected order is by name, not the order of writing: WriteSampleSave writes the
        // tutorial file before the stations file. The indexes into files below depend on this
        // order.
        Assert.Equal(["sInt32.sa", "sStationsSnapshot.sa", "sTutorialStep.sa"], files.Select(f => f.GetProperty("file").GetString()));
        Assert.Equal("System.Int32", files[0].GetProperty("type").GetString());
        // The dot belongs to the save key itself, so "currency.hard" is looked up as one property
        // name and not as a nested path.
        Assert.Equal(42, files[0].GetProperty("values").GetProperty("currency.hard").GetInt32());
        var station = files[1].GetProperty("values").GetProperty("stations.snapshot").GetProperty("Snapshots")[0];
        Assert.Equal("swords", station.GetProperty("ID").GetString());
        Assert.Equal(3, station.GetProperty("Level").GetInt32());
        Assert.Equal("Shop", files[2].GetProperty("values").GetProperty("tutorial.currentStep").GetString());
    }

    [Fact]
    public void Dump_reads_one_file_and_a_bundle_made_by_pack_and_unpack_restores_the_folder()
    {
        WriteSampleSave();
        var bundle = Path.Combine(_root, "save.bundle");
        var restored = Path.Combine(_root, "restored");

        Assert.Equal(0, Run("save", "pack", SaveFolder, bundle).Code);
        var fromBundle = Run("save", "dump", bundle);
        var fromFolder = Run("save", "dump", SaveFolder);
        var single = Run("save", "dump", Path.Combine(SaveFolder, "sInt32.sa"));
        var unpacked = Run("save", "unpack", bundle, restored);

        Assert.Equal(0, fromBundle.Code);
        // Comparing the whole text means a dump may not reveal whether it read a folder or a
        // bundle, for example by printing the source path.
        Assert.Equal(fromFolder.Output, fromBundle.Output);
        Assert.Equal(0, single.Code);
        Assert.Single(JsonDocument.Parse(single.Output).RootElement.GetProperty("files").EnumerateArray());
        Assert.Equal(0, unpacked.Code);
        foreach (var file in Directory.GetFiles(SaveFolder))
        {
            // The loop goes over the source folder, so a lost or altered file fails here, while an
            // additional file in the restored folder is tolerated.
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(restored, Path.GetFileName(file))));
        }
    }

    [Fact]
    public void A_damaged_save_file_gives_one_line_on_stderr_and_exit_code_1()
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(Path.Combine(SaveFolder, "sInt32.sa"), [0, 1, 2, 3, 4, 5]);

        var (code, output, error) = Run("save", "dump", SaveFolder);

        Assert.Equal(1, code);
        Assert.Empty(output);
        // Trim removes the final newline, which would otherwise give Split a second, empty
        // element.
        Assert.Single(error.Trim().Split('\n'));
    }

    [Theory]
    [InlineData("../outside.sa")]
    [InlineData("/tmp/ww-absolute.sa")]
    [InlineData("nested/inner.sa")]
    public void Unpacking_a_hostile_bundle_writes_nothing_outside_the_folder_and_exits_1(string name)
    {
        var bundle = Path.Combine(_root, "hostile.bundle");
        // The three names go wrong in different ways: "../outside.sa" climbs to _root, the
        // absolute path makes Path.Combine drop the target folder altogether, and
        // "nested/inner.sa" stays inside the target but is refused as well, so entry names have to
        // be flat.
        File.WriteAllBytes(bundle, Bundle((name, [1, 2, 3])));
        var folder = Path.Combine(_root, "target");

        var (code, _, error) = Run("save", "unpack", bundle, folder);

        Assert.Equal(1, code);
        Assert.Single(error.Trim().Split('\n'));
        Assert.False(File.Exists(Path.Combine(_root, "outside.sa")));
        Assert.False(File.Exists("/tmp/ww-absolute.sa"));
        // The target folder must exist even after a refusal, or GetFiles would throw. The lock
        // file may be its sole content, and the search through subfolders would also find a nested
        // entry that had been written.
        Assert.Equal([Whiskerworks.Engine.DataFolderLock.LockFileName], Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("dump")]
    [InlineData("unpack")]
    public void Input_that_is_not_a_bundle_or_is_missing_exits_1(string command)
    {
        var junk = Path.Combine(_root, "junk.bin");
        File.WriteAllBytes(junk, Encoding.ASCII.GetBytes("not a bundle at all"));
        // Unpack takes a target folder after its input and dump does not; with it the command line
        // is complete, so the exit code tells about the input.
        string[] extra = command == "unpack" ? [Path.Combine(_root, "out")] : [];

        Assert.Equal(1, Run(["save", command, junk, .. extra]).Code);
        Assert.Equal(1, Run(["save", command, Path.Combine(_root, "missing"), .. extra]).Code);
    }

    [Theory]
    [InlineData("pack")]
    [InlineData("unpack")]
    public void An_empty_target_path_gives_one_line_on_stderr_and_exit_code_1(string command)
    {
        WriteSampleSave();
        var bundle = Path.Combine(_root, "save.bundle");
        Assert.Equal(0, Run("save", "pack", SaveFolder, bundle).Code);
        // Either command gets a valid source, made by the pack above, which leaves the target path
        // as the reason for exit code 1.
        var source = command == "pack" ? SaveFolder : bundle;

        var (code, _, error) = Run("save", command, source, string.Empty);

        Assert.Equal(1, code);
        Assert.StartsWith("whiskerworks-cli: ", error);
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>
    /// Writes one file per value type, each holding a map from save key to value. The dump test
    /// asserts these values (42 hard currency, the Shop step, swords at level 3), so a change here
    /// must be made there too.
    /// </summary>
    private void WriteSampleSave()
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(Path.Combine(SaveFolder, "sInt32.sa"), new SaveMapFormat<int>().Write(new Dictionary<string, int> { ["currency.hard"] = 42, ["version"] = 10 }));
        File.WriteAllBytes(Path.Combine(SaveFolder, "sTutorialStep.sa"), new SaveMapFormat<TutorialStep>().Write(new Dictionary<string, TutorialStep> { ["tutorial.currentStep"] = TutorialStep.Shop }));
        var stations = new StationsSnapshot { Snapshots = [new StationSnapshot { ID = "swords", IsPurchased = true, Level = 3, WorkstationsStatuses = [true] }] };
        File.WriteAllBytes(Path.Combine(SaveFolder, "sStationsSnapshot.sa"), new SaveMapFormat<StationsSnapshot?>().Write(new Dictionary<string, StationsSnapshot?> { ["stations.snapshot"] = stations }));
    }

    /// <summary>
    /// Builds a gzipped bundle: two leading bytes, then for each file a one-byte name length, the
    /// UTF-8 name, a four-byte content length and the content. A name must fit in 255 bytes.
    /// "nested/inner.sa" with three bytes of content takes 1 + 15 + 4 + 3 = 23 bytes, so 25 with
    /// the leading two, before compression.
    /// </summary>
    private static byte[] Bundle(params (string Name, byte[] Content)[] files)
    {
        var raw = new List<byte> { 1, (byte)'1' };
        foreach (var (name, content) in files)
        {
            var bytes = Encoding.UTF8.GetBytes(name);
            raw.Add((byte)bytes.Length);
            raw.AddRange(bytes);
            raw.AddRange(BitConverter.GetBytes(content.Length));
            raw.AddRange(content);
        }

        using var output = new MemoryStream();
        // GZipStream writes its last data and trailer when disposed, so this block has to end
        // before the bytes are taken from output.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(raw.ToArray());
        }

        return output.ToArray();
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CliApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
