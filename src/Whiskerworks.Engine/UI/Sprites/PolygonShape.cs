/*
 * Tests a point by counting the polygon's edges to its right, and takes the vertical extent from
 * its corners.
 */
using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>A polygon filled by the even-odd rule.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Color Color, Color? BottomColor = null) : SpriteShape(Color, BottomColor)
{
    public override (float Bottom, float Top) VerticalExtent =>
        Points.Count == 0 ? (0f, 0f) : (Points.Min(p => p.Y), Points.Max(p => p.Y));

    public override bool Contains(float x, float y)
    {
        var inside = false;
        var count = Points.Count;
        for (int i = 0, j = count - 1; i < count; j = i++)
        {
            var a = Points[i];
            var b = Points[j];
            // Differing sides rule out horizontal edges, so the divisor is never zero; edge
            // (0,0)–(4,4) at y = 1 crosses at x = 1, toggling only points left of it.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
