/*
 * Checks the bicycle's changes between being parked and being ridden. Setting onBike to false
 * starts parking: the bar turns, the controller goes off, and after a wait the frame leans and its
 * body is frozen; setting it to true undoes this. The second test watches the mount right after
 * the spawn, during which held keys must have no effect.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Crash;

[Collection(GameSingletonsCollection.Name)]
public sealed class KickstandTests
{
    [Fact]
    public void ParkingTurnsTheBarWaitsLeansAndFreezesAndMountingReleases()
    {
        using var f = new CrashFixture();
        f.Host.StepSeconds(1f);
        f.Status.onBike = false;
        f.Host.StepSeconds(0.26f);
        Assert.Equal(-1f, f.Bike.customSteerAxis, 1);
        Assert.False(f.Bike.Enabled);
        Assert.Equal(BodyConstraints.None, f.Bike.rb!.Constraints);

        // 1.16 s since parking began, then 1.56 s: the freeze comes between them, as the 1 s wait
        // starts only after the bar has turned.
        f.Host.StepSeconds(0.9f); // still inside the 1 s wait
        Assert.Equal(BodyConstraints.None, f.Bike.rb.Constraints);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(BodyConstraints.FreezeAll, f.Bike.rb.Constraints);
        // DeltaAngle gives a signed angle, so a lean just below zero does not read as nearly 360.
        Assert.Equal(5f, Mathx.DeltaAngle(0f, f.Bike.Transform.EulerAngles.Z), 1);

        f.Status.onBike = true;
        f.Host.StepSeconds(0.1f);
        Assert.Equal(BodyConstraints.FreezeAll, f.Bike.rb.Constraints);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Bike.Enabled);
        Assert.Equal(BodyConstraints.None, f.Bike.rb.Constraints);
        Assert.InRange(Mathx.DeltaAngle(0f, f.Bike.Transform.EulerAngles.Z), -1f, 1f);
    }

    [Fact]
    public void InputHeldThroughTheMountStartsFromRestOnceTheRiderIsOn()
    {
        // Spawned by hand below, because the 15 frames in Spawn would run past the mount that this
        // test watches.
        using var f = new CrashFixture(spawn: false);
        f.Keys.Press(Key.D);
        f.Keys.Press(Key.W);
        f.Keys.Press(Key.LeftAlt);
        NetworkObject obj = f.Runner.Spawn(CrashFixture.Template(), Vector3.Zero, Quaternion.Identity)!;
        f.Runner.SetPlayerObject(f.Runner.LocalPlayer, obj);
        BicycleController bike = obj.GetComponent<BicycleController>()!;
        f.Host.Step(2);
        Assert.True(bike.IsMounting);
        while (bike.IsMounting)
        {
            Assert.Equal(0f, bike.customSteerAxis);
            Assert.Equal(0f, bike.customAccelerationAxis);
            Assert.False(bike.wheelieInput);
            f.Host.Step(1);
        }
        Assert.True(bike.customSteerAxis < 0.2f, $"steering jumped to {bike.customSteerAxis:F2} at the mount's end");
        Assert.True(bike.rb!.AngularVelocity.Length() < 0.2f, $"the frame left the stand turning at {bike.rb.AngularVelocity.Length():F2} rad/s");
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1f, bike.customSteerAxis, 2); // once on, the held key steers as usual
    }
}
