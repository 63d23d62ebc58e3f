/*
 * Groups tuning numbers with their on/off switches as plain data; nothing here clamps a value or
 * applies a switch.
 */
namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>The four speed effects of the physics step, each with its switch.</summary>
[Serializable]
public sealed class RealisticPhysicsSettings
{
    public float rollingResistance = 2f;
    public bool enableRollingResistance = true;
    public float stabilityThreshold = 3f;
    public float instabilityStrength = 0.5f;
    public bool enableSpeedStability = true;
    public float leanSensitivity = 0.8f;
    public float maxAutoLean = 25f;
    public float leanSmoothingSpeed = 5f;
    public bool enableCentrifugalLean = true;
    /// <summary>
    /// The defaults reach 0.3 either side of 1, the factor that changes nothing.
    /// </summary>
    public float minGripMultiplier = 0.7f;
    public float maxGripMultiplier = 1.3f;
    public bool enableSpeedGrip = true;
}
