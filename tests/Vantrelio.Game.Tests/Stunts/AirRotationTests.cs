/*
 * Measures how the free-style bicycles turn in the air, by stepping a simulated ride with scripted
 * keys and reading the body's rotation. One test drops each bicycle from a height and compares
 * turn rates across frame rates. The other two pedal, hop with left control and check that held
 * pedalling does not tip the bicycle, while a new press does pitch it.
 */
using System.Numerics;
using Sprocket;
using Vantrelio.Game.Tests.Riding;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio.Game.Tests.Stunts;

/// <summary>Free-style air rotation on the shipped free-style bicycles: a rate a rider can stop, at any frame rate.</summary>
[Collection(GameSingletonsCollection.Name)]
public class AirRotationTests
{
    /// <summary>
    /// Three bicycles by four keys give twelve cases, each of which runs at three frame rates.
    /// </summary>
    public static TheoryData<string, Key> FreestyleInputs()
    {
        var data = new TheoryData<string, Key>();
        foreach (string id in new[] { "stunt_v1", "bmx_v1", "flexbike" })
            foreach (Key k in new[] { Key.W, Key.S, Key.A, Key.D })
                data.Add(id, k);
        return data;
    }

    /// <summary>
    /// Spawned high up so that it is still falling when the measurements end, and returned only
    /// once mounting is over.
    /// </summary>
    private static BicycleController InTheAir(RideFixture ride, string id)
    {
        BicycleController bike = ride.Spawn(BicycleTemplates.Build(BicycleLooks.All.First(l => l.Id == id)), new Vector3(0f, 80f, 0f), Quaternion.Identity);
        Assert.True(ride.Host.StepUntil(() => !bike.IsMounting, 60));
        return bike;
    }

    /// <summary>
    /// The length of the angular velocity covers all axes and has no sign, so one measure serves
    /// pitch and roll either way. For example, 3.5 rad/s is about 200°/s.
    /// </summary>
    private static float DegreesPerSecond(BicycleController bike) => bike.rb!.AngularVelocity.Length() * Mathx.Rad2Deg;

    [Theory]
    [MemberData(nameof(FreestyleInputs))]
    public void AHeldInputTurnsAtASteadyRateThatStopsWhenLetGo(string id, Key key)
    {
        var held = new Dictionary<int, float>();
        foreach (int fps in new[] { 30, 60, 144 })
        {
            // Each frame rate gets its own world, disposed before the next, so no speed or held
            // key carries over.
            using var ride = new RideFixture(spawn: false, frameTime: 1f / fps);
            BicycleController bike = InTheAir(ride, id);
            ride.Keys.Press(key);
            ride.Host.StepSeconds(0.25f);
            Assert.True(bike.stuntMode);
            float early = DegreesPerSecond(bike);
            Assert.True(early is > 60f and < 450f, $"{id} {key} at {fps} fps: {early:F0}°/s after 0.25 s");
            ride.Host.StepSeconds(0.75f);
            held[fps] = DegreesPerSecond(bike);
            Assert.True(held[fps] is > 150f and < 450f, $"{id} {key} at {fps} fps: {held[fps]:F0}°/s after 1 s");
            ride.Keys.Release(key);
            ride.Host.StepSeconds(1f);
            Assert.True(DegreesPerSecond(bike) < 30f, $"{id} {key} at {fps} fps still turns at {DegreesPerSecond(bike):F0}°/s after letting go");
        }
        // Rates at 30 and 144 fps must lie within 5% of the one at 60: for 300°/s there, between
        // 285 and 315.
        foreach (int fps in new[] { 30, 144 })
            Assert.True(MathF.Abs(held[fps] - held[60]) < 0.05f * held[60], $"{id} {key}: {held[fps]:F0}°/s at {fps} fps, {held[60]:F0}°/s at 60");
    }

    [Theory]
    [InlineData("stunt_v1")]
    [InlineData("bmx_v1")]
    [InlineData("flexbike")]
    public void PedallingThroughAHopLandsOnTheWheels(string id)
    {
        using var ride = new RideFixture(spawn: false, frameTime: 1f / 60f);
        BicycleController bike = ride.Spawn(BicycleTemplates.Build(BicycleLooks.All.First(l => l.Id == id)), Vector3.Zero, Quaternion.Identity);
        ride.Keys.Press(Key.W);
        ride.Host.StepSeconds(2f);
        // W stays down through the hop and the landing, which is the input that could pitch the
        // bicycle over.
        ride.Hold(0.4f, Key.LeftControl);
        bool rose = false;
        float tilt = 0f;
        for (int i = 0; i < 180; i++)
        {
            ride.Host.Step(1);
            // Stunt mode may last only part of the 180 frames (three seconds), so having seen it
            // once is enough.
            rose |= bike.stuntMode;
            tilt = MathF.Max(tilt, Vec3.Angle(bike.Transform.Up, Vec3.Up));
        }
        // Checked first, since a bicycle that never left the ground would pass the tilt check
        // without testing anything.
        Assert.True(rose, $"{id}'s hop never left the ground far enough for air tricks");
        Assert.True(tilt < 30f, $"{id} tipped {tilt:F0}° pedalling through a hop");
        Assert.False(bike.GetComponent<BicycleStatus>()!.dislodged);
    }

    [Fact]
    public void APressInTheAirPitchesEvenAfterPedallingIntoIt()
    {
        using var ride = new RideFixture(spawn: false, frameTime: 1f / 60f);
        BicycleController bike = ride.Spawn(BicycleTemplates.Build(BicycleLooks.All.First(l => l.Id == "bmx_v1")), Vector3.Zero, Quaternion.Identity);
        ride.Keys.Press(Key.W);
        ride.Host.StepSeconds(2f);
        ride.Hold(0.4f, Key.LeftControl);
        ride.Host.StepUntil(() => bike.stuntMode, 60);
        ride.Keys.Release(Key.W);
        ride.Host.Step(2);
        // Taken after W is released and just before S goes down, so turning during the take-off is
        // not counted.
        Quaternion before = bike.rb!.Rotation;
        ride.Keys.Press(Key.S);
        // Twelve frames at 60 fps are 0.2 s, so more than 20° means an average above 100°/s.
        ride.Host.Step(12);
        Assert.True(Rot.Angle(before, bike.rb.Rotation) > 20f, $"turned {Rot.Angle(before, bike.rb.Rotation):F0}° in 0.2 s");
    }
}
