namespace Sprocket.Physics;

/// <summary>A hinge motor: spins toward <see cref="TargetVelocity"/> degrees per second with at most <see cref="Force"/> torque.</summary>
public record struct JointMotor(float TargetVelocity, float Force);
