/*
 * Solves ray and nearest-point queries in the object's local space, where the box is axis-aligned,
 * then expresses the result in world space. The bounds go straight the other way, from local
 * corners to a world box around them. Nothing is cached, so each call reads the current transform,
 * centre and size.
 */
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A box in its object's local space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var world = transform.localToWorldMatrix;
            var half = size / 2f;
            // Starts as a single point at the box's own centre; a default Bounds would wrongly
            // draw the world origin in.
            var result = new Bounds(Vector3.Transform(center, world), Vector3.Zero);
            for (var i = 0; i < 8; i++)
            {
                // Each bit of i picks a side on one axis: i = 5 (binary 101) is +x, -y, +z.
                var corner = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                result.Encapsulate(Vector3.Transform(corner, world));
            }

            return result;
        }
    }

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var toLocal = transform.worldToLocalMatrix;
        var origin = Vector3.Transform(ray.origin, toLocal);
        // Not normalised: a step of t along the world ray is a step of t along this vector, so t stays a world distance.
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var half = Vector3.Abs(size) / 2f;
        // A negative enter means the ray starts inside, and axis stays -1 when the direction is
        // too small on all three axes to cross a face.
        if (!RayBox.Intersect(origin, direction, center - half, center + half, out var enter, out var axis, out var sign)
            || enter < 0f || enter > maxDistance || axis < 0)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        // The transposed inverse keeps the normal perpendicular to its face under uneven scale,
        // but changes its length, hence the normalising below.
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        hit = new RaycastHit
        {
            point = ray.GetPoint(enter),
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : localNormal,
            distance = enter,
            collider = this,
        };
        return true;
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = transform.InverseTransformPoint(position);
        var half = Vector3.Abs(size) / 2f;
        var clamped = Vector3.Clamp(local, center - half, center + half);
        return transform.TransformPoint(clamped);
    }
}
