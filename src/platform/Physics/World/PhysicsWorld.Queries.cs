using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Sprocket.Physics;

public sealed partial class PhysicsWorld
{
    private const float Unlimited = float.PositiveInfinity;

    // One query runs at a time on the main thread; its filter reads these.
    private int queryMask;
    private bool queryTriggers;
    private RigidBody? queryIgnore;
    private bool queryStaticOnly;
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> overlapScratch = new();
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>Rays cast since the debug view last took them; filled only while <see cref="RecordRays"/> is on.</summary>
    internal readonly List<(Vector3 From, Vector3 To, bool Hit)> recordedRays = new();

    /// <summary>Keep the rays cast for the debug view (set by it).</summary>
    public bool RecordRays { get; set; }

    private void InitQueries()
    {
        rayPre = proxy => Accepts(proxy);
        rayPost = result => result.Lambda > 0f;
        sweepPre = proxy => Accepts(proxy);
        sweepPost = result => result.Lambda > 0f;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        object? tag = shape.RigidBody?.Tag;
        // The ignored body's own shapes are the commonest reject (a body casting from inside itself).
        if (queryIgnore is not null && ReferenceEquals(tag, queryIgnore)) return false;
        Collider? c = OwnerOf(shape, tag);
        if (c is null || !c.registered) return false;
        if ((queryMask & (1 << (c.GameObject.Layer & 31))) == 0) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        if (queryIgnore is not null && c.attachedBody == queryIgnore) return false;
        if (queryStaticOnly && c.attachedBody is not null) return false;
        return true;
    }

    private void BeginQuery(int layerMask, QueryTriggers triggers, RigidBody? ignore, bool staticOnly = false)
    {
        ResolveDirty();
        queryStaticOnly = staticOnly;
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggers.Ignore => false,
            QueryTriggers.Collide => true,
            _ => QueriesHitTriggers,
        };
        queryIgnore = ignore;
    }

    /// <summary>
    /// The nearest hit along a ray. A shape that contains the ray's start is not reported. Colliders of
    /// <paramref name="ignore"/> are skipped, so a body can cast from inside itself; with
    /// <paramref name="staticOnly"/> only static geometry (colliders on no body) answers. Allocates nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Unlimited,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting, RigidBody? ignore = null, bool staticOnly = false)
    {
        hit = default;
        Vector3 dir = Vec3.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, triggers, ignore, staticOnly);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jw.DynamicTree.RayCast(Convert.J(origin), Convert.J(dir), rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : jw.DynamicTree.RayCast(Convert.J(origin), Convert.J(dir), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (found && OwnerOf(proxy!) is { } c)
        {
            hit = new RaycastHit { Point = origin + dir * lambda, Normal = Convert.N(normal), Distance = lambda, Collider = c };
        }
        else found = false;
        Record(origin, dir, found ? hit.Distance : maxDistance, found);
        return found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = Unlimited, int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting, RigidBody? ignore = null) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>Every hit along the ray, nearest first, written into <paramref name="results"/>; returns how many fit.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = Unlimited,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting, RigidBody? ignore = null)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers, ignore);
        int n = Math.Min(results.Length, hitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = hitScratch[i];
        return n;
    }

    /// <summary>Every hit along the ray, nearest first, one per collider (its nearest point).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Unlimited,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting, RigidBody? ignore = null)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers, ignore);
        return hitScratch.ToArray();
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, RigidBody? ignore)
    {
        hitScratch.Clear();
        Vector3 dir = Vec3.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return;
        BeginQuery(layerMask, triggers, ignore);
        candidates.Clear();
        var sink = new CandidateSink(candidates);
        JVector o = Convert.J(origin), d = Convert.J(dir);
        jw.DynamicTree.Query(ref sink, o, d);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape)) continue;
            if (!shape.RayCast(o, d, out JVector normal, out float lambda) || !(lambda > 0f) || lambda > maxDistance) continue;
            Collider c = OwnerOf(shape)!;
            var hit = new RaycastHit { Point = origin + dir * lambda, Normal = Convert.N(normal), Distance = lambda, Collider = c };
            int existing = -1;
            for (int k = 0; k < hitScratch.Count; k++)
                if (hitScratch[k].Collider == c) { existing = k; break; }
            if (existing < 0) hitScratch.Add(hit);
            else if (hitScratch[existing].Distance > lambda) hitScratch[existing] = hit;
        }
        hitScratch.Sort(ByDistance);
        Record(origin, dir, hitScratch.Count > 0 ? hitScratch[^1].Distance : (float.IsInfinity(maxDistance) ? 1000f : maxDistance), hitScratch.Count > 0);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>; the first surface it
    /// would touch. Shapes it already overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = Unlimited,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseWorldSetting, RigidBody? ignore = null)
    {
        hit = default;
        Vector3 dir = Vec3.Normalized(direction);
        if (dir == Vector3.Zero || !(radius > 0f) || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, triggers, ignore);
        JVector o = Convert.J(origin), d = Convert.J(dir);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jw.DynamicTree.SweepCastSphere(radius, o, d, sweepPre, sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : jw.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (found && OwnerOf(proxy!) is { } c)
        {
            // Jitter2's sweep normal points from the swept sphere into the surface; ours faces back.
            hit = new RaycastHit { Point = Convert.N(pointB), Normal = -Vec3.Normalized(Convert.N(normal)), Distance = lambda, Collider = c };
        }
        else found = false;
        Record(origin, dir, found ? hit.Distance : (float.IsInfinity(maxDistance) ? 1000f : maxDistance), found);
        return found;
    }

    /// <summary>
    /// Colliders touching a sphere, written into <paramref name="results"/>; returns how many fit. With
    /// <paramref name="staticOnly"/> only static geometry counts. Allocates nothing.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results,
        int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting, bool staticOnly = false)
    {
        CollectOverlaps(center, radius, layerMask, triggers, staticOnly);
        int n = Math.Min(results.Length, overlapScratch.Count);
        for (int i = 0; i < n; i++) results[i] = overlapScratch[i];
        return n;
    }

    /// <summary>Colliders touching a sphere, each once, in a stable order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        CollectOverlaps(center, radius, layerMask, triggers);
        return overlapScratch.ToArray();
    }

    /// <summary>
    /// Whether any collider touches a sphere, leaving out those on <paramref name="exceptUnder"/> and below it
    /// (a wheel asking whether its tyre is down, say). Stops at the first one; allocates nothing.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.Everything,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting, Transform? exceptUnder = null)
    {
        if (!(radius > 0f)) return false;
        GatherSphereCandidates(center, radius, layerMask, triggers, staticOnly: false);
        var sphere = SupportPrimitives.CreateSphere(radius);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape) || shape.RigidBody is null) continue;
            if (exceptUnder is not null && OwnerOf(shape)!.Transform.IsChildOf(exceptUnder)) continue;
            if (Touches(shape, sphere, center)) return true;
        }
        return false;
    }

    private void CollectOverlaps(Vector3 center, float radius, int layerMask, QueryTriggers triggers, bool staticOnly = false)
    {
        overlapScratch.Clear();
        if (!(radius > 0f)) return;
        GatherSphereCandidates(center, radius, layerMask, triggers, staticOnly);
        var sphere = SupportPrimitives.CreateSphere(radius);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape) || shape.RigidBody is null) continue;
            Collider c = OwnerOf(shape)!;
            if (overlapScratch.Contains(c)) continue;
            if (Touches(shape, sphere, center)) overlapScratch.Add(c);
        }
        overlapScratch.Sort(static (a, b) => a.id.CompareTo(b.id));
    }

    private void GatherSphereCandidates(Vector3 center, float radius, int layerMask, QueryTriggers triggers, bool staticOnly)
    {
        BeginQuery(layerMask, triggers, null, staticOnly);
        candidates.Clear();
        var sink = new CandidateSink(candidates);
        var box = new JBoundingBox(Convert.J(center - new Vector3(radius)), Convert.J(center + new Vector3(radius)));
        jw.DynamicTree.Query(ref sink, box);
    }

    // Tested in the shape's own frame: the shape at the origin, the sphere placed relative to it.
    private static bool Touches(RigidBodyShape shape, SupportPrimitives.Sphere sphere, Vector3 center)
    {
        Jitter2.Dynamics.RigidBody body = shape.RigidBody!;
        JQuaternion ori = body.Orientation;
        JVector rel = Convert.J(center) - body.Position;
        JVector local = JVector.ConjugatedTransform(rel, ori);
        return NarrowPhase.Overlap(shape, sphere, JQuaternion.Identity, local);
    }

    private void Record(Vector3 origin, Vector3 dir, float length, bool hit)
    {
        if (!RecordRays || recordedRays.Count >= 4096) return;
        if (float.IsInfinity(length)) length = 1000f;
        recordedRays.Add((origin, origin + dir * length, hit));
    }
}
