using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.World;

/// <summary>
/// Smooths the world's edges without multisampling and without a pass over the whole screen: the world is drawn
/// straight onto the screen, copied into an image by a blit (nothing shaded), and then the meshes' outlines and
/// hard sides, as seen from the eye, are drawn as thick lines through <see cref="EdgeSmoothingShader"/>, which
/// blends the copy along the edges it finds under them and leaves every other pixel as it is. The edges of the
/// image lie on those lines, so only the pixels near them are shaded, not the screenful they are a small part of. The canvas is drawn afterwards, straight onto the screen; its shapes come smoothed
/// from their sprites already.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    // Wide enough that the lines reach every pixel the shader's test can take for an edge: those beside a
    // triangle's side, up to a pixel away across it.
    private const float LineWidth = 3f;

    private readonly Shader _shader;
    private readonly int _mvpLocation;
    private readonly int _texelLocation;
    private RenderTexture2D _copy;
    private bool _hasCopy;

    public EdgeSmoothing()
    {
        if (!GraphicsBlit.Available || !GraphicsLines.Available)
        {
            throw new InvalidOperationException("The edge smoothing needs a GL that copies framebuffers (3.0 or later).");
        }

        _shader = Raylib.LoadShaderFromMemory(EdgeSmoothingShader.Vertex, EdgeSmoothingShader.Fragment);
        _mvpLocation = Raylib.GetShaderLocation(_shader, "mvp");
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>
    /// Copies what is on the screen and sets the GL up for <paramref name="drawEdges"/>, which draws the world's
    /// edges as lines under Raylib's current matrices with the given shader (its position attribute at the lit
    /// shader's location); the GL's state is back as it was after.
    /// </summary>
    internal void Smooth<TState>(int screenWidth, int screenHeight, TState state, Action<TState, uint, int> drawEdges)
    {
        if (!_hasCopy || _copy.Texture.Width != screenWidth || _copy.Texture.Height != screenHeight)
        {
            if (_hasCopy)
            {
                Raylib.UnloadRenderTexture(_copy);
            }

            _copy = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Bilinear);
            _hasCopy = true;
        }

        Rlgl.DrawRenderBatchActive();
        GraphicsBlit.Copy(0, _copy.Id, screenWidth, screenHeight);

        Rlgl.EnableShader(_shader.Id);
        var texel = new System.Numerics.Vector2(1f / screenWidth, 1f / screenHeight);
        Raylib.SetShaderValue(_shader, _texelLocation, texel, ShaderUniformDataType.Vec2);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_copy.Texture.Id);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.SetLineWidth(LineWidth);

        drawEdges(state, _shader.Id, _mvpLocation);

        Rlgl.SetLineWidth(1f);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_hasCopy)
        {
            Raylib.UnloadRenderTexture(_copy);
        }

        Raylib.UnloadShader(_shader);
    }
}
