/*
 * Stores a box as its centre and half size and derives the corners from them on each read, so
 * writing either field moves the box at once. Code that starts from corners goes through
 * FromMinMax, which turns them back into centre and size. The point and overlap tests compare
 * corners inclusively, and ray tests pass them to RayBox.
 */
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        // Abs makes a negative size describe the same box; extents written directly get no such
        // correction.
        extents = Vector3.Abs(size) / 2f;
    }

    public Vector3 center;

    /// <summary>Half the size.</summary>
    public Vector3 extents;

    public readonly Vector3 size => extents * 2f;

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>Grows the box to hold the point.</summary>
    public void Encapsulate(Vector3 point)
    {
        var lo = Vector3.Min(min, point);
        var hi = Vector3.Max(max, point);
        this = FromMinMax(lo, hi);
    }

    public readonly bool Intersects(Bounds other)
    {
        var aMin = min;
        var aMax = max;
        var bMin = other.min;
        var bMax = other.max;
        // Boxes that only share a face count as intersecting.
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    /// <summary>Distance along the ray to where it enters the box; 0 when it starts inside.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        var hit = RayBox.Intersect(ray.origin, ray.direction, min, max, out var enter, out _, out _);
        // A start inside gives a negative enter, raised here to 0; a miss also reports 0, so only
        // the return value tells them apart.
        distance = hit ? MathF.Max(0f, enter) : 0f;
        return hit;
    }

    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}
