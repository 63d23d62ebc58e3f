/*
 * Steps a fixed scene of stacked boxes, a moving ball and a jointed chain 500 times and folds the
 * pose of each body into one hash. The test runs it twice: equal hashes show that a run repeats
 * itself, and the stored constant shows that results still match an earlier run. Bodies are hashed
 * in the order the world lists them, so a change of that order alters the hash too.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

public class DeterminismTests
{
    // Pose hash of the fixed scene after 500 steps. A change here means the simulation changed:
    // only update it on purpose, with the reason in the commit.
    private const ulong ExpectedHash = 12468329711809859590UL;

    private static ulong RunFixedScene()
    {
        using var scene = new PhysicsScene();
        scene.MeshGround();
        for (int i = 0; i < 4; i++) scene.Box(new Vector3(-3f, 0.5f + i * 1.01f, 0f), Vector3.One, name: $"Stack{i}");
        RigidBody ball = scene.Sphere(new Vector3(3f, 0.5f, 0f), name: "Ball");
        ball.Velocity = new Vector3(0f, 0f, 4f);

        RigidBody? previous = null;
        for (int i = 0; i < 4; i++)
        {
            var link = new GameObject($"Link{i}");
            link.Transform.Position = new Vector3(0f, 6f - i * 0.6f, 3f);
            link.AddComponent<CapsuleCollider>(c => { c.Radius = 0.1f; c.Height = 0.5f; });
            link.AddComponent<RigidBody>(b => b.Mass = 1f);
            // Holds this pass's value for the lambda. It is null for Link0, which therefore hangs
            // from the world, and the link above for the others.
            RigidBody? connected = previous;
            link.AddComponent<ConfigurableJoint>(j =>
            {
                j.ConnectedBody = connected;
                // Half of the 0.6 m spacing, so each joint sits midway between two links.
                j.Anchor = new Vector3(0f, 0.3f, 0f);
                j.AngularXMotion = JointMotion.Limited;
                j.LowAngularXLimit = new JointLimit(-45f);
                j.HighAngularXLimit = new JointLimit(45f);
                j.AngularYMotion = j.AngularZMotion = JointMotion.Limited;
                j.AngularYLimit = j.AngularZLimit = new JointLimit(30f);
                j.RotationDriveMode = RotationDriveMode.Slerp;
                j.SlerpDrive = new JointDrive(50f, 5f, 200f);
            });
            scene.Engine.Add(link);
            previous = link.GetComponent<RigidBody>();
        }
        previous!.AddForce(new Vector3(20f, 0f, 0f), ForceMode.VelocityChange);

        scene.Step(500);
        ulong hash = 14695981039346656037UL;
        foreach (RigidBody rb in scene.World.Bodies)
        {
            Vector3 p = rb.Position;
            Quaternion q = rb.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Hashes the raw bits, so even a last-bit difference or a changed sign of zero
                // counts. The multiplication relies on wrapping past 64 bits, and xor before
                // multiply makes the result depend on order.
                hash ^= BitConverter.SingleToUInt32Bits(f);
                hash *= 1099511628211UL;
            }
        }
        return hash;
    }

    [Fact]
    public void AFixedSceneSteppedFiveHundredTimesGivesTheSamePoses()
    {
        ulong first = RunFixedScene();
        Assert.Equal(first, RunFixedScene());
        Assert.Equal(ExpectedHash, first);
    }
}
