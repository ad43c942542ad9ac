using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// The ground characters may walk on: floor polygons (on the horizontal plane at <see cref="Height"/>) with
/// obstacle polygons cut out, and the radius and grid resolution the navigation mesh is built with.
/// Polygons are lists of (x, z) corners in either winding.
/// </summary>
public sealed class WalkableArea
{
    private readonly List<Vector2[]> _floors = [];
    private readonly List<Vector2[]> _obstacles = [];

    /// <summary>World height of the floor.</summary>
    public float Height { get; set; }

    /// <summary>How far an agent's centre keeps from obstacles and from the floor's edge.</summary>
    public float AgentRadius { get; set; } = 0.25f;

    /// <summary>Edge of one grid cell of the rasterised area; smaller is finer and slower to build.</summary>
    public float CellSize { get; set; } = 0.1f;

    public IReadOnlyList<Vector2[]> Floors => _floors;

    public IReadOnlyList<Vector2[]> Obstacles => _obstacles;

    public WalkableArea AddFloorRectangle(float minX, float minZ, float maxX, float maxZ)
    {
        _floors.Add(RectangleCorners(minX, minZ, maxX, maxZ));
        return this;
    }

    public WalkableArea AddFloorPolygon(IEnumerable<Vector2> corners)
    {
        _floors.Add(CheckedPolygon(corners));
        return this;
    }

    public WalkableArea AddObstacleRectangle(float minX, float minZ, float maxX, float maxZ)
    {
        _obstacles.Add(RectangleCorners(minX, minZ, maxX, maxZ));
        return this;
    }

    public WalkableArea AddObstaclePolygon(IEnumerable<Vector2> corners)
    {
        _obstacles.Add(CheckedPolygon(corners));
        return this;
    }

    /// <summary>A box footprint: centre and size on the floor plane, turned by <paramref name="yawDegrees"/> about the vertical.</summary>
    public WalkableArea AddObstacleBox(Vector2 center, Vector2 size, float yawDegrees = 0f)
    {
        var half = size / 2f;
        var yaw = yawDegrees * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(yaw);
        Vector2 Turn(float x, float z) => center + new Vector2(x * cos + z * sin, -x * sin + z * cos);
        _obstacles.Add([Turn(-half.X, -half.Y), Turn(half.X, -half.Y), Turn(half.X, half.Y), Turn(-half.X, half.Y)]);
        return this;
    }

    private static Vector2[] RectangleCorners(float minX, float minZ, float maxX, float maxZ)
    {
        if (!(maxX > minX) || !(maxZ > minZ))
        {
            throw new ArgumentException($"A rectangle needs max > min (got x {minX}..{maxX}, z {minZ}..{maxZ}).");
        }

        return [new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)];
    }

    private static Vector2[] CheckedPolygon(IEnumerable<Vector2> corners)
    {
        var points = corners.ToArray();
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three corners.");
        }

        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                throw new ArgumentException("A polygon corner is not a finite number.");
            }
        }

        return points;
    }
}
