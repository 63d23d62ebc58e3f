namespace Sprocket.Physics;

/// <summary>What one joint axis allows.</summary>
public enum JointMotion
{
    Locked,
    Limited,
    Free,
}
