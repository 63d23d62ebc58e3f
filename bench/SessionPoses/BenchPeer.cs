/*
 * Sets up one networked rider with its own headless engine, connecting to a session host that
 * already listens on the given port. The caller starts a session through Runner, calls SpawnRider
 * once that has succeeded, then calls Move before each Host step so that the step has a fresh pose
 * to send. Dispose ends the engine.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;

namespace SessionPoses;

/// <summary>One headless rider on loopback: a bicycle with a frame pose and four parts, moved every frame.</summary>
public sealed class BenchPeer : IDisposable
{
    private readonly Transform[] parts = new Transform[4];
    private NetworkObject? rider;
    private Vector3 velocity;

    public BenchPeer(int port)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        Host.Engine.Scenes.Register("Ride", b => b.Add("Ground"));
        var template = new GameObject("bike_bench");
        template.AddComponent<NetworkObject>();
        var pose = template.AddComponent<NetworkPose>();
        // The parts join the pose's list before the template is registered and spawned, so the
        // spawned rider has four to move.
        for (int i = 0; i < 4; i++)
        {
            var part = new GameObject("part" + i);
            part.Transform.SetParent(template.Transform);
            pose.Parts.Add(part.Transform);
        }
        Template = template;
        var provider = new TemplateProvider();
        provider.Register(template);
        Host.Engine.Services.Register(provider);
        Runner = Host.Engine.CreateObject("Shared").AddComponent<SessionRunner>();
        // The embedded host is off because the measured host runs elsewhere; each peer is only a
        // client.
        Runner.Settings = new SessionSettings { HostAddress = "127.0.0.1", Port = port, StartEmbeddedHost = false };
    }

    public HeadlessHost Host { get; }
    public SessionRunner Runner { get; }
    public GameObject Template { get; }

    public void SpawnRider()
    {
        rider = Runner.Spawn(Template, Vector3.Zero, Quaternion.Identity, Runner.LocalPlayer);
        NetworkPose pose = rider!.GetComponent<NetworkPose>()!;
        // Taken from the spawned object's pose, not the template's, so Move turns the rider's own
        // parts.
        for (int i = 0; i < 4; i++) parts[i] = pose.Parts[i];
        // The lambda reads the field at each call, so it reports whatever Move stored last.
        pose.VelocitySource = () => velocity;
    }

    /// <summary>The size of the rider's last pose sample on the wire.</summary>
    public int SampleBytes => rider?.GetComponent<NetworkPose>()?.LastSampleBytes ?? 0;

    /// <summary>Rides in a circle so every tick carries a new pose.</summary>
    public void Move(float t)
    {
        // Moving before the spawn does nothing.
        if (rider is null) return;
        rider.Transform.SetPositionAndRotation(new Vector3(MathF.Cos(t) * 20, 0, MathF.Sin(t) * 20), Quaternion.CreateFromYawPitchRoll(t, 0, 0));
        // The derivative of the position above: at t = 0 the rider is at (20, 0, 0) with velocity
        // (0, 0, 20). It matches the real motion only if t advances in seconds.
        velocity = new Vector3(-MathF.Sin(t) * 20, 0, MathF.Cos(t) * 20);
        foreach (Transform p in parts) p.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, t * 10);
    }

    public void Dispose() => Host.Dispose();
}
