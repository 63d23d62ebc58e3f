/*
 * Turns the joint's motion settings into solver constraints, then pushes and corrects the bodies
 * while the joint runs. Create picks the constraints from the linear and angular motions and keeps
 * them in nullable fields; Configure gives those that exist their axes, anchors and limits, so it
 * has to come after Create. What the constraints leave open is handled by impulses: ApplyDrives
 * for the linear drives and soft limit, ApplySubstepDrives for the angular drives. Project moves
 * the body directly when a locked joint has stretched or turned too far.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JLinearLimit = Jitter2.Dynamics.Constraints.LinearLimit;

namespace Sprocket.Physics;

public sealed partial class ConfigurableJoint
{
    private BallSocket? socket;
    private PointOnLine? line;
    /// <summary>
    /// Means something only while line is set; Create does not reset it.
    /// </summary>
    private int lineAxis;
    private readonly PointOnPlane?[] planes = new PointOnPlane?[3];
    private FixedAngle? fixedAngle;
    private HingeAngle? hinge;
    private TwistAngle? twist;
    private ConeLimit? cone;

    private JointMotion Linear(int i) => i == 0 ? XMotion : i == 1 ? YMotion : ZMotion;

    /// <summary>
    /// A limited axis whose limit spring is above 0 gets no constraint limit; DriveLinear pulls it
    /// back instead.
    /// </summary>
    private bool HardLimited(int i) => Linear(i) == JointMotion.Limited && !(LinearLimitSpring.Spring > 0f);

    private bool Held(int i) => Linear(i) == JointMotion.Locked || HardLimited(i);

    internal override void Create(Jitter2.World jw, JBody b1, JBody b2)
    {
        // A rebuild may choose other constraints, and Configure acts on whatever is not null, so
        // leftovers from the previous build must go first.
        socket = null; line = null; fixedAngle = null; hinge = null; twist = null; cone = null;
        Array.Clear(planes);
        int locked = 0, held = 0;
        for (int i = 0; i < 3; i++)
        {
            if (Linear(i) == JointMotion.Locked) locked++;
            if (Held(i)) held++;
        }
        // Socket, line and planes exclude one another. X and Y locked with Z free gives a line
        // along Z; X locked, Y hard limited and Z free gives locked 1 and held 2, so planes on X
        // and Y.
        if (locked == 3) socket = Add<BallSocket>(jw, b1, b2);
        else if (locked == 2)
        {
            for (int i = 0; i < 3; i++)
                if (Linear(i) != JointMotion.Locked) lineAxis = i;
            line = Add<PointOnLine>(jw, b1, b2);
        }
        else if (held > 0)
        {
            for (int i = 0; i < 3; i++)
                if (Held(i)) planes[i] = Add<PointOnPlane>(jw, b1, b2);
        }

        bool swingLocked = AngularYMotion == JointMotion.Locked && AngularZMotion == JointMotion.Locked;
        bool swingFree = AngularYMotion == JointMotion.Free && AngularZMotion == JointMotion.Free;
        // With both swing axes locked, X alone decides between a fixed angle and a hinge.
        // Otherwise twist and swing are limited separately, and an axis group that is wholly free
        // gets no constraint.
        if (AngularXMotion == JointMotion.Locked && swingLocked) fixedAngle = Add<FixedAngle>(jw, b1, b2);
        else if (swingLocked) hinge = Add<HingeAngle>(jw, b1, b2);
        else
        {
            if (AngularXMotion != JointMotion.Free) twist = Add<TwistAngle>(jw, b1, b2);
            if (!swingFree) cone = Add<ConeLimit>(jw, b1, b2);
        }
    }

    internal override void Configure()
    {
        Quaternion frame = FrameWorld;
        Vector3 ownAnchor = OwnAnchorWorld, connectedAnchor = ConnectedAnchorWorld;
        if (socket is not null)
        {
            // Initialize takes a single point, so the two anchors are set afterwards: the
            // connected body's first, then this body's. The solver then closes any gap between
            // them rather than keeping it as the rest state.
            socket.Initialize(ownAnchor);
            socket.Anchor1 = Convert.J(connectedAnchor);
            socket.Anchor2 = Convert.J(ownAnchor);
        }
        if (line is not null)
        {
            // The open axis may be free or softly limited here, and both slide without a solver
            // limit. A hard limit of 0.2 allows -0.2 to 0.2.
            JLinearLimit limit = HardLimited(lineAxis) ? new JLinearLimit(-LinearLimit.Limit, LinearLimit.Limit) : JLinearLimit.Full;
            line.Initialize(Convert.J(AxisWorld(frame, lineAxis)), Convert.J(connectedAnchor), Convert.J(ownAnchor), limit);
        }
        for (int i = 0; i < 3; i++)
        {
            if (planes[i] is not { } plane) continue;
            // Planes exist only for held axes, so one that is not locked must be hard limited.
            JLinearLimit limit = Linear(i) == JointMotion.Locked ? JLinearLimit.Fixed : new JLinearLimit(-LinearLimit.Limit, LinearLimit.Limit);
            plane.Initialize(Convert.J(AxisWorld(frame, i)), Convert.J(connectedAnchor), Convert.J(ownAnchor), limit);
        }
        Vector3 x = AxisWorld(frame, 0);
        fixedAngle?.Initialize();
        if (hinge is not null)
        {
            // X is free or limited at this point, since a locked X would have made a fixed angle.
            AngularLimit limit = AngularXMotion == JointMotion.Limited
                ? AngularLimit.FromDegree(LowAngularXLimit.Limit, HighAngularXLimit.Limit)
                : AngularLimit.Full;
            hinge.Initialize(Convert.J(x), limit);
            StiffenLimits(hinge);
        }
        if (twist is not null)
        {
            if (AngularXMotion == JointMotion.Locked) twist.Initialize(Convert.J(x), Convert.J(x));
            else twist.Initialize(Convert.J(x), Convert.J(x), AngularLimit.FromDegree(LowAngularXLimit.Limit, HighAngularXLimit.Limit));
            twist.Softness = LimitSoftness;
            twist.Bias = LimitBias;
        }
        if (cone is not null)
        {
            float y = AngularYMotion == JointMotion.Limited ? MathF.Abs(AngularYLimit.Limit) : 0f;
            float z = AngularZMotion == JointMotion.Limited ? MathF.Abs(AngularZLimit.Limit) : 0f;
            if (AngularYMotion == JointMotion.Free || AngularZMotion == JointMotion.Free) y = z = 179f;
            // One cone covers both swing axes, so the larger limit wins: Y at 30 and Z at 10 give
            // 30 degrees. A free axis beside a restricted one opens it to 179, and two limits of 0
            // still leave 0.5.
            float swing = Math.Clamp(MathF.Max(y, z), 0.5f, 179f);
            cone.Initialize(Convert.J(x), AngularLimit.FromDegree(0f, swing));
            cone.Softness = LimitSoftness;
            cone.Bias = LimitBias;
        }
    }

    private static Vector3 AxisWorld(Quaternion frame, int i) =>
        Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, frame);

    internal override void ApplyDrives(float dt) => DriveLinear(dt);

    // The angular drive acts between the solver's substeps, so what it turns the limb by is shared out
    // over the limbs jointed to it before the next push, and the joints stay closed.
    internal override void ApplySubstepDrives(float dt) => DriveAngular(dt);

    private void DriveLinear(float dt)
    {
        bool soft = LinearLimitSpring.Spring > 0f;
        if (!soft && !XDrive.Active && !YDrive.Active && !ZDrive.Active) return;
        Quaternion frame = RestFrameWorld;
        Vector3 offset = OwnAnchorWorld - ConnectedAnchorWorld;
        for (int i = 0; i < 3; i++)
        {
            if (Linear(i) == JointMotion.Locked) continue;
            Vector3 axis = AxisWorld(frame, i);
            // Signed travel of this body's anchor from the connected one along the rest axis.
            // Drive and soft limit both use it, and DriveAlong reads the velocities afresh, so the
            // second push takes account of the first.
            float d = Vector3.Dot(offset, axis);
            JointDrive drive = i == 0 ? XDrive : i == 1 ? YDrive : ZDrive;
            if (drive.Active)
            {
                float target = i == 0 ? TargetPosition.X : i == 1 ? TargetPosition.Y : TargetPosition.Z;
                float speed = i == 0 ? TargetVelocity.X : i == 1 ? TargetVelocity.Y : TargetVelocity.Z;
                DriveAlong(axis, target - d, speed, drive.PositionSpring, drive.PositionDamper, drive.MaximumForce, dt);
            }
            if (soft && Linear(i) == JointMotion.Limited && MathF.Abs(d) > LinearLimit.Limit)
            {
                // Pulls back to the nearer edge, not to the centre: with a limit of 0.1 and d at
                // -0.25, edge is -0.1 and the error is +0.15.
                float edge = MathF.Sign(d) * LinearLimit.Limit;
                DriveAlong(axis, edge - d, 0f, LinearLimitSpring.Spring, LinearLimitSpring.Damper, float.PositiveInfinity, dt);
            }
        }
    }

    private void DriveAngular(float dt)
    {
        Vector3 spring, damper;
        float maxForce;
        if (RotationDriveMode == RotationDriveMode.Slerp)
        {
            if (!SlerpDrive.Active) return;
            spring = new Vector3(SlerpDrive.PositionSpring);
            damper = new Vector3(SlerpDrive.PositionDamper);
            maxForce = SlerpDrive.MaximumForce;
        }
        else
        {
            // One active drive is enough to go on; the spring and damper of both are then used.
            if (!AngularXDrive.Active && !AngularYZDrive.Active) return;
            spring = new Vector3(AngularXDrive.PositionSpring, AngularYZDrive.PositionSpring, AngularYZDrive.PositionSpring);
            damper = new Vector3(AngularXDrive.PositionDamper, AngularYZDrive.PositionDamper, AngularYZDrive.PositionDamper);
            // DriveRotation clamps the length of the combined impulse, so there is a single cap:
            // maxima of 100 and 40 let the whole turn use 100.
            maxForce = MathF.Max(AngularXDrive.MaximumForce, AngularYZDrive.MaximumForce);
        }
        // Locked axes are held by the solver already; a drive there would only fight it.
        if (AngularXMotion == JointMotion.Locked) { spring.X = 0f; damper.X = 0f; }
        // With spring and damper both 0, ImplicitSpring's row for this axis becomes an identity
        // row and the impulse about it comes out 0.
        if (AngularYMotion == JointMotion.Locked) { spring.Y = 0f; damper.Y = 0f; }
        if (AngularZMotion == JointMotion.Locked) { spring.Z = 0f; damper.Z = 0f; }
        // With the anchor held the limb turns about it, carrying whatever hangs from it.
        bool held = XMotion == JointMotion.Locked && YMotion == JointMotion.Locked && ZMotion == JointMotion.Locked;
        // A null pivot makes DriveRotation size the spring by this body's own inertia, without the
        // limbs jointed below it.
        DriveRotation(DesiredRotation(), TargetAngularVelocity, spring, damper, maxForce, dt, held ? OwnAnchorWorld : null);
    }

    internal override void Project()
    {
        if (ProjectionMode != JointProjection.PositionAndRotation) return;
        // Stretch is only an error when no linear axis may move. At a distance of 0.1, a stretch
        // of 0.3 is cut to 0.1, not to zero.
        if (XMotion == JointMotion.Locked && YMotion == JointMotion.Locked && ZMotion == JointMotion.Locked)
            ProjectPosition(ProjectionDistance);
        // The goal is the rest rotation carried along by the connected body. ProjectRotation turns
        // about the anchor, so it keeps the position correction made just before.
        if (fixedAngle is not null)
            ProjectRotation(Rot.Normalize(ConnectedRotation * restRelative), ProjectionAngle);
    }
}
