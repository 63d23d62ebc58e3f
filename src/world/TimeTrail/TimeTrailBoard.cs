using System.Globalization;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// A time-trail goal board: eight goals (four maps' hidden pieces, a login streak, passed cars, earned money
/// and owning a bicycle) that, all met, unlock a reward bicycle once. The board counts at its first frame;
/// the collect button counts again before it grants anything. The two boards differ only by their
/// <see cref="Rules"/> and their text fields.
/// </summary>
public abstract class TimeTrailBoard : Component
{
    public const string AlreadyCollectedText = "Reward already collected!";
    public const string CollectYourRewardText = "Collect your reward!";

    public List<string> taskPrefixes = new();
    public int totalTasksCompleted;

    public Label? collectText;
    public Button? collectButton;

    public abstract TimeTrailRules Rules { get; }

    /// <summary>The progress texts in goal order: city, stunt, valley, offroad, streak, cars, money, bicycle.</summary>
    protected abstract Label?[] GoalTexts { get; }

    protected override void OnStart()
    {
        UpdateTaskUI();
        InitializeTaskPrefixes();
    }

    /// <summary>The goals as the stores hold them now.</summary>
    public TimeTrailProgress Progress()
    {
        if (taskPrefixes.Count == 0) InitializeTaskPrefixes();
        return TimeTrailProgress.Count(Rules, taskPrefixes, Engine.SecurePreferences, Owned());
    }

    /// <summary>The pieces of one map found so far (group 0 stunt, 1 offroad, 2 city, 3 valley), 0 to 4.</summary>
    protected int CountMap(int group)
    {
        TimeTrailProgress p = Progress();
        return 4 - p.Missing(group);
    }

    /// <summary>Counts the goals again and shows them (the board does this at its first frame).</summary>
    protected void Refresh() => UpdateTaskUI();

    private void UpdateTaskUI()
    {
        if (RewardTaken())
        {
            ShowCollected();
            return;
        }
        TimeTrailProgress progress = Progress();
        string[] texts = progress.Texts;
        Label?[] labels = GoalTexts;
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } label) label.Text = texts[i];
        totalTasksCompleted = progress.MetCount;
        ShowCount(totalTasksCompleted);
    }

    /// <summary>The collect button: grants the reward bicycle once, when all eight goals are met.</summary>
    public void CollectRewardTimeTrailV1()
    {
        PlayerOperations? profile = PlayerOperations.Instance;
        if (profile == null)
        {
            Log.Warning($"[{GetType().Name}] No player profile: the reward cannot be collected.");
            return;
        }
        string reward = Rules.Reward;
        if (profile.purchasedBicyclesIDs.Contains(reward))
        {
            ShowCollected();
            return;
        }
        // The button may have been left on, or pressed some other way: the goals are counted once more.
        int met = Progress().MetCount;
        if (met < TimeTrailProgress.Goals)
        {
            Log.Warning($"[{GetType().Name}] {met} of {TimeTrailProgress.Goals} goals met: no reward yet.");
            totalTasksCompleted = met;
            ShowCount(met);
            return;
        }
        profile.purchasedBicyclesIDs.Add(reward);
        profile.SaveThisBicycle(reward, false, 0f, "coins");
        if (Rules.RewardEvent is { } name) CloudServices.Of(Engine).Analytics.LogEvent(name, []);
        PreferenceStore store = Engine.SecurePreferences;
        store.SetString(Rules.CollectedKey, TimeTrailRules.CollectedValue);
        store.Save();
    }

    private void InitializeTaskPrefixes()
    {
        if (Rules.LogPrefixes) Log.Info("InitializeTaskPrefixes");
        for (int n = 1; n <= 16; n++)
        {
            string id = string.Format(CultureInfo.InvariantCulture, Rules.PieceFormat, n);
            if (!taskPrefixes.Contains(id)) taskPrefixes.Add(id);
        }
    }

    private bool RewardTaken() => Engine.SecurePreferences.HasKey(Rules.CollectedKey) || Owned().Contains(Rules.Reward);

    private static IReadOnlyCollection<string> Owned() => PlayerOperations.Instance is { } p && p ? p.purchasedBicyclesIDs : [];

    private void ShowCollected()
    {
        if (collectButton != null) collectButton.Interactable = false;
        if (collectText != null) collectText.Text = AlreadyCollectedText;
    }

    private void ShowCount(int met)
    {
        bool all = met >= TimeTrailProgress.Goals;
        if (collectButton != null) collectButton.Interactable = all;
        if (collectText != null) collectText.Text = all ? CollectYourRewardText : string.Format(CultureInfo.InvariantCulture, "{0}/8", met);
    }
}
