using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._03Models.wooden_barricade;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Maps;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>What every ride map holds for the world's components, checked on the built scene.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapContractTests
{
    /// <summary>Each map, with the first number of its board pieces (0: it holds none).</summary>
    public static TheoryData<string, int> Maps => new()
    {
        { SceneCatalog.Stunt, 1 },
        { SceneCatalog.Offroad, 5 },
        { SceneCatalog.City, 9 },
        { SceneCatalog.StuntV2, 13 },
        { SceneCatalog.Scarvale, 0 },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheMapHoldsWhatTheWorldNeeds(string name, int firstPiece)
    {
        using var world = new MapWorld(name);
        Engine e = world.Engine;

        // The shared ride objects.
        foreach (string shared in new[] { "TPSCamera", "UI", "PlayerReferences", "PlayerSpawner", "Ride", "PlayerOperations", "Sun" })
            Assert.True(e.Find(shared) is not null, $"{name} lacks {shared}");
        Assert.NotNull(e.Find(Vantrelio_Pack.Content.Ride.RideScene.NumberPopupsName)?.GetComponent<FloatingNumbers>());
        Assert.True(e.Find("Ambience")?.GetComponent<AudioSource>() is { Loop: true, Clip: not null });

        // Ten or more starts on level, open ground, facing +z.
        GameObject[] spawns = e.FindAllWithTag(MapNames.SpawnPoint);
        Assert.True(spawns.Length >= 10, $"{spawns.Length} spawn points");
        foreach (GameObject s in spawns)
        {
            Vector3 p = s.Transform.Position;
            Assert.Equal(Quaternion.Identity, s.Transform.Rotation);
            RaycastHit ground = world.GroundBelow(p + Vector3.UnitY) ?? throw new Xunit.Sdk.XunitException($"no ground under the spawn point at {p}");
            Assert.True(p.Y - ground.Point.Y is >= 0f and <= 0.15f, $"the spawn point at {p} is {p.Y - ground.Point.Y:F2} m off the ground ({ground.Collider?.Name})");
            Assert.True(ground.Normal.Y > 0.995f, $"the ground at {p} slopes ({ground.Normal})");
            for (float h = 0.4f; h < 2f; h += 0.5f)
                Assert.False(world.Physics.Raycast(p + new Vector3(0f, h, 0f), Vector3.UnitZ, out RaycastHit ahead, 12f, GameLayers.GroundRays, QueryTriggers.Ignore),
                    $"the way ahead of the spawn point at {p} is blocked");
            Assert.All(spawns, o => Assert.True(o == s || Vector3.Distance(o.Transform.Position, p) >= 2f));
        }

        // More gate places than gates, each on the ground under open sky.
        List<MapPlace> gates = world.Description.Places[MapNames.GatePlaces];
        Assert.True(gates.Count >= 6);
        foreach (Transform g in e.Find(MapNames.GatePlaces)!.Transform.Children)
        {
            Assert.True(world.ClearAbove(g.Position + new Vector3(0f, 0.3f, 0f), 150f), $"something stands over the gate place at {g.Position}");
            Assert.InRange(g.Position.Y - (world.GroundBelow(g.Position + Vector3.UnitY)?.Point.Y ?? float.NaN), -0.05f, 0.05f);
        }

        // Coins pay what the map means them to, by the name rule ("25" first).
        var coins = world.Description.Objects.Where(o => o.Kind == "Coin").ToList();
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.Equal(c.Param("pays", -1f), CoinValueByName(c.Name)));
        Assert.Equal(coins.Count, e.Find("Coins")!.Transform.ChildCount);

        // The board pieces: exactly this map's eight ids, each a trigger.
        GameObject[] pieces = e.FindAllWithTag(MapNames.MapTaskObject);
        string[] ids = firstPiece == 0 ? [] : Enumerable.Range(firstPiece, 4).SelectMany(n => new[] { $"time_v1_p{n}", $"time_v2_p{n}" }).Order().ToArray();
        Assert.Equal(ids, pieces.Select(p => p.Name).Order());
        Assert.All(pieces, p => Assert.True(p.GetComponent<Collider>() is { IsTrigger: true } && p.Layer == GameLayers.WorldTrigger));

        // Barricades: roots with a trigger volume and loose pieces, placed inactive; the map's controller
        // lists them all and stands half of them up at its first frame. The gate spawner has every gate place.
        Transform barricades = Find(e, MapNames.Barricades);
        Assert.InRange(barricades.ChildCount, 8, 12);
        BreakableObjectController controller = e.FindFirst<BreakableObjectController>()!;
        Assert.Equal(barricades.Children.Select(b => b.GameObject), controller.breakableObjects);
        Assert.Equal(BreakableObjectController.ActivationCount(50, barricades.ChildCount), barricades.Children.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(gates.Count, e.FindFirst<GateSpawner>()!.gateTransforms.Length);
        foreach (Transform b in barricades.Children)
        {
            Assert.NotNull(b.GameObject.GetComponent<BreakableObject>());
            Assert.True(b.GameObject.GetComponent<BoxCollider>() is { IsTrigger: true } && b.GameObject.Layer == GameLayers.Barricade);
            Assert.True(b.ChildCount >= 3);
            Assert.All(b.Children, p => Assert.True(p.GameObject.GetComponent<RigidBody>() is not null && p.GameObject.Layer == GameLayers.BarricadePiece));
        }

        // Trails and roads that shape the ground climb no steeper than a rider can pedal (their ramps and
        // bridges aside) and bend no sharper than a rider can steer.
        foreach (MapSpline trail in world.Description.Splines.Where(t => t.Kind == SplineKind.Ribbon && t.Grounded && t.Levels))
        {
            List<Vector3> path = SplinePath.Resample(trail.Points, 2f, trail.Closed);
            for (int i = 4; i < path.Count; i += 2)
            {
                Vector3 a = path[i - 2] - path[i - 4], b = path[i] - path[i - 2];
                float bend = MathF.Abs(Mathx.DeltaAngle(MathF.Atan2(a.X, a.Z) * Mathx.Rad2Deg, MathF.Atan2(b.X, b.Z) * Mathx.Rad2Deg));
                Assert.True(bend < 40f, $"{trail.Name} bends {bend:F0} degrees in 4 m at {path[i - 2]}");
            }
            float? before = null;
            foreach (Vector3 p in path)
            {
                bool terrain = world.Physics.Raycast(p with { Y = 300f }, -Vector3.UnitY, out RaycastHit hit, 600f, GameLayers.GroundRays, QueryTriggers.Ignore)
                    && hit.Collider!.Name.StartsWith("Terrain", StringComparison.Ordinal);
                if (terrain && before is { } y) Assert.True(MathF.Abs(hit.Point.Y - y) / 2f < 0.2f, $"{trail.Name} climbs {MathF.Abs(hit.Point.Y - y) / 2f:F2} at {p}");
                before = terrain ? hit.Point.Y : null;
            }
        }

        // Nowhere to fall out of the world: solid ground under every point a rider can reach.
        (Vector2 min, Vector2 max) = world.Description.RideArea;
        for (float x = min.X; x <= max.X; x += 8f)
            for (float z = min.Y; z <= max.Y; z += 8f)
                Assert.True(world.GroundBelow(new Vector3(x, 300f, z), 500f) is { } hit && hit.Point.Y > -180f, $"no ground at ({x}, {z})");
    }

    [Fact]
    public void CityHoldsTheCargoPlacesTheRouteAndTheTrafficLoops()
    {
        using var world = new MapWorld(SceneCatalog.City);
        Engine e = world.Engine;
        GameObject office = e.FindWithTag(MapNames.Office)!;
        Assert.True(office.GetComponent<BoxCollider>() is { IsTrigger: true } && office.Layer == GameLayers.WorldTrigger);
        GameObject drop = e.FindWithTag(MapNames.Package)!;
        Assert.True(drop.GetComponent<BoxCollider>() is { IsTrigger: true } && drop.Layer == GameLayers.WorldTrigger);
        Assert.All(drop.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.False(r.Enabled));
        Assert.NotEmpty(drop.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        Assert.Contains(drop.Transform.Children, c => c.GameObject.Tag == MapNames.Target);
        GameObject tracker = e.Find(MapNames.PlayerTracker)!;
        Assert.NotNull(tracker.GetComponent<TrafficFollowerObject>());
        Assert.NotNull(tracker.GetComponent<LineRenderer>());

        // One road graph reaches the office and every candidate.
        RoadGraph roads = e.FindFirst<RoadNetwork>()!.Graph;
        Vector3[] candidates = Find(e, MapNames.PackagePlaces).Children.Select(c => c.Position).ToArray();
        Assert.True(candidates.Length >= 8);
        HashSet<int> reached = roads.ReachableFrom(0);
        Assert.Equal(roads.Nodes.Count, reached.Count);
        foreach (Vector3 target in candidates.Append(office.Transform.Position))
            Assert.True(Flat(roads.Nodes[roads.Nearest(target)].At - target).Length() < 12f, $"no street node near {target}");

        // From anywhere on the streets, three candidates lie beyond the drop-off's minimum distance.
        foreach ((int a, int b) in roads.Edges)
            for (float t = 0f; t <= 1f; t += 0.1f)
            {
                Vector3 p = Vector3.Lerp(roads.Nodes[a].At, roads.Nodes[b].At, t);
                Assert.True(candidates.Count(c => Vector3.Distance(c, p) >= DropOffMinDistance) >= 3, $"too few candidates far from {p}");
            }

        // The traffic loops, one per block and the highway's, never cross one another.
        var loops = world.Description.Places.Where(kv => kv.Key.StartsWith(MapNames.TrafficLane, StringComparison.Ordinal)).Select(kv => kv.Value.Select(p => new Vector2(p.Position.X, p.Position.Z)).ToArray()).ToList();
        Assert.Equal(17, loops.Count);
        for (int i = 0; i < loops.Count; i++)
            for (int j = i + 1; j < loops.Count; j++)
                foreach ((Vector2 a1, Vector2 a2) in Segments(loops[i]))
                    foreach ((Vector2 b1, Vector2 b2) in Segments(loops[j]))
                        Assert.False(Cross(a1, a2, b1, b2), $"lane loops {i} and {j} cross");
    }

    [Fact]
    public void ScarvaleStartsAtTheOriginWithCheckpointsInRidingOrderAndATrapUnderEveryGap()
    {
        using var world = new MapWorld(SceneCatalog.Scarvale);
        Engine e = world.Engine;
        Assert.Contains(e.FindAllWithTag(MapNames.SpawnPoint), s => Flat(s.Transform.Position).Length() < 0.01f);
        Assert.InRange(world.GroundBelow(new Vector3(0f, 2f, 0f))!.Value.Point.Y, -0.02f, 0.02f);

        // The checkpoints' scene query, which the course counts by, returns them in riding order.
        GameObject[] checkpoints = e.FindAllWithTag(MapNames.Checkpoint);
        Assert.InRange(checkpoints.Length, 4, 6);
        float[] along = checkpoints.Select(c => c.Transform.Position.Z).ToArray();
        Assert.Equal(along.Order(), along);
        Assert.All(checkpoints, c => Assert.True(c.GetComponent<BoxCollider>() is { IsTrigger: true }));

        List<MapPlace> gaps = world.Description.Places[ScarvaleCanyon.Gaps];
        Assert.True(gaps.Count >= 3);
        foreach (MapPlace g in gaps)
        {
            RaycastHit[] below = world.Physics.RaycastAll(g.Position + Vector3.UnitY, -Vector3.UnitY, 20f, 1 << GameLayers.WorldTrigger, QueryTriggers.Collide);
            Assert.Contains(below, h => h.Collider!.GameObject.Tag == MapNames.Trap);
            Assert.Null(world.GroundBelow(g.Position + new Vector3(2f, 1f, 0f), 4f)); // a gap (beside the beam that bridges one): nothing solid under the course
        }
        Assert.Contains(e.FindAllWithTag(MapNames.Trap), t => t.GetComponentInParent<ClipPlayer>() is not null); // the swinging bars
        GameObject finish = e.Find(MapNames.Finish)!;
        Assert.Equal(2, finish.GetComponentsInChildren<ParticleBurst>().Length);
        Assert.Equal(2, finish.GetComponentsInChildren<AudioSource>().Length);
    }

    /// <summary>The drop-off's minimum distance from the rider, as the city's cargo manager is set.</summary>
    private const float DropOffMinDistance = 50f;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static IEnumerable<(Vector2, Vector2)> Segments(Vector2[] loop) => loop.Select((p, i) => (p, loop[(i + 1) % loop.Length]));

    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        float s1 = Side(a, b, c), s2 = Side(a, b, d), s3 = Side(c, d, a), s4 = Side(c, d, b);
        if (s1 == 0f && s2 == 0f) // on one line: they cross only where they overlap
        {
            Vector2 dir = b - a;
            float t0 = Vector2.Dot(c - a, dir) / dir.LengthSquared(), t1 = Vector2.Dot(d - a, dir) / dir.LengthSquared();
            return MathF.Max(t0, t1) >= 0f && MathF.Min(t0, t1) <= 1f;
        }
        return s1 * s2 <= 0f && s3 * s4 <= 0f;
    }

    [Fact]
    public void TheBoardPiecesOfAllMapsAreUnique()
    {
        var ids = MapCatalog.All.SelectMany(m => m.Describe().Objects.Where(o => o.Kind == "MapPiece").Select(o => o.Id!)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    private static Transform Find(Engine e, string name) =>
        e.Roots.FirstOrDefault(r => r.Name == name)?.Transform ?? throw new Xunit.Sdk.XunitException($"no {name}");

    // The world coins' rule: plain substrings, "25" first.
    private static float CoinValueByName(string name) => name.Contains("25") ? 50f : name.Contains("50") ? 75f : name.Contains("100") ? 125f : -1f;
}
