using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.AI;

/// <summary>A bicycle that records what the AI rider hands it.</summary>
public sealed class FakeBicycle : Component, IAIDrivenBicycle
{
    public readonly List<(float Accel, float Steer, float Brake, bool Sprint)> Inputs = new();
    public int Hops;
    public bool IsAdaptiveAI { get; set; } = true;
    public void SetAIInputs(float acceleration, float steering, float brake, bool sprintInput) => Inputs.Add((acceleration, steering, brake, sprintInput));
    public void AIBunnyHop() => Hops++;
}

/// <summary>Rays and overlaps answered from rules: no physics is asked.</summary>
public sealed class FakeProbes : IAIProbes
{
    /// <summary>Answers a ray of a given length and direction: hit and the hit normal.</summary>
    public Func<float, Vector3, (bool Hit, Vector3 Normal)> Rays = (_, _) => (false, Vector3.Zero);
    public List<Collider> Near = new();
    public int Casts;

    public bool Ray(Vector3 origin, Vector3 direction, float length, int layerMask, out RaycastHit hit)
    {
        Casts++;
        (bool h, Vector3 n) = Rays(length, Vector3.Normalize(direction));
        hit = new RaycastHit { Normal = n, Distance = h ? 1f : 0f };
        return h;
    }

    public int Overlap(Vector3 center, float radius, Collider[] results)
    {
        int n = Math.Min(Near.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = Near[i];
        return n;
    }
}

/// <summary>
/// One AI rider on a weightless body with no collider (its speed set by the test), driving a
/// <see cref="FakeBicycle"/>, seeing through <see cref="FakeProbes"/>, with mistakes off unless asked.
/// </summary>
public sealed class BrainWorld : IDisposable
{
    public BrainWorld(float frameTime = 1f / 60f, Action<AdaptiveAIBicycleController>? configure = null, bool taggedPlayer = true)
    {
        Host = new HeadlessHost(frameTime: frameTime, seed: 7);
        PhysicsWorld.Of(Engine).Gravity = Vector3.Zero;
        Rider = Engine.CreateObject("AI");
        if (taggedPlayer) Rider.Tag = "Player";
        Body = Rider.AddComponent<RigidBody>(b => { b.UseGravity = false; b.Drag = 0f; });
        Bike = Rider.AddComponent<FakeBicycle>();
        Brain = Rider.AddComponent<AdaptiveAIBicycleController>(a =>
        {
            a.drivenBicycle = Bike;
            a.probes = Probes;
            a.aiSettings.mistakeChance = 0f;
            configure?.Invoke(a);
        });
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameObject Rider { get; }
    public RigidBody Body { get; }
    public FakeBicycle Bike { get; }
    public AdaptiveAIBicycleController Brain { get; }
    public FakeProbes Probes { get; } = new();

    /// <summary>A rider tagged "Player" at a point, facing +z, with colliders on <paramref name="parts"/> children.</summary>
    public GameObject Player(Vector3 at, int parts = 0)
    {
        GameObject p = Engine.CreateObject("Player");
        p.Tag = "Player";
        p.Transform.Position = at;
        for (int i = 0; i < parts; i++)
        {
            GameObject part = Engine.CreateObject($"Part {i}", p.Transform);
            Probes.Near.Add(part.AddComponent<BoxCollider>());
        }
        return p;
    }

    public void Dispose() => Host.Dispose();
}
