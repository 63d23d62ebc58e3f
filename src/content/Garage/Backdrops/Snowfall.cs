using System.Numerics;
using Sprocket;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Garage;

/// <summary>
/// Flakes (or mist, or bubbles) drifting through a box in the parent's space: each new one starts at
/// a random spot of the box's top face, and the first time it is shown the whole box is filled at
/// once, so the theme never opens on an empty sky.
/// </summary>
public sealed class Snowfall : BackdropMotion
{
    public Vector3 Center;
    public Vector3 Extent = new(10f, 4f, 10f);
    public float PerSecond = 40f;
    /// <summary>Velocity of a flake (downwards for snow, upwards for bubbles), before its own scatter.</summary>
    public Vector3 Fall = new(0.3f, -0.9f, 0f);
    public float Size = 0.08f;
    public Color Color = Color.White.WithAlpha(0.9f);
    public bool Additive;

    private ParticleBurst? flakes;
    private float carry;
    private bool filled;

    public int Alive => flakes?.AliveCount ?? 0;

    /// <summary>Puts a snowfall and the particles it feeds on a new object under <paramref name="parent"/>.</summary>
    public static Snowfall Add(GameObject parent, string name, Action<Snowfall> configure)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<ParticleBurst>(p =>
        {
            p.BurstOnStart = 0;
            p.Rate = 0f;
            p.MaxParticles = 2000;
            p.SpreadAngle = 0f;
            p.Gravity = Vector3.Zero;
            p.CastShadows = false;
        });
        return go.AddComponent(configure);
    }

    protected override void Animate(float t)
    {
        flakes ??= GetComponent<ParticleBurst>();
        if (flakes is null) return;
        float life = 2f * Extent.Y / MathF.Max(0.05f, MathF.Abs(Fall.Y));
        flakes.MinLife = life * 0.8f;
        flakes.MaxLife = life;
        flakes.StartSize = flakes.EndSize = Size;
        flakes.StartColor = flakes.StartColorB = Color;
        flakes.EndColor = Color.WithAlpha(0f);
        flakes.Additive = Additive;
        flakes.MinSpeed = flakes.MaxSpeed = Fall.Length();
        Vector3 keep = Transform.LocalPosition;
        Quaternion keepRot = Transform.LocalRotation;
        Transform.LocalRotation = Rot.FromToRotation(Vec3.Up, Vec3.Normalized(Fall));
        RandomSource rng = Engine.Random;
        bool fill = !filled;
        int n;
        if (fill) { n = (int)(PerSecond * life * 0.7f); filled = true; }
        else { carry += PerSecond * Time.DeltaTime; n = (int)carry; carry -= n; }
        for (int i = 0; i < n; i++)
        {
            // Falling flakes start on the top face, rising ones on the bottom; the first fill anywhere inside.
            float y = fill ? rng.Range(-1f, 1f) : MathF.Sign(-Fall.Y);
            Transform.LocalPosition = new Vector3(rng.Range(-1f, 1f), y, rng.Range(-1f, 1f)) * Extent + Center;
            flakes.Emit(1);
        }
        Transform.SetLocalPositionAndRotation(keep, keepRot);
    }
}
