using System.Numerics;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// Wheel materials and their friction pairs (x = static, y = dynamic). The physics step rewrites
/// <see cref="rFriction"/> while riding, so its template value only holds until the first step.
/// </summary>
[Serializable]
public sealed class WheelFrictionSettings
{
    public PhysicsMaterial? fPhysicMaterial;
    public PhysicsMaterial? rPhysicMaterial;
    public Vector2 fFriction;
    public Vector2 rFriction;
}
