using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Smooths the world's edges without multisampling. The world is drawn straight onto the screen; then the screen
/// is copied into an image of its size by a blit (a plain copy of memory, no shading), and one pass of
/// <see cref="EdgeSmoothingShader"/> over the screen reads the image, leaves every pixel off an edge as it is
/// and writes only the pixels on an edge, blended along it. The canvas is drawn afterwards, straight onto the
/// screen; its shapes come smoothed from their sprites already.
/// </summary>
public sealed unsafe class EdgeSmoothing : IDisposable
{
    /// <summary>Draw calls and triangles of <see cref="EndWorld"/>.</summary>
    public const int DrawCalls = 1;
    public const int Triangles = 2;

    private readonly Shader _blend;
    private readonly int _texelLocation;
    private RenderTexture2D _target;
    private bool _hasTarget;

    private EdgeSmoothing()
    {
        _blend = Raylib.LoadShaderFromMemory(null, EdgeSmoothingShader.Blend);
        _texelLocation = Raylib.GetShaderLocation(_blend, "texel");
    }

    /// <summary>The smoothing, or none where the GL cannot copy the screen into an image (the world is then drawn unsmoothed).</summary>
    public static EdgeSmoothing? TryCreate() => GraphicsBlit.Available ? new EdgeSmoothing() : null;

    /// <summary>Readies the image the screen is copied into, made anew when the framebuffer changed size; the world is then drawn onto the screen.</summary>
    public void BeginWorld(int width, int height)
    {
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_hasTarget)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }
    }

    /// <summary>Copies the drawn world into the image and writes its edges back onto the screen, smoothed.</summary>
    public void EndWorld(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        GraphicsBlit.Copy(0, _target.Id, width, height);

        var texel = new System.Numerics.Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(_blend, _texelLocation, texel, ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Raylib.BeginShaderMode(_blend);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(0, 0);
        Corner(0, height);
        Corner(width, height);
        Corner(width, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();

        // The edges are drawn while the canvas is handed over.
        GraphicsFlush.Now();
    }

    private static void Corner(float x, float y)
    {
        // The shader reads whole pixels at its own place on the screen: no texture coordinates needed.
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.UnloadShader(_blend);
    }
}
