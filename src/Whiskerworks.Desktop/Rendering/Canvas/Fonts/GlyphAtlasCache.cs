namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>
/// Glyph atlases per face and real pixel size, built from the characters the canvases actually draw.
/// Sizes nobody has drawn for a while (during a scale animation, say) are dropped.
/// </summary>
public sealed class GlyphAtlasCache : IDisposable
{
    /// <summary>
    /// Frames an atlas may go unused before it is dropped: long enough that the sizes of a scale animation played
    /// again every few seconds (the money over the counter) are kept rather than painted again, since an atlas of
    /// the few characters such a text draws is small.
    /// </summary>
    public const int UnusedFramesBeforeDrop = 1800;

    private readonly Dictionary<(OpenTypeFont Face, int Size), GlyphAtlas> _atlases = new();
    private readonly Dictionary<OpenTypeFont, byte[]> _fontData = new();
    private readonly List<(OpenTypeFont Face, int Size)> _unused = new();
    private long _frame;

    public int Count => _atlases.Count;

    /// <summary>The atlas for a face at a pixel size (an em of <paramref name="pixelSize"/> pixels).</summary>
    public GlyphAtlas Get(OpenTypeFont face, float pixelSize)
    {
        var loadSize = Math.Clamp((int)MathF.Round(pixelSize * (face.Ascent - face.Descent) / face.UnitsPerEm), 1, 512);
        if (!_atlases.TryGetValue((face, loadSize), out var atlas))
        {
            if (!_fontData.TryGetValue(face, out var data))
            {
                data = face.StandaloneData();
                _fontData[face] = data;
            }

            atlas = new GlyphAtlas(face, data, loadSize);
            _atlases[(face, loadSize)] = atlas;
        }

        atlas.LastUsedFrame = _frame;
        return atlas;
    }

    /// <summary>Builds every atlas that gained characters, and drops those unused for long.</summary>
    public void EndCollection()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Build();
        }

        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        foreach (var (key, atlas) in _atlases)
        {
            if (_frame - atlas.LastUsedFrame > UnusedFramesBeforeDrop)
            {
                _unused.Add(key);
            }
        }

        foreach (var key in _unused)
        {
            _atlases[key].Dispose();
            _atlases.Remove(key);
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }

        _atlases.Clear();
    }
}
