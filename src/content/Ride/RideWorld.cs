using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The physics every riding scene runs at, with the world layers' collision matrix. Every per-step
/// number of the bicycle depends on the step length, so it is set here and nowhere else.
/// </summary>
public static class RideWorld
{
    public const float FixedStep = 0.02f;
    public const float Gravity = -9.81f;
    public const int Substeps = 4;

    /// <summary>Asphalt, packed dirt and wood: what tyres grip on the maps.</summary>
    public static PhysicsMaterial NewGroundMaterial() => new("Ground") { StaticFriction = 1f, DynamicFriction = 0.9f };

    /// <summary>A flat, unseen ground collider with the top face at y = 0, for test and benchmark worlds.</summary>
    public static GameObject AddFlatGround(SceneBuilder scene, float size)
    {
        GameObject ground = scene.Add("Ground");
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => { c.Size = new Vector3(size, 1f, size); c.Material = NewGroundMaterial(); });
        return ground;
    }

    public static PhysicsWorld Configure(Engine engine)
    {
        engine.Time.FixedDeltaTime = FixedStep;
        PhysicsWorld world = PhysicsWorld.Of(engine);
        world.Gravity = new Vector3(0f, Gravity, 0f);
        world.Substeps = Substeps;
        GameLayers.SetCollisions(world);
        return world;
    }
}
