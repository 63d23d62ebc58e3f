namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>What an AI rider's brain drives: the bicycle's AI input entry and its hop.</summary>
public interface IAIDrivenBicycle
{
    /// <summary>Whether the bicycle is flagged to be ridden by the adaptive AI.</summary>
    bool IsAdaptiveAI { get; }

    void SetAIInputs(float acceleration, float steering, float brake, bool sprintInput);

    void AIBunnyHop();
}
