using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>One convex piece of a navigation mesh: an axis-aligned rectangle on the floor plane.</summary>
public readonly record struct NavRegion(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public Vector2 Center => new((MinX + MaxX) / 2f, (MinZ + MaxZ) / 2f);

    /// <summary>The point of the rectangle nearest to <paramref name="point"/>.</summary>
    public Vector2 Clamp(Vector2 point) => new(Math.Clamp(point.X, MinX, MaxX), Math.Clamp(point.Y, MinZ, MaxZ));

    public bool Contains(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinZ && point.Y <= MaxZ;
}
