namespace Sprocket.Physics;

/// <summary>Which angular drives act: the twist (x) and swing (y, z) drives, or the single slerp drive.</summary>
public enum RotationDriveMode
{
    XYAndZ,
    Slerp,
}
