using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>The part of a rectangle swept by a turning ray, as a polygon star-shaped about the ray's origin.</summary>
public static class RadialFill
{
    /// <summary>
    /// Writes the polygon to <paramref name="output"/>: the centre first, then the boundary from the start angle
    /// through the corners to the end angle. Angles in degrees, counter-clockwise from +x; a negative sweep turns clockwise.
    /// </summary>
    public static void Build(Rect rect, Vector2 center, float startDegrees, float sweepDegrees, List<Vector2> output)
    {
        output.Clear();
        var sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        if (MathF.Abs(sweep) < 1e-4f)
        {
            return;
        }

        var direction = MathF.Sign(sweep);
        var magnitude = MathF.Abs(sweep);
        output.Add(center);
        output.Add(Boundary(rect, center, startDegrees));

        Span<(float Relative, Vector2 Corner)> corners = stackalloc (float, Vector2)[4];
        var count = 0;
        Span<Vector2> rectCorners = [new(rect.xMin, rect.yMin), new(rect.xMax, rect.yMin), new(rect.xMax, rect.yMax), new(rect.xMin, rect.yMax)];
        foreach (var corner in rectCorners)
        {
            var v = corner - center;
            if (v.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var angle = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
            var relative = ((angle - startDegrees) * direction % 360f + 360f) % 360f;
            if (relative > 1e-4f && relative < magnitude - 1e-4f)
            {
                corners[count++] = (relative, corner);
            }
        }

        var used = corners[..count];
        used.Sort(static (a, b) => a.Relative.CompareTo(b.Relative));
        foreach (var (_, corner) in used)
        {
            output.Add(corner);
        }

        output.Add(Boundary(rect, center, startDegrees + sweep));
    }

    /// <summary>Where a ray from <paramref name="center"/> at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 Boundary(Rect r, Vector2 center, float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tx = d.X > 1e-6f ? (r.xMax - center.X) / d.X : d.X < -1e-6f ? (r.xMin - center.X) / d.X : float.PositiveInfinity;
        var ty = d.Y > 1e-6f ? (r.yMax - center.Y) / d.Y : d.Y < -1e-6f ? (r.yMin - center.Y) / d.Y : float.PositiveInfinity;
        var t = MathF.Max(0f, MathF.Min(tx, ty));
        var p = center + d * t;
        return new Vector2(Math.Clamp(p.X, r.xMin, r.xMax), Math.Clamp(p.Y, r.yMin, r.yMax));
    }
}
