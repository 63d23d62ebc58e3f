using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.World;

/// <summary>Airborne stunt points: the angle rule, the airborne test, the chain, frame rates and storing the total.</summary>
[Collection(GameSingletonsCollection.Name)]
public class StuntPointTests
{
    [Theory]
    [InlineData(50f, 0f, 0f, false)]      // exactly 50 does not score
    [InlineData(50.1f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(310f, 0f, 0f, false)]     // 50 the other way
    [InlineData(309.9f, 0f, 0f, true)]
    [InlineData(0f, 0f, 51f, true)]       // roll counts too
    [InlineData(0f, 170f, 0f, false)]     // yaw never does
    public void AStuntIsMoreThanFiftyDegreesOfPitchOrRoll(float x, float y, float z, bool stunt) =>
        Assert.Equal(stunt, StuntController.IsStunt(new Vector3(x, y, z), Vector3.Zero));

    [Theory]
    [InlineData(350f, 40f, false)] // 50 the short way round
    [InlineData(355f, 46f, true)]  // 51
    [InlineData(40f, 350f, false)]
    [InlineData(10f, 200f, true)]  // 170 the other way round
    public void ChangesAreTakenTheShortWayRound(float from, float to, bool stunt)
    {
        Assert.Equal(stunt, StuntController.IsStunt(new Vector3(to, 0f, 0f), new Vector3(from, 0f, 0f)));
        Assert.Equal(stunt, StuntController.IsStunt(new Vector3(0f, 0f, to), new Vector3(0f, 0f, from)));
    }

    // A bicycle held high in the air; each call sets its attitude and speed and runs one check.
    private sealed class Flight : IDisposable
    {
        public readonly WorldFixture World;
        public readonly BicycleController Bike;
        public StuntController Stunts => WorldFixture.Stunts(Bike);

        public Flight(bool keepWheels = false)
        {
            World = new WorldFixture();
            Bike = World.Spawn(new Vector3(0f, 30f, 0f));
            WorldFixture.Hold(Bike, keepWheels);
            Check(0f);
        }

        public void Check(float roll, float speed = 6f, float pitch = 0f)
        {
            Bike.rb!.Rotation = Rot.Euler(pitch, 0f, roll);
            Bike.rb.Velocity = new Vector3(0f, 0f, speed);
            World.Host.Step();
        }

        /// <summary>A slab of ground whose top lies <paramref name="below"/> under a ray point.</summary>
        public GameObject GroundUnder(Transform point, float below = 0.3f, int layer = GameLayers.Ground, bool trigger = false)
        {
            var slab = new GameObject("Slab") { Layer = layer };
            slab.Transform.Position = point.Position - new Vector3(0f, below + 0.05f, 0f);
            slab.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.6f, 0.1f, 0.6f); b.IsTrigger = trigger; });
            return World.Engine.Add(slab);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void ThreeStuntsInOneJumpChainTenTwentyThirtyAndLandingStartsAgain()
    {
        using var f = new Flight();
        f.Check(60f);
        f.Check(120f);
        f.Check(180f);
        Assert.Equal(["10", "20", "30"], f.World.Shown);
        Assert.Equal(60f, f.Stunts.totalStuntPoints);
        Assert.Equal(30f, f.Stunts.StuntPoints);

        // Down on the ground, level: no check runs there, and the chain is over.
        f.Bike.rb!.Rotation = Quaternion.Identity;
        GameObject ground = f.GroundUnder(f.Stunts.raycastBackWheel!);
        f.Check(0f);
        Assert.False(f.Stunts.IsStunting);
        Assert.Equal(0f, f.Stunts.StuntPoints);
        // The next jump's first check compares with the last check of the one before (180°), not the landing.
        Component.Destroy(ground);
        f.Check(0f);
        Assert.Equal(70f, f.Stunts.totalStuntPoints);
        Assert.Equal("10", f.World.Shown[^1]);
    }

    public static TheoryData<string, float, bool> Underneath => new()
    {
        { "nothing", 6f, true },
        { "nothing, at exactly the minimum speed", 3f, false },
        { "nothing, just above the minimum speed", 3.05f, true },
        { "ground under both tyres", 6f, false },
        { "ground under the front tyre only", 6f, false },
        { "ground just out of reach", 6f, true },
        { "a coin's trigger", 6f, true },
        { "its own wheels", 6f, true },
    };

    [Theory]
    [MemberData(nameof(Underneath))]
    public void OnlyABicycleInTheAirAndFastEnoughIsStunting(string under, float speed, bool scores)
    {
        using var f = new Flight(keepWheels: under == "its own wheels");
        Transform front = f.Stunts.raycastFrontWheel!, back = f.Stunts.raycastBackWheel!;
        switch (under)
        {
            case "ground under both tyres": f.GroundUnder(front); f.GroundUnder(back); break;
            case "ground under the front tyre only": f.GroundUnder(front); break;
            case "ground just out of reach": f.GroundUnder(front, below: 0.55f); f.GroundUnder(back, below: 0.55f); break;
            case "a coin's trigger":
                f.GroundUnder(front, layer: GameLayers.WorldTrigger, trigger: true);
                f.GroundUnder(back, layer: GameLayers.WorldTrigger, trigger: true);
                break;
            case "its own wheels":
                // Rays that start above the axles go down through the bicycle's own tyres.
                front.LocalPosition += new Vector3(0f, 0.5f, 0f);
                back.LocalPosition += new Vector3(0f, 0.5f, 0f);
                break;
        }
        f.Check(0f, speed);
        Assert.Equal(scores, f.Stunts.IsStunting);
        Assert.Equal(0f, f.Stunts.StuntPoints);
    }

    [Fact]
    public void ASlowFullRollScoresNothing()
    {
        using var f = new Flight();
        for (int i = 1; i <= 72; i++) f.Check(i * 5f);
        Assert.True(f.Stunts.IsStunting);
        Assert.Equal(0f, f.Stunts.totalStuntPoints);
    }

    [Fact]
    public void ARiderOffTheBicycleFreezesTheChain()
    {
        using var f = new Flight();
        f.Check(60f);
        BicycleStatus status = f.Bike.GetComponent<BicycleStatus>()!;
        status.onBike = false;
        f.Check(120f);
        Assert.Equal(10f, f.Stunts.StuntPoints);
        Assert.True(f.Stunts.IsStunting);
        Assert.Equal(10f, f.Stunts.totalStuntPoints);
    }

    // The scripted backflip turns the frame 6° a step; only the Euler angles' flip through ±90° of pitch
    // (yaw and roll jump by 180° there) counts, twice a flip: 10 + 20.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ABackflipScoresTheSameAtEveryFrameRate(int fps)
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 1f / fps));
        BicycleController bike = w.Spawn(new Vector3(0f, 60f, 0f));
        bike.rb!.Velocity = new Vector3(0f, 0f, 6f);
        w.Host.StepSeconds(0.1f);
        bike.StartRoutine(bike.PerformBackflip());
        w.Host.StepSeconds(1.4f);
        Assert.False(bike.isPerformingTrick && !bike.isAirborne);
        Assert.Equal(30f, WorldFixture.Stunts(bike).totalStuntPoints);
    }

    // Turns a held bicycle about its length at a steady rate, a step at a time, for a while.
    private sealed class ScriptedRoll : Component, IPhysicsStepCallback
    {
        public float DegreesPerSecond;
        public int Steps;
        private int done;

        public void OnPhysicsStep()
        {
            if (done >= Steps) return;
            done++;
            RigidBody rb = GetComponent<RigidBody>()!;
            rb.Rotation = Rot.Euler(0f, 0f, done * DegreesPerSecond * Time.FixedDeltaTime);
            rb.Velocity = new Vector3(0f, 0f, 6f);
        }
    }

    // 2800°/s is 56° a physics step, but 93° a frame at 30 frames a second and 19° at 144: checked per
    // frame it would score at one rate and not at the other. Per step, 15 steps of it score every step.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AFastRollScoresTheSameAtEveryFrameRate(int fps)
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 1f / fps));
        BicycleController bike = w.Spawn(new Vector3(0f, 60f, 0f));
        WorldFixture.Hold(bike);
        bike.rb!.Velocity = new Vector3(0f, 0f, 6f);
        w.Host.Step();
        bike.GameObject.AddComponent<ScriptedRoll>(r => { r.DegreesPerSecond = 2800f; r.Steps = 15; });
        w.Host.StepSeconds(0.6f);
        // 10 + 20 + … + 150.
        Assert.Equal(1200f, WorldFixture.Stunts(bike).totalStuntPoints);
    }

    public static TheoryData<string, bool> Storing => new()
    {
        { "destroyed", true },
        { "paused", true },
        { "quit", true },
        { "resumed", false },
    };

    [Theory]
    [MemberData(nameof(Storing))]
    public void TheRidesTotalIsStoredWhenTheBicycleGoesOnPauseAndAtQuit(string when, bool stores)
    {
        using var w = new WorldFixture();
        w.Secure.SetFloat(StuntController.TotalStuntPointsKey, 999f);
        w.Secure.Save();
        BicycleController bike = w.Spawn(Vector3.Zero);
        WorldFixture.Stunts(bike).totalStuntPoints = 30f;
        Act(w, bike, when);
        // The ride's own total replaces the old one, even a larger one.
        Assert.Equal(stores ? 30f : 999f, w.Saved.GetFloat(StuntController.TotalStuntPointsKey));
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("paused")]
    [InlineData("quit")]
    public void OtherBicyclesNeverStoreTheirTotal(string when)
    {
        using var w = new WorldFixture();
        w.Secure.SetFloat(StuntController.TotalStuntPointsKey, 999f);
        w.Secure.Save();
        w.Spawn(new Vector3(20f, 0f, 0f)).GetComponent<StuntController>()!.totalStuntPoints = 999f;
        BicycleController[] others = [w.SpawnRemote(Vector3.Zero), w.Spawn(new Vector3(5f, 0f, 0f), player: false), w.Spawn(new Vector3(-5f, 0f, 0f), player: false, setUp: b => b.isAI = true)];
        foreach (BicycleController other in others) WorldFixture.Stunts(other).totalStuntPoints = 30f;
        if (when == "destroyed") foreach (BicycleController other in others) Act(w, other, when);
        else Act(w, others[0], when);
        Assert.Equal(999f, w.Saved.GetFloat(StuntController.TotalStuntPointsKey));
    }

    private static void Act(WorldFixture w, BicycleController bike, string when)
    {
        switch (when)
        {
            case "destroyed": Component.Destroy(bike.GameObject); w.Host.Step(); break;
            case "paused": w.Engine.NotifyPause(true); break;
            case "resumed": w.Engine.NotifyPause(false); break;
            case "quit": w.Engine.NotifyQuit(); break;
        }
    }
}
