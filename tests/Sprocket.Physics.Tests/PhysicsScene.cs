/*
 * Gives the physics tests a small world that runs without a display. The constructor creates the
 * host and takes the physics world from its engine; the builders then add floors and bodies, and
 * Step advances time. Disposing the scene disposes the host, so tests hold it in a using.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

/// <summary>A headless world stepping exactly one 50 Hz physics step per frame, with builders for test scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool gravity = true)
    {
        // Host must be set first, because Engine reads it on the next line.
        Host = new HeadlessHost(frameTime: 0.02f);
        World = PhysicsWorld.Of(Engine);
        if (!gravity) World.Gravity = Vector3.Zero;
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }
    public Engine Engine => Host.Engine;

    public void Step(int steps = 1) => Host.Step(steps);

    public GameObject Ground(float y = 0f, PhysicsMaterial? material = null)
    {
        GameObject go = Engine.CreateObject("Ground");
        // The box is 1 m thick, so a centre 0.5 below y puts its top at y.
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(100f, 1f, 100f); c.Material = material; });
        return go;
    }

    /// <summary>A square mesh floor at height <paramref name="y"/>, wound to face up.</summary>
    public MeshCollider MeshGround(float y = 0f, float half = 50f)
    {
        GameObject go = Engine.CreateObject("MeshGround");
        MeshCollider mesh = go.AddComponent<MeshCollider>();
        Vector3[] v = [new(-half, y, -half), new(half, y, -half), new(half, y, half), new(-half, y, half)];
        // This index order makes both normals point up; swapping two indices of a triangle would
        // turn it over.
        mesh.SetMesh(v, [0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    public RigidBody Sphere(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Sphere")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>(c => c.Radius = radius);
        RigidBody rb = go.AddComponent<RigidBody>(b => b.Mass = mass);
        // The object joins the engine with position, collider and mass already set.
        Engine.Add(go);
        return rb;
    }

    public RigidBody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        RigidBody rb = go.AddComponent<RigidBody>(b => b.Mass = mass);
        Engine.Add(go);
        return rb;
    }

    public void Dispose() => Host.Dispose();
}
