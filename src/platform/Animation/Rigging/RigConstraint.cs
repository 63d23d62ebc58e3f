namespace Sprocket.Animation;

/// <summary>
/// One rig constraint. <see cref="SetUp"/> runs once when its rig builder starts, with the skeleton in
/// its bind pose (offsets are taken there); <see cref="Solve"/> runs each frame after the animator,
/// with the effective weight (rig × constraint) in (0, 1].
/// </summary>
public abstract class RigConstraint : Component
{
    private float weight = 1f;

    /// <summary>The constraint's weight, kept in [0, 1].</summary>
    public float Weight { get => weight; set => weight = Mathx.Clamp01(float.IsNaN(value) ? 0f : value); }

    protected internal abstract void SetUp();

    protected internal abstract void Solve(float weight);
}
