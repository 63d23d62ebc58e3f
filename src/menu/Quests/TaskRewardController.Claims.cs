using System.Globalization;
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

public sealed partial class TaskRewardController
{
    /// <summary>A quest's coins were paid (once or twice over); the menu flies them to the balance.</summary>
    public event Action<TaskData>? QuestRewardClaimed;

    /// <summary>The single reward of a completed quest.</summary>
    public void ClaimQuestReward(int taskID)
    {
        if (Claimable(taskID, "[ClaimQuestReward]") is not { } q || Profile() is not { } profile) return;
        float amount = TaskSystem.TaskRewards.Coins(q.taskReward);
        profile.AddMoney(amount, false, "unknown");
        Log.Info(string.Format(Inv, "[ClaimQuestReward] {0} Task Reward Claimed: +{1} coins", q.taskName, amount));
        Advance(q, "[ClaimQuestReward] ");
        QuestRewardClaimed?.Invoke(q);
        Log.Info("[ClaimQuestReward] " + q.taskName + " Claim process finished.");
    }

    /// <summary>The double reward: a rewarded video (or an interstitial when none is ready) first; the quest waits for it with its buttons off.</summary>
    public void ClaimQuestRewardWithAd(int taskID)
    {
        if (Claimable(taskID, "[ClaimQuestRewardWithAd]") is not { } q) return;
        IAdService ads = AdService.Of(Engine);
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        if (ads.IsRewardedVideoAvailable)
        {
            if (facade) facade!.TrackRewardedVideoRequest("task_reward", "task_multiplier_" + q.taskName);
            Wait(taskID, () => ads.ShowRewardedVideo(watched => OnAdClosed(taskID, watched)));
        }
        else if (ads.IsInterstitialAvailable)
        {
            if (facade) facade!.TrackButtonClick("task_interstitial", "task_reward", "task_" + q.taskName);
            Wait(taskID, () => ads.ShowInterstitial(() => OnAdClosed(taskID, true)));
        }
        else
        {
            Log.Warning("No rewarded video ad available to show.");
            if (facade) facade!.TrackError("no_ads_available", "No ads available for task reward", null, "task_" + q.taskName);
        }
    }

    /// <summary>Marks the quest as waiting and shows the advertisement; one that cannot be shown leaves the quest claimable.</summary>
    private void Wait(int taskID, Func<bool> show)
    {
        waitingForAd.Add(taskID);
        UpdateTaskUI(taskID);
        if (show()) return;
        waitingForAd.Remove(taskID);
        UpdateTaskUI(taskID);
    }

    /// <summary>The advertisement ended: a watched one pays twice the reward, if the quest can still be claimed.</summary>
    public void OnAdClosed(int taskID, bool completed)
    {
        bool waited = waitingForAd.Remove(taskID);
        TaskData? q = Find(taskID);
        if (q is null)
        {
            Log.Error(string.Format(Inv, "[OnAdClosed] Task not found after ad watched! ID: {0}", taskID));
            return;
        }
        if (waited) UpdateTaskUI(taskID);
        GameAnalyticsIntegrator? facade = GameAnalyticsIntegrator.Instance;
        if (!completed)
        {
            Log.Warning("Rewarded video ad was not completed. No reward given.");
            if (facade) facade!.TrackError("rewarded_video_incomplete", "User did not complete task reward video", null, "task_" + q.taskName);
            return;
        }
        if (Claimable(taskID, "[OnAdClosed]") is null || Profile() is not { } profile) return;
        float amount = TaskSystem.TaskRewards.Coins(q.taskReward * 2f);
        profile.AddMoney(amount, false, "task_multiplier_" + q.taskName);
        Log.Info(string.Format(Inv, "[OnAdClosed] {0} Task Reward Claimed via Ad: +{1} coins", q.taskName, amount));
        // The credit above reports the coins once; the two events below carry the amount without a second report.
        if (facade) facade!.TrackTaskComplete(q.taskName, "daily_task", amount, 0f, skipCoinsReport: true);
        if (facade) facade!.TrackRewardedVideoComplete("task_reward", amount, "coins", skipCoinsReport: true);
        Advance(q, "[OnAdClosed] ");
        QuestRewardClaimed?.Invoke(q);
        Log.Info("[OnAdClosed] " + q.taskName + " Claim process finished after ad.");
    }

    /// <summary>The quest when it may be claimed now; otherwise null, with the reason logged under <paramref name="prefix"/>.</summary>
    private TaskData? Claimable(int taskID, string prefix)
    {
        TaskData? q = Find(taskID);
        if (q is null)
        {
            Log.Error(string.Format(Inv, "{0} Task not found! ID: {1}", prefix, taskID));
            return null;
        }
        if (!q.isCompleted)
        {
            Log.Warning(prefix + " Task is not actually completed: " + q.taskName);
            return null;
        }
        if (q.multiplyCount > MaxMultiplierCount - 1)
        {
            Log.Info(prefix + " Max multiplier reached for task: " + q.taskName);
            return null;
        }
        if (waitingForAd.Contains(taskID))
        {
            Log.Info(prefix + " " + q.taskName + " is waiting for its advertisement");
            return null;
        }
        return q;
    }

    private static PlayerOperations? Profile()
    {
        if (PlayerOperations.Instance is { } profile) return profile;
        Log.Warning("[TaskRewardController] no profile to pay the reward into; the quest stays claimable");
        return null;
    }

    private void Advance(TaskData q, string prefix)
    {
        q.multiplyCount++;
        if (q.multiplyCount > MaxMultiplierCount - 1) Log.Info(prefix + q.taskName + " reached max repeat count. No more multiplications.");
        else
        {
            q.taskTarget *= TargetMultiplier;
            q.taskReward *= RewardMultiplier;
        }
        q.taskProgress = 0f;
        q.isCompleted = false;
        SaveTasks();
        CheckQuestProgress();
        UpdateTaskUI(q.taskID);
    }
}
