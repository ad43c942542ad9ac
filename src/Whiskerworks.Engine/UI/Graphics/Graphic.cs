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
