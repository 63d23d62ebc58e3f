/*
 * Holds one immutable set of rider movement numbers and copies it onto a ProceduralIKHandler. The
 * defaults here are the base that RiderBodyTunings varies per bicycle family using
 * with-expressions, so changing a default also changes each family that does not override it.
 * ApplyTo is the only route to the handler, and it bounds two of the values on the way.
 */
using System.Numerics;
using CranvelScripts;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>How one family's rider moves on the bicycle: the procedural body's numbers, as data.</summary>
public sealed record RiderBodyTuning
{
    public Vector2 ChestIKRange { get; init; } = new(0.8f, 1f);
    public Vector2 HipIKRange { get; init; } = new(1f, 1f);
    public Vector2 HeadIKRange { get; init; } = new(0.6f, 1f);
    public float HipVerticalOscillation { get; init; } = 8f;
    public float HipMovementAggression { get; init; } = 4f;
    public float HipHorizontalCounterRotation { get; init; } = 12f;
    public float ChestVerticalOscillation { get; init; } = 6f;
    /// <summary>
    /// Opposite in sign to the hip's counter rotation, in the defaults (12 and -10) and in each
    /// family's variant (9 and -7 for road frames).
    /// </summary>
    public float ChestHorizontalCounterRotation { get; init; } = -10f;
    public float ChestMovementAggression { get; init; } = 8f;
    public float Centered { get; init; } = 0.08f;

    public bool UseNoise { get; init; } = true;
    public float NoiseRange { get; init; } = 0.03f;
    /// <summary>At least 1, so the shortest noise interval (1 / speedScale) stays under the longest (1.1 s).</summary>
    public float SpeedScale { get; init; } = 2f;

    public bool UseBodyDamping { get; init; } = true;
    public float ChestDampAmount { get; init; } = 6f;
    public float ChestDampTime { get; init; } = 8f;
    public float HipDampAmount { get; init; } = 4f;
    public float HipDampTime { get; init; } = 8f;
    public float ChestCurveIn { get; init; } = 400f;
    public float ImpactIntensity { get; init; } = 0.03f;
    /// <summary>Seconds the impact is smoothed over; above 0.</summary>
    public float ImpactDamping { get; init; } = 0.15f;

    /// <summary>
    /// Call it before the handler's OnStart, which copies hipVerticalOscillation into its initial
    /// value just once.
    /// </summary>
    public void ApplyTo(ProceduralIKHandler h)
    {
        h.chestIKRange = ChestIKRange;
        h.hipIKRange = HipIKRange;
        h.headIKRange = HeadIKRange;
        h.hipVerticalOscillation = HipVerticalOscillation;
        h.hipMovementAggression = HipMovementAggression;
        h.hipHorizontalCounterRotation = HipHorizontalCounterRotation;
        h.chestVerticalOscillation = ChestVerticalOscillation;
        h.chestHorizontalCounterRotation = ChestHorizontalCounterRotation;
        h.chestMovementAggression = ChestMovementAggression;
        h.centered = Centered;
        // The floor enforces the rule on SpeedScale: 0.5 becomes 1, a shortest interval of 1 s,
        // while the default 2 passes through and gives 0.5 s. Each call makes a new object, so
        // handlers given the same tuning do not share mutable settings.
        h.noiseProperties = new NoiseProperties { useNoise = UseNoise, noiseRange = NoiseRange, speedScale = MathF.Max(1f, SpeedScale) };
        // ImpactDamping of zero or less becomes 0.01, which keeps the smoothing time above zero;
        // the default 0.15 is unchanged.
        h.bodyDampingProperties = new BodyDampingProperties
        {
            useBodyDamping = UseBodyDamping,
            chestDampAmount = ChestDampAmount,
            chestDampTime = ChestDampTime,
            hipDampAmount = HipDampAmount,
            hipDampTime = HipDampTime,
            chestCurveIn = ChestCurveIn,
            impactIntensity = ImpactIntensity,
            impactDamping = MathF.Max(0.01f, ImpactDamping),
        };
    }
}
