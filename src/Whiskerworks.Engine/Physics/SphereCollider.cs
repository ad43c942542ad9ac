/*
 * Answers its queries in world space from worldCenter and worldRadius, which are recomputed from
 * the transform on each read. Taking the largest axis scale keeps the shape a true sphere under
 * uneven scaling, so the ray test reduces to one quadratic.
 */
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A sphere around a local centre; its radius grows with the largest scale of the object.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public Vector3 worldCenter => transform.TransformPoint(center);

    public float worldRadius
    {
        get
        {
            var scale = Vector3.Abs(transform.lossyScale);
            return MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds bounds => new(worldCenter, new Vector3(worldRadius * 2f));

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var c = worldCenter;
        var r = worldRadius;
        var offset = ray.origin - c;
        // With a unit direction, hits solve t² + 2bt + q = 0.
        var b = Vector3.Dot(offset, ray.direction);
        var q = offset.LengthSquared() - r * r;
        // The origin is inside or on the surface, which counts as no hit.
        if (q <= 0f)
        {
            return false;
        }

        var discriminant = b * b - q;
        // A positive b means the ray points away from the centre; a negative discriminant means it
        // passes wide.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry: 5 units from the centre with radius 1, b = -5 and q = 24
        // give 5 - 1 = 4.
        var distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return false;
        }

        var point = ray.GetPoint(distance);
        hit = new RaycastHit
        {
            point = point,
            normal = r > 0f ? Vector3.Normalize(point - c) : -ray.direction,
            distance = distance,
            collider = this,
        };
        return true;
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = worldCenter;
        var offset = position - c;
        var r = worldRadius;
        // The inside case also catches a zero offset, which could not be normalised.
        return offset.LengthSquared() <= r * r ? position : c + Vector3.Normalize(offset) * r;
    }
}
