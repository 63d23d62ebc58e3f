/*
 * Builds and steps two-wheeled rigs directly on a Jitter2 world, as the baseline that the physics
 * layer's cost is compared with. The constructor makes the ground, sets the collision filters and
 * places the rigs; each Step then pushes every frame, casts four rays per rig and advances the
 * world. Sizes, masses, positions, pushes and rays mirror LayerRigs and RigDriver, so a change on
 * one side has to be made on the other or the ratio loses its meaning.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace PhysicsStep;

/// <summary>The same bodies, constraints, pushes and rays written straight against Jitter2, on either ground.</summary>
internal sealed class BareRigs
{
    private readonly World world = new();
    private readonly List<(RigidBody Frame, RigidBody Front, RigidBody Rear)> rigs = new();

    public BareRigs(int count, Ground kind)
    {
        // Reads the ignored field when a ray is cast, so one delegate serves every rig and Step
        // allocates none per ray.
        skipIgnored = proxy => proxy is not RigidBodyShape shape || shape.RigidBody != ignored;
        RigidBody ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        if (kind == Ground.Mesh)
        {
            (System.Numerics.Vector3[] v, int[] i) = GroundMesh.Build();
            var verts = new JVector[v.Length];
            for (int k = 0; k < v.Length; k++) verts[k] = new JVector(v[k].X, v[k].Y, v[k].Z);
            foreach (TriangleShape s in TriangleShape.CreateAllShapes(new TriangleMesh(verts, i))) ground.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            ground.AddShape(new BoxShape(GroundMesh.Size, 1f, GroundMesh.Size), MassInertiaUpdateMode.Preserve);
            // The box is 1 m thick, so lowering it by half puts its top at height 0.
            ground.Position = new JVector(0f, -0.5f, 0f);
        }
        world.NarrowPhaseFilter = new Jitter2.Collision.TriangleEdgeCollisionFilter();
        world.BroadPhaseFilter = new SameRigFilter();
        // Ten rigs to a row, 6 m apart, with rows 8 m apart. Rig 23 stands at x = 3 * 6 - 27 = -9
        // and z = 2 * 8 - 20 = -4; the integer division picks the row.
        for (int r = 0; r < count; r++) Build(new JVector((r % 10) * 6f - 27f, 0.8f, (r / 10) * 8f - 20f));
    }

    /// <summary>
    /// The wheel centres start at 0.8 - 0.45 = 0.35 m, which is their radius, so on the box ground
    /// they just touch it.
    /// </summary>
    private void Build(JVector at)
    {
        object rig = new();
        RigidBody frame = Body(new BoxShape(0.2f, 0.4f, 1.2f), at, 15f, rig);
        RigidBody front = Body(new SphereShape(0.35f), at + new JVector(0f, -0.45f, 0.6f), 2f, rig);
        RigidBody rear = Body(new SphereShape(0.35f), at + new JVector(0f, -0.45f, -0.6f), 2f, rig);
        foreach (RigidBody wheel in new[] { front, rear })
        {
            // The ball socket pins the wheel's centre to the frame and the hinge leaves it free to
            // turn about X alone; together they make an axle.
            world.CreateConstraint<BallSocket>(frame, wheel).Initialize(wheel.Position);
            world.CreateConstraint<HingeAngle>(frame, wheel).Initialize(JVector.UnitX, AngularLimit.Full);
        }
        rigs.Add((frame, front, rear));
    }

    /// <summary>
    /// The rig object goes into Tag, where SameRigFilter finds it.
    /// </summary>
    private RigidBody Body(RigidBodyShape shape, JVector at, float mass, object rig)
    {
        RigidBody b = world.CreateRigidBody();
        b.Tag = rig;
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // Has to follow AddShape, because the inertia is worked out from the attached shapes and
        // scaled to this mass.
        b.SetMassInertia(mass);
        b.Position = at;
        b.Damping = (0f, 0f);
        // Ten years, so no body falls asleep during a run and makes its steps cheaper.
        b.DeactivationTime = TimeSpan.FromDays(3650);
        return b;
    }

    // The jointed parts of one rig never touch each other, as in the layer.
    private sealed class SameRigFilter : Jitter2.Collision.IBroadPhaseFilter
    {
        /// <summary>
        /// True lets the pair through. Tags are compared by reference: a frame and its own wheel
        /// share one and are dropped, wheels of two rigs pass, and so does the ground, whose Tag is
        /// null.
        /// </summary>
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb || sa.RigidBody.Tag is null || sa.RigidBody.Tag != sb.RigidBody.Tag;
    }

    private int step;

    // The layer's rays skip the body they are cast for and a shape they start inside (a wheel's ray
    // starts in its own tyre): the bare rays do the same, or they would stop at once where the layer's
    // go on down to the ground.
    private RigidBody? ignored;
    private readonly DynamicTree.RayCastFilterPre skipIgnored;
    private readonly DynamicTree.RayCastFilterPost beyondStart = static result => result.Lambda > 0f;

    /// <summary>Contacts Jitter2 holds now.</summary>
    public int Contacts => world.RawData.ActiveContacts.Length;

    /// <summary>The lowest and highest frame heights.</summary>
    public (float Low, float High) FrameHeights()
    {
        // With no rigs these starting values come back unchanged, low above high.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var rig in rigs)
        {
            low = MathF.Min(low, rig.Frame.Position.Y);
            high = MathF.Max(high, rig.Frame.Position.Y);
        }
        return (low, high);
    }

    public void Step()
    {
        JVector down = -JVector.UnitY;
        foreach ((RigidBody frame, RigidBody front, RigidBody rear) in rigs)
        {
            JVector forward = frame.Orientation.GetBasisZ();
            // Applies the push by hand as force * time / mass, with the frame's 15 kg and the 0.02
            // s step: 150 N would add 0.2 m/s. Both numbers must follow Build and world.Step.
            frame.Velocity += forward * (RigPush.Along(step, JVector.Dot(frame.Velocity, forward)) * 0.02f / 15f);
            // Must be set before the rays, since the filter skips whichever body is stored here.
            ignored = frame;
            world.DynamicTree.RayCast(front.Position, down, skipIgnored, beyondStart, out _, out _, out _);
            world.DynamicTree.RayCast(rear.Position, down, skipIgnored, beyondStart, out _, out _, out _);
            world.DynamicTree.RayCast(frame.Position + JVector.UnitY, down, skipIgnored, beyondStart, out _, out _, out _);
            JVector up = frame.Orientation.GetBasisY();
            world.DynamicTree.RayCast(frame.Position + up * 0.2f, -up, 1.5f, skipIgnored, beyondStart, out _, out _, out _);
        }
        // Single-threaded, so the calling thread's CPU time covers the whole step.
        world.Step(0.02f, multiThread: false);
        step++;
    }
}
