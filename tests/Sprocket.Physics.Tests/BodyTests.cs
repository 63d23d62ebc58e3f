/*
 * Runs small scenes to check how a rigid body answers forces, torque, drag, pose writes,
 * constraints, sleep and interpolation. Each test builds a PhysicsScene of its own and disposes it
 * at the end, so no state passes from one test to the next. The usual path is to create bodies,
 * step, apply an input, step again and read the body back, because an input shows in velocity or
 * position only after the following step. The expected numbers rest on a step of 0.02 s, and tests
 * that want the input alone to move the body pass gravity: false.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

public class BodyTests
{
    // Mass 2 kg, 10 N (or m/s², N·s, m/s) along x, one 0.02 s step.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Sphere(Vector3.Zero, mass: 2f);
        scene.Step();
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Step();
        // Force gives 10 / 2 · 0.02 = 0.1, acceleration 10 · 0.02 = 0.2, impulse 10 / 2 = 5, and
        // velocity change is the 10 itself. The last argument is the number of decimals compared.
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    // Sphere r = 0.5, m = 2: inertia 0.4·m·r² = 0.2. Torque 10 about y.
    [Theory]
    [InlineData(ForceMode.Force, 1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 50f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void TorqueModesChangeSpinAsDocumented(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Sphere(Vector3.Zero, mass: 2f);
        rb.AngularDrag = 0f;
        // The impulse case must reach 50 rad/s, far above the spin limit of 7 a body otherwise
        // has, so the limit is lifted; drag is zero so that nothing is shaved off the expected
        // value.
        rb.MaxAngularVelocity = float.PositiveInfinity;
        scene.Step();
        rb.AddTorque(new Vector3(0f, 10f, 0f), mode);
        scene.Step();
        // With inertia 0.2, force gives 10 / 0.2 · 0.02 = 1, acceleration 10 · 0.02 = 0.2, impulse
        // 10 / 0.2 = 50, and velocity change 10.
        Assert.Equal(expected, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void ForceAtOffsetPointAlsoTurnsTheBody()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Sphere(Vector3.Zero, mass: 2f);
        // Only the drag is cleared here. The spin limit stays in force because the last assertion
        // depends on it.
        rb.AngularDrag = 0f;
        scene.Step();
        rb.AddForceAtPosition(new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        scene.Step();
        // The linear part does not depend on where the impulse lands: 10 / 2 = 5, just as through
        // the centre.
        Assert.Equal(5f, rb.Velocity.Z, 3);
        // r × F = (1,0,0) × (0,0,10) = (0,−10,0); Δω = −10 / 0.2, held to the spin limit of 7.
        Assert.Equal(-7f, rb.AngularVelocity.Y, 2);
    }

    // A helper volume on a child (a near-miss box round a bicycle) is part of the body for events only:
    // the same torque must turn the body as if the volume were not there.
    [Fact]
    public void TriggerVolumesAddNoInertia()
    {
        using var scene = new PhysicsScene(gravity: false);
        // Builds a 20 kg box body, with or without the trigger child. The two bodies stand 10 m
        // apart so that the volume, 4 m wide and reaching from x = 8 to 12, stays clear of the
        // plain one.
        RigidBody Frame(float x, bool volume)
        {
            var go = new GameObject("Frame");
            go.Transform.Position = new Vector3(x, 0f, 0f);
            go.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.6f, 0.9f));
            RigidBody rb = go.AddComponent<RigidBody>(b => { b.Mass = 20f; b.AngularDrag = 0f; b.MaxAngularVelocity = float.PositiveInfinity; });
            if (volume)
            {
                var v = new GameObject("Volume");
                v.Transform.SetParent(go.Transform, worldPositionStays: false);
                // Raised by 1 m and much larger than the frame, so if it counted as mass it would
                // change both the inertia and the centre of mass.
                v.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                v.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f, 2f, 5f); c.IsTrigger = true; });
            }
            scene.Engine.Add(go);
            return rb;
        }
        RigidBody plain = Frame(0f, volume: false), helped = Frame(10f, volume: true);
        scene.Step();
        // Torque about all three axes at once lets a difference in the inertia of any axis show.
        foreach (RigidBody rb in new[] { plain, helped }) rb.AddTorque(new Vector3(3f, 2f, 1f), ForceMode.Impulse);
        scene.Step();
        // Guards the comparisons below, which two motionless bodies would also pass. A solid box
        // of this size has inertias of about 1.95, 1.42 and 0.67, so each axis gets roughly 1.5
        // rad/s.
        Assert.True(plain.AngularVelocity.Length() > 1f);
        Assert.Equal(plain.AngularVelocity.X, helped.AngularVelocity.X, 3);
        Assert.Equal(plain.AngularVelocity.Y, helped.AngularVelocity.Y, 3);
        Assert.Equal(plain.AngularVelocity.Z, helped.AngularVelocity.Z, 3);
    }

    [Fact]
    public void DragIsPerSecondOfSimulatedTime()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Sphere(Vector3.Zero);
        rb.Drag = 1f;
        rb.AngularDrag = 2f;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 5f, 0f);
        // Fifty steps make one second, leaving about 3.64 of the 10 m/s and 0.65 of the 5 rad/s.
        // The starting spin lies under the limit of 7, so drag alone lowers it.
        scene.Step(50);
        // At 50 Hz each step keeps 1 − drag · 0.02 of the speed.
        Assert.Equal(10f * MathF.Pow(0.98f, 50), rb.Velocity.X, 2);
        Assert.Equal(5f * MathF.Pow(0.96f, 50), rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void MovingTheCentreOfMassKeepsTheOrigin()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Box(new Vector3(1f, 2f, 3f), new Vector3(1f, 0.5f, 2f));
        // The quarter turn carries the local z axis onto the world x axis, so mixing up local and
        // world space for the centre of mass would fail the checks below.
        rb.Rotation = Rot.Euler(0f, 90f, 0f);
        scene.Step();
        Vector3 origin = rb.Position;
        // Position means the object's origin, so this write may move WorldCenterOfMass but not
        // Position.
        rb.CenterOfMass = new Vector3(0f, -0.4f, 0.5f);
        Assert.True(Vector3.Distance(origin, rb.Position) < 1e-4f);
        Assert.True(Vector3.Distance(origin + Vector3.Transform(rb.CenterOfMass, rb.Rotation), rb.WorldCenterOfMass) < 1e-4f);
        // Idle steps with no force: an origin wrongly derived from the centre of mass would show
        // here, in the body or in its transform.
        scene.Step(10);
        Assert.True(Vector3.Distance(origin, rb.Position) < 1e-4f);
        Assert.True(Vector3.Distance(origin, rb.Transform.Position) < 1e-4f);
        // Spinning turns the body about its centre of mass, which now sits off the origin.
        rb.AngularVelocity = new Vector3(0f, 2f, 0f);
        scene.Step(10);
        // The expected point is worked out with the starting rotation, since the centre of mass
        // has to stay there while the origin circles it.
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass, origin + Vector3.Transform(new Vector3(0f, -0.4f, 0.5f), Rot.Euler(0f, 90f, 0f))) < 1e-3f);
    }

    [Fact]
    public void PoseWritesKeepVelocityAndMoveTheOrigin()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Box(Vector3.Zero, Vector3.One);
        rb.CenterOfMass = new Vector3(0f, 0.5f, 0f);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        scene.Step();
        rb.Position = new Vector3(0f, 10f, 0f);
        // The turn must pivot on the origin. Pivoting on the centre of mass, 0.5 above it, would
        // shift the origin to about (0.5, 10.5, 0).
        rb.Rotation = Rot.Euler(0f, 0f, 90f);
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.Velocity);
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, 0f), rb.Position) < 1e-4f);
        // Read before the next step, so a pose write has to reach the transform at once.
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, 0f), rb.Transform.Position) < 1e-4f);
        scene.Step();
        // From x = 0, one step at 1 m/s adds 0.02; the 10 only shifts both sides.
        Assert.Equal(10.02f, rb.Position.X + 10f, 3);
    }

    [Fact]
    public void APoseWrittenInOneGoEndsWhereTheRotationThenThePositionWouldHave()
    {
        // A frame resting on the ground with a wheel body under it in the hierarchy, turned and moved each
        // step: the one write must leave the bodies, their contacts and the transforms as the two writes do.
        (Vector3 Frame, Quaternion Turn, Vector3 Wheel, Vector3 WheelTransform) Ride(bool together)
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            RigidBody frame = scene.Box(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.4f, 1.2f), mass: 15f);
            frame.CenterOfMass = new Vector3(0f, -0.1f, 0.2f);
            var wheelGo = new GameObject("Wheel");
            wheelGo.Transform.LocalPosition = new Vector3(0f, -0.5f, 0.6f);
            wheelGo.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
            RigidBody wheel = wheelGo.AddComponent<RigidBody>(b => b.Mass = 2f);
            // Placed under the frame, so the wheel's local position counts from the frame, and
            // pose writes to the frame concern the wheel as well.
            scene.Engine.Add(wheelGo, frame.Transform);
            frame.Velocity = new Vector3(0f, 0f, 3f);
            for (int i = 0; i < 40; i++)
            {
                // Yaw grows by 2° a step up to 78°, while roll swings within 5° either way.
                Quaternion turn = Rot.Euler(0f, i * 2f, 5f * MathF.Sin(i * 0.3f));
                // Read before either branch writes, so both ways aim at the same point.
                Vector3 at = frame.Position + new Vector3(0f, 0f, 0.01f);
                if (together) frame.SetPositionAndRotation(at, turn);
                else
                {
                    frame.Rotation = turn;
                    frame.Position = at;
                }
                scene.Step();
            }
            return (frame.Position, frame.Rotation, wheel.Position, wheel.Transform.Position);
        }

        // Tuples compare exactly, without tolerance, so the two runs must agree to the last bit of
        // each value.
        Assert.Equal(Ride(together: false), Ride(together: true));
    }

    [Fact]
    public void TransformWritesTeleportTheBody()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Sphere(Vector3.Zero);
        scene.Step();
        rb.Transform.Position = new Vector3(0f, 1f, 0f);
        // The write went to the transform, not to the body; this step has to carry it over.
        scene.Step();
        Assert.Equal(1f, rb.Position.Y, 4);
    }

    [Fact]
    public void FrozenAxesStayPut()
    {
        using var scene = new PhysicsScene();
        RigidBody rb = scene.Sphere(new Vector3(0f, 5f, 0f));
        // Gravity is on, so an unfrozen body would fall about 0.8 m in these 20 steps.
        rb.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        rb.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step(20);
        Assert.Equal(5f, rb.Position.Y, 3);
        // The x axis is not frozen: 5 m/s over 0.4 s gives about 2 m.
        Assert.True(rb.Position.X > 1f);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void GravityCanBeSwitchedOffPerBody()
    {
        using var scene = new PhysicsScene();
        RigidBody falling = scene.Sphere(new Vector3(0f, 5f, 0f));
        RigidBody floating = scene.Sphere(new Vector3(3f, 5f, 0f));
        floating.UseGravity = false;
        scene.Step(25);
        // Half a second of free fall is about 1.2 m, from 5 down to about 3.8.
        Assert.True(falling.Position.Y < 4f);
        Assert.Equal(5f, floating.Position.Y, 4);
    }

    [Fact]
    public void KinematicMoveCarriesOverOneStepAndPushes()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody pusher = scene.Box(Vector3.Zero, Vector3.One, name: "Pusher");
        pusher.IsKinematic = true;
        // The gap is 1.2 − 0.5 − 0.5 = 0.2 m, so the pusher reaches the ball after about four
        // moves of 0.05 m.
        RigidBody ball = scene.Sphere(new Vector3(1.2f, 0f, 0f));
        scene.Step();
        for (int i = 1; i <= 20; i++)
        {
            pusher.MovePosition(new Vector3(0.05f * i, 0f, 0f));
            scene.Step();
            // The target is met within the one step, with no lag building up.
            Assert.Equal(0.05f * i, pusher.Position.X, 4);
        }
        // The pusher ends at x = 1 with its face at 1.5, so a ball it had passed through would
        // still sit near 1.2.
        Assert.True(ball.Position.X > 1.5f, $"ball at {ball.Position.X}");
    }

    [Fact]
    public void AtRestANeverSleepingBodyStaysAwake()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        RigidBody sleeper = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        RigidBody awake = scene.Box(new Vector3(3f, 0.5f, 0f), Vector3.One);
        awake.NeverSleep = true;
        scene.Step(200);
        Assert.True(sleeper.IsSleeping);
        Assert.False(awake.IsSleeping);
    }

    [Fact]
    public void ExplosionPushesBodiesInsideTheRadiusOnly()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody near = scene.Sphere(new Vector3(1f, 0f, 0f));
        RigidBody far = scene.Sphere(new Vector3(10f, 0f, 0f));
        scene.Step();
        foreach (RigidBody rb in new[] { near, far }) rb.AddExplosionForce(10f, Vector3.Zero, 4f, 1f, ForceMode.Impulse);
        scene.Step();
        // Ball and blast centre are level, so upward speed can come only from the lift argument,
        // the 1 after the radius of 4.
        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f, $"near {near.Velocity}");
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void InterpolatedBodiesShowABlendedPoseBetweenSteps()
    {
        using var scene = new PhysicsScene(gravity: false);
        RigidBody rb = scene.Sphere(Vector3.Zero);
        rb.Interpolate = true;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        // A frame is longer than a step here, so Step(3) counts frames and not physics steps: they
        // run 1, 2 and 1 steps.
        scene.Host.FrameTime = 0.03f;
        scene.Step(3); // 0.09 s: four steps, half a step left over
        Assert.Equal(0.08f, rb.Position.X, 3);
        // The body is at 0.08 and was at 0.06 one step earlier; half a step left over shows the
        // midpoint, 0.07.
        Assert.Equal(0.07f, rb.Transform.Position.X, 3);
    }
}
