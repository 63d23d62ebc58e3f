using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>
/// A collision volume. It joins the nearest enabled <see cref="RigidBody"/> on its object or a parent;
/// without one it is static geometry that follows its transform when moved. Its layer is its object's
/// layer. A child collider's place on its body is read when it joins; call <see cref="Refresh"/> after
/// moving the child relative to the body.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private bool isTrigger;
    private Vector3 center;

    internal readonly int id = Interlocked.Increment(ref nextId);
    internal readonly List<RigidBodyShape> shapes = new();
    internal RigidBody? attachedBody;
    internal JBody? staticBody;
    internal PhysicsWorld? world;
    internal long staticVersion = -1;
    internal bool registered;
    // Contact callbacks on this collider's object and on its body's object.
    internal readonly ContactReceivers ownReceivers = new(), bodyReceivers = new();
    // Whether it had any at the step it was last asked.
    internal long listenedAt = -1;
    internal bool listens;

    /// <summary>A trigger reports overlaps through <see cref="ITriggerCallback"/> and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Only solid colliders give their body mass and inertia.
            if (attachedBody is not null) attachedBody.massDirty = true;
        }
    }

    /// <summary>Centre of the volume in the object's local axes (scaled by the object).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Refresh(); }
    }

    /// <summary>Surface values; null uses <see cref="PhysicsMaterial.Default"/>. Shared by reference.</summary>
    public PhysicsMaterial? Material { get; set; }

    internal PhysicsMaterial EffectiveMaterial => Material ?? PhysicsMaterial.Default;

    /// <summary>The body this collider moves with; null for static geometry.</summary>
    public RigidBody? AttachedBody => attachedBody;

    /// <summary>True while part of the simulation (enabled, on an active object).</summary>
    public bool IsSimulated => registered && shapes.Count > 0;

    /// <summary>Rebuilds the volume from the current size, centre and placement.</summary>
    public void Refresh() => world?.MarkDirty(this);

    protected override void OnEnable() => PhysicsWorld.Of(Engine).AddCollider(this);

    protected override void OnDisable() => world?.RemoveCollider(this);

    /// <summary>The volume before placement, sized by the object's lossy scale.</summary>
    internal abstract RigidBodyShape CreateLocalShape(Vector3 scale);

    /// <summary>
    /// Makes this collider's Jitter2 shapes, placed by <paramref name="rotation"/> and
    /// <paramref name="translation"/> relative to the body's centre of mass.
    /// </summary>
    internal virtual void BuildShapes(Quaternion rotation, Vector3 translation, Vector3 scale)
    {
        RigidBodyShape local = CreateLocalShape(scale);
        Vector3 offset = translation + Vector3.Transform(center * scale, rotation);
        // A shape that sits on its body's centre, unturned, goes in as it is: Jitter2 meets its own
        // shapes by their own rules, where a wrapped one goes through the general support-map solver.
        if (offset == Vector3.Zero && rotation == Quaternion.Identity)
        {
            shapes.Add(local);
            return;
        }
        shapes.Add(new TransformedShape(local, Convert.J(offset), Convert.Matrix(rotation)));
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    internal static float Positive(float v) => MathF.Max(v, 1e-4f);
}
