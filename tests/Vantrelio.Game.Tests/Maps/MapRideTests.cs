using System.Numerics;
using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Bicycles;
using Xunit.Abstractions;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>The maps ridden headless: every start holds a bicycle up, and each map's lines can be ridden end to end.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapRideTests(ITestOutputHelper output)
{
    public static TheoryData<string> Maps => new() { SceneCatalog.Stunt };

    /// <summary>
    /// A line of each map: the bicycle, the start, the keys held (W pedals, Shift sprints) for how long,
    /// and a point the rider must have passed, still on the bicycle.
    /// </summary>
    public static TheoryData<string, string, int, float, Vector3> Lines => new()
    {
        { SceneCatalog.Stunt, "road_v1", 2, 16f, new Vector3(0f, 0f, 40f) },      // the central line over three kickers
        { SceneCatalog.Stunt, "bmx_v1", 2, 14f, new Vector3(96f, 0f, -128f) },  // across the plaza and the lawn to the loop
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheLineCanBeRidden(string map, string bicycle, int start, float seconds, Vector3 past)
    {
        var keys = new ScriptedInputBackend();
        using var world = new MapWorld(map, keys);
        Assert.True(world.Host.StepUntil(() => Player(world) != null, 120));
        RideFrom(world, bicycle, start);
        world.Host.StepSeconds(1f);
        bool fell = false;
        for (int i = 0; i < seconds * 60f && !fell; i++)
        {
            Ride(keys, Player(world)!, past);
            world.Host.Step(1);
            BicycleController b = Player(world)!;
            fell |= b.GetComponent<BicycleStatus>()!.dislodged;
            if (i % 30 == 0 || (i > 230 && i < 275)) output.WriteLine($"t={i / 60f:F2} at {b.Transform.Position} v={b.rb!.Velocity} air={b.isAirborne} down={fell} e={b.Transform.EulerAngles}");
        }
        BicycleController bike = Player(world)!;
        Assert.False(fell, "the rider came off");
        Assert.True(Vector3.Dot(bike.Transform.Position - past, Vector3.Normalize(past - world.Engine.FindAllWithTag("SpawnPoint")[start].Transform.Position)) > 0f,
            $"the rider stopped at {bike.Transform.Position}, short of {past}");
    }

    /// <summary>
    /// A rider's hands and feet: pedal on the flat and make small corrections towards the line's end,
    /// left (A) or right (D); coast up ramps and let go in the air, where the keys turn and flip a
    /// free-style bicycle.
    /// </summary>
    private static void Ride(ScriptedInputBackend keys, BicycleController bike, Vector3 towards)
    {
        Vector3 d = towards - bike.Transform.Position;
        float error = Mathx.DeltaAngle(bike.Transform.EulerAngles.Y, MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg);
        foreach (Key k in new[] { Key.A, Key.D, Key.W }) keys.Release(k);
        if (bike.isAirborne) return;
        if (Mathx.DeltaAngle(0f, bike.Transform.EulerAngles.X) > -6f) keys.Press(Key.W);
        if (error > 3f) keys.Press(Key.D);
        else if (error < -3f) keys.Press(Key.A);
    }

    private static BicycleController? Player(MapWorld w) =>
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
