using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>Each family's rider movement, kept as data.</summary>
public static class RiderBodyTunings
{
    public static RiderBodyTuning Default { get; } = new();

    public static RiderBodyTuning For(BicycleFamily family) => family switch
    {
        // Stunt frames: a loose, springy rider who throws the bicycle about.
        BicycleFamily.Stunt or BicycleFamily.Bmx or BicycleFamily.Flex => Default with
        {
            HipVerticalOscillation = 10f, HipMovementAggression = 6f, HipHorizontalCounterRotation = 14f, Centered = 0.1f,
            ChestMovementAggression = 10f, ImpactIntensity = 0.04f, NoiseRange = 0.04f,
        },
        // Suspension bicycles on rough ground: the body soaks up more.
        BicycleFamily.Offroad or BicycleFamily.Mtb => Default with { ChestDampAmount = 8f, HipDampAmount = 6f, ImpactIntensity = 0.05f, ImpactDamping = 0.2f },
        // Fast road frames: a still, tucked rider.
        BicycleFamily.Road or BicycleFamily.Ultra or BicycleFamily.TimeTrail => Default with
        {
            HipVerticalOscillation = 6f, HipHorizontalCounterRotation = 9f, ChestHorizontalCounterRotation = -7f, Centered = 0.06f, NoiseRange = 0.02f,
        },
        // Upright town bicycles: an easy, gentle sway.
        BicycleFamily.Classic or BicycleFamily.Touring => Default with
        {
            HipVerticalOscillation = 5f, HipHorizontalCounterRotation = 8f, ChestVerticalOscillation = 4f, ChestMovementAggression = 5f, Centered = 0.05f,
        },
        _ => Default,
    };
}
