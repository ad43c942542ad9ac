/*
 * Builds the mesh in one pass from Build: floors switch grid cells on, then floor edges and
 * obstacles switch cells off, and Decompose turns what is left into rectangles, portals and
 * adjacency lists. The nested Grid carries the walkable flags that these steps share and maps
 * between cells and world coordinates. Plan points are Vector2 values whose Y holds world z. The
 * order matters, because rasterising sets flags while the later steps clear them.
 */
using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// Turns a <see cref="WalkableArea"/> into a navigation mesh: the area is rasterised on a fine grid (a cell is
/// walkable only when every point of it keeps the agent radius from obstacles and from the floor's edge), and the
/// walkable cells are merged into as few rectangles as a greedy sweep finds, joined by portals.
/// </summary>
internal static class NavMeshBuilder
{
    /// <summary>The most grid cells one area may need; a larger area must use a coarser cell.</summary>
    public const int MaxCells = 16_000_000;

    /// <summary>
    /// Rejects unusable settings first, then sizes the grid from the bounds of the floors alone;
    /// obstacles never enlarge it.
    /// </summary>
    public static NavMeshData Build(WalkableArea area)
    {
        var cell = area.CellSize;
        var radius = area.AgentRadius;
        // The finite test is needed as well as the comparison, because NaN would pass a plain
        // check for zero or less.
        if (!float.IsFinite(cell) || cell <= 0f)
        {
            throw new ArgumentException($"The navigation cell size must be a positive number (got {cell}).");
        }

        if (!float.IsFinite(radius) || radius < 0f)
        {
            throw new ArgumentException($"The agent radius must be zero or more (got {radius}).");
        }

        if (!float.IsFinite(area.Height))
        {
            throw new ArgumentException("The floor height is not a finite number.");
        }

        if (area.Floors.Count == 0)
        {
            // With no floors there are no bounds to measure, so an empty mesh is returned. Its
            // offsets array is empty too, without the closing entry that Adjacency normally adds.
            return new NavMeshData(area.Height, cell, Vector2.Zero, 0, 0, [], [], [], []);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in area.Floors)
        {
            foreach (var p in floor)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        // A cell is judged by its centre, yet its corners lie half a diagonal further out. Adding
        // that to the radius keeps the whole cell clear: with a cell of 0.1 and a radius of 0.3,
        // centres must keep about 0.371.
        var halfDiagonal = cell * MathF.Sqrt(2f) / 2f;
        var clearance = radius + halfDiagonal;
        // The extra margin leaves blocked cells all round the floors.
        var pad = clearance + 2f * cell;
        // Cell edges on whole multiples of the cell size keep region corners on round numbers.
        var originCellX = (int)MathF.Floor((min.X - pad) / cell);
        var originCellZ = (int)MathF.Floor((min.Y - pad) / cell);
        var origin = new Vector2(originCellX * cell, originCellZ * cell);
        // Counted as long so that the product below cannot overflow int before it is compared with
        // the limit; the casts to int come after that check.
        var widthCells = (long)MathF.Ceiling((max.X + pad - origin.X) / cell);
        var heightCells = (long)MathF.Ceiling((max.Y + pad - origin.Y) / cell);
        if (widthCells * heightCells > MaxCells)
        {
            throw new ArgumentException(
                $"The walkable area needs {widthCells * heightCells} cells of {cell} m; use a cell size that keeps it under {MaxCells}.");
        }

        var grid = new Grid(origin, originCellX, originCellZ, cell, (int)widthCells, (int)heightCells);
        // Must run before the two clearing steps, since it would switch cells they had blocked
        // back on.
        RasteriseFloors(grid, area.Floors);
        ErodeFloorEdges(grid, area.Floors, clearance);
        foreach (var obstacle in area.Obstacles)
        {
            CutObstacle(grid, obstacle, clearance);
        }

        return Decompose(grid, area.Height);
    }

    /// <summary>
    /// Marks a cell when its centre lies in a floor. Flags are only set here, so overlapping floors
    /// simply form a union.
    /// </summary>
    private static void RasteriseFloors(Grid grid, IReadOnlyList<Vector2[]> floors)
    {
        foreach (var floor in floors)
        {
            var (i0, j0, i1, j1) = grid.CellRange(floor, 0f);
            for (var j = j0; j <= j1; j++)
            {
                for (var i = i0; i <= i1; i++)
                {
                    if (Polygon2D.Contains(floor, grid.Center(i, j)))
                    {
                        grid.Walkable[grid.Index(i, j)] = true;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Blocks the cells near the outline of the floors' union. The outline is sampled along every floor edge;
    /// a sample counts when the point just outside its own polygon lies in no other floor (so two floors that
    /// touch leave no wall between them).
    /// </summary>
    private static void ErodeFloorEdges(Grid grid, IReadOnlyList<Vector2[]> floors, float clearance)
    {
        // Samples sit at most half a cell apart, so any point of an edge is within a quarter cell
        // of one. Adding that quarter to the reach means no cell centre within the clearance slips
        // between samples, at the price of blocking slightly more than needed.
        var spacing = grid.CellSize / 2f;
        var nudge = grid.CellSize * 1e-3f;
        var reach = clearance + spacing / 2f;
        var reachSquared = reach * reach;
        foreach (var floor in floors)
        {
            // The winding decides which side of an edge is outside, so floors may be listed in
            // either direction.
            var clockwise = SignedArea(floor) < 0f;
            // Starting with the last vertex as the previous one includes the closing edge.
            for (int k = 0, prev = floor.Length - 1; k < floor.Length; prev = k++)
            {
                var a = floor[prev];
                var b = floor[k];
                var edge = b - a;
                var length = edge.Length();
                // A repeated vertex has no direction, and dividing by its zero length would give
                // NaN.
                if (length <= 0f)
                {
                    continue;
                }

                var direction = edge / length;
                var outward = clockwise ? new Vector2(-direction.Y, direction.X) : new Vector2(direction.Y, -direction.X);
                var samples = (int)MathF.Ceiling(length / spacing);
                // Both ends are sampled, so corners are covered. An edge of 1.02 with a spacing of
                // 0.05 gives 21 steps and 22 points.
                for (var s = 0; s <= samples; s++)
                {
                    var point = a + edge * (s / (float)samples);
                    // A point just outside this edge but inside another floor marks a seam, which
                    // must stay walkable.
                    if (InAnyFloor(floors, point + outward * nudge))
                    {
                        continue;
                    }

                    grid.BlockAround(point, reach, reachSquared);
                }
            }
        }
    }

    /// <summary>
    /// Clears cells whose centre is nearer to the obstacle than the clearance. The range is widened
    /// by the same clearance so that cells beside the obstacle are visited too.
    /// </summary>
    private static void CutObstacle(Grid grid, Vector2[] obstacle, float clearance)
    {
        var (i0, j0, i1, j1) = grid.CellRange(obstacle, clearance);
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                var index = grid.Index(i, j);
                // The flag is tested first, which spares the distance calculation for cells
                // already blocked.
                if (grid.Walkable[index] && Polygon2D.Distance(obstacle, grid.Center(i, j)) < clearance)
                {
                    grid.Walkable[index] = false;
                }
            }
        }
    }

    private static bool InAnyFloor(IReadOnlyList<Vector2[]> floors, Vector2 point)
    {
        foreach (var floor in floors)
        {
            if (Polygon2D.Contains(floor, point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise vertices with x to the right and z up, negative
    /// for clockwise. The unit square (0,0), (1,0), (1,1), (0,1) gives 1.
    /// </summary>
    private static float SignedArea(Vector2[] polygon)
    {
        var area = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            area += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        }

        return area / 2f;
    }

    /// <summary>Greedy sweep: each uncovered walkable cell starts a rectangle grown right, then up.</summary>
    private static NavMeshData Decompose(Grid grid, float height)
    {
        var width = grid.Width;
        var rows = grid.Height;
        var owner = new int[width * rows];
        // -1 means that no rectangle owns the cell. Blocked cells keep it, and both FindPortals
        // and the finished mesh receive this array.
        Array.Fill(owner, -1);
        var cellRects = new List<(int I0, int J0, int I1, int J1)>();
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var start = grid.Index(i, j);
                if (!grid.Walkable[start] || owner[start] >= 0)
                {
                    continue;
                }

                var i1 = i;
                // Growth stops at the grid edge, a blocked cell or a cell already taken, so
                // rectangles never overlap.
                while (i1 + 1 < width && grid.Walkable[start + (i1 + 1 - i)] && owner[start + (i1 + 1 - i)] < 0)
                {
                    i1++;
                }

                var j1 = j;
                // A row is added only if it is free across the full width. With three free cells
                // below two, the sweep yields a 3 by 1 rectangle and then a 2 by 1 above it.
                while (j1 + 1 < rows && RowFree(grid, owner, i, i1, j1 + 1))
                {
                    j1++;
                }

                var id = cellRects.Count;
                cellRects.Add((i, j, i1, j1));
                // Claiming the cells before the scan goes on stops them from starting another
                // rectangle.
                for (var jj = j; jj <= j1; jj++)
                {
                    Array.Fill(owner, id, grid.Index(i, jj), i1 - i + 1);
                }
            }
        }

        var regions = new NavRegion[cellRects.Count];
        for (var r = 0; r < regions.Length; r++)
        {
            var (i0, j0, i1, j1) = cellRects[r];
            // Cell ranges include their last cell, so the far side is the edge of the cell after
            // it.
            regions[r] = new NavRegion(
                grid.EdgeX(i0),
                grid.EdgeZ(j0),
                grid.EdgeX(i1 + 1),
                grid.EdgeZ(j1 + 1));
        }

        var portals = FindPortals(grid, owner, cellRects, regions);
        var (offsets, links) = Adjacency(regions.Length, portals);
        return new NavMeshData(height, grid.CellSize, grid.Origin, width, rows, owner, regions, portals, links, offsets);
    }

    /// <summary>
    /// Tells whether columns i0 to i1 of row j are all walkable and unowned; the caller makes sure
    /// that the row exists.
    /// </summary>
    private static bool RowFree(Grid grid, int[] owner, int i0, int i1, int j)
    {
        var start = grid.Index(i0, j);
        for (var k = 0; k <= i1 - i0; k++)
        {
            if (!grid.Walkable[start + k] || owner[start + k] >= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks the right and top side of each rectangle and records every run of one neighbour as a portal.</summary>
    private static NavPortal[] FindPortals(Grid grid, int[] owner, List<(int I0, int J0, int I1, int J1)> cellRects, NavRegion[] regions)
    {
        var portals = new List<NavPortal>();
        // Looking only right and up records each shared border once, from the rectangle on its
        // left or below it, which becomes the portal's first region.
        for (var r = 0; r < cellRects.Count; r++)
        {
            var (i0, j0, i1, j1) = cellRects[r];
            if (i1 + 1 < grid.Width)
            {
                var x = regions[r].MaxX;
                var j = j0;
                while (j <= j1)
                {
                    var neighbour = owner[grid.Index(i1 + 1, j)];
                    var runStart = j;
                    // Runs of -1 are consumed as well, so the walk always advances; they are
                    // dropped below because nothing walkable lies there.
                    while (j <= j1 && owner[grid.Index(i1 + 1, j)] == neighbour)
                    {
                        j++;
                    }

                    if (neighbour >= 0)
                    {
                        // After the run, j is one past its last cell, so its lower edge is the
                        // upper end of the portal.
                        portals.Add(new NavPortal(
                            new Vector2(x, grid.EdgeZ(runStart)),
                            new Vector2(x, grid.EdgeZ(j)),
                            r,
                            neighbour));
                    }
                }
            }

            if (j1 + 1 < grid.Height)
            {
                var z = regions[r].MaxZ;
                var i = i0;
                while (i <= i1)
                {
                    var neighbour = owner[grid.Index(i, j1 + 1)];
                    var runStart = i;
                    while (i <= i1 && owner[grid.Index(i, j1 + 1)] == neighbour)
                    {
                        i++;
                    }

                    if (neighbour >= 0)
                    {
                        portals.Add(new NavPortal(
                            new Vector2(grid.EdgeX(runStart), z),
                            new Vector2(grid.EdgeX(i), z),
                            r,
                            neighbour));
                    }
                }
            }
        }

        return portals.ToArray();
    }

    /// <summary>
    /// Packs the portal indices of all regions into one array: those of region r run from
    /// offsets[r] up to, but not including, offsets[r + 1]. Portals 0-1 and 1-2 among three regions
    /// give offsets 0, 1, 3, 4 and links 0, 0, 1, 1.
    /// </summary>
    private static (int[] Offsets, int[] Links) Adjacency(int regionCount, NavPortal[] portals)
    {
        var offsets = new int[regionCount + 1];
        foreach (var portal in portals)
        {
            // Counts go one slot late so that the running sum below turns them into start
            // positions.
            offsets[portal.RegionA + 1]++;
            offsets[portal.RegionB + 1]++;
        }

        for (var r = 0; r < regionCount; r++)
        {
            offsets[r + 1] += offsets[r];
        }

        var links = new int[portals.Length * 2];
        // A copy serves as the write cursors, because advancing offsets itself would destroy the
        // starts that are returned.
        var fill = (int[])offsets.Clone();
        for (var p = 0; p < portals.Length; p++)
        {
            links[fill[portals[p].RegionA]++] = p;
            links[fill[portals[p].RegionB]++] = p;
        }

        return (offsets, links);
    }

    /// <summary>
    /// Cells are stored row by row from the origin corner. Edges are computed from whole cell
    /// numbers, so two regions that share a border get exactly the same coordinate.
    /// </summary>
    private sealed class Grid(Vector2 origin, int originCellX, int originCellZ, float cellSize, int width, int height)
    {
        /// <summary>World x of the left edge of column <paramref name="i"/>.</summary>
        public float EdgeX(int i) => (originCellX + i) * CellSize;

        /// <summary>World z of the lower edge of row <paramref name="j"/>.</summary>
        public float EdgeZ(int j) => (originCellZ + j) * CellSize;

        public Vector2 Origin { get; } = origin;

        public float CellSize { get; } = cellSize;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public bool[] Walkable { get; } = new bool[width * height];

        public int Index(int i, int j) => j * Width + i;

        public Vector2 Center(int i, int j) => Origin + new Vector2((i + 0.5f) * CellSize, (j + 0.5f) * CellSize);

        /// <summary>The cells whose centres may lie within <paramref name="margin"/> of the polygon's bounds.</summary>
        public (int I0, int J0, int I1, int J1) CellRange(Vector2[] polygon, float margin)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in polygon)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            // Rounding outward may include cells too far away, so callers still test each centre.
            // Clamping keeps the indices valid, and a polygon beyond the grid still yields border
            // cells.
            return (
                Math.Clamp((int)MathF.Floor((min.X - margin - Origin.X) / CellSize), 0, Width - 1),
                Math.Clamp((int)MathF.Floor((min.Y - margin - Origin.Y) / CellSize), 0, Height - 1),
                Math.Clamp((int)MathF.Ceiling((max.X + margin - Origin.X) / CellSize), 0, Width - 1),
                Math.Clamp((int)MathF.Ceiling((max.Y + margin - Origin.Y) / CellSize), 0, Height - 1));
        }

        /// <summary>
        /// Clears cells whose centre lies strictly within reach of the point. The caller passes the
        /// square as well, so no root or repeated multiplication is needed; the two values must
        /// match.
        /// </summary>
        public void BlockAround(Vector2 point, float reach, float reachSquared)
        {
            // Each end is limited on one side only, so a circle wholly outside the grid gives an
            // empty range and the loops do nothing.
            var i0 = Math.Max(0, (int)MathF.Floor((point.X - reach - Origin.X) / CellSize));
            var i1 = Math.Min(Width - 1, (int)MathF.Ceiling((point.X + reach - Origin.X) / CellSize));
            var j0 = Math.Max(0, (int)MathF.Floor((point.Y - reach - Origin.Y) / CellSize));
            var j1 = Math.Min(Height - 1, (int)MathF.Ceiling((point.Y + reach - Origin.Y) / CellSize));
            for (var j = j0; j <= j1; j++)
            {
                for (var i = i0; i <= i1; i++)
                {
                    if (Vector2.DistanceSquared(Center(i, j), point) < reachSquared)
                    {
                        Walkable[Index(i, j)] = false;
                    }
                }
            }
        }
    }
}
