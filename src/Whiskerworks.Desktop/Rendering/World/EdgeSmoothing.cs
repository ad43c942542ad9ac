using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Smooths the world's edges without multisampling: the world is drawn into an offscreen image the size of the
/// framebuffer, which is then copied to the screen through <see cref="EdgeSmoothingShader"/>: first every pixel
/// off an edge, marking it in the screen's depth buffer, then the edges, the depth test leaving out what the
/// first pass wrote. The screen's depth must be cleared before <see cref="EndWorld"/>. The canvas is drawn
/// afterwards, straight onto the screen; its shapes come smoothed from their sprites already.
/// </summary>
public sealed unsafe class EdgeSmoothing : IDisposable
{
    /// <summary>Draw calls and triangles of <see cref="EndWorld"/>.</summary>
    public const int DrawCalls = 2;
    public const int Triangles = 4;

    // Depths of the two passes' quads in the screen's orthographic view, which maps 0 to 1 in front of the eye
    // onto the whole depth range; the second is farther, so that it fails where the first wrote.
    private const float CopyDepth = -0.25f;
    private const float BlendDepth = -0.75f;

    private readonly Shader _copy;
    private readonly Shader _blend;
    private readonly int _texelLocation;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public EdgeSmoothing()
    {
        _copy = Raylib.LoadShaderFromMemory(null, EdgeSmoothingShader.Copy);
        _blend = Raylib.LoadShaderFromMemory(null, EdgeSmoothingShader.Blend);
        _texelLocation = Raylib.GetShaderLocation(_blend, "texel");
    }

    /// <summary>Points drawing at the offscreen image, made anew when the framebuffer changed size.</summary>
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

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>Back to the screen, and the world copied onto it with its edges smoothed.</summary>
    public void EndWorld(int width, int height)
    {
        Raylib.EndTextureMode();
        var texel = new System.Numerics.Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(_blend, _texelLocation, texel, ShaderUniformDataType.Vec2);

        // Leaving the offscreen image sets up framebuffer pixels with no window scale, as the copy wants them.
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Quad(_copy, width, height, CopyDepth);
        Rlgl.DisableDepthMask();
        Quad(_blend, width, height, BlendDepth);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();

        // The copy is drawn while the canvas is handed over.
        GraphicsFlush.Now();
    }

    private void Quad(Shader shader, int width, int height, float depth)
    {
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The offscreen image is stored bottom row first.
        Corner(0, 1, 0, 0, depth);
        Corner(0, 0, 0, height, depth);
        Corner(1, 0, width, height, depth);
        Corner(1, 1, width, 0, depth);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, float x, float y, float depth)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, depth);
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.UnloadShader(_copy);
        Raylib.UnloadShader(_blend);
    }
}
