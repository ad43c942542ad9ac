using System.Runtime.CompilerServices;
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
    private readonly CanvasGeometry _geometry = new();
    private readonly List<(Sprite Sprite, bool Gray)> _newSprites = new();
    private bool _compositing;
    private UiDrawList? _prepared;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public CanvasRenderer()
        : this(LoadFonts())
    {
    }

    public CanvasRenderer((FontFallbackChain Regular, FontFallbackChain Bold) fonts)
        : this(fonts.Regular, fonts.Bold)
    {
    }

    public CanvasRenderer(FontFallbackChain regular, FontFallbackChain bold)
    {
        _regular = regular;
        _bold = bold;
        TextMeasurer = new DesktopTextMeasurer(regular, bold);
    }

    /// <summary>Finds the system's regular and bold fonts and reads the first of each; needs no window.</summary>
    public static (FontFallbackChain Regular, FontFallbackChain Bold) LoadFonts() =>
        (new FontFallbackChain(FontLocator.Candidates(FontLocator.RegularPattern)), new FontFallbackChain(FontLocator.Candidates(FontLocator.BoldPattern)));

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

    /// <summary>
    /// Builds this frame's draw list and readies its characters and sprites, leaving <see cref="Draw"/> only the
    /// drawing. Called while a GL that draws on threads of its own is still drawing the world, it fills time the
    /// game thread would otherwise spend waiting for the world's image.
    /// </summary>
    public void Prepare(EngineContext context)
    {
        var list = context.Ui.BuildDrawList();
        PrepareGlyphs(list);
        PrepareSprites(list);
        _prepared = list;
    }

    /// <summary>Draws every canvas of <paramref name="context"/> on a screen of the given size in pixels, prepared first if it was not.</summary>
    public void Draw(EngineContext context, int screenWidth, int screenHeight)
    {
        if (_prepared is null)
        {
            Prepare(context);
        }

        var list = _prepared!;
        _prepared = null;
        DrawCalls = 0;
        Triangles = 0;
        CanvasesRedrawn = 0;
        _geometry.ResetCounters();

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
                    EndComposites(screenWidth, screenHeight);
                    DrawPass(list, segment.FirstCommand, segment.CommandCount, screenWidth, screenHeight);
                    continue;
                }

                if (picture.Version != segment.Version || picture.ScreenSize != (screenWidth, screenHeight))
                {
                    EndComposites(screenWidth, screenHeight);
                    Paint(picture, list, segment, screenWidth, screenHeight);
                }

                Composite(picture);
            }

            EndComposites(screenWidth, screenHeight);
            ForgetUnseenPictures();
        }
        finally
        {
            DrawCalls += _geometry.DrawCalls;
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// Draws a canvas's commands into its picture (colours premultiplied, coverage added up in alpha), an image
    /// over only the pixels they reach, so that it is laid over only those.
    /// </summary>
    private void Paint(CanvasPicture picture, UiDrawList list, UiCanvasSegment segment, int width, int height)
    {
        picture.Bounds = Reach(picture, list, segment, width, height);
        picture.Version = segment.Version;
        picture.ScreenSize = (width, height);
        CanvasesRedrawn++;
        var (x0, y0, x1, y1) = picture.Bounds;
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        picture.Fit();
        Raylib.BeginTextureMode(picture.Target);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        _geometry.Window = picture.Window;
        DrawPass(list, segment.FirstCommand, segment.CommandCount, width, height);
        _geometry.Window = null;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
    }

    /// <summary>The pixels a canvas's commands reach, found by going through them without drawing.</summary>
    private (int X0, int Y0, int X1, int Y1) Reach(CanvasPicture picture, UiDrawList list, UiCanvasSegment segment, int width, int height)
    {
        var triangles = Triangles;
        (int X0, int Y0, int X1, int Y1) reached;
        _geometry.StartMeasuring();
        try
        {
            DrawPass(list, segment.FirstCommand, segment.CommandCount, width, height);
        }
        finally
        {
            reached = _geometry.EndMeasuring(width, height);
            Triangles = triangles;
        }

        picture.Pieces.Clear();
        _geometry.MeasuredPieces(width, height, picture.Pieces);
        return reached;
    }

    /// <summary>
    /// Lays a picture over the screen as a quad for each of its pieces, covering only the bands of rows the canvas
    /// drew in: a small world-space widget then costs a few hundred pixels rather than a screenful of blending,
    /// and a HUD with bars at the top and the bottom costs the bars. Pictures laid one after another share a
    /// draw, made by <see cref="EndComposites"/>.
    /// </summary>
    private void Composite(CanvasPicture picture)
    {
        var (bx0, by0, bx1, by1) = picture.Bounds;
        if (bx1 <= bx0 || by1 <= by0)
        {
            return;
        }

        if (!_compositing)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            _compositing = true;
        }

        var slot = _geometry.Slot(picture.Target.Texture.Id);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        // Pixels counted from the top; the picture is stored bottom row first, as the framebuffer is.
        var (left, top, imageWidth, imageHeight) = picture.Window;
        foreach (var (px0, py0, px1, py1) in picture.Pieces)
        {
            int x0 = Math.Max(px0, bx0), y0 = Math.Max(py0, by0), x1 = Math.Min(px1, bx1), y1 = Math.Min(py1, by1);
            if (x1 <= x0 || y1 <= y0)
            {
                continue;
            }

            float u0 = (float)(x0 - left) / imageWidth, u1 = (float)(x1 - left) / imageWidth;
            float v0 = 1f - (float)(y0 - top) / imageHeight, v1 = 1f - (float)(y1 - top) / imageHeight;
            Quad(new(x0, y0), new(u0, v0), new(x0, y1), new(u0, v1), new(x1, y1), new(u1, v1), new(x1, y0), new(u1, v0), white, slot);
            Triangles += 2;
        }
    }

    /// <summary>Draws the pictures laid since the last call, if any, and puts back the canvas's blending.</summary>
    private void EndComposites(int width, int height)
    {
        if (!_compositing)
        {
            return;
        }

        _geometry.Flush(width, height);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _compositing = false;
    }

    /// <summary>Two triangles, corners top-left, bottom-left, bottom-right, top-right in pixels from the top-left.</summary>
    private void Quad(
        System.Numerics.Vector2 p0, System.Numerics.Vector2 t0, System.Numerics.Vector2 p1, System.Numerics.Vector2 t1,
        System.Numerics.Vector2 p2, System.Numerics.Vector2 t2, System.Numerics.Vector2 p3, System.Numerics.Vector2 t3,
        Raylib_cs.Color c, float slot)
    {
        _geometry.Corner(p0, t0, c, slot);
        _geometry.Corner(p1, t1, c, slot);
        _geometry.Corner(p2, t2, c, slot);
        _geometry.Corner(p0, t0, c, slot);
        _geometry.Corner(p2, t2, c, slot);
        _geometry.Corner(p3, t3, c, slot);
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawPass(UiDrawList list, int first, int count, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var commands = list.Commands.AsSpan().Slice(first, count);
        foreach (ref readonly var command in commands)
        {
            if (command.Count == 0)
            {
                continue;
            }

            _geometry.Clip(ClipOf(command));
            Triangles += command.Kind == UiDrawKind.Triangles ? command.Count / 3 : command.Count * 2;
            if (command.Kind == UiDrawKind.Triangles)
            {
                DrawTriangles(list, command, screenHeight);
            }
            else
            {
                DrawGlyphs(list, command, screenWidth, screenHeight);
            }
        }

        _geometry.Flush(screenWidth, screenHeight);
    }

    /// <summary>
    /// Matrices in framebuffer pixels, as the draw list and the scissor are, over the screen or the picture being
    /// drawn: Raylib's own 2-D matrices may scale from window points on high-DPI screens, so the canvas sets up
    /// its own. The matrices before are handed back for <see cref="EndPixels"/>: Raylib's matrix stack is shared
    /// by both modes and a push in model-view mode only redirects later calls to a CPU-side transform, so pushing
    /// and popping would not restore them.
    /// </summary>
    private (System.Numerics.Matrix4x4 Projection, System.Numerics.Matrix4x4 ModelView) BeginPixels(int width, int height)
    {
        var before = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        var (left, top, w, h) = _geometry.Window ?? (0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, left + w, top + h, top, 0, 1);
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

    /// <summary>The command's clip in framebuffer pixels from the bottom-left, as the scissor counts them; <c>null</c> for none.</summary>
    private static (int X, int Y, int Width, int Height)? ClipOf(in UiDrawCommand command)
    {
        if (!command.HasClip)
        {
            return null;
        }

        var x = (int)MathF.Floor(command.Clip.xMin);
        var y = (int)MathF.Floor(command.Clip.yMin);
        var right = (int)MathF.Ceiling(command.Clip.xMax);
        var top = (int)MathF.Ceiling(command.Clip.yMax);
        return (x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawTriangles(UiDrawList list, in UiDrawCommand command, int screenHeight)
    {
        var texture = command.Sprite is null ? Rlgl.GetTextureIdDefault() : _sprites.Get(command.Sprite, command.Grayscale).Id;
        var slot = _geometry.Slot(texture);
        var vertices = list.Vertices.AsSpan();
        var indices = list.Indices.AsSpan().Slice(command.First, command.Count);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                ref readonly var v = ref vertices[indices[i + k]];
                _geometry.Corner(
                    new System.Numerics.Vector2(v.Position.X, RaylibConvert.ScreenY(v.Position.Y, screenHeight)),
                    new System.Numerics.Vector2(v.Uv.X, 1f - v.Uv.Y),
                    RaylibConvert.Color(v.Color),
                    slot);
            }
        }
    }

    /// <summary>Paints the sprites about to be drawn for the first time, together.</summary>
    private void PrepareSprites(UiDrawList list)
    {
        var commands = list.Commands.AsSpan();
        foreach (ref readonly var command in commands)
        {
            if (command.Kind == UiDrawKind.Triangles && command.Sprite is { } sprite && !_sprites.Has(sprite, command.Grayscale))
            {
                _newSprites.Add((sprite, command.Grayscale));
            }
        }

        if (_newSprites.Count > 0)
        {
            _sprites.Prepare(_newSprites);
            _newSprites.Clear();
        }
    }

    /// <summary>Makes sure every character about to be drawn is in its atlas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawGlyphs(UiDrawList list, in UiDrawCommand command, int screenWidth, int screenHeight)
    {
        var glyphs = list.Glyphs.AsSpan().Slice(command.First, command.Count);
        foreach (ref readonly var glyph in glyphs)
        {
            var face = (glyph.Bold ? _bold : _regular).FaceFor(glyph.Codepoint);
            if (face is null)
            {
                // No font at all: Raylib's own, drawn in its turn between what comes before and after.
                _geometry.Flush(screenWidth, screenHeight);
                var matrices = BeginPixels(screenWidth, screenHeight);
                DrawWithDefaultFont(glyph, screenHeight);
                Rlgl.DrawRenderBatchActive();
                EndPixels(matrices);
                _geometry.Clip(ClipOf(command));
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
            var slot = _geometry.Slot(texture.Id);
            Quad(
                Screen(topLeft, screenHeight), new(u0, v0),
                Screen(bottomLeft, screenHeight), new(u0, v1),
                Screen(bottomRight, screenHeight), new(u1, v1),
                Screen(topRight, screenHeight), new(u1, v0),
                RaylibConvert.Color(glyph.Color),
                slot);
        }
    }

    private static System.Numerics.Vector2 Screen(System.Numerics.Vector2 p, int screenHeight) => new(p.X, RaylibConvert.ScreenY(p.Y, screenHeight));

    /// <summary>An outlined box where a character no font has would be.</summary>
    private void DrawMissingBox(in UiGlyph glyph, OpenTypeFont face, int screenHeight)
    {
        var width = face.AdvanceUnits(0) * glyph.PixelSize / face.UnitsPerEm * 0.8f;
        var height = glyph.PixelSize * 0.7f;
        var line = MathF.Max(1f, glyph.PixelSize / 16f);
        var c = RaylibConvert.Color(glyph.Color);
        var o = glyph.Origin + glyph.Right * (width * 0.1f);
        var slot = _geometry.Slot(Rlgl.GetTextureIdDefault());
        Span<(float X, float Y, float W, float H)> bars = [(0, 0, width, line), (0, height - line, width, line), (0, 0, line, height), (width - line, 0, line, height)];
        foreach (var (x, y, w, h) in bars)
        {
            var p0 = o + glyph.Right * x + glyph.Up * y;
            var p1 = p0 + glyph.Right * w;
            var p2 = p1 + glyph.Up * h;
            var p3 = p0 + glyph.Up * h;
            Quad(Screen(p0, screenHeight), new(0, 0), Screen(p1, screenHeight), new(1, 0), Screen(p2, screenHeight), new(1, 1), Screen(p3, screenHeight), new(0, 1), c, slot);
        }
    }

    private void DrawWithDefaultFont(in UiGlyph glyph, int screenHeight)
    {
        var size = MathF.Max(1f, glyph.PixelSize);
        var top = new System.Numerics.Vector2(glyph.Origin.X, RaylibConvert.ScreenY(glyph.Origin.Y + size * 0.8f, screenHeight));
        _geometry.Reach(top, top + new System.Numerics.Vector2(size));
        if (_geometry.Measuring)
        {
            return;
        }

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
        _geometry.Dispose();
    }
}
