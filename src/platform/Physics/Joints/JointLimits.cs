namespace Sprocket.Physics;

/// <summary>Hinge angle range in degrees.</summary>
public record struct JointLimits(float Min, float Max);
