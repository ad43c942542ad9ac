namespace Whiskerworks.Engine;

/// <summary>The enabled colliders of one engine and the ray casts against them.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider collider) => _colliders.AddOnce(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    /// <summary>The nearest hit among colliders whose object's layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (ray.direction == System.Numerics.Vector3.Zero || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        var found = false;
        var nearest = maxDistance;
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << collider.gameObject.layer)) == 0)
            {
                continue;
            }

            if (collider.Raycast(ray, out var candidate, nearest) && (!found || candidate.distance < hit.distance))
            {
                hit = candidate;
                nearest = candidate.distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit within the distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        var hits = new List<RaycastHit>();
        if (ray.direction == System.Numerics.Vector3.Zero || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return [];
        }

        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << collider.gameObject.layer)) != 0 && collider.Raycast(ray, out var hit, maxDistance))
            {
                hits.Add(hit);
            }
        }

        // Stable: equal distances keep the order the colliders were enabled in.
        return hits.OrderBy(h => h.distance).ToArray();
    }
}
