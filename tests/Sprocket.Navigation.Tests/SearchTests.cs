/*
 * Checks GridPathSearch against an independent reference: the cells it returns must be legal moves
 * of least total cost, and the smoothed corners must stay clear of walls and close to that cost.
 * Plan fills a NavPath that the caller owns and reuses, with Cells as the raw grid walk and
 * Corners as the smoothed way. Other tests cover ends that can't be reached and planning with warm
 * buffers. The reference and the search share the grid's own CanStep, so a mistake in that rule
 * would not show up here.
 */
using System.Numerics;

namespace Sprocket.Navigation.Tests;

public sealed class SearchTests
{
    /// <summary>
    /// Shared with FollowerTests, whose destinations are squares of this map, so a change to the
    /// layout affects both classes.
    /// </summary>
    internal static readonly string[] Maze =
    [
        "....................",
        ".#######.....#####..",
        ".......#.........#..",
        "..###..#..####...#..",
        "..#....#.....#......",
        "..#..#####...#..###.",
        "..#......#...#......",
        "..######.#...######.",
        "....................",
    ];

    // A plain Dijkstra over the same grid moves, to check the search against.
    private static float ReferenceCost(NavGrid grid, int start, int goal)
    {
        // Each round scans all cells for the nearest one not done, without a queue. That is
        // quadratic, but the maze has only 40 * 18 = 720 cells at 0.5 m.
        var dist = new float[grid.CellCount];
        Array.Fill(dist, float.PositiveInfinity);
        var done = new bool[grid.CellCount];
        dist[start] = 0f;
        for (int round = 0; round < grid.CellCount; round++)
        {
            int c = -1;
            for (int i = 0; i < dist.Length; i++)
                if (!done[i] && (c < 0 || dist[i] < dist[c])) c = i;
            // Once the nearest cell left is at infinity, nothing more can be reached; a goal among
            // those cells keeps the cost of infinity.
            if (c < 0 || float.IsPositiveInfinity(dist[c])) break;
            done[c] = true;
            for (int dir = 0; dir < 8; dir++)
            {
                // This has to come before the index is computed, since the neighbour is then used
                // without a bounds check.
                if (!grid.CanStep(c, dir)) continue;
                int nb = grid.Index(grid.X(c) + NavGrid.StepX[dir], grid.Z(c) + NavGrid.StepZ[dir]);
                // Directions 0 to 3 are straight and 4 to 7 diagonal: with 0.5 m cells a move
                // costs 0.5 or about 0.707.
                float d = dist[c] + (dir < 4 ? 1f : MathF.Sqrt(2f)) * grid.CellSize;
                if (d < dist[nb]) dist[nb] = d;
            }
        }
        return dist[goal];
    }

    public static TheoryData<int, int, int, int> Pairs => new()
    {
        { 0, 8, 19, 0 },
        { 4, 6, 15, 2 },
        { 3, 4, 12, 4 },
        { 9, 8, 0, 2 },
        { 19, 6, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheSearchFindsTheShortestGridWalkAndTheSmoothedWayIsWithinFivePercentOfIt(int ax, int arow, int bx, int brow)
    {
        using var w = new NavWorld(Maze);
        GridPathSearch search = w.Surface.SearchFor(0.2f);
        NavGrid grid = search.Grid;
        var path = new NavPath();
        Assert.Equal(PathResult.Found, search.Plan(w.At(ax, arow), w.At(bx, brow), 1f, path));

        List<int> cells = path.Cells;
        float gridLength = 0f;
        for (int i = 1; i < cells.Count; i++)
        {
            int dx = grid.X(cells[i]) - grid.X(cells[i - 1]), dz = grid.Z(cells[i]) - grid.Z(cells[i - 1]);
            int dir = NavGrid.DirectionOf(dx, dz);
            // A gap or a repeated cell in the list fails here as well, since the two cells would
            // not be neighbours.
            Assert.True(dir >= 0 && grid.CanStep(cells[i - 1], dir), $"step {i} is not a move the grid allows");
            gridLength += (dir < 4 ? 1f : MathF.Sqrt(2f)) * grid.CellSize;
        }
        // The reference runs between the path's own end cells, as the points asked for need not
        // lie at cell centres.
        Assert.Equal(ReferenceCost(grid, cells[0], cells[^1]), gridLength, 3);

        List<Vector3> corners = path.Corners;
        // The corners begin and end at the exact points asked for, not at the centres of their
        // cells.
        Assert.Equal(w.At(ax, arow), corners[0]);
        Assert.Equal(w.At(bx, brow), corners[^1]);
        for (int i = 1; i < corners.Count; i++) Assert.True(grid.LineOfSight(corners[i - 1], corners[i]), $"leg {i} crosses a blocked cell");
        float straight = Vector3.Distance(corners[0], corners[^1]);
        // Smoothing normally shortens the walk; the 5 % leaves room for the ends, which lie off
        // the cell centres that gridLength is measured between.
        Assert.InRange(path.Length, straight - 1e-3f, gridLength * 1.05f);
        // A walk of 30 cells may keep at most 30 / 3 + 2 = 12 corners.
        Assert.True(corners.Count <= cells.Count / 3 + 2, $"{corners.Count} corners for {cells.Count} cells is not smoothed");
    }

    [Fact]
    public void EndsOffTheGridOrWalledInAreRefused()
    {
        using var w = new NavWorld(
        [
            "..........",
            "..#####...",
            "..#...#...",
            "..#...#...",
            "..#####...",
            "..........",
        ]);
        GridPathSearch search = w.Surface.SearchFor(0.2f);
        var path = new NavPath();
        Assert.Equal(PathResult.NoStart, search.Plan(new Vector3(-8f, 0f, 2f), w.At(8, 0), 1f, path));
        Assert.Equal(PathResult.NoGoal, search.Plan(w.At(0, 0), new Vector3(30f, 0f, 2f), 1f, path));
        // The goal is (5, 3), in a court of x 3..6 and z 2..4. Its cells are open but cut off from
        // the start, and the one-metre walls put outside cells more than 2 m away.
        Assert.Equal(PathResult.NoGoal, search.Plan(w.At(0, 0), w.At(4, 2) + new Vector3(0.5f, 0f, -0.5f), 1f, path));
        Assert.Empty(path.Corners);
        // Just off the grid's edge, a near cell is taken instead.
        Assert.Equal(PathResult.Found, search.Plan(w.At(0, 0), new Vector3(10.3f, 0f, 0.25f), 1f, path));
    }

    [Fact]
    public void PlanningAgainAllocatesNothing()
    {
        using var w = new NavWorld(Maze);
        GridPathSearch search = w.Surface.SearchFor(0.2f);
        var path = new NavPath();
        Vector3 a = w.At(0, 8), b = w.At(19, 0);
        // The warm-up plans only from a to b, so the measured runs, which alternate, also need the
        // way back to fit the buffers grown here.
        for (int i = 0; i < 3; i++) search.Plan(a, b, 1f, path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) search.Plan(i % 2 == 0 ? a : b, i % 2 == 0 ? b : a, 1f, path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
