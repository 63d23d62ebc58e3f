using Sprocket;
using Vantrelio_Pack._01Scripts.TaskSystem;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// Keeps the task button's alert mark on while a daily task or a quest has a reward waiting to be claimed,
/// and off otherwise. It looks twice a second: progress arrives from rides and claims, not every frame.
/// </summary>
public sealed class TaskClaimAlert : Component, IFrameCallback
{
    public SimpleUIAlertNotification? alert;
    public float checkInterval = 0.5f;

    private float nextCheck;

    public void OnFrame()
    {
        if (alert is null || Time.UnscaledTime < nextCheck) return;
        nextCheck = Time.UnscaledTime + checkInterval;
        if (AnyClaimable(Engine)) alert.ShowAlert();
        else alert.HideAlert();
    }

    /// <summary>True when the task list or the quest list has a row whose CLAIM would pay now.</summary>
    public static bool AnyClaimable(Engine engine)
    {
        if (ImprovedTaskManager.FindIn(engine) is { } tasks)
            foreach (TaskSystem.TaskData t in tasks.GetAllTasks())
                if (t.isActive && t.isCompleted && t.CanComplete) return true;
        if (TaskManager.FindIn(engine) is { } quests)
            foreach (global::TaskData q in quests.tasks)
                if (q.isCompleted && q.multiplyCount < TaskRewardController.MaxMultiplierCount) return true;
        return false;
    }
}
