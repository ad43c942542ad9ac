/*
 * Tests packing a save folder into one bundle and unpacking it, above all how unpacking treats
 * damaged or hostile input. A bundle starts with a length byte and a version text, followed by
 * entries of name length, name, content length and content, and may be gzip-compressed as a whole.
 * One test goes through the save system both ways; the others build their bytes with Bundle and
 * Zip, which check nothing and so can produce input that packing would not. Unpacking may end
 * early and keep earlier files, skip single entries, or refuse the bundle before anything is
 * written.
 */
using System.IO.Compression;
using System.Text;
using Whiskerworks.Engine;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Tests.TestSupport;

namespace Whiskerworks.Game.Tests.Utilities;

public sealed class SaveBundleTests : IDisposable
{
    private readonly SaveTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tests do not create this folder themselves, so its absence afterwards proves that
    /// unpacking wrote nothing.
    /// </summary>
    private string Target => Path.Combine(_host.DataFolder, "target");

    [Fact]
    public void A_packed_folder_unpacks_to_the_same_files()
    {
        var source = Path.Combine(_host.DataFolder, "source");
        var system = new SaveSystem(source);
        system.GetContainer<int>(null).SetNewValue("currency.hard", 5);
        system.GetContainer<bool>(null).SetNewValue("firstCityEnter", true);
        // Packing must take only the save files, so this one may not turn up in the target.
        File.WriteAllText(Path.Combine(source, "notes.txt"), "not a save file");

        var bundle = system.SaveBoxAndZip();
        var result = SaveSystem.SaveUnzipAndUnbox(bundle, Target, withZip: true);

        Assert.True(result.Succeeded);
        Assert.Equal(["sBoolean.sa", "sInt32.sa"], Directory.GetFiles(Target).Select(Path.GetFileName).Order());
        foreach (var name in result.FilesWritten)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(source, name)), File.ReadAllBytes(Path.Combine(Target, name)));
        }

        var raw = Decompress(bundle);
        // The first byte gives the length of the version text, here 5, so the text fills bytes 1
        // to 5.
        Assert.Equal(Encoding.ASCII.GetBytes("1.2.3"), raw.AsSpan(1, raw[0]).ToArray());
    }

    [Fact]
    public void Data_that_ends_early_stops_unpacking_and_keeps_the_files_before_it()
    {
        var data = Bundle(("sA.sa", [1, 2]), ("sB.sa", [3, 4, 5]));
        // The last entry still declares three bytes but only one is left. It must not be written
        // in part, while the complete entry before it stays on disk.
        var cut = data[..^2];

        var result = SaveBundle.Unpack(cut, Target, withZip: false);

        Assert.Equal(SaveBundleOutcome.EndedEarly, result.Outcome);
        Assert.Equal(["sA.sa"], result.FilesWritten);
        Assert.Equal([1, 2], File.ReadAllBytes(Path.Combine(Target, "sA.sa")));
        Assert.False(File.Exists(Path.Combine(Target, "sB.sa")));
    }

    [Fact]
    public void A_zero_name_length_stops_unpacking_there()
    {
        // The zero stands where the next name length is expected. Bytes follow it, so the stop is
        // caused by the zero and not by the end of the data.
        var data = Bundle(("sA.sa", [1])).Concat(new byte[] { 0 }).Concat(Bundle(("sB.sa", [2]))[6..]).ToArray();

        var result = SaveBundle.Unpack(data, Target, withZip: false);

        Assert.Equal(SaveBundleOutcome.StoppedAtZeroNameLength, result.Outcome);
        Assert.Equal(["sA.sa"], Directory.GetFiles(Target).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escape.sa")]
    [InlineData("..\\escape.sa")]
    [InlineData("sub/inner.sa")]
    [InlineData("/tmp/absolute.sa")]
    [InlineData("..")]
    [InlineData("sEvil.sa\u0001")]
    [InlineData("sNew\nline.sa")]
    [InlineData("sNotSave.txt")]
    [InlineData(".sa")]
    [InlineData("C:evil.sa")]
    public void Names_that_are_not_plain_save_file_names_are_skipped_with_an_error(string name)
    {
        var outside = Path.Combine(_host.DataFolder, "escape.sa");
        // The valid entry comes after the bad one to show that a bad name costs only its own entry
        // and unpacking goes on.
        var data = Bundle((name, [7]), ("sGood.sa", [8]));

        var result = SaveBundle.Unpack(Zip(data), Target, withZip: true);

        Assert.Equal([name], result.SkippedNames);
        Assert.Equal(["sGood.sa"], Directory.GetFiles(Target, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        Assert.False(File.Exists(outside));
        // A file may already exist at this absolute path for other reasons, so only one holding
        // this test's single byte 7 counts as a failure.
        Assert.False(File.Exists("/tmp/absolute.sa") && File.ReadAllBytes("/tmp/absolute.sa").SequenceEqual(new byte[] { 7 }));
        Assert.Contains(_host.Messages(LogLevel.Error), m => m.StartsWith("SAVE BUNDLE ENTRY SKIPPED", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bundle_that_decompresses_beyond_the_cap_is_refused_and_writes_nothing()
    {
        // An array of almost only zeros compresses to a small fraction of its size, so the cap has
        // to be measured on the decompressed bytes.
        var huge = new byte[SaveBundle.MaxUnpackedBytes + 1];
        Encoding.ASCII.GetBytes("\u00011sBig.sa").CopyTo(huge, 0);

        var result = SaveBundle.Unpack(Zip(huge), Target, withZip: true);

        Assert.Equal(SaveBundleOutcome.Refused, result.Outcome);
        Assert.False(Directory.Exists(Target));
    }

    [Fact]
    public void Input_that_is_not_compressed_data_is_refused()
    {
        // Gzip data starts with the bytes 1F 8B, so these bytes already fail at the header.
        var result = SaveBundle.Unpack([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], Target, withZip: true);

        Assert.Equal(SaveBundleOutcome.Refused, result.Outcome);
        Assert.False(Directory.Exists(Target));
    }

    /// <summary>
    /// These texts select the arms of the switch in the test below. A new text needs its own arm,
    /// or it falls into the default one and repeats the second-stream case.
    /// </summary>
    public static TheoryData<string> MalformedBundles => new()
    {
        "two entries of the same name",
        "bytes after the compressed stream",
        "a second compressed stream after the first",
    };

    [Theory]
    [MemberData(nameof(MalformedBundles))]
    public void A_bundle_that_packing_never_writes_is_refused_and_nothing_is_written(string situation)
    {
        var good = Zip(Bundle(("sInt32.sa", [1]), ("sBoolean.sa", [2])));
        var bundle = situation switch
        {
            "two entries of the same name" => Zip(Bundle(("sInt32.sa", [1]), ("sInt32.sa", [2]))),
            "bytes after the compressed stream" => [.. good, .. Encoding.ASCII.GetBytes("appended after the end")],
            _ => [.. good, .. Zip(Bundle(("sString.sa", [3])))],
        };

        var result = SaveBundle.Unpack(bundle, Target, withZip: true);

        Assert.Equal(SaveBundleOutcome.Refused, result.Outcome);
        Assert.Empty(result.FilesWritten);
        Assert.False(Directory.Exists(Target));
    }

    /// <summary>
    /// Lays out an uncompressed bundle with version "1.0". On a little-endian machine, sA.sa with
    /// content 1, 2 becomes 5, the five name bytes, 2 0 0 0, then 1 2. The name length is a single
    /// byte, so names must stay within 255 UTF-8 bytes.
    /// </summary>
    private static byte[] Bundle(params (string Name, byte[] Content)[] files)
    {
        var buffer = new List<byte> { 3 };
        buffer.AddRange(Encoding.ASCII.GetBytes("1.0"));
        foreach (var (name, content) in files)
        {
            var bytes = Encoding.UTF8.GetBytes(name);
            buffer.Add((byte)bytes.Length);
            buffer.AddRange(bytes);
            buffer.AddRange(BitConverter.GetBytes(content.Length));
            buffer.AddRange(content);
        }

        return buffer.ToArray();
    }

    private static byte[] Zip(byte[] data)
    {
        using var output = new MemoryStream();
        // The inner block must close before the result is taken, because gzip writes its last data
        // and checksum on disposal.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(data);
        }

        return output.ToArray();
    }

    private static byte[] Decompress(byte[] data)
    {
        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }
}
