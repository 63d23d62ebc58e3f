using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Sprocket.Physics;

/// <summary>Drops shape pairs that must not touch: layers, ignored pairs, jointed bodies, disabled colliders, and a sphere's stand-in against all but its sphere.</summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || world.ShapesMayTouch(a, b);
}
