using System.Numerics;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio.Game.Tests.Riding;

/// <summary>
/// Every family, built from its real model and tuning, rides a scripted course: 200 m straight, half a
/// 20 m-radius circle at a moderate speed, then a stop under braking, and stays upright throughout.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class FamilyRideTests
{
    public static TheoryData<string> Families => new(Enum.GetValues<BicycleFamily>()
        .Select(f => BicycleLooks.All.First(l => l.Family == f).Id));

    [Theory]
    [MemberData(nameof(Families))]
    public void RidesStraightTurnsAndStops(string id)
    {
        using var ride = new RideFixture(spawn: false);
        BicycleController bike = ride.Spawn(BicycleTemplates.Build(BicycleLooks.All.First(l => l.Id == id)), Vector3.Zero, Quaternion.Identity);
        bike.isAI = true;
        const float cruise = 7f;

        // 200 m straight along +z, holding the line x = 0.
        Drive(ride, cruise, () => ride.Position.Z >= 200f, 3000, p => -p.X * 0.15f, headingTarget: 0f);
        Assert.InRange(ride.Position.X, -2f, 2f);
        AssertUpright(bike);

        // Half a circle of radius 20 to the right, centred at (20, 0, z0).
        Vector3 centre = new(20f, 0f, ride.Position.Z);
        float maxOff = 0f;
        Drive(ride, cruise, () => ride.Position.Z < centre.Z - 1f && ride.Position.X > 35f, 3000, p =>
        {
            Vector3 r = p - centre;
            r.Y = 0f;
            float off = r.Length() - 20f;
            maxOff = MathF.Max(maxOff, MathF.Abs(off));
            // Tangent heading of a clockwise circle plus a pull back towards the radius.
            Vector3 tangent = Vector3.Normalize(new Vector3(r.Z, 0f, -r.X));
            float desiredYaw = MathF.Atan2(tangent.X, tangent.Z) * Mathx.Rad2Deg + off * 4f;
            return Mathx.DeltaAngle(bike.Transform.EulerAngles.Y, desiredYaw) * 0.08f;
        }, headingTarget: null);
        Assert.True(maxOff < 4f, $"{id} left the circle by {maxOff:F1} m");
        AssertUpright(bike);

        // Brake to a stop.
        bool stopped = ride.Host.StepUntil(() =>
        {
            bike.SetAIInputs(0f, 0f, 1f, false);
            return ride.Speed < 0.3f;
        }, 600);
        Assert.True(stopped, $"{id} still at {ride.Speed:F1} m/s");
        AssertUpright(bike);
    }

    private static void Drive(RideFixture ride, float speed, Func<bool> done, int maxFrames, Func<Vector3, float> steer, float? headingTarget)
    {
        BicycleController bike = ride.Bike;
        bool reached = ride.Host.StepUntil(() =>
        {
            float s = steer(ride.Position);
            if (headingTarget is { } h) s += Mathx.DeltaAngle(bike.Transform.EulerAngles.Y, h) * 0.05f;
            float throttle = ride.Speed < speed ? 1f : 0f;
            bike.SetAIInputs(throttle, Mathx.Clamp(s, -1f, 1f), 0f, false);
            AssertUpright(bike);
            return done();
        }, maxFrames);
        Assert.True(reached, $"{bike.bikeID} did not get there: at {ride.Position}, {ride.Speed:F1} m/s");
    }

    private static void AssertUpright(BicycleController bike)
    {
        float roll = Mathx.DeltaAngle(0f, bike.Transform.EulerAngles.Z);
        float pitch = Mathx.DeltaAngle(0f, bike.Transform.EulerAngles.X);
        Assert.True(MathF.Abs(roll) < 45f && MathF.Abs(pitch) < 30f, $"{bike.bikeID} fell: roll {roll:F0}°, pitch {pitch:F0}°");
        Assert.InRange(bike.Transform.Position.Y, -0.3f, 1f);
    }
}
