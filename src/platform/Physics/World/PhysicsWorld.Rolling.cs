using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>
/// Spheres on bodies (wheels, balls) meet static triangle meshes through a stand-in: each step a flat
/// box is put under the sphere with its top face on the nearest mesh point, square to the line from
/// that point to the sphere's centre, and the sphere collides with the box instead of the triangles.
/// A sphere rolling over Jitter2's thin triangles sinks and is thrown up again (tens of centimetres at
/// a bicycle's speed); against a box its contact is exact and steady. Contacts and friction of the
/// stand-in are reported as the mesh's; queries never see it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float ProxyThickness = 0.5f;
    private static readonly Vector3 Parked = new(0f, -100000f, 0f);

    internal sealed class RollingProxy(SphereCollider sphere, JBody body, RigidBodyShape shape)
    {
        public readonly SphereCollider Sphere = sphere;
        public readonly JBody Body = body;
        public readonly RigidBodyShape Shape = shape;
        public MeshCollider? Mirror;
    }

    private readonly Dictionary<SphereCollider, RollingProxy> rolling = new();
    private readonly Dictionary<ulong, RollingProxy> proxyShapes = new();
    private readonly List<MeshCollider> staticMeshes = new();
    // Stand-ins now standing in for a mesh (with a mirror); without meshes or these there is nothing to place.
    private int standingIn;

    private void AddRollingProxy(SphereCollider sphere)
    {
        if (rolling.ContainsKey(sphere)) return;
        JBody body = jw.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var box = new BoxShape(4f, ProxyThickness, 4f);
        body.AddShape(box, MassInertiaUpdateMode.Preserve);
        body.Position = Convert.J(Parked);
        var proxy = new RollingProxy(sphere, body, box);
        body.Tag = proxy;
        sphere.rollingProxy = proxy;
        rolling[sphere] = proxy;
        proxyShapes[box.ShapeId] = proxy;
    }

    private void RemoveRollingProxy(SphereCollider sphere)
    {
        if (!rolling.Remove(sphere, out RollingProxy? proxy)) return;
        sphere.rollingProxy = null;
        if (proxy.Mirror is not null) standingIn--;
        proxyShapes.Remove(proxy.Shape.ShapeId);
        jw.Remove(proxy.Body);
    }

    /// <summary>Puts every sphere's stand-in under it for the coming step, or parks it when no mesh is near.</summary>
    private void PlaceRollingProxies(float dt)
    {
        if (staticMeshes.Count == 0 && standingIn == 0) return;
        foreach (RollingProxy p in rolling.Values)
        {
            SphereCollider s = p.Sphere;
            RigidBody? rb = s.attachedBody;
            MeshCollider? nearest = null;
            Vector3 point = default, normal = default;
            if (rb?.body is { MotionType: MotionType.Dynamic } body && s.registered && staticMeshes.Count > 0)
            {
                Transform st = s.Transform;
                Vector3 centre = st.Position + Vector3.Transform(s.Center * st.LossyScale, st.Rotation);
                float radius = MathF.Max(s.Radius * Collider.MaxAbs(st.LossyScale), 1e-3f);
                float reach = radius + MathF.Max(0.15f, Convert.N(body.Velocity).Length() * dt * 1.5f);
                float best = float.MaxValue;
                foreach (MeshCollider m in staticMeshes)
                {
                    if (m.IsTrigger || !MayTouch(s, m)) continue;
                    Transform mt = m.Transform;
                    Quaternion inv = Quaternion.Conjugate(mt.Rotation);
                    Vector3 local = Vector3.Transform(centre - mt.Position, inv);
                    if (!m.Grid(mt.LossyScale).Nearest(local, reach, out Vector3 q, out Vector3 face)) continue;
                    float d = Vector3.DistanceSquared(local, q);
                    if (d >= best) continue;
                    best = d;
                    nearest = m;
                    point = mt.Position + Vector3.Transform(q, mt.Rotation);
                    Vector3 faceWorld = Vector3.Transform(face, mt.Rotation);
                    Vector3 toCentre = centre - point;
                    // Square to the line to the centre (so edges and corners push the right way), but never from behind the face.
                    normal = toCentre.LengthSquared() > 1e-8f && Vector3.Dot(toCentre, faceWorld) > 0f ? Vector3.Normalize(toCentre) : faceWorld;
                }
            }
            if (nearest is null)
            {
                if (p.Mirror is not null)
                {
                    p.Mirror = null;
                    standingIn--;
                    p.Body.Position = Convert.J(Parked);
                }
                continue;
            }
            if (p.Mirror is null) standingIn++;
            p.Mirror = nearest;
            p.Body.Orientation = Convert.J(Rot.FromToRotation(Vec3.Up, normal));
            p.Body.Position = Convert.J(point - normal * (ProxyThickness * 0.5f));
            PhysicsMaterial mat = nearest.EffectiveMaterial;
            p.Body.Friction = MathF.Max(0f, mat.DynamicFriction);
            p.Body.Restitution = Math.Clamp(mat.Bounciness, 0f, 1f);
        }
    }

    /// <summary>
    /// The broad phase's rule: a stand-in meets only its own sphere, and only while it stands in for a
    /// mesh; a sphere with a stand-in meets no static mesh's triangles directly; other colliders meet
    /// as their layers and ignored pairs allow. Shapes that are not ours always meet.
    /// </summary>
    internal bool ShapesMayTouch(RigidBodyShape x, RigidBodyShape y)
    {
        object? tx = x.RigidBody?.Tag, ty = y.RigidBody?.Tag;
        if (tx is RigidBody bx && ty is RigidBody by)
        {
            // Two simulated bodies, most often a jointed pair: no stand-in or mesh rule applies.
            Collider? ca = bx.ColliderOf(x), cb = by.ColliderOf(y);
            return ca is null || cb is null || (!bx.Ignores(by) && MayTouch(ca, cb));
        }
        if (tx is RollingProxy px) return px.Mirror is not null && OwnerOf(y, ty) == px.Sphere;
        if (ty is RollingProxy py) return py.Mirror is not null && OwnerOf(x, tx) == py.Sphere;
        Collider? a = OwnerOf(x, tx), b = OwnerOf(y, ty);
        if (a is null || b is null) return true;
        if (a is SphereCollider { rollingProxy: not null } && b is MeshCollider { staticBody: not null, IsTrigger: false }) return false;
        if (b is SphereCollider { rollingProxy: not null } && a is MeshCollider { staticBody: not null, IsTrigger: false }) return false;
        return MayTouch(a, b);
    }
}
