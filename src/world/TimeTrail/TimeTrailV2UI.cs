using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The second goal board: the "time_v2" pieces, an eight-day streak, 750 passed cars, 20,000 earned and the
/// retro racer; unlocks "timetrail_v2". Its collect handler keeps the first board's name.
/// </summary>
public sealed class TimeTrailV2UI : TimeTrailBoard
{
    public Label? cityTaskText, stuntTaskText, valleyTaskText, offRoadTaskText;
    public Label? loginStreakText, pass750CarsText, earn20KText, buyRetroRacerText;

    public override TimeTrailRules Rules => TimeTrailRules.V2;

    protected override Label?[] GoalTexts =>
        [cityTaskText, stuntTaskText, valleyTaskText, offRoadTaskText, loginStreakText, pass750CarsText, earn20KText, buyRetroRacerText];

    /// <summary>The pieces found so far on one map (group 0 stunt, 1 offroad, 2 city, 3 valley).</summary>
    public int GetCompletedTasksByScene(int group) => CountMap(group);
}
