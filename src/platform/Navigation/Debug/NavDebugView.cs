using System.Numerics;

namespace Sprocket.Navigation;

/// <summary>
/// Draws the scene's walkability grids and every path follower's way through the world's
/// <see cref="IDebugDraw"/> while it is on (F3 in the window): the outline of the walkable cells (where a
/// walker may not go on), a coarse net over the open ground, and each follower's corners, the corner it
/// aims at and its destination. Nothing is allocated per frame once a grid's outline is made.
/// </summary>
public sealed class NavDebugView : IEngineModule
{
    private static readonly Color EdgeColor = new(1f, 0.45f, 0.1f);
    private static readonly Color NetColor = new(0.35f, 0.8f, 0.45f, 0.6f);
    private static readonly Color PathColor = new(0.2f, 0.85f, 1f);
    private static readonly Color AimColor = new(1f, 1f, 0.2f);
    private static readonly Color GoalColor = new(1f, 0.25f, 0.8f);
    private const float Lift = 0.08f;
    private const int NetEvery = 16;

    private readonly Engine engine;
    private readonly List<PathFollower> followers = new();
    private NavSurface? surface;

    private NavDebugView(Engine engine) => this.engine = engine;

    public static NavDebugView Attach(Engine engine)
    {
        if (engine.GetModule<NavDebugView>() is { } view) return view;
        view = new NavDebugView(engine);
        engine.AddModule(view);
        return view;
    }

    internal void Add(PathFollower f)
    {
        if (!followers.Contains(f)) followers.Add(f);
    }

    internal void Remove(PathFollower f) => followers.Remove(f);

    void IEngineModule.OnAfterFrame()
    {
        if (engine.Services.TryGet<IDebugDraw>() is not { Enabled: true } draw) return;
        if (surface == null) surface = NavSurface.Find(engine);
        if (surface != null)
            for (int i = 0; i < surface.Searches.Count; i++) DrawGrid(draw, surface.Searches[i].Grid);
        for (int i = 0; i < followers.Count; i++) DrawFollower(draw, followers[i]);
    }

    private static void DrawGrid(IDebugDraw draw, NavGrid grid)
    {
        List<(Vector3 From, Vector3 To)> lines = grid.outline ??= Outline(grid);
        for (int i = 0; i < lines.Count; i++) draw.Line(lines[i].From, lines[i].To, i < grid.outlineEdges ? EdgeColor : NetColor);
    }

    private static void DrawFollower(IDebugDraw draw, PathFollower f)
    {
        if (!f.HasPath) return;
        IReadOnlyList<Vector3> c = f.Corners;
        Vector3 up = new(0f, Lift * 2f, 0f);
        for (int i = 1; i < c.Count; i++)
        {
            // Three strands side by side, so the way reads from far off.
            Vector3 along = c[i] - c[i - 1];
            Vector3 side = Vec3.Normalized(new Vector3(-along.Z, 0f, along.X)) * 0.12f;
            for (int k = -1; k <= 1; k++) draw.Line(c[i - 1] + up + side * k, c[i] + up + side * k, PathColor);
            draw.WireSphere(c[i - 1] + up, 0.25f, PathColor);
        }
        if (f.CornerIndex < c.Count)
        {
            draw.Line(f.NextPosition + up, c[f.CornerIndex] + up, AimColor);
            draw.WireSphere(c[f.CornerIndex] + up, 0.3f, AimColor);
        }
        if (c.Count > 0) draw.WireSphere(c[^1] + up, 0.6f, GoalColor);
    }

    /// <summary>
    /// Lines along every side of a walkable cell that cannot be crossed (a blocked cell or a step too
    /// high), merged into runs along the rows and columns, then a net over the open cells.
    /// </summary>
    internal static List<(Vector3 From, Vector3 To)> Outline(NavGrid grid)
    {
        var lines = new List<(Vector3, Vector3)>();
        float s = grid.CellSize;
        Vector3 corner = grid.CellCenter(0);
        var origin = new Vector3(corner.X - s * 0.5f, 0f, corner.Z - s * 0.5f);
        float Y(int cell) => grid.HeightOf(cell) + Lift;
        // Side dir of a cell: 0 = +x, 1 = -x, 2 = +z, 3 = -z.
        bool Edge(int x, int z, int dir) => grid.IsWalkable(grid.Index(x, z)) && !grid.CanStep(grid.Index(x, z), dir);
        for (int dir = 0; dir < 4; dir++)
        {
            bool alongZ = dir < 2;
            int outer = alongZ ? grid.Width : grid.Depth, inner = alongZ ? grid.Depth : grid.Width;
            for (int a = 0; a < outer; a++)
            {
                int runStart = -1;
                for (int b = 0; b <= inner; b++)
                {
                    bool on = b < inner && (alongZ ? Edge(a, b, dir) : Edge(b, a, dir));
                    if (on && runStart < 0) runStart = b;
                    if (!on && runStart >= 0)
                    {
                        int first = alongZ ? grid.Index(a, runStart) : grid.Index(runStart, a);
                        float y = Y(first);
                        float fixedAt = a + (dir is 0 or 2 ? 1f : 0f);
                        Vector3 p0 = alongZ ? new Vector3(fixedAt * s, 0f, runStart * s) : new Vector3(runStart * s, 0f, fixedAt * s);
                        Vector3 p1 = alongZ ? new Vector3(fixedAt * s, 0f, b * s) : new Vector3(b * s, 0f, fixedAt * s);
                        lines.Add((origin + p0 + new Vector3(0f, y, 0f), origin + p1 + new Vector3(0f, y, 0f)));
                        runStart = -1;
                    }
                }
            }
        }
        grid.outlineEdges = lines.Count;
        // A coarse net over the open ground: every sixteenth row and column, one line per run of walkable cells.
        for (int z = NetEvery / 2; z < grid.Depth; z += NetEvery) AddRuns(grid, lines, z, alongX: true);
        for (int x = NetEvery / 2; x < grid.Width; x += NetEvery) AddRuns(grid, lines, x, alongX: false);
        return lines;
    }

    private static void AddRuns(NavGrid grid, List<(Vector3, Vector3)> lines, int line, bool alongX)
    {
        int count = alongX ? grid.Width : grid.Depth, start = -1;
        for (int i = 0; i <= count; i++)
        {
            int cell = i < count ? (alongX ? grid.Index(i, line) : grid.Index(line, i)) : -1;
            bool open = cell >= 0 && grid.IsWalkable(cell);
            if (open && start < 0) start = i;
            if (!open && start >= 0)
            {
                int a = alongX ? grid.Index(start, line) : grid.Index(line, start);
                int b = alongX ? grid.Index(i - 1, line) : grid.Index(line, i - 1);
                lines.Add((grid.CellCenter(a) + new Vector3(0f, Lift, 0f), grid.CellCenter(b) + new Vector3(0f, Lift, 0f)));
                start = -1;
            }
        }
    }
}
