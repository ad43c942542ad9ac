/*
 * Feeds the save and data commands input that could hang them, fill memory, garble the terminal or
 * destroy earlier files, and checks that they fail with short messages and leave existing files
 * alone. Cases that need a time limit or a file size limit go through CliProcess; the others call
 * CliApp.Run in-process through Run. Helpers build the input below one temporary root per test:
 * WriteSave and Folder for save folders, WriteBundle for handmade bundles, CopySheets and
 * FifoSheet for sheets. Theory rows are plain sentences that Arrange or a switch turns into files
 * and arguments.
 */
using System.IO.Compression;
using System.Text;
using Whiskerworks.Cli.Tests.TestSupport;
using Whiskerworks.Content;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Cli.Tests;

/// <summary>The save and data commands given devices, FIFOs, links, oversized and hostile files, and a full disk.</summary>
public sealed class HostileInputTests : IDisposable
{
    private static readonly string Sheets = Path.Combine(AppContext.BaseDirectory, "Sheets");
    private readonly string _root = Directory.CreateTempSubdirectory("ww-cli-hostile-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only names the folder. WriteSave and Arrange create it, while a test that writes into it
    /// directly must do so first.
    /// </summary>
    private string SaveFolder => Path.Combine(_root, "Save");

    /// <summary>
    /// Two kinds of hang are covered: /dev/zero never comes to an end, and opening a FIFO for
    /// reading waits for a writer that never arrives. Each text must match a case in Arrange
    /// exactly.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => new()
    {
        "save dump /dev/zero",
        "save unpack /dev/zero",
        "data dump /dev/zero",
        "save dump of a folder whose .sa links to /dev/zero",
        "save dump of a FIFO .sa",
        "save dump of a FIFO bundle",
        "save dump of a folder holding a FIFO .sa",
        "save unpack of a FIFO bundle",
        "data dump of a FIFO",
        "data build with a FIFO sheet",
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Input_that_is_not_a_regular_file_is_refused_at_once_in_one_line(string situation)
    {
        var arguments = Arrange(situation);

        // A read that blocks could not be ended inside the test process, so the command runs under
        // a limit and a hang shows up as TimedOut.
        var result = CliProcess.Run(arguments, limit: TimeSpan.FromSeconds(20));

        Assert.False(result.TimedOut, $"{situation}: still running after 20 s");
        Assert.Equal(1, result.ExitCode);
        Assert.DoesNotContain("Exception", result.Error, StringComparison.Ordinal);
        Assert.Contains(result.ErrorLines, line => line.Contains("not a regular file", StringComparison.Ordinal));
        // One line must name the cause, and one more is allowed.
        Assert.InRange(result.ErrorLines.Length, 1, 2);
    }

    [Fact]
    public void Pack_leaves_out_links_devices_and_FIFOs_passes_over_folders_and_packs_the_regular_files()
    {
        // The one regular file among the unusual entries. It must still be packed although the
        // others make the command end with code 1.
        WriteSave("sInt32.sa", [1, 2, 3]);
        var secret = Path.Combine(_root, "secret.txt");
        File.WriteAllText(secret, "system secret");
        // A followed link would put the text of a file outside the save folder into the bundle,
        // which is why the link must be left out even though its target is an ordinary file.
        SpecialFiles.Link(Path.Combine(SaveFolder, "sLinked.sa"), secret);
        SpecialFiles.Link(Path.Combine(SaveFolder, "sDevice.sa"), "/dev/zero");
        SpecialFiles.Fifo(Path.Combine(SaveFolder, "sFifo.sa"));
        Directory.CreateDirectory(Path.Combine(SaveFolder, "sFolder.sa"));
        var bundle = Path.Combine(_root, "save.bundle");

        var result = CliProcess.Run(["save", "pack", SaveFolder, bundle], limit: TimeSpan.FromSeconds(20));

        Assert.False(result.TimedOut);
        Assert.Equal(1, result.ExitCode);
        Assert.Equal("Packed 1 save files into " + bundle + ".", result.Output.Trim());
        // Three entries are reported. The folder named sFolder.sa is passed over without a line,
        // as it would otherwise make a fourth.
        Assert.Equal(3, result.ErrorLines.Length);
        Assert.All(["sLinked.sa", "sDevice.sa", "sFifo.sa"], name => Assert.Contains(result.ErrorLines, line => line.Contains(name, StringComparison.Ordinal)));
        // Reading the bundle back checks what was stored and not just what the message claims.
        var entries = SaveBundle.Read(File.ReadAllBytes(bundle), withZip: true).Entries;
        Assert.Equal(["sInt32.sa"], entries.Select(e => e.Name));
    }

    [Fact]
    public void Pack_of_more_than_unpack_accepts_is_refused_and_writes_no_bundle()
    {
        Directory.CreateDirectory(SaveFolder);
        foreach (var name in new[] { "sA.sa", "sB.sa" })
        {
            using var file = File.Create(Path.Combine(SaveFolder, name));
            // Each file alone stays within the limit and only their sum exceeds it, by about 2048
            // bytes, so the check must add up sizes. SetLength gives the files their size without
            // writing that much data.
            file.SetLength((SaveBundle.MaxUnpackedBytes / 2) + 1024);
        }

        var bundle = Path.Combine(_root, "big.bundle");
        var (code, output, error) = Run("save", "pack", SaveFolder, bundle);

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains($"more than {SaveBundle.MaxUnpackedBytes} bytes", error, StringComparison.Ordinal);
        Assert.False(File.Exists(bundle));
    }

    [Fact]
    public void Pack_over_a_bundle_on_a_full_disk_keeps_the_old_bundle_whole()
    {
        WriteSave("sInt32.sa", [1, 2, 3]);
        var bundle = Path.Combine(_root, "save.bundle");
        // The first pack, without a size limit, makes the good bundle that the second one must not
        // damage.
        Assert.Equal(0, Run("save", "pack", SaveFolder, bundle).Code);
        var before = File.ReadAllBytes(bundle);
        // Random bytes hardly compress, so these 2 MiB (2 << 20 = 2097152 bytes) make a bundle
        // well above the 512 KiB allowed below. A repeated byte would shrink enough to fit, and
        // the write would not fail.
        WriteSave("sBig.sa", RandomBytes(2 << 20));

        var result = CliProcess.Run(["save", "pack", SaveFolder, bundle], fileSizeLimitKiB: 512);

        Assert.Equal(1, result.ExitCode);
        Assert.Single(result.ErrorLines);
        Assert.Equal(before, File.ReadAllBytes(bundle));
        // The listing must hold just the save folder and the old bundle, so a partly written
        // temporary file left behind also fails the test.
        Assert.Equal(["Save", "save.bundle"], Directory.GetFileSystemEntries(_root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The first two names are both 255 bytes in UTF-8, the most that the single length byte in a
    /// bundle can state: 1 + 251 + 3, and 1 + 125 * 2 + 4, where each é takes two bytes. The second
    /// has only 130 characters, so a limit counted in characters would not be the same. The refused
    /// names have a leading space or a control character.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "s" + new string('x', 251) + ".sa", true },
        { "s" + string.Concat(Enumerable.Repeat("é", 125)) + "x.sa", true },
        { "s" + new string('x', 150) + ".sa", true },
        { " leading space.sa", false },
        { "bell\a.sa", false },
        { "escape\u001b[31m.sa", false },
        { "new\nline.sa", false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Pack_and_unpack_accept_the_same_names(string name, bool accepted)
    {
        WriteSave(name, [7, 7, 7]);
        var bundle = Path.Combine(_root, "save.bundle");
        var restored = Path.Combine(_root, "restored");

        // A refused name makes pack return 1, yet it still writes a bundle with no entries. That
        // is why unpack is expected to return 0 in each case.
        var pack = Run("save", "pack", SaveFolder, bundle);
        var unpack = Run("save", "unpack", bundle, restored);

        Assert.Equal(accepted ? 0 : 1, pack.Code);
        Assert.Equal(0, unpack.Code);
        Assert.False(SpecialFiles.HasRawControlCharacters(pack.Error + pack.Output));
        // For accepted names this proves the full round trip; for refused ones it shows that
        // unpack did not create the file either.
        Assert.Equal(accepted, File.Exists(Path.Combine(restored, name)));
        Assert.Equal(accepted ? 1 : 0, SaveBundle.Read(File.ReadAllBytes(bundle), withZip: true).Entries.Count);
    }

    public static TheoryData<string> HostileTexts => new()
    {
        "unpack of a bundle entry named with escapes",
        "dump of a bundle entry named with escapes",
        "dump of a folder file named with escapes",
        "data build of a sheet cell with escapes",
        "data dump of a missing file named with escapes",
    };

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void Control_characters_from_files_reach_the_terminal_escaped(string situation)
    {
        // Holds terminal sequences that would set the window title and clear the screen, then a
        // NUL, a carriage return and U+009B, the one-character form of escape plus bracket. A
        // filter that looks only for the escape character would miss the last one.
        const string Hostile = "\u001b]0;owned\u0007\u001b[2J\0\r\u009b31m";
        string[] arguments;
        switch (situation)
        {
            case "unpack of a bundle entry named with escapes":
                // A name inside a bundle is length-prefixed bytes, so it can carry the NUL that a
                // file name on disk cannot.
                arguments = ["save", "unpack", WriteBundle(("s" + Hostile + ".sa", [1])), Path.Combine(_root, "out")];
                break;
            case "dump of a bundle entry named with escapes":
                arguments = ["save", "dump", WriteBundle(("s" + Hostile + ".sa", [1]))];
                break;
            case "dump of a folder file named with escapes":
                // The NUL is removed because the system does not accept it in a path; creating the
                // file would fail before the command was tried.
                WriteSave("s" + Hostile.Replace("\0", string.Empty, StringComparison.Ordinal) + ".sa", [1]);
                arguments = ["save", "dump", SaveFolder];
                break;
            case "data build of a sheet cell with escapes":
                var sheets = CopySheets();
                var stations = Path.Combine(sheets, "Stations.csv");
                // Puts the characters behind the 6, so the cell is no longer a number and the
                // error message has to quote it. The carriage return is dropped as well, so the
                // cell contains no line break. If the searched row is missing, nothing changes and
                // the check for exit code 1 fails.
                File.WriteAllText(stations, File.ReadAllText(stations).Replace("1,swords_1,ProductType1,6,", "1,swords_1,ProductType1,6" + Hostile.Replace("\0", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal) + ",", StringComparison.Ordinal));
                arguments = ["data", "build", sheets, Path.Combine(_root, "data")];
                break;
            // Covers the missing data file, where the hostile text comes from the path argument. A
            // row added to HostileTexts without its own case would also land here.
            default:
                arguments = ["data", "dump", Path.Combine(_root, "x" + Hostile.Replace("\0", string.Empty, StringComparison.Ordinal) + ".bytes")];
                break;
        }

        var (code, output, error) = Run(arguments);

        Assert.Equal(1, code);
        Assert.False(SpecialFiles.HasRawControlCharacters(output + error), situation + ": " + (output + error));
        // Looks for the four visible characters \x1B, so the text must be shown escaped; simply
        // dropping the control characters would not pass.
        Assert.Contains("\\x1B", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("the data folder itself")]
    [InlineData("the Save folder of the data folder")]
    public void Unpack_into_a_folder_a_running_game_holds_writes_nothing(string target)
    {
        var bundle = WriteBundle(("sInt32.sa", [1, 2, 3]));
        var data = Path.Combine(_root, "game");
        // The folder varies while the lock file stays in the data folder, so for "Save" the
        // command has to look for the lock in the parent folder.
        var folder = target == "the data folder itself" ? data : Path.Combine(data, "Save");
        Directory.CreateDirectory(folder);

        // The lock a running game holds: an exclusive advisory lock on its data folder's lock file.
        using var game = new FileStream(Path.Combine(data, "whiskerworks.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // Listed after the lock file is created, so that file is part of the expected content when
        // the target is the data folder itself.
        var before = Directory.GetFileSystemEntries(folder);

        var (code, output, error) = Run("save", "unpack", bundle, folder);

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("another Whiskerworks", error, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void Data_build_on_a_full_disk_replaces_neither_data_file()
    {
        var output = Path.Combine(_root, "data");
        Directory.CreateDirectory(output);
        var gamePath = Path.Combine(output, "gameData.bytes");
        var localizationPath = Path.Combine(output, "localizationData.bytes");
        File.WriteAllText(gamePath, "old game data");
        File.WriteAllText(localizationPath, "old localization data");
        // The two sizes place the limit halfway between the files. With 100 KiB and 300 KiB, for
        // example, it would be 200 + 1 = 201 KiB: the first file fits and the second fails. This
        // is the case where replacing the files one by one would leave a new file beside an old
        // one.
        var built = DataResources.ReadEmbedded("gameData")!.Length;
        var localization = DataResources.ReadEmbedded("localizationData")!.Length;
        Assert.True(built < localization, "the test needs the game data file to be the smaller one, written first");

        // Room for the game data file but not for the localization file.
        var result = CliProcess.Run(["data", "build", Sheets, output], fileSizeLimitKiB: ((built + localization) / 2 / 1024) + 1);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("old game data", File.ReadAllText(gamePath));
        Assert.Equal("old localization data", File.ReadAllText(localizationPath));
        // Two files in all means that no temporary file stays behind after the failure.
        Assert.Equal(2, Directory.GetFiles(output).Length);
    }

    private string[] Arrange(string situation)
    {
        // The folder must exist before the switch runs, because the Folder cases create links and
        // FIFOs inside it.
        Directory.CreateDirectory(SaveFolder);
        var fifo = Path.Combine(_root, "fifo");
        return situation switch
        {
            "save dump /dev/zero" => ["save", "dump", "/dev/zero"],
            "save unpack /dev/zero" => ["save", "unpack", "/dev/zero", Path.Combine(_root, "out")],
            "data dump /dev/zero" => ["data", "dump", "/dev/zero"],
            "save dump of a folder whose .sa links to /dev/zero" => ["save", "dump", Folder(f => SpecialFiles.Link(Path.Combine(f, "sInt32.sa"), "/dev/zero"))],
            "save dump of a FIFO .sa" => ["save", "dump", SpecialFiles.Fifo(Path.Combine(_root, "sInt32.sa"))],
            "save dump of a FIFO bundle" => ["save", "dump", SpecialFiles.Fifo(fifo)],
            "save dump of a folder holding a FIFO .sa" => ["save", "dump", Folder(f => SpecialFiles.Fifo(Path.Combine(f, "sInt32.sa")))],
            "save unpack of a FIFO bundle" => ["save", "unpack", SpecialFiles.Fifo(fifo), Path.Combine(_root, "out")],
            "data dump of a FIFO" => ["data", "dump", SpecialFiles.Fifo(fifo)],
            "data build with a FIFO sheet" => ["data", "build", FifoSheet(), Path.Combine(_root, "data")],
            _ => throw new ArgumentException(situation),
        };
    }

    /// <summary>
    /// Returns the path so that a case can fill the folder and name it as an argument in one
    /// expression.
    /// </summary>
    private string Folder(Action<string> fill)
    {
        fill(SaveFolder);
        return SaveFolder;
    }

    /// <summary>
    /// The copied Locations.csv is deleted first because a FIFO cannot be created where a file
    /// already exists. The other sheets stay valid, so the FIFO is the only reason for the build to
    /// fail.
    /// </summary>
    private string FifoSheet()
    {
        var sheets = CopySheets();
        File.Delete(Path.Combine(sheets, "Locations.csv"));
        SpecialFiles.Fifo(Path.Combine(sheets, "Locations.csv"));
        return sheets;
    }

    /// <summary>
    /// Works on a copy because the tests damage single sheets, and the originals are shared by the
    /// other tests. Calling it twice in one test would throw, as File.Copy does not overwrite.
    /// </summary>
    private string CopySheets()
    {
        var sheets = Path.Combine(_root, "sheets");
        Directory.CreateDirectory(sheets);
        foreach (var file in Directory.GetFiles(Sheets))
        {
            File.Copy(file, Path.Combine(sheets, Path.GetFileName(file)));
        }

        return sheets;
    }

    private void WriteSave(string name, byte[] content)
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllBytes(Path.Combine(SaveFolder, name), content);
    }

    /// <summary>
    /// Builds a bundle by hand, so it can hold names that pack refuses. After the bytes 1 and '1',
    /// each file is a length byte, the UTF-8 name, a 4-byte content length and the content.
    /// "sInt32.sa" with [1, 2, 3] takes 1 + 9 + 4 + 3 = 17 bytes, or 19 with the two leading ones.
    /// Names must stay within 255 bytes, as the cast to byte would cut a larger length.
    /// </summary>
    private string WriteBundle(params (string Name, byte[] Content)[] files)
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
        // The inner block closes the gzip stream before ToArray is called, because its last data
        // and trailer are written only on closing.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(raw.ToArray());
        }

        var path = Path.Combine(_root, "hostile.bundle");
        File.WriteAllBytes(path, output.ToArray());
        return path;
    }

    /// <summary>
    /// The fixed seed repeats the same bytes on each run, so the compressed size does not vary
    /// between runs.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(12).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Runs the command inside the test process, without a time or file size limit, so it suits
    /// only input that cannot block.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CliApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
