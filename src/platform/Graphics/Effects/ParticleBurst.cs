using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// Simple particles: bursts (<see cref="Emit"/>, or <see cref="BurstOnStart"/>) and an optional steady
/// rate, thrown out in a cone around the object's up direction, pulled by gravity, shrinking and fading
/// over their life. Simulated on the frame time; drawn as soft camera-facing squares.
/// </summary>
public sealed class ParticleBurst : Renderer, IFrameCallback
{
    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    private static Texture? softDot;
    private readonly List<Particle> particles = new();
    private readonly List<EffectVertex> scratch = new();
    private float rateCarry;

    public int BurstOnStart { get; set; } = 30;
    /// <summary>Particles per second while <see cref="Playing"/>; 0 for bursts only.</summary>
    public float Rate { get; set; }
    public bool Playing { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 5f;
    public float MinLife { get; set; } = 0.6f;
    public float MaxLife { get; set; } = 1.2f;
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; } = 0.05f;
    /// <summary>Half-angle of the cone in degrees; 180 throws in every direction.</summary>
    public float SpreadAngle { get; set; } = 35f;
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>A second start colour; each particle picks between the two.</summary>
    public Color StartColorB { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public bool Additive { get; set; } = true;
    public Texture? Texture { get; set; }

    internal override bool IsEffect => true;

    public int AliveCount => particles.Count;
    public bool IsEmitting => particles.Count > 0 || (Playing && Rate > 0f);

    protected override void OnStart()
    {
        if (BurstOnStart > 0) Emit(BurstOnStart);
    }

    /// <summary>Throws out <paramref name="count"/> particles from the object's position now.</summary>
    public void Emit(int count)
    {
        RandomSource rng = Engine.Random;
        Vector3 origin = Transform.Position;
        Quaternion rot = Transform.Rotation;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            // A direction inside the cone: a random tilt from up, then a random turn round it.
            float cosMax = MathF.Cos(Mathx.Clamp(SpreadAngle, 0f, 180f) * Mathx.Deg2Rad);
            float cos = Mathx.LerpUnclamped(1f, cosMax, rng.Value);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float turn = rng.Value * MathF.Tau;
            var local = new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rot) * rng.Range(MinSpeed, MaxSpeed),
                Life = rng.Range(MinLife, MaxLife),
                Size = StartSize * rng.Range(0.7f, 1.3f),
                Color = Color.Lerp(StartColor, StartColorB, rng.Value),
            });
        }
    }

    public void Stop(bool clear = false)
    {
        Playing = false;
        if (clear) particles.Clear();
    }

    public void Play() => Playing = true;

    public void OnFrame()
    {
        float dt = Engine.Time.DeltaTime;
        if (Playing && Rate > 0f)
        {
            rateCarry += Rate * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            if (n > 0) Emit(n);
        }
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    internal override void Draw(IDrawContext context)
    {
        if (particles.Count == 0) return;
        Matrix4x4 view = context.Camera.ViewMatrix;
        // The camera's right and up in world space are the first two columns of the view rotation.
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        scratch.Clear();
        foreach (Particle p in particles)
        {
            float t = p.Age / p.Life;
            float size = Mathx.Lerp(p.Size, EndSize, t);
            Ribbon.Quad(scratch, p.Position, right, up, new Vector2(size), Color.Lerp(p.Color, EndColor, t * t));
        }
        context.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), Texture ?? (softDot ??= TextureGen.SoftDot()), Additive);
    }
}
