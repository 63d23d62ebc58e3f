/*
 * Tests the ragdoll that replaces a fallen rider, from single joints up to a full crash. Mini
 * builds a small ragdoll and its rider in a world with just physics and hands over the launch
 * velocity before the first frame, since set-up, launch and pose copy all happen in that frame.
 * Tests on joints, launch and pose use Mini and then step the host. The drop test uses the full
 * rider ragdoll on flat ground, and the last one throws two riders through CrashFixture. Energy
 * and Gap measure whether the simulation stays sound.
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Physics;
using Vantrelio.Game.Tests.Crash;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>The active ragdoll: set-up, launch, the pose it starts in and the pose it holds.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class ActiveRagdollTests
{
    // A world with only physics (no gravity when asked), the mini ragdoll and its rider in it.
    private static (HeadlessHost Host, GameObject Ragdoll, GameObject Rider) Mini(Quaternion riderSpine, Vector3 velocity, float multiplier = 1f, bool gravity = true)
    {
        GameLayers.Define();
        var host = new HeadlessHost(frameTime: 0.02f, seed: 11);
        PhysicsWorld world = Vantrelio_Pack.Content.Ride.RideWorld.Configure(host.Engine);
        if (!gravity) world.Gravity = Vector3.Zero;
        GameObject rider = host.Engine.Add(MiniRagdoll.Rider(riderSpine));
        GameObject template = MiniRagdoll.Build();
        // The multiplier goes onto the template before it enters the engine, and velocity, handed
        // flag and rider follow before any step, so the first frame finds them all set.
        template.GetComponent<RagdollJointImitation>()!.launchVelocityMultiplier = multiplier;
        GameObject ragdoll = host.Engine.Add(template);
        ragdoll.GetComponent<RagdollLaunch>()!.launchVelocity = velocity;
        ragdoll.GetComponent<RagdollLaunch>()!.handed = true;
        ragdoll.GetComponent<RagdollJointImitation>()!.CharacterCopyPosition = rider;
        return (host, ragdoll, rider);
    }

    [Fact]
    public void MatchedJointsGetTheSpringTheUnmatchedHangsLimpAndTheLastMatchWins()
    {
        var (host, ragdoll, _) = Mini(Quaternion.Identity, Vector3.Zero);
        using (host)
        {
            host.Step(2);
            RagdollJointImitation imitation = ragdoll.GetComponent<RagdollJointImitation>()!;
            Assert.Equal(3, imitation.confJoints.Length);
            RagdollJointConfig Config(string name) => MiniRagdoll.Own(ragdoll, name).GameObject.GetComponent<RagdollJointConfig>()!;
            foreach (string matched in (string[])[MiniRagdoll.Spine, RiderSkeleton.Head])
            {
                Assert.Equal(1000f, Config(matched).torqueForce);
                Assert.Equal(100f, Config(matched).angularDamping);
                // The drive's first two numbers are the torque force and damping checked above, so
                // the settings have to reach the physics joint and not stay in the config.
                Assert.Equal(new JointDrive(1000f, 100f, 2000f), Config(matched).joint!.SlerpDrive);
            }
            Assert.Same(MiniRagdoll.Animated(ragdoll, MiniRagdoll.Spine), Config(MiniRagdoll.Spine).target);
            RagdollJointConfig hand = Config(MiniRagdoll.Hand);
            // The hand has no animated limb to follow. It keeps no target and zero force, which is
            // what lets it hang limp.
            Assert.Null(hand.target);
            Assert.Equal(0f, hand.torqueForce);
            Assert.Equal(Quaternion.Identity, hand.startingRotation);
            Assert.False(hand.onAnimatorIK);
            Assert.True(Config(MiniRagdoll.Spine).onAnimatorIK);
            Assert.Same(imitation, Config(MiniRagdoll.Spine).ragdollJointImitation);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void EveryLimbLeavesWithTheHandedVelocityTimesTheMultiplier(float multiplier)
    {
        var velocity = new Vector3(0f, 1f, 9f);
        var (host, ragdoll, _) = Mini(Quaternion.Identity, velocity, multiplier);
        using (host)
        {
            host.Step();
            foreach (RigidBody limb in ragdoll.GetComponentsInChildren<RigidBody>())
            {
                // Gravity is on, and one 0.02 s frame at 9.81 adds about 0.2 m/s, so the tolerance
                // of 0.25 leaves room for that and little else. With multiplier 0 the limbs must
                // start at rest despite the handed velocity.
                Assert.True(Vector3.Distance(velocity * multiplier, limb.Velocity) < 0.25f, $"{limb.Name} at {limb.Velocity}");
                Assert.Equal(1f, limb.Mass);
                Assert.True(limb.NeverSleep);
            }
        }
    }

    [Fact]
    public void AfterItsFirstAfterFrameTheRagdollHoldsTheRidersBoneRotations()
    {
        // The rider's spine is turned away from identity, so a ragdoll that merely keeps its built
        // pose fails. Gravity is off so that nothing bends the spine before it is read.
        Quaternion turn = Rot.Euler(25f, 10f, 0f);
        var (host, ragdoll, _) = Mini(turn, Vector3.Zero, gravity: false);
        using (host)
        {
            // One frame: the imitation sets up, the configs start in its step, their after-frame copies the pose.
            host.Step();
            Assert.True(Rot.Angle(turn, MiniRagdoll.Own(ragdoll, MiniRagdoll.Spine).LocalRotation) < 0.5f);
            // And the copy it follows starts from there too.
            Assert.True(Rot.Angle(turn, MiniRagdoll.Animated(ragdoll, MiniRagdoll.Spine).LocalRotation) < 0.5f);
        }
    }

    [Fact]
    public void WithoutGravityTheSpineFollowsItsAnimatedLimbWithinThreeDegrees()
    {
        var (host, ragdoll, _) = Mini(Quaternion.Identity, Vector3.Zero, gravity: false);
        using (host)
        {
            host.Step(3);
            RigidBody hips = MiniRagdoll.Own(ragdoll, RiderSkeleton.Hips).GameObject.GetComponent<RigidBody>()!;
            // Pinned hips cannot turn in reaction to the drive, so the spine's local rotation
            // shows the drive's work alone.
            hips.IsKinematic = true;
            Transform animated = MiniRagdoll.Animated(ragdoll, MiniRagdoll.Spine), own = MiniRagdoll.Own(ragdoll, MiniRagdoll.Spine);
            // Worked out once, before the loop; doing it inside would add another 30 degrees each
            // frame and the target would run away.
            Quaternion turned = Rot.Euler(30f, 0f, 0f) * animated.LocalRotation;
            for (int i = 0; i < 50; i++)
            {
                // Set again before each of the 50 steps, one second in all, so the drive pulls
                // toward the same pose throughout.
                animated.LocalRotation = turned;
                host.Step();
            }
            float error = Rot.Angle(turned, own.LocalRotation);
            Assert.True(error < 3f, $"{error}° off the animated spine");
        }
    }

    [Fact]
    public void ADropOfTwoMetresSettlesWithTheJointsTogetherAndNoEnergyGained()
    {
        GameLayers.Define();
        using var host = new HeadlessHost(frameTime: 0.02f, seed: 5);
        Vantrelio_Pack.Content.Ride.RideWorld.Configure(host.Engine);
        host.Engine.Scenes.Register("Drop", b => Vantrelio_Pack.Content.Ride.RideWorld.AddFlatGround(b, 100f));
        host.Load("Drop");
        GameObject ragdoll = host.Engine.Instantiate(RiderRagdoll.Build("Ragdoll", RiderSeat.Road), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        RigidBody[] limbs = ragdoll.GetComponentsInChildren<RigidBody>();
        ConfigurableJoint[] joints = ragdoll.GetComponentsInChildren<ConfigurableJoint>();
        // The energy at rest two metres up is the budget: nothing later in the fall may exceed it
        // by more than 5 percent.
        float start = Energy(limbs), worstGap = 0f, most = start;
        for (int i = 0; i < 500; i++)
        {
            host.Step();
            // Adding the three coordinates is enough, because a NaN or an infinity in one of them
            // makes the sum non-finite too.
            foreach (RigidBody b in limbs) Assert.True(float.IsFinite(b.Position.X + b.Position.Y + b.Position.Z), $"{b.Name} left the world");
            // The joints get the first six frames to settle before their gaps count.
            if (i > 5) foreach (ConfigurableJoint j in joints) worstGap = MathF.Max(worstGap, Gap(j));
            most = MathF.Max(most, Energy(limbs));
        }
        Assert.True(worstGap < 0.01f, $"a joint opened {worstGap * 100f:F1} cm");
        Assert.True(most <= start * 1.05f, $"energy rose from {start:F0} to {most:F0} J");
        // After ten seconds each limb must lie near the ground: neither sunk more than 5 cm into
        // it nor higher than 1.2 m.
        Assert.All(limbs, b => Assert.InRange(b.Position.Y, -0.05f, 1.2f));
    }

    [Fact]
    public void TwoRidersThrownAtOnceEachLieAtTheirOwnBicycleWithTheirOwnSpeed()
    {
        using var f = new CrashFixture();
        BicycleStatus first = f.Status;
        BicycleController firstBike = f.Bike;
        Sprocket.Net.NetworkObject other = f.Runner.Spawn(CrashFixture.Template(), new Vector3(8f, 0f, 0f), Quaternion.Identity)!;
        f.Host.Step(15);
        BicycleStatus second = other.GetComponent<BicycleStatus>()!;
        firstBike.rb!.Velocity = new Vector3(0f, 0f, 6f);
        other.GetComponent<BicycleController>()!.rb!.Velocity = new Vector3(0f, 0f, -3f);
        // Both riders fall before the next step, so any launch data shared between the two crashes
        // would show up as a swapped speed or place.
        first.SetDislodged(true);
        second.SetDislodged(true);
        f.Host.Step(2);
        foreach ((BicycleStatus status, float speed) in new[] { (first, 6f), (second, -3f) })
        {
            GameObject ragdoll = status.instantiatedRagdoll!;
            RagdollJointImitation imitation = ragdoll.GetComponent<RagdollJointImitation>()!;
            Assert.Same(status.GetComponent<BicycleController>(), imitation.bicycleController);
            Vector3 hips = ragdoll.Transform.Find(RiderSkeleton.Hips)!.Position, bike = status.Transform.Position;
            // Height is left out of the distance. The bicycles start 8 m apart, so a ragdoll
            // within 1.2 m of one cannot belong to the other.
            Assert.True(Vector3.Distance(hips with { Y = 0f }, bike with { Y = 0f }) < 1.2f, $"ragdoll {hips}, bicycle {bike}");
            // The allowed ranges, 5 to 7 and -4 to -2, do not overlap, so a ragdoll launched with
            // the other rider's speed fails.
            Assert.InRange(imitation.LaunchedWith.Z, speed - 1f, speed + 1f);
        }
    }

    /// <summary>
    /// Sums height and straight-line motion energy; spin is not counted. Heights are taken from one
    /// metre below zero, which keeps the total positive for limbs slightly under the ground: a 1 kg
    /// limb at rest at 2 m counts 9.81 * 3, about 29 J.
    /// </summary>
    private static float Energy(RigidBody[] limbs) =>
        limbs.Sum(b => b.Mass * (9.81f * (b.Position.Y + 1f) + 0.5f * b.Velocity.LengthSquared()));

    // How far apart a joint's two anchors are.
    private static float Gap(ConfigurableJoint j) =>
        Vector3.Distance(j.Transform.TransformPoint(j.Anchor), j.ConnectedBody!.Transform.TransformPoint(j.ConnectedAnchor));
}
