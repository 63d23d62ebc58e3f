/*
 * Gives one rig its per-step load through the physics layer, matching what BareRigs.Step does by
 * hand. LayerRigs fills in the references when it adds the component. The ray hits are discarded,
 * since just their cost matters.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace PhysicsStep;

/// <summary>What a bicycle does each step that costs physics time: four rays, friction and axis writes, a push to and fro.</summary>
internal sealed class RigDriver : Component, IPhysicsStepCallback
{
    public RigidBody Frame = null!;
    public RigidBody Front = null!;
    public RigidBody Rear = null!;
    public ConfigurableJoint FrontJoint = null!;
    public PhysicsMaterial FrontMaterial = null!;
    public PhysicsWorld World = null!;
    private float t;
    private int step;

    public void OnPhysicsStep()
    {
        t += 0.02f;
        // Swings between 0.5 and 0.7 about every 314 steps, so the friction written keeps
        // changing.
        FrontMaterial.StaticFriction = 0.6f + 0.1f * MathF.Sin(t);
        FrontMaterial.DynamicFriction = FrontMaterial.StaticFriction;
        FrontJoint.Axis = Vector3.UnitX;
        Vector3 forward = Frame.Transform.Forward;
        // Passes the count before raising it, so the first push is for step 0, as in BareRigs.
        Frame.AddForce(forward * RigPush.Along(step++, Vector3.Dot(Frame.Velocity, forward)));
        World.Raycast(Front.Position, Vec3.Down, out RaycastHit _, ignore: Frame);
        World.Raycast(Rear.Position, Vec3.Down, out RaycastHit _, ignore: Frame);
        World.Raycast(Frame.Position + Vec3.Up, Vec3.Down, out RaycastHit _, ignore: Frame);
        World.Raycast(Frame.Position + Frame.Transform.Up * 0.2f, -Frame.Transform.Up, out RaycastHit _, 1.5f, ignore: Frame);
    }
}
