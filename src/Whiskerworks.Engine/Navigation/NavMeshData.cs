using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// A built navigation mesh: convex rectangular regions on the floor plane joined by portals, with a cell map for
/// finding the region under a point. Queries are deterministic: the same mesh and inputs give the same answers.
/// Path queries reuse one set of search buffers, so one mesh serves one thread at a time.
/// </summary>
public sealed class NavMeshData
{
    private readonly int[] _cellOwner;
    private readonly NavRegion[] _regions;
    private readonly NavPortal[] _portals;
    private readonly int[] _links;
    private readonly int[] _linkOffsets;
    private readonly Vector2 _origin;
    private readonly int _width;
    private readonly int _rows;
    private NavPathfinder? _pathfinder;

    internal NavMeshData(
        float height, float cellSize, Vector2 origin, int width, int rows,
        int[] cellOwner, NavRegion[] regions, NavPortal[] portals, int[] links, int[]? linkOffsets = null)
    {
        Height = height;
        CellSize = cellSize;
        _origin = origin;
        _width = width;
        _rows = rows;
        _cellOwner = cellOwner;
        _regions = regions;
        _portals = portals;
        _links = links;
        _linkOffsets = linkOffsets ?? new int[regions.Length + 1];
    }

    /// <summary>Builds the mesh of an area. Throws <see cref="ArgumentException"/> for unusable settings.</summary>
    public static NavMeshData Build(WalkableArea area) => NavMeshBuilder.Build(area);

    /// <summary>World height of the floor the mesh lies on.</summary>
    public float Height { get; }

    public float CellSize { get; }

    public IReadOnlyList<NavRegion> Regions => _regions;

    internal ReadOnlySpan<NavPortal> Portals => _portals;

    internal ReadOnlySpan<int> PortalsOf(int region) =>
        _links.AsSpan(_linkOffsets[region], _linkOffsets[region + 1] - _linkOffsets[region]);

    /// <summary>The region under a floor point, or -1 when the point is not walkable.</summary>
    public int FindRegion(Vector2 point)
    {
        if (_regions.Length == 0)
        {
            return -1;
        }

        var fi = (point.X - _origin.X) / CellSize;
        var fj = (point.Y - _origin.Y) / CellSize;
        if (!(fi >= 0f) || !(fj >= 0f) || fi >= _width || fj >= _rows)
        {
            return -1;
        }

        var owner = _cellOwner[(int)fj * _width + (int)fi];
        if (owner >= 0)
        {
            return owner;
        }

        // A point on the far edge of a region maps to the next cell; the region still holds it.
        for (var di = -1; di <= 0; di++)
        {
            for (var dj = -1; dj <= 0; dj++)
            {
                var i = (int)fi + di;
                var j = (int)fj + dj;
                if (i >= 0 && j >= 0 && _cellOwner[j * _width + i] is var near and >= 0 && _regions[near].Contains(point))
                {
                    return near;
                }
            }
        }

        return -1;
    }

    /// <summary>The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        hit = new NavMeshHit { region = -1, distance = float.PositiveInfinity };
        if (!float.IsFinite(sourcePosition.X) || !float.IsFinite(sourcePosition.Y) || !float.IsFinite(sourcePosition.Z)
            || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        var flat = new Vector2(sourcePosition.X, sourcePosition.Z);
        var dy = sourcePosition.Y - Height;
        var region = FindRegion(flat);
        Vector2 nearest;
        if (region >= 0)
        {
            nearest = flat;
        }
        else
        {
            var best = float.PositiveInfinity;
            nearest = default;
            for (var r = 0; r < _regions.Length; r++)
            {
                var candidate = _regions[r].Clamp(flat);
                var d = Vector2.DistanceSquared(candidate, flat);
                if (d < best)
                {
                    best = d;
                    nearest = candidate;
                    region = r;
                }
            }

            if (region < 0)
            {
                return false;
            }
        }

        var distance = MathF.Sqrt(Vector2.DistanceSquared(nearest, flat) + dy * dy);
        if (distance > maxDistance)
        {
            return false;
        }

        hit = new NavMeshHit
        {
            position = new Vector3(nearest.X, Height, nearest.Y),
            distance = distance,
            hit = true,
            region = region,
        };
        return true;
    }

    /// <summary>
    /// The shortest walk found from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>. Both are
    /// first moved to the nearest walkable point within <paramref name="snapDistance"/>; a start that is not that
    /// close gives an invalid path, a target that is not gives a partial path towards the walkable point nearest to it.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path, float snapDistance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!SamplePosition(sourcePosition, out var start, snapDistance))
        {
            return false;
        }

        var complete = SamplePosition(targetPosition, out var end, snapDistance);
        if (!complete && !SamplePosition(targetPosition, out end, float.PositiveInfinity))
        {
            return false;
        }

        _pathfinder ??= new NavPathfinder(this);
        var reached = _pathfinder.FindPath(start.position, start.region, end.position, end.region, path.Points);
        path.status = reached && complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }
}
