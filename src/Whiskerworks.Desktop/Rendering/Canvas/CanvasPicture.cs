using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.Canvas;

/// <summary>
/// A canvas drawn once into an offscreen image over the part of the screen it covers, with premultiplied alpha,
/// and the version of the draw list it shows; while the version stays, the image is all that needs drawing.
/// </summary>
internal sealed class CanvasPicture : IDisposable
{
    // Images are made in steps of this many pixels a side, so that a canvas that grows a little keeps its image.
    private const int SizeStep = 64;

    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>The version of the canvas's commands the image shows; -1 when it shows nothing yet.</summary>
    public long Version { get; set; } = -1;

    /// <summary>The version of the canvas's commands in the frame before; a canvas is kept as a picture once it held still for a frame.</summary>
    public long LastSeenVersion { get; set; } = -1;

    /// <summary>Whether the canvas was drawn this frame; pictures of canvases that are gone are let go.</summary>
    public bool Seen { get; set; }

    /// <summary>The framebuffer's size when the image was drawn; a picture of another size of screen is stale.</summary>
    public (int Width, int Height) ScreenSize { get; set; }

    public RenderTexture2D Target => _target;

    /// <summary>Where the image lies: its top-left corner in framebuffer pixels from the screen's top-left, and its size.</summary>
    public (int X, int Y, int Width, int Height) Window { get; private set; }

    /// <summary>Framebuffer pixels from the top-left, [X0, X1) × [Y0, Y1), that hold what the image shows.</summary>
    public (int X0, int Y0, int X1, int Y1) Bounds { get; set; }

    /// <summary>The rectangles within <see cref="Bounds"/>, in the same pixels, that the image is laid over: those that hold anything.</summary>
    public List<(int X0, int Y0, int X1, int Y1)> Pieces { get; } = new();

    /// <summary>
    /// Lays the image over <see cref="Bounds"/>, which must not be empty: the image it has when that fits and is not
    /// far larger, otherwise a new one, which shows nothing until it is drawn.
    /// </summary>
    public void Fit()
    {
        var (x0, y0, x1, y1) = Bounds;
        var width = StepUp(x1 - x0);
        var height = StepUp(y1 - y0);
        if (!_hasTarget || _target.Texture.Width < width || _target.Texture.Height < height
            || _target.Texture.Width > 2 * width || _target.Texture.Height > 2 * height)
        {
            if (_hasTarget)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _hasTarget = true;
        }

        Window = (x0, y0, _target.Texture.Width, _target.Texture.Height);
    }

    private static int StepUp(int pixels) => Math.Max(1, (pixels + SizeStep - 1) / SizeStep) * SizeStep;

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
    }
}
