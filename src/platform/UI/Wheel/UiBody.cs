using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A small body in interface space for effects such as confetti: velocity in canvas units per second,
/// spin in degrees per second, gravity and drag, integrated once a frame. Nothing collides.
/// </summary>
public sealed class UiBody : Component, IFrameCallback
{
    public const float Gravity = -981f;

    public Vector2 Velocity;
    public float AngularVelocity;
    public float GravityScale = 1f;
    public float AngularDrag = 0.05f;

    public void OnFrame()
    {
        float dt = Time.DeltaTime;
        Velocity.Y += Gravity * GravityScale * dt;
        AngularVelocity *= MathF.Max(0f, 1f - AngularDrag * dt);
        // Laid-out elements are placed by their anchored position, which the layout would put back.
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition += Velocity * dt;
        else Transform.LocalPosition += new Vector3(Velocity * dt, 0f);
        Vector3 e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + AngularVelocity * dt };
    }
}
