using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an image, a text, a dimming layer. One per object; its object needs a
/// <see cref="RectTransform"/>. <see cref="color"/> (and its <see cref="alpha"/>) is the plain property fade
/// tweens drive; controls tint it further for their pressed and disabled looks.
/// </summary>
public abstract class Graphic : SceneBehaviour
{
    private Color _color = Color.White;
    private UiDrawList? _drawing;
    private UiDrawList? _previousDrawing;
    private DrawnFrom _drawnFrom;
    private int _drawingVersion;
    private (int Vertices, int Indices, int Glyphs) _drawnCounts;
    private UiDrawCommand[] _drawnCommands = [];

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The alpha of <see cref="color"/>.</summary>
    public float alpha
    {
        get => _color.a;
        set => _color = _color.WithAlpha(float.IsFinite(value) ? Mathf.Clamp01(value) : 1f);
    }

    /// <summary>Whether pointers hit this graphic (an invisible graphic still catches them).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The colour a control's transition multiplies in (white when none).</summary>
    public Color tintColor { get; internal set; } = Color.White;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on \"{gameObject.name}\" needs a RectTransform.");

    /// <summary>The root canvas this graphic is drawn on, or none.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true)?.rootCanvas;

    /// <summary>The colour to draw with under an inherited alpha.</summary>
    protected Color DrawColor(float inheritedAlpha)
    {
        var c = _color * tintColor;
        return c with { a = c.a * inheritedAlpha };
    }

    /// <summary>Adds this graphic's triangles and characters to the draw list.</summary>
    internal abstract void Populate(UiDrawList list, in CanvasEntry entry);

    /// <summary>This graphic's triangles and characters as <see cref="UpdateDrawing"/> last built them.</summary>
    internal UiDrawList Drawing => _drawing ??= new UiDrawList(16, 2);

    /// <summary>
    /// Whether the triangles follow only from this graphic, its rectangle and what the walk hands it; a graphic
    /// that follows another object's rectangle is rebuilt every time.
    /// </summary>
    private protected virtual bool DrawsFromOwnState => true;

    /// <summary>
    /// Rebuilds <see cref="Drawing"/> when anything it was built from changed; answers whether it did, and whether
    /// the new drawing has the same shape (the same numbers of vertices, indices and characters in the same batches)
    /// so that it can take the old one's place in a draw list.
    /// </summary>
    internal bool UpdateDrawing(in CanvasEntry entry, out bool sameShape)
    {
        var rt = rectTransform;
        var from = new DrawnFrom(rt.Version, entry.Matrix, rt.rect, entry.Alpha, entry.HasClip, entry.Clip, _color, tintColor, _drawingVersion, gameObject.Context.Ui.MeasurerVersion);
        if (_drawing is not null && from == _drawnFrom)
        {
            if (DrawsFromOwnState)
            {
                sameShape = true;
                return false;
            }

            // A graphic that follows another object is drawn again; when it comes out the same, nothing changed.
            var fresh = _previousDrawing ??= new UiDrawList(16, 2);
            fresh.Clear();
            Populate(fresh, entry);
            if (SameContent(fresh, _drawing))
            {
                sameShape = true;
                return false;
            }

            (_previousDrawing, _drawing) = (_drawing, fresh);
            sameShape = KeepShape(_drawing);
            return true;
        }

        var drawing = Drawing;
        drawing.Clear();
        Populate(drawing, entry);
        _drawnFrom = from;
        sameShape = KeepShape(drawing);
        return true;
    }

    private static bool SameContent(UiDrawList a, UiDrawList b) =>
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(a.Vertices.AsSpan()).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(b.Vertices.AsSpan()))
        && a.Indices.AsSpan().SequenceEqual(b.Indices.AsSpan())
        && System.Runtime.InteropServices.MemoryMarshal.AsBytes(a.Glyphs.AsSpan()).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(b.Glyphs.AsSpan()))
        && SameCommands(a.Commands.AsSpan(), b.Commands.AsSpan());

    private static bool SameCommands(ReadOnlySpan<UiDrawCommand> a, ReadOnlySpan<UiDrawCommand> b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (a[i].Kind != b[i].Kind || !ReferenceEquals(a[i].Sprite, b[i].Sprite) || a[i].Grayscale != b[i].Grayscale
                || a[i].HasClip != b[i].HasClip || a[i].Clip != b[i].Clip || a[i].First != b[i].First || a[i].Count != b[i].Count)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Remembers the shape of <paramref name="drawing"/>; answers whether it is the shape remembered before.</summary>
    private bool KeepShape(UiDrawList drawing)
    {
        var counts = (drawing.Vertices.Count, drawing.Indices.Count, drawing.Glyphs.Count);
        var commands = drawing.Commands.AsSpan();
        var same = counts == _drawnCounts && commands.Length == _drawnCommands.Length;
        for (var i = 0; same && i < commands.Length; i++)
        {
            ref readonly var a = ref commands[i];
            ref readonly var b = ref _drawnCommands[i];
            same = a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && a.Grayscale == b.Grayscale && a.HasClip == b.HasClip
                && a.Clip == b.Clip && a.First == b.First && a.Count == b.Count;
        }

        if (!same)
        {
            _drawnCounts = counts;
            if (_drawnCommands.Length != commands.Length)
            {
                _drawnCommands = new UiDrawCommand[commands.Length];
            }

            commands.CopyTo(_drawnCommands);
        }

        return same;
    }

    /// <summary>Tells the draw list that something this graphic draws from, other than its colour and rectangle, changed.</summary>
    protected void SetDrawingDirty() => _drawingVersion++;

    /// <summary>Whether a screen point lies on the graphic's rectangle.</summary>
    internal virtual bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var rt = rectTransform;
        var local = Vector2.Transform(screenPoint, rt.worldToLocalMatrix);
        var r = rt.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>Asks every raycast filter on this object and above it.</summary>
    internal bool PassesRaycastFilters(Vector2 screenPoint)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ICanvasRaycastFilter filter
                    && (components[i] is not SceneBehaviour b || b.isActiveAndEnabled)
                    && !filter.IsRaycastLocationValid(screenPoint))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Tells automatic layout that this graphic's preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (!IsDestroyed)
        {
            UiSystem.MarkLayoutDirty(this);
        }
    }

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    internal override void OnAttached()
    {
        base.OnAttached();
        if (transform is not RectTransform rt)
        {
            Log.Error($"{GetType().Name} on \"{gameObject.name}\" needs a RectTransform; create the object with typeof(RectTransform).");
            return;
        }

        if (rt.Graphic is not null)
        {
            Log.Warning($"\"{gameObject.name}\" already has a {rt.Graphic.GetType().Name}; only the first graphic of an object is drawn.");
            return;
        }

        rt.Graphic = this;
    }

    internal override void OnDetached()
    {
        if (transform is RectTransform { Graphic: var g } rt && ReferenceEquals(g, this))
        {
            rt.Graphic = null;
        }

        base.OnDetached();
    }

    /// <summary>What a drawing was built from: the transform's version, the rectangle, the walk's alpha and clip, the colours and the content.</summary>
    private readonly record struct DrawnFrom(int Transform, Matrix4x4 Matrix, Rect Rect, float Alpha, bool HasClip, Rect Clip, Color Color, Color Tint, int Content, int Measurer);

    /// <summary>A local point of the rectangle in screen pixels.</summary>
    protected static Vector2 ToScreen(in Matrix4x4 matrix, float x, float y) => Vector2.Transform(new Vector2(x, y), matrix);

    /// <summary>Adds an axis-aligned local rectangle as a quad, with the part of the sprite it shows.</summary>
    protected static void AddLocalQuad(UiDrawList list, in Matrix4x4 matrix, Rect r, Rect uv, Color color) =>
        list.AddQuad(
            ToScreen(matrix, r.xMin, r.yMin),
            ToScreen(matrix, r.xMax, r.yMin),
            ToScreen(matrix, r.xMax, r.yMax),
            ToScreen(matrix, r.xMin, r.yMax),
            new Vector2(uv.xMin, uv.yMin),
            new Vector2(uv.xMax, uv.yMin),
            new Vector2(uv.xMax, uv.yMax),
            new Vector2(uv.xMin, uv.yMax),
            color);
}
