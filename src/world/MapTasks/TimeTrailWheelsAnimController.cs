using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Turns a decoration about its own up axis and bobs it: each frame its height moves by sin(t) × 0.001, so
/// the offset adds up frame by frame round where it started.
/// </summary>
public sealed class TimeTrailWheelsAnimController : Component, IFrameCallback
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 90f;
    public bool clockwise;

    public void OnFrame()
    {
        float degrees = rotationSpeed * Time.DeltaTime * (clockwise ? -1f : 1f);
        Transform.Rotate(Vec3.Up, degrees);
        Transform.Position += new Vector3(0f, MathF.Sin(Time.Time) * 0.001f, 0f);
    }
}
