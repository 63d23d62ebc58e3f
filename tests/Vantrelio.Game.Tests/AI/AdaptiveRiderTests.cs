using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Sprocket.Net;
using Vantrelio.Game.Tests.Spawn;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.AI;

/// <summary>The adaptive AI rider's brain on a fake bicycle with fake probes.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class AdaptiveRiderTests
{
    [Theory]
    [InlineData(0f, 1f, 15f)]       // straight on, nobody near
    [InlineData(1f, 1f, 7.5f)]      // full lock halves it
    [InlineData(-1f, 1f, 7.5f)]
    [InlineData(0f, 4.9f, 9f)]      // the player close by: 0.6 of it, already at the first decision
    [InlineData(0f, 5.1f, 15f)]
    public void TheFirstDecisionsTargetSpeed(float steer, float playerAt, float expected)
    {
        foreach (bool band in new[] { true, false })
        {
            using var w = new BrainWorld(configure: a => { a.currentSteerInput = steer; a.aiSettings.enableRubberBand = band; }, taggedPlayer: false);
            if (playerAt != 1f) w.Player(new Vector3(0f, 0f, playerAt));
            w.Host.Step();
            Assert.Equal(expected, w.Brain.targetSpeed, 3);
        }
    }

    [Theory]
    [InlineData(60f, 0.7f)]
    [InlineData(50f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(10f, 1.3f)]
    public void TheRubberBandAimsFarRidersAtSevenTenthsAndNearOnesAtThirteen(float distance, float aim)
    {
        using var w = new BrainWorld(configure: a => a.aiSettings.rubberBandStrength = 1000f, taggedPlayer: false);
        w.Player(new Vector3(distance, 0f, 0f));
        w.Host.Step();
        Assert.Equal(aim, w.Brain.speedMultiplier, 4);
        Assert.Equal(distance, w.Brain.distanceToPlayer, 3);
    }

    [Fact]
    public void ARiderAheadIsOvertakenOnceWhateverItsCollidersAndTheRidersOwnWheelsCountForNothing()
    {
        using (var w = new BrainWorld(configure: a => a.aiSettings.overtakingAggression = 2f, taggedPlayer: false))
        {
            w.Player(new Vector3(0f, 0f, 8f), parts: 5);
            w.Host.Step();
            Assert.Equal(15f * 1.2f, w.Brain.targetSpeed, 3);
        }
        using (var w = new BrainWorld(configure: a => a.aiSettings.overtakingAggression = 2f))
        {
            for (int i = 0; i < 2; i++)
            {
                GameObject wheel = w.Engine.CreateObject($"Wheel {i}", w.Rider.Transform);
                wheel.Transform.LocalPosition = new Vector3(0f, 0.3f, i == 0 ? 0.5f : -0.5f);
                w.Probes.Near.Add(wheel.AddComponent<SphereCollider>());
            }
            w.Host.Step();
            Assert.Equal(15f, w.Brain.targetSpeed, 3);
        }
    }

    public static TheoryData<string, Vector3> Avoidance => new()
    {
        { "none", new Vector3(0f, 0f, 20f) },
        { "a", new Vector3(-3f, 0f, 0f) },
        { "b", new Vector3(3f, 0f, 0f) },
        { "both", new Vector3(0f, 0f, -5f) },
        { "tie", new Vector3(-3f, 0f, 0f) },
        { "up", new Vector3(-3f, 0f, 0f) },
    };

    /// <summary>
    /// A rider at the origin facing +z, steering for a point 20 ahead. A wall ahead (normal back toward the
    /// rider) has its sides at x = +3 (A) and x = −3 (B); a surface facing up gives the rider's right instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Avoidance))]
    public void TheSteeringPointDodgesTheFirstObstacleSeen(string shut, Vector3 expected)
    {
        using var w = new BrainWorld();
        Vector3 normal = shut == "up" ? Vec3.Up : Vec3.Back;
        w.Probes.Rays = (length, dir) => length > 10f
            ? (shut != "none", normal)
            : (shut switch { "a" => dir.X > 0.5f, "b" => dir.X < -0.5f, "both" => true, _ => false }, Vector3.Zero);
        w.Host.Step();
        Vector3 point = w.Brain.CalculateObstacleAvoidance(new Vector3(0f, 0f, 20f));
        Assert.True(float.IsFinite(point.X + point.Y + point.Z));
        Assert.Equal(expected.X, point.X, 3);
        Assert.Equal(expected.Z, point.Z, 3);
    }

    [Fact]
    public void WithNobodyElseTaggedPlayerTheRiderRidesStraightAndNeverFollowsItself()
    {
        using var w = new BrainWorld(configure: a => a.currentSteerInput = 0.7f);
        w.Host.Step(30);
        Assert.Null(w.Brain.playerTransform);
        Assert.Equal(0f, w.Brain.currentSteerInput);
        Assert.Equal(w.Rider.Transform.Forward, w.Brain.targetDirection);
        Assert.All(w.Bike.Inputs, i => Assert.Equal(0f, i.Steer));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void RidingAtEightMetresASecondIsNeverStuck(float fps)
    {
        using var w = new BrainWorld(frameTime: 1f / fps, taggedPlayer: false);
        w.Body.Velocity = new Vector3(0f, 0f, 8f);
        w.Host.StepSeconds(20f);
        Assert.True(w.Bike.Inputs[^1].Accel > 0.1f, "the rider was not pedalling");
        Assert.Equal(0, w.Brain.UnstuckCount);
    }

    [Fact]
    public void HeldAgainstAWallUnderThrottleItTriesToFreeItselfAfterThreeSeconds()
    {
        using var w = new BrainWorld(taggedPlayer: false);
        w.Host.StepSeconds(3f);
        Assert.Equal(0, w.Brain.UnstuckCount);
        w.Host.StepSeconds(0.4f);
        Assert.Equal(1, w.Brain.UnstuckCount);
    }

    [Theory]
    [InlineData(1, 0.56f, 14.25f)]
    [InlineData(2, 0.7f, 15f)]
    [InlineData(3, 0.7f, 15f)]
    [InlineData(4, 0.84f, 16.5f)]
    public void ARacePositionMovesAggressionAndSpeed(int position, float aggression, float speed)
    {
        using var w = new BrainWorld();
        w.Host.Step();
        w.Brain.targetSpeed = 15f;
        w.Brain.SetRacePosition(position);
        Assert.Equal(position, w.Brain.racePosition);
        Assert.Equal(aggression, w.Brain.aiSettings.overtakingAggression, 4);
        Assert.Equal(speed, w.Brain.targetSpeed, 4);
    }

    [Theory]
    [InlineData(-1f, 0.5f, 0.2f, 0.6f)]
    [InlineData(0.5f, 0.3f, 0.125f, 0.75f)]
    [InlineData(2f, 0.1f, 0.05f, 0.9f)]
    public void DifficultySetsTheMultiplierAndClampsTheRest(float difficulty, float reaction, float mistakes, float cornering)
    {
        using var w = new BrainWorld();
        w.Brain.SetDifficulty(difficulty);
        Assert.Equal(difficulty, w.Brain.aiSettings.difficultyMultiplier);
        Assert.Equal(reaction, w.Brain.aiSettings.reactionTime, 4);
        Assert.Equal(mistakes, w.Brain.aiSettings.mistakeChance, 4);
        Assert.Equal(cornering, w.Brain.aiSettings.corneringSkill, 4);
    }

    [Fact]
    public void StoppingTheRaceHandsOneFullBrakeThenNothing()
    {
        using var w = new BrainWorld();
        w.Host.Step(10);
        Assert.Equal(10, w.Bike.Inputs.Count);
        w.Brain.StopRace();
        w.Host.Step(10);
        Assert.Equal(11, w.Bike.Inputs.Count);
        Assert.Equal((0f, 0f, 1f, false), w.Bike.Inputs[^1]);
    }

    [Theory]
    [InlineData(0, 0, true, -1)]
    [InlineData(1, 0, true, 0)]
    [InlineData(1, 0, false, 0)]
    [InlineData(3, 0, true, 1)]
    [InlineData(3, 1, false, 2)]
    [InlineData(3, 2, true, 0)]
    [InlineData(3, 2, false, 2)]
    public void TheNextWaypointLoopsOrStopsAtTheLast(int count, int current, bool loop, int expected)
    {
        using var w = new BrainWorld();
        Transform[] points = Enumerable.Range(0, count).Select(i => w.Engine.CreateObject($"Waypoint {i}").Transform).ToArray();
        w.Brain.waypointSystem.waypoints = points;
        w.Brain.waypointSystem.currentWaypointIndex = current;
        w.Brain.waypointSystem.loopWaypoints = loop;
        Assert.Equal(expected < 0 ? null : points[expected], w.Brain.GetNextWaypoint());
    }

    [Theory]
    [InlineData(0f, 20f, 1f)]     // straight on
    [InlineData(20f, 0f, 0.9f)]   // a right angle: 1 + 0.5 × (0.8 − 1)
    [InlineData(0f, -20f, 0.8f)]  // a hairpin
    public void ACornerSharperThan45DegreesAsksForCorneringSkill(float nextX, float nextZ, float expected)
    {
        using var w = new BrainWorld();
        Transform a = w.Engine.CreateObject("A").Transform, b = w.Engine.CreateObject("B").Transform;
        a.Position = new Vector3(0f, 0f, 20f);
        b.Position = a.Position + new Vector3(nextX, 0f, nextZ);
        w.Brain.waypointSystem.waypoints = [a, b];
        Assert.Equal(expected, w.Brain.CalculateCornerDifficulty(), 3);
    }

    [Fact]
    public void OnlyTheCopyWithStateAuthorityThinksAnotherPeersCopyHandsNothingAndNeverHops()
    {
        static GameObject Template(string id)
        {
            var t = new GameObject("AI Rider") { Tag = "Player" };
            t.AddComponent<NetworkObject>(n => n.TemplateId = id);
            t.AddComponent<RigidBody>(b => b.UseGravity = false);
            t.AddComponent<FakeBicycle>();
            t.AddComponent<AdaptiveAIBicycleController>(a => a.aiSettings.mistakeChance = 0f);
            return t;
        }
        using var peers = new SpawnPeers(Vector3.Zero, new Vector3(6f, 0f, 0f)) { Templates = Template };
        SpawnPeer a = peers.Add("Alice"), b = peers.Add("Bob");
        _ = a.Join("room");
        _ = b.Join("room");
        peers.StepUntil(() => a.Own != null && b.Own != null && b.CopyOf(a) != null);
        // Standing still under throttle for twenty seconds: the owner tries every way out, hops included.
        peers.Step(1000);
        AdaptiveAIBicycleController owner = a.Own!.GetComponent<AdaptiveAIBicycleController>()!, copy = b.CopyOf(a)!.GetComponent<AdaptiveAIBicycleController>()!;
        Assert.NotEmpty(owner.GetComponent<FakeBicycle>()!.Inputs);
        Assert.True(owner.GetComponent<FakeBicycle>()!.Hops > 0, "the owner never hopped");
        Assert.Empty(copy.GetComponent<FakeBicycle>()!.Inputs);
        Assert.Equal(0, copy.GetComponent<FakeBicycle>()!.Hops);
        Assert.Equal(0, copy.UnstuckCount);
    }
}
