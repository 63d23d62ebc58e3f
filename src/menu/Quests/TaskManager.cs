using Sprocket;

/// <summary>Holds the quest records for the whole run (made in the main menu; the first copy wins).</summary>
public sealed class TaskManager : Component
{
    private static TaskManager? _instance;

    /// <summary>The live quest holder, or null when none runs.</summary>
    public static TaskManager? instance => EngineObject.Exists(_instance) ? _instance : null;

    /// <summary>The live holder, or the first one in <paramref name="engine"/>'s loaded scenes (kept as the live one).</summary>
    public static TaskManager? FindIn(Engine engine)
    {
        if (instance is { } live) return live;
        _instance = engine.FindFirst<TaskManager>();
        return instance;
    }

    public List<TaskData> tasks = new();

    private bool claimed;

    protected override void OnCreate() => claimed = Singleton.Claim(ref _instance, this, keepAcrossLoads: true);

    protected override void OnDestroy()
    {
        if (claimed && ReferenceEquals(_instance, this)) _instance = null;
    }

    public void AddTask(TaskData newTask)
    {
        if (GetTask(newTask.taskID) is not null)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Task with ID {0} already exists.", newTask.taskID));
            return;
        }
        tasks.Add(newTask);
    }

    public void RemoveTask(int taskID)
    {
        if (GetTask(taskID) is { } t) tasks.Remove(t);
    }

    public TaskData? GetTask(int taskID) => tasks.FirstOrDefault(t => t.taskID == taskID);

    /// <summary>Progress, completion and claims back to 0 (not saved).</summary>
    public void ResetAllTasks()
    {
        foreach (TaskData t in tasks)
        {
            t.taskProgress = 0f;
            t.isCompleted = false;
            t.multiplyCount = 0;
        }
    }
}
