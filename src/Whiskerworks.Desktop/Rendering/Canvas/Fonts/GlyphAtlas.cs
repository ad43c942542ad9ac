using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>
/// The glyphs of one face at one pixel size in one texture, holding exactly the characters asked for so far.
/// Asking for new characters rebuilds it at the next <see cref="Build"/>.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly OpenTypeFont _face;
    private readonly byte[] _fontData;
    private readonly SortedSet<int> _codepoints = new();
    private readonly Dictionary<int, int> _index = new();
    private Font _font;
    private bool _loaded;
    private bool _dirty;

    public GlyphAtlas(OpenTypeFont face, byte[] fontData, int loadSize)
    {
        _face = face;
        _fontData = fontData;
        LoadSize = loadSize;

        // Raylib sizes fonts by ascent-to-descent height; this is what one font unit becomes at that size.
        PixelsPerUnit = (float)loadSize / (face.Ascent - face.Descent);
    }

    public int LoadSize { get; }

    public float PixelsPerUnit { get; }

    public Font Font => _font;

    /// <summary>The frame this atlas was last drawn from, for dropping atlases nobody uses.</summary>
    public long LastUsedFrame { get; set; }

    public int CharacterCount => _codepoints.Count;

    public void Require(int codepoint)
    {
        if (_codepoints.Add(codepoint))
        {
            _dirty = true;
        }
    }

    /// <summary>Rebuilds the texture if characters were added since the last build.</summary>
    public void Build()
    {
        if (!_dirty)
        {
            return;
        }

        Unload();
        var codepoints = _codepoints.ToArray();
        _font = Raylib.LoadFontFromMemory(".ttf", _fontData, LoadSize, codepoints, codepoints.Length);
        _loaded = _font.GlyphCount > 0 && _font.Texture.Id != 0;
        _index.Clear();
        if (_loaded)
        {
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            for (var i = 0; i < _font.GlyphCount; i++)
            {
                _index[_font.Glyphs[i].Value] = i;
            }
        }

        _dirty = false;
    }

    /// <summary>The glyph's place in the atlas, or false when it is not there (yet).</summary>
    public bool TryGet(int codepoint, out GlyphInfo glyph, out Rectangle source)
    {
        if (_loaded && _index.TryGetValue(codepoint, out var i))
        {
            glyph = _font.Glyphs[i];
            source = _font.Recs[i];
            return true;
        }

        glyph = default;
        source = default;
        return false;
    }

    public override string ToString() => $"{_face} at {LoadSize}px, {_codepoints.Count} characters";

    private void Unload()
    {
        if (_loaded)
        {
            Raylib.UnloadFont(_font);
            _loaded = false;
            _font = default;
        }
    }

    public void Dispose() => Unload();
}
