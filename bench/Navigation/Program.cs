/*
 * Times navigation grid baking and path searches in a headless world, first on the AI riders'
 * scene and then on the City map. Each timing is repeated and reduced to its median, so a slow
 * first run or a stray interruption hardly shows. The path searches reuse the last grid baked for
 * the riders' scene. The figures are kept until the end and printed together with the grid sizes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Navigation;
using Sprocket.Physics;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.AI;
using Vantrelio_Pack.Content.Maps;
using Vantrelio_Pack.Content.Scenes;

// The navigation of the AI riders' scene: how long its walkability grid takes to bake from the scene's
// colliders, and what one path search (A* and smoothing) costs between random walkable points. Then the
// City map: its cyclists' grid (the two east blocks, as the map bakes it) and a grid over the whole map.
bool quick = args.Contains("--quick");
// These counts are odd, so the median is a real middle sample.
int bakes = quick ? 3 : 9, rounds = quick ? 5 : 21;
const int Pairs = 100;

using var host = new HeadlessHost(frameTime: 1f / 60f);
host.Engine.AddModule(new Input(host.Engine, new ScriptedInputBackend()));
SceneCatalog.RegisterAll(host.Engine);
host.Load(AIRidersScene.Name);
host.Step(2);
NavSurface surface = host.Engine.FindFirst<NavSurface>()!;
NavGridSettings settings = surface.SettingsFor(AIRiderTemplates.CyclistRadius);
PhysicsWorld world = PhysicsWorld.Of(host.Engine);

var bakeMs = new List<double>();
NavGrid grid = null!;
for (int i = 0; i < bakes; i++)
{
    var clock = Stopwatch.StartNew();
    grid = NavGridBaker.Bake(world, settings);
    bakeMs.Add(clock.Elapsed.TotalMilliseconds);
}

// A hundred pairs of walkable cells on the streets and the plaza (the ground's region), the same every run.
var random = new RandomSource(11);
Vector3 start = AIRidersScene.Crossing(0, 0);
// The cell nearest the crossing, within 2 m, picks the region that the pairs are drawn from.
// Without one there is nothing to sample, so the run stops here.
if (!grid.TryNearestWalkable(start, 2f, 0, out int home)) throw new InvalidOperationException("the town's streets are not walkable");
int region = grid.RegionOf(home);
var points = new List<(Vector3 From, Vector3 To)>();
// Draws are repeated until both cells lie in the home region, so this takes an unknown number of
// tries. The fixed seed makes the accepted pairs repeat from run to run.
while (points.Count < Pairs)
{
    int a = random.Range(0, grid.CellCount), b = random.Range(0, grid.CellCount);
    if (grid.RegionOf(a) == region && grid.RegionOf(b) == region) points.Add((grid.CellCenter(a), grid.CellCenter(b)));
}
var search = new GridPathSearch(grid);
var path = new NavPath();
var pathUs = new List<double>();
long expanded = 0, corners = 0;
for (int round = 0; round < rounds; round++)
{
    var clock = Stopwatch.StartNew();
    foreach ((Vector3 from, Vector3 to) in points)
    {
        search.Plan(from, to, 1f, path);
        // Each round plans the same pairs, so the counts are summed in the first round alone;
        // dividing them by Pairs later gives a mean per search.
        if (round == 0) { expanded += search.Expanded; corners += path.Corners.Count; }
    }
    pathUs.Add(clock.Elapsed.TotalMicroseconds / Pairs);
}

// Sorts a copy, leaving the caller's list in order. With nine samples it returns the fifth
// smallest, with an even count the upper of the two middle ones; an empty list throws.
static double Median(List<double> xs)
{
    var s = xs.OrderBy(x => x).ToList();
    return s[s.Count / 2];
}

// The City map, built as a ride opens it.
host.Load(SceneCatalog.City);
host.Step(2);
NavSurface city = host.Engine.FindFirst<NavSurface>()!;
NavGridSettings cyclists = city.SettingsFor(AIRiderTemplates.CyclistRadius);
(Vector2 min, Vector2 max) = MapCatalog.Describe(SceneCatalog.City).RideArea;
// The ride area is a flat rectangle whose Y is the world's Z. A min of (-100, -50) and a max of
// (300, 150) would give the centre (100, 0, 50) and the size (400, 60, 200). The other settings
// stay the cyclists'.
NavGridSettings whole = cyclists with { Center = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f), Size = new Vector3(max.X - min.X, 60f, max.Y - min.Y) };
PhysicsWorld cityWorld = PhysicsWorld.Of(host.Engine);
// Bakes a third as often as the first scene, once with --quick and three times otherwise, and
// returns the median time with the last grid baked.
double BakeMs(NavGridSettings s, out NavGrid g)
{
    var times = new List<double>();
    g = null!;
    for (int i = 0; i < Math.Max(1, bakes / 3); i++)
    {
        var clock = Stopwatch.StartNew();
        g = NavGridBaker.Bake(cityWorld, s);
        times.Add(clock.Elapsed.TotalMilliseconds);
    }
    return Median(times);
}
double cyclistsMs = BakeMs(cyclists, out NavGrid cyclistsGrid);
double wholeMs = BakeMs(whole, out NavGrid wholeGrid);
// Same area with just the cell size changed, so this time against the previous one shows the
// effect of resolution.
double wholeFineMs = BakeMs(whole with { CellSize = 0.5f }, out NavGrid wholeFine);

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"city-cyclists-grid: {cyclistsGrid.Width} x {cyclistsGrid.Depth} of {cyclistsGrid.CellSize} m, walkable {cyclistsGrid.WalkableCount}"));
Console.WriteLine(string.Create(inv, $"city-whole-grid: {wholeGrid.Width} x {wholeGrid.Depth} of {wholeGrid.CellSize} m, walkable {wholeGrid.WalkableCount}; at 0.5 m {wholeFine.Width} x {wholeFine.Depth}"));
Console.WriteLine(string.Create(inv, $"grid-cells: {grid.CellCount} ({grid.Width} x {grid.Depth} of {grid.CellSize} m), walkable {grid.WalkableCount}"));
Console.WriteLine(string.Create(inv, $"path-cells-expanded-mean: {expanded / (double)Pairs:F0}"));
Console.WriteLine(string.Create(inv, $"path-corners-mean: {corners / (double)Pairs:F1}"));
Console.WriteLine(string.Create(inv, $"nav-bake-ms: {Median(bakeMs):F1}"));
Console.WriteLine(string.Create(inv, $"nav-path-us: {Median(pathUs):F1}"));
Console.WriteLine(string.Create(inv, $"city-cyclists-nav-bake-ms: {cyclistsMs:F1}"));
Console.WriteLine(string.Create(inv, $"city-whole-nav-bake-ms: {wholeMs:F1}"));
Console.WriteLine(string.Create(inv, $"city-whole-fine-nav-bake-ms: {wholeFineMs:F1}"));
