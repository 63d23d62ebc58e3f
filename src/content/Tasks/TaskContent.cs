using Vantrelio_Pack._01Scripts.TaskSystem;

namespace Vantrelio_Pack.Content.Tasks;

/// <summary>
/// The game's task definitions (one per tracked counter, the distance one renewed every morning at 04:00)
/// and the five quests. Names read after the target: "2 km ridden today". A quest's stored keys are made
/// from its name, so renaming one starts it afresh.
/// </summary>
public static class TaskContent
{
    public const int DailyResetHour = 4;

    public static List<TaskConfig> Definitions() =>
    [
        new() { taskType = TaskType.DriveDistance, category = TaskCategory.Daily, taskName = "km ridden today", description = "Ride your bicycle on any map.",
            baseTargetValue = 2f, baseReward = 100f, isDailyTask = true, dailyResetHour = DailyResetHour },
        new() { taskType = TaskType.EarnMoney, category = TaskCategory.Economy, taskName = "coins collected on rides", description = "Pick up coins and deliver cargo.",
            baseTargetValue = 250f, baseReward = 150f },
        new() { taskType = TaskType.PerformStunts, category = TaskCategory.Stunts, taskName = "stunt points in one ride", description = "Flip, wheelie and jump.",
            baseTargetValue = 100f, baseReward = 120f },
        new() { taskType = TaskType.SpinWheel, category = TaskCategory.Economy, taskName = "spins of the prize wheel", description = "Spin the wheel of prizes.",
            baseTargetValue = 3f, baseReward = 100f },
        new() { taskType = TaskType.DailyLogin, category = TaskCategory.Social, taskName = "days in a row", description = "Come back every day.",
            baseTargetValue = 2f, baseReward = 200f },
    ];

    public static List<global::TaskData> Quests() =>
    [
        new() { taskID = 1, taskName = "km travelled", taskTarget = 5, taskReward = 250f },
        new() { taskID = 2, taskName = "coins in the bank", taskTarget = 1000, taskReward = 300f },
        new() { taskID = 3, taskName = "stunt points scored", taskTarget = 250, taskReward = 250f },
        new() { taskID = 4, taskName = "wheel spins", taskTarget = 5, taskReward = 200f },
        new() { taskID = 5, taskName = "day login streak", taskTarget = 3, taskReward = 300f },
    ];
}
