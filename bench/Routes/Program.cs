/*
 * Gathers a fixed set of start and end points, checks that each has a route, then times repeated
 * planning over the whole set. The result is the median over rounds of the mean time per plan,
 * printed with the graph's size, the mean route length and the bytes allocated.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Navigation;
using Vantrelio_Pack.Content.Maps;
using Vantrelio_Pack.Content.Ride;

// The cargo route of "City": what one plan over the map's road graph costs (both ends snapped to their
// streets, A* between), from the office to the drop-off candidates and between random points in town.
bool quick = args.Contains("--quick");
// Odd counts give the sorted times a true middle: index 10 of 21, or 100 of 201.
int rounds = quick ? 21 : 201;
const int Pairs = 200;

MapDescription city = CityStreets.Describe();
WayGraph ways = CargoHud.Ways(city.Roads!);
Vector3 office = city.Objects.Single(o => o.Kind == "Office").Position;
// The fixed seed gives the same random pairs on each run, so results can be compared.
var random = new RandomSource(3);
var pairs = new List<(Vector3 From, Vector3 To)>();
foreach (MapPlace p in city.Places[MapNames.PackagePlaces]) pairs.Add((office, p.Position));
while (pairs.Count < Pairs)
    pairs.Add((new Vector3(random.Range(-160f, 200f), 0f, random.Range(-160f, 160f)), new Vector3(random.Range(-160f, 200f), 0f, random.Range(-160f, 160f))));

// One list serves every plan. This untimed pass also warms up the code and the list before
// measuring, and stops the run if a pair has no route.
var path = new List<Vector3>();
long points = 0;
foreach ((Vector3 from, Vector3 to) in pairs)
{
    if (!ways.FindPath(from, to, path)) throw new InvalidOperationException($"no route from {from} to {to}");
    points += path.Count;
}
// Sized in advance so that adding results does not allocate inside the measured span.
var planUs = new List<double>(rounds);
long allocated = GC.GetAllocatedBytesForCurrentThread();
for (int round = 0; round < rounds; round++)
{
    long start = Stopwatch.GetTimestamp();
    foreach ((Vector3 from, Vector3 to) in pairs) ways.FindPath(from, to, path);
    planUs.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / pairs.Count);
}
// Total for all rounds and pairs, not per plan.
allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
planUs.Sort();

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"city-graph: {ways.NodeCount} nodes, {ways.EdgeCount} ways"));
Console.WriteLine(string.Create(inv, $"route-points-mean: {points / (double)pairs.Count:F1}"));
Console.WriteLine(string.Create(inv, $"route-plan-bytes-allocated: {allocated}"));
Console.WriteLine(string.Create(inv, $"city-route-plan-us: {planUs[planUs.Count / 2]:F2}"));
