using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>
/// Ties this object's <see cref="RigidBody"/> to <see cref="ConnectedBody"/> (or to the world when that
/// is null). Anchors are in the local space of their object. The joint frame is <see cref="Axis"/> (x),
/// the secondary axis (y) and their cross product (z) in this body's axes; writing <see cref="Axis"/>
/// re-aims the frame at the next step and takes the bodies' current relative rotation as the new rest
/// rotation, so the axis can be reassigned every step (a steered wheel). The linear anchors are kept.
/// The two jointed bodies do not collide unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract partial class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private Vector3 axis = Vector3.UnitX;
    private Vector3 secondaryAxis = Vector3.UnitY;
    private bool enableCollision;

    internal PhysicsWorld? world;
    internal RigidBody? own;
    private RigidBody? ignoredWith;
    internal readonly List<Constraint> constraints = new();
    internal bool built;
    private bool reframe;

    // Captured when built or re-aimed: the joint frame in this body's axes, the rest relative rotation
    // (connected⁻¹ · own) and both anchors relative to their body's centre of mass, in body axes.
    internal Quaternion frameInOwn = Quaternion.Identity;
    // The axes frameInOwn was last worked out from: re-aiming at the same axes keeps it.
    private Vector3 framedAxis, framedSecondary;
    private bool framed;
    internal Quaternion restRelative = Quaternion.Identity;
    internal Vector3 anchorOnOwn;
    internal Vector3 anchorOnConnected;
    // This body's rotation in its parent transform's axes at rest (its world rotation without a parent).
    internal Quaternion restLocal = Quaternion.Identity;

    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Invalidate(); }
    }

    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Invalidate(); }
    }

    /// <summary>The anchor on the connected body (world position without one); computed when auto-configured.</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; Invalidate(); }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set { autoConfigureConnectedAnchor = value; Invalidate(); }
    }

    /// <summary>Primary axis (joint x) in this body's axes. Every write re-aims the joint at the next step.</summary>
    public Vector3 Axis
    {
        get => axis;
        set { axis = value; reframe = true; }
    }

    /// <summary>Secondary axis (joint y) in this body's axes; re-aims like <see cref="Axis"/>.</summary>
    public Vector3 SecondaryAxis
    {
        get => secondaryAxis;
        set { secondaryAxis = value; reframe = true; }
    }

    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; Invalidate(); }
    }

    /// <summary>The body this joint belongs to (on the same object).</summary>
    public RigidBody? Body => own ?? (IsAlive && GameObject is not null ? GetComponent<RigidBody>() : null);

    protected override void OnEnable()
    {
        world = PhysicsWorld.Of(Engine);
        world.AddJoint(this);
        Invalidate();
    }

    protected override void OnDisable() => world?.RemoveJoint(this);

    internal bool Touches(RigidBody rb) => own == rb || connectedBody == rb;

    /// <summary>Marks the joint for a rebuild at the next step (structure or anchors changed).</summary>
    internal void Invalidate()
    {
        if (built) Teardown();
    }

    internal void Teardown()
    {
        if (world is not null)
        {
            foreach (Constraint c in constraints)
                if (c.IsValid) world.Native.Remove(c);
            if (ignoredWith is not null && own is not null) PhysicsWorld.IgnoreBodies(own, ignoredWith, false);
        }
        ignoredWith = null;
        constraints.Clear();
        built = false;
    }

    internal void PrepareStep(PhysicsWorld w, float dt)
    {
        if (!built && !TryBuild(w)) return;
        if (reframe)
        {
            reframe = false;
            CaptureFrame();
            Configure();
        }
        ApplyDrives(dt);
    }

    internal void FinishStep(PhysicsWorld w)
    {
        if (built) Project();
    }

    private bool TryBuild(PhysicsWorld w)
    {
        own = GetComponent<RigidBody>();
        if (own?.body is null) return false;
        if (connectedBody is not null && connectedBody.body is null) return false;
        if (connectedBody == own) return false;

        Vector3 worldAnchor = own.Transform.TransformPoint(anchor);
        Vector3 worldConnected;
        if (autoConfigureConnectedAnchor)
        {
            worldConnected = worldAnchor;
            connectedAnchor = connectedBody is null ? worldAnchor : connectedBody.Transform.InverseTransformPoint(worldAnchor);
        }
        else worldConnected = connectedBody is null ? connectedAnchor : connectedBody.Transform.TransformPoint(connectedAnchor);

        anchorOnOwn = ToBody(own, worldAnchor);
        anchorOnConnected = connectedBody is null ? worldConnected : ToBody(connectedBody, worldConnected);
        CaptureFrame();

        JBody b1 = connectedBody?.body ?? w.Native.NullBody;
        JBody b2 = own.body;
        Create(w.Native, b1, b2);
        Configure();
        if (!enableCollision && connectedBody is not null)
        {
            PhysicsWorld.IgnoreBodies(own, connectedBody, true);
            ignoredWith = connectedBody;
        }
        built = true;
        reframe = false;
        return true;
    }

    private static Vector3 ToBody(RigidBody rb, Vector3 world) =>
        Vector3.Transform(world - rb.WorldCenterOfMass, Quaternion.Conjugate(rb.Rotation));

    private void CaptureFrame()
    {
        if (!framed || !SameBits(axis, framedAxis) || !SameBits(secondaryAxis, framedSecondary))
        {
            frameInOwn = FrameOf(axis, secondaryAxis);
            framedAxis = axis;
            framedSecondary = secondaryAxis;
            framed = true;
        }
        restRelative = Rot.Normalize(Quaternion.Conjugate(ConnectedRotation) * own!.Rotation);
        restLocal = own.Transform.Parent is { } parent ? Rot.Normalize(Quaternion.Conjugate(parent.Rotation) * own.Rotation) : own.Rotation;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>The joint frame (x along the axis, y the secondary axis squared to it) in the body's axes.</summary>
    private static Quaternion FrameOf(Vector3 axis, Vector3 secondaryAxis)
    {
        Vector3 x = Vec3.Normalized(axis);
        if (x == Vector3.Zero) x = Vector3.UnitX;
        Vector3 y = Vec3.ProjectOnPlane(secondaryAxis, x);
        y = Vec3.Normalized(y);
        if (y == Vector3.Zero) y = Vec3.Normalized(Vec3.ProjectOnPlane(MathF.Abs(x.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, x));
        Vector3 z = Vector3.Cross(x, y);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Rot.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    // ----- current geometry, for subclasses -----

    internal Quaternion ConnectedRotation => connectedBody?.Rotation ?? Quaternion.Identity;

    /// <summary>The joint frame in world space, attached to this body.</summary>
    internal Quaternion FrameWorld => own!.Rotation * frameInOwn;

    /// <summary>The joint frame in world space as the connected body carries it (the rest frame).</summary>
    internal Quaternion RestFrameWorld => ConnectedRotation * restRelative * frameInOwn;

    internal Vector3 OwnAnchorWorld => own!.WorldCenterOfMass + Vector3.Transform(anchorOnOwn, own.Rotation);

    internal Vector3 ConnectedAnchorWorld => connectedBody is null
        ? anchorOnConnected
        : connectedBody.WorldCenterOfMass + Vector3.Transform(anchorOnConnected, connectedBody.Rotation);

    internal JBody? ConnectedNative => connectedBody?.body;

    /// <summary>Makes the Jitter2 constraints between <paramref name="b1"/> (connected or world) and <paramref name="b2"/> (this body).</summary>
    internal abstract void Create(Jitter2.World jw, JBody b1, JBody b2);

    /// <summary>(Re)initialises the constraints from the anchors and the current frame.</summary>
    internal abstract void Configure();

    /// <summary>Springs, dampers and drives as impulses, before the solver.</summary>
    internal virtual void ApplyDrives(float dt) { }

    /// <summary>Drives applied before each of the solver's substeps, with the substep's length.</summary>
    internal virtual void ApplySubstepDrives(float dt) { }

    /// <summary>Pulls a stretched joint back after the step.</summary>
    internal virtual void Project() { }

    // Jitter2's default limits are soft enough to give several degrees under a heavy lever.
    internal const float LimitSoftness = 0.0001f;
    internal const float LimitBias = 0.2f;

    internal static void StiffenLimits(HingeAngle hinge)
    {
        hinge.LimitSoftness = LimitSoftness;
        hinge.LimitBias = LimitBias;
    }

    internal T Add<T>(Jitter2.World jw, JBody b1, JBody b2) where T : Constraint, new()
    {
        T c = jw.CreateConstraint<T>(b1, b2);
        constraints.Add(c);
        return c;
    }
}
