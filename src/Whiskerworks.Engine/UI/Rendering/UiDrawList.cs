using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Everything the screen canvases show this frame, in drawing order: batches of triangles and characters.
/// Built by the engine, drawn by the renderer; positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class UiDrawList
{
    public UiDrawList()
        : this(1024, 256)
    {
    }

    /// <summary>A list sized for about <paramref name="vertices"/> vertices and <paramref name="commands"/> batches.</summary>
    internal UiDrawList(int vertices, int commands)
    {
        Vertices = new GrowableBuffer<UiVertex>(vertices);
        Indices = new GrowableBuffer<int>(vertices * 2);
        Glyphs = new GrowableBuffer<UiGlyph>(vertices);
        Commands = new GrowableBuffer<UiDrawCommand>(commands);
    }

    public GrowableBuffer<UiVertex> Vertices { get; }

    public GrowableBuffer<int> Indices { get; }

    public GrowableBuffer<UiGlyph> Glyphs { get; }

    public GrowableBuffer<UiDrawCommand> Commands { get; }

    /// <summary>The screen size the list was built for.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    private readonly List<UiCanvasSegment> _segments = new();
    private Sprite? _sprite;
    private bool _grayscale;
    private bool _hasClip;
    private Rect _clip;
    private int _segmentStart;
    private long _versions;

    /// <summary>The runs of commands of each root canvas, in drawing order; empty for a list built without canvases.</summary>
    public IReadOnlyList<UiCanvasSegment> Segments => _segments;

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Glyphs.Clear();
        Commands.Clear();
        _segments.Clear();
        _segmentStart = 0;
    }

    /// <summary>Starts the run of <paramref name="canvas"/>: what follows is never joined to a batch before it.</summary>
    internal int BeginSegment(Canvas canvas)
    {
        CloseSegment();
        _segmentStart = Commands.Count;
        _segments.Add(new UiCanvasSegment(canvas, Commands.Count, 0, ++_versions));
        return _segments.Count - 1;
    }

    /// <summary>Ends the open run at the commands added so far.</summary>
    internal void CloseSegment()
    {
        if (_segments.Count > 0)
        {
            var open = _segments[^1];
            _segments[^1] = open with { CommandCount = Commands.Count - open.FirstCommand };
        }
    }

    /// <summary>Gives a rebuilt run the version it had before, when it came out as it was.</summary>
    internal void KeepSegmentVersion(int segment, long version)
    {
        if (segment >= 0 && segment < _segments.Count)
        {
            _segments[segment] = _segments[segment] with { Version = version };
        }
    }

    /// <summary>Gives a run a new version after a part of it was written over.</summary>
    internal void MarkSegmentChanged(int segment)
    {
        if (segment >= 0 && segment < _segments.Count)
        {
            _segments[segment] = _segments[segment] with { Version = ++_versions };
        }
    }

    /// <summary>Sets the sprite, grayscale look and clip of what is added next.</summary>
    public void SetState(Sprite? sprite, bool grayscale, bool hasClip, Rect clip)
    {
        _sprite = sprite;
        _grayscale = grayscale;
        _hasClip = hasClip;
        _clip = clip;
    }

    /// <summary>Adds a quad from four corners given counter-clockwise from the bottom-left, with their sprite coordinates.</summary>
    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var start = BeginTriangles(6);
        Vertices.Add(new UiVertex(p0, uv0, color));
        Vertices.Add(new UiVertex(p1, uv1, color));
        Vertices.Add(new UiVertex(p2, uv2, color));
        Vertices.Add(new UiVertex(p3, uv3, color));
        Indices.Add(start);
        Indices.Add(start + 1);
        Indices.Add(start + 2);
        Indices.Add(start);
        Indices.Add(start + 2);
        Indices.Add(start + 3);
    }

    /// <summary>Adds a fan of triangles around the first vertex of <paramref name="points"/> (a polygon that is star-shaped about it).</summary>
    public void AddFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var start = BeginTriangles((points.Length - 2) * 3);
        for (var i = 0; i < points.Length; i++)
        {
            Vertices.Add(new UiVertex(points[i], uvs[i], color));
        }

        for (var i = 1; i < points.Length - 1; i++)
        {
            Indices.Add(start);
            Indices.Add(start + i);
            Indices.Add(start + i + 1);
        }
    }

    /// <summary>Adds everything of <paramref name="part"/> after what is here, joining batches as adding it piece by piece would.</summary>
    internal void Append(UiDrawList part)
    {
        var vertexBase = Vertices.Count;
        var indexBase = Indices.Count;
        var glyphBase = Glyphs.Count;
        Vertices.AddRange(part.Vertices.AsSpan());
        var from = part.Indices.AsSpan();
        var to = Indices.Extend(from.Length);
        for (var i = 0; i < from.Length; i++)
        {
            to[i] = from[i] + vertexBase;
        }

        Glyphs.AddRange(part.Glyphs.AsSpan());
        foreach (var command in part.Commands.AsSpan())
        {
            var first = command.First + (command.Kind == UiDrawKind.Glyphs ? glyphBase : indexBase);
            if (Commands.Count > _segmentStart)
            {
                ref var last = ref Commands[Commands.Count - 1];
                if (last.Kind == command.Kind && ReferenceEquals(last.Sprite, command.Sprite) && last.Grayscale == command.Grayscale
                    && last.HasClip == command.HasClip && (!command.HasClip || last.Clip == command.Clip) && last.First + last.Count == first)
                {
                    last.Count += command.Count;
                    continue;
                }
            }

            Commands.Add(command with { First = first });
        }
    }

    /// <summary>Writes <paramref name="part"/> over a part of the same shape that was appended at the given starts.</summary>
    internal void Overwrite(int vertexStart, int indexStart, int glyphStart, UiDrawList part)
    {
        part.Vertices.AsSpan().CopyTo(Vertices.Slice(vertexStart, part.Vertices.Count));
        var indices = part.Indices.AsSpan();
        for (var i = 0; i < indices.Length; i++)
        {
            Indices[indexStart + i] = indices[i] + vertexStart;
        }

        part.Glyphs.AsSpan().CopyTo(Glyphs.Slice(glyphStart, part.Glyphs.Count));
    }

    /// <summary>Adds one character.</summary>
    public void AddGlyph(in UiGlyph glyph)
    {
        ref var command = ref Current(UiDrawKind.Glyphs, Glyphs.Count);
        Glyphs.Add(glyph);
        command.Count++;
    }

    private int BeginTriangles(int indexCount)
    {
        ref var command = ref Current(UiDrawKind.Triangles, Indices.Count);
        command.Count += indexCount;
        return Vertices.Count;
    }

    /// <summary>The open command if it matches the current state, or a new one.</summary>
    private ref UiDrawCommand Current(UiDrawKind kind, int first)
    {
        if (Commands.Count > _segmentStart)
        {
            ref var last = ref Commands[Commands.Count - 1];
            var sprite = kind == UiDrawKind.Glyphs ? null : _sprite;
            if (last.Kind == kind && ReferenceEquals(last.Sprite, sprite) && last.Grayscale == _grayscale
                && last.HasClip == _hasClip && (!_hasClip || last.Clip == _clip) && last.First + last.Count == first)
            {
                return ref last;
            }
        }

        Commands.Add(new UiDrawCommand
        {
            Kind = kind,
            Sprite = kind == UiDrawKind.Glyphs ? null : _sprite,
            Grayscale = _grayscale,
            HasClip = _hasClip,
            Clip = _clip,
            First = first,
            Count = 0,
        });
        return ref Commands[Commands.Count - 1];
    }
}
