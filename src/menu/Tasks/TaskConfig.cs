using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>One designer-made task definition: what it measures, its first target and reward, and how they grow per claim.</summary>
public sealed class TaskConfig
{
    public TaskType taskType;
    public TaskCategory category;
    public string taskName = "";
    public string description = "";
    public float baseTargetValue;
    public float baseReward;
    public Sprite? taskIcon;
    public float targetMultiplier = 2f;
    public float rewardMultiplier = 1.25f;
    public int maxCompletions = 10;
    public bool isDailyTask;
    public int dailyResetHour;
    public float maxProgressPerUpdate = 1000f;
}
