/*
 * Checks the bunny hop, wheelie and backflip by playing keys or starting the trick's routine on a
 * bicycle in a headless world, then measuring the body's speed or attitude. Hop measures one jump
 * at a chosen frame rate, and Charge60 supplies the value it is compared with. NoseUp measures
 * pitch for the held wheelie, whose test runs once per bicycle family that allows the trick. Steps
 * are counted in frames, so what a test waits for depends on the fixture's frame time.
 */
using System.Numerics;
using Sprocket;
using Vantrelio.Game.Tests.Riding;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio.Game.Tests.Stunts;

[Collection(GameSingletonsCollection.Name)]
public class StuntTests
{
    private const float Strength = 4.5f;

    // The 60 fps per-frame charge: a(n+1) = (a(n) + 8/60)(1 − 8/60).
    private static float Charge60(int frames)
    {
        // Starting from 0, one frame gives 0.116 and ten give about 0.66; a long hold levels off
        // at 1 − 8/60, about 0.867, so it can't grow without limit.
        float a = 0f, k = 8f / 60f;
        for (int i = 0; i < frames; i++) a = (a + k) * (1f - k);
        return a;
    }

    /// <summary>The frame's upward speed right after the hop's physics step, gravity of that step added back.</summary>
    private static float Hop(int fps, float held)
    {
        using var ride = new RideFixture(RideFixture.Tuning with { BunnyHopStrength = Strength }, frameTime: 1f / fps);
        ride.Host.StepSeconds(0.5f);
        ride.Keys.Press(Key.LeftControl);
        // A hold of 1/6 s becomes 10 frames at 60 fps, 5 at 30 and 24 at 144, so the key is down
        // for the same time at each rate.
        ride.Host.Step((int)MathF.Round(held * fps));
        Assert.True(ride.Bike.isBunnyHopping);
        ride.Keys.Release(Key.LeftControl);
        ride.Host.Step(1); // the release frame: the hop is asked for after this frame's steps
        // Speed and step count are read before the hop's own step, so that the difference below
        // holds just the jump and gravity.
        float before = ride.Bike.rb!.Velocity.Y;
        long steps = ride.Engine.Time.PhysicsStepCount;
        // At a high frame rate a frame may pass without a physics step, so this waits until the
        // count has moved.
        ride.Host.StepUntil(() => ride.Engine.Time.PhysicsStepCount > steps, 20);
        int ran = (int)(ride.Engine.Time.PhysicsStepCount - steps);
        // A slow frame can run several steps, so gravity is added back for as many as were really
        // run.
        return ride.Bike.rb!.Velocity.Y - before + 9.81f * ride.Engine.Time.FixedDeltaTime * ran;
    }

    [Theory]
    [InlineData(1f / 6f)]
    [InlineData(1f)]
    public void HopIsTheSameAtAnyFrameRate(float held)
    {
        float at60 = Hop(60, held);
        // The frame hands part of its jump to the wheels through their joints (about 13% here).
        float expected = Charge60((int)MathF.Round(held * 60f)) * Strength;
        // For the 1/6 s hold the charge of 0.66 times 4.5 is about 2.97, which allows a jump
        // between 2.37 and 3.03.
        Assert.InRange(at60, expected * 0.8f, expected * 1.02f);
        foreach (int fps in new[] { 30, 144 })
        {
            float jump = Hop(fps, held);
            Assert.True(MathF.Abs(jump - at60) < 0.03f * at60, $"{fps} fps jumped {jump:F3}, 60 fps {at60:F3}");
        }
    }

    [Fact]
    public void ATapShorterThanAFrameStillHops()
    {
        // Frames of 40 ms let the key go down and up again between two looks at the input.
        using var ride = new RideFixture(RideFixture.Tuning with { BunnyHopStrength = Strength }, frameTime: 1f / 25f);
        ride.Host.StepSeconds(0.5f);
        ride.Keys.Tap(Key.LeftControl);
        float rise = 0f;
        // The highest speed over ten frames is kept, because gravity starts to eat the jump as
        // soon as it is given.
        for (int i = 0; i < 10; i++)
        {
            ride.Host.Step(1);
            rise = MathF.Max(rise, ride.Bike.rb!.Velocity.Y);
        }
        Assert.True(rise > 0.3f, $"the frame rose at {rise:F2} m/s at most");
    }

    /// <summary>
    /// From zero, (0 + 0.1333) × (1 − 0.1333) is 0.1156, compared to three decimals.
    /// </summary>
    [Fact]
    public void OneFrameTapAtSixtyGivesTheSmallHop() => Assert.Equal(0.1156f, Charge60(1), 3);

    [Fact]
    public void AHopReleasedInTheAirDoesNothingAndEndsHalfASecondLater()
    {
        using var ride = new RideFixture(spawn: false);
        // The whole test lasts under a second, a fall of about 4 m, so from 30 m up the ground
        // can't end the hop early.
        BicycleController bike = ride.Spawn(RideFixture.TestTemplate(RideFixture.Tuning), new Vector3(0f, 30f, 0f), Quaternion.Identity);
        ride.Hold(0.3f, Key.LeftControl);
        Assert.True(bike.isAirborne);
        float vBefore = bike.rb!.Velocity.Y;
        ride.Host.Step(1);
        float gravityOnly = -9.81f * ride.Host.FrameTime;
        // A jump given in the air would show as speed beyond one frame of falling.
        Assert.Equal(vBefore + gravityOnly, bike.rb.Velocity.Y, 1);
        Assert.True(bike.isBunnyHopping);
        ride.Host.StepSeconds(0.45f);
        Assert.True(bike.isBunnyHopping);
        // The two waits bracket the half second: still hopping after 0.45 s, finished after 0.55
        // s.
        ride.Host.StepSeconds(0.1f);
        Assert.False(bike.isBunnyHopping);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WheelieLiftsTheNoseOnlyWhenTheBicycleAllowsIt(bool toggle)
    {
        using var ride = new RideFixture(RideFixture.Tuning with { WheelieToggle = toggle });
        ride.Hold(2f, Key.W);
        ride.Keys.Press(Key.W);
        ride.Keys.Press(Key.LeftAlt);
        float lift = 0f;
        for (int i = 0; i < 40; i++)
        {
            ride.Host.Step(1);
            // Nose up is a negative X angle here, so the sign is turned to make lift positive.
            lift = MathF.Max(lift, -Mathx.DeltaAngle(0f, ride.Bike.Transform.EulerAngles.X));
        }
        // Expected for both cases: the higher drag comes with the held keys even where the nose
        // may not rise, and must return to 1 after release.
        Assert.Equal(15f, ride.Bike.rb!.AngularDrag);
        if (toggle) Assert.True(lift > 5f, $"nose rose {lift:F1}°");
        else Assert.True(lift < 2f, $"nose rose {lift:F1}° without the wheelie");
        ride.Keys.ReleaseAll();
        ride.Host.Step(2);
        Assert.Equal(1f, ride.Bike.rb!.AngularDrag);
    }

    /// <summary>
    /// Takes the first look of each family whose tuning allows the wheelie; First throws if such a
    /// family has no look.
    /// </summary>
    public static TheoryData<string> WheelieFamilies => new(Enum.GetValues<BicycleFamily>()
        .Where(f => BicycleTunings.For(f).WheelieToggle)
        .Select(f => BicycleLooks.All.First(l => l.Family == f).Id));

    /// <summary>How far the nose points above the horizon, 0 to 180° (past 90 the bicycle is going over backwards).</summary>
    private static float NoseUp(BicycleController bike)
    {
        // Atan2 keeps growing past the vertical, so a bicycle tipping over backwards reads 150°
        // and not 30°; a nose below the horizon reads negative.
        Vector3 f = bike.Transform.Forward;
        return MathF.Atan2(f.Y, f.Z) * Mathx.Rad2Deg; // the rides head along +z
    }

    [Theory]
    [MemberData(nameof(WheelieFamilies))]
    public void AHeldWheelieSettlesAtItsBalanceAndComesDownWhenLetGo(string id)
    {
        using var ride = new RideFixture(spawn: false);
        BicycleController bike = ride.Spawn(BicycleTemplates.Build(BicycleLooks.All.First(l => l.Id == id)), Vector3.Zero, Quaternion.Identity);
        ride.Keys.Press(Key.W);
        ride.Host.StepSeconds(2f);
        ride.Keys.Press(Key.LeftAlt);
        // The extremes start at opposite ends so that the first sample replaces both.
        float highest = 0f, low = 180f, high = 0f;
        for (int frame = 1; frame <= 500; frame++)
        {
            ride.Host.Step(1);
            float up = NoseUp(bike);
            highest = MathF.Max(highest, up);
            // The first 250 frames are for rising and settling; the steadiness limits apply to the
            // rest, while the highest angle covers the overshoot too.
            if (frame > 250) { low = MathF.Min(low, up); high = MathF.Max(high, up); }
        }
        Assert.True(highest < 65f, $"{id} reared to {highest:F0}°");
        Assert.True(low > 35f && high < 55f && high - low < 3f, $"{id} held between {low:F0}° and {high:F0}° over the last 5 s");
        ride.Keys.Release(Key.LeftAlt);
        ride.Host.StepSeconds(2f);
        Assert.InRange(NoseUp(bike), -8f, 8f);
        Assert.False(bike.GetComponent<BicycleStatus>()!.dislodged);
    }

    [Fact]
    public void AFlipOnTheGroundEndsAtOnce()
    {
        using var ride = new RideFixture();
        Quaternion before = ride.Bike.rb!.Rotation;
        ride.Bike.StartRoutine(ride.Bike.PerformBackflip());
        // Read before any step, so the routine must have given up by the time StartRoutine
        // returns.
        Assert.False(ride.Bike.isPerformingTrick);
        ride.Host.Step(3);
        Assert.True(Rot.Angle(before, ride.Bike.rb.Rotation) < 2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void ABackflipInTheAirTurnsOnceAboutTheBicyclesOwnAxle(float heading)
    {
        using var ride = new RideFixture(spawn: false);
        // In 1.22 s the bicycle falls about 7 m, so 40 m leaves room for the full turn without a
        // landing.
        BicycleController bike = ride.Spawn(RideFixture.TestTemplate(RideFixture.Tuning), new Vector3(0f, 40f, 0f), Rot.Euler(0f, heading, 0f));
        Quaternion start = bike.rb!.Rotation;
        // The axle is noted in world space before the flip; with a heading of 90° it no longer
        // lies along world X, so a turn about a fixed world axis would fail.
        Vector3 axle = bike.Transform.Right;
        bike.StartRoutine(bike.PerformBackflip());
        ride.Host.StepSeconds(0.6f);
        Quaternion half = bike.rb.Rotation;
        Assert.True(Rot.Angle(Rot.AngleAxis(-180f, axle) * start, half) < 6f, $"half way off by {Rot.Angle(Rot.AngleAxis(-180f, axle) * start, half):F1}°");
        ride.Host.StepSeconds(0.62f);
        Assert.True(Rot.Angle(start, bike.rb.Rotation) < 6f);
        Assert.True(bike.isPerformingTrick); // held until landing
        Assert.True(Vec3.Angle(axle, bike.Transform.Right) < 3f);
    }
}
