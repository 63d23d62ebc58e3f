using System.Globalization;
using Sprocket;
using Vantrelio_Pack._01Scripts.TaskSystem.Trackers;

namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>
/// The one owner of the tasks, for the whole run (made in the main menu; the first copy wins). Loads the
/// stored tasks, starts the five trackers, makes a task from each definition whose type has no active task,
/// applies every counter change to the tasks of its type, pays claims and saves after each change.
/// </summary>
public sealed partial class ImprovedTaskManager : Component, IFrameCallback
{
    private static ImprovedTaskManager? _instance;

    /// <summary>The live manager, or null when none runs.</summary>
    public static ImprovedTaskManager? Instance => EngineObject.Exists(_instance) ? _instance : null;

    /// <summary>The live manager, or the first one in <paramref name="engine"/>'s loaded scenes (kept as the live one).</summary>
    public static ImprovedTaskManager? FindIn(Engine engine)
    {
        if (Instance is { } live) return live;
        _instance = engine.FindFirst<ImprovedTaskManager>();
        return Instance;
    }

    public List<TaskConfig> taskConfigs = new();

    public event Action<TaskData>? OnTaskCompleted;
    public event Action<TaskData>? OnTaskProgressUpdated;
    public event Action<TaskData>? OnTaskRewardClaimed;

    private readonly OrderedDictionary<string, TaskData> activeTasks = new(StringComparer.Ordinal);
    private readonly Dictionary<TaskType, ITaskTracker> taskTrackers = new();
    private readonly List<CounterTracker> pollOrder = new();
    private readonly HashSet<TaskType> droppedAtLoad = new();
    private TaskPersistence? persistence;
    private bool claimed;

    /// <summary>The clock that expiry and login days read; it never goes back.</summary>
    public SteadyClock Clock { get; private set; } = null!;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this, keepAcrossLoads: true)) return;
        claimed = true;
        InitializeSystem();
    }

    protected override void OnDestroy()
    {
        if (!claimed) return;
        foreach (ITaskTracker t in taskTrackers.Values) t.Cleanup();
        if (ReferenceEquals(TaskClock.Current, Clock)) TaskClock.Current = null;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void InitializeSystem()
    {
        PreferenceStore store = Engine.SecurePreferences;
        persistence = new TaskPersistence(store);
        Clock = new SteadyClock(Engine.Clock, store);
        TaskClock.Current = Clock;
        LoadTasks();
        InitializeTrackers(store);
        CreateTasksFromConfigs();
    }

    private void InitializeTrackers(PreferenceStore store)
    {
        CounterTracker[] trackers =
        [
            new DistanceTracker(store), new MoneyTracker(store), new StuntTracker(store), new SpinTracker(store), new LoginTracker(store, Clock),
        ];
        foreach (CounterTracker tracker in trackers)
        {
            TaskType type = tracker.TrackedTaskType;
            taskTrackers[type] = tracker;
            pollOrder.Add(tracker);
            tracker.OnProgressChanged += value => UpdateTaskProgress(type, value);
            tracker.Initialize();
            CatchUp(tracker);
        }
    }

    /// <summary>
    /// Growth while the game was closed (a stunt total stored at quit, after the last poll): each loaded
    /// task of the tracker's type takes the counter's value when the tracker accepts the change from the
    /// value the task last saw.
    /// </summary>
    private void CatchUp(ITaskTracker tracker)
    {
        float value = tracker.GetCurrentProgress();
        bool changed = false;
        foreach (TaskData task in activeTasks.Values)
        {
            if (task.taskType != tracker.TrackedTaskType || !Takes(task)) continue;
            float seen = task.startProgress + task.currentProgress;
            if (value == seen || !tracker.ValidateProgress(value, seen)) continue;
            Apply(task, value);
            changed = true;
        }
        if (changed) SaveTasks();
    }

    private void CreateTasksFromConfigs()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Creating tasks from {0} configs", taskConfigs.Count));
        foreach (TaskConfig config in taskConfigs)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Processing config: {0} (Type: {1}, Category: {2})", config.taskName, config.taskType, config.category));
            if (HasActiveTaskOfType(config.taskType))
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Skipping {0} - already has active task of type {1}", config.taskName, config.taskType));
                continue;
            }
            Log.Info("Creating task for: " + config.taskName);
            CreateTaskFromConfig(config);
        }
    }

    /// <summary>
    /// A new task from a definition. The first task of a type counts the counter's lifetime total; one that
    /// replaces an exhausted or expired task counts from the counter's value now, so a task claimed out
    /// (or a daily one that ran out) does not come back already complete.
    /// </summary>
    private void CreateTaskFromConfig(TaskConfig config)
    {
        bool replaces = droppedAtLoad.Contains(config.taskType) || activeTasks.Values.Any(t => t.taskType == config.taskType);
        var task = new TaskData
        {
            taskType = config.taskType,
            category = config.category,
            taskName = config.taskName,
            description = config.description,
            targetValue = config.baseTargetValue,
            baseReward = config.baseReward,
            currentReward = config.baseReward,
            maxCompletions = config.maxCompletions,
            startProgress = replaces ? GetCurrentProgressForTaskType(config.taskType) : 0f,
        };
        if (config.isDailyTask) task.expiryDate = GetNextDailyReset(config.dailyResetHour);
        AddTask(task);
    }

    /// <summary>The next time of day at <paramref name="resetHour"/>:00 strictly after now (at the hour itself, the next day's).</summary>
    public DateTime GetNextDailyReset(int resetHour)
    {
        DateTime now = Clock.Now;
        DateTime candidate = now.Date.AddHours(resetHour);
        return now >= candidate ? candidate.AddDays(1) : candidate;
    }

    public void OnFrame()
    {
        foreach (CounterTracker tracker in pollOrder) tracker.UpdateProgress();
    }
}
