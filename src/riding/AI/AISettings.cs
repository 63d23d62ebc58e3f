namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>Speed and behaviour of an adaptive AI rider.</summary>
[Serializable]
public sealed class AISettings
{
    public float baseSpeed = 15f;
    public float maxSpeed = 25f;
    public float acceleration = 2f;
    public float braking = 4f;
    public bool enableRubberBand = true;
    public float rubberBandStrength = 0.3f;
    /// <summary>Beyond this distance to the player the rubber band heads to 0.7.</summary>
    public float catchUpDistance = 50f;
    /// <summary>Within this distance to the player the rubber band heads to 1.3.</summary>
    public float slowDownDistance = 20f;
    public float difficultyMultiplier = 1f;
    public float reactionTime = 0.2f;
    public float mistakeChance = 0.1f;
    public float overtakingAggression = 0.7f;
    public float corneringSkill = 0.8f;
    public bool canUseTricks = true;
    public float trickFrequency = 0.3f;
}
