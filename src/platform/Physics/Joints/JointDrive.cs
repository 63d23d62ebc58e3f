namespace Sprocket.Physics;

/// <summary>A spring toward a drive's target: force = spring · error − damper · speed, at most <see cref="MaximumForce"/>.</summary>
public record struct JointDrive(float PositionSpring, float PositionDamper, float MaximumForce = float.PositiveInfinity)
{
    public readonly bool Active => PositionSpring > 0f || PositionDamper > 0f;
}
