/*
 * Checks fixed, hinge and configurable joints: anchors, limits, drives, target rotation, collision
 * between joined bodies, reported force and solver iterations. Most tests build a body on a joint,
 * often through Hang, step a scene of their own and compare the pose, angle or speed with a value
 * worked out from mass, spring and time. Loops that step one at a time keep the worst or highest
 * value, because a brief overshoot would not show in the final state. Angles given to joints and
 * read from hinges are in degrees, while angular velocity is in radians per second.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

public class JointTests
{
    /// <summary>A 1 kg box hanging from the world (or a parent) on a joint at its top.</summary>
    private static (RigidBody Body, T Joint) Hang<T>(PhysicsScene scene, Vector3 position, Action<T> configure, float mass = 1f, Vector3? size = null) where T : Joint, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size ?? new Vector3(0.2f, 1f, 0.2f));
        // Drag is off so that it does not take part in how the joint swings, drives or settles.
        RigidBody rb = go.AddComponent<RigidBody>(b => { b.Mass = mass; b.AngularDrag = 0f; });
        // The anchor defaults to the top of the standard 1 m box. The caller's action runs after
        // it, so it may move the anchor or set anything else on the joint.
        T joint = go.AddComponent<T>(j => { j.Anchor = new Vector3(0f, 0.5f, 0f); configure(j); });
        // The object joins the engine only once collider, body and joint are all set up.
        scene.Engine.Add(go);
        return (rb, joint);
    }

    [Fact]
    public void JointedBodiesMeetOnlyOnceEveryJointBetweenThemIsGone()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody a = scene.Box(Vector3.Zero, Vector3.One, name: "A");
        // The 1 m boxes stand 0.8 m apart and so overlap by 0.2 m: a contact would begin at once
        // if the pair were allowed to collide.
        RigidBody b = scene.Box(new Vector3(0.8f, 0f, 0f), Vector3.One, name: "B");
        var first = b.GameObject.AddComponent<FixedJoint>(j => j.ConnectedBody = a);
        var second = b.GameObject.AddComponent<FixedJoint>(j => j.ConnectedBody = a);
        var touches = b.GameObject.AddComponent<Touches>();
        scene.Step(5);
        Assert.Empty(touches.Begun);
        Component.Destroy(first);
        scene.Step(5);
        // One joint is gone but the other still links the pair, so collisions must stay off.
        Assert.Empty(touches.Begun);
        Component.Destroy(second);
        scene.Step(5);
        // With the last joint gone the overlap counts as a contact, and it begins once, not once
        // per removed joint.
        Assert.Equal(["A"], touches.Begun);
    }

    private sealed class Touches : Component, IContactCallback
    {
        public readonly List<string> Begun = new();
        public void OnContactBegin(Collision c) => Begun.Add(c.Collider.Name);
    }

    [Fact]
    public void LockedConfigurableJointHoldsTheAnchorUnderLoad()
    {
        using var scene = new PhysicsScene();
        (RigidBody rb, _) = Hang<ConfigurableJoint>(scene, new Vector3(0f, 5f, 0f), j => { }, mass: 20f);
        // With 20 kg at 50 m/s the anchor takes a heavy sideways load, not just the weight.
        rb.AddForce(new Vector3(50f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step(200);
        // Takes the box's top into world space. It started at 5 + 0.5 = 5.5 and has to stay there
        // however the box swings.
        Vector3 top = rb.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Assert.True(Vector3.Distance(top, new Vector3(0f, 5.5f, 0f)) < 0.05f, $"anchor drifted to {top}");
        // Free rotation: it swings and ends below the anchor.
        Assert.True(rb.Position.Y < 5.1f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void HingeLimitsHoldUnderLoad(float limit)
    {
        using var scene = new PhysicsScene();
        // A lever sticking out along x from a hinge about z: gravity pulls it down past any limit.
        var go = new GameObject("Lever");
        go.Transform.Position = new Vector3(1f, 5f, 0f);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.2f, 0.2f));
        RigidBody rb = go.AddComponent<RigidBody>(b => b.Mass = 5f);
        HingeJoint hinge = go.AddComponent<HingeJoint>(j =>
        {
            // The left end of the 2 m lever, which lies at (0, 5, 0) in the world; the last
            // assertion checks that it is still there.
            j.Anchor = new Vector3(-1f, 0f, 0f);
            j.Axis = Vector3.UnitZ;
            j.UseLimits = true;
            j.Limits = new JointLimits(-limit, limit);
        });
        scene.Engine.Add(go);
        float worst = 0f;
        for (int i = 0; i < 150; i++)
        {
            scene.Step();
            // Keeps the largest angle of all the steps, so a bounce past the limit is caught as
            // well as the resting angle. The absolute value makes the direction of the fall
            // irrelevant.
            worst = MathF.Max(worst, MathF.Abs(hinge.Angle));
        }
        // For a limit of 30° the range is 25° to 33°. The lower bound proves that the lever really
        // reached its limit.
        Assert.InRange(worst, limit - 5f, limit + 3f);
        Assert.True(Vector3.Distance(rb.Transform.TransformPoint(new Vector3(-1f, 0f, 0f)), new Vector3(0f, 5f, 0f)) < 0.05f);
    }

    [Fact]
    public void ConfigurableTwistLimitHoldsUnderTorque()
    {
        using var scene = new PhysicsScene(gravity: false);
        (RigidBody rb, ConfigurableJoint joint) = Hang<ConfigurableJoint>(scene, new Vector3(0f, 5f, 0f), j =>
        {
            // The joint's angular x motion turns about this axis, so the 20° limit applies to yaw
            // about the world's y.
            j.Axis = Vector3.UnitY;
            j.AngularXMotion = JointMotion.Limited;
            j.LowAngularXLimit = new JointLimit(-20f);
            j.HighAngularXLimit = new JointLimit(20f);
            j.AngularYMotion = JointMotion.Locked;
            j.AngularZMotion = JointMotion.Locked;
        });
        for (int i = 0; i < 100; i++)
        {
            // Applied again before each step, so the body keeps pressing against the limit instead
            // of bouncing off it once.
            rb.AddTorque(new Vector3(0f, 5f, 0f));
            scene.Step();
        }
        // Yaw is read from where the body's own x axis now points, which is enough because the
        // other two rotations are locked.
        float yaw = Vec3.SignedAngle(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, rb.Rotation), Vector3.UnitY);
        Assert.InRange(MathF.Abs(yaw), 15f, 23f);
    }

    [Fact]
    public void LinearDriveSettlesWithThePeriodAndDampingOfItsSpring()
    {
        using var scene = new PhysicsScene(gravity: false);
        // 1 kg sliding along x only, spring 100 N/m, damper 2 N·s/m: ω = 10 rad/s, ζ = 0.1.
        (RigidBody rb, ConfigurableJoint joint) = Hang<ConfigurableJoint>(scene, Vector3.Zero, j =>
        {
            // The y and z motions keep their starting value, which is locked: a joint with nothing
            // configured holds its anchor.
            j.XMotion = JointMotion.Free;
            j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = JointMotion.Locked;
            j.XDrive = new JointDrive(100f, 2f);
        });
        scene.Step();
        // Set after the first step, so the body starts at rest 1 m from its target and swings
        // about −1.
        joint.TargetPosition = new Vector3(-1f, 0f, 0f);
        var xs = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            scene.Step();
            xs.Add(rb.Position.X);
        }
        // Minima (the side of the target) one period apart.
        var minima = Enumerable.Range(1, xs.Count - 2).Where(i => xs[i] < xs[i - 1] && xs[i] <= xs[i + 1]).ToList();
        // The left comparison is strict and the right one is not, so a lowest point held over two
        // equal samples counts once.
        Assert.True(minima.Count >= 2);
        float period = (minima[1] - minima[0]) * 0.02f;
        // Damping lengthens the period to 2π / (ω·√(1 − ζ²)) = 2π / 9.95 ≈ 0.63 s, about 32 steps.
        // Indices are whole steps, each about 3 % of that, hence the 7 % margin.
        float expectedPeriod = 2f * MathF.PI / (10f * MathF.Sqrt(1f - 0.01f));
        Assert.InRange(period, expectedPeriod * 0.93f, expectedPeriod * 1.07f);
        // Adding 1 turns a position into its distance from the target at −1. Over one period that
        // distance shrinks by e^(−ζ·ω·T) = e^(−0.63) ≈ 0.53.
        float ratio = (xs[minima[1]] + 1f) / (xs[minima[0]] + 1f);
        float expectedRatio = MathF.Exp(-0.1f * 10f * expectedPeriod);
        Assert.InRange(ratio, expectedRatio - 0.08f, expectedRatio + 0.08f);
        // After 3 s the swing is down to about e^(−3) = 0.05 m, so one decimal is as close as this
        // check can go.
        Assert.Equal(-1f, xs[^1], 1);
    }

    [Theory]
    [InlineData(RotationDriveMode.Slerp)]
    [InlineData(RotationDriveMode.XYAndZ)]
    public void StiffAngularDriveOnALightLimbSettlesWithoutBlowingUp(RotationDriveMode mode)
    {
        using var scene = new PhysicsScene(gravity: false);
        // The ragdoll's values: spring 1000, damper 100, 2000 N·m at most, on a 1 kg limb.
        var drive = new JointDrive(1000f, 100f, 2000f);
        (RigidBody rb, ConfigurableJoint joint) = Hang<ConfigurableJoint>(scene, Vector3.Zero, j =>
        {
            j.RotationDriveMode = mode;
            j.SlerpDrive = drive;
            j.AngularXDrive = drive;
            // The drives for both modes get the same values, so the two cases differ only in the
            // mode that picks between them.
            j.AngularYZDrive = drive;
        }, size: new Vector3(0.1f, 0.4f, 0.1f));
        // The spin limit would cap a runaway drive and hide it from the check on maxSpin.
        rb.MaxAngularVelocity = float.PositiveInfinity;
        scene.Step();
        Quaternion target = Rot.Euler(0f, 0f, 60f);
        joint.TargetRotation = target;
        // Swapped, the joint takes the target as written, so the limb should end at +60° and not
        // −60°.
        joint.SwapBodies = true;
        float maxSpin = 0f;
        for (int i = 0; i < 150; i++)
        {
            scene.Step();
            maxSpin = MathF.Max(maxSpin, rb.AngularVelocity.Length());
            // Checked inside the loop, so a breakdown fails at the step where it first appears.
            Assert.False(float.IsNaN(rb.Position.X));
        }
        Assert.True(maxSpin < 100f, $"spin reached {maxSpin}");
        // Compares only the direction of the limb's long axis; a twist about that axis would not
        // show here.
        float error = Vec3.Angle(Vector3.Transform(Vector3.UnitY, rb.Rotation), Vector3.Transform(Vector3.UnitY, target));
        Assert.True(error < 3f, $"{error}° away from the target");
    }

    [Fact]
    public void TargetRotationIsReadInvertedUnlessBodiesAreSwapped()
    {
        // Runs the whole scene afresh for one setting and returns the final roll about z in
        // degrees, so the two results share no state.
        float RollAfter(bool swap)
        {
            using var scene = new PhysicsScene(gravity: false);
            (RigidBody rb, ConfigurableJoint joint) = Hang<ConfigurableJoint>(scene, Vector3.Zero, j =>
            {
                j.RotationDriveMode = RotationDriveMode.Slerp;
                j.SlerpDrive = new JointDrive(200f, 20f);
            });
            scene.Step();
            joint.SwapBodies = swap;
            joint.TargetRotation = Rot.Euler(0f, 0f, 30f);
            scene.Step(100);
            return Vec3.SignedAngle(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rb.Rotation), Vector3.UnitZ);
        }
        // Unswapped, the body settles at the inverse of the target, so 30° is read as −30°. Zero
        // decimals means agreement to the whole degree.
        Assert.Equal(-30f, RollAfter(false), 0);
        Assert.Equal(30f, RollAfter(true), 0);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, -40f)]
    public void ASwappedTargetTurnsTheLimbInItsParentsAxesPastABodilessJoint(float x, float y, float z)
    {
        using var scene = new PhysicsScene(gravity: false);
        var chest = new GameObject("Chest");
        // The chest is turned about y and the shoulder about z, so world, chest and shoulder axes
        // all differ and a target applied in the wrong ones misses the expected pose.
        chest.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        chest.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.3f));
        // Kinematic, so the arm's reaction cannot turn the chest and spoil the reference.
        RigidBody parent = chest.AddComponent<RigidBody>(b => b.IsKinematic = true);
        // A shoulder without a body between the chest and the arm, turned on the chest.
        var shoulder = new GameObject("Shoulder");
        shoulder.Transform.SetParent(chest.Transform, worldPositionStays: false);
        shoulder.Transform.LocalRotation = Rot.Euler(0f, 0f, 90f);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(shoulder.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        arm.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 0.4f, 0.1f));
        arm.AddComponent<RigidBody>(b => { b.Mass = 1f; b.MaxAngularVelocity = float.PositiveInfinity; });
        ConfigurableJoint joint = arm.AddComponent<ConfigurableJoint>(j =>
        {
            // The joint goes to the chest, the nearest body, although the arm's transform parent
            // is the shoulder. The target must still be read in the shoulder's axes.
            j.ConnectedBody = parent;
            // The lower end of the 0.4 m arm, so it turns about that end and not about its middle.
            j.Anchor = new Vector3(0f, -0.2f, 0f);
            j.XMotion = j.YMotion = j.ZMotion = JointMotion.Locked;
            j.RotationDriveMode = RotationDriveMode.Slerp;
            j.SlerpDrive = new JointDrive(1000f, 100f, 2000f);
            j.SwapBodies = true;
        });
        scene.Engine.Add(chest);
        scene.Step();
        // Taken before the target is set, as the pose from which the turn is counted.
        Quaternion rest = arm.Transform.LocalRotation;
        Quaternion turn = Rot.Euler(x, y, z);
        joint.TargetRotation = turn;
        scene.Step(50);
        // In a quaternion product the right factor acts first: the arm takes its rest pose, then
        // the turn in the axes of its transform parent.
        float error = Rot.Angle(arm.Transform.LocalRotation, turn * rest);
        Assert.True(error < 2f, $"{error}° from the turned pose");
    }

    [Fact]
    public void SolverIterationsRiseWhileALeaseLivesAndComeBackAfter()
    {
        using var scene = new PhysicsScene();
        scene.World.SolverIterations = (3, 2);
        IDisposable a = scene.World.RaiseSolverIterations(8), b = scene.World.RaiseSolverIterations(5);
        // The highest live lease wins, 8 over 5 and over the base of 3. The second number is not
        // touched by a lease.
        Assert.Equal((8, 2), scene.World.SolverIterations);
        a.Dispose();
        // Releasing the higher lease falls back to the highest one still held, not straight to the
        // base.
        Assert.Equal((5, 2), scene.World.SolverIterations);
        b.Dispose();
        // Disposing a lease twice must change nothing more.
        b.Dispose();
        Assert.Equal((3, 2), scene.World.SolverIterations);
        // A lease can only raise: asking for 1 leaves the base of 3 in place.
        using (scene.World.RaiseSolverIterations(1)) Assert.Equal((3, 2), scene.World.SolverIterations);
    }

    [Fact]
    public void SoftLinearLimitLetsTheBodyPastAndPullsItBack()
    {
        using var scene = new PhysicsScene();
        (RigidBody rb, _) = Hang<ConfigurableJoint>(scene, new Vector3(0f, 5f, 0f), j =>
        {
            j.Axis = Vector3.UnitX;
            // With x and y as the joint's first two axes its y motion is the world's vertical, so
            // gravity pulls straight against the soft limit.
            j.SecondaryAxis = Vector3.UnitY;
            j.YMotion = JointMotion.Limited;
            j.LinearLimit = new JointLimit(0.01f);
            j.LinearLimitSpring = new JointLimitSpring(10000f, 500f);
            j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = JointMotion.Locked;
        }, mass: 10f);
        scene.Step(100);
        // It rests past the limit by about m·g / k (0.0098 m); the stable step gives a very stiff
        // spring somewhat less strength than the continuous one.
        float sag = 5f - 0.01f - rb.Position.Y;
        // Sag counts only the stretch beyond the 0.01 m limit: resting at y = 4.98 would give 5 −
        // 0.01 − 4.98 = 0.01.
        Assert.InRange(sag, 0.0098f * 0.95f, 0.0098f * 3f);
        Assert.Equal(0f, rb.Position.X, 3);
    }

    [Fact]
    public void ReassigningTheAxisEveryStepFollowsASteeredWheel()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody frame = scene.Box(Vector3.Zero, new Vector3(0.2f, 0.2f, 1f), mass: 10f, name: "Frame");
        frame.IsKinematic = true;
        RigidBody wheel = scene.Sphere(new Vector3(0f, 0f, 1f), radius: 0.3f, name: "Wheel");
        // The wheel is to spin at 10 rad/s, above the usual limit of 7, and without drag any loss
        // of speed comes from the joint.
        wheel.MaxAngularVelocity = float.PositiveInfinity;
        wheel.AngularDrag = 0f;
        ConfigurableJoint joint = wheel.GameObject.AddComponent<ConfigurableJoint>(j =>
        {
            j.ConnectedBody = frame;
            j.AngularXMotion = JointMotion.Free;
            j.AngularYMotion = j.AngularZMotion = JointMotion.Locked;
        });
        scene.Step();
        // Steer 30° and re-aim: the wheel must now spin about its steered axle.
        wheel.Rotation = Rot.Euler(0f, 30f, 0f);
        // The axis is given in the wheel's own space, so the same UnitX now means the axle turned
        // by 30°. The write must take effect even when the value is unchanged, or the joint would
        // drag the wheel back to its old axle.
        joint.Axis = Vector3.UnitX;
        Vector3 axle = Vector3.Transform(Vector3.UnitX, Rot.Euler(0f, 30f, 0f));
        wheel.AngularVelocity = axle * 10f;
        for (int i = 0; i < 20; i++)
        {
            // Repeated each step as steering code would do; it must not cost spin or let the wheel
            // drift from its place.
            joint.Axis = Vector3.UnitX;
            scene.Step();
        }
        Vector3 spin = wheel.AngularVelocity;
        Assert.True(Vector3.Dot(Vec3.Normalized(spin), axle) > 0.99f, $"spin {spin} vs axle {axle}");
        Assert.True(spin.Length() > 9f);
        Assert.True(Vector3.Distance(wheel.Position, new Vector3(0f, 0f, 1f)) < 0.02f);
    }

    [Fact]
    public void JointedBodiesDoNotCollideWithEachOther()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody a = scene.Box(Vector3.Zero, Vector3.One, name: "A");
        // The boxes overlap by 0.5 m, so any contact between them would soon show as speed.
        RigidBody b = scene.Box(new Vector3(0.5f, 0f, 0f), Vector3.One, name: "B");
        b.GameObject.AddComponent<FixedJoint>(j => j.ConnectedBody = a);
        scene.Step(30);
        Assert.True(a.Velocity.Length() < 1e-3f && b.Velocity.Length() < 1e-3f, "overlapping jointed boxes pushed apart");
    }

    [Fact]
    public void HingeMotorSpinsAndSpringPullsBack()
    {
        using var scene = new PhysicsScene(gravity: false);
        (RigidBody rb, HingeJoint hinge) = Hang<HingeJoint>(scene, Vector3.Zero, j =>
        {
            // The axis runs through the box's centre line, so the motor spins it on the spot.
            j.Axis = Vector3.UnitY;
            j.UseMotor = true;
            j.Motor = new JointMotor(90f, 100f);
        });
        scene.Step(50);
        // The motor's speed is in degrees per second: 90 is about 1.57 rad/s.
        Assert.Equal(90f * Mathx.Deg2Rad, rb.AngularVelocity.Y, 1);
        hinge.UseMotor = false;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(50f, 5f, 0f);
        scene.Step(300);
        // A second of motor at 90°/s has turned the hinge roughly a quarter turn, so the spring
        // has real work to do in bringing it back to its target of 0.
        Assert.True(MathF.Abs(hinge.Angle) < 3f, $"angle {hinge.Angle}");
    }

    // A 3 kg box held still by a joint: the joint carries its weight, however the step is cut into
    // substeps and whether a hard constraint or a sprung axis holds it.
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    public void AJointReportsTheForceItApplied(int substeps, bool sprung)
    {
        using var scene = new PhysicsScene();
        scene.World.Substeps = substeps;
        (RigidBody rb, ConfigurableJoint joint) = Hang<ConfigurableJoint>(scene, new Vector3(0f, 5f, 0f), j =>
        {
            j.XMotion = j.YMotion = j.ZMotion = JointMotion.Locked;
            j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = JointMotion.Locked;
            if (!sprung) return;
            // Replaces the hard vertical lock by a soft limit and a drive. By force over stiffness
            // the drive needs 29.43 / 9000 ≈ 3.3 mm to hold the weight, inside the 0.01 m limit,
            // so its share must be counted in the reported force.
            j.YMotion = JointMotion.Limited;
            j.LinearLimit = new JointLimit(0.01f);
            j.LinearLimitSpring = new JointLimitSpring(10000f, 500f);
            j.YDrive = new JointDrive(9000f, 400f, float.PositiveInfinity);
        }, mass: 3f);
        // Nothing has been solved before the first step, so the force reads exactly zero.
        Assert.Equal(0f, joint.AppliedForce);
        scene.Step(100);
        // The weight is 3 · 9.81 = 29.43 N, allowed to be off by 5 %, about 1.5 N. A sum that
        // missed or repeated substeps would fall far outside.
        Assert.Equal(3f * 9.81f, joint.AppliedForce, 3f * 9.81f * 0.05f);

        // Caught after a fall of 1 m, the joint pulls many times the weight for a moment.
        rb.Velocity = new Vector3(0f, -4.4f, 0f);
        float peak = 0f;
        for (int i = 0; i < 10; i++)
        {
            scene.Step();
            // The jerk lasts only a few steps, so the highest reading is kept.
            peak = MathF.Max(peak, joint.AppliedForce);
        }
        // Stopping 3 kg at 4.4 m/s takes 13.2 N·s. Spread over a single 0.02 s step that is 660 N,
        // against the 294 N asked for here.
        Assert.True(peak > 3f * 9.81f * 10f, $"peak {peak:F0} N");
    }
}
