/*
 * Samples a bicycle's impact counter, airborne flag and vertical wheel speeds at each physics
 * step, so that tests can check sequences step by step.
 */
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Stunts;

/// <summary>Reads a bicycle's state after each of its physics steps.</summary>
public sealed class StepRecorder : Component, IPhysicsStepCallback
{
    public BicycleController? Bike;
    public readonly List<(int Impact, bool Airborne, float FrontVy, float RearVy)> Steps = new();

    public void OnPhysicsStep()
    {
        // Without a bicycle or either wheel body nothing is added, so list positions count
        // recorded steps.
        if (Bike?.fWheelRb is null || Bike.rWheelRb is null) return;
        Steps.Add((Bike.impactFrames, Bike.isAirborne, Bike.fWheelRb.Velocity.Y, Bike.rWheelRb.Velocity.Y));
    }
}
