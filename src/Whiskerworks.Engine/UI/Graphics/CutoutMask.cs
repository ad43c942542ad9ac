using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A dimming layer with one hole: it fills its rectangle with its colour except where the target rectangle
/// (grown by <see cref="padding"/>) lies, following the target as it moves. Pointers inside the hole pass
/// through to what is beneath unless <see cref="blocksInsideHole"/> is set; elsewhere the layer catches them.
/// </summary>
public sealed class CutoutMask : Graphic, ICanvasRaycastFilter
{
    public CutoutMask()
    {
        color = new Color(0f, 0f, 0f, 0.6f);
    }

    private protected override bool DrawsFromOwnState => false;

    /// <summary>The rectangle the hole is fitted to; none means no hole.</summary>
    public RectTransform? fitTarget { get; set; }

    /// <summary>Extra room around the target on each side, in reference pixels.</summary>
    public Vector2 padding { get; set; }

    public bool blocksInsideHole { get; set; }

    /// <summary>Fits the hole to <paramref name="target"/>.</summary>
    public void FitTo(RectTransform? target) => fitTarget = target;

    /// <summary>The hole in screen pixels, or none when there is no live target.</summary>
    public Rect? GetHoleScreenRect()
    {
        var target = fitTarget;
        if (target is null || target.IsDestroyed || !target.gameObject.activeInHierarchy)
        {
            return null;
        }

        var hole = target.GetWorldRect();
        var scale = new Vector2(rectTransform.lossyScale.X, rectTransform.lossyScale.Y);
        var grow = padding * scale;
        return Rect.MinMax(hole.xMin - grow.X, hole.yMin - grow.Y, hole.xMax + grow.X, hole.yMax + grow.Y);
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        blocksInsideHole || GetHoleScreenRect() is not { } hole || !hole.Contains(screenPoint);

    internal override void Populate(UiDrawList list, in CanvasEntry entry)
    {
        var c = DrawColor(entry.Alpha);
        if (c.a <= 0f)
        {
            return;
        }

        list.SetState(null, false, entry.HasClip, entry.Clip);
        var outer = entry.Bounds;
        if (GetHoleScreenRect() is not { } holeRect)
        {
            AddScreenRect(list, outer, c);
            return;
        }

        var hole = UiSystem.Intersect(holeRect, outer);
        if (hole.width <= 0f || hole.height <= 0f)
        {
            AddScreenRect(list, outer, c);
            return;
        }

        AddScreenRect(list, Rect.MinMax(outer.xMin, outer.yMin, outer.xMax, hole.yMin), c);
        AddScreenRect(list, Rect.MinMax(outer.xMin, hole.yMax, outer.xMax, outer.yMax), c);
        AddScreenRect(list, Rect.MinMax(outer.xMin, hole.yMin, hole.xMin, hole.yMax), c);
        AddScreenRect(list, Rect.MinMax(hole.xMax, hole.yMin, outer.xMax, hole.yMax), c);
    }

    private static void AddScreenRect(UiDrawList list, Rect r, Color c)
    {
        if (r.width <= 0f || r.height <= 0f)
        {
            return;
        }

        list.AddQuad(
            new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, c);
    }
}
