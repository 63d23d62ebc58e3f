/*
 * Compares a sphere rolling over a triangle mesh with one rolling over a plain box, and checks
 * that queries near a resting sphere report the mesh itself. Terrain builds the mesh, ContactLog
 * gathers the names of touched colliders, and PhysicsScene drives the steps. The rolling test
 * measures height and upward speed, where a bump at a triangle edge would show.
 */
using System.Numerics;

namespace Sprocket.Physics.Tests;

/// <summary>Spheres rolling on triangle meshes: as steady as on a box, reported against the mesh, unseen by queries.</summary>
public class MeshRollingTests
{
    private sealed class ContactLog : Component, IContactCallback
    {
        public readonly HashSet<string> Touched = new();
        public void OnContactBegin(Collision c) => Touched.Add(c.Collider.Name);
        public void OnContactStay(Collision c) => Touched.Add(c.Collider.Name);
        public void OnContactEnd(Collision c) { }
    }

    /// <summary>A flat grid of 5 m cells, wound to face up, with its corner off the round numbers.</summary>
    private static void Terrain(PhysicsScene scene, int cells = 40)
    {
        // Vertices are stored row by row, cells + 1 to a row. With 40 cells a row holds 41, so the
        // first cell gives triangles 0, 42, 1 and 0, 41, 42, whose normals both point up.
        var v = new List<Vector3>();
        var t = new List<int>();
        for (int r = 0; r <= cells; r++)
            for (int c = 0; c <= cells; c++) v.Add(new Vector3(c * 5f - 100.37f, 0f, r * 5f - 100.29f));
        int stride = cells + 1;
        for (int r = 0; r < cells; r++)
            for (int c = 0; c < cells; c++)
            {
                int i = r * stride + c;
                t.AddRange([i, i + stride + 1, i + 1, i, i + stride, i + stride + 1]);
            }
        GameObject go = scene.Engine.CreateObject("Terrain");
        go.AddComponent<MeshCollider>().SetMesh(v.ToArray(), t.ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeavySphereRollsOverAMeshAsSteadilyAsOverABox(bool mesh)
    {
        using var scene = new PhysicsScene();
        scene.World.Substeps = 4;
        if (mesh) Terrain(scene);
        else scene.Engine.CreateObject("Ground").AddComponent<BoxCollider>(b => { b.Size = new Vector3(200f, 1f, 200f); b.Center = new Vector3(0f, -0.5f, 0f); });
        RigidBody wheel = scene.Sphere(new Vector3(-20.13f, 0.34f, -80f), radius: 0.34f, mass: 40f);
        ContactLog log = wheel.GameObject.AddComponent<ContactLog>();
        scene.Step(20);
        // The extremes start at opposite limits so that the first sample replaces both.
        float lowest = float.MaxValue, highest = float.MinValue, fastestUp = 0f;
        for (int i = 0; i < 300; i++)
        {
            // Forward speed is restored before each step but Y is kept, so a bump stays visible.
            // In 300 steps of 0.02 s the sphere covers 72 m and crosses many cell edges.
            wheel.Velocity = new Vector3(0f, wheel.Velocity.Y, 12f);
            // Speed divided by radius, about 35.3 rad/s, is rolling without slip.
            wheel.AngularVelocity = new Vector3(12f / 0.34f, 0f, 0f);
            scene.Step();
            float y = wheel.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            fastestUp = MathF.Max(fastestUp, wheel.Velocity.Y);
        }
        Assert.True(highest - lowest < 0.005f, $"the sphere rode between {lowest:F3} and {highest:F3}");
        Assert.True(fastestUp < 0.05f, $"the sphere was thrown up at {fastestUp:F2} m/s");
        Assert.Contains(mesh ? "Terrain" : "Ground", log.Touched);
    }

    [Fact]
    public void RaysSeeTheMeshNotWhatStandsInForItUnderASphere()
    {
        using var scene = new PhysicsScene();
        Terrain(scene);
        RigidBody ball = scene.Sphere(new Vector3(3.3f, 0.5f, 2.2f));
        scene.Step(10);
        // The ray passes 0.8 m from the centre of a 0.5 m ball, so it misses the ball.
        Assert.True(scene.World.Raycast(new Vector3(3.3f + 0.8f, 2f, 2.2f), -Vector3.UnitY, out RaycastHit hit));
        Assert.IsType<MeshCollider>(hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 3);
        // Comparing the whole list also fails on a duplicate or an extra collider.
        Assert.Equal(new[] { "Terrain" }, scene.World.OverlapSphere(new Vector3(5f, 0.1f, 2.2f), 0.3f).Select(c => c.Name));
        Assert.InRange(ball.Transform.Position.Y, 0.48f, 0.51f);
    }
}
