/*
 * Holds the forward key for ten seconds, once with oscillation and speed stability and once
 * without, and expects the bicycle beyond Z = 20. The state logged after each second shows where a
 * failing ride went wrong.
 */
using Sprocket;
using Xunit.Abstractions;

namespace Vantrelio.Game.Tests.Riding;

[Collection("Game singletons")]
public class RideSmokeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PedallingMovesTheBicycleForward(bool effects)
    {
        using var ride = new RideFixture();
        // Both settings change before the first Hold, so no part of the ride uses them.
        if (!effects)
        {
            ride.Bike.oscillationAmount = 0f;
            ride.Bike.realisticPhysics.enableSpeedStability = false;
        }
        Assert.True(ride.Bike.isLocalPlayer);
        for (int i = 0; i < 10; i++)
        {
            ride.Hold(1f, Key.W);
            output.WriteLine($"t={i + 1}s v={ride.Speed:F2} pos={ride.Position} rot={ride.Bike.Transform.EulerAngles} air={ride.Bike.isAirborne} fw={ride.Bike.fWheelRb!.AngularVelocity} rw={ride.Bike.rWheelRb!.AngularVelocity} yawrate={ride.Bike.rb!.AngularVelocity.Y:F3} steer={ride.Bike.customSteerAxis} osc={ride.Bike.oscillationSteerEffect:F3}");
        }
        Assert.True(ride.Position.Z > 20f);
    }
}
