using Raylib_cs;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Desktop.Rendering.Canvas;

/// <summary>Textures painted from sprite recipes on first use, in colour and in grey, with mipmaps for smooth scaling.</summary>
public sealed unsafe class SpriteTextureCache : IDisposable
{
    /// <summary>Sprites are painted at this multiple of their native size (but at most <see cref="MaximumSide"/>), so they stay sharp when drawn larger.</summary>
    public const float Oversampling = 2f;

    public const int MaximumSide = 512;

    private readonly Dictionary<(Sprite Sprite, bool Gray), Texture2D> _textures = new();
    private readonly List<(Sprite Sprite, bool Gray)> _missing = new();

    public int Count => _textures.Count;

    public bool Has(Sprite sprite, bool grayscale) => _textures.ContainsKey((sprite, grayscale));

    public Texture2D Get(Sprite sprite, bool grayscale)
    {
        if (_textures.TryGetValue((sprite, grayscale), out var texture))
        {
            return texture;
        }

        return Upload(sprite, grayscale, Paint(sprite, grayscale));
    }

    /// <summary>
    /// Paints every sprite of <paramref name="wanted"/> that has no texture yet, side by side on worker threads,
    /// and uploads them: a screen that shows many new sprites at once then waits for the slowest, not for all.
    /// </summary>
    public void Prepare(IEnumerable<(Sprite Sprite, bool Gray)> wanted)
    {
        _missing.Clear();
        foreach (var key in wanted)
        {
            if (!_textures.ContainsKey(key) && !_missing.Contains(key))
            {
                _missing.Add(key);
            }
        }

        if (_missing.Count < 2)
        {
            return;
        }

        var painted = new Painted[_missing.Count];
        Parallel.For(0, _missing.Count, i => painted[i] = Paint(_missing[i].Sprite, _missing[i].Gray));
        for (var i = 0; i < _missing.Count; i++)
        {
            Upload(_missing[i].Sprite, _missing[i].Gray, painted[i]);
        }

        _missing.Clear();
    }

    /// <summary>The sprite's pixels at its painted size, followed by its smaller mipmap levels.</summary>
    private static Painted Paint(Sprite sprite, bool grayscale)
    {
        var scale = MathF.Min(Oversampling, MaximumSide / MathF.Max(sprite.width, sprite.height));
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.height * scale));
        var pixels = SpriteRasterizer.Rasterize(sprite, width, height);
        if (grayscale)
        {
            for (var i = 0; i < pixels.Length; i += 4)
            {
                var y = (byte)Math.Clamp((int)MathF.Round(0.299f * pixels[i] + 0.587f * pixels[i + 1] + 0.114f * pixels[i + 2]), 0, 255);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = y;
            }
        }

        // The smaller levels are made here rather than by the driver: Mesa's software renderer took a tenth of a
        // second for the first texture of each new size.
        return new Painted(width, height, MipmapChain.Build(pixels, width, height));
    }

    /// <summary>Uploads a painted sprite with every mipmap level of <see cref="MipmapChain"/>, largest first.</summary>
    private Texture2D Upload(Sprite sprite, bool grayscale, Painted painted)
    {
        Texture2D texture;
        var (width, height, chain) = painted;
        var levels = MipmapChain.LevelCount(width, height);
        fixed (byte* data = chain)
        {
            var id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
            texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures[(sprite, grayscale)] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private readonly record struct Painted(int Width, int Height, byte[] Chain);
}
