/*
 * Checks how a NavSurface bakes a scene's colliders into a NavGrid: which cells are walkable,
 * their heights and regions, how grids are cached, and which lines and steps between cells are
 * clear. Tests lay out a NavWorld, ask GridFor for a grid of a given agent radius, then look cells
 * up by position with TryCell. Region numbers tell areas apart that are open but can't be reached
 * from one another, so a cell being walkable does not mean that an agent can get there.
 */
using System.Numerics;
using Sprocket.Physics;

namespace Sprocket.Navigation.Tests;

public sealed class GridTests
{
    private static readonly string[] Room =
    [
        "............",
        "....#.......",
        "....#.......",
        "....#.......",
        "............",
    ];

    [Fact]
    public void WallsBlockTheFloorWithinTheRadiusAndTheirTopsAreIslands()
    {
        using var w = new NavWorld(Room);
        NavGrid grid = w.Surface.GridFor(0.4f);
        // The map is 12 by 5 m, with two 0.5 m cells to the metre each way.
        Assert.Equal(24 * 10, grid.CellCount);
        Assert.True(grid.TryCell(new Vector3(1.25f, 0f, 2.25f), out int floor));
        Assert.Equal(0f, grid.HeightOf(floor), 3);
        // The wall covers x 4..5: floor cells' centres must stay 0.4 clear of it; its top is open but out of reach.
        foreach ((float x, bool open) in new[] { (3.25f, true), (3.75f, false), (5.25f, false), (5.75f, true) })
        {
            // Cell centres at 3.75 and 5.25 are 0.25 from the wall's faces, less than the radius
            // of 0.4; those at 3.25 and 5.75 are 0.75 away.
            Assert.True(grid.TryCell(new Vector3(x, 0f, 2.25f), out int cell));
            Assert.Equal(open, grid.IsWalkable(cell));
            if (open) Assert.Equal(grid.RegionOf(floor), grid.RegionOf(cell));
        }
        Assert.True(grid.TryCell(new Vector3(4.25f, 0f, 2.25f), out int top));
        Assert.Equal(2f, grid.HeightOf(top), 3);
        Assert.NotEqual(grid.RegionOf(floor), grid.RegionOf(top));
        // Positions outside the map have no cell, and even 0.1 m past the edge is not clamped to
        // the nearest one.
        Assert.False(grid.TryCell(new Vector3(-0.1f, 0f, 1f), out _));
    }

    [Fact]
    public void BodiesAndTriggersAreNotBakedButSteepGroundAndHighStepsAre()
    {
        using var w = new NavWorld(["..........", "..........", "..........", ".........."]);
        GameObject crate = w.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector3(2f, 0.5f, 2f);
        crate.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        // The RigidBody is what sets the crate apart from the ledge below, which has a collider
        // alone and is baked.
        crate.AddComponent<RigidBody>();
        GameObject zone = w.Engine.CreateObject("Zone");
        zone.Transform.Position = new Vector3(5f, 0.5f, 2f);
        zone.AddComponent<BoxCollider>(b => { b.Size = Vector3.One; b.IsTrigger = true; });
        GameObject ramp = w.Engine.CreateObject("Steep");
        ramp.Transform.SetPositionAndRotation(new Vector3(8f, 0f, 1.5f), Rot.Euler(50f, 0f, 0f));
        ramp.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 0.1f, 2f));
        GameObject ledge = w.Engine.CreateObject("Ledge");
        ledge.Transform.Position = new Vector3(8.5f, 0.25f, 3.5f);
        ledge.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 0.5f, 1f));
        // Every collider has to exist before this call, because the grid for a radius is baked
        // once and then reused.
        NavGrid grid = w.Surface.GridFor(0.2f);

        bool Open(float x, float z) => grid.TryCell(new Vector3(x, 0f, z), out int c) && grid.IsWalkable(c);
        Assert.True(Open(2.25f, 2.25f), "a dynamic body was baked in");
        Assert.True(Open(5.25f, 2.25f), "a trigger was baked in");
        Assert.False(Open(8.25f, 1.25f), "ground steeper than the limit counts as walkable");
        // The ledge top is open but half a metre up: a region of its own.
        Assert.True(grid.TryCell(new Vector3(8.75f, 0f, 3.75f), out int top) && grid.IsWalkable(top));
        // The box's centre at 0.25 plus half its height of 0.5 puts the top at 0.5.
        Assert.Equal(0.5f, grid.HeightOf(top), 2);
        Assert.True(grid.TryCell(new Vector3(1.25f, 0f, 1.25f), out int floor));
        Assert.NotEqual(grid.RegionOf(floor), grid.RegionOf(top));
    }

    [Fact]
    public void AGridIsBakedOncePerSceneAndRadiusAndKeptForTheNextLoad()
    {
        using var w = new NavWorld(Room);
        NavGridCache cache = NavGridCache.Of(w.Engine);
        NavGrid a = w.Surface.GridFor(0.4f);
        Assert.Same(a, w.Surface.GridFor(0.4f));
        Assert.NotSame(a, w.Surface.GridFor(0.6f));
        Assert.Equal(2, cache.Bakes);
        // Loading runs the scene setup again and gives w.Surface a new component, so the same grid
        // coming back shows that it is kept by the engine's cache and not by the surface.
        w.Host.Load("Nav");
        Assert.Same(a, w.Surface.GridFor(0.4f));
        Assert.Equal(2, cache.Bakes);
    }

    [Theory]
    [InlineData(1.25f, 0.25f, 10.25f, 0.25f, true)]   // along open floor
    [InlineData(1.25f, 2.25f, 10.25f, 2.25f, false)]  // through the wall
    [InlineData(3.1f, 4.6f, 6.1f, 0.4f, false)]       // diagonally across it
    [InlineData(3.1f, 4.8f, 6.1f, 4.8f, true)]        // past its open end
    public void LineOfSightNeedsEveryCellOnTheWayOpen(float ax, float az, float bx, float bz, bool clear)
    {
        using var w = new NavWorld(Room);
        NavGrid grid = w.Surface.GridFor(0.4f);
        // The wall covers x 4..5 and z 1..4. Widened by the radius it blocks cell centres at z
        // 4.25 but not at 4.75, which is why the line at z = 4.8 gets past.
        Assert.Equal(clear, grid.LineOfSight(new Vector3(ax, 0f, az), new Vector3(bx, 0f, bz)));
    }

    [Fact]
    public void ALineThroughADiagonalGapBetweenTwoBlocksIsNotClear()
    {
        // Two blocks touching at a corner: open cells meet only diagonally there.
        using var w = new NavWorld(["......", "..#...", "...#..", "......"], cellSize: 1f);
        NavGrid grid = w.Surface.GridFor(0.1f);
        // The line runs from cell (2, 1) to cell (3, 2), while the blocks fill (2, 2) and (3, 1),
        // the two cells on either side of the shared corner.
        Assert.False(grid.LineOfSight(w.At(2, 2), w.At(3, 1)));
        Assert.True(grid.TryCell(w.At(2, 2), out int a) && grid.IsWalkable(a));
        // The start cell is open, so the refusal comes from the diagonal move itself: an agent
        // with any width would cut through the blocks' corners.
        Assert.False(grid.CanStep(a, NavGrid.DirectionOf(1, 1)));
    }
}
