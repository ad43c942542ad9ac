using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>The answer of a navigation-mesh query: where the nearest walkable point is and how far away.</summary>
public struct NavMeshHit
{
    public Vector3 position;

    public float distance;

    /// <summary>True when a point was found.</summary>
    public bool hit;

    /// <summary>The region holding <see cref="position"/>; -1 without a hit.</summary>
    internal int region;
}
