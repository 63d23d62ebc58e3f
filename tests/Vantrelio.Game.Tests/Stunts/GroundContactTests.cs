/*
 * Checks when a bicycle counts as grounded, airborne or in a stunt, and how its frame settles on
 * the ground. The two table tests call BicycleController.GroundTest directly with a made-up ray
 * result and compare the values it writes back by reference. The other tests place a bicycle with
 * RideFixture, step the headless host and read the controller's state or pose once physics has
 * run. The collection keeps them from overlapping with other tests that create the game's static
 * singletons.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio.Game.Tests.Riding;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.Stunts;

[Collection(GameSingletonsCollection.Name)]
public class GroundContactTests
{
    [Fact]
    public void HardLandingCountsSixteenStepsAirborneAndWheelsNeverBounceUp()
    {
        using var ride = new RideFixture(spawn: false);
        BicycleController bike = ride.Spawn(RideFixture.TestTemplate(RideFixture.Tuning), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var rec = ride.Engine.CreateObject("Recorder").AddComponent<StepRecorder>(r => r.Bike = bike);
        ride.Host.StepSeconds(1.5f);
        // FindIndex gives -1 when no step had the value 30, which the next assert turns into a
        // readable failure before Skip would quietly start from the beginning.
        int first = rec.Steps.FindIndex(s => s.Impact == 30);
        Assert.True(first >= 0, "no impact was detected");
        // Seventeen samples cover the whole countdown: 30 on the impact step, a drop to 15 on the
        // next, then one less per step down to 0.
        int[] after = rec.Steps.Skip(first).Take(17).Select(s => s.Impact).ToArray();
        Assert.Equal(new[] { 30, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 }, after);
        // Sixteen, not seventeen: the step whose counter has reached 0 is left out, as the
        // airborne flag is only promised while the count runs.
        foreach (var s in rec.Steps.Skip(first).Take(16))
        {
            Assert.True(s.Airborne);
            Assert.True(s.FrontVy <= 1e-4f && s.RearVy <= 1e-4f, $"a wheel moved up: {s.FrontVy}, {s.RearVy}");
        }
    }

    // ray: null = miss; flags before: airborne, stunt; then impact, hop, freestyle → airborne, crank, stunt
    [Theory]
    [InlineData(null, true, true, 0, false, true, true, 50f, true)]     // a miss keeps everything
    [InlineData(null, false, false, 0, false, true, false, 50f, false)]
    [InlineData(1.2f, true, false, 0, false, false, false, 10f, false)] // grounded
    [InlineData(1.2f, false, false, 5, false, false, true, 100f, false)] // just landed hard: airborne
    [InlineData(1.2f, true, false, 0, true, false, true, 100f, false)]  // hopping keeps the airborne flag as it was
    [InlineData(1.2f, false, false, 0, true, false, false, 100f, false)]
    [InlineData(1.6f, false, false, 0, false, false, true, 100f, false)] // above 1.5: airborne
    [InlineData(3f, false, false, 0, false, true, true, 100f, true)]     // above the height threshold in free style
    [InlineData(3f, false, true, 0, false, false, true, 100f, false)]    // …but not without free style
    public void GroundTestTable(float? distance, bool airborne, bool stunt, int impact, bool hop, bool freestyle, bool expectAir, float expectCrank, bool expectStunt)
    {
        // With a threshold of 2.5, the rows at 3 are high enough for a stunt and those at 1.2 and
        // 1.6 are not.
        var air = new AirTimeSettings { freestyle = freestyle, heightThreshold = 2.5f };
        // Starting at 50 tells three outcomes apart: 50 means the value was left alone, 10 that
        // the ground was found, 100 that the bicycle is in the air or hopping.
        float crank = 50f;
        bool rotate = BicycleController.GroundTest(distance is not null, distance ?? 0f, impact, hop, false, air, ref airborne, ref crank, ref stunt);
        Assert.Equal(expectAir, airborne);
        Assert.Equal(expectCrank, crank);
        Assert.Equal(expectStunt, stunt);
        // A miss may keep the stunt flag set, as in the first row, yet it must not ask for
        // rotation; that takes a hit and a stunt together.
        Assert.Equal(expectStunt && distance is not null, rotate);
    }

    // A tyre on the ground: grounded and no air tricks whatever the ray reads, but a hard landing still counts.
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(1.9f, 0, false)]  // nose high in a wheelie: the frame ray reads far, the rear tyre is down
    [InlineData(3f, 0, false)]    // stood on its tail
    [InlineData(1.2f, 5, true)]
    public void ATyreOnTheGroundIsOnTheGround(float? distance, int impact, bool expectAir)
    {
        // The threshold is below 1.9 and 3, so with free style on those rows would be stunts if
        // the tyre's contact did not overrule the ray.
        var air = new AirTimeSettings { freestyle = true, heightThreshold = 1.4f };
        // Both flags start true, so a pass proves that GroundTest cleared them and did not merely
        // leave them as they were.
        bool airborne = true, stunt = true;
        float crank = 100f;
        bool rotate = BicycleController.GroundTest(distance is not null, distance ?? 0f, impact, false, true, air, ref airborne, ref crank, ref stunt);
        Assert.Equal(expectAir, airborne);
        Assert.False(stunt);
        Assert.False(rotate);
    }

    [Fact]
    public void ABicycleStuckOnItsTailIsOnTheGroundAndIsStoodUpAgain()
    {
        using var ride = new RideFixture(spawn: false);
        BicycleController bike = ride.Spawn(BicycleTemplates.Get(ride.Engine, "bmx_v1")!, Vector3.Zero, Quaternion.Identity);
        // Tip the whole rig back about its rear tyre until it stands on its tail.
        Vector3 pivot = bike.rPhysicsWheel!.Transform.Position + new Vector3(0f, 0.1f, 0f);
        Quaternion tip = Rot.Euler(-80f, 0f, 0f);
        foreach (RigidBody rb in new[] { bike.rb!, bike.fWheelRb!, bike.rWheelRb! })
        {
            // Frame and wheels turn about one shared pivot by the same rotation, which keeps their
            // places relative to each other, so the joints are not pulled apart by the move.
            rb.Position = pivot + Rot.Apply(tip, rb.Position - pivot);
            rb.Rotation = tip * rb.Rotation;
            // Left-over speed would carry the tipped rig off its tail before the test could look
            // at it.
            rb.Velocity = rb.AngularVelocity = Vector3.Zero;
        }
        ResetScene reset = bike.GetComponent<ResetScene>()!;
        ride.Host.StepSeconds(2.5f);
        // Guards the setup: if the bicycle had fallen over by itself, the grounded check and the
        // reset checks below would prove nothing.
        Assert.True(Vec3.Angle(bike.Transform.Up, Vec3.Up) > 60f, "the test rig did not stay on its tail");
        Assert.False(bike.isAirborne);
        // No reset may have come yet, so the one awaited next is known to happen while the bicycle
        // lies stuck.
        Assert.Equal(0, reset.Resets);
        Assert.True(ride.Host.StepUntil(() => reset.Resets > 0, 150), "nothing stood it up");
        ride.Host.Step(5);
        Assert.True(Vec3.Angle(bike.Transform.Up, Vec3.Up) < 10f, $"still tilted {Vec3.Angle(bike.Transform.Up, Vec3.Up):F0}°");
        Vector3 stood = ride.Position;
        ride.Hold(2f, Key.W);
        Assert.True(Vector3.Distance(ride.Position, stood) > 3f, "W does not ride it away");
    }

    [Fact]
    public void FixedModeStandsUprightForTenSecondsWithoutInput()
    {
        using var ride = new RideFixture();
        ride.Host.StepSeconds(10f);
        Vector3 e = ride.Bike.Transform.EulerAngles;
        // DeltaAngle gives the signed difference from zero, so an Euler angle of 359° counts as
        // -1° and passes.
        Assert.InRange(Mathx.DeltaAngle(0f, e.Z), -3f, 3f);
        Assert.InRange(Mathx.DeltaAngle(0f, e.X), -3f, 3f);
        Assert.InRange(ride.Position.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void OnATenDegreeRampTheFrameAlignsWithTheGround()
    {
        Quaternion tilt = Rot.Euler(-10f, 0f, 0f);
        using var ride = new RideFixture(spawn: false, extraGround: b =>
        {
            GameObject ramp = b.Add("Ramp");
            // The box is 1 thick, so its upper face lies 0.5 from this centre along the slope's
            // normal.
            ramp.Transform.SetLocalPositionAndRotation(new Vector3(0f, -0.5f, 40f), tilt);
            ramp.AddComponent<BoxCollider>(c => { c.Size = new Vector3(20f, 1f, 60f); c.Material = RideWorld.NewGroundMaterial(); });
        });
        // A height threshold of 5 keeps a ride close to the slope out of air stunts although free
        // style is on.
        var tuning = RideFixture.Tuning with { Freestyle = true, HeightThreshold = 5f };
        Vector3 normal = Rot.Apply(tilt, Vec3.Up);
        Vector3 start = new Vector3(0f, 0f, 40f) + normal * 0.55f;
        // The bicycle starts level, 10° off the ramp's normal, so ending within 3° shows that the
        // frame really turned to the slope.
        BicycleController bike = ride.Spawn(RideFixture.TestTemplate(tuning), start, Quaternion.Identity);
        ride.Hold(2f, Key.W);
        Assert.True(Vec3.Angle(bike.Transform.Up, normal) < 3f, $"up is {Vec3.Angle(bike.Transform.Up, normal):F1}° off the normal");
    }

    [Fact]
    public void RollStaysBoundedWithGroundConformity()
    {
        using var ride = new RideFixture();
        ride.Bike.groundConformity = true;
        float worst = 0f;
        ride.Keys.Press(Key.W);
        ride.Keys.Press(Key.D);
        for (int i = 0; i < 300; i++)
        {
            ride.Host.Step(1);
            // Sampled after each frame because a lean that peaks and recovers would be missed by a
            // look at the end alone.
            worst = MathF.Max(worst, MathF.Abs(Mathx.DeltaAngle(0f, ride.Bike.Transform.EulerAngles.Z)));
        }
        Assert.True(worst < 45f, $"roll reached {worst:F0}°");
        Assert.Equal(0f, ride.Bike.groundZ, 2); // flat ground has no roll to conform to
    }
}
