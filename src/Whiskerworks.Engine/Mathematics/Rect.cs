/*
 * Stores a corner and a size and derives the other edges from them, with no check that the size is
 * positive.
 */
namespace Whiskerworks.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public System.Numerics.Vector2 position => new(x, y);

    public System.Numerics.Vector2 size => new(width, height);

    public System.Numerics.Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>
    /// The minimum edges are inside and the maximum edges outside, so a point on the border between
    /// two adjacent rectangles belongs to one of them.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 point) =>
        point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>
    /// Strict comparisons mean rectangles that merely touch do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;
}
