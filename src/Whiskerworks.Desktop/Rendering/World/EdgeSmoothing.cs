using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Smooths the world's edges without multisampling: the world is drawn into an offscreen image the size of the
/// framebuffer, which is then copied to the screen through <see cref="EdgeSmoothingShader"/>. The canvas is
/// drawn afterwards, straight onto the screen; its shapes come smoothed from their sprites already.
/// </summary>
public sealed unsafe class EdgeSmoothing : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texelLocation;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, EdgeSmoothingShader.Fragment);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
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
        Raylib.SetShaderValue(_shader, _texelLocation, texel, ShaderUniformDataType.Vec2);

        // Leaving the offscreen image sets up framebuffer pixels with no window scale, as the copy wants them.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The offscreen image is stored bottom row first.
        Corner(0, 1, 0, 0);
        Corner(0, 0, 0, height);
        Corner(1, 0, width, height);
        Corner(1, 1, width, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();
    }

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.UnloadShader(_shader);
    }
}
