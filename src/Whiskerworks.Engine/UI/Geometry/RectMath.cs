using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// The arithmetic of anchored rectangles. A parent's rectangle is given in its own local space (its pivot at the
/// origin); anchors are fractions of it; the anchored position is the offset of the child's pivot from the point
/// between the anchors picked out by the child's pivot; the size delta is what the child adds to the distance
/// between its anchors.
/// </summary>
public static class RectMath
{
    /// <summary>The point of the parent's rectangle that the child's pivot sits on when its anchored position is zero.</summary>
    public static Vector2 AnchorReference(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var min = parentRect.position + parentRect.size * anchorMin;
        var max = parentRect.position + parentRect.size * anchorMax;
        return min + (max - min) * pivot;
    }

    /// <summary>The child's size: the distance between its anchors plus its size delta.</summary>
    public static Vector2 Size(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentRect.size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>Where the child's pivot lies in the parent's local space.</summary>
    public static Vector2 PivotPosition(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition) =>
        AnchorReference(parentRect, anchorMin, anchorMax, pivot) + anchoredPosition;

    /// <summary>The child's rectangle in its own local space: its pivot at the origin.</summary>
    public static Rect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The child's rectangle in the parent's local space (without the child's own scale or rotation).</summary>
    public static Rect RectInParent(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var size = Size(parentRect, anchorMin, anchorMax, sizeDelta);
        var pivotPosition = PivotPosition(parentRect, anchorMin, anchorMax, pivot, anchoredPosition);
        var local = LocalRect(size, pivot);
        return new Rect(pivotPosition.X + local.x, pivotPosition.Y + local.y, size.X, size.Y);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition - sizeDelta * pivot;

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) => anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>The anchored position and size delta that give the corner offsets.</summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) FromOffsets(Vector2 offsetMin, Vector2 offsetMax, Vector2 pivot)
    {
        var sizeDelta = offsetMax - offsetMin;
        return (offsetMin + sizeDelta * pivot, sizeDelta);
    }

    /// <summary>Component <paramref name="axis"/> (0 for x, 1 for y) of a vector.</summary>
    public static float Get(this Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    /// <summary>The vector with component <paramref name="axis"/> replaced.</summary>
    public static Vector2 With(this Vector2 vector, int axis, float value) => axis == 0 ? vector with { X = value } : vector with { Y = value };
}
