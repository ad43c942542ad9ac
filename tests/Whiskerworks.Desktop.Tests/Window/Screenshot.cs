using StbImageSharp;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>A decoded PNG with pixel lookups in top-left image coordinates.</summary>
public sealed class Screenshot
{
    private readonly ImageResult _image;

    private Screenshot(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Screenshot Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Screenshot(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public bool IsNear(int x, int y, Whiskerworks.Engine.Color color, int tolerance = 6)
    {
        var (r, g, b) = Pixel(x, y);
        return Math.Abs(r - color.r * 255) <= tolerance && Math.Abs(g - color.g * 255) <= tolerance && Math.Abs(b - color.b * 255) <= tolerance;
    }

    /// <summary>The hue family of a pixel: which channel clearly dominates, or none.</summary>
    public char Dominant(int x, int y)
    {
        var (r, g, b) = Pixel(x, y);
        if (r > g * 1.5 && r > b * 1.5)
        {
            return 'r';
        }

        if (g > r * 1.3 && g > b * 1.3)
        {
            return 'g';
        }

        if (b > r * 1.3 && b > g * 1.1)
        {
            return 'b';
        }

        return '-';
    }

    public string Describe(int x, int y)
    {
        var (r, g, b) = Pixel(x, y);
        return $"({x},{y})=#{r:X2}{g:X2}{b:X2}";
    }
}
