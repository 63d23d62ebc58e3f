using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

/// <summary>
/// On a physics wheel: passes the wheel's hits to the bicycle's fall state. A rolling tyre always
/// slides past the ground at riding speed, so only the speed into the surface counts here: a kerb
/// or wall taken head-on throws the rider, an ordinary landing or a bump does not.
/// </summary>
public sealed class WheelImpactRelay : Component, IContactCallback
{
    public BicycleStatus? status;

    protected override void OnStart() => status ??= GetComponentInParent<BicycleStatus>();

    public void OnContactBegin(Collision collision)
    {
        if (status == null) return;
        float into = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        status.OnImpact(into, collision.GameObject);
    }
}
