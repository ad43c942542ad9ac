/*
 * Checks the path from fontconfig's candidates through FontFallbackChain to the widths that
 * DesktopTextMeasurer reports. The chain picks a face for a character, falls back to later
 * candidates, and records and logs characters that no face has. Tests that need a certain font
 * call SkipWithout first, while those for absent and damaged files run anywhere. The headless host
 * is there to collect the log entries that two of the tests count.
 */
using Whiskerworks.Desktop.Rendering.Canvas.Fonts;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Desktop.Tests.Fonts;

/// <summary>Fonts as the desktop finds and measures them; skipped where fontconfig finds no DejaVu or Noto CJK (CI installs both).</summary>
public sealed class FontTests : IDisposable
{
    /// <summary>
    /// The chain is never handed this host, yet its warnings arrive in Logs, so the host has to
    /// exist before a chain is used.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly IReadOnlyList<(string Path, int Face)> _regular = FontLocator.Candidates(FontLocator.RegularPattern);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares file names only, since the folder differs between systems. It skips by throwing, so
    /// it belongs at the start of a test marked SkippableFact.
    /// </summary>
    private void SkipWithout(string fileName) =>
        Skip.If(!_regular.Any(c => Path.GetFileName(c.Path) == fileName), $"{fileName} is not installed (Debian's fonts-dejavu-core and fonts-noto-cjk)");

    [SkippableFact]
    public void Fontconfig_puts_a_latin_sans_first_and_the_measurer_reads_its_advances()
    {
        SkipWithout("DejaVuSans.ttf");
        Assert.Equal("DejaVuSans.ttf", Path.GetFileName(_regular[0].Path));
        var chain = new FontFallbackChain(_regular);
        var measurer = new DesktopTextMeasurer(chain, new FontFallbackChain(FontLocator.Candidates(FontLocator.BoldPattern)));

        // DejaVu Sans has 2048 units per em; its 'M' is 1767 units wide, its space 651.
        Assert.Equal(2048, chain.Primary!.UnitsPerEm);
        // An advance is font units times size over units per em: 1767 * 40 / 2048 is about 34.51,
        // and the space gives about 12.71.
        Assert.Equal(1767f * 40f / 2048f, measurer.GetAdvance('M', 40f, bold: false), 3);
        Assert.Equal(651f * 40f / 2048f, measurer.GetAdvance(' ', 40f, bold: false), 3);
        Assert.True(measurer.GetAdvance('M', 40f, bold: true) > measurer.GetAdvance('M', 40f, bold: false));

        var metrics = measurer.GetMetrics(40f, bold: false);
        Assert.InRange(metrics.Ascent, 30f, 40f);
        // Descent counts as a positive distance here, so the line height may not be less than the
        // two added together.
        Assert.InRange(metrics.LineHeight, metrics.Ascent + metrics.Descent, 60f);
        Assert.True(chain.FaceFor('Ж')!.HasGlyph('Ж'));
    }

    [SkippableFact]
    public void East_asian_characters_fall_back_to_a_face_of_a_font_collection_that_loads_on_its_own()
    {
        SkipWithout("NotoSansCJK-Regular.ttc");
        var chain = new FontFallbackChain(_regular);

        foreach (var c in "中あ한")
        {
            var face = chain.FaceFor(c)!;
            // The ending shows that the character came from the collection and not from the Latin
            // font at the head of the chain.
            Assert.EndsWith(".ttc", face.Path);
            Assert.True(face.HasGlyph(c));

            // The face cut out of the collection is a font of its own with the same character map.
            var alone = OpenTypeFont.Parse("standalone", 0, face.StandaloneData());
            // Glyph numbers must survive the cut, or indices looked up in one face would draw
            // other glyphs in the other.
            Assert.Equal(face.GlyphIndex(c), alone.GlyphIndex(c));
            Assert.Equal(face.AdvanceUnits(face.GlyphIndex(c)), alone.AdvanceUnits(alone.GlyphIndex(c)));
        }

        Assert.Empty(chain.MissingCharacters);
    }

    [SkippableFact]
    public void A_character_no_font_has_is_logged_once_and_measured_as_the_missing_glyph_box()
    {
        SkipWithout("DejaVuSans.ttf");
        var chain = new FontFallbackChain(_regular);
        // A code point in a private use plane, above 0xFFFF, so it also shows that FaceFor takes
        // whole code points and not UTF-16 units.
        const int privateUse = 0xF8FF3;

        var first = chain.FaceFor(privateUse);
        // The repeated lookup is what tests "once": it may add neither a second missing character
        // nor a second warning.
        chain.FaceFor(privateUse);

        // The primary face is returned although it lacks the glyph, so the caller still has a face
        // whose missing-glyph box it can measure.
        Assert.Same(chain.Primary, first);
        Assert.Equal([privateUse], chain.MissingCharacters);
        Assert.Single(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("U+F8FF3", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_readable_font_text_is_measured_by_the_fallback_with_one_warning()
    {
        // The random name makes sure that the only candidate does not exist.
        var chain = new FontFallbackChain([(Path.Combine(Path.GetTempPath(), $"ww-absent-{Guid.NewGuid():N}.ttf"), 0)]);
        var measurer = new DesktopTextMeasurer(chain, chain);

        Assert.Null(chain.Primary);
        Assert.Null(chain.FaceFor('a'));
        Assert.Null(chain.FaceFor('b'));
        Assert.Equal(HeadlessTextMeasurer.Instance.GetAdvance('a', 40f, bold: false), measurer.GetAdvance('a', 40f, bold: false));
        Assert.Equal(HeadlessTextMeasurer.Instance.GetMetrics(40f, bold: false), measurer.GetMetrics(40f, bold: false));
        // With no face at all, characters are not recorded as missing; the single warning about
        // the fonts covers both lookups.
        Assert.Empty(chain.MissingCharacters);
        Assert.Single(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("No readable font", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty file, one byte less than the 12-byte header of an OpenType file, and a file that
    /// ends soon after that header.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    public void A_damaged_font_file_is_refused_with_a_reason(int keep)
    {
        // When no .ttf is installed the default tuple has a null path, and the next line then uses
        // 400 zero bytes instead of a shortened real font.
        var real = _regular.FirstOrDefault(c => c.Path.EndsWith(".ttf", StringComparison.Ordinal)).Path;
        var bytes = real is null ? new byte[400] : File.ReadAllBytes(real)[..Math.Min(keep, 400)];
        var path = Path.Combine(Path.GetTempPath(), $"ww-broken-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.Null(OpenTypeFont.TryLoad(path, 0, out var error));
            Assert.False(string.IsNullOrEmpty(error));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
