using System.Numerics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Riding;

public class BicycleStepMathTests
{
    // v, reversingSpeed, raw accel, local forward, airborne, hopping → multiple, slide
    [Theory]
    [InlineData(5f, 0f, -1f, 3f, false, false, 2.5f, true)]    // slow, rolling forward: slide plus back-pedal
    [InlineData(15f, 0f, -1f, 12f, false, false, 2f, false)]   // fast: back-pedal only, no slide
    [InlineData(3f, 0f, -1f, -2f, false, false, 0.5f, true)]   // rolling backwards: the slide share pushes it in reverse
    [InlineData(15f, 0f, -1f, -12f, false, false, 0f, false)]  // fast backwards: nothing
    [InlineData(5f, 0f, 1f, 3f, false, false, 0f, false)]      // pedalling: no brake
    [InlineData(5f, 0f, -1f, 3f, true, false, 0f, false)]      // airborne: no brake
    [InlineData(5f, 0f, -1f, 3f, false, true, 0f, false)]      // hopping: no brake
    [InlineData(11f, 2f, -0.5f, 10f, false, false, 2.5f, true)] // the slide speed follows reversingSpeed
    public void BrakeTable(float v, float reversing, float raw, float forward, bool airborne, bool hopping, float multiple, bool slide)
    {
        Assert.Equal(multiple, BicycleController.BrakeMultiple(v, reversing, raw, forward, airborne, hopping));
        Assert.Equal(slide, BicycleController.IsBrakeSlide(v, reversing, raw, airborne, hopping));
    }

    [Theory]
    [InlineData(50f, 10f, 44f)]      // above rest: steps down by 6
    [InlineData(10.7f, 10f, 10.7f)]  // floor equals rest: unchanged
    [InlineData(0f, 10f, 1f)]        // below rest: eases up at 5·dt (dt 0.02)
    [InlineData(-30f, 100f, -17f)]   // negative angles ease up too
    public void CrankReturnsToRest(float crank, float rest, float expected) =>
        Assert.Equal(expected, BicycleController.RestCrank(crank, rest, 0.02f), 3);

    [Theory]
    [InlineData(358f, 0f, 10f, 1f, 1f, 1.1623f)]                 // wraps past 360
    [InlineData(0f, 20f, 10f, 1f, 1f, 3.1623f)]                   // the wheel turned 10° backwards in pitch
    [InlineData(-400f, 0f, 0f, 1f, 1f, -40f)]                     // remainder keeps a negative sign
    [InlineData(90f, 0f, 350f, 0.25f, 4f, 93.1623f)]              // shortest signed angle (10°), scaled
    public void CrankAdvancesWithTheRearWheel(float crank, float last, float current, float accel, float pedalling, float expected) =>
        Assert.Equal(expected, BicycleController.PedalCrank(crank, last, current, accel, pedalling), 3);

    [Theory]
    [InlineData(0f, 0f, 0.17f, 0f)]
    [InlineData(90f, 0.17f, 0f, 0f)]
    [InlineData(180f, 0f, -0.17f, 0f)]
    [InlineData(270f, -0.17f, 0f, 0f)]
    public void PedalsCircleTheCrank(float degrees, float dz, float dy, float dx)
    {
        Vector3 offset = new(0.1f, 0.3f, 0.05f);
        Vector3 p = BicycleController.PedalPosition(offset, 0.17f, degrees);
        Assert.Equal(offset.X + dx, p.X, 4);
        Assert.Equal(offset.Y + dy, p.Y, 4);
        Assert.Equal(offset.Z + dz, p.Z, 4);
    }

    [Theory]
    [InlineData(20f, 1f, -25f, 10f)]     // capped at maxAutoLean, leaning into a right turn
    [InlineData(10f, 0.5f, -8f, 10f)]    // 100/10·0.8
    [InlineData(4f, -0.5f, 3.2f, 4f)]    // a left turn leans the other way
    [InlineData(2f, 1f, -1.6f, 2f)]      // radius never below 2
    [InlineData(10f, 0.1f, 0f, 0f)]      // steering of 0.1 or less gives no target
    [InlineData(1f, 1f, 0f, 0f)]         // at walking pace neither
    public void CentrifugalTarget(float v, float steer, float expected, float radius)
    {
        float turnRadius = 0f;
        Assert.Equal(expected, BicycleController.CentrifugalTarget(v, steer, new RealisticPhysicsSettings(), ref turnRadius), 3);
        Assert.Equal(radius, turnRadius, 3);
    }

    [Theory]
    [InlineData(0.6f, 0.6f, 1f / 1.2f)]
    [InlineData(0.1f, 0.1f, 1f)]     // a braking slide keeps all its sideways speed
    [InlineData(0f, 0f, 1f)]         // no friction: nothing damped, and no division by zero
    [InlineData(1f, 1f, 0.5f)]
    public void LateralKeepFactor(float fs, float fd, float expected) =>
        Assert.Equal(expected, BicycleController.LateralKeep(new Vector2(fs, fd)), 4);

    [Theory]
    [InlineData(14f, 0f, 1.5f)]          // at rest the ratio clamps high, never infinity
    [InlineData(0f, 0f, 1f)]             // 0/0 never becomes NaN
    [InlineData(14f, 14f, 1f)]
    [InlineData(14f, 10f, 1.4f)]
    [InlineData(float.NaN, 5f, 1f)]
    public void RatiosAreGuarded(float a, float b, float expected) =>
        Assert.Equal(expected, BicycleController.Ratio(a, b), 4);

    [Fact]
    public void WobbleIsStrongerWhenSlowerAndGoneAboveTheThreshold()
    {
        var p = new RealisticPhysicsSettings();
        Assert.Equal(new Vector3(0.5f * 0.4f, 0f, 2f * -1f * 0.5f), BicycleController.WobbleImpulse(0f, p, 0.4f, -1f));
        Assert.Equal(new Vector3(0.25f, 0f, 0.5f), BicycleController.WobbleImpulse(1.5f, p, 1f, 1f));
        Assert.Equal(Vector3.Zero, BicycleController.WobbleImpulse(3f, p, 1f, 1f));
    }
}
