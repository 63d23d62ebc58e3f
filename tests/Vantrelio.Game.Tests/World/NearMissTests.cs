/*
 * Checks the bonus for a car passing close to a fast bicycle: the speed it takes, the $5 and the
 * counter it adds, and whose bicycle earns it. The tests set the bicycle's velocity and hand a
 * car's collider straight to its near-miss handler, so the speed is exact and no real traffic is
 * needed. Results are read from the profile's balance, the saved values and the texts shown.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio.Game.Tests.World;

/// <summary>The near-miss bonus: the speed test, what a near miss pays and counts, and who it pays.</summary>
[Collection(GameSingletonsCollection.Name)]
public class NearMissTests
{
    /// <summary>
    /// The texts and their order must match the handler's own highwayStrings, which one test
    /// compares directly. The amount is part of each text, so a change of the bonus has to be made
    /// here as well.
    /// </summary>
    private static readonly string[] Cheers =
        ["Close One! $5", "Near Miss! $5", "OMG! $5", "WOW! $5", "Unbelievable! $5", "Incredible! $5", "Amazing! $5", "Awesome! $5", "Great! $5", "Excellent! $5"];

    /// <summary>
    /// Returns the collider, because that is what the trigger handler receives. The body is
    /// kinematic, so the car stays where it was put.
    /// </summary>
    private static Collider Car(WorldFixture w, Vector3 at)
    {
        var car = new GameObject("Car") { Tag = HighwaySystem.CarTag, Layer = GameLayers.Car };
        car.Transform.Position = at;
        car.AddComponent<RigidBody>(b => b.IsKinematic = true);
        Collider box = car.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1.3f, 4.4f));
        w.Engine.Add(car);
        return box;
    }

    // The bicycle held in the air at a set speed, and a car entering its volume.
    private static void PassAt(WorldFixture w, BicycleController bike, Collider car, float speed)
    {
        // No frame runs between setting the velocity and calling the handler, so physics cannot
        // alter the speed. This matters at the limit, where 15 must pay nothing and 15.1 must pay.
        bike.rb!.Velocity = new Vector3(0f, 0f, speed);
        WorldFixture.NearMiss(bike).OnTriggerEnter(car);
    }

    [Theory]
    [InlineData(15f, 0)]    // exactly 15 pays nothing
    [InlineData(15.1f, 1)]
    [InlineData(25f, 1)]
    [InlineData(-15.1f, 1)] // the speed, whichever way
    public void ACarPassingAFastBicyclePaysFiveCountsItAndCheers(float speed, int misses)
    {
        using var w = new WorldFixture();
        BicycleController bike = w.Spawn(new Vector3(0f, 20f, 0f));
        WorldFixture.Hold(bike);
        // 60 m away, so the car cannot enter the volume by itself and add a second near miss.
        Collider car = Car(w, new Vector3(60f, 0f, 0f));
        w.Host.Step();
        PassAt(w, bike, car, speed);

        // The balance starts at 750, so one miss makes 755. The saved values are read without
        // another step, which means the handler has to save at once.
        Assert.Equal(750f + 5f * misses, w.Profile.coins);
        Assert.Equal(misses, w.Saved.GetInt(HighwaySystem.PassedCarKey));
        Assert.Equal(5 * misses, w.Saved.GetInt(PlayerOperations.EarnedMoneyKey));
        Assert.Equal(750f + 5f * misses, w.Saved.GetFloat(PlayerOperations.CoinsKey));
        Assert.Equal(misses, w.Shown.Count);
        Assert.All(w.Shown, t => Assert.Contains(t, Cheers));
    }

    [Fact]
    public void EveryEntryPaysAgainAndOnlyCarsCount()
    {
        using var w = new WorldFixture();
        BicycleController bike = w.Spawn(new Vector3(0f, 20f, 0f));
        WorldFixture.Hold(bike);
        Collider car = Car(w, new Vector3(60f, 0f, 0f));
        Collider crate = w.Engine.Add(new GameObject("Crate")).AddComponent<BoxCollider>();
        w.Host.Step();
        PassAt(w, bike, car, 18f);
        ((ITriggerCallback)WorldFixture.NearMiss(bike)).OnTriggerExit(car);
        // The same car pays again as soon as it has left and come back: 750 + 5 + 5 = 760.
        PassAt(w, bike, car, 18f);
        // The bicycle is still set to 18, fast enough for a bonus, so the crate is refused for not
        // being a car.
        WorldFixture.NearMiss(bike).OnTriggerEnter(crate);
        Assert.Equal(760f, w.Profile.coins);
        Assert.Equal(2, w.Saved.GetInt(HighwaySystem.PassedCarKey));
        Assert.Equal(Cheers, WorldFixture.NearMiss(bike).highwayStrings);
    }

    [Fact]
    public void TheObstacleCourseHasNoNearMisses()
    {
        using var w = new WorldFixture(new WorldFixture.Options(Scene: "Scarvale"));
        BicycleController bike = w.Spawn(new Vector3(0f, 20f, 0f));
        // Both the component and its volume object must be missing, not merely switched off.
        Assert.Null(bike.GetComponentInChildren<HighwaySystem>());
        Assert.Null(bike.Transform.Find(WorldRigFitter.NearMissName));
        Assert.Equal(0, w.Saved.GetInt(HighwaySystem.PassedCarKey));
    }

    // One balance: a coin, a near miss and a ledger credit in one ride all survive the game being killed.
    [Fact]
    public void ACoinANearMissAndALedgerCreditAllOutliveACrash()
    {
        var w = new WorldFixture();
        BicycleController bike = w.Spawn(Vector3.Zero);
        // Placed 0.85 m above the bicycle's origin, so it is picked up within the next few frames.
        w.Engine.Add(Vantrelio_Pack.Content.Ride.WorldCoins.Build("Coin25", bike.Transform.TransformPoint(new Vector3(0f, 0.85f, 0f))));
        w.Host.Step(3);
        WorldFixture.Hold(bike);
        Collider car = Car(w, new Vector3(60f, 0f, 0f));
        w.Host.Step();
        PassAt(w, bike, car, 16f);
        CoinService.Instance!.AddCoins(40f, "cargo");
        // 750 at the start, 5 for the near miss and 40 for the cargo make 795, which leaves 50 for
        // the coin.
        Assert.Equal(845f, w.Profile.coins);

        using WorldFixture back = w.Crash();
        // The profile loads over several frames after a restart, so the balance is read once
        // IsLoaded is set.
        Assert.True(back.Host.StepUntil(() => PlayerOperations.Instance is { IsLoaded: true }, 20));
        Assert.Equal(845f, back.Profile.coins);
        Assert.Equal(1, back.Secure.GetInt(HighwaySystem.PassedCarKey));
        // Just the near miss counts as earned money; the coin and the cargo credit raise the
        // balance alone.
        Assert.Equal(5, back.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
    }

    [Theory]
    [InlineData("another rider's copy")]
    [InlineData("the ghost")]
    public void ACarPastSomeoneElsesBicyclePaysNothingHere(string who)
    {
        using var w = new WorldFixture();
        // The player's own bicycle is present, so a bonus wrongly passed on to it would show in
        // the balance.
        w.Spawn(new Vector3(10f, 20f, 0f)); // the player's own, elsewhere
        BicycleController other = who == "the ghost" ? w.Spawn(new Vector3(0f, 20f, 0f), player: false) : w.SpawnRemote(new Vector3(0f, 20f, 0f));
        if (who == "the ghost") other.isGhostAI = true;
        WorldFixture.Hold(other);
        Collider car = Car(w, new Vector3(60f, 0f, 0f));
        w.Host.Step();
        // 20 is well over the limit, so the owner of the bicycle is what stops the bonus.
        PassAt(w, other, car, 20f);
        Assert.Equal(750f, w.Profile.coins);
        Assert.Equal(0, w.Secure.GetInt(HighwaySystem.PassedCarKey));
        Assert.Equal(0, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
        Assert.Empty(w.Shown);
    }
}
