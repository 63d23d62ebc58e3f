namespace Sprocket.Animation;

/// <summary>
/// A group of constraints (the <see cref="RigConstraint"/> components on this object and below it)
/// with one overall weight: a constraint acts with rig weight × its own weight.
/// </summary>
public sealed class Rig : Component
{
    private float weight = 1f;

    /// <summary>The rig's weight, kept in [0, 1].</summary>
    public float Weight { get => weight; set => weight = Mathx.Clamp01(float.IsNaN(value) ? 0f : value); }
}
