using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Garage.Shops;

/// <summary>Carries the garage's preview trail round an upright loop behind the stand, so its colour reads as a moving trail.</summary>
public sealed class GarageTrailSweep : Component, IFrameCallback
{
    public Vector3 centre;
    public Vector2 radii = new(1.7f, 0.55f);
    /// <summary>Radians per second round the loop.</summary>
    public float speed = 2.2f;

    private float angle;

    protected override void OnEnable()
    {
        angle = 0f;
        Transform.Position = At(angle);
        GetComponent<TrailRenderer>()?.Clear();
    }

    public void OnFrame()
    {
        angle += speed * Time.DeltaTime;
        Transform.Position = At(angle);
    }

    // Across the view and up and down, a little toward and away from the camera on the way round.
    private Vector3 At(float a) => centre + new Vector3(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y, MathF.Sin(a * 2f) * 0.25f);
}
