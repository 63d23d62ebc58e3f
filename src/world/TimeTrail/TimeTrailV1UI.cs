using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The first goal board: the "time_v1" pieces, a four-day streak, 500 passed cars, 15,000 earned and the
/// fixie; unlocks "timetrail_v1". It also shows how many pieces each map still hides, and in developer
/// mode carries a "Complete All Tasks" button.
/// </summary>
public sealed class TimeTrailV1UI : TimeTrailBoard
{
    public const string CompleteAllTasksName = "CompleteAllTasks";

    public Label? cityLeftPieceCount, stuntLeftPieceCount, valleyLeftPieceCount, offroadLeftPieceCount;
    public Label? cityTaskText, stuntTaskText, valleyTaskText, offroadTaskText;
    public Label? loginStreakText, pass500CarsText, earn15KText, buyFixieV1Text;

    public override TimeTrailRules Rules => TimeTrailRules.V1;

    protected override Label?[] GoalTexts =>
        [cityTaskText, stuntTaskText, valleyTaskText, offroadTaskText, loginStreakText, pass500CarsText, earn15KText, buyFixieV1Text];

    protected override void OnStart()
    {
        base.OnStart();
        if (DeveloperMode.IsOn(Engine)) AddDeveloperPanel();
    }

    /// <summary>The pieces found so far on one map (group 0 stunt, 1 offroad, 2 city, 3 valley).</summary>
    public int GetCompletedTasks(int group) => CountMap(group);

    /// <summary>Shows how many pieces each map still hides.</summary>
    public void UpdateLeftPieceCountUI()
    {
        TimeTrailProgress p = Progress();
        Show(cityLeftPieceCount, p.Missing(TimeTrailRules.City));
        Show(stuntLeftPieceCount, p.Missing(TimeTrailRules.Stunt));
        Show(valleyLeftPieceCount, p.Missing(TimeTrailRules.Valley));
        Show(offroadLeftPieceCount, p.Missing(TimeTrailRules.Offroad));
    }

    private static void Show(Label? label, int missing)
    {
        if (label != null) label.Text = missing.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Developer aid: every first-board piece collected, 500 passed cars, 15,000 earned, a streak of 4 and the
    /// fixie owned (not saved), then the board counted again.
    /// </summary>
    public void CompleteAllTasks()
    {
        PreferenceStore store = Engine.SecurePreferences;
        if (taskPrefixes.Count == 0) Progress();
        foreach (string id in taskPrefixes) store.SetInt(MapTaskSystem.CollectedKeyPrefix + id, 1);
        store.SetInt(HighwaySystem.PassedCarKey, 500);
        store.SetInt(PlayerOperations.EarnedMoneyKey, 15000);
        store.SetInt(TimeTrailProgress.LoginStreakKey, 4);
        if (PlayerOperations.Instance is { } profile && profile && !profile.purchasedBicyclesIDs.Contains(Rules.OwnedGoal))
            profile.purchasedBicyclesIDs.Add(Rules.OwnedGoal);
        Refresh();
    }

    private void AddDeveloperPanel()
    {
        Button button = Ui.Button(GameObject, CompleteAllTasksName, "Complete All Tasks", new Vector2(150f, 50f), UiStyle.Red, AnchorPreset.TopLeft, new Vector2(10f, -10f));
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        button.OnClick.AddListener(CompleteAllTasks);
    }
}
