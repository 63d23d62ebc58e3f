/*
 * Drives the traffic system in a full ride world and checks it through the cars' own distance,
 * speed and braking state. Roads builds the world, the system and one looped lane; a test then
 * steps the host and compares the cars with the lane's geometry or with a bicycle placed relative
 * to a car. Positions along the lane are distances that wrap at its length, so placements work
 * wherever a car starts. The class belongs to the singletons collection because the world sets
 * static instances, which disposing the fixture clears.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Traffic;

namespace Vantrelio.Game.Tests.World;

/// <summary>The traffic: cars on their loops, keeping their gaps, braking for riders, passing near-miss volumes and hitting riders.</summary>
[Collection(GameSingletonsCollection.Name)]
public class TrafficTests
{
    // A long rectangle: two 200 m straights joined by 30 m ends, driven round anticlockwise seen from above.
    private static readonly Vector3[] Block = [new(0f, 0f, 0f), new(0f, 0f, 200f), new(-30f, 0f, 200f), new(-30f, 0f, 0f)];

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through a
    /// discard-style using variable. The system gets one step of its own before the lane and its
    /// cars are added.
    /// </summary>
    private static (WorldFixture W, TrafficSystem Traffic, TrafficLane Lane) Roads(int cars)
    {
        var w = new WorldFixture();
        TrafficSystem traffic = w.Engine.Add(new GameObject("Traffic")).AddComponent<TrafficSystem>(t => t.carTemplates = CarModels.All(w.Engine));
        w.Host.Step();
        var lane = new TrafficLane("TrafficLane Test", Block);
        traffic.AddLane(lane, cars);
        return (w, traffic, lane);
    }

    /// <summary>
    /// Counts trigger events from car-tagged colliders alone, so the ground or a bicycle's own
    /// parts cannot change the totals.
    /// </summary>
    private sealed class VolumeLog : Component, ITriggerCallback
    {
        public int Enters, Exits;
        public void OnTriggerEnter(Collider other) { if (other.GameObject.Tag == TrafficCar.CarTag) Enters++; }
        public void OnTriggerExit(Collider other) { if (other.GameObject.Tag == TrafficCar.CarTag) Exits++; }
    }

    [Fact]
    public void LaneLoopsAreRoundedAndSlowInTheCorners()
    {
        var lane = new TrafficLane("TrafficLane Test", Block);
        Assert.InRange(lane.Length, 445f, 459f); // a little under the 460 m of the sharp rectangle
        // One full lap further on must be the same point, since cars' distances run past the end
        // of the loop.
        Assert.Equal(lane.PointAt(10f), lane.PointAt(10f + lane.Length));
        Assert.True(lane.SpeedLimitAhead(100f, 40f, 4f) > 25f);           // mid-straight, no corner in range
        Assert.InRange(lane.SpeedLimitAhead(5f, 1f, 4f), 4f, 8f);          // in the middle of the first corner
        // Two points enclose no loop, so the constructor must refuse them.
        Assert.Throws<ArgumentException>(() => new TrafficLane("TrafficLane Short", [Vector3.Zero, Vec3.Forward]));
    }

    [Fact]
    public void OverTwoMinutesCarsStayOnTheirLoopKeepTheirGapsAndNeverOverlap()
    {
        (WorldFixture w, TrafficSystem traffic, TrafficLane lane) = Roads(cars: 6);
        using WorldFixture _ = w;
        TrafficCar[] cars = traffic.Cars.ToArray();
        Assert.Equal(6, cars.Length);
        Assert.All(cars, c => Assert.InRange(c.cruiseSpeed, 10f, 20f));
        Assert.All(cars, c => Assert.Equal(TrafficCar.CarTag, c.GameObject.Tag));
        Assert.All(cars, c => Assert.Equal(GameLayers.Car, c.GetComponent<BoxCollider>()!.GameObject.Layer));

        float closest = float.PositiveInfinity, fastest = 0f, travelled = 0f;
        // 6000 steps of 0.02 s make the two minutes.
        for (int step = 0; step < 6000; step++)
        {
            w.Host.Step();
            foreach (TrafficCar car in cars)
            {
                // The body itself must sit within a centimetre of where the lane puts the car's
                // distance, so the physics and the bookkeeping cannot drift apart.
                Assert.True(Vector3.Distance(car.GetComponent<RigidBody>()!.Position, lane.PointAt(car.Distance)) < 0.01f, $"{car.Name} left its lane");
                fastest = MathF.Max(fastest, car.Speed);
            }
            for (int i = 0; i < cars.Length; i++)
                for (int j = 0; j < cars.Length; j++)
                {
                    if (i == j) continue;
                    // Wrapping gives how far car j is in front of car i, even across the start of
                    // the loop: on a 450 m lane, 10 - 440 = -430 becomes 20.
                    float ahead = lane.Wrap(cars[j].Distance - cars[i].Distance);
                    // More than half a lap ahead means j is really behind i; that pair is measured
                    // when the indices swap.
                    if (ahead > lane.Length * 0.5f) continue;
                    // Distances are between centres, so both half lengths come off to give the
                    // bumper-to-bumper gap; below zero would be an overlap.
                    closest = MathF.Min(closest, ahead - cars[i].halfLength - cars[j].halfLength);
                }
            // The 0.02 has to match the fixture's frame time.
            travelled += cars[0].Speed * 0.02f;
        }
        Assert.True(closest > 1f, $"two cars came within {closest} m of each other");
        Assert.InRange(fastest, 10f, 20f);
        // 1000 m is over two laps at an average of about 8.3 m/s, which rules out cars that keep
        // their gaps by standing still.
        Assert.True(travelled > 1000f, $"the first car drove only {travelled} m in two minutes");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // down: its controller switched off, the rider a ragdoll beside it
    public void ACarStopsBeforeABicycleInItsLaneAndGoesOnWhenItIsGone(bool fallen)
    {
        (WorldFixture w, TrafficSystem traffic, TrafficLane lane) = Roads(cars: 1);
        using WorldFixture _ = w;
        TrafficCar car = traffic.Cars.Single();
        float carAt = car.Distance;
        // In the lane 150 m ahead of the car, wherever that is.
        BicycleController bike = w.Spawn(lane.PointAt(carAt + 150f), player: fallen);
        if (fallen)
        {
            // Throws the rider off, then waits for the controller to switch off and the ragdoll to
            // appear, so the car meets a bicycle that is already down.
            bike.GetComponent<BicycleStatus>()!.SetDislodged(true);
            w.Host.StepSeconds(0.5f);
            Assert.False(bike.Enabled);
            Assert.NotNull(bike.GetComponent<BicycleStatus>()!.instantiatedRagdoll);
        }
        Vector3 standing = bike.Transform.Position;
        w.Host.StepSeconds(40f);
        Assert.Equal(0f, car.Speed, 2);
        Assert.True(car.Braking);
        // Measured from the car's nose to the bicycle's position, not from the car's centre.
        float gap = Vector3.Distance(car.Transform.Position, standing) - car.halfLength;
        Assert.InRange(gap, 1f, 8f);

        // Bicycle and ragdoll both go, so neither is left ahead of the car.
        Component.Destroy(bike.GetComponent<BicycleStatus>()!.instantiatedRagdoll);
        Component.Destroy(bike.GameObject);
        w.Host.StepSeconds(10f);
        // Cruise speeds start at 10 m/s, so even the slowest car must be nearly back to cruising.
        Assert.True(car.Speed > 9f, $"the car only got to {car.Speed} m/s");
    }

    // A bicycle standing 2.5 m beside the lane: a car going by enters its 4 m wide volume once and leaves once.
    [Fact]
    public void ACarPassingAStandingBicycleEntersItsVolumeOnceAndLeavesOnce()
    {
        (WorldFixture w, TrafficSystem traffic, TrafficLane lane) = Roads(cars: 1);
        using WorldFixture _ = w;
        TrafficCar car = traffic.Cars.Single();
        Vector3 road = lane.PointAt(car.Distance + 90f);
        // Up crossed with the heading points out of the loop: heading +Z gives +X, while the far
        // straight lies at x = -30. The bicycle is therefore near one stretch of lane only.
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vec3.Up, lane.HeadingAt(car.Distance + 90f)));
        BicycleController bike = w.Spawn(road + side * 2.5f, player: false);
        VolumeLog log = bike.Transform.Find(WorldRigFitter.NearMissName)!.GameObject.AddComponent<VolumeLog>();
        // Even at 20 m/s this covers 280 m, less than a lap of at least 445 m.
        w.Host.StepSeconds(14f); // once past, not round again
        // The car must be well clear before the exit count means anything.
        Assert.True(Vector3.Distance(car.Transform.Position, road) > 30f);
        Assert.Equal(1, log.Enters);
        Assert.Equal(1, log.Exits);
        Assert.False(bike.GetComponent<BicycleStatus>()!.dislodged);
    }

    // A rider turning into the lane just ahead of a fast car: it cannot stop, and the blow throws the rider off.
    [Fact]
    public void ACarThatHitsARiderThrowsThemOff()
    {
        (WorldFixture w, TrafficSystem traffic, TrafficLane lane) = Roads(cars: 1);
        using WorldFixture _ = w;
        TrafficCar car = traffic.Cars.Single();
        car.cruiseSpeed = 16f;
        // Waits 40 m off the straight, out of the car's way while it gets up to speed.
        BicycleController bike = w.Spawn(new Vector3(40f, 0f, 0f));
        BicycleStatus status = bike.GetComponent<BicycleStatus>()!;
        // The window keeps the car on the first 200 m straight with at least 80 m left, so no
        // corner slows it before the hit. If it is too slow there on one lap, a later lap can
        // still satisfy the wait.
        Assert.True(w.Host.StepUntil(() => car.Speed >= 15.9f && car.Distance > 20f && car.Distance < 120f, 5000), "the car never got up to speed on the straight");

        // Three metres from the nose is under 0.2 s away at 16 m/s, too short to brake; the 100
        // steps allowed below are 2 s.
        Vector3 ahead = lane.PointAt(car.Distance + car.halfLength + 3f);
        WorldFixture.Teleport(bike, ahead + new Vector3(0f, 0.05f, 0f), Rot.Euler(0f, 90f, 0f)); // across the lane
        Assert.True(w.Host.StepUntil(() => status.dislodged, 100), $"not thrown off; car at {car.Speed} m/s");
        // The car must still be above the rider's impact threshold after the blow, so the hit was
        // a hard one and not a late nudge.
        Assert.True(car.Speed > status.impactThreshold);
    }
}
