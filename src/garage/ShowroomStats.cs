using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The showroom ratings of a bicycle template, kept beside its physics tuning so the bars and the tier
/// read well without touching how the bicycle rides. A template without one shows its raw tuning values.
/// </summary>
public sealed class ShowroomStats : Component
{
    public float speed;
    public float power;
    public float jump;
    /// <summary>Won on the time-trial goal boards: never sold for coins, whatever its price.</summary>
    public bool isGoalReward;
}
