using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Saves;

/// <summary>
/// The compressed save bundle: the application version, then each save file as a length-prefixed name, an int32
/// length and the bytes, all in one GZip stream. Unpacking writes only plain ".sa" file names into the target folder
/// and refuses bundles that decompress to more than <see cref="MaxUnpackedBytes"/>, that name one file twice, or that
/// carry bytes after their compressed stream.
/// </summary>
public static class SaveBundle
{
    public const int MaxUnpackedBytes = 64 << 20;
    public const int MaxNameBytes = 255;

    /// <summary>The bundle of every ".sa" file in <paramref name="folder"/>, in name order; see <see cref="PackFolder"/>.</summary>
    public static byte[] Pack(string folder, string version) => PackFolder(folder, version).Bundle;

    /// <summary>
    /// Packs the save files of <paramref name="folder"/>: regular files lying in the folder itself whose names unpacking
    /// would write. Links, FIFOs, devices and other names are left out and listed with the reason (subfolders are not
    /// save files and are passed over). Throws
    /// <see cref="IOException"/>, packing nothing, when the files come to more than unpacking accepts.
    /// </summary>
    public static SaveBundlePack PackFolder(string folder, string version)
    {
        using var buffer = new MemoryStream(100 * 1024);
        WriteName(buffer, version);
        var candidates = Directory.Exists(folder)
            ? Directory.EnumerateFileSystemEntries(folder, "*" + SaveFileNames.Extension).Where(f => f.EndsWith(SaveFileNames.Extension, StringComparison.Ordinal) && RegularFile.KindOf(f, followLinks: false) != FileKind.Folder).Order(StringComparer.Ordinal).ToArray()
            : [];
        var packed = new List<string>();
        var skipped = new List<(string Name, string Reason)>();
        Span<byte> length = stackalloc byte[4];
        foreach (var file in candidates)
        {
            var name = Path.GetFileName(file);
            if (!IsSafeFileName(name))
            {
                skipped.Add((name, "not a plain save file name"));
                continue;
            }

            var kind = RegularFile.KindOf(file, followLinks: false);
            if (kind != FileKind.RegularFile)
            {
                skipped.Add((name, RegularFile.Problem(name, kind)!));
                continue;
            }

            var content = RegularFile.ReadAllBytes(file, MaxUnpackedBytes, followLinks: false);
            if (buffer.Length + 1 + Encoding.UTF8.GetByteCount(name) + 4 + content.Length > MaxUnpackedBytes)
            {
                throw new IOException($"the save files come to more than {MaxUnpackedBytes} bytes, more than a bundle may hold when it is unpacked");
            }

            WriteName(buffer, name);
            BinaryPrimitives.WriteInt32LittleEndian(length, content.Length);
            buffer.Write(length);
            buffer.Write(content);
            packed.Add(name);
        }

        using var compressed = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            buffer.Position = 0;
            buffer.CopyTo(gzip);
        }

        foreach (var (name, reason) in skipped)
        {
            Log.Error($"SAVE BUNDLE ENTRY LEFT OUT: '{Printable(name)}': {reason}.");
        }

        return new SaveBundlePack(compressed.ToArray(), packed, skipped);
    }

    /// <summary>The compressed bundle of the given files, in the given order.</summary>
    public static byte[] PackEntries(string version, IEnumerable<SaveBundleEntry> entries)
    {
        using var buffer = new MemoryStream(100 * 1024);
        WriteName(buffer, version);
        Span<byte> length = stackalloc byte[4];
        foreach (var entry in entries)
        {
            WriteName(buffer, entry.Name);
            BinaryPrimitives.WriteInt32LittleEndian(length, entry.Content.Length);
            buffer.Write(length);
            buffer.Write(entry.Content);
        }

        using var compressed = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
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
            if (!IsSafeFileName(entry.Name) || !string.Equals(Path.GetDirectoryName(Path.GetFullPath(Path.Combine(root, entry.Name))), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            {
                Log.Error($"SAVE BUNDLE ENTRY SKIPPED: '{Printable(entry.Name)}' is not a plain save file name.");
                skipped.Add(entry.Name);
                continue;
            }

            AtomicFile.WriteAllBytes(Path.Combine(root, entry.Name), entry.Content);
            written.Add(entry.Name);
        }

        if (read.Outcome != SaveBundleOutcome.Complete)
        {
            Log.Error("SAVE BUNDLE INCOMPLETE: " + read.Message);
        }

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
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (data.Length == 0)
        {
            return (SaveBundleOutcome.EndedEarly, entries, "the bundle is empty");
        }

        var position = data[0] + 1;
        while (position < data.Length)
        {
            var nameLength = data[position];
            if (nameLength == 0)
            {
                return (SaveBundleOutcome.StoppedAtZeroNameLength, entries, $"a zero name length at byte {position}");
            }

            if (position + 1 + nameLength + 4 > data.Length)
            {
                return (SaveBundleOutcome.EndedEarly, entries, $"the data ends inside the entry at byte {position}");
            }

            var name = Encoding.UTF8.GetString(data, position + 1, nameLength);
            var length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(position + 1 + nameLength, 4));
            var start = position + 1 + nameLength + 4;
            if (length < 0 || length > data.Length - start)
            {
                return (SaveBundleOutcome.EndedEarly, entries, $"the data ends inside the file '{Printable(name)}'");
            }

            if (!names.Add(name))
            {
                return (SaveBundleOutcome.Refused, [], $"the bundle holds two files named '{Printable(name)}'");
            }

            entries.Add(new SaveBundleEntry(name, data.AsSpan(start, length).ToArray()));
            position = start + length;
        }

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
                if (output.Length + read > MaxUnpackedBytes)
                {
                    return (null, $"the bundle decompresses to more than {MaxUnpackedBytes} bytes");
                }

                output.Write(chunk, 0, read);
            }

            var data = output.ToArray();
            return EndsWithItsTrailer(input, data)
                ? (data, null)
                : (null, "the bundle has bytes after the end of its compressed data");
        }
        catch (InvalidDataException error)
        {
            return (null, "the bundle is not GZip data: " + error.Message);
        }
    }

    /// <summary>
    /// Whether the input ends with the checksum and length of everything it decompressed to: one compressed stream and
    /// nothing after it, as packing writes.
    /// </summary>
    private static bool EndsWithItsTrailer(byte[] input, byte[] data)
    {
        if (input.Length < 18)
        {
            return false;
        }

        var trailer = input.AsSpan(input.Length - 8);
        return BinaryPrimitives.ReadUInt32LittleEndian(trailer) == System.IO.Hashing.Crc32.HashToUInt32(data)
            && BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) == unchecked((uint)data.Length);
    }

    private static void WriteName(Stream buffer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var length = bytes.Length;
        if (length > MaxNameBytes)
        {
            length = MaxNameBytes;
            while (length > 0 && (bytes[length] & 0xC0) == 0x80)
            {
                length--;
            }
        }

        buffer.WriteByte((byte)length);
        buffer.Write(bytes, 0, length);
    }

    private static string Printable(string name) =>
        new(name.Select(c => char.IsControl(c) ? '?' : c).Take(80).ToArray());
}
