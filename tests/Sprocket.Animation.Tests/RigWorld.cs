using System.Numerics;
using Sprocket;
using Sprocket.Animation;

namespace Sprocket.Animation.Tests;

/// <summary>A headless world holding one small skeleton: a leg (hip, knee, ankle) under a body object.</summary>
public sealed class RigWorld : IDisposable
{
    public HeadlessHost Host { get; } = new(frameTime: 0.02f, seed: 3);
    public GameObject Body { get; }
    public Transform Hip { get; }
    public Transform Knee { get; }
    public Transform Ankle { get; }
    public Rig Rig { get; }

    public RigWorld()
    {
        Body = new GameObject("Body");
        Hip = Node("Hip", Body.Transform, new Vector3(0f, 1f, 0f));
        // A knee bent slightly forward, so the leg has a bend plane of its own.
        Knee = Node("Knee", Hip, new Vector3(0f, -0.45f, 0.05f));
        Ankle = Node("Ankle", Knee, new Vector3(0f, -0.45f, -0.05f));
        var rigObject = new GameObject("Rig");
        rigObject.Transform.SetParent(Body.Transform, worldPositionStays: false);
        Rig = rigObject.AddComponent<Rig>();
        Body.AddComponent<RigBuilder>();
    }

    public float Thigh => Vector3.Distance(Hip.Position, Knee.Position);
    public float Shin => Vector3.Distance(Knee.Position, Ankle.Position);

    public static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>A constraint object under the rig, set up by <paramref name="configure"/>.</summary>
    public T Add<T>(string name, Action<T> configure) where T : RigConstraint, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Rig.Transform, worldPositionStays: false);
        return go.AddComponent(configure);
    }

    /// <summary>A target object at a world point (not under the skeleton).</summary>
    public Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Body.Transform, worldPositionStays: false);
        go.Transform.Position = at;
        return go.Transform;
    }

    public void Start()
    {
        Host.Engine.Add(Body);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
