using System.Numerics;
using Sprocket.Physics;

namespace Sprocket.Navigation;

/// <summary>
/// The walkable area of a scene: the box its grid covers and how it is baked. The grid for a follower's
/// radius is baked from the scene's static colliders the first time a follower asks (by then the scene
/// is built) and kept in the world's <see cref="NavGridCache"/>; a scene has one surface.
/// </summary>
public sealed class NavSurface : Component
{
    public Vector3 center;
    public Vector3 size = new(100f, 40f, 100f);
    public float cellSize = 0.5f;
    public float agentHeight = 1.8f;
    public float maxSlope = 35f;
    public float maxStep = 0.35f;
    public int layerMask = PhysicsWorld.DefaultRaycastLayers;

    private readonly List<GridPathSearch> searches = new();

    /// <summary>The surface of the active scene, or null.</summary>
    public static NavSurface? Find(Engine engine) => engine.FindFirst<NavSurface>();

    public NavGridSettings SettingsFor(float radius) => new()
    {
        Center = center,
        Size = size,
        CellSize = cellSize,
        AgentRadius = radius,
        AgentHeight = agentHeight,
        MaxSlope = maxSlope,
        MaxStep = maxStep,
        LayerMask = layerMask,
    };

    /// <summary>The grid walkers of <paramref name="radius"/> plan on, baked on first use.</summary>
    public NavGrid GridFor(float radius) => SearchFor(radius).Grid;

    /// <summary>A path search over the grid for <paramref name="radius"/>, shared by the scene's followers.</summary>
    public GridPathSearch SearchFor(float radius)
    {
        NavGridSettings settings = SettingsFor(radius);
        foreach (GridPathSearch s in searches)
            if (s.Grid.Settings == settings) return s;
        string scene = GameObject.Scene?.Name ?? "";
        PhysicsWorld world = PhysicsWorld.Of(Engine);
        NavGrid grid = NavGridCache.Of(Engine).GetOrBake(scene, settings, s => Bake(world, s, scene));
        var search = new GridPathSearch(grid);
        searches.Add(search);
        NavDebugView.Attach(Engine);
        return search;
    }

    // A whole map's grid is the costly part of a scene's navigation: its time goes to the log.
    private static NavGrid Bake(PhysicsWorld world, NavGridSettings settings, string scene)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        NavGrid grid = NavGridBaker.Bake(world, settings);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[Navigation] {scene}: {grid.Width} x {grid.Depth} cells of {grid.CellSize} m ({grid.WalkableCount} walkable) baked in {clock.Elapsed.TotalMilliseconds:F0} ms"));
        return grid;
    }

    /// <summary>Grids this surface has handed out, for drawing.</summary>
    internal IReadOnlyList<GridPathSearch> Searches => searches;
}
