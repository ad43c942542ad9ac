/*
 * Packs the save files of a folder into one byte array and restores them from it. Pack builds the
 * plain layout in memory, with WriteName producing the length-prefixed texts, and then compresses
 * the whole. Unpack lets Read parse the data into entries before it touches the disk, then checks
 * each name and writes the accepted ones. Read and Pack must agree on the layout byte for byte,
 * because nothing in the stream marks where an entry begins. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities;

/// <summary>
/// The compressed save bundle: the application version, then each save file as a length-prefixed name, an int32
/// length and the bytes, all in one GZip stream. Unpacking writes only plain ".sa" file names into the target folder
/// and refuses bundles that decompress to more than <see cref="MaxUnpackedBytes"/>.
/// </summary>
public static class SaveBundle
{
    /// <summary>
    /// 64 &lt;&lt; 20 is 67,108,864 bytes. The limit applies to the decompressed data, or to the
    /// input itself when it comes without compression.
    /// </summary>
    public const int MaxUnpackedBytes = 64 << 20;
    /// <summary>
    /// The length prefix of a name is a single byte, so 255 is the largest value it can hold.
    /// </summary>
    public const int MaxNameBytes = 255;

    /// <summary>The bundle of every ".sa" file in <paramref name="folder"/>, in name order.</summary>
    public static byte[] Pack(string folder, string version)
    {
        using var buffer = new MemoryStream(100 * 1024);
        WriteName(buffer, version);
        // The ordinal filter keeps exact-case extensions even where the file system matches
        // patterns without regard to case, and the ordinal sort gives the same order under every
        // culture. A missing folder yields a bundle that holds just the version.
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + SaveFileNames.Extension).Where(f => f.EndsWith(SaveFileNames.Extension, StringComparison.Ordinal)).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        Span<byte> length = stackalloc byte[4];
        foreach (var file in files)
        {
            var name = file.Split('/', '\\')[^1];
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                Log.Error("COLLECTION NAME IS TOO LONG! " + name);
            }

            var content = File.ReadAllBytes(file);
            WriteName(buffer, name);
            BinaryPrimitives.WriteInt32LittleEndian(length, content.Length);
            buffer.Write(length);
            buffer.Write(content);
        }

        using var compressed = new MemoryStream();
        // The GZip stream must be disposed before the result is read, since disposing writes its
        // last block and trailer; leaveOpen keeps the target usable after that.
        using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            buffer.Position = 0;
            buffer.CopyTo(gzip);
        }

        return compressed.ToArray();
    }

    /// <summary>Writes the safe entries of a bundle into <paramref name="folder"/>; see <see cref="SaveBundleResult"/>.</summary>
    public static SaveBundleResult Unpack(byte[] inputData, string folder, bool withZip)
    {
        var read = Read(inputData, withZip);
        // A refusal returns before the folder is created. The other outcomes go on, so entries
        // read whole before a break in the data are still restored.
        if (read.Outcome == SaveBundleOutcome.Refused)
        {
            Log.Error("SAVE BUNDLE REFUSED: " + read.Message);
            return new SaveBundleResult(read.Outcome, [], [], read.Message);
        }

        Directory.CreateDirectory(folder);
        var root = Path.GetFullPath(folder);
        var written = new List<string>();
        var skipped = new List<string>();
        foreach (var entry in read.Entries)
        {
            var target = Path.GetFullPath(Path.Combine(root, entry.Name));
            // The name is checked by its characters and the resolved path by its parent folder, so
            // an entry must pass both to be written. The trailing separator is trimmed from the
            // root because GetDirectoryName returns none.
            if (!IsSafeFileName(entry.Name) || !string.Equals(Path.GetDirectoryName(target), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            {
                Log.Error($"SAVE BUNDLE ENTRY SKIPPED: '{Printable(entry.Name)}' is not a plain save file name.");
                skipped.Add(entry.Name);
                continue;
            }

            AtomicFile.WriteAllBytes(target, entry.Content);
            written.Add(entry.Name);
        }

        if (read.Outcome != SaveBundleOutcome.Complete)
        {
            Log.Error("SAVE BUNDLE INCOMPLETE: " + read.Message);
        }

        // Skipped names do not alter the outcome: a bundle can be Complete and still have entries
        // in the skipped list.
        return new SaveBundleResult(read.Outcome, written, skipped, read.Message);
    }

    /// <summary>The entries of a bundle without writing anything, and how reading it ended.</summary>
    public static (SaveBundleOutcome Outcome, IReadOnlyList<SaveBundleEntry> Entries, string? Message) Read(byte[] inputData, bool withZip)
    {
        byte[] data;
        if (withZip)
        {
            var unpacked = Decompress(inputData);
            if (unpacked.Error is not null)
            {
                return (SaveBundleOutcome.Refused, [], unpacked.Error);
            }

            data = unpacked.Data!;
        }
        else if (inputData.Length > MaxUnpackedBytes)
        {
            return (SaveBundleOutcome.Refused, [], $"the bundle is larger than {MaxUnpackedBytes} bytes");
        }
        else
        {
            data = inputData;
        }

        var entries = new List<SaveBundleEntry>();
        if (data.Length == 0)
        {
            return (SaveBundleOutcome.EndedEarly, entries, "the bundle is empty");
        }

        // Steps over the version without decoding it: for "1.2.3" the first byte is 5, so the
        // first entry starts at offset 6.
        var position = data[0] + 1;
        while (position < data.Length)
        {
            var nameLength = data[position];
            if (nameLength == 0)
            {
                return (SaveBundleOutcome.StoppedAtZeroNameLength, entries, $"a zero name length at byte {position}");
            }

            // An entry needs one length byte, the name and four bytes of content length. With
            // "a.sa" at offset 6 that is 6 + 1 + 4 + 4 = 15, which is also where its content
            // starts.
            if (position + 1 + nameLength + 4 > data.Length)
            {
                return (SaveBundleOutcome.EndedEarly, entries, $"the data ends inside the entry at byte {position}");
            }

            var name = Encoding.UTF8.GetString(data, position + 1, nameLength);
            var length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(position + 1 + nameLength, 4));
            var start = position + 1 + nameLength + 4;
            // Comparing with the bytes that remain, rather than adding length to start, keeps a
            // huge length from overflowing the sum.
            if (length < 0 || length > data.Length - start)
            {
                return (SaveBundleOutcome.EndedEarly, entries, $"the data ends inside the file '{Printable(name)}'");
            }

            entries.Add(new SaveBundleEntry(name, data.AsSpan(start, length).ToArray()));
            position = start + length;
        }

        // Entries are bounds-checked and cannot overshoot the end, so a position past it means the
        // version's length byte pointed beyond the data.
        return position == data.Length
            ? (SaveBundleOutcome.Complete, entries, null)
            : (SaveBundleOutcome.EndedEarly, entries, "the data ends inside the version");
    }

    /// <summary>A plain file name ending in ".sa": no folder parts, no "..", no control or reserved characters.</summary>
    public static bool IsSafeFileName(string name) =>
        name.Length > SaveFileNames.Extension.Length
        && Encoding.UTF8.GetByteCount(name) <= MaxNameBytes
        && name.EndsWith(SaveFileNames.Extension, StringComparison.Ordinal)
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(SaveFileNames.ForbiddenCharacters) < 0
        && !name.Any(c => char.IsControl(c) || c == '\uFFFD')
        && !Path.IsPathRooted(name)
        && name.Trim() == name;

    private static (byte[]? Data, string? Error) Decompress(byte[] input)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(input), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
            {
                // Checked before the chunk is stored, so the output never grows past the limit
                // however far a small input expands; exactly the limit is still accepted.
                if (output.Length + read > MaxUnpackedBytes)
                {
                    return (null, $"the bundle decompresses to more than {MaxUnpackedBytes} bytes");
                }

                output.Write(chunk, 0, read);
            }

            return (output.ToArray(), null);
        }
        catch (InvalidDataException error)
        {
            return (null, "the bundle is not GZip data: " + error.Message);
        }
    }

    private static void WriteName(Stream buffer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var length = bytes.Length;
        if (length > MaxNameBytes)
        {
            length = MaxNameBytes;
            // Bytes of the form 10xxxxxx continue a UTF-8 character, so the cut moves back until
            // the first dropped byte starts one. A two-byte character at offsets 254 and 255 is
            // dropped whole, leaving 254 bytes.
            while (length > 0 && (bytes[length] & 0xC0) == 0x80)
            {
                length--;
            }
        }

        buffer.WriteByte((byte)length);
        buffer.Write(bytes, 0, length);
    }

    /// <summary>
    /// Makes a name from a bundle fit for a message: control characters become '?' and the text
    /// stops at 80 characters, so it cannot break up or flood the log.
    /// </summary>
    private static string Printable(string name) =>
        new(name.Select(c => char.IsControl(c) ? '?' : c).Take(80).ToArray());
}
