using Raylib_cs;
using Whiskerworks.Desktop.Rendering.Canvas.Fonts;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Desktop.Rendering.Canvas;

/// <summary>
/// Draws the screen canvases over the world: the engine's draw list of coloured, sprite-textured triangles and
/// characters, each batch clipped to its rectangle. Characters come from glyph atlases built at their real pixel
/// size from the system fonts that fontconfig names; <see cref="TextMeasurer"/> measures with the same fonts and
/// is what the host installs in the engine.
/// </summary>
public sealed unsafe class CanvasRenderer : IDisposable
{
    private readonly FontFallbackChain _regular;
    private readonly FontFallbackChain _bold;
    private readonly GlyphAtlasCache _atlases = new();
    private readonly SpriteTextureCache _sprites = new();
    private readonly Dictionary<Engine.UI.Canvas, CanvasPicture> _pictures = new();

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public CanvasRenderer()
        : this(new FontFallbackChain(FontLocator.Candidates(FontLocator.RegularPattern)), new FontFallbackChain(FontLocator.Candidates(FontLocator.BoldPattern)))
    {
    }

    public CanvasRenderer(FontFallbackChain regular, FontFallbackChain bold)
    {
        _regular = regular;
        _bold = bold;
        TextMeasurer = new DesktopTextMeasurer(regular, bold);
    }

    /// <summary>Measures text with the fonts this renderer draws with.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Batches of the last <see cref="Draw"/>: one per run of triangles or characters that shares a texture and a clip.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last <see cref="Draw"/>, two per character.</summary>
    public long Triangles { get; private set; }

    /// <summary>Glyph atlases alive now (one per face and pixel size in use).</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>
    /// Whether a canvas whose commands held still since the frame before is kept as a picture and drawn again
    /// only when they change: it is drawn into its picture without multisampling, and the screen gets one quad.
    /// A canvas that changes every frame is drawn straight onto the screen.
    /// </summary>
    public bool CacheCanvases { get; set; } = true;

    /// <summary>Canvases drawn anew (not from their picture) in the last <see cref="Draw"/>.</summary>
    public int CanvasesRedrawn { get; private set; }

    /// <summary>Draws every canvas of <paramref name="context"/> on a screen of the given size in pixels.</summary>
    public void Draw(EngineContext context, int screenWidth, int screenHeight)
    {
        var list = context.Ui.BuildDrawList();
        PrepareGlyphs(list);
        DrawCalls = 0;
        Triangles = 0;
        CanvasesRedrawn = 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            var segments = list.Segments;
            if (!CacheCanvases || segments.Count == 0)
            {
                DrawPass(list, 0, list.Commands.Count, screenWidth, screenHeight);
                return;
            }

            foreach (var picture in _pictures.Values)
            {
                picture.Seen = false;
            }

            for (var i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                if (!_pictures.TryGetValue(segment.Canvas, out var picture))
                {
                    picture = new CanvasPicture();
                    _pictures.Add(segment.Canvas, picture);
                }

                picture.Seen = true;
                var stable = picture.LastSeenVersion == segment.Version;
                picture.LastSeenVersion = segment.Version;
                if (!stable)
                {
                    // A canvas that changes from frame to frame costs less drawn straight onto the screen.
                    DrawPass(list, segment.FirstCommand, segment.CommandCount, screenWidth, screenHeight);
                    continue;
                }

                picture.Fit(screenWidth, screenHeight);
                if (picture.Version != segment.Version)
                {
                    Paint(picture, list, segment, screenWidth, screenHeight);
                    picture.Bounds = ContentBounds(list, segment, screenWidth, screenHeight);
                }

                Composite(picture, screenWidth, screenHeight);
            }

            ForgetUnseenPictures();
        }
        finally
        {
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Draws a canvas's commands into its picture: colours premultiplied, coverage added up in alpha.</summary>
    private void Paint(CanvasPicture picture, UiDrawList list, UiCanvasSegment segment, int width, int height)
    {
        Raylib.BeginTextureMode(picture.Target);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        DrawPass(list, segment.FirstCommand, segment.CommandCount, width, height);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        picture.Version = segment.Version;
        CanvasesRedrawn++;
    }

    /// <summary>
    /// Lays a picture over the screen as one quad covering only what the canvas drew: a small world-space
    /// widget then costs a few hundred pixels rather than a screenful of blending.
    /// </summary>
    private void Composite(CanvasPicture picture, int width, int height)
    {
        var (x0, y0, x1, y1) = picture.Bounds;
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var matrices = BeginPixels(width, height);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(picture.Target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Pixels counted from the top; the picture is stored bottom row first, as the framebuffer is.
        float u0 = (float)x0 / width, u1 = (float)x1 / width;
        float v0 = 1f - (float)y0 / height, v1 = 1f - (float)y1 / height;
        PictureCorner(u0, v0, x0, y0);
        PictureCorner(u0, v1, x0, y1);
        PictureCorner(u1, v1, x1, y1);
        PictureCorner(u1, v0, x1, y0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        EndPixels(matrices);
        DrawCalls++;
        Triangles += 2;
    }

    /// <summary>
    /// Whole framebuffer pixels, counted from the top-left, that hold everything a canvas's commands can touch:
    /// every vertex, and a generous box round each character's pen.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) ContentBounds(UiDrawList list, UiCanvasSegment segment, int width, int height)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var vertices = list.Vertices.AsSpan();
        var commands = list.Commands.AsSpan().Slice(segment.FirstCommand, segment.CommandCount);
        foreach (ref readonly var command in commands)
        {
            if (command.Kind == UiDrawKind.Triangles)
            {
                foreach (var index in list.Indices.AsSpan().Slice(command.First, command.Count))
                {
                    var p = vertices[index].Position;
                    Include(p, 0f, ref minX, ref minY, ref maxX, ref maxY);
                }
            }
            else
            {
                foreach (ref readonly var glyph in list.Glyphs.AsSpan().Slice(command.First, command.Count))
                {
                    var reach = 2f * glyph.PixelSize * (glyph.Right.Length() + glyph.Up.Length());
                    Include(glyph.Origin, reach, ref minX, ref minY, ref maxX, ref maxY);
                }
            }
        }

        if (minX > maxX)
        {
            return (0, 0, 0, 0);
        }

        // A pixel of margin round the rounding, and the engine's y (up from the bottom) turned to rows from the top.
        var x0 = Math.Clamp((int)MathF.Floor(minX) - 1, 0, width);
        var x1 = Math.Clamp((int)MathF.Ceiling(maxX) + 1, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(RaylibConvert.ScreenY(maxY, height)) - 1, 0, height);
        var y1 = Math.Clamp((int)MathF.Ceiling(RaylibConvert.ScreenY(minY, height)) + 1, 0, height);
        return (x0, y0, x1, y1);
    }

    private static void Include(System.Numerics.Vector2 p, float reach, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(reach))
        {
            return;
        }

        minX = MathF.Min(minX, p.X - reach);
        minY = MathF.Min(minY, p.Y - reach);
        maxX = MathF.Max(maxX, p.X + reach);
        maxY = MathF.Max(maxY, p.Y + reach);
    }

    private static void PictureCorner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private void ForgetUnseenPictures()
    {
        List<Engine.UI.Canvas>? gone = null;
        foreach (var (canvas, picture) in _pictures)
        {
            if (!picture.Seen)
            {
                (gone ??= new List<Engine.UI.Canvas>()).Add(canvas);
            }
        }

        if (gone is null)
        {
            return;
        }

        foreach (var canvas in gone)
        {
            _pictures[canvas].Dispose();
            _pictures.Remove(canvas);
        }
    }

    /// <summary>Draws the commands [<paramref name="first"/>, first + <paramref name="count"/>) onto the target now bound.</summary>
    private void DrawPass(UiDrawList list, int first, int count, int screenWidth, int screenHeight)
    {
        var matrices = BeginPixels(screenWidth, screenHeight);
        var clipping = false;
        try
        {
            var commands = list.Commands.AsSpan().Slice(first, count);
            foreach (ref readonly var command in commands)
            {
                if (command.Count == 0)
                {
                    continue;
                }

                SetClip(command, ref clipping);
                DrawCalls++;
                Triangles += command.Kind == UiDrawKind.Triangles ? command.Count / 3 : command.Count * 2;
                if (command.Kind == UiDrawKind.Triangles)
                {
                    DrawTriangles(list, command, screenHeight);
                }
                else
                {
                    DrawGlyphs(list, command, screenHeight);
                }
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            if (clipping)
            {
                Rlgl.DisableScissorTest();
            }

            Rlgl.SetTexture(0);
            EndPixels(matrices);
        }
    }

    /// <summary>
    /// Matrices in framebuffer pixels, as the draw list and the scissor are: Raylib's own 2-D matrices may scale
    /// from window points on high-DPI screens, so the canvas sets up its own. The matrices before are handed back
    /// for <see cref="EndPixels"/>: Raylib's matrix stack is shared by both modes and a push in model-view mode
    /// only redirects later calls to a CPU-side transform, so pushing and popping would not restore them.
    /// </summary>
    private static (System.Numerics.Matrix4x4 Projection, System.Numerics.Matrix4x4 ModelView) BeginPixels(int width, int height)
    {
        var before = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        return before;
    }

    /// <summary>Puts back the matrices <see cref="BeginPixels"/> found; what was batched must have been drawn.</summary>
    private static void EndPixels((System.Numerics.Matrix4x4 Projection, System.Numerics.Matrix4x4 ModelView) before)
    {
        Rlgl.SetMatrixProjection(before.Projection);
        Rlgl.SetMatrixModelView(before.ModelView);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private static void SetClip(in UiDrawCommand command, ref bool clipping)
    {
        if (!command.HasClip)
        {
            if (clipping)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                clipping = false;
            }

            return;
        }

        // The framebuffer's scissor counts from the bottom-left, as the engine's screen does.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var x = (int)MathF.Floor(command.Clip.xMin);
        var y = (int)MathF.Floor(command.Clip.yMin);
        var right = (int)MathF.Ceiling(command.Clip.xMax);
        var top = (int)MathF.Ceiling(command.Clip.yMax);
        Rlgl.Scissor(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
        clipping = true;
    }

    private void DrawTriangles(UiDrawList list, in UiDrawCommand command, int screenHeight)
    {
        var texture = command.Sprite is null ? Rlgl.GetTextureIdDefault() : _sprites.Get(command.Sprite, command.Grayscale).Id;
        var vertices = list.Vertices.AsSpan();
        var indices = list.Indices.AsSpan().Slice(command.First, command.Count);
        // Raylib batches textured drawing as quads (changing the mode would drop the texture), so each
        // triangle goes in as a quad whose last corner repeats, as Raylib's own triangles do.
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[indices[i + Math.Min(k, 2)]];
                var c = RaylibConvert.Color(v.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, RaylibConvert.ScreenY(v.Position.Y, screenHeight));
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Makes sure every character about to be drawn is in its atlas.</summary>
    private void PrepareGlyphs(UiDrawList list)
    {
        var glyphs = list.Glyphs.AsSpan();
        foreach (ref readonly var glyph in glyphs)
        {
            var face = (glyph.Bold ? _bold : _regular).FaceFor(glyph.Codepoint);
            if (face is not null)
            {
                _atlases.Get(face, glyph.PixelSize).Require(glyph.Codepoint);
            }
        }

        _atlases.EndCollection();
    }

    private void DrawGlyphs(UiDrawList list, in UiDrawCommand command, int screenHeight)
    {
        var glyphs = list.Glyphs.AsSpan().Slice(command.First, command.Count);
        foreach (ref readonly var glyph in glyphs)
        {
            var face = (glyph.Bold ? _bold : _regular).FaceFor(glyph.Codepoint);
            if (face is null)
            {
                DrawWithDefaultFont(glyph, screenHeight);
                continue;
            }

            if (!face.HasGlyph(glyph.Codepoint))
            {
                DrawMissingBox(glyph, face, screenHeight);
                continue;
            }

            var atlas = _atlases.Get(face, glyph.PixelSize);
            if (!atlas.TryGet(glyph.Codepoint, out var info))
            {
                continue;
            }

            // From the atlas's load size to the glyph's real size (a few percent at most, from rounding the load size).
            var k = glyph.PixelSize / face.UnitsPerEm / atlas.PixelsPerUnit;
            var ascent = face.Ascent * glyph.PixelSize / face.UnitsPerEm;
            var left = info.OffsetX * k;
            var down = info.OffsetY * k - ascent;
            var width = info.Width * k;
            var height = info.Height * k;
            var texture = atlas.Texture;
            var u0 = (float)info.X / texture.Width;
            var v0 = (float)info.Y / texture.Height;
            var u1 = (float)(info.X + info.Width) / texture.Width;
            var v1 = (float)(info.Y + info.Height) / texture.Height;

            // Corners in the engine's screen space: along the text's x axis and down its y axis from the pen on the baseline.
            var topLeft = glyph.Origin + glyph.Right * left - glyph.Up * down;
            var topRight = topLeft + glyph.Right * width;
            var bottomLeft = topLeft - glyph.Up * height;
            var bottomRight = bottomLeft + glyph.Right * width;
            var c = RaylibConvert.Color(glyph.Color);

            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(topLeft, u0, v0, c, screenHeight);
            Vertex(bottomLeft, u0, v1, c, screenHeight);
            Vertex(bottomRight, u1, v1, c, screenHeight);
            Vertex(topRight, u1, v0, c, screenHeight);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private static void Vertex(System.Numerics.Vector2 p, float u, float v, Raylib_cs.Color c, int screenHeight)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, RaylibConvert.ScreenY(p.Y, screenHeight));
    }

    /// <summary>An outlined box where a character no font has would be.</summary>
    private static void DrawMissingBox(in UiGlyph glyph, OpenTypeFont face, int screenHeight)
    {
        var width = face.AdvanceUnits(0) * glyph.PixelSize / face.UnitsPerEm * 0.8f;
        var height = glyph.PixelSize * 0.7f;
        var line = MathF.Max(1f, glyph.PixelSize / 16f);
        var c = RaylibConvert.Color(glyph.Color);
        var o = glyph.Origin + glyph.Right * (width * 0.1f);
        Span<(float X, float Y, float W, float H)> bars = [(0, 0, width, line), (0, height - line, width, line), (0, 0, line, height), (width - line, 0, line, height)];
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var (x, y, w, h) in bars)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var p0 = o + glyph.Right * x + glyph.Up * y;
            var p1 = p0 + glyph.Right * w;
            var p2 = p1 + glyph.Up * h;
            var p3 = p0 + glyph.Up * h;
            Vertex(p0, 0, 0, c, screenHeight);
            Vertex(p1, 1, 0, c, screenHeight);
            Vertex(p2, 1, 1, c, screenHeight);
            Vertex(p3, 0, 1, c, screenHeight);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawWithDefaultFont(in UiGlyph glyph, int screenHeight)
    {
        var size = MathF.Max(1f, glyph.PixelSize);
        var top = new System.Numerics.Vector2(glyph.Origin.X, RaylibConvert.ScreenY(glyph.Origin.Y + size * 0.8f, screenHeight));
        Raylib.DrawTextCodepoint(Raylib.GetFontDefault(), glyph.Codepoint, top, size, RaylibConvert.Color(glyph.Color));
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Dispose();
        }

        _pictures.Clear();
        _atlases.Dispose();
        _sprites.Dispose();
    }
}
