using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>Point tests against polygons on the floor plane (x, z as X, Y).</summary>
internal static class Polygon2D
{
    /// <summary>Even-odd test; a point exactly on an edge may fall either way.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Distance from the point to the polygon's area: 0 inside.</summary>
    public static float Distance(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        if (Contains(polygon, point))
        {
            return 0f;
        }

        var best = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            best = MathF.Min(best, SegmentDistanceSquared(polygon[j], polygon[i], point));
        }

        return MathF.Sqrt(best);
    }

    public static float SegmentDistanceSquared(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(a + ab * t, p);
    }

    /// <summary>Twice the signed area of the triangle; positive when c lies clockwise of a→b.</summary>
    public static float TriArea2(Vector2 a, Vector2 b, Vector2 c)
    {
        var ax = b.X - a.X;
        var ay = b.Y - a.Y;
        var bx = c.X - a.X;
        var by = c.Y - a.Y;
        return bx * ay - ax * by;
    }
}
