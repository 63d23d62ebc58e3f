using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>Flies its object round a circle in its parent's space, facing along the way and rising and sinking a little.</summary>
public sealed class Orbit : BackdropMotion
{
    public Vector3 Center;
    public float Radius = 10f;
    public float DegreesPerSecond = 12f;
    public float StartDegrees;
    public float Rise = 0.5f;
    /// <summary>Leans into the turn, in degrees.</summary>
    public float Bank = 12f;

    protected override void Animate(float t)
    {
        float a = (StartDegrees + DegreesPerSecond * t) * Mathx.Deg2Rad;
        var offset = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * Radius;
        float dir = MathF.Sign(DegreesPerSecond);
        // The tangent of the circle, in the sense it is flown.
        var ahead = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * dir;
        Vector3 up = Vec3.Up * MathF.Sin(a * 2f) * Rise;
        Quaternion facing = Rot.LookRotation(ahead) * Rot.AngleAxis(Bank * dir, Vector3.UnitZ);
        Transform.SetLocalPositionAndRotation(Center + offset + up, facing);
    }
}
