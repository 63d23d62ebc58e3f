using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// What the developer scenes that stage a moment of play share: they wait for the player's own bicycle to
/// stand settled, put its rig somewhere, push it along, and freeze the game once the moment has happened,
/// so a screenshot of any later frame shows it.
/// </summary>
public abstract class MomentDirector : Component
{
    /// <summary>How long the bicycle stands at its spawn before the moment is staged, so the spawn has settled.</summary>
    public const float SettleTime = 1.5f;

    protected BicycleController? bike;
    private float settling;

    /// <summary>The local rider's bicycle, once it is there.</summary>
    protected BicycleController? OwnBicycle() => bike ??= Engine.FindAll<BicycleController>().FirstOrDefault(LocalRider.Owns);

    /// <summary>True once the own bicycle has stood for <see cref="SettleTime"/>; counts from the first frame it is there.</summary>
    protected bool Settled()
    {
        if (OwnBicycle() == null) return false;
        settling += Time.DeltaTime;
        return settling >= SettleTime;
    }

    /// <summary>Keeps the frame and both wheels going along <paramref name="direction"/> at <paramref name="speed"/>; the fall is left to gravity.</summary>
    protected static void Push(BicycleController rider, Vector3 direction, float speed)
    {
        Push(rider.rb, direction, speed);
        Push(rider.fWheelRb, direction, speed);
        Push(rider.rWheelRb, direction, speed);
    }

    private static void Push(RigidBody? rb, Vector3 direction, float speed)
    {
        if (rb != null) rb.Velocity = new Vector3(direction.X * speed, rb.Velocity.Y, direction.Z * speed);
    }

    /// <summary>Just above the ground under a point, or <paramref name="missing"/> where no ground is found.</summary>
    protected float GroundBelow(Vector3 at, float missing) =>
        PhysicsWorld.Of(Engine).Raycast(at + Vec3.Up * 5f, Vec3.Down, out RaycastHit hit, 50f, GameLayers.GroundRays, QueryTriggers.Ignore) ? hit.Point.Y + 0.05f : missing;

    /// <summary>Says why the moment cannot be staged and stops; true, so a caller's staging counts as done.</summary>
    protected bool GiveUp(object moment, string why)
    {
        Log.Warning($"[{GetType().Name}] cannot stage {moment}: {why}");
        Enabled = false;
        return true;
    }

    /// <summary>Logs what was staged and stops game time there.</summary>
    protected void Freeze(object moment)
    {
        Log.Info($"[{GetType().Name}] {moment}: staged");
        Time.TimeScale = 0f;
    }
}
