using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>Turns about its up axis and bobs, like a coin waiting to be collected.</summary>
public sealed class DemoSpinner : Component, IFrameCallback
{
    public float DegreesPerSecond { get; set; } = 120f;
    public float BobHeight { get; set; } = 0.15f;
    private Vector3 home;

    protected override void OnStart() => home = Transform.LocalPosition;

    public void OnFrame()
    {
        Transform.Rotate(Vec3.Up, DegreesPerSecond * Time.DeltaTime, worldSpace: true);
        Transform.LocalPosition = home + Vec3.Up * (MathF.Sin(Time.Time * 2.5f + home.X) * BobHeight);
    }
}
