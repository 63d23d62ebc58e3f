using Sprocket;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

public sealed partial class DailyRewardsManager
{
    /// <summary>
    /// Counts the date, opens the next day when the last claim was on the date before, and starts again at
    /// day 1 after a gap. All dates are calendar dates at midnight. Without a date (no successful fetch
    /// ever) nothing is counted or opened.
    /// </summary>
    public void CheckLogin()
    {
        if (currentDateTime == DateTime.MinValue)
        {
            Log.Info("[DailyRewardsManager] no calendar date yet: the login check waits for one");
            return;
        }
        if (lastLoginDate != currentDateTime)
        {
            gameEntryCount++;
            Log.Info("Game entry count incrementedLast login date: " + DateText(lastLoginDate) + "Current date: " + DateText(currentDateTime));
        }
        lastLoginDate = currentDateTime;

        if (lastDailyCollectedTime == DateTime.MinValue && claimedDays.Count == 0 && currentStreak == 0)
        {
            ResetDailyRewards();
            if (!availableDays.Contains(1)) availableDays.Add(1);
        }

        int days = (currentDateTime - lastDailyCollectedTime).Days;
        if (days >= 2)
        {
            ResetDailyRewards();
        }
        else if (days == 1 && lastDailyCollectedTime.Day != currentDateTime.Day && !availableDays.Contains(currentStreak))
        {
            // A finished cycle (the day-7 claim) goes on with day 1.
            if (currentStreak >= maxDays) currentStreak = 0;
            currentStreak++;
            availableDays.Add(currentStreak);
        }

        loginChecked = true;
        SaveData();
        Log.Info(string.Format("Last login date: {0}", DateText(lastLoginDate))
            + string.Format("\nLast daily collected time: {0}", DateText(lastDailyCollectedTime))
            + string.Format("\nCurrent streak: {0}", currentStreak)
            + "\nAvailable days: " + string.Join(", ", availableDays)
            + "\nClaimed days: " + string.Join(", ", claimedDays));
    }

    /// <summary>
    /// The claim button: pays every open day (normally one). The new calendar is written first, so the
    /// profile's save that pays also stores the claim: after a crash both are there, or neither. The
    /// day-7 claim ends the cycle: streak 0, no open or claimed days, and the next date opens day 1.
    /// </summary>
    public void CollectRewards()
    {
        if (!loginChecked)
        {
            Log.Warning("[DailyRewardsManager] today's date is not known yet: the claim waits for the login check");
            return;
        }
        PlayerOperations? profile = PlayerOperations.Instance;
        if (!profile)
        {
            Log.Warning("[DailyRewardsManager] no profile to pay the reward to: nothing is claimed");
            return;
        }

        var paid = new List<DailyReward>(availableDays.Count);
        foreach (int day in availableDays)
        {
            if (!rewardsDictionary.TryGetValue(day, out DailyReward? reward)) continue;
            paid.Add(reward);
            if (!claimedDays.Contains(day))
            {
                claimedDays.Add(day);
                Log.Info("Day added to collected days");
            }
            lastDailyCollectedTime = currentDateTime;
        }
        if (currentStreak == maxDays)
        {
            currentStreak = 0;
            claimedDays.Clear();
            Log.Info("[DailyRewardsManager] the cycle is complete: the next date opens day 1");
        }
        availableDays.Clear();
        WriteData();

        foreach (DailyReward reward in paid)
        {
            if (reward.name == MoneyReward) profile!.AddMoney(reward.amount, true, RewardSource);
            else if (reward.name == BonusBicycleID) profile!.UnlockBicycle(BonusBicycleID);
            else Log.Warning("[DailyRewardsManager] unknown reward " + reward.name);
            Log.Info(string.Format("Collected {0}: {1}", reward.name, reward.amount));
        }
        Secure.Save();
        InitializeRewardsUI(false);
    }
}
