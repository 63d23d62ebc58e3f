using System.Globalization;
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The quest list: one row per quest, judged from the stored counters, paid on a claim (twice after an
/// advertisement), then its target doubled and reward raised by a quarter, up to ten claims. Each quest's
/// state is stored under keys made from its name. A quest waiting for its advertisement takes no other
/// claim: its buttons are off until the advertisement ends, and the claim is checked again then.
/// </summary>
public sealed partial class TaskRewardController : Component
{
    public const int MaxMultiplierCount = 10;
    public const int TargetMultiplier = 2;
    public const float RewardMultiplier = 1.25f;

    public GameObject? taskPrefab;
    public Transform? contentPanel;
    public readonly Dictionary<int, TaskUIElement> taskUIElements = new();

    private readonly HashSet<int> waitingForAd = new();
    private bool toldNoManager;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    protected override void OnStart()
    {
        LoadTasks();
        SpawnTasks();
    }

    /// <summary>The quests of the run's quest holder; none (logged once) without one.</summary>
    private List<TaskData> Quests
    {
        get
        {
            if (TaskManager.FindIn(Engine) is { } manager) return manager.tasks;
            if (!toldNoManager) Log.Warning("[TaskRewardController] no TaskManager in the run: no quests to show");
            toldNoManager = true;
            return new List<TaskData>();
        }
    }

    private PreferenceStore Store => Engine.SecurePreferences;

    public void LoadTasks()
    {
        foreach (TaskData q in Quests)
        {
            q.isCompleted = Store.GetBool(q.taskName + "_isCompleted", q.isCompleted);
            q.taskTarget = Store.GetInt(q.taskName + "_taskTarget", q.taskTarget);
            q.taskProgress = Store.GetFloat(q.taskName + "_taskProgress", q.taskProgress);
            q.taskReward = Store.GetFloat(q.taskName + "_taskReward", q.taskReward);
            q.multiplyCount = Store.GetInt(q.taskName + "_multiplyCount", q.multiplyCount);
        }
    }

    public void SaveTasks()
    {
        foreach (TaskData q in Quests)
        {
            Store.SetBool(q.taskName + "_isCompleted", q.isCompleted);
            Store.SetInt(q.taskName + "_taskTarget", q.taskTarget);
            Store.SetFloat(q.taskName + "_taskProgress", q.taskProgress);
            Store.SetFloat(q.taskName + "_taskReward", q.taskReward);
            Store.SetInt(q.taskName + "_multiplyCount", q.multiplyCount);
        }
        Store.Save();
    }

    public void SpawnTasks()
    {
        DespawnTasks();
        taskUIElements.Clear();
        List<TaskData> quests = Quests;
        if (quests.Count == 0) return;
        CheckQuestProgress();
        foreach (TaskData q in quests)
        {
            if (q.multiplyCount > MaxMultiplierCount - 1)
            {
                Log.Info("[SpawnTasks] Task '" + q.taskName + "' has reached max multiplier. Skipping UI.");
                continue;
            }
            if (taskPrefab is null || contentPanel is null) return;
            GameObject row = Instantiate(taskPrefab, contentPanel);
            if (row.GetComponent<TaskUIElement>() is not { } ui)
            {
                Log.Error("[SpawnTasks] The task row template has no TaskUIElement; quest " + q.taskName + " gets no row");
                continue;
            }
            ui.taskID = q.taskID;
            int id = q.taskID;
            ui.Bind(() => ClaimQuestReward(id), () => ClaimQuestRewardWithAd(id));
            taskUIElements[id] = ui;
            Fill(ui, q);
        }
    }

    /// <summary>Reads every quest's counter (quest 2 completes on the balance while its bar shows the earned coins), then saves.</summary>
    public void CheckQuestProgress()
    {
        foreach (TaskData q in Quests)
        {
            if (Counter(q.taskID) is { } progress)
            {
                float judged = q.taskID == 2 ? PlayerOperations.Instance?.coins ?? 0f : progress;
                q.taskProgress = progress;
                q.isCompleted = judged >= q.taskTarget;
            }
            UpdateTaskUI(q.taskID);
        }
        SaveTasks();
    }

    private float? Counter(int questID) => questID switch
    {
        1 => Store.GetFloat(QuestController.CurrentKMKey, 0f),
        2 => Store.GetInt(PlayerOperations.EarnedMoneyKey, 0),
        3 => Store.GetFloat(StuntController.TotalStuntPointsKey, 0f),
        4 => Store.GetInt(TaskSystem.Trackers.SpinTracker.SpinCountKey, 0),
        5 => Store.GetInt(TaskSystem.Trackers.LoginTracker.LoginStreakKey, 0),
        _ => null,
    };

    public void UpdateTaskUI(int taskID)
    {
        TaskData? q = Find(taskID);
        if (q is null)
        {
            Log.Error(string.Format(Inv, "[UpdateTaskUI] Task not found with ID: {0}", taskID));
            return;
        }
        if (!taskUIElements.TryGetValue(taskID, out TaskUIElement? ui) || !ui)
        {
            Log.Info(string.Format(Inv, "[UpdateTaskUI] No UI found for taskID: {0}", taskID));
            return;
        }
        Fill(ui, q);
        if (q.multiplyCount >= MaxMultiplierCount)
            Log.Info("[UpdateTaskUI] Task '" + q.taskName + "' max multiplier reached. Removing UI if needed.");
    }

    public void UpdateAllTaskUI()
    {
        LoadTasks();
        foreach (TaskData q in Quests) UpdateTaskUI(q.taskID);
    }

    // The reward label shows what a single claim pays (the reward rounded half to even).
    private void Fill(TaskUIElement ui, TaskData q) =>
        ui.Show(string.Format(Inv, "{0} {1}", q.taskTarget, q.taskName), TaskSystem.TaskRewards.Coins(q.taskReward).ToString("F0", Inv),
            q.taskTarget, q.taskProgress, q.isCompleted && !waitingForAd.Contains(q.taskID));

    private TaskData? Find(int taskID) => Quests.FirstOrDefault(q => q.taskID == taskID);

    public void DespawnTasks()
    {
        if (contentPanel is null) return;
        for (int i = contentPanel.ChildCount - 1; i >= 0; i--) Destroy(contentPanel.GetChild(i).GameObject);
    }

    /// <summary>Removes every stored quest key (a maintainer's reset; the records keep their values until the next load).</summary>
    public void DeleteTasks()
    {
        foreach (TaskData q in Quests)
            foreach (string suffix in new[] { "_isCompleted", "_taskTarget", "_taskProgress", "_taskReward", "_multiplyCount" })
                Store.DeleteKey(q.taskName + suffix);
        Store.Save();
    }
}
