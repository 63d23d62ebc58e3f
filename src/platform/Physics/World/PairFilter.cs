using Jitter2.Collision;

namespace Sprocket.Physics;

/// <summary>Drops shape pairs that must not touch: layers, ignored pairs, jointed bodies, disabled colliders, and a sphere's stand-in against all but its sphere.</summary>
internal sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (world.RollingPair(proxyA, proxyB) is bool rolling) return rolling;
        Collider? a = world.OwnerOf(proxyA);
        Collider? b = world.OwnerOf(proxyB);
        if (a is null || b is null) return true;
        return world.MayTouch(a, b);
    }
}
