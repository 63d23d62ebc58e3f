using System.Numerics;
using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Maps;
using Xunit.Abstractions;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>The maps ridden headless: every start holds a bicycle up, and each map's lines can be ridden end to end.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapRideTests(ITestOutputHelper output)
{
    public static TheoryData<string> Maps => new() { SceneCatalog.Stunt, SceneCatalog.Offroad, SceneCatalog.City, SceneCatalog.StuntV2, SceneCatalog.Scarvale };

    /// <summary>
    /// Lines of each map: the bicycle, the start, the time allowed, and the legs ridden in turn: a trail
    /// or road of the map by name ("-" before it rides it backwards) or a point "x,z". The BMX keeps off
    /// the big jumps until its air rotation can be held.
    /// </summary>
    public static TheoryData<string, string, int, float, string[]> Lines => new()
    {
        { SceneCatalog.Stunt, "road_v1", 2, 16f, ["0,40"] },                                                  // over the three kickers
        { SceneCatalog.Stunt, "bmx_v1", 2, 14f, ["96,-128"] },                                                // across the plaza and the lawn
        { SceneCatalog.Offroad, "road_v1", 2, 60f, ["WestTrail"] },
        { SceneCatalog.Offroad, "bmx_v1", 2, 70f, ["0,-160", "-30,-130", "CreekCut", "CreekCutEast"] },       // over the creek bridge
        { SceneCatalog.City, "road_v1", 2, 30f, ["-35,-9", "-32,-2", "-24,-1.5", "60,-1.5", "67,6", "68,60"] },
        { SceneCatalog.City, "bmx_v1", 2, 30f, ["-35,-9", "-38,-2", "-46,-1.5", "-130,-1.5"] },
        { SceneCatalog.StuntV2, "road_v1", 2, 40f, ["WestBank"] },
        { SceneCatalog.StuntV2, "bmx_v1", 2, 60f, ["-40,-158", "-CampLink", "-EastBank"] },                    // over the lower bridge
        { SceneCatalog.Scarvale, "road_v1", 2, 14f, ["0,110"] },                                              // through the spike strips and over the first gap
        { SceneCatalog.Scarvale, "bmx_v1", 2, 14f, ["3,38", "3,46", "-3,51", "-3,56", "0,70"] },                // round the spike strips, which throw the rider off
    };

    /// <summary>The points of a line's legs, a trail's every few metres.</summary>
    private static List<Vector3> Route(MapDescription map, string[] legs)
    {
        var route = new List<Vector3>();
        foreach (string leg in legs)
        {
            string[] xz = leg.Split(',');
            if (xz.Length == 2)
            {
                route.Add(new Vector3(float.Parse(xz[0], System.Globalization.CultureInfo.InvariantCulture), 0f, float.Parse(xz[1], System.Globalization.CultureInfo.InvariantCulture)));
                continue;
            }
            MapSpline trail = map.Splines.First(s => s.Name == leg.TrimStart('-'));
            List<Vector3> path = SplinePath.Resample(trail.Points, 4f, trail.Closed);
            if (leg.StartsWith('-')) path.Reverse();
            route.AddRange(path);
        }
        return route;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheLineCanBeRidden(string map, string bicycle, int start, float seconds, string[] legs)
    {
        var keys = new ScriptedInputBackend();
        using var world = new MapWorld(map, keys);
        Assert.True(world.Host.StepUntil(() => Player(world) != null, 120));
        // The lines are for the ground; the traffic (which drives at random) and the reward gates (which
        // drop at random) are left out. The barricades that stood up stay: a line rides through them.
        foreach (TrafficCar car in world.Engine.FindAll<TrafficCar>()) Component.Destroy(car.GameObject);
        if (world.Engine.FindFirst<TrafficSystem>() is { } traffic) traffic.Enabled = false;
        if (world.Engine.FindFirst<GateSpawner>() is { } gates) Component.Destroy(gates);
        RideFrom(world, bicycle, start);
        // The bicycle's wobble draws from the world's random numbers: the ride starts them afresh, so what
        // the map's objects drew while it loaded does not move the line.
        world.Engine.Random.Reseed(start);
        world.Host.StepSeconds(1f);
        List<Vector3> through = Route(world.Description, legs);
        int next = 0;
        Vector3 from = Player(world)!.Transform.Position;
        bool fell = false;
        for (int i = 0; i < seconds * 60f && !fell && next < through.Count; i++)
        {
            Ride(world, keys, Player(world)!, through[next]);
            world.Host.Step(1);
            BicycleController b = Player(world)!;
            fell |= b.GetComponent<BicycleStatus>()!.dislodged;
            // A point counts as reached once the rider is near it, or past it along the way towards it.
            while (next < through.Count)
            {
                Vector3 towards = (through[next] - from) with { Y = 0f }, offset = (b.Transform.Position - through[next]) with { Y = 0f };
                if (offset.Length() >= 5f && (towards.LengthSquared() < 0.01f || Vector3.Dot(offset, Vector3.Normalize(towards)) <= 0f)) break;
                from = through[next++];
            }
            if (i % 30 == 0) output.WriteLine($"t={i / 60f:F2} at {b.Transform.Position} v={b.rb!.Velocity} air={b.isAirborne} down={fell} e={b.Transform.EulerAngles}");
        }
        Assert.False(fell, $"the rider came off at {Player(world)!.Transform.Position}");
        Assert.True(next == through.Count, $"the rider stopped at {Player(world)!.Transform.Position}, short of {through[Math.Min(next, through.Count - 1)]}");
    }

    /// <summary>
    /// A rider's hands and feet: pedal and make small corrections towards the next point, left (A) or
    /// right (D); coast up ramps and round sharp turns, and let go in the air, where the keys turn and
    /// flip a free-style bicycle.
    /// </summary>
    internal static void Ride(MapWorld world, ScriptedInputBackend keys, BicycleController bike, Vector3 towards)
    {
        Vector3 d = towards - bike.Transform.Position;
        float error = Mathx.DeltaAngle(bike.Transform.EulerAngles.Y, MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg);
        foreach (Key k in new[] { Key.A, Key.D, Key.W }) keys.Release(k);
        // In the air (by the rider's own eyes: the ground well below the wheels), hands and feet off.
        if (world.GroundBelow(bike.Transform.Position + Vector3.UnitY, 1.6f) is null) return;
        // Pedal on the flat and up gentle climbs while roughly on line (or too slow to turn); brake into a sharp turn.
        float speed = bike.rb!.Velocity.Length();
        keys.Release(Key.S);
        if (Mathx.DeltaAngle(0f, bike.Transform.EulerAngles.X) > -10f && (MathF.Abs(error) < 20f || speed < 3f)) keys.Press(Key.W);
        else if (MathF.Abs(error) > 35f && speed > 6f) keys.Press(Key.S);
        if (error > 3f) keys.Press(Key.D);
        else if (error < -3f) keys.Press(Key.A);
    }

    internal static BicycleController? Player(MapWorld w) =>
        w.Engine.FindAll<BicycleController>(includeInactive: true).FirstOrDefault(b => b.isLocalPlayer && b.IsAlive);

    private static void RideFrom(MapWorld w, string bicycle, int spawnPoint)
    {
        PlayerSpawner spawner = w.Engine.FindFirst<PlayerSpawner>()!;
        spawner.templateSource = () => BicycleTemplates.Get(w.Engine, bicycle);
        spawner.preferredPoint = spawnPoint;
        spawner.Respawn();
        w.Host.Step(1);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheRoadBicycleStandsUprightAndStillAtEveryStart(string map)
    {
        using var world = new MapWorld(map);
        Assert.True(world.Host.StepUntil(() => Player(world) != null, 120));
        int starts = world.Engine.FindAllWithTag("SpawnPoint").Length;
        for (int i = 0; i < starts; i++)
        {
            RideFrom(world, "road_v1", i);
            world.Host.StepSeconds(2f);
            BicycleController bike = Player(world)!;
            float tilt = Vector3.Dot(bike.Transform.Up, Vector3.UnitY);
            Assert.True(tilt > 0.98f, $"start {i}: the bicycle leans ({tilt:F3}) at {bike.Transform.Position}");
            Assert.True(bike.rb!.Velocity.Length() < 0.25f, $"start {i}: the bicycle still moves at {bike.rb.Velocity.Length():F2} m/s");
            Assert.False(bike.GetComponent<BicycleStatus>()!.dislodged);
        }
    }
}
