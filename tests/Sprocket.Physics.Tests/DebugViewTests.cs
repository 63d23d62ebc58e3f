/*
 * Checks that the debug view draws colliders at their world position and true size. A recorder
 * registered as the drawing service collects spheres and boxes, the view is attached to the world,
 * and one step makes it draw. The test then searches the recorded lists within a small tolerance.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

public sealed class DebugViewTests
{
    private sealed class RecordingDraw : IDebugDraw
    {
        public bool Enabled { get; set; } = true;
        public readonly List<(Vector3 Centre, float Radius)> Spheres = new();
        public readonly List<(Vector3 Centre, Vector3 Half)> Boxes = new();
        /// <summary>
        /// Dropped, because the assertions look only at spheres and boxes.
        /// </summary>
        public void Line(Vector3 from, Vector3 to, Color color) { }
        public void WireSphere(Vector3 center, float radius, Color color) => Spheres.Add((center, radius));
        /// <summary>
        /// The rotation is not kept: the objects in the test are unturned, so centre and half
        /// extents tell the whole pose.
        /// </summary>
        public void WireBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Color color) => Boxes.Add((center, halfExtents));
    }

    [Fact]
    public void CollidersAreDrawnWhereTheyAreWhetherCentredOnTheirBodyOrNot()
    {
        // A centred collider goes into Jitter2 as its own shape, an offset one wrapped: the view draws both.
        using var scene = new PhysicsScene(gravity: false);
        var draw = new RecordingDraw();
        scene.Engine.Services.Register<IDebugDraw>(draw);
        PhysicsDebugView.Attach(scene.World);
        scene.Sphere(new Vector3(0f, 2f, 0f), radius: 0.5f);
        var go = new GameObject("Offset");
        go.Transform.Position = new Vector3(5f, 1f, 0f);
        // The object stands at y = 1 and the collider's centre is 1 above it, so the box is
        // expected at y = 2, while the sphere added next stays at y = 1.
        go.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f, 2f, 1f); c.Center = new Vector3(0f, 1f, 0f); });
        go.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        go.AddComponent<RigidBody>();
        scene.Engine.Add(go);
        scene.Step();

        Assert.Contains(draw.Spheres, s => Vector3.Distance(s.Centre, new Vector3(0f, 2f, 0f)) < 1e-3f && MathF.Abs(s.Radius - 0.5f) < 1e-4f);
        Assert.Contains(draw.Spheres, s => Vector3.Distance(s.Centre, new Vector3(5f, 1f, 0f)) < 1e-3f && MathF.Abs(s.Radius - 0.25f) < 1e-4f);
        // Size holds full edges and the draw call takes halves: (1, 2, 1) becomes (0.5, 1, 0.5).
        Assert.Contains(draw.Boxes, b => Vector3.Distance(b.Centre, new Vector3(5f, 2f, 0f)) < 1e-3f && Vector3.Distance(b.Half, new Vector3(0.5f, 1f, 0.5f)) < 1e-4f);
    }
}
