using System.Numerics;

namespace Sprocket;

/// <summary>
/// One endless motion of a world object, in its rest pose's own axes. A rotation turns at
/// <see cref="Amount"/> degrees per second; a swing or bob follows a sine of <see cref="Amount"/> degrees
/// or metres over <see cref="Period"/> seconds, starting <see cref="Phase"/> (0–1) of the way through.
/// </summary>
public readonly record struct LoopClip(LoopMotion Motion, Vector3 Axis, float Amount, float Period = 1f, float Phase = 0f)
{
    public static LoopClip Rotate(Vector3 axis, float degreesPerSecond) => new(LoopMotion.Rotate, axis, degreesPerSecond);
    public static LoopClip Swing(Vector3 axis, float degrees, float period, float phase = 0f) => new(LoopMotion.Swing, axis, degrees, period, phase);
    public static LoopClip Bob(Vector3 axis, float metres, float period, float phase = 0f) => new(LoopMotion.Bob, axis, metres, period, phase);

    /// <summary>The clip's turn and offset at time <paramref name="t"/> seconds.</summary>
    public (Quaternion Turn, Vector3 Offset) Sample(float t)
    {
        Vector3 axis = Vec3.Normalized(Axis);
        float wave = MathF.Sin((t / MathF.Max(Period, 1e-4f) + Phase) * MathF.Tau);
        return Motion switch
        {
            LoopMotion.Rotate => (Quaternion.CreateFromAxisAngle(axis, Amount * t % 360f * Mathx.Deg2Rad), Vector3.Zero),
            LoopMotion.Swing => (Quaternion.CreateFromAxisAngle(axis, Amount * wave * Mathx.Deg2Rad), Vector3.Zero),
            _ => (Quaternion.Identity, axis * (Amount * wave)),
        };
    }
}
