using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>
/// A simulated body; one per object, owning one Jitter2 body whose tag points back here. Its colliders
/// are the enabled colliders on this object and on child objects that have no body of their own.
/// <para>
/// Poses read and written here are the object's origin. The simulation works about the centre of mass,
/// which sits <see cref="CenterOfMass"/> away from the origin in the body's axes; moving that point keeps
/// the origin where it is. All members are main-thread only. Forces added between steps are applied at
/// the start of the next physics step, after every component's step callback.
/// </para>
/// </summary>
public sealed partial class RigidBody : Component
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    private float maxAngularVelocity = 7f;
    private bool useGravity = true;
    private bool isKinematic;
    private BodyConstraints constraints;
    private bool neverSleep;

    internal JBody? body;
    internal PhysicsWorld? world;
    internal int depth;
    internal int order;
    internal long transformVersion = -1;
    internal bool massDirty = true;
    internal int colliderCount;
    internal Collider? primaryCollider;

    // The shapes on this body, each with its collider: a shape's collider is found from its Jitter2
    // body's tag and this short array, without a table for the whole world. The broad phase asks for
    // every pair every step, so these are plain arrays kept close to the body.
    private OwnedShape[] ownedShapes = [];
    private int ownedCount;
    // Bodies this one does not collide with, once for each joint between them.
    private RigidBody[] ignoredBodies = [];
    private int ignoredCount;

    private struct OwnedShape
    {
        public Jitter2.Collision.Shapes.RigidBodyShape Shape;
        public Collider Owner;
    }

    // Origin poses at the last two steps, for drawing between them.
    internal Vector3 previousPosition, currentPosition;
    internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity;

    /// <summary>Kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive and finite");
            mass = value;
            massDirty = true;
        }
    }

    /// <summary>
    /// Multiplies the rotational inertia the colliders give. A body that stands for more than its
    /// colliders show (a bicycle frame carrying its rider) turns as heavily as the whole would.
    /// </summary>
    public float InertiaScale
    {
        get => inertiaScale;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "the inertia scale must be positive and finite");
            inertiaScale = value;
            massDirty = true;
        }
    }

    private float inertiaScale = 1f;

    /// <summary>Linear drag per second of simulated time: each step keeps (1 − drag · dt) of the velocity.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Radians per second; <see cref="float.PositiveInfinity"/> for no limit. 7 by default.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = value < 0f ? 0f : value;
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>Moved only by pose writes and <see cref="MovePosition"/>; pushes others but is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body is not null) body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            massDirty = true;
        }
    }

    /// <summary>World-axis freezes. Direct pose writes still move a frozen body.</summary>
    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body is not null) body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Keeps the body awake at rest, so the first push after a pause acts at once.</summary>
    public bool NeverSleep
    {
        get => neverSleep;
        set
        {
            neverSleep = value;
            if (body is not null) ApplySleepSetting(body);
        }
    }

    /// <summary>
    /// When set, the object's transform shows a pose blended between the last two steps during frame
    /// callbacks and drawing, and the exact pose again from the start of the next frame.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Centre of mass in the body's axes, relative to the origin. Changing it keeps the origin in place.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (value == centerOfMass) return;
            if (body is null) { centerOfMass = value; return; }
            Vector3 origin = Position;
            centerOfMass = value;
            world!.RefreshShapes(this);
            Quaternion rot = Convert.N(body.Orientation);
            body.Position = Convert.J(origin + Vector3.Transform(value, rot));
        }
    }

    public Vector3 WorldCenterOfMass => body is null ? Transform.TransformPoint(centerOfMass) : Convert.N(body.Position);

    /// <summary>The origin's world position; a write teleports the body and keeps its velocity.</summary>
    public Vector3 Position
    {
        get
        {
            if (body is null) return Transform.Position;
            return Convert.N(body.Position) - Vector3.Transform(centerOfMass, Convert.N(body.Orientation));
        }
        set
        {
            if (body is null) { Transform.Position = value; return; }
            body.Position = Convert.J(value + Vector3.Transform(centerOfMass, Convert.N(body.Orientation)));
            SnapRenderPose();
            world!.WriteTransform(this);
        }
    }

    /// <summary>
    /// World rotation; a write turns the body about its origin, keeps velocity and keeps existing
    /// contacts (so a per-step attitude write does not restart friction).
    /// </summary>
    public Quaternion Rotation
    {
        get => body is null ? Transform.Rotation : Convert.N(body.Orientation);
        set
        {
            value = Rot.Normalize(value);
            if (body is null) { Transform.Rotation = value; return; }
            TurnNative(value);
            SnapRenderPose();
            world!.WriteTransform(this);
        }
    }

    /// <summary>
    /// Writes <see cref="Rotation"/>, then <see cref="Position"/>, to the same end as the two writes, with
    /// one write of the transforms below (a bicycle's frame carries its whole rider).
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        rotation = Rot.Normalize(rotation);
        if (body is null)
        {
            Transform.Rotation = rotation;
            Transform.Position = position;
            return;
        }
        TurnNative(rotation);
        body.Position = Convert.J(position + Vector3.Transform(centerOfMass, Convert.N(body.Orientation)));
        SnapRenderPose();
        world!.WriteTransform(this);
    }

    private void TurnNative(Quaternion rotation)
    {
        JBody b = body!;
        Vector3 origin = Position;
        ref RigidBodyData data = ref b.Data;
        data.Orientation = Convert.J(rotation);
        data.Position = Convert.J(origin + Vector3.Transform(centerOfMass, rotation));
        foreach (Jitter2.Collision.Shapes.RigidBodyShape s in b.Shapes) s.UpdateWorldBoundingBox();
        if (!b.IsActive) b.SetActivationState(true);
    }

    /// <summary>Metres per second of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => body is null ? Vector3.Zero : Convert.N(body.Velocity);
        set
        {
            if (body is null) return;
            body.Velocity = Convert.J(Freeze(value, linear: true));
            Wake(value);
        }
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? Vector3.Zero : Convert.N(body.AngularVelocity);
        set
        {
            if (body is null) return;
            body.AngularVelocity = Convert.J(Freeze(value, linear: false));
            Wake(value);
        }
    }

    /// <summary>The velocity at the start of the last step, before the solver ran.</summary>
    public Vector3 PreStepVelocity { get; internal set; }

    public bool IsSleeping => body is not null && !body.IsActive;

    /// <summary>Origin position to draw at, between the last two steps.</summary>
    public Vector3 RenderPosition => Interpolate ? Vector3.Lerp(previousPosition, currentPosition, Time.StepInterpolation) : currentPosition;

    public Quaternion RenderRotation => Interpolate ? Quaternion.Slerp(previousRotation, currentRotation, Time.StepInterpolation) : currentRotation;

    /// <summary>The Jitter2 body, for code that needs the engine directly; null while disabled.</summary>
    public JBody? Native => body;

    public void WakeUp() => body?.SetActivationState(true);

    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (body is null) return Vector3.Zero;
        return Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);
    }

    protected override void OnEnable() => PhysicsWorld.Of(Engine).AddBody(this);

    protected override void OnDisable() => world?.RemoveBody(this);

    internal void CreateNative(Jitter2.World jw)
    {
        JBody b = jw.CreateRigidBody();
        b.Tag = this;
        b.Damping = (0f, 0f);
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = AllowedMotion(constraints);
        Vector3 pos = Transform.Position;
        Quaternion rot = Transform.Rotation;
        b.Orientation = Convert.J(rot);
        b.Position = Convert.J(pos + Vector3.Transform(centerOfMass, rot));
        ApplySleepSetting(b);
        body = b;
        previousPosition = currentPosition = pos;
        previousRotation = currentRotation = rot;
        massDirty = true;
    }

    internal void UpdateMass()
    {
        if (body is null || !massDirty) return;
        massDirty = false;
        if (colliderCount > 0 && !HasTrigger())
        {
            body.SetMassInertia(mass);
            if (InertiaScale != 1f)
            {
                Jitter2.LinearMath.JSymmetricMatrix inverse = body.InverseInertia * (1f / InertiaScale);
                body.SetMassInertia(in inverse, mass, setAsInverse: true);
            }
        }
        else if (SolidInertia(out Jitter2.LinearMath.JSymmetricMatrix solid, out float volume))
        {
            // Trigger volumes ride on the body for their events only: they add neither mass nor inertia.
            body.SetMassInertia(solid * (mass / volume * InertiaScale), mass);
        }
        else
        {
            // No solid shape: a unit sphere's inertia scaled to the mass keeps the body usable.
            var inertia = new Jitter2.LinearMath.JSymmetricMatrix(0.4f * mass * 0.25f, 0f, 0f, 0.4f * mass * 0.25f, 0f, 0.4f * mass * 0.25f);
            body.SetMassInertia(inertia, mass);
        }
    }

    internal void AddShape(Jitter2.Collision.Shapes.RigidBodyShape shape, Collider owner)
    {
        if (ownedCount == ownedShapes.Length) Array.Resize(ref ownedShapes, Math.Max(2, ownedCount * 2));
        ownedShapes[ownedCount++] = new OwnedShape { Shape = shape, Owner = owner };
    }

    /// <summary>Forgets the shapes of <paramref name="owner"/>, keeping the others in their order.</summary>
    internal void RemoveShapesOf(Collider owner)
    {
        int kept = 0;
        for (int i = 0; i < ownedCount; i++)
            if (ownedShapes[i].Owner != owner) ownedShapes[kept++] = ownedShapes[i];
        Array.Clear(ownedShapes, kept, ownedCount - kept);
        ownedCount = kept;
    }

    internal Collider? ColliderOf(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        OwnedShape[] owned = ownedShapes;
        for (int i = 0; i < ownedCount && i < owned.Length; i++)
            if (ReferenceEquals(owned[i].Shape, shape)) return owned[i].Owner;
        return null;
    }

    internal void Ignore(RigidBody other)
    {
        if (ignoredCount == ignoredBodies.Length) Array.Resize(ref ignoredBodies, Math.Max(2, ignoredCount * 2));
        ignoredBodies[ignoredCount++] = other;
    }

    /// <summary>Takes back one <see cref="Ignore"/> of <paramref name="other"/>.</summary>
    internal void Unignore(RigidBody other)
    {
        int i = Array.IndexOf(ignoredBodies, other, 0, ignoredCount);
        if (i < 0) return;
        Array.Copy(ignoredBodies, i + 1, ignoredBodies, i, ignoredCount - i - 1);
        ignoredBodies[--ignoredCount] = null!;
    }

    internal bool Ignores(RigidBody other)
    {
        if (ignoredCount == 0 || other.ignoredCount == 0) return false;
        RigidBody[] list = ignoredBodies;
        for (int i = 0; i < ignoredCount && i < list.Length; i++)
            if (ReferenceEquals(list[i], other)) return true;
        return false;
    }

    private bool HasTrigger()
    {
        foreach (Jitter2.Collision.Shapes.RigidBodyShape s in body!.Shapes)
            if (ColliderOf(s) is { IsTrigger: true }) return true;
        return false;
    }

    /// <summary>The unit-density inertia (about the body's centre) and volume of the shapes of solid colliders; false when there are none.</summary>
    private bool SolidInertia(out Jitter2.LinearMath.JSymmetricMatrix inertia, out float volume)
    {
        inertia = default;
        volume = 0f;
        foreach (Jitter2.Collision.Shapes.RigidBodyShape s in body!.Shapes)
        {
            if (ColliderOf(s) is not { IsTrigger: false }) continue;
            s.CalculateMassInertia(out Jitter2.LinearMath.JSymmetricMatrix shapeInertia, out _, out float shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        return volume > 0f;
    }

    internal void SnapRenderPose()
    {
        if (body is null) return;
        currentPosition = previousPosition = Position;
        currentRotation = previousRotation = Convert.N(body.Orientation);
    }

    private void Wake(Vector3 v)
    {
        if (body is not null && !body.IsActive && v != Vector3.Zero) body.SetActivationState(true);
    }

    private void ApplySleepSetting(JBody b) =>
        b.DeactivationTime = neverSleep ? TimeSpan.FromDays(3650) : TimeSpan.FromSeconds(1);

    internal Vector3 Freeze(Vector3 v, bool linear)
    {
        if (constraints == BodyConstraints.None) return v;
        BodyConstraints x = linear ? BodyConstraints.FreezePositionX : BodyConstraints.FreezeRotationX;
        BodyConstraints y = linear ? BodyConstraints.FreezePositionY : BodyConstraints.FreezeRotationY;
        BodyConstraints z = linear ? BodyConstraints.FreezePositionZ : BodyConstraints.FreezeRotationZ;
        if ((constraints & x) != 0) v.X = 0f;
        if ((constraints & y) != 0) v.Y = 0f;
        if ((constraints & z) != 0) v.Z = 0f;
        return v;
    }

    private static MotionAxes AllowedMotion(BodyConstraints c)
    {
        MotionAxes m = MotionAxes.All;
        if ((c & BodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
