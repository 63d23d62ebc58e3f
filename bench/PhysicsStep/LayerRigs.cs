/*
 * Builds two-wheeled rigs from the engine's physics components in a headless host, as the measured
 * side of the comparison with BareRigs. The constructor makes the ground and the rigs, and Step
 * advances the host by one frame. The per-step work of a rig, its push, rays and friction writes,
 * is done by the RigDriver that Build attaches to the frame. Dimensions and masses have to stay
 * equal to those in BareRigs.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace PhysicsStep;

/// <summary>Bicycle-like rigs built with the game's physics components, stepped by the engine.</summary>
internal sealed class LayerRigs : IDisposable
{
    /// <summary>
    /// Equal to the 0.02 s that BareRigs passes to its world, so both sides simulate the same time
    /// per step.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    public LayerRigs(int count, Ground kind)
    {
        PhysicsWorld world = PhysicsWorld.Of(host.Engine);
        GameObject ground = host.Engine.CreateObject("Ground");
        if (kind == Ground.Mesh)
        {
            (Vector3[] v, int[] i) = GroundMesh.Build();
            ground.AddComponent<MeshCollider>().SetMesh(v, i);
        }
        else
        {
            // Half the box's thickness down, which puts the riding surface at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(GroundMesh.Size, 1f, GroundMesh.Size));
        }
        for (int r = 0; r < count; r++) Build(world, new Vector3((r % 10) * 6f - 27f, 0.8f, (r / 10) * 8f - 20f));
    }

    private void Build(PhysicsWorld world, Vector3 at)
    {
        var frameGo = new GameObject("Frame");
        frameGo.Transform.Position = at;
        frameGo.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.4f, 1.2f));
        RigidBody frame = frameGo.AddComponent<RigidBody>(b => { b.Mass = 15f; b.NeverSleep = true; });
        host.Engine.Add(frameGo);
        // The front wheel has a material of its own because RigDriver rewrites its friction every
        // step; a shared one would change the rear wheel too.
        var material = new PhysicsMaterial();
        RigidBody front = Wheel(world, frame, at + new Vector3(0f, -0.45f, 0.6f), material, out ConfigurableJoint frontJoint);
        RigidBody rear = Wheel(world, frame, at + new Vector3(0f, -0.45f, -0.6f), new PhysicsMaterial(), out _);
        // Added last, as it needs the bodies and the joint that the two Wheel calls return.
        frameGo.AddComponent<RigDriver>(d =>
        {
            d.Frame = frame; d.Front = front; d.Rear = rear; d.FrontJoint = frontJoint; d.FrontMaterial = material; d.World = world;
        });
    }

    private RigidBody Wheel(PhysicsWorld world, RigidBody frame, Vector3 at, PhysicsMaterial material, out ConfigurableJoint joint)
    {
        var go = new GameObject("Wheel");
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>(c => { c.Radius = 0.35f; c.Material = material; });
        // NeverSleep keeps a resting wheel costing its full share, and the infinite limit leaves
        // its spin uncapped.
        RigidBody rb = go.AddComponent<RigidBody>(b => { b.Mass = 2f; b.NeverSleep = true; b.MaxAngularVelocity = float.PositiveInfinity; });
        // Free about X and locked about Y and Z, so the wheel can roll but neither steer nor tilt
        // against the frame.
        joint = go.AddComponent<ConfigurableJoint>(j =>
        {
            j.ConnectedBody = frame;
            j.AngularXMotion = JointMotion.Free;
            j.AngularYMotion = j.AngularZMotion = JointMotion.Locked;
        });
        host.Engine.Add(go);
        return rb;
    }

    public void Step() => host.Step();

    /// <summary>Contacts Jitter2 holds now, the rolling stand-ins' among them.</summary>
    public int Contacts => PhysicsWorld.Of(host.Engine).Native.RawData.ActiveContacts.Length;

    /// <summary>The lowest and highest frame heights, to see the rigs are still on the ground.</summary>
    public (float Low, float High) FrameHeights()
    {
        float low = float.MaxValue, high = float.MinValue;
        // Each rig has one driver, so the drivers lead to the frames without a separate list. A
        // world without rigs returns MaxValue and MinValue.
        foreach (RigDriver d in host.Engine.FindAll<RigDriver>())
        {
            low = MathF.Min(low, d.Frame.Position.Y);
            high = MathF.Max(high, d.Frame.Position.Y);
        }
        return (low, high);
    }

    public void Dispose() => host.Dispose();
}
