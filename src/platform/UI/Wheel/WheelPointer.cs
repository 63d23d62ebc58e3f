using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The flap of a wheel's pointer: while enabled, each peg that passes kicks it aside and it springs back.
/// <see cref="Speed"/> is the wheel's turn per frame in degrees; disabled, it rests where it was left.
/// </summary>
public sealed class WheelPointer : Component, IFrameCallback
{
    /// <summary>Degrees of wheel between two pegs.</summary>
    public float PegDegrees = 22.5f;
    /// <summary>Furthest bend in degrees; its sign is the side the pegs push to.</summary>
    public float MaxBend = 28f;

    private float phase;

    public float Speed { get; set; }
    public float Bend => Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z;

    public void ZeroRotation() => Transform.LocalRotation = Quaternion.Identity;

    public void OnFrame()
    {
        phase += MathF.Abs(Speed) / MathF.Max(0.01f, PegDegrees);
        float f = phase - MathF.Floor(phase);
        // Strong wheels hold the pointer bent; at the end of each peg it snaps back.
        float push = MathF.Min(1f, MathF.Abs(Speed) / 4f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MaxBend * push * (1f - f) * (1f - f) + MaxBend * 0.35f * push);
    }
}
