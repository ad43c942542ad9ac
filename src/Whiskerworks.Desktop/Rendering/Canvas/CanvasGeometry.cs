using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Whiskerworks.Desktop.Rendering.Canvas;

/// <summary>
/// A canvas pass's triangles gathered into one buffer and drawn in as few calls as its clips and textures allow:
/// up to <see cref="CanvasShader.Slots"/> textures are bound at once and each corner names its own, so sprites
/// and characters in any order share a draw. Triangles are drawn in the order they were added.
/// </summary>
internal sealed unsafe class CanvasGeometry : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Shader _shader;
    private readonly int _mvpLocation;
    private readonly (int Position, int Uv, int Color, int Slot) _attributes;
    private readonly List<Run> _runs = new(8);
    private readonly List<uint> _runTextures = new(32);
    private Vertex[] _corners = new Vertex[4096];
    private int _count;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private int _capacity;
    private Vector2 _reachMin = new(float.MaxValue);
    private Vector2 _reachMax = new(float.MinValue);

    // While measuring: the columns covered in each band of rows, and the corners of the triangle being added.
    private float[] _bandMin = Filled(64, float.MaxValue);
    private float[] _bandMax = Filled(64, float.MinValue);
    private int _bandsUsed;
    private readonly Vector2[] _triangle = new Vector2[3];
    private int _triangleCorners;

    public CanvasGeometry()
    {
        _shader = Raylib.LoadShaderFromMemory(CanvasShader.Vertex, CanvasShader.Fragment);
        _mvpLocation = Raylib.GetShaderLocation(_shader, "mvp");
        _attributes = (
            Raylib.GetShaderLocationAttrib(_shader, "vertexPosition"),
            Raylib.GetShaderLocationAttrib(_shader, "vertexTexCoord"),
            Raylib.GetShaderLocationAttrib(_shader, "vertexColor"),
            Raylib.GetShaderLocationAttrib(_shader, "vertexTexCoord2"));
        for (var slot = 0; slot < CanvasShader.Slots; slot++)
        {
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, $"slot{slot}"), slot, ShaderUniformDataType.Int);
        }
    }

    /// <summary>
    /// Starts measuring instead of drawing: the corners that follow, and the points passed to <see cref="Reach"/>,
    /// are only counted as covered until <see cref="EndMeasuring"/>, and <see cref="Flush"/> draws nothing.
    /// </summary>
    public void StartMeasuring()
    {
        Measuring = true;
        _reachMin = new Vector2(float.MaxValue);
        _reachMax = new Vector2(float.MinValue);
        _bandMin.AsSpan(0, _bandsUsed).Fill(float.MaxValue);
        _bandMax.AsSpan(0, _bandsUsed).Fill(float.MinValue);
        _bandsUsed = 0;
        _triangleCorners = 0;
    }

    /// <summary>Rows of framebuffer pixels in one band of what <see cref="EndMeasuring"/> hands out piece by piece.</summary>
    public const int BandHeight = 32;

    /// <summary>
    /// Adds to <paramref name="pieces"/> the rectangles, in framebuffer pixels from the top-left, that together hold
    /// everything the last measuring covered within a <paramref name="width"/> × <paramref name="height"/> target:
    /// one a band of <see cref="BandHeight"/> rows with anything in it, over the columns covered there, bands in a
    /// row covering the same columns joined. A canvas with a bar at the top and buttons at the bottom is then laid
    /// over those and not over the whole screen between them.
    /// </summary>
    public void MeasuredPieces(int width, int height, List<(int X0, int Y0, int X1, int Y1)> pieces)
    {
        for (var band = 0; band < _bandsUsed; band++)
        {
            if (_bandMin[band] > _bandMax[band])
            {
                continue;
            }

            var x0 = Math.Clamp((int)MathF.Floor(_bandMin[band]) - 1, 0, width);
            var x1 = Math.Clamp((int)MathF.Ceiling(_bandMax[band]) + 1, 0, width);
            var y0 = Math.Clamp(band * BandHeight, 0, height);
            var y1 = Math.Clamp((band + 1) * BandHeight, 0, height);
            if (x1 <= x0 || y1 <= y0)
            {
                continue;
            }

            if (pieces.Count > 0 && pieces[^1] is var last && last.Y1 == y0 && last.X0 == x0 && last.X1 == x1)
            {
                pieces[^1] = last with { Y1 = y1 };
            }
            else
            {
                pieces.Add((x0, y0, x1, y1));
            }
        }
    }

    /// <summary>
    /// Ends measuring; returns the framebuffer pixels from the top-left, [X0, X1) × [Y0, Y1) within a
    /// <paramref name="width"/> × <paramref name="height"/> target, that hold everything measured, all zero when
    /// nothing was.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) EndMeasuring(int width, int height)
    {
        Forget();
        Measuring = false;
        if (_reachMin.X > _reachMax.X)
        {
            return (0, 0, 0, 0);
        }

        // A pixel of margin round the rounding.
        return (
            Math.Clamp((int)MathF.Floor(_reachMin.X) - 1, 0, width),
            Math.Clamp((int)MathF.Floor(_reachMin.Y) - 1, 0, height),
            Math.Clamp((int)MathF.Ceiling(_reachMax.X) + 1, 0, width),
            Math.Clamp((int)MathF.Ceiling(_reachMax.Y) + 1, 0, height));
    }

    private static float[] Filled(int length, float value)
    {
        var values = new float[length];
        values.AsSpan().Fill(value);
        return values;
    }

    /// <summary>Whether the geometry is measuring what a pass covers rather than drawing it.</summary>
    public bool Measuring { get; private set; }

    /// <summary>While measuring, counts a point in framebuffer pixels from the top-left as covered, for what is drawn other than by corners.</summary>
    public void Reach(Vector2 position) => Reach(position, position);

    /// <summary>While measuring, counts the box between two corners in framebuffer pixels from the top-left as covered.</summary>
    public void Reach(Vector2 a, Vector2 b)
    {
        if (!Measuring || !float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
        {
            return;
        }

        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        _reachMin = Vector2.Min(_reachMin, min);
        _reachMax = Vector2.Max(_reachMax, max);

        // A pixel of margin round the rounding, as for the whole.
        var first = Math.Max(0, (int)MathF.Floor((min.Y - 1f) / BandHeight));
        var last = Math.Max(first, (int)Math.Min(MathF.Floor((max.Y + 1f) / BandHeight), 65535f));
        if (last >= _bandMin.Length)
        {
            var size = Math.Max(last + 1, _bandMin.Length * 2);
            var old = _bandMin.Length;
            Array.Resize(ref _bandMin, size);
            Array.Resize(ref _bandMax, size);
            _bandMin.AsSpan(old).Fill(float.MaxValue);
            _bandMax.AsSpan(old).Fill(float.MinValue);
        }

        for (var band = first; band <= last; band++)
        {
            _bandMin[band] = MathF.Min(_bandMin[band], min.X);
            _bandMax[band] = MathF.Max(_bandMax[band], max.X);
        }

        _bandsUsed = Math.Max(_bandsUsed, last + 1);
    }

    /// <summary>
    /// Where the target now bound lies on the screen, when it is not the screen itself: its top-left corner in
    /// framebuffer pixels from the screen's top-left, and its size. Corners and clips stay in screen pixels.
    /// </summary>
    public (int X, int Y, int Width, int Height)? Window { get; set; }

    /// <summary>Draw calls issued by <see cref="Flush"/> since the last <see cref="ResetCounters"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    /// <summary>Clips what follows to framebuffer pixels counted from the bottom-left; <c>null</c> for none.</summary>
    public void Clip((int X, int Y, int Width, int Height)? clip)
    {
        if (_runs.Count > 0 && _runs[^1].Clip == clip)
        {
            return;
        }

        StartRun(clip);
    }

    /// <summary>The slot that the corners that follow use to sample <paramref name="texture"/>.</summary>
    public float Slot(uint texture)
    {
        if (_runs.Count == 0)
        {
            StartRun(null);
        }

        var run = _runs[^1];
        for (var i = 0; i < run.TextureCount; i++)
        {
            if (_runTextures[run.FirstTexture + i] == texture)
            {
                return i;
            }
        }

        if (run.TextureCount == CanvasShader.Slots)
        {
            StartRun(run.Clip);
            run = _runs[^1];
        }

        _runTextures.Add(texture);
        _runs[^1] = run with { TextureCount = run.TextureCount + 1 };
        return run.TextureCount;
    }

    /// <summary>One corner of a triangle, in framebuffer pixels from the top-left; add them in threes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Corner(Vector2 position, Vector2 uv, Color color, float slot)
    {
        if (Measuring)
        {
            // Counted a triangle at a time, so that a tall one covers the bands between its corners.
            _triangle[_triangleCorners++] = position;
            if (_triangleCorners == 3)
            {
                _triangleCorners = 0;
                Reach(Vector2.Min(_triangle[0], Vector2.Min(_triangle[1], _triangle[2])), Vector2.Max(_triangle[0], Vector2.Max(_triangle[1], _triangle[2])));
            }

            return;
        }

        if (_count == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }

        _corners[_count++] = new Vertex
        {
            Position = position,
            Uv = uv,
            Color = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24)),
            Slot = slot,
        };
        var last = _runs[^1];
        _runs[^1] = last with { Count = last.Count + 1 };
    }

    /// <summary>
    /// Draws everything added onto the target now bound, on a screen of <paramref name="width"/> ×
    /// <paramref name="height"/> framebuffer pixels, with the blending now set, and forgets it.
    /// </summary>
    public void Flush(int width, int height)
    {
        if (_count == 0 || Measuring)
        {
            Forget();
            return;
        }

        Upload();
        var (left, top, targetWidth, targetHeight) = Window ?? (0, 0, width, height);
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvpLocation, Raymath.MatrixOrtho(left, left + targetWidth, top + targetHeight, top, 0, 1));
        Rlgl.EnableVertexArray(_vertexArray);
        var clipping = false;
        var bound = 0;
        foreach (var run in _runs)
        {
            if (run.Count == 0)
            {
                continue;
            }

            if (run.Clip is { } clip)
            {
                // The clip counts from the screen's bottom-left, the scissor from the target's.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(clip.X - left, clip.Y - (height - top - targetHeight), clip.Width, clip.Height);
                clipping = true;
            }
            else if (clipping)
            {
                Rlgl.DisableScissorTest();
                clipping = false;
            }

            for (var slot = 0; slot < run.TextureCount; slot++)
            {
                Rlgl.ActiveTextureSlot(slot);
                Rlgl.EnableTexture(_runTextures[run.FirstTexture + slot]);
            }

            bound = Math.Max(bound, run.TextureCount);
            Rlgl.DrawVertexArray(run.First, run.Count);
            DrawCalls++;
        }

        if (clipping)
        {
            Rlgl.DisableScissorTest();
        }

        for (var slot = bound - 1; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Forget();
    }

    private void StartRun((int X, int Y, int Width, int Height)? clip)
    {
        _runs.Add(new Run(_count, 0, clip, _runTextures.Count, 0));
    }

    private void Forget()
    {
        _count = 0;
        _runs.Clear();
        _runTextures.Clear();
    }

    private void Upload()
    {
        if (_count > _capacity)
        {
            Release();
            _capacity = Math.Max(_corners.Length, _count * 2);
            _vertexArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vertexArray);
            _vertexBuffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Vertex), true);
            var stride = sizeof(Vertex);
            Attribute(_attributes.Position, 2, GlFloat, false, stride, 0);
            Attribute(_attributes.Uv, 2, GlFloat, false, stride, 8);
            Attribute(_attributes.Color, 4, GlUnsignedByte, true, stride, 16);
            Attribute(_attributes.Slot, 1, GlFloat, false, stride, 20);
            Rlgl.DisableVertexArray();
        }

        fixed (Vertex* corners = _corners)
        {
            Rlgl.UpdateVertexBuffer(_vertexBuffer, corners, _count * sizeof(Vertex), 0);
        }
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Release()
    {
        if (_vertexArray == 0)
        {
            return;
        }

        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        _vertexArray = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    /// <summary>Corners [First, First + Count) drawn with one clip and the textures [FirstTexture, FirstTexture + TextureCount).</summary>
    private readonly record struct Run(int First, int Count, (int X, int Y, int Width, int Height)? Clip, int FirstTexture, int TextureCount);

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector2 Position;
        public Vector2 Uv;
        public uint Color;
        public float Slot;
    }
}
