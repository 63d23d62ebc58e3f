using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Sprocket.Physics;

/// <summary>
/// The physics of one engine world, as an engine module. Inside each fixed step, after the components'
/// step callbacks: collider and pose changes are taken in, forces, joint drives and material values
/// are applied, Jitter2 steps single-threaded, transforms are written back, then contact and trigger
/// callbacks run. Routines waiting for a physics step resume after that. Everything here is
/// main-thread only; with the same scene and inputs a run repeats exactly.
/// </summary>
public sealed partial class PhysicsWorld : IEngineModule
{
    /// <summary>Layers that queries test when given no mask: all but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly Engine engine;
    private readonly JWorld jw;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Joint> joints = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly uint[] layerMasks = new uint[Layers.Count];
    private readonly HashSet<long> ignoredColliderPairs = new();
    private bool bodyOrderDirty;
    private int nextBodyOrder;
    private bool materialsWritten;

    /// <summary>
    /// How Jitter2 orders its solving. The regular order can differ from one run of the program to the next,
    /// so the same ride parted ways between runs (a bicycle over the loose planks of a bridge); this one
    /// takes the contacts in the same order every run, at no cost we can measure on our scenes.
    /// </summary>
    internal const Jitter2.SolveMode Solving = Jitter2.SolveMode.Deterministic;

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        jw = new JWorld
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            SolveMode = Solving,
        };
        Array.Fill(layerMasks, uint.MaxValue);
        jw.BroadPhaseFilter = new PairFilter(this);
        jw.NarrowPhaseFilter = new ContactFilter(this);
        jw.PreSubStep += _ => OnPreSubStep();
        InitQueries();
    }

    /// <summary>The physics of <paramref name="engine"/>, made and added as a module on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        PhysicsWorld? existing = engine.GetModule<PhysicsWorld>();
        if (existing is not null) return existing;
        var created = new PhysicsWorld(engine);
        engine.AddModule(created);
        engine.Services.Register(created);
        return created;
    }

    /// <summary>The Jitter2 world, for code that needs the engine directly.</summary>
    public JWorld Native => jw;

    public Engine Engine => engine;

    public Vector3 Gravity
    {
        get => Convert.N(jw.Gravity);
        set => jw.Gravity = Convert.J(value);
    }

    /// <summary>Below this slip speed (m/s) at a contact the materials' static friction holds; above it, dynamic.</summary>
    public float StaticSlipSpeed { get; set; } = 0.05f;

    /// <summary>Whether queries report triggers when they do not say (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solver substeps per physics step (1 by default).</summary>
    public int Substeps
    {
        get => jw.SubstepCount;
        set => jw.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Solver and relaxation iterations per substep (at least those of a live <see cref="RaiseSolverIterations"/>).</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => jw.SolverIterations;
        set
        {
            baseIterations = value;
            ApplyIterations();
        }
    }

    /// <summary>
    /// Asks for at least <paramref name="solver"/> solver iterations while the returned lease lives (a
    /// ragdoll's chain of joints holds together better with more). Iterations are one setting for the
    /// whole world, so the highest live request wins; disposing the last one restores the set value.
    /// </summary>
    public IDisposable RaiseSolverIterations(int solver)
    {
        var lease = new IterationLease(this, Math.Max(1, solver));
        iterationLeases.Add(lease);
        ApplyIterations();
        return lease;
    }

    private readonly List<IterationLease> iterationLeases = new();
    private (int Solver, int Relaxation)? baseIterations;

    private void ApplyIterations()
    {
        (int solver, int relaxation) = baseIterations ??= jw.SolverIterations;
        foreach (IterationLease l in iterationLeases) solver = Math.Max(solver, l.Solver);
        jw.SolverIterations = (solver, relaxation);
    }

    private sealed class IterationLease(PhysicsWorld world, int solver) : IDisposable
    {
        public int Solver { get; } = solver;

        public void Dispose()
        {
            if (world.iterationLeases.Remove(this)) world.ApplyIterations();
        }
    }

    /// <summary>Length of the step being run, or of the last one.</summary>
    public float StepLength { get; private set; } = 0.02f;

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    public IReadOnlyList<RigidBody> Bodies => bodies;
    public IReadOnlyList<Joint> Joints => joints;

    // ----- layers and ignored pairs -----

    /// <summary>Switches collisions between two layers off (or back on); symmetric.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layerA));
        if (ignore)
        {
            layerMasks[layerA] &= ~(1u << layerB);
            layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerMasks[layerA] |= 1u << layerB;
            layerMasks[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (layerMasks[layerA] & (1u << layerB)) == 0;

    /// <summary>Layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => (int)layerMasks[layer];

    /// <summary>Stops (or restores) collisions between two particular colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        long key = PairKey(a.id, b.id);
        if (ignore) ignoredColliderPairs.Add(key);
        else ignoredColliderPairs.Remove(key);
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredColliderPairs.Contains(PairKey(a.id, b.id));

    /// <summary>Counts one more (or one less) reason for two bodies not to collide: a joint between them.</summary>
    internal static void IgnoreBodies(RigidBody a, RigidBody b, bool ignore)
    {
        if (ignore)
        {
            a.Ignore(b);
            b.Ignore(a);
        }
        else
        {
            a.Unignore(b);
            b.Unignore(a);
        }
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ----- registration -----

    internal void AddBody(RigidBody rb)
    {
        if (rb.body is not null) return;
        rb.world = this;
        rb.order = ++nextBodyOrder;
        rb.CreateNative(jw);
        bodies.Add(rb);
        bodyOrderDirty = true;
        foreach (Collider c in rb.GetComponentsInChildren<Collider>()) MarkDirty(c);
        foreach (Joint j in joints)
            if (j.Touches(rb)) j.Invalidate();
        rb.transformVersion = rb.Transform.Version;
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.body is null) return;
        foreach (Joint j in joints)
            if (j.Touches(rb)) j.Teardown();
        ForEachAttached(rb, static (w, c) => { w.Detach(c); w.MarkDirty(c); });
        jw.Remove(rb.body);
        rb.body = null;
        bodies.Remove(rb);
    }

    private void ForEachAttached(RigidBody rb, Action<PhysicsWorld, Collider> action)
    {
        // Colliders on the body's object and below; the list is short and this runs only on enable/disable.
        foreach (Collider c in rb.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.attachedBody == rb) action(this, c);
    }

    internal void AddCollider(Collider c)
    {
        c.world = this;
        c.registered = true;
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.registered = false;
        Detach(c);
        dirtyColliders.Remove(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (!c.registered || dirtyColliders.Contains(c)) return;
        dirtyColliders.Add(c);
    }

    internal void AddJoint(Joint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
    }

    internal void RemoveJoint(Joint j)
    {
        j.Teardown();
        joints.Remove(j);
    }

    /// <summary>Rebuilds the shapes of a body's colliders, after its centre of mass moved.</summary>
    internal void RefreshShapes(RigidBody rb) => ForEachAttached(rb, static (w, c) => { w.Detach(c); w.Attach(c); });

    /// <summary>Takes in colliders that were added, removed, resized or moved onto another body.</summary>
    internal void ResolveDirty()
    {
        if (dirtyColliders.Count == 0) return;
        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            Collider c = dirtyColliders[i];
            Detach(c);
            if (c.registered && c.IsActiveAndEnabled) Attach(c);
        }
        dirtyColliders.Clear();
    }

    private void Attach(Collider c)
    {
        Transform t = c.Transform;
        Vector3 scale = t.LossyScale;
        RigidBody? rb = c is MeshCollider ? null : FindBody(c);
        if (rb is not null)
        {
            Transform bt = rb.Transform;
            Quaternion inv = Quaternion.Conjugate(bt.Rotation);
            Vector3 relPos = Vector3.Transform(t.Position - bt.Position, inv);
            Quaternion relRot = Rot.Normalize(inv * t.Rotation);
            c.BuildShapes(relRot, relPos - rb.CenterOfMass, scale);
            foreach (RigidBodyShape s in c.shapes)
            {
                rb.body!.AddShape(s, MassInertiaUpdateMode.Preserve);
                rb.AddShape(s, c);
                shapeOwners[s.ShapeId] = c;
            }
            c.attachedBody = rb;
            if (c is SphereCollider { IsTrigger: false } sphere) AddRollingProxy(sphere);
            if (!c.IsTrigger && (rb.primaryCollider is null || !rb.primaryCollider.registered)) rb.primaryCollider = c;
            rb.colliderCount++;
            rb.massDirty = true;
            return;
        }
        c.BuildShapes(Quaternion.Identity, Vector3.Zero, scale);
        if (c.shapes.Count == 0) return;
        JBody sb = jw.CreateRigidBody();
        sb.MotionType = MotionType.Static;
        sb.Tag = c;
        sb.Position = Convert.J(t.Position);
        sb.Orientation = Convert.J(t.Rotation);
        foreach (RigidBodyShape s in c.shapes)
        {
            sb.AddShape(s, MassInertiaUpdateMode.Preserve);
            shapeOwners[s.ShapeId] = c;
        }
        c.staticBody = sb;
        c.staticVersion = t.Version;
        staticColliders.Add(c);
        if (c is MeshCollider mesh) staticMeshes.Add(mesh);
    }

    private void Detach(Collider c)
    {
        if (c.shapes.Count > 0) contactShapesStale = true;
        foreach (RigidBodyShape s in c.shapes) shapeOwners.Remove(s.ShapeId);
        if (c.attachedBody is { } rb)
        {
            if (rb.body is not null)
            {
                foreach (RigidBodyShape s in c.shapes) rb.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                rb.massDirty = true;
            }
            rb.RemoveShapesOf(c);
            rb.colliderCount--;
            if (rb.primaryCollider == c) rb.primaryCollider = null;
            c.attachedBody = null;
            if (c is SphereCollider sphere) RemoveRollingProxy(sphere);
        }
        if (c.staticBody is not null)
        {
            c.staticBody.Tag = null;
            jw.Remove(c.staticBody);
            c.staticBody = null;
            staticColliders.Remove(c);
            if (c is MeshCollider mesh) staticMeshes.Remove(mesh);
        }
        c.shapes.Clear();
    }

    private static RigidBody? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            RigidBody? rb = t.GameObject.GetComponent<RigidBody>();
            if (rb is not null && rb.body is not null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    internal static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s ? OwnerOf(s) : null;

    /// <summary>
    /// The collider a shape belongs to, from its Jitter2 body's tag: a static collider's own body
    /// carries the collider, a simulated body carries its <see cref="RigidBody"/>. Null for a stand-in.
    /// </summary>
    internal static Collider? OwnerOf(RigidBodyShape shape) => OwnerOf(shape, shape.RigidBody?.Tag);

    private static Collider? OwnerOf(RigidBodyShape shape, object? tag) =>
        tag is RigidBody rb ? rb.ColliderOf(shape) : tag as Collider;

    internal Collider? OwnerOf(ulong shapeId) => shapeOwners.TryGetValue(shapeId, out Collider? c) ? c : null;

    internal JBody? NativeOf(Collider c) => c.attachedBody?.body ?? c.staticBody;
}
