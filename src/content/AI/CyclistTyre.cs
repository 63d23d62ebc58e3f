using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.AI;

/// <summary>
/// The grip of a navigation cyclist's tyre: while the wheel is on the ground its sideways slip is taken
/// out each physics step, so the wheel rolls the way it points, and the steered front wheel turns the
/// cyclist as a real tyre would.
/// </summary>
public sealed class CyclistTyre : Component, IPhysicsStepCallback
{
    public float radius = 0.33f;
    /// <summary>How far below the tyre the ground still counts as under it.</summary>
    public float reach = 0.15f;
    public int groundMask = GameLayers.GroundRays;

    private RigidBody? body;
    private PhysicsWorld? world;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        world = PhysicsWorld.Of(Engine);
    }

    public void OnPhysicsStep()
    {
        if (body == null || world == null) return;
        if (!world.Raycast(Transform.Position, Vec3.Down, out _, radius + reach, groundMask, QueryTriggers.Ignore, ignore: body)) return;
        System.Numerics.Vector3 side = Transform.Right, v = body.Velocity;
        body.Velocity = v - side * System.Numerics.Vector3.Dot(v, side);
    }
}
