/*
 * Checks the navigation mesh by itself, without a host or a scene. A test describes floors and
 * obstacles as rectangles, has NavMeshData build a mesh from them, and asks it for paths or
 * nearest points. Expected values come from plane geometry, with some slack where the mesh rounds
 * to its cells. The last test goes one level down, to the rule that picks where a path crosses
 * from one region into the next.
 */
using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Engine.Tests.Navigation;

public class NavMeshDataTests
{
    private const float Radius = 0.25f;

    /// <summary>A 10 x 10 floor with a 2 x 4 counter in the middle (x 4..6, z 3..7).</summary>
    private static NavMeshData ShopWithCounter() =>
        NavMeshData.Build(new WalkableArea { AgentRadius = Radius, CellSize = 0.1f }
            .AddFloorRectangle(0, 0, 10, 10)
            .AddObstacleRectangle(4, 3, 6, 7));

    /// <summary>
    /// Distance to the counter's rectangle, with the point's Y holding the world's z. An axis adds
    /// 0 while the point is within the counter's span, so (3, 5) gives 1, (3, 2) gives the root of
    /// 2, and a point inside gives 0.
    /// </summary>
    private static float DistanceToCounter(Vector2 p)
    {
        var dx = MathF.Max(MathF.Max(4 - p.X, 0), p.X - 6);
        var dz = MathF.Max(MathF.Max(3 - p.Y, 0), p.Y - 7);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// With the clearance of 0.25 the bends lie near (3.75, 2.75) and (6.25, 2.75), so the walk is
    /// about 2.85 + 2.5 + 2.85 = 8.2 long, just within the upper bound. The way round the other
    /// short side is equally long, so the test does not fix the side.
    /// </summary>
    [Fact]
    public void Path_around_a_counter_keeps_the_agent_radius_away_from_it()
    {
        var mesh = ShopWithCounter();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(2, 0, 5), new Vector3(8, 0, 5), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        Assert.Equal(new Vector3(2, 0, 5), corners[0]);
        Assert.Equal(new Vector3(8, 0, 5), corners[^1]);
        // Start, two bends and end make four corners.
        Assert.True(corners.Length >= 4, "the walk must bend around both corners of the counter");
        for (var i = 1; i < corners.Length; i++)
        {
            // Samples each leg in steps of a hundredth, since corners that keep their distance do
            // not prove that the line between them does. The small allowance covers float
            // rounding.
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.True(DistanceToCounter(new Vector2(p.X, p.Z)) >= Radius - 1e-4f, $"{p} is inside the counter's clearance");
            }
        }

        // Around the short side: the straight-line detour is about 2 * sqrt(2^2 + 2^2) + 2, far less than the long way.
        Assert.InRange(path.length, 6f, 8.5f);
    }

    [Fact]
    public void Open_floor_gives_a_straight_line()
    {
        var mesh = ShopWithCounter();
        var path = new NavMeshPath();

        mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 2), path);

        // The line stays at z 2 or below, clear of the counter's blocked area from 2.75 on, so no
        // corner may be left between the two ends.
        Assert.Equal([new Vector3(1, 0, 1), new Vector3(9, 0, 2)], path.corners);
    }

    [Fact]
    public void Floors_that_touch_leave_no_wall_between_them()
    {
        var mesh = NavMeshData.Build(new WalkableArea { AgentRadius = Radius, CellSize = 0.1f }
            .AddFloorRectangle(0, 0, 5, 4)
            .AddFloorRectangle(5, 0, 10, 4));
        var path = new NavMeshPath();

        mesh.CalculatePath(new Vector3(1, 0, 2), new Vector3(9, 0, 2), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Two corners mean one straight line across the seam at x 5. If each floor were shrunk by
        // the agent radius separately, a gap of 0.5 would part them.
        Assert.Equal(2, path.cornerCount);
    }

    [Fact]
    public void A_cut_off_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The right room is closed off by a wall from z 0 to 10.
        var mesh = NavMeshData.Build(new WalkableArea { AgentRadius = Radius, CellSize = 0.1f }
            .AddFloorRectangle(0, 0, 10, 10)
            .AddObstacleRectangle(6, 0, 6.5f, 10));
        var path = new NavMeshPath();

        mesh.CalculatePath(new Vector3(1, 0, 5), new Vector3(8, 0, 5), path);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        // The wall begins at x 6 and the radius keeps the agent 0.25 away, which gives 5.75. The
        // 0.2 below that is two cells of rounding.
        Assert.InRange(end.X, 6f - Radius - 0.2f, 6f - Radius);
        Assert.Equal(5f, end.Z, 3);
    }

    [Fact]
    public void A_start_off_the_mesh_gives_no_path()
    {
        var mesh = ShopWithCounter();
        var path = new NavMeshPath();

        // The start is 20 units outside the floor on both axes, far more than the snap distance,
        // although the target could be reached.
        Assert.False(mesh.CalculatePath(new Vector3(30, 0, 30), new Vector3(2, 0, 2), path, snapDistance: 1f));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
    }

    /// <summary>
    /// The second row is pushed from z 3.1 to 3 - 0.25 = 2.75. The third ends at x 0.25 because the
    /// floor's edge keeps the same clearance, 1.25 away and within the limit of 2; from x -3 it
    /// would be 3.25. Expected positions are not read in rows that find nothing.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 2f, 5f, true, 2f, 2f)] // on the floor: the point itself
    [InlineData(5f, 0f, 3.1f, 1f, true, 5f, 2.75f)] // just inside the counter: pushed out past its clearance, to the near side
    [InlineData(-1f, 0f, 5f, 2f, true, 0.25f, 5f)] // off the floor's edge
    [InlineData(-3f, 0f, 5f, 2f, false, 0f, 0f)] // too far off the edge
    [InlineData(2f, 3f, 2f, 2f, false, 0f, 0f)] // above the floor by more than the distance
    public void Sample_position_finds_the_nearest_walkable_point(float x, float y, float z, float maxDistance, bool found, float expectedX, float expectedZ)
    {
        var mesh = ShopWithCounter();

        var hit = mesh.SamplePosition(new Vector3(x, y, z), out var result, maxDistance);

        Assert.Equal(found, hit);
        Assert.Equal(found, result.hit);
        if (found)
        {
            // The clearance is the agent radius plus at most one cell of rasterisation.
            Assert.Equal(expectedX, result.position.X, 0.15f);
            Assert.Equal(expectedZ, result.position.Z, 0.15f);
            Assert.Equal(0f, result.position.Y);
            // The distance is measured from the point asked for, height included, to the point
            // found.
            Assert.Equal(Vector3.Distance(new Vector3(x, y, z), result.position), result.distance, 4);
            Assert.True(DistanceToCounter(new Vector2(result.position.X, result.position.Z)) >= Radius);
        }
    }

    [Fact]
    public void The_same_query_always_gives_the_same_walk()
    {
        var first = new NavMeshPath();
        var second = new NavMeshPath();

        // Each query gets a mesh built anew, so both the building and the search must give the
        // same result every time.
        ShopWithCounter().CalculatePath(new Vector3(1, 0, 9), new Vector3(9, 0, 1.5f), first);
        ShopWithCounter().CalculatePath(new Vector3(1, 0, 9), new Vector3(9, 0, 1.5f), second);

        Assert.Equal(first.corners, second.corners);
    }

    [Fact]
    public void A_short_detour_is_preferred_over_the_long_way_around_a_wide_region()
    {
        // A long shelf from x 2 to 30: round its right end is about 22 m, round its left end about 38 m.
        var mesh = NavMeshData.Build(new WalkableArea { AgentRadius = Radius, CellSize = 0.1f }
            .AddFloorRectangle(0, 0, 40, 40)
            .AddObstacleRectangle(2, 30, 30, 31));
        var path = new NavMeshPath();

        mesh.CalculatePath(new Vector3(20, 0, 32), new Vector3(20, 0, 29), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The bends sit 0.25 outside the right end, near x 30.25, which makes 10.28 + 1.5 + 10.28,
        // or about 22.06. Taking the left end would fall far outside the range.
        Assert.InRange(path.length, 21.5f, 23.5f);
    }

    /// <summary>
    /// NaN has a row of its own because each ordered comparison with it is false, so a plain test
    /// for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(-1f, 0.25f)]
    [InlineData(float.NaN, 0.25f)]
    [InlineData(0.1f, -1f)]
    public void Unusable_settings_are_refused_with_a_clear_message(float cellSize, float radius)
    {
        var area = new WalkableArea { CellSize = cellSize, AgentRadius = radius }.AddFloorRectangle(0, 0, 1, 1);

        // Setting the values is accepted; the refusal comes from Build. Assert.Throws wants
        // exactly ArgumentException, so a derived type would fail.
        var error = Assert.Throws<ArgumentException>(() => NavMeshData.Build(area));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void An_area_too_large_for_its_cell_size_is_refused()
    {
        // 1000 units in cells of 0.01 are 100,000 cells a side, or ten thousand million in all,
        // more than an int can count.
        var area = new WalkableArea { CellSize = 0.01f }.AddFloorRectangle(0, 0, 1000, 1000);

        Assert.Throws<ArgumentException>(() => NavMeshData.Build(area));
    }

    /// <summary>
    /// In the second row the straight line meets x 2 at z 2, below the portal's span of 3 to 5, so
    /// the crossing moves to 3. In the third, mirroring the goal across the portal puts it at (4,
    /// 3); the line from (0, 1) meets x 2 at z 2, which is cut back to the portal's end at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, -1f, 2f, 1f, 2f, 0f)] // goal straight across: the crossing on the line
    [InlineData(0f, 0f, 4f, 4f, 2f, 3f, 2f, 5f, 2f, 3f)] // crossing below the portal: clamped to its end
    [InlineData(0f, 1f, 0f, 3f, 2f, -1f, 2f, 1f, 2f, 1f)] // both on one side: the mirror trick, clamped
    public void Best_crossing_is_where_the_bent_line_is_shortest(float fx, float fz, float tx, float tz, float ax, float az, float bx, float bz, float ex, float ez)
    {
        var crossing = NavPathfinder.BestCrossing(new Vector2(fx, fz), new Vector2(tx, tz), new Vector2(ax, az), new Vector2(bx, bz));

        Assert.Equal(ex, crossing.X, 4);
        Assert.Equal(ez, crossing.Y, 4);
    }
}
