using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.Canvas;

/// <summary>
/// A canvas drawn once into an offscreen image the size of the framebuffer, with premultiplied alpha, and the
/// version of the draw list it shows; while the version stays, the image is all that needs drawing.
/// </summary>
internal sealed class CanvasPicture : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>The version of the canvas's commands the image shows; -1 when it shows nothing yet.</summary>
    public long Version { get; set; } = -1;

    /// <summary>The version of the canvas's commands in the frame before; a canvas is kept as a picture once it held still for a frame.</summary>
    public long LastSeenVersion { get; set; } = -1;

    /// <summary>Whether the canvas was drawn this frame; pictures of canvases that are gone are let go.</summary>
    public bool Seen { get; set; }

    public RenderTexture2D Target => _target;

    /// <summary>Makes the image the size of the framebuffer; a new image shows nothing until it is drawn.</summary>
    public void Fit(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
        Version = -1;
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
    }
}
