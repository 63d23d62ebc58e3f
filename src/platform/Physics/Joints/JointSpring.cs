namespace Sprocket.Physics;

/// <summary>A hinge spring toward <see cref="TargetPosition"/> degrees.</summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition = 0f);
