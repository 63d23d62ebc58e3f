using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Lets its object's collider pass through the listed colliders (a barricade plank through thin banners and fences).</summary>
public sealed class ColliderIgnorer : Component
{
    public List<Collider> colliders = new();

    private Collider? myCollider;

    protected override void OnStart()
    {
        myCollider = GetComponent<Collider>();
        if (myCollider == null)
        {
            Log.Warning($"[ColliderIgnorer] {Name} has no collider.");
            return;
        }
        PhysicsWorld world = PhysicsWorld.Of(Engine);
        foreach (Collider other in colliders)
            if (other != null) world.IgnoreCollision(myCollider, other);
    }
}
