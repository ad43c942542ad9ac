using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point;

    /// <summary>The unit surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 normal;

    public float distance;

    public Collider? collider;

    public Transform? transform => collider?.transform;
}
