/*
 * Rides a bicycle in a headless host under scripted keys and checks speed, lean, heading, friction
 * and marks as ranges rather than exact values. Every test builds its own RideFixture, so no speed
 * or key state carries over from one test to the next. The riding tests press or hold keys, step
 * the host and then read the bicycle; the grip, fixed step and zero top speed tests instead pin
 * down single rules of the physics set-up. The collection attribute keeps these tests from running
 * in parallel with others of the same collection.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Riding;

[Collection(GameSingletonsCollection.Name)]
public class RidePhysicsTests
{
    /// <summary>
    /// Counts only the second half of the run, so a speed carried in from an earlier call has time
    /// to settle first. At a frame time of 0.02, 10 seconds make about 500 frames and the maximum
    /// starts after frame 250. The keys are up again on return, but the bicycle is still rolling.
    /// </summary>
    private static float MaxSpeedWhileHolding(RideFixture ride, float seconds, params Key[] keys)
    {
        foreach (Key k in keys) ride.Keys.Press(k);
        float max = 0f;
        int frames = (int)(seconds / ride.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            ride.Host.Step(1);
            if (i > frames / 2) max = MathF.Max(max, ride.Speed);
        }
        foreach (Key k in keys) ride.Keys.Release(k);
        return max;
    }

    [Fact]
    public void PedallingPlateausAtTheRelaxedSpeedAndSprintingAtTopSpeed()
    {
        using var ride = new RideFixture();
        // The relaxed speed is stored as a fraction of the top speed, so both bounds follow the
        // tuning.
        float top = ride.Bike.topSpeed, relaxed = top * ride.Bike.relaxedSpeed;
        float cruise = MaxSpeedWhileHolding(ride, 10f, Key.W);
        Assert.InRange(cruise, relaxed * 0.93f, relaxed * 1.03f);
        float sprint = MaxSpeedWhileHolding(ride, 10f, Key.W, Key.LeftShift);
        // The lower bound lies above the cruise's upper one, 1.1 against 1.03 times relaxed, so a
        // sprint that did nothing would fail.
        Assert.InRange(sprint, relaxed * 1.1f, top * 1.03f);
        Assert.True(ride.Bike.isLocalPlayer);
        Assert.False(ride.Bike.isAirborne);
    }

    [Fact]
    public void BrakingSlidesTheRearWheelAndStopsTheBicycle()
    {
        using var ride = new RideFixture();
        ride.Hold(6f, Key.W);
        float start = ride.Speed;
        // The brake must begin from a real riding speed, otherwise there would be no slide to
        // observe.
        Assert.True(start > 8f);
        ride.Keys.Press(Key.S);
        // Ten frames let the controller switch the skid on and lower the rear friction before
        // either is read.
        ride.Host.Step(10);
        Assert.True(ride.Bike.skidmarkObject!.enableSkid);
        Assert.True(ride.Bike.wheelFrictionSettings.rFriction.X < 0.15f);
        bool stopped = ride.Host.StepUntil(() => ride.Speed < 0.3f, 300);
        ride.Keys.Release(Key.S);
        Assert.True(stopped, $"still at {ride.Speed:F2} m/s");
        ride.Host.Step(30);
        Assert.False(ride.Bike.skidmarkObject!.enableSkid);
        Assert.True(ride.Bike.wheelFrictionSettings.rFriction.X > 0.5f); // eased back towards 0.6
    }

    [Theory]
    [InlineData(6f)]   // below the braking slide's speed
    [InlineData(12f)]  // above it: only the key slides here
    public void TheSlideKeySlowsTheBicycleAndLeavesSkidMarks(float speed)
    {
        (float Speed, int Marks, bool Slid) Coast(bool slide)
        {
            // Both runs use a fresh fixture and let go of the keys at the same speed, so the slide
            // key is the only difference between them.
            using var ride = new RideFixture();
            ride.Keys.Press(Key.W);
            ride.Keys.Press(Key.LeftShift);
            Assert.True(ride.Host.StepUntil(() => ride.Speed >= speed, 600), $"never reached {speed} m/s");
            ride.Keys.ReleaseAll();
            if (slide) ride.Keys.Press(Key.Space);
            // Both flags must be up in the same frame. One such frame among the 75 is enough, so a
            // slide that ends early still counts.
            bool slid = false;
            for (int i = 0; i < 75; i++)
            {
                ride.Host.Step(1);
                slid |= ride.Bike.isSliding && ride.Bike.skidmarkObject!.enableSkid;
            }
            return (ride.Speed, ride.Bike.skidmarkObject!.MarksLaid, slid);
        }
        var coasting = Coast(slide: false);
        var sliding = Coast(slide: true);
        Assert.True(sliding.Speed < coasting.Speed - 1.5f, $"{sliding.Speed:F1} m/s sliding, {coasting.Speed:F1} coasting");
        Assert.True(sliding.Slid);
        Assert.True(sliding.Marks > 5, $"{sliding.Marks} skid marks");
        Assert.False(coasting.Slid);
        Assert.Equal(0, coasting.Marks);
    }

    [Fact]
    public void SteeringTurnsWithoutFallingOver()
    {
        using var ride = new RideFixture();
        ride.Hold(3f, Key.W);
        float yaw0 = ride.Bike.Transform.EulerAngles.Y;
        ride.Hold(1.5f, Key.W, Key.D);
        // The signed difference survives the wrap at a full circle: from 350° to 20° is a turn of
        // 30°.
        float turned = Mathx.DeltaAngle(yaw0, ride.Bike.Transform.EulerAngles.Y);
        Assert.InRange(turned, 15f, 90f); // turns right, without spinning round
        float roll = Mathx.DeltaAngle(0f, ride.Bike.Transform.EulerAngles.Z);
        Assert.InRange(roll, -40f, 0f); // leaning into a right turn
        Assert.InRange(ride.Position.Y, -0.2f, 0.3f);
        // With D up the bicycle must right itself, to within 5° of upright.
        ride.Hold(3f, Key.W);
        Assert.InRange(Mathx.DeltaAngle(0f, ride.Bike.Transform.EulerAngles.Z), -5f, 5f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void LateralGripOnlyNearTheGround(float height, bool damped)
    {
        using var ride = new RideFixture();
        PhysicsWorld world = PhysicsWorld.Of(ride.Engine);
        GameObject wheel = ride.Engine.CreateObject("LooseWheel");
        wheel.Transform.Position = new Vector3(50f, height, 50f);
        // Without gravity and with no step in between, only the LateralGrip call can change this
        // velocity. When damped, X falls from 2 to about 1.667; Z stays at 5 either way.
        RigidBody body = wheel.AddComponent<RigidBody>(r => r.UseGravity = false);
        body.Velocity = new Vector3(2f, 0f, 5f);
        Assert.Equal(damped, ride.Bike.LateralGrip(world, body, new Vector2(0.6f, 0.6f)));
        Assert.Equal(damped ? 2f / 1.2f : 2f, body.Velocity.X, 3);
        Assert.Equal(5f, body.Velocity.Z, 3);
    }

    [Fact]
    public void RidingRunsAtTheFixedStepAndEarthGravity()
    {
        using var ride = new RideFixture();
        Assert.Equal(0.02f, ride.Engine.Time.FixedDeltaTime);
        Assert.Equal(-9.81f, PhysicsWorld.Of(ride.Engine).Gravity.Y, 4);
        // Together with the literal above, this ties the constant to the running engine, so
        // changing either one alone fails.
        Assert.Equal(RideWorld.FixedStep, ride.Engine.Time.FixedDeltaTime);
    }

    [Fact]
    public void NothingNonFiniteReachesTheBodiesWithAZeroTopSpeed()
    {
        // A zero top speed turns any division by it into NaN or infinity. The with expression
        // makes a copy, so the shared tuning keeps its own value.
        using var ride = new RideFixture(RideFixture.Tuning with { TopSpeed = 0f });
        ride.Hold(2f, Key.W, Key.D);
        Vector3 p = ride.Position, v = ride.Bike.rb!.Velocity;
        // One NaN or infinite term makes the whole sum non-finite, so a single check covers the
        // six components.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z));
        Assert.True(float.IsFinite(ride.Bike.cycleOscillation + ride.Bike.oscillationSteerEffect + ride.Bike.currentGripMultiplier));
    }
}
