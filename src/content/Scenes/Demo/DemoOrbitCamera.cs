/*
 * Recomputes the camera's place each frame from a stored angle and radius, which input changes, so
 * position errors never build up.
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>Circles a point, looking at it; the horizontal axis speeds the orbit up or turns it back.</summary>
public sealed class DemoOrbitCamera : Component, IAfterFrameCallback
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 26f;
    public float Height { get; set; } = 9f;
    public float DegreesPerSecond { get; set; } = 8f;
    public float Angle { get; set; } = 200f;

    public void OnAfterFrame()
    {
        Input input = Input.Of(Engine);
        // An axis value of -1 gives 8 - 60 = -52 degrees a second, which reverses the orbit.
        Angle += (DegreesPerSecond + input.GetAxis("Horizontal") * 60f) * Time.DeltaTime;
        // The lower limit of 6 keeps the offset from shrinking to zero.
        Radius = Mathx.Clamp(Radius - input.GetAxis("Vertical") * 15f * Time.DeltaTime - input.WheelDelta, 6f, 80f);
        Vector3 offset = Rot.Apply(Rot.Euler(0f, Angle, 0f), new Vector3(0f, 0f, -Radius));
        Transform.Position = Center + offset + Vec3.Up * Height;
        Transform.LookAt(Center + Vec3.Up * 1.5f);
    }
}
