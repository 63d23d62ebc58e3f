using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Riding;

[Collection(GameSingletonsCollection.Name)]
public class WheelSkidTests
{
    /// <summary>
    /// Puts the rear wheel into a state, turned about its axle by <paramref name="turn"/>, and lets the
    /// skid wheel look once; returns the new mark's opacity, or −1 for none.
    /// </summary>
    private static float MarkFor(RideFixture ride, float forward, float sideways, float rolling, float turn)
    {
        BicycleController bike = ride.Bike;
        WheelSkid skid = bike.skidmarkObject!;
        RigidBody wheel = bike.rWheelRb!;
        Transform frame = bike.Transform;
        wheel.Transform.Rotation = frame.Rotation * Rot.Euler(turn, 0f, 0f);
        wheel.Velocity = frame.Forward * forward + frame.Right * sideways;
        wheel.AngularVelocity = frame.Right * (rolling / skid.TyreRadius);
        skid.enableSkid = true;
        skid.lastSkid = -1;
        Skidmarks ring = ride.Engine.FindFirst<Skidmarks>()!;
        int before = ring.markIndex;
        skid.OnAfterFrame();
        if (skid.lastSkid == -1) return -1f;
        Assert.Equal(before, skid.lastSkid);
        return ring.skidmarks[skid.lastSkid].Colour.A / 255f;
    }

    // (forward speed, sideways speed, rolling speed at the tyre) → the mark's opacity, −1 for none.
    [Theory]
    [InlineData(3f, 0f, 3f, -1f)]     // rolling freely
    [InlineData(5f, 0f, 5f, -1f)]
    [InlineData(12f, 0f, 12f, -1f)]
    [InlineData(12f, 0f, 0f, -1f)]    // too fast for a locked wheel to mark; sideways it would
    [InlineData(5f, 0f, 0f, 1f)]      // locked and sliding
    [InlineData(5f, 0f, 4.9f, 0.25f)] // barely slipping: faint
    [InlineData(0f, 4f, 0f, 0.2f)]    // sliding sideways
    public void TheMarkFollowsTheSlideHoweverTheWheelHasTurned(float forward, float sideways, float rolling, float opacity)
    {
        using var ride = new RideFixture();
        ride.Host.Step(20);
        WheelSkid skid = ride.Bike.skidmarkObject!;
        Assert.NotNull(skid.skidmarksController);
        foreach (float turn in new[] { 0f, 90f, 180f, 270f })
        {
            float got = MarkFor(ride, forward, sideways, rolling, turn);
            if (opacity < 0f) Assert.True(got < 0f, $"a mark of {got:F2} with the wheel turned {turn}°");
            else Assert.True(MathF.Abs(got - opacity) < 0.02f, $"{got:F2} with the wheel turned {turn}°, not {opacity:F2}");
        }
    }

    [Fact]
    public void NoMarksInTheMenuNorFromACopyWithoutAuthority()
    {
        using (var menu = new RideFixture(sceneName: WheelSkid.MenuScene))
        {
            menu.Host.Step(20);
            Assert.True(MarkFor(menu, 5f, 0f, 0f, 0f) < 0f);
            Assert.Null(menu.Bike.skidmarkObject!.skidmarksController);
        }

        using var ride = new RideFixture();
        // A copy this peer does not own, as another rider's bicycle is, sliding sideways on its own.
        GameObject copy = ride.Engine.Instantiate(RideFixture.TestTemplate(RideFixture.Tuning, "copy"), new Vector3(10f, 0f, 0f), Quaternion.Identity);
        BicycleController other = copy.GetComponent<BicycleController>()!;
        Assert.False(other.HasStateAuthority);
        WheelSkid skid = copy.GetComponentInChildren<WheelSkid>()!;
        Skidmarks ring = ride.Engine.FindFirst<Skidmarks>()!;
        int index = ring.markIndex;
        for (int i = 0; i < 30; i++)
        {
            copy.GetComponentInChildren<WheelSkid>()!.rb!.Velocity = new Vector3(4f, 0f, 0f);
            ride.Host.Step();
        }
        Assert.True(skid.enableSkid); // on, as it starts, with nobody braking it off
        Assert.Equal(0, skid.MarksLaid);
        Assert.Equal(index, ring.markIndex);
    }

    [Fact]
    public void TheMarkMovesOnByWhatTheFrameRanPastTheLastStep()
    {
        using var ride = new RideFixture(frameTime: 0.03f);
        WheelSkid skid = ride.Bike.skidmarkObject!;
        GameTime time = ride.Engine.Time;
        // 30 ms frames over 20 ms steps: every other frame ends 10 ms past its last step.
        Assert.True(ride.Host.StepUntil(() => time.Time - skid.lastFixedUpdateTime > 0.005f, 3));
        Assert.Equal(time.FixedTime, skid.lastFixedUpdateTime);
        float ahead = time.Time - skid.lastFixedUpdateTime;
        Assert.Equal(0.01f, ahead, 3);

        RigidBody wheel = ride.Bike.rWheelRb!;
        wheel.Velocity = ride.Bike.Transform.Forward * 5f;
        wheel.AngularVelocity = Vector3.Zero;
        skid.enableSkid = true;
        skid.OnAfterFrame();
        Vector3 mark = skid.skidmarksController!.skidmarks[skid.lastSkid].Pos;
        Vector3 below = wheel.Position - ride.Bike.Transform.Up * skid.TyreRadius;
        Assert.Equal(5f * ahead, Vector3.Dot(mark - below, ride.Bike.Transform.Forward), 2);
    }
}
