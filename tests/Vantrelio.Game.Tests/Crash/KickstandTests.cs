using Sprocket;
using Sprocket.Physics;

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

        f.Host.StepSeconds(0.9f); // still inside the 1 s wait
        Assert.Equal(BodyConstraints.None, f.Bike.rb.Constraints);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(BodyConstraints.FreezeAll, f.Bike.rb.Constraints);
        Assert.Equal(5f, Mathx.DeltaAngle(0f, f.Bike.Transform.EulerAngles.Z), 1);

        f.Status.onBike = true;
        f.Host.StepSeconds(0.1f);
        Assert.Equal(BodyConstraints.FreezeAll, f.Bike.rb.Constraints);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Bike.Enabled);
        Assert.Equal(BodyConstraints.None, f.Bike.rb.Constraints);
        Assert.InRange(Mathx.DeltaAngle(0f, f.Bike.Transform.EulerAngles.Z), -1f, 1f);
    }
}
