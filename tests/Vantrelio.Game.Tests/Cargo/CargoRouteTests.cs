/*
 * Checks the route line at two levels. The first test feeds a hand-written path to a Seeker in an
 * empty scene and reads the points PathDrawer gives the LineRenderer. The second builds City's way
 * graph from its map description, with no scene running, and searches it from the office to each
 * drop-off candidate, using OnOneWay and Off to measure whether the legs keep to the streets.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Navigation;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Maps;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Cargo;

/// <summary>The route line's points, and routes along City's streets from the office to every drop-off candidate.</summary>
public class CargoRouteTests
{
    [Fact]
    public void TheLineLiesAFewCentimetresUpAtEveryPathPointAndIsEmptyWithoutAPath()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Line", _ => { });
        host.Load("Line");
        GameObject tracker = host.Engine.CreateObject("PlayerTracker");
        Seeker seeker = tracker.AddComponent<Seeker>();
        LineRenderer line = tracker.AddComponent<LineRenderer>();
        PathDrawer drawer = tracker.AddComponent<PathDrawer>(d => d.drawOnUpdate = true);
        seeker.CurrentPath.AddRange([new(1f, 4f, 2f), new(5f, -3f, 2f), new(5f, 0.12f, 9f)]);
        host.Step();
        // X and Z are kept and the height is replaced: 4, -3 and 0.12 all become 0.03.
        Assert.Equal([new(1f, 0.03f, 2f), new(5f, 0.03f, 2f), new(5f, 0.03f, 9f)], Enumerable.Range(0, line.PositionCount).Select(line.GetPosition));

        // The path is still there, so the flag alone must empty the line; below, the flag is back
        // on and the missing path must do it.
        drawer.drawOnUpdate = false;
        host.Step();
        Assert.Equal(0, line.PositionCount);
        drawer.drawOnUpdate = true;
        seeker.ClearPath();
        host.Step();
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void FromTheOfficeARouteRunsAlongTheStreetsToEveryCandidate()
    {
        MapDescription city = CityStreets.Describe();
        RoadGraph roads = city.Roads!;
        WayGraph ways = CargoHud.Ways(roads);
        Vector3 office = city.Objects.Single(o => o.Kind == "Office").Position;
        var path = new List<Vector3>();
        Assert.Equal(10, city.Places[MapNames.PackagePlaces].Count);
        foreach (MapPlace candidate in city.Places[MapNames.PackagePlaces])
        {
            // The same list serves each search, so the check on its first point also shows that an
            // earlier route is not left in front.
            Assert.True(ways.FindPath(office, candidate.Position, path), $"no route to {candidate.Position}");
            Assert.Equal(office, path[0]);
            Assert.Equal(candidate.Position, path[^1]);
            // Between its snapped ends every leg runs along one street of the graph.
            for (int i = 1; i < path.Count - 2; i++)
                Assert.True(OnOneWay(ways, path[i], path[i + 1]), $"{path[i]} to {path[i + 1]} leaves the streets");
            // The point before the last is where the route leaves the streets for the candidate.
            Assert.True(Vector3.Distance(path[^2], candidate.Position) < 10f, "the route ends far from the candidate");
        }
    }

    /// <summary>
    /// Both ends must lie on the same edge; two points on different streets do not pass, since the
    /// leg between them could cut a corner.
    /// </summary>
    private static bool OnOneWay(WayGraph g, Vector3 p, Vector3 q)
    {
        for (int e = 0; e < g.EdgeCount; e++)
        {
            (int a, int b) = g.EdgeAt(e);
            if (Off(g.NodeAt(a), g.NodeAt(b), p) < 0.01f && Off(g.NodeAt(a), g.NodeAt(b), q) < 0.01f) return true;
        }
        return false;
    }

    private static float Off(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector2 ab = new(b.X - a.X, b.Z - a.Z), ap = new(p.X - a.X, p.Z - a.Z);
        // Clamping keeps the nearest point within the segment: from (0, 0) to (10, 0), the point
        // (12, 3) gives 1.2, held to 1, and a distance of about 3.6 instead of 3.
        float t = Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(a.X, a.Z) + ab * t);
    }
}
