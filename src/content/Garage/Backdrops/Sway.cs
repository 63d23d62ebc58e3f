using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// Moves and tilts its object back and forth about where it was placed: a ship rocking, a lantern
/// floating, a wing flapping.
/// </summary>
public sealed class Sway : BackdropMotion
{
    public Vector3 Offset;
    public Vector3 Axis = Vector3.UnitZ;
    public float Degrees;
    public float Period = 3f;
    public float Phase;

    private Vector3 basePosition;
    private Quaternion baseRotation;
    private bool placed;

    protected override void Animate(float t)
    {
        if (!placed)
        {
            basePosition = Transform.LocalPosition;
            baseRotation = Transform.LocalRotation;
            placed = true;
        }
        float s = MathF.Sin((t / Period + Phase) * MathF.Tau);
        Transform.SetLocalPositionAndRotation(basePosition + Offset * s, baseRotation * Rot.AngleAxis(Degrees * s, Axis));
    }
}
