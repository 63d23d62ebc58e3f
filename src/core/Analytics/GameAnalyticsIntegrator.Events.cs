/*
 * Turns gameplay, economy, task and interface happenings into analytics events. Each Track method
 * returns without effect unless IsActive holds, which also guarantees the manager that Send and
 * SetPlayerProperty dereference; it then builds an event with NewEvent or AnalyticsEventBuilder,
 * adds parameters and sends it. Running totals and start counts are raised before sending, so an
 * event carries the new figure. Purchases and coin rewards go on to the coin methods, so one call
 * can yield two events.
 */
using System.Globalization;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

public partial class GameAnalyticsIntegrator
{
    public void TrackCoinsEarned(float amount, string? source, string? context = null)
    {
        if (!IsActive) return;
        // With 100 already earned, an amount of 50 sends 150 as the total, both in the event and
        // as the player property.
        totalCoinsEarned += amount;
        AnalyticsEvent e = AnalyticsEventBuilder.CoinsEarned(amount, source, Clock);
        // The return value is dropped, so this relies on Optional adding to e itself.
        AnalyticsEventBuilder.Optional(e, "context", context);
        Send(e.AddParameter("total_coins_earned", totalCoinsEarned));
        analyticsManager!.SetPlayerProperty("total_coins_earned", totalCoinsEarned);
    }

    public void TrackCoinsSpent(float amount, string? itemId, string? category, string? context = null)
    {
        // While inactive, the total does not move either, so spends made then are missing from
        // later figures.
        if (!IsActive) return;
        totalCoinsSpent += amount;
        AnalyticsEvent e = NewEvent(AnalyticsEventTypes.COINS_SPENT)
            .AddParameter(AnalyticsParams.CURRENCY_AMOUNT, amount)
            .AddParameter(AnalyticsParams.ITEM_ID, itemId)
            .AddParameter(AnalyticsParams.ITEM_CATEGORY, category)
            .AddParameter("total_coins_spent", totalCoinsSpent);
        Send(AnalyticsEventBuilder.Optional(e, "context", context));
        analyticsManager!.SetPlayerProperty("total_coins_spent", totalCoinsSpent);
    }

    public void TrackBicyclePurchase(string? bicycleId, float price, string? purchaseMethod)
    {
        if (!IsActive) return;
        // The category comes from the id: "offroad_2" gives "offroad", because that is tested
        // before "road", and null gives "standard".
        Send(AnalyticsEventBuilder.BicyclePurchase(bicycleId, price, "coins", Clock)
            .AddParameter("purchase_method", purchaseMethod)
            .AddParameter("bicycle_category", GetBicycleCategory(bicycleId)));
        // A purchase is also a spend: a price of 500 adds 500 to totalCoinsSpent and sends a
        // second event with the purchase method as its context. Callers must not report the spend
        // themselves, or it counts twice.
        TrackCoinsSpent(price, bicycleId, "bicycle", purchaseMethod);
    }

    public void TrackGameStart(string? gameMode, string? bicycleId, string? levelName = null)
    {
        if (!IsActive) return;
        // A null mode is allowed and counts under the bare key "game_start_".
        string key = "game_start_" + gameMode;
        int count = gameplayMetrics.GetValueOrDefault(key) + 1;
        gameplayMetrics[key] = count;
        Send(AnalyticsEventBuilder.GameStart(gameMode, bicycleId, levelName, Clock)
            .AddParameter("start_count", count)
            .AddParameter("bicycle_category", GetBicycleCategory(bicycleId)));
    }

    public void TrackGameEnd(string? gameMode, int score, float timePlayed, bool completed, string? endReason = null)
    {
        if (!IsActive) return;
        AnalyticsEvent e = AnalyticsEventBuilder.GameEnd(gameMode, score, timePlayed, completed, Clock);
        AnalyticsEventBuilder.Optional(e, "end_reason", endReason);
        // Before the first frame there is no frame time to average.
        float smooth = Time.SmoothDeltaTime;
        // Inverts the smoothed frame time at the moment the game ends: 0.02 seconds gives 50.
        Send(e.AddParameter("fps_average", smooth > 0f ? 1f / smooth : 0f));
    }

    public void TrackLevelComplete(string? levelName, int score, float completionTime, int attempts)
    {
        if (!IsActive) return;
        Send(NewEvent(AnalyticsEventTypes.LEVEL_COMPLETE)
            .AddParameter(AnalyticsParams.LEVEL_NAME, levelName)
            .AddParameter(AnalyticsParams.SCORE, score)
            .AddParameter("completion_time", completionTime)
            .AddParameter("attempts", attempts));
    }

    public void TrackRewardedVideoRequest(string? placement, string? context = null)
    {
        if (!IsActive) return;
        Send(AnalyticsEventBuilder.Optional(NewEvent("rewarded_video_request").AddParameter("placement", placement), "context", context));
    }

    /// <param name="skipCoinsReport">The caller reports the coins itself (with the credit), so no "coins_earned" follows.</param>
    public void TrackRewardedVideoComplete(string? placement, float rewardAmount, string? rewardType, bool skipCoinsReport = false)
    {
        if (!IsActive) return;
        Send(NewEvent("rewarded_video_complete")
            .AddParameter("placement", placement)
            .AddParameter("reward_amount", rewardAmount)
            .AddParameter("reward_type", rewardType));
        // Only the exact text "coins" leads to a coins_earned event, with the placement as its
        // context. If the caller credits and reports the coins, it must pass skipCoinsReport, or
        // they are counted twice.
        if (rewardType == "coins" && !skipCoinsReport) TrackCoinsEarned(rewardAmount, "rewarded_video", placement);
    }

    public void TrackTaskStart(string? taskId, string? taskType, string? difficulty = null)
    {
        if (!IsActive) return;
        AnalyticsEvent e = NewEvent(AnalyticsEventTypes.TASK_START).AddParameter("task_id", taskId).AddParameter("task_type", taskType);
        Send(AnalyticsEventBuilder.Optional(e, "difficulty", difficulty));
    }

    /// <param name="skipCoinsReport">The caller reports the coins itself (with the credit), so no "coins_earned" follows.</param>
    public void TrackTaskComplete(string? taskId, string? taskType, float reward, float completionTime, bool skipCoinsReport = false)
    {
        if (!IsActive) return;
        Send(AnalyticsEventBuilder.TaskComplete(taskId, taskType, reward, Clock).AddParameter("completion_time", completionTime));
        // There is no reward type here, so a positive reward is taken as coins, with the task id
        // as context; zero or less sends only the completion.
        if (reward > 0f && !skipCoinsReport) TrackCoinsEarned(reward, "task_completion", taskId);
    }

    public void TrackDailyRewardClaim(int day, float rewardAmount, string? rewardType)
    {
        if (!IsActive) return;
        Send(NewEvent(AnalyticsEventTypes.DAILY_REWARD_CLAIM)
            .AddParameter("day", day)
            .AddParameter("reward_amount", rewardAmount)
            .AddParameter("reward_type", rewardType));
        // There is no skip flag here, so a caller must not report these coins again. Day 3 gives
        // the context "day_3".
        if (rewardType == "coins") TrackCoinsEarned(rewardAmount, "daily_reward", string.Format(CultureInfo.InvariantCulture, "day_{0}", day));
    }

    public void TrackButtonClick(string? buttonName, string? screenName, string? context = null)
    {
        if (!IsActive) return;
        Send(AnalyticsEventBuilder.ButtonClick(buttonName, context, Clock).AddParameter("screen_name", screenName));
    }

    public void TrackMenuView(string? menuName, string? previousMenu = null)
    {
        if (!IsActive) return;
        // Only null becomes "unknown"; an empty name is sent as it is.
        Send(AnalyticsEventBuilder.MenuView(menuName, 0f, Clock).AddParameter("previous_menu", previousMenu ?? "unknown"));
    }

    public void TrackPopupView(string? popupName, string? trigger = null, string? context = null)
    {
        if (!IsActive) return;
        Send(AnalyticsEventBuilder.Optional(AnalyticsEventBuilder.PopupView(popupName, trigger, Clock), "context", context));
    }

    public void TrackError(string? errorType, string? errorMessage, string? stackTrace = null, string? context = null)
    {
        if (!IsActive) return;
        // ErrorOccurred takes the message before the type, the reverse of this method. Both are
        // strings, so a mix-up would compile and swap the two in the data.
        Send(AnalyticsEventBuilder.Optional(AnalyticsEventBuilder.ErrorOccurred(errorMessage, errorType, stackTrace, Clock), "context", context));
    }

    /// <summary>
    /// Has no IsActive check, so it prints the totals gathered so far even when tracking is off.
    /// </summary>
    public void LogAnalyticsSummary()
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        Log.Info("=== GAME ANALYTICS SUMMARY ===");
        Log.Info(string.Format(inv, "Total Coins Earned: {0}", totalCoinsEarned));
        Log.Info(string.Format(inv, "Total Coins Spent: {0}", totalCoinsSpent));
        Log.Info("Ad Revenue by Type:");
        // F4 rounds for display only: 0.01234 prints as $0.0123 while the dictionary keeps the
        // full value.
        foreach (KeyValuePair<string, double> entry in adRevenueByType) Log.Info(string.Format(inv, "  {0}: ${1:F4}", entry.Key, entry.Value));
        Log.Info("Ad Shows by Type:");
        foreach (KeyValuePair<string, int> entry in adShowCountByType) Log.Info(string.Format(inv, "  {0}: {1} shows", entry.Key, entry.Value));
        Log.Info("===============================");
    }
}
