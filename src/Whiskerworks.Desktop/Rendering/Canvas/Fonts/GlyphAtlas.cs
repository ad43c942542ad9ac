using System.Buffers;
using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>
/// The glyphs of one face at one pixel size in one texture, holding exactly the characters asked for so far.
/// Asking for new characters rebuilds it at the next <see cref="Build"/>. Glyph pictures come from Raylib's
/// TrueType rasterizer; the packing is ours, so an atlas always has room for every glyph.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Spacing = 2;

    private readonly OpenTypeFont _face;
    private readonly byte[] _fontData;
    private readonly SortedSet<int> _codepoints = new();
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private Texture2D _texture;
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

    public Texture2D Texture => _texture;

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

        _dirty = false;
        Unload();
        var codepoints = _codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = _fontData)
        fixed (int* points = codepoints)
        {
            infos = Raylib.LoadFontData(data, _fontData.Length, LoadSize, points, codepoints.Length, FontType.Default);
        }

        if (infos is null)
        {
            return;
        }

        try
        {
            Pack(infos, codepoints.Length);
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    /// <summary>Shelf packing into the narrowest power-of-two square-ish texture that holds everything.</summary>
    private void Pack(GlyphInfo* infos, int count)
    {
        var area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            area += (infos[i].Image.Width + Spacing) * (infos[i].Image.Height + Spacing);
            widest = Math.Max(widest, infos[i].Image.Width + 2 * Spacing);
        }

        var width = 64;
        while (width * width < area * 2 || width < widest)
        {
            width *= 2;
        }

        // Both buffers only live until the upload: rented, since an atlas is built again for every new size of a
        // text that scales (the money popping over the counter).
        var places = ArrayPool<(int X, int Y)>.Shared.Rent(count);
        byte[]? pixels = null;
        try
        {
            PackInto(infos, count, width, places, ref pixels);
        }
        finally
        {
            ArrayPool<(int X, int Y)>.Shared.Return(places);
            if (pixels is not null)
            {
                ArrayPool<byte>.Shared.Return(pixels);
            }
        }
    }

    private void PackInto(GlyphInfo* infos, int count, int width, (int X, int Y)[] places, ref byte[]? pixels)
    {
        int x = Spacing, y = Spacing, shelf = 0;
        for (var i = 0; i < count; i++)
        {
            var w = infos[i].Image.Width;
            var h = infos[i].Image.Height;
            if (x + w + Spacing > width)
            {
                x = Spacing;
                y += shelf + Spacing;
                shelf = 0;
            }

            places[i] = (x, y);
            x += w + Spacing;
            shelf = Math.Max(shelf, h);
        }

        var height = 1;
        while (height < y + shelf + Spacing)
        {
            height *= 2;
        }

        var size = width * height * 4;
        pixels = ArrayPool<byte>.Shared.Rent(size);
        pixels.AsSpan(0, size).Clear();
        _glyphs.Clear();
        for (var i = 0; i < count; i++)
        {
            ref var info = ref infos[i];
            var (px, py) = places[i];
            var image = info.Image;
            var source = (byte*)image.Data;
            if (source is not null && image.Format == PixelFormat.UncompressedGrayscale)
            {
                for (var row = 0; row < image.Height; row++)
                {
                    for (var column = 0; column < image.Width; column++)
                    {
                        var o = ((py + row) * width + px + column) * 4;
                        pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                        pixels[o + 3] = source[row * image.Width + column];
                    }
                }
            }

            _glyphs[info.Value] = new AtlasGlyph(px, py, image.Width, image.Height, info.OffsetX, info.OffsetY);
        }

        fixed (byte* data = pixels)
        {
            var id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            _texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>The glyph's place in the atlas, or false when it is not there (yet).</summary>
    public bool TryGet(int codepoint, out AtlasGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph) && _texture.Id != 0;

    public override string ToString() => $"{_face} at {LoadSize}px, {_codepoints.Count} characters";

    private void Unload()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }

        _glyphs.Clear();
    }

    public void Dispose() => Unload();
}
