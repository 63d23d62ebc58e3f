using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem;

public sealed partial class ImprovedTaskManager
{
    public const float ProgressStep = 0.01f;

    /// <summary>Adds a task and brings its progress up to date at once; a known ID is refused with a warning.</summary>
    public void AddTask(TaskData task)
    {
        if (activeTasks.ContainsKey(task.taskID))
        {
            Log.Warning("Task with ID " + task.taskID + " already exists.");
            return;
        }
        activeTasks.Add(task.taskID, task);
        UpdateTaskProgress(task.taskType, GetCurrentProgressForTaskType(task.taskType));
    }

    public void RemoveTask(string taskID) => activeTasks.Remove(taskID);

    public TaskData? GetTask(string taskID) => activeTasks.GetValueOrDefault(taskID);

    public List<TaskData> GetTasksByType(TaskType taskType) => activeTasks.Values.Where(t => t.taskType == taskType).ToList();

    public List<TaskData> GetTasksByCategory(TaskCategory category) => activeTasks.Values.Where(t => t.category == category).ToList();

    public List<TaskData> GetAllTasks() => activeTasks.Values.ToList();

    public float GetCurrentProgressForTaskType(TaskType taskType) =>
        taskTrackers.TryGetValue(taskType, out ITaskTracker? tracker) ? tracker.GetCurrentProgress() : 0f;

    public bool HasActiveTaskOfType(TaskType taskType) => activeTasks.Values.Any(t => t.taskType == taskType && t.isActive && !t.HasExpired);

    /// <summary>Applies a counter value to every open task of the type (also completed ones waiting for a claim), then saves.</summary>
    public void UpdateTaskProgress(TaskType taskType, float newProgress)
    {
        foreach (TaskData task in activeTasks.Values)
            if (task.taskType == taskType && Takes(task)) Apply(task, newProgress);
        SaveTasks();
    }

    private static bool Takes(TaskData task) => task.isActive && !task.HasExpired && task.CanComplete;

    private void Apply(TaskData task, float counter)
    {
        float old = task.currentProgress;
        task.currentProgress = Progress(task, counter);
        if (!task.isCompleted && task.currentProgress >= task.targetValue)
        {
            task.isCompleted = true;
            OnTaskCompleted?.Invoke(task);
        }
        if (MathF.Abs(old - task.currentProgress) > ProgressStep) OnTaskProgressUpdated?.Invoke(task);
    }

    /// <summary>The counter less the task's start; a counter fallen below the start (a broken streak) counts from 0 again.</summary>
    private static float Progress(TaskData task, float counter)
    {
        if (counter < task.startProgress) task.startProgress = 0f;
        return counter - task.startProgress;
    }

    /// <summary>
    /// Pays a completed task (twice its reward after an advertisement, rounded half to even) without adding
    /// to the earned-money counter, then raises target and reward, or retires the task after its last claim.
    /// </summary>
    public void ClaimTaskReward(string taskID, bool withAd)
    {
        if (GetTask(taskID) is not { isCompleted: true, CanComplete: true } task) return;
        TaskConfig? config = taskConfigs.FirstOrDefault(c => c.taskType == task.taskType);
        if (config is null) return;
        if (PlayerOperations.Instance is not { } profile)
        {
            Log.Warning("[ImprovedTaskManager] no profile to pay " + task.taskName + " into; the task stays claimable");
            return;
        }
        profile.AddMoney(TaskRewards.Coins(task.currentReward * (withAd ? 2f : 1f)), false, "unknown");
        task.completionCount++;
        if (task.completionCount < task.maxCompletions)
        {
            task.targetValue *= config.targetMultiplier;
            task.currentReward *= config.rewardMultiplier;
            task.currentProgress = Progress(task, GetCurrentProgressForTaskType(task.taskType));
            task.isCompleted = task.targetValue <= task.currentProgress;
        }
        else task.isActive = false;
        OnTaskRewardClaimed?.Invoke(task);
        SaveTasks();
    }

    public void SaveTasks() => persistence?.SaveTasks(activeTasks.Values.ToList());

    /// <summary>Reads the stored tasks; expired ones are dropped (their types are remembered: the new task replaces them).</summary>
    public void LoadTasks()
    {
        if (persistence is null) return;
        activeTasks.Clear();
        droppedAtLoad.Clear();
        foreach (TaskData task in persistence.LoadTasks())
        {
            if (task.HasExpired) droppedAtLoad.Add(task.taskType);
            else activeTasks[task.taskID] = task;
        }
    }
}
