using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sprocket.Physics;

/// <summary>A sphere; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    // Its stand-in on triangle meshes while it rolls on a body.
    internal PhysicsWorld.RollingProxy? rollingProxy;

    public float Radius
    {
        get => radius;
        set { radius = value; Refresh(); }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale) => new SphereShape(Positive(radius * MaxAbs(scale)));
}
