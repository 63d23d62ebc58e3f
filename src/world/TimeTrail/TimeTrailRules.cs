namespace Vantrelio_Pack._01Scripts;

/// <summary>What sets one goal board apart from the other: its piece ids, goal sizes, bicycles and keys.</summary>
public sealed record TimeTrailRules(
    string PieceFormat,
    bool LogPrefixes,
    int LoginStreak,
    int PassedCars,
    int EarnedMoney,
    string MoneyGoalText,
    string OwnedGoal,
    string Reward,
    string CollectedKey,
    string? RewardEvent)
{
    public const string CollectedValue = "collectedReward!";

    public static readonly TimeTrailRules V1 = new("time_v1_p{0}", true, 4, 500, 15000, "/15.000", "fixie_v1", "timetrail_v1", "CollectedTimeTrailV1", "time_trail_v1_reward_collected");
    public static readonly TimeTrailRules V2 = new("time_v2_p{0}", false, 8, 750, 20000, "/20.000", "retroracer_v1", "timetrail_v2", "CollectedTimeTrailV2", null);

    /// <summary>The maps whose pieces each group of four ids names, in id order: 1–4, 5–8, 9–12, 13–16.</summary>
    public static readonly IReadOnlyList<string> MapScenes = ["Stunt", "Offroad", "City", "Stunt_V2"];

    public const int Stunt = 0, Offroad = 1, City = 2, Valley = 3;
}
