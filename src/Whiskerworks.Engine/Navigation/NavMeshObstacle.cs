using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A box, in its object's local space, that a <see cref="NavMeshSurface"/> of the same scene cuts out of its floor.</summary>
public sealed class NavMeshObstacle : Component
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>The box's outline seen from above, as a convex polygon of (x, z) corners.</summary>
    public Vector2[] Footprint()
    {
        var world = transform.localToWorldMatrix;
        var half = size / 2f;
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, world);
            points[i] = new Vector2(p.X, p.Z);
        }

        return ConvexHull(points);
    }

    /// <summary>Andrew's monotone chain; answers the hull counter-clockwise.</summary>
    internal static Vector2[] ConvexHull(Vector2[] points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3)
        {
            return sorted;
        }

        var hull = new Vector2[sorted.Length * 2];
        var k = 0;
        foreach (var p in sorted)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
            {
                k--;
            }

            hull[k++] = p;
        }

        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            var p = sorted[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
            {
                k--;
            }

            hull[k++] = p;
        }

        return hull[..(k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
