namespace Sprocket.Physics;

/// <summary>Whether a joint that stretched too far is snapped back after the step.</summary>
public enum JointProjection
{
    None,
    PositionAndRotation,
}
