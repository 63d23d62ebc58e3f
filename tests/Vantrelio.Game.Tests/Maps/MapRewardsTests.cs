/*
 * Plays the reward systems on built scenes and checks what they pay. The coin and traffic tests
 * build a MapWorld, wait or step it, then compare components with the lane, the ground or the
 * player's balance. The moment test loads a staged scene in a bare HeadlessHost and waits until
 * time stops. PlayerOperations.Instance and CoinUIController.instance are shared statics, which is
 * why the class joins the singletons collection, and a starting balance has to be read before the
 * event that pays.
 */
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Maps;

/// <summary>The world's rewards on the real maps: coins and their HUD pop everywhere, City's traffic, and the staged moments.</summary>
[Collection(GameSingletonsCollection.Name)]
public class MapRewardsTests
{
    public static TheoryData<string> Maps => new() { SceneCatalog.Stunt, SceneCatalog.Offroad, SceneCatalog.City, SceneCatalog.StuntV2, SceneCatalog.Scarvale };

    [Theory]
    [MemberData(nameof(Maps))]
    public void AMapsCoinPaysTheRiderAndPopsTheHudDisplay(string map)
    {
        using var world = new MapWorld(map);
        Assert.True(world.Host.StepUntil(() => Player(world) != null, 120));
        // The balance is compared exactly further down, so nothing but the coin may change it; a
        // map without a traffic system skips this.
        if (world.Engine.FindFirst<TrafficSystem>() is { } traffic) traffic.Enabled = false;
        BicycleController bike = Player(world)!;
        world.Host.StepSeconds(0.5f);

        // The coin nearest the start that stands over its ground, with the rider put right under it.
        CoinManager coin = world.Engine.FindAll<CoinManager>()
            .Where(c => world.GroundBelow(c.Transform.Position, 1.6f) is not null)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, bike.Transform.Position)).First();
        // The same query with the same 1.6 reach already passed in the filter above, so it has a
        // value here.
        Vector3 under = world.GroundBelow(coin.Transform.Position, 1.6f)!.Value.Point;
        float before = PlayerOperations.Instance!.coins;
        bike.GetComponent<ResetScene>()!.MoveRig(under + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        // The pickup happens while the world steps, not inside MoveRig, so the asserts need these
        // frames.
        world.Host.Step(10);

        Assert.False(coin.IsAlive);
        Assert.Equal(before + coin.coinValue, PlayerOperations.Instance.coins);
        CoinUIController pop = CoinUIController.instance!;
        Assert.Equal(coin.coinValue.ToString(CultureInfo.InvariantCulture), pop.coinText!.Text);
        Assert.Equal(CoinPop.PoppedState, pop.animator!.CurrentState);
    }

    [Fact]
    public void CitysCarsDriveEveryLoopOnTheRoadWithoutTouching()
    {
        using var world = new MapWorld(SceneCatalog.City);
        TrafficSystem traffic = world.Engine.FindFirst<TrafficSystem>()!;
        TrafficCar[] cars = traffic.Cars.ToArray();
        Assert.Equal(17, traffic.Lanes.Count);
        Assert.All(traffic.Lanes, lane => Assert.Contains(cars, c => c.Lane == lane));
        foreach (TrafficCar car in cars)
        {
            Assert.True(car.GetComponent<RigidBody>() is { IsKinematic: true });
            // Fails on no solid collider as well as on two; triggers on the car are free to use
            // another tag or layer.
            Collider solid = Assert.Single(car.GetComponentsInChildren<Collider>(), c => !c.IsTrigger);
            Assert.Equal((TrafficCar.CarTag, GameLayers.Car), (solid.GameObject.Tag, solid.GameObject.Layer));
        }

        float highwayTop = 0f;
        // Sixty rounds of half a second watch the cars for 30 seconds of game time.
        for (int t = 0; t < 60; t++)
        {
            world.Host.StepSeconds(0.5f);
            foreach (TrafficCar car in cars)
            {
                Vector3 at = car.Transform.Position, onLane = car.Lane!.PointAt(car.Distance);
                // Only the flat distance counts here; height is held against the road below,
                // within 0.15 either way.
                Assert.True(Vector2.Distance(new(at.X, at.Z), new(onLane.X, onLane.Z)) < 0.3f, $"{car.Name} left its lane at {at}");
                RaycastHit road = world.GroundBelow(at + new Vector3(0f, 2f, 0f), 4f) ?? throw new Xunit.Sdk.XunitException($"no road under {car.Name} at {at}");
                Assert.InRange(at.Y - road.Point.Y, -0.15f, 0.15f);
                if (car.Lane.Name.EndsWith("Highway", StringComparison.Ordinal)) highwayTop = MathF.Max(highwayTop, car.Speed);
            }
            foreach (IGrouping<TrafficLane, TrafficCar> queue in cars.GroupBy(c => c.Lane!))
                foreach (TrafficCar a in queue)
                    foreach (TrafficCar b in queue)
                        if (a != b)
                            Assert.True(queue.Key.Wrap(b.Distance - a.Distance) >= a.halfLength + b.halfLength, $"{a.Name} runs into {b.Name}");
        }
        // Fast enough past a rider on the highway for a near miss to pay.
        Assert.True(highwayTop > 15f, $"the highway's cars reach only {highwayTop:F1} m/s");
    }

    // The developer scenes behind the screenshots stage their moment on a real map and freeze once it happened.
    [Theory]
    [InlineData("CoinMoment")]
    [InlineData("NearMissMoment")]
    [InlineData("StuntMoment")]
    public void EachMomentSceneShowsItsReward(string scene)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        SceneCatalog.RegisterAll(host.Engine);
        host.Load(scene);
        // Reading the balance before loading finishes would compare the reward with the wrong
        // starting sum.
        Assert.True(host.StepUntil(() => PlayerOperations.Instance is { IsLoaded: true }, 120));
        float balance = PlayerOperations.Instance!.coins;
        // At 60 frames a second this allows 20 seconds; a time scale of zero is the sign that the
        // moment happened.
        Assert.True(host.StepUntil(() => host.Engine.Time.TimeScale == 0f, 60 * 20), $"{scene} never happened");

        BicycleController bike = host.Engine.FindAll<BicycleController>().First(LocalRider.Owns);
        Assert.False(bike.GetComponent<BicycleStatus>()!.dislodged);
        switch (scene)
        {
            case "CoinMoment":
                Assert.True(PlayerOperations.Instance.coins > balance);
                Assert.Equal(CoinPop.PoppedState, CoinUIController.instance!.animator!.CurrentState);
                break;
            case "NearMissMoment":
                // One pass must show in three places: the car count, the 5 earned and the balance.
                Assert.Equal(1, host.Engine.SecurePreferences.GetInt(HighwaySystem.PassedCarKey, 0));
                Assert.Equal(5, host.Engine.SecurePreferences.GetInt(PlayerOperations.EarnedMoneyKey, 0));
                Assert.Equal(balance + 5f, PlayerOperations.Instance.coins);
                break;
            default:
                // StuntMoment lands here: the freeze has to catch the bicycle still in the air
                // with at least 20 points.
                Assert.True(bike.isAirborne);
                Assert.True(bike.GetComponent<StuntController>()!.StuntPoints >= 20f);
                break;
        }
    }

    /// <summary>
    /// Gives null until the local bicycle exists, which callers wait for; inactive bicycles count,
    /// destroyed ones do not.
    /// </summary>
    private static BicycleController? Player(MapWorld w) =>
        w.Engine.FindAll<BicycleController>(includeInactive: true).FirstOrDefault(b => b.isLocalPlayer && b.IsAlive);
}
