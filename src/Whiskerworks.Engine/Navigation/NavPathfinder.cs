using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// A* over the regions of one mesh, followed by the funnel pass that pulls the walk tight through the portals.
/// Each region is entered at the portal point that lies on the straightest line from where the walk came to the
/// goal, which keeps the search from preferring long detours through wide regions. Holds scratch buffers: one
/// instance serves one thread.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavMeshData _mesh;
    private readonly float[] _cost;
    private readonly Vector2[] _entry;
    private readonly int[] _cameFromPortal;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly PriorityQueue<int, (float F, int Order)> _open = new();
    private readonly List<int> _corridor = [];
    private readonly List<(Vector2 Left, Vector2 Right)> _funnel = [];
    private int _query;

    public NavPathfinder(NavMeshData mesh)
    {
        _mesh = mesh;
        var count = mesh.Regions.Count;
        _cost = new float[count];
        _entry = new Vector2[count];
        _cameFromPortal = new int[count];
        _stamp = new int[count];
        _closed = new bool[count];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the walk from start to goal (both walkable, in the given regions).
    /// When the goal cannot be reached, the walk ends at the point nearest to it that can, and the answer is false.
    /// </summary>
    public bool FindPath(Vector3 start, int startRegion, Vector3 goal, int goalRegion, List<Vector3> corners)
    {
        corners.Clear();
        var from = new Vector2(start.X, start.Z);
        var to = new Vector2(goal.X, goal.Z);
        var endRegion = Search(from, startRegion, to, goalRegion);
        var reached = endRegion == goalRegion;
        var end = reached ? to : _mesh.Regions[endRegion].Clamp(to);

        _corridor.Clear();
        for (var region = endRegion; region != startRegion;)
        {
            _corridor.Add(region);
            region = _mesh.Portals[_cameFromPortal[region]].Other(region);
        }

        _corridor.Add(startRegion);
        _corridor.Reverse();
        BuildFunnel(from, end);
        PullTight(corners, _mesh.Height);
        return reached;
    }

    /// <summary>Runs A*; answers the goal region, or the reached region nearest to the goal when it is cut off.</summary>
    private int Search(Vector2 from, int startRegion, Vector2 to, int goalRegion)
    {
        var query = unchecked(++_query);
        if (query == 0)
        {
            Array.Clear(_stamp);
            query = _query = 1;
        }

        _open.Clear();
        var order = 0;
        Visit(startRegion, query, 0f, from, -1);
        _open.Enqueue(startRegion, (Vector2.Distance(from, to), order++));
        var nearest = startRegion;
        var nearestDistance = float.PositiveInfinity;
        while (_open.TryDequeue(out var region, out _))
        {
            if (_closed[region])
            {
                continue;
            }

            _closed[region] = true;
            if (region == goalRegion)
            {
                return region;
            }

            var gap = Vector2.DistanceSquared(_mesh.Regions[region].Clamp(to), to);
            if (gap < nearestDistance)
            {
                nearestDistance = gap;
                nearest = region;
            }

            var entry = _entry[region];
            foreach (var p in _mesh.PortalsOf(region))
            {
                var portal = _mesh.Portals[p];
                var next = portal.Other(region);
                if (_stamp[next] == query && _closed[next])
                {
                    continue;
                }

                var crossing = BestCrossing(entry, to, portal.A, portal.B);
                var cost = _cost[region] + Vector2.Distance(entry, crossing);
                if (_stamp[next] == query && cost >= _cost[next])
                {
                    continue;
                }

                Visit(next, query, cost, crossing, p);
                _open.Enqueue(next, (cost + Vector2.Distance(crossing, to), order++));
            }
        }

        return nearest;
    }

    private void Visit(int region, int query, float cost, Vector2 entry, int portal)
    {
        if (_stamp[region] != query)
        {
            _stamp[region] = query;
            _closed[region] = false;
        }

        _cost[region] = cost;
        _entry[region] = entry;
        _cameFromPortal[region] = portal;
    }

    /// <summary>The point of segment ab that makes the bent line from → point → to shortest.</summary>
    internal static Vector2 BestCrossing(Vector2 from, Vector2 to, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }

        // Mirror the goal to the start's side when both are on one side; the straight line then crosses the
        // portal's line where the bent line is shortest.
        var normal = new Vector2(-ab.Y, ab.X);
        var sideFrom = Vector2.Dot(from - a, normal);
        var sideTo = Vector2.Dot(to - a, normal);
        if (sideFrom * sideTo > 0f)
        {
            to -= 2f * sideTo / normal.LengthSquared() * normal;
            sideTo = -sideTo;
        }

        var denominator = sideFrom - sideTo;
        float t;
        if (MathF.Abs(denominator) < 1e-12f)
        {
            t = Vector2.Dot((from + to) / 2f - a, ab) / lengthSquared;
        }
        else
        {
            var s = sideFrom / denominator;
            t = Vector2.Dot(from + (to - from) * s - a, ab) / lengthSquared;
        }

        return a + ab * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>Orients each portal of the corridor as (left, right) seen walking from one region into the next.</summary>
    private void BuildFunnel(Vector2 from, Vector2 end)
    {
        _funnel.Clear();
        _funnel.Add((from, from));
        for (var k = 0; k + 1 < _corridor.Count; k++)
        {
            var region = _corridor[k];
            var next = _corridor[k + 1];
            var portal = FindPortal(region, next);
            var direction = _mesh.Regions[next].Center - _mesh.Regions[region].Center;
            var a = portal.A;
            var b = portal.B;
            // "Left" is counter-clockwise of the walking direction on the (x, z) plane.
            var cross = direction.X * (a.Y - b.Y) - direction.Y * (a.X - b.X);
            _funnel.Add(cross > 0f ? (a, b) : (b, a));
        }

        _funnel.Add((end, end));
    }

    private NavPortal FindPortal(int region, int next)
    {
        foreach (var p in _mesh.PortalsOf(region))
        {
            var portal = _mesh.Portals[p];
            if (portal.Other(region) == next)
            {
                return portal;
            }
        }

        throw new InvalidOperationException("The corridor holds two regions that do not touch.");
    }

    /// <summary>The simple stupid funnel algorithm over the oriented portals.</summary>
    private void PullTight(List<Vector3> corners, float height)
    {
        var apex = _funnel[0].Left;
        var left = _funnel[0].Left;
        var right = _funnel[0].Right;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(new Vector3(apex.X, height, apex.Y));
        for (var i = 1; i < _funnel.Count; i++)
        {
            var (portalLeft, portalRight) = _funnel[i];

            if (Polygon2D.TriArea2(apex, right, portalRight) <= 0f)
            {
                if (apex == right || Polygon2D.TriArea2(apex, left, portalRight) > 0f)
                {
                    right = portalRight;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex, height);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Polygon2D.TriArea2(apex, left, portalLeft) >= 0f)
            {
                if (apex == left || Polygon2D.TriArea2(apex, right, portalLeft) < 0f)
                {
                    left = portalLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex, height);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        AddCorner(corners, _funnel[^1].Left, height);
    }

    private static void AddCorner(List<Vector3> corners, Vector2 point, float height)
    {
        var corner = new Vector3(point.X, height, point.Y);
        if (corners.Count == 0 || corners[^1] != corner)
        {
            corners.Add(corner);
        }
    }
}
