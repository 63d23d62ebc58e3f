/*
 * Checks how surface friction and bounciness act on moving bodies. One test calls the combine
 * function directly with fixed numbers; the others build a PhysicsScene, put a material on a
 * collider, step the simulation and read the body's velocity. Materials are shared objects, so a
 * test can alter one after contact has begun and watch the effect. Thresholds are loose bounds on
 * speed, not exact solver results.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Sprocket.Physics.Tests;

public class MaterialTests
{
    /// <summary>
    /// The two values are 0.2 and 0.8, so the result shows which mode won: average 0.5, minimum
    /// 0.2, multiply 0.16, maximum 0.8. Together the cases fix the precedence Average, Minimum,
    /// Multiply, Maximum, from weakest to strongest.
    /// </summary>
    [Theory]
    [InlineData(MaterialCombine.Average, MaterialCombine.Average, 0.5f)]
    [InlineData(MaterialCombine.Minimum, MaterialCombine.Average, 0.2f)]
    [InlineData(MaterialCombine.Average, MaterialCombine.Maximum, 0.8f)]
    [InlineData(MaterialCombine.Multiply, MaterialCombine.Minimum, 0.16f)]
    [InlineData(MaterialCombine.Maximum, MaterialCombine.Multiply, 0.8f)]
    public void CombineModesPickTheStrongerRule(MaterialCombine a, MaterialCombine b, float expected) =>
        Assert.Equal(expected, PhysicsMaterial.Combine(0.2f, 0.8f, a, b), 4);

    [Fact]
    public void AFrictionChangeReachesAContactThatIsAlreadySliding()
    {
        using var scene = new PhysicsScene();
        var ice = new PhysicsMaterial("Ice") { StaticFriction = 0f, DynamicFriction = 0f, FrictionCombine = MaterialCombine.Minimum };
        scene.Ground();
        RigidBody box = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        box.GetComponent<BoxCollider>()!.Material = ice;
        box.AngularDrag = 0f;
        // Ten steps let the box settle, so the contact exists before the push.
        scene.Step(10);
        box.Velocity = new Vector3(5f, 0f, 0f);
        scene.Step(10);
        float gliding = box.Velocity.X;
        Assert.True(gliding > 4.9f, $"ice slowed the box to {gliding}");

        // Same contact, new values: the box must brake from the very next step.
        ice.DynamicFriction = 1f;
        // With Minimum, raising the ice to 1 leaves the ground's own friction as the limit.
        ice.StaticFriction = 1f;
        scene.Step();
        float afterOne = box.Velocity.X;
        Assert.True(afterOne < gliding - 0.1f, $"friction did not reach the live contact ({gliding} -> {afterOne})");
        scene.Step(60);
        Assert.True(box.Velocity.X < 0.05f, $"still sliding at {box.Velocity.X}");
    }

    [Fact]
    public void StaticFrictionHoldsBelowTheSlipSpeedAndDynamicAbove()
    {
        using var scene = new PhysicsScene();
        // A slope of 20°: tan 20° ≈ 0.36 lies between the dynamic (0.1) and static (0.9) friction.
        var grip = new PhysicsMaterial { StaticFriction = 0.9f, DynamicFriction = 0.1f, FrictionCombine = MaterialCombine.Minimum };
        GameObject slope = scene.Engine.CreateObject("Slope");
        slope.Transform.Rotation = Rot.Euler(0f, 0f, 20f);
        slope.AddComponent<BoxCollider>(c => { c.Size = new Vector3(40f, 1f, 10f); c.Material = grip; });
        Vector3 up = Vector3.Transform(Vector3.UnitY, slope.Transform.Rotation);
        // The slope's top lies 0.5 along its normal and the box's half height adds 0.5, so the box
        // starts touching.
        RigidBody resting = scene.Box(up * 1.0f, Vector3.One, name: "Resting");
        resting.GetComponent<BoxCollider>()!.Material = grip;
        resting.Rotation = slope.Transform.Rotation;
        scene.Step(100);
        Assert.True(resting.Velocity.Length() < 0.05f, $"resting box creeps at {resting.Velocity.Length()}");

        // The push is turned into the slope's frame so that it runs along the surface.
        resting.Velocity = Vector3.Transform(new Vector3(-3f, 0f, 0f), slope.Transform.Rotation);
        scene.Step(25);
        // Once moving it slides on with the low dynamic friction instead of sticking.
        Assert.True(resting.Velocity.Length() > 0.5f, $"moving box stopped: {resting.Velocity.Length()}");
    }

    [Fact]
    public void BouncinessMakesABallRebound()
    {
        using var scene = new PhysicsScene();
        var rubber = new PhysicsMaterial { Bounciness = 0.9f, BounceCombine = MaterialCombine.Maximum };
        scene.Ground();
        RigidBody ball = scene.Sphere(new Vector3(0f, 3f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = rubber;
        float maxUp = 0f;
        for (int i = 0; i < 100; i++)
        {
            // The ball falls again after the rebound, so the peak upward speed is kept.
            scene.Step();
            maxUp = MathF.Max(maxUp, ball.Velocity.Y);
        }
        Assert.True(maxUp > 3f, $"rebound speed {maxUp}");
    }
}
