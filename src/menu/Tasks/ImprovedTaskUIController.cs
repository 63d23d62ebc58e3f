/*
 * Draws a row per open task and passes claims to the task manager, which alone decides and pays.
 * The start wires the controls, subscribes to the manager's events and then builds the list; later
 * events redraw or remove single rows, while a toggle or the refresh button rebuilds them all.
 * Rows are found by task ID in taskUIElements, and waitingForAd holds the IDs whose advertisement
 * is still running. The manager is kept across scene loads, so this page must unsubscribe when it
 * is destroyed.
 */
using System.Globalization;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>
/// The task list: a row per open task (target and name, reward, progress bar, claim and "2x"), kept up to
/// date from the task manager's callbacks. "2x" pays twice after a watched rewarded video, or after an
/// interstitial when no video is ready, and the single reward when no advertisement can be shown. A task
/// waiting for its advertisement takes no other claim until the advertisement ends. Every category is
/// listed, whichever toggle was chosen last.
/// </summary>
public sealed class ImprovedTaskUIController : Component
{
    public GameObject? taskPrefab;
    public Transform? contentPanel;
    public Button? refreshButton;
    public Toggle[] categoryToggles = [];
    public readonly Dictionary<string, TaskUIElement> taskUIElements = new(StringComparer.Ordinal);
    public TaskCategory activeFilter = TaskCategory.Daily;

    private readonly HashSet<string> waitingForAd = new(StringComparer.Ordinal);
    /// <summary>
    /// The manager subscribed to, kept so that OnDestroy detaches from that same one without
    /// searching again.
    /// </summary>
    private ImprovedTaskManager? listening;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private ImprovedTaskManager? Manager => ImprovedTaskManager.FindIn(Engine);

    protected override void OnStart()
    {
        InitializeUI();
        SetupEventListeners();
        RefreshTaskList();
    }

    protected override void OnDestroy()
    {
        if (listening is null) return;
        listening.OnTaskCompleted -= OnTaskCompleted;
        listening.OnTaskProgressUpdated -= OnTaskProgressUpdated;
        listening.OnTaskRewardClaimed -= OnTaskRewardClaimed;
        listening = null;
    }

    private void InitializeUI()
    {
        refreshButton?.OnClick.AddListener(RefreshTaskList);
        for (int i = 0; i < categoryToggles.Length; i++)
        {
            // A toggle's position is cast to its category, so the array must follow the order of
            // TaskCategory's values.
            var category = (TaskCategory)i;
            categoryToggles[i]?.OnValueChanged.AddListener(on =>
            {
                // A toggle going off is ignored; only the one switched on sets the filter and
                // rebuilds the list.
                if (!on) return;
                activeFilter = category;
                RefreshTaskList();
            });
        }
    }

    private void SetupEventListeners()
    {
        if (Manager is not { } manager) return;
        manager.OnTaskCompleted += OnTaskCompleted;
        manager.OnTaskProgressUpdated += OnTaskProgressUpdated;
        manager.OnTaskRewardClaimed += OnTaskRewardClaimed;
        listening = manager;
    }

    public void SetCategoryFilter(TaskCategory category)
    {
        activeFilter = category;
        RefreshTaskList();
    }

    public void RefreshTaskList()
    {
        // Clearing comes first because CreateTaskUI skips an ID that already has a row; without a
        // manager the list then stays empty.
        ClearTaskUI();
        if (Manager is not { } manager) return;
        List<TaskData> tasks = manager.GetAllTasks();
        Log.Info(string.Format(Inv, "[ImprovedTaskUIController] Total tasks in system: {0}", tasks.Count));
        foreach (TaskData task in tasks)
        {
            Log.Info(string.Format(Inv, "[ImprovedTaskUIController] Task: {0}, Category: {1}, Active: {2}, Expired: {3}, CanComplete: {4}",
                task.taskName, task.category, task.isActive, task.HasExpired, task.CanComplete));
            // A task claimed for the last time stays in the manager with isActive false, so it has
            // to be filtered out here.
            if (task.isActive && !task.HasExpired && task.completionCount < task.maxCompletions) CreateTaskUI(task);
        }
    }

    private void CreateTaskUI(TaskData task)
    {
        Log.Info("[ImprovedTaskUIController] Creating UI for task: " + task.taskName + " (ID: " + task.taskID + ")");
        if (taskUIElements.ContainsKey(task.taskID) || taskPrefab is null || contentPanel is null) return;
        Log.Info("[ImprovedTaskUIController] Task " + task.taskID + " not found in UI elements, creating new UI.");
        GameObject row = Instantiate(taskPrefab, contentPanel);
        if (row.GetComponent<TaskUIElement>() is not { } ui)
        {
            Log.Error("[ImprovedTaskUIController] The task row template has no TaskUIElement");
            // This row is not yet in taskUIElements, so ClearTaskUI would never reach it; it is
            // destroyed here.
            Destroy(row);
            return;
        }
        SetupTaskUI(ui, task);
        taskUIElements[task.taskID] = ui;
    }

    private void SetupTaskUI(TaskUIElement ui, TaskData task)
    {
        // .NET string hash codes differ between runs, so this number must not be stored; lookups
        // use the string ID.
        ui.taskID = task.taskID.GetHashCode();
        string id = task.taskID;
        // The handlers capture the ID, not the task, so a click acts on whatever the manager holds
        // under it then.
        ui.Bind(() => ClaimReward(id, false), () => ClaimReward(id, true));
        // A completed task reads as not claimable while its advertisement runs; Done removes the
        // ID before redrawing, which makes it claimable again.
        bool claimable = task.isCompleted && task.completionCount < task.maxCompletions && !task.HasExpired && !waitingForAd.Contains(id);
        // The reward label shows what a single claim pays (rounded half to even).
        ui.Show(string.Format(Inv, "{0:F0} {1}", task.targetValue, task.taskName), TaskRewards.Coins(task.currentReward).ToString("F0", Inv),
            task.targetValue, task.currentProgress, claimable);
    }

    private void UpdateTaskUI(TaskData task)
    {
        if (taskUIElements.TryGetValue(task.taskID, out TaskUIElement? ui) && ui) SetupTaskUI(ui, task);
    }

    private void ClearTaskUI()
    {
        foreach (TaskUIElement ui in taskUIElements.Values)
            if (ui) Destroy(ui.GameObject);
        taskUIElements.Clear();
    }

    /// <summary>A claim from a row: with <paramref name="withAd"/>, the advertisement first (the manager decides whether the claim pays).</summary>
    public void ClaimReward(string taskID, bool withAd)
    {
        // The waiting check covers both buttons: a plain claim made during the advertisement would
        // be followed by the doubled one, which could pay for the next level too.
        if (Manager is not { } manager || waitingForAd.Contains(taskID)) return;
        if (withAd)
        {
            IAdService ads = AdService.Of(Engine);
            if (ads.IsRewardedVideoAvailable)
            {
                Wait(taskID, () => ads.ShowRewardedVideo(watched =>
                {
                    // The wait ends whether or not the video was watched, so an abandoned one pays
                    // nothing and leaves the task claimable.
                    Done(taskID);
                    if (watched) manager.ClaimTaskReward(taskID, true);
                }));
                return;
            }
            if (ads.IsInterstitialAvailable)
            {
                // This callback carries no watched result, so the interstitial's end alone earns
                // the double reward.
                Wait(taskID, () => ads.ShowInterstitial(() =>
                {
                    Done(taskID);
                    manager.ClaimTaskReward(taskID, true);
                }));
                return;
            }
            Log.Warning("No ad available for 2x reward");
        }
        manager.ClaimTaskReward(taskID, false);
    }

    /// <summary>
    /// The ID is added before show runs, so a callback raised inside show already finds it to
    /// remove. When show returns false, the wait is undone here and this method pays nothing.
    /// </summary>
    private void Wait(string taskID, Func<bool> show)
    {
        waitingForAd.Add(taskID);
        Refresh(taskID);
        if (show()) return;
        Done(taskID);
    }

    private void Done(string taskID)
    {
        // A second call finds no ID and does nothing, so the callback and a failed show may both
        // come here.
        if (waitingForAd.Remove(taskID)) Refresh(taskID);
    }

    private void Refresh(string taskID)
    {
        if (Manager?.GetTask(taskID) is { } task) UpdateTaskUI(task);
    }

    private void OnTaskProgressUpdated(TaskData task) => UpdateTaskUI(task);

    private void OnTaskCompleted(TaskData task)
    {
        UpdateTaskUI(task);
        Log.Info("[TaskUI] Task completed: " + task.taskName);
    }

    private void OnTaskRewardClaimed(TaskData task)
    {
        // The manager has already updated the task: with maxCompletions 3, the first two claims
        // leave it active with a new target and reward, so its row is redrawn, and the third makes
        // it inactive, so its row goes.
        if (task.isActive)
        {
            UpdateTaskUI(task);
            return;
        }
        if (taskUIElements.Remove(task.taskID, out TaskUIElement? ui) && ui) Destroy(ui.GameObject);
    }
}
