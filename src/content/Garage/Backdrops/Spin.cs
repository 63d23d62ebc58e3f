using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>Turns its object steadily about a local axis: a lighthouse's beam.</summary>
public sealed class Spin : BackdropMotion
{
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 30f;

    private Quaternion baseRotation;
    private bool placed;

    protected override void Animate(float t)
    {
        if (!placed) { baseRotation = Transform.LocalRotation; placed = true; }
        Transform.LocalRotation = baseRotation * Rot.AngleAxis(DegreesPerSecond * t, Axis);
    }
}
