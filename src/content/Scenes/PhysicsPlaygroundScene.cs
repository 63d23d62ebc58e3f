/*
 * Assembles a physics test yard in code. Solid makes a named object with a mesh, and Body builds
 * on it by adding colliders and then a rigid body, so the ground, ramp and pad, made with Solid
 * alone, have no body and stay put. Build lays out the separate experiments side by side. Three
 * private components add behaviour: one turns debug drawing on at the start, one colours the pad
 * from trigger events, and one kicks the chain at fixed step intervals.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// A yard for trying the physics: box stacks, a triangle-mesh ramp with a ball rolling down it, a
/// hanging chain on limited, driven joints, and a trigger pad that turns green while something is in it.
/// F3 shows colliders, contacts, rays and joint frames.
/// </summary>
public static class PhysicsPlaygroundScene
{
    public const string Name = "PhysicsPlayground";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        PhysicsDebugView.Attach(PhysicsWorld.Of(scene.Engine));
        scene.Add("DebugOn").AddComponent<DebugOn>();

        GameObject sun = scene.Add("Sun");
        sun.Transform.Rotation = Rot.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>();

        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 9f, -17f);
        cam.Transform.LookAt(new Vector3(0f, 2f, 2f));
        cam.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClipPlane = 300f; });

        // The box is 1 thick and centred at -0.5, which puts its top at y = 0, the level the other
        // heights are measured from.
        GameObject ground = Solid(scene, "Ground", Shapes.Box(new Vector3(40f, 1f, 40f)), Mat("Ground", new Color(0.45f, 0.6f, 0.4f)), new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));

        var crate = Mat("Crate", new Color(0.85f, 0.6f, 0.35f));
        // Crates are 1 high but placed 1.02 apart: the second is centred at 1.52, so its underside
        // is at 1.02. The small gap keeps them from starting in overlap, which the solver would
        // push apart.
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < 5; i++)
                Body(scene, $"Crate{s}{i}", Shapes.Box(1f), crate, new Vector3(-8f + s * 2.5f, 0.5f + i * 1.02f, 0f), b => b.AddComponent<BoxCollider>(), 1f);

        Ramp(scene);
        // At z = 6.5 the ramp is 3.25 high, so the ball starts above its surface, midway across
        // its width, drops on and rolls towards negative z.
        GameObject ball = Body(scene, "Ball", Shapes.Sphere(0.5f), Mat("Ball", new Color(0.2f, 0.45f, 0.95f)), new Vector3(6f, 4.6f, 6.5f),
            b => b.AddComponent<SphereCollider>(c => c.Material = new PhysicsMaterial("Rubber") { StaticFriction = 0.9f, DynamicFriction = 0.7f }), 2f);
        // A rolling ball's speed depends on its spin, so a low cap here would make it slide or
        // hold it back.
        ball.GetComponent<RigidBody>()!.MaxAngularVelocity = 50f;

        Chain(scene, new Vector3(0f, 8f, 4f), 6);

        GameObject pad = Solid(scene, "TriggerPad", Shapes.Box(new Vector3(3f, 0.1f, 3f)), Mat("Pad", new Color(0.8f, 0.2f, 0.2f)), new Vector3(6f, 0.05f, -3f));
        // The trigger volume is much taller than the drawn slab: from y = 0.05 to 3.05. The
        // dropper starts at y = 7, outside it, so the pad is red until the box falls in.
        pad.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3f, 3f, 3f); c.Center = new Vector3(0f, 1.5f, 0f); });
        pad.AddComponent<TriggerColour>();
        Body(scene, "Dropper", Shapes.Box(0.6f), crate, new Vector3(6f, 7f, -3f), b => b.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f)), 1f);
    }

    private static void Ramp(SceneBuilder scene)
    {
        // A ramp from 4 m high down to the ground, as triangles wound to face up.
        Vector3[] v = [new(4f, 4f, 8f), new(8f, 4f, 8f), new(8f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 8f), new(8f, 0f, 8f)];
        // The order decides which way the surface faces: for 0, 1, 2 the edges (4, 0, 0) and (4,
        // -4, -8) have the cross product (0, 32, -16), which points up and down the slope. Drawing
        // and collision use the same arrays, so they match.
        int[] top = [0, 1, 2, 0, 2, 3];
        var mesh = new Mesh("Ramp") { Vertices = v, Triangles = top };
        mesh.RecalculateNormals();
        var look = Mat("Ramp", new Color(0.7f, 0.7f, 0.75f));
        // The ramp is a single sheet without thickness; with culling on it would vanish when seen
        // from behind.
        look.Cull = CullMode.Off;
        GameObject ramp = Solid(scene, "Ramp", mesh, look, Vector3.Zero);
        ramp.AddComponent<MeshCollider>().SetMesh(v, top);
    }

    /// <summary>
    /// Hangs the links downwards from top, each jointed to the one before. At least one link is
    /// needed, since the last one is used after the loop.
    /// </summary>
    private static void Chain(SceneBuilder scene, Vector3 top, int links)
    {
        var steel = Mat("Link", new Color(0.75f, 0.75f, 0.8f));
        RigidBody? previous = null;
        for (int i = 0; i < links; i++)
        {
            // A copy for this pass, captured by the callback below. It is null for the first link,
            // whose joint has no other link to hold.
            RigidBody? connected = previous;
            GameObject link = Body(scene, $"Link{i}", Shapes.Capsule(0.12f, 0.7f), steel, top - new Vector3(0f, 0.75f * i, 0f), go =>
            {
                go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.12f; c.Height = 0.7f; });
                go.AddComponent<ConfigurableJoint>(j =>
                {
                    j.ConnectedBody = connected;
                    // Links are 0.75 apart, so an anchor 0.375 above the centre lies halfway to
                    // the link above: link 1 at y = 7.25 is joined at 7.625.
                    j.Anchor = new Vector3(0f, 0.375f, 0f);
                    j.AngularXMotion = JointMotion.Limited;
                    j.LowAngularXLimit = new JointLimit(-40f);
                    j.HighAngularXLimit = new JointLimit(40f);
                    j.AngularYMotion = j.AngularZMotion = JointMotion.Limited;
                    j.AngularYLimit = j.AngularZLimit = new JointLimit(35f);
                    j.RotationDriveMode = RotationDriveMode.Slerp;
                    j.SlerpDrive = new JointDrive(8f, 0.5f, 100f);
                });
            }, 1f);
            previous = link.GetComponent<RigidBody>();
        }
        previous!.GameObject.AddComponent<ChainKick>();
    }

    /// <summary>
    /// The colliders callback runs before the rigid body is added, so what it attaches, including
    /// the chain's joints, is already on the object by then.
    /// </summary>
    private static GameObject Body(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position, Action<GameObject> colliders, float mass)
    {
        GameObject go = Solid(scene, name, mesh, material, position);
        colliders(go);
        go.AddComponent<RigidBody>(b => { b.Mass = mass; b.Interpolate = true; });
        return go;
    }

    private static Material Mat(string name, Color color) => new(name) { Color = color };

    private static GameObject Solid(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        GameObject go = scene.Add(name);
        go.Transform.LocalPosition = position;
        MeshRenderer.Attach(go, mesh, material);
        return go;
    }

    /// <summary>Green while anything overlaps the pad's volume, red otherwise.</summary>
    private sealed class TriggerColour : Component, ITriggerCallback
    {
        /// <summary>
        /// Counts overlaps instead of keeping a flag: with two colliders inside, one leaving brings
        /// it to 1 and the pad stays green.
        /// </summary>
        private int inside;

        public void OnTriggerEnter(Collider other) { inside++; Paint(); }

        public void OnTriggerExit(Collider other) { inside--; Paint(); }

        private void Paint()
        {
            if (GetComponent<MeshRenderer>() is { } r && r.Material is { } m)
                m.Color = inside > 0 ? new Color(0.2f, 0.85f, 0.3f) : new Color(0.8f, 0.2f, 0.2f);
        }
    }

    /// <summary>The playground opens with the physics view on; F3 still toggles it.</summary>
    private sealed class DebugOn : Component
    {
        protected override void OnStart()
        {
            if (Engine.Services.TryGet<IDebugDraw>() is { } draw) draw.Enabled = true;
        }
    }

    /// <summary>Swings the chain's last link sideways now and then so the joints have work.</summary>
    private sealed class ChainKick : Component, IPhysicsStepCallback
    {
        private int step;

        public void OnPhysicsStep()
        {
            // Fires on steps 10, 160, 310 and so on. VelocityChange ignores mass, so changing the
            // link's mass does not change the kick.
            if (step++ % 150 == 10) GetComponent<RigidBody>()?.AddForce(new Vector3(6f, 0f, 2f), ForceMode.VelocityChange);
        }
    }
}
