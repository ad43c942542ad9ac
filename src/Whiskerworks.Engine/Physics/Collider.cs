using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>A shape that ray casts can hit, on its object's layer, while enabled on an active object.</summary>
public abstract class Collider : SceneBehaviour
{
    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>
    /// The nearest point where the ray enters the shape within <paramref name="maxDistance"/>. A ray that starts
    /// inside the shape does not hit it.
    /// </summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    protected internal override void OnEnable() => gameObject.Context.World.Physics.Add(this);

    protected internal override void OnDisable() => gameObject.Context.World.Physics.Remove(this);
}
