namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>
/// One task: its target, the counter's value it last saw, its reward and claims. <see cref="currentProgress"/>
/// is the counter less <see cref="startProgress"/>: the first task of a type counts the lifetime total, a
/// task that replaces an exhausted or expired one counts from the value the counter had when it was made.
/// </summary>
public sealed class TaskData
{
    public string taskID = Guid.NewGuid().ToString("D");
    public TaskType taskType;
    public TaskCategory category;
    public string taskName = "";
    public string description = "";
    public float targetValue;
    public float currentProgress;
    public float baseReward;
    public float currentReward;
    public bool isCompleted;
    public int completionCount;
    public int maxCompletions = 10;
    public DateTime? expiryDate;
    public bool isActive = true;

    /// <summary>The counter's value this task counts from (0 for the first task of its type).</summary>
    public float startProgress;

    public bool HasExpired => HasExpiredAt(TaskClock.Now);

    public bool HasExpiredAt(DateTime now) => expiryDate is { } expiry && now > expiry;

    public bool CanComplete => completionCount < maxCompletions && !HasExpired;

    public float ProgressPercentage => targetValue <= 0f ? 1f : Math.Clamp(currentProgress / targetValue, 0f, 1f);
}
