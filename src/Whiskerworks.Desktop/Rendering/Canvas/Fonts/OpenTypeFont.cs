/*
 * Reads a font's metrics and character map directly out of its raw bytes, on demand. TryLoad wraps
 * Parse, which locates the face, checks its table directory and calls the private constructor;
 * that takes the line metrics and settles on one character map, kept as a delegate. GlyphIndex
 * turns a character into a glyph number through that delegate, and AdvanceUnits takes such a
 * number. The byte array passed to Parse is kept rather than copied, so it must not change
 * afterwards. GlyphIndex fills an unsynchronized cache, so one instance must not be used from
 * several threads at once.
 */
using System.Buffers.Binary;

namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>
/// The parts of a TrueType or OpenType font (or one face of a collection) that text layout needs: units per em,
/// the horizontal line metrics, the character map and the advance widths. Reading is bounds-checked: a damaged
/// file is refused with a message, never read past its end.
/// </summary>
public sealed class OpenTypeFont
{
    /// <summary>
    /// The whole file, including the other faces of a collection; table offsets count from its
    /// start, not from the face.
    /// </summary>
    private readonly byte[] _data;
    private readonly int _faceOffset;
    private readonly Dictionary<uint, (int Offset, int Length)> _tables;
    private readonly int _hmtxOffset;
    private readonly int _hmtxLength;
    private readonly int _metricCount;
    private readonly Func<int, int> _glyphOf;
    /// <summary>
    /// Also remembers characters the font lacks, as 0, so a miss is searched for just once.
    /// </summary>
    private readonly Dictionary<int, int> _glyphCache = new();

    private OpenTypeFont(string path, int faceIndex, byte[] data, int faceOffset, Dictionary<uint, (int, int)> tables)
    {
        Path = path;
        FaceIndex = faceIndex;
        _data = data;
        _faceOffset = faceOffset;
        _tables = tables;

        // The minimum lengths passed to Table guarantee that the fixed-position reads after it
        // stay inside the table.
        var head = Table("head", 54);
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw new InvalidDataException($"units per em {UnitsPerEm} is out of range");
        }

        var hhea = Table("hhea", 36);
        Ascent = I16(hhea + 4);
        Descent = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        _metricCount = U16(hhea + 34);
        (_hmtxOffset, _hmtxLength) = _tables.TryGetValue(Tag("hmtx"), out var hmtx) ? hmtx : throw new InvalidDataException("no hmtx table");
        // At least one record of 4 bytes must exist: AdvanceUnits clamps to the last record, and a
        // count of 0 would give it index -1.
        if (_metricCount == 0 || _metricCount * 4 > _hmtxLength)
        {
            throw new InvalidDataException("the horizontal metrics are truncated");
        }

        // Comes last because it needs both _data and _tables to be set.
        _glyphOf = ReadCharacterMap();
    }

    public string Path { get; }

    public int FaceIndex { get; }

    public int UnitsPerEm { get; }

    /// <summary>Ascent above the baseline in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Descent below the baseline in font units (negative, as stored).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Reads face <paramref name="faceIndex"/> of the font file at <paramref name="path"/>; none with a reason when it cannot.</summary>
    public static OpenTypeFont? TryLoad(string path, int faceIndex, out string? error)
    {
        // ArgumentException includes the ArgumentOutOfRangeException that span reads throw for an
        // offset past the end, so damage not caught by an explicit check still ends as null with a
        // message.
        try
        {
            var data = File.ReadAllBytes(path);
            error = null;
            return Parse(path, faceIndex, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Parses font bytes; throws <see cref="InvalidDataException"/> for anything that is not a readable font.</summary>
    public static OpenTypeFont Parse(string path, int faceIndex, byte[] data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException("the file is too short to be a font");
        }

        var offset = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) == Tag("ttcf"))
        {
            // The cap keeps the cast to int positive for a nonsense count; faces from index 1024
            // up are refused.
            var count = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8)), 1024u);
            // Face offsets are 4 bytes each after a 12-byte header: face 2 sits at bytes 20 to 23,
            // so the file needs at least 24.
            if (faceIndex < 0 || faceIndex >= count || 12 + 4 * (faceIndex + 1) > data.Length)
            {
                throw new InvalidDataException($"the collection has no face {faceIndex}");
            }

            offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * faceIndex)), int.MaxValue);
        }
        else if (faceIndex != 0)
        {
            throw new InvalidDataException($"a single font has no face {faceIndex}");
        }

        if (offset < 0 || offset + 12 > data.Length)
        {
            throw new InvalidDataException("the face lies outside the file");
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 4));
        if (offset + 12 + tableCount * 16 > data.Length)
        {
            throw new InvalidDataException("the table directory is truncated");
        }

        var tables = new Dictionary<uint, (int, int)>();
        for (var i = 0; i < tableCount; i++)
        {
            var record = offset + 12 + i * 16;
            var tag = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record));
            var tableOffset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
            var tableLength = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 12));
            // Compares the length with what is left after the offset, because adding the two could
            // wrap around. In a file of 100 bytes, offset 90 with length 20 fails, since 20 is
            // more than the remaining 10. Passing both tests also means the casts to int below
            // lose nothing.
            if (tableOffset > (uint)data.Length || tableLength > (uint)data.Length - tableOffset)
            {
                throw new InvalidDataException($"table {TagName(tag)} lies outside the file");
            }

            // If a tag occurs twice, the later record wins.
            tables[tag] = ((int)tableOffset, (int)tableLength);
        }

        return new OpenTypeFont(path, faceIndex, data, offset, tables);
    }

    /// <summary>The glyph of a character, 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (!_glyphCache.TryGetValue(codepoint, out var glyph))
        {
            glyph = _glyphOf(codepoint);
            _glyphCache[codepoint] = glyph;
        }

        return glyph;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The advance of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        // Glyphs past the last record share its advance, which is how fonts shorten the table for
        // equal widths: with 3 records, glyph 10 reads record 2. Negative glyphs read record 0.
        var index = Math.Min(Math.Max(glyph, 0), _metricCount - 1);
        return U16(_hmtxOffset + index * 4);
    }

    /// <summary>The face as a stand-alone font file, for loaders that cannot pick a face out of a collection.</summary>
    public byte[] StandaloneData()
    {
        // A face at offset 0 is already a file of its own. The caller gets the internal array
        // itself, so it must treat the result as read-only.
        if (_faceOffset == 0)
        {
            return _data;
        }

        // The directory of a font file is ordered by tag, which lets readers search it by halves;
        // the dictionary promises no order.
        var ordered = _tables.OrderBy(t => t.Key).ToArray();
        var directorySize = 12 + ordered.Length * 16;
        // Each table is padded to a multiple of 4 bytes, so one of 5 bytes takes up 8.
        var size = directorySize + ordered.Sum(t => (t.Value.Length + 3) & ~3);
        var output = new byte[size];
        _data.AsSpan(_faceOffset, 4).CopyTo(output);
        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(4), (ushort)ordered.Length);
        // Finds the largest power of two within the table count, for the header's three search
        // fields. With 10 tables, power is 8 and log is 3, so the fields become 128, 3 and 160 -
        // 128 = 32.
        var power = 1;
        var log = 0;
        while (power * 2 <= ordered.Length)
        {
            power *= 2;
            log++;
        }

        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(6), (ushort)(power * 16));
        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(8), (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(output.AsSpan(10), (ushort)(ordered.Length * 16 - power * 16));
        var position = directorySize;
        for (var i = 0; i < ordered.Length; i++)
        {
            var (tag, (offset, length)) = (ordered[i].Key, ordered[i].Value);
            var record = 12 + i * 16;
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record), tag);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record + 4), 0u);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record + 8), (uint)position);
            // The record holds the true length; only position advances by the padded one, and the
            // padding stays zero because a new array is zeroed.
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record + 12), (uint)length);
            _data.AsSpan(offset, length).CopyTo(output.AsSpan(position));
            position += (length + 3) & ~3;
        }

        return output;
    }

    /// <summary>
    /// Chooses the best Unicode subtable and returns a lookup bound to its offset, so the choice is
    /// made once per font.
    /// </summary>
    private Func<int, int> ReadCharacterMap()
    {
        var (cmap, cmapLength) = _tables.TryGetValue(Tag("cmap"), out var t) ? t : throw new InvalidDataException("no cmap table");
        if (cmapLength < 4)
        {
            throw new InvalidDataException("the cmap table is truncated");
        }

        var count = U16(cmap + 2);
        int best = -1, bestScore = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            // A list cut short ends the search but keeps the best subtable found so far.
            if (record + 8 > cmap + cmapLength)
            {
                break;
            }

            var platform = U16(record);
            var encoding = U16(record + 2);
            var subtable = cmap + (int)Math.Min(U32(record + 4), int.MaxValue / 2);
            if (subtable + 4 > _data.Length)
            {
                continue;
            }

            var format = U16(subtable);
            // Format 12 covers all of Unicode and so beats format 4, which stops at 0xFFFF.
            // Unsupported combinations score -1 and can't exceed the starting score; among equals
            // the first wins. A font offering (3, 1, 4) and then (3, 10, 12) goes from score 1 to
            // 3.
            var score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (0, _, 12) => 2,
                (3, 1, 4) or (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore)
            {
                best = subtable;
                bestScore = score;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("no Unicode character map");
        }

        // Only formats 12 and 4 get a positive score, so anything but 12 is 4 here.
        return U16(best) == 12 ? ReadFormat12(best) : ReadFormat4(best);
    }

    private Func<int, int> ReadFormat4(int table)
    {
        // The field stores twice the segment count. Four parallel arrays of 2-byte entries follow,
        // with 2 unused bytes after the first: for 3 segments they start at 14, 22, 28 and 34 and
        // end at 40.
        var segments = U16(table + 6) / 2;
        var ends = table + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        // One check covers all four arrays, so the lookup tests only the glyph address, which may
        // lie beyond them.
        Check(rangeOffsets + segments * 2);
        return codepoint =>
        {
            if (codepoint is < 0 or > 0xFFFF)
            {
                return 0;
            }

            for (var s = 0; s < segments; s++)
            {
                // Segments are sorted by end, so the first one ending at or after the character is
                // the only candidate; if it starts later, the character falls in a gap.
                var end = U16(ends + s * 2);
                if (codepoint > end)
                {
                    continue;
                }

                var start = U16(starts + s * 2);
                if (codepoint < start)
                {
                    return 0;
                }

                var delta = U16(deltas + s * 2);
                var rangeOffset = U16(rangeOffsets + s * 2);
                if (rangeOffset == 0)
                {
                    // The delta works modulo 65536, which lets it act as a negative number:
                    // character 65 with delta 65508 gives 65573, which wraps to glyph 37.
                    return (codepoint + delta) & 0xFFFF;
                }

                // The range offset counts bytes from its own position in the array, hence the
                // address of that entry is part of the sum.
                var glyphAddress = rangeOffsets + s * 2 + rangeOffset + (codepoint - start) * 2;
                if (glyphAddress + 2 > _data.Length)
                {
                    return 0;
                }

                var glyph = U16(glyphAddress);
                // A stored 0 means no glyph and must stay 0; adding the delta would turn it into
                // some other glyph.
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }

            return 0;
        };
    }

    private Func<int, int> ReadFormat12(int table)
    {
        // Limits the claimed count to what the remaining bytes could hold, so the multiplication
        // can't overflow. With 100 bytes left, a claim of 1000 becomes 8, and Check then refuses
        // 16 + 8 * 12 = 112.
        var groups = (int)Math.Min(U32(table + 12), (uint)((_data.Length - table) / 12));
        Check(table + 16 + groups * 12);
        return codepoint =>
        {
            // Halving relies on the groups being sorted by character without overlap. With no
            // groups, high starts at -1 and the result is 0.
            int low = 0, high = groups - 1;
            while (low <= high)
            {
                var middle = (low + high) / 2;
                var group = table + 16 + middle * 12;
                var start = U32(group);
                var end = U32(group + 4);
                if ((uint)codepoint < start)
                {
                    high = middle - 1;
                }
                else if ((uint)codepoint > end)
                {
                    low = middle + 1;
                }
                else
                {
                    // Glyphs run in step with characters inside a group: if it starts at character
                    // 128512 with glyph 500, character 128515 gets 503. Glyph numbers have 16
                    // bits, so a larger result counts as missing.
                    var glyph = U32(group + 8) + ((uint)codepoint - start);
                    return glyph > 0xFFFF ? 0 : (int)glyph;
                }
            }

            return 0;
        };
    }

    private int Table(string tag, int minimumLength)
    {
        if (!_tables.TryGetValue(Tag(tag), out var table) || table.Length < minimumLength)
        {
            throw new InvalidDataException($"no usable {tag} table");
        }

        return table.Offset;
    }

    /// <summary>
    /// Takes the exclusive end of a range; a negative value means the caller's sum overflowed.
    /// </summary>
    private void Check(int end)
    {
        if (end > _data.Length || end < 0)
        {
            throw new InvalidDataException("the character map is truncated");
        }
    }

    /// <summary>
    /// AsSpan throws when the two bytes are not both inside the array, which backs up the explicit
    /// checks.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));

    /// <summary>
    /// Packs four characters with the first in the highest byte, matching a big-endian read of the
    /// file: "head" becomes 0x68656164.
    /// </summary>
    private static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    private static string TagName(uint tag) => new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);

    public override string ToString() => $"{System.IO.Path.GetFileName(Path)}#{FaceIndex}";
}
