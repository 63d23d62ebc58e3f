using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The developer scene "TimeTrailBoards": the main menu with the goal boards' progress staged in the
/// stores, to look at them in the window. Keys 1 and 2 show the boards part-way, 3 and 4 with every goal
/// met, 5 collects the first board's reward and opens the garage on it, 6 shows the map cards with their
/// wheels; the plain preference "TimeTrailBoardsView" (1 to 6) picks one from the start. Never part of normal play: it writes the
/// stores it stages.
/// </summary>
public sealed class TimeTrailBoardsDirector : Component, IFrameCallback
{
    public const string SceneName = "TimeTrailBoards";
    public const string ViewKey = "TimeTrailBoardsView";

    public static SceneDefinition Definition { get; } = new(SceneName, Stages);

    private static IEnumerable<float> Stages(SceneBuilder scene)
    {
        foreach (float done in MainMenuScene.Definition.Stages(scene)) yield return done;
        scene.Add(TimeTrailPanels.HostName + "Director").AddComponent<TimeTrailBoardsDirector>();
    }

    private int pending;
    private float wait;

    protected override void OnStart() => pending = Engine.Preferences.GetInt(ViewKey, 0);

    public void OnFrame()
    {
        Input input = Input.Of(Engine);
        for (int k = 1; k <= 6; k++)
            if (input.GetKeyDown(Key.Alpha0 + k)) pending = k;
        // The menu's profile loads at its first frame and the garage builds its cards later: wait a moment.
        if (pending == 0 || (wait += Time.UnscaledDeltaTime) < 0.5f || PlayerOperations.Instance is not { IsLoaded: true } profile) return;
        int view = pending;
        pending = 0;
        var menu = Engine.FindFirst<Vantrelio_Pack._01Scripts.MainMenu.MainMenuAnimationController>();
        if (view == 6)
        {
            menu?.PlaySingleButton();
            return;
        }
        if (Engine.FindFirst<TimeTrailBoardHost>() is not { } boards) return;
        Stage(view >= 3 && view <= 5, view == 2 || view == 4 ? TimeTrailRules.V2 : TimeTrailRules.V1, profile);
        if (view == 5)
        {
            boards.first?.CollectRewardTimeTrailV1();
            menu?.garageButton();
            return;
        }
        // A board counts at its first frame: a fresh copy counts what was staged.
        boards.Open(view == 2 || view == 4 ? 2 : 1);
    }

    // Part-way: some pieces on three maps, a short streak, some cars and coins; full: every goal met.
    private void Stage(bool full, TimeTrailRules rules, PlayerOperations profile)
    {
        PreferenceStore store = Engine.SecurePreferences;
        int[] found = full ? [4, 4, 4, 4] : [4, 2, 3, 0];
        for (int group = 0; group < 4; group++)
            for (int n = 0; n < found[group]; n++)
                store.SetInt(MapTaskSystem.CollectedKeyPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture, rules.PieceFormat, 4 * group + n + 1), 1);
        store.SetInt(TimeTrailProgress.LoginStreakKey, full ? rules.LoginStreak : 3);
        store.SetInt(HighwaySystem.PassedCarKey, full ? rules.PassedCars + 112 : 312);
        store.SetInt(PlayerOperations.EarnedMoneyKey, full ? rules.EarnedMoney + 2500 : 9876);
        if (full && !profile.purchasedBicyclesIDs.Contains(rules.OwnedGoal)) profile.purchasedBicyclesIDs.Add(rules.OwnedGoal);
    }
}
