namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Air behaviour; the stunt boost changes the two sensitivities for a while.</summary>
[Serializable]
public sealed class AirTimeSettings
{
    public bool freestyle;
    public float airTimeRotationSensitivity;
    public float heightThreshold;
    public float groundSnapSensitivity;
}
