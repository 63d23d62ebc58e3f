/*
 * Draws the reward calendar's state onto its rows and wires the claim buttons. Enabling the
 * component calls InitializeRewardsUI with true, which builds the rows once; the login check and a
 * claim call it with false to redraw them. Each pass obtains a row by zero-based index and hands
 * it to Show with the one-based day. Show only reads the day lists, the rewards table and
 * loginChecked, so those must be up to date before the call.
 */
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu.Rewards;

public sealed partial class DailyRewardsManager
{
    private bool rowsCreated;

    /// <summary>
    /// Shows the calendar on its rows: days 1 to 6 under <see cref="dailyRewardParent"/>, day 7 under
    /// <see cref="dailyRewardBonusParent"/>. The rows are made from their templates once; every later
    /// call, a first initialization after the calendar was enabled again included, refreshes them.
    /// </summary>
    public void InitializeRewardsUI(bool isFirstInitialization)
    {
        bool create = isFirstInitialization && !rowsCreated;
        for (int index = 0; index < maxDays; index++)
        {
            DailyRewardUI? row = create ? CreateRow(index) : FindRow(index);
            // A missing row ends the whole pass, so the rows after it keep what they showed
            // before.
            if (row is null) return;
            Show(row, index + 1);
        }
        if (create) rowsCreated = true;
    }

    private DailyRewardUI? CreateRow(int index)
    {
        bool bonus = index == BonusIndex;
        GameObject? template = bonus ? dailyRewardBonusPrefab : dailyRewardPrefab;
        Transform? parent = bonus ? dailyRewardBonusParent : dailyRewardParent;
        if (template is null || parent is null)
        {
            Log.Error($"[DailyRewardsManager] no row template or parent for day {index + 1}");
            return null;
        }
        GameObject copy = Instantiate(template, parent);
        copy.Name = "Day" + (index + 1);
        return RowOn(copy);
    }

    /// <summary>
    /// Finds a row by its position under the parent, not by its "Day" name, so the children must
    /// stay in creation order: index 2 is the third child, day 3.
    /// </summary>
    private DailyRewardUI? FindRow(int index)
    {
        if (index == BonusIndex)
        {
            if (dailyRewardBonusParent is not { ChildCount: > 0 })
            {
                Log.Error(string.Format("No children found in dailyRewardBonusParent for bonus day (index {0}).", BonusIndex));
                return null;
            }
            return RowOn(dailyRewardBonusParent.GetChild(0).GameObject);
        }
        // A missing parent counts as zero children and ends in the error branch, so the parent is
        // known to exist further down.
        int count = dailyRewardParent?.ChildCount ?? 0;
        if (index >= count)
        {
            Log.Error(string.Format("Index {0} is out of bounds for dailyRewardParent with {1} children.", index, count));
            return null;
        }
        return RowOn(dailyRewardParent!.GetChild(index).GameObject);
    }

    private static DailyRewardUI? RowOn(GameObject row)
    {
        DailyRewardUI? ui = row.GetComponent<DailyRewardUI>();
        if (ui is null) Log.Error($"[DailyRewardsManager] the row {row.Name} has no DailyRewardUI");
        return ui;
    }

    private void Show(DailyRewardUI row, int day)
    {
        if (row.dayText) row.dayText!.Text = string.Format("Day {0}", day);
        if (rewardsDictionary.TryGetValue(day, out DailyReward? reward))
        {
            if (row.rewardText) row.rewardText!.Text = string.Format("{0} {1}", reward.amount, reward.name);
            if (row.rewardIcon) row.rewardIcon!.Sprite = reward.icon;
        }

        // Claimed is tested before available, so a day in both lists shows its tick. With claimed
        // 1 and 2 and available 3, rows 1 and 2 are ticked, row 3 is open and rows 4 to 7 are
        // locked.
        bool claimed = claimedDays.Contains(day);
        bool available = availableDays.Contains(day);
        Button? button = row.claimButton;
        if (claimed)
        {
            if (button) button!.Interactable = false;
            row.lockedParent?.SetActive(true);
            row.lockedImage?.SetActive(false);
            row.tick?.SetActive(true);
        }
        else if (!available)
        {
            if (button) button!.Interactable = false;
            row.tick?.SetActive(false);
            row.lockedParent?.SetActive(true);
            row.lockedImage?.SetActive(true);
        }
        else
        {
            // Open, but claimable only once this visit knows today's date.
            if (button)
            {
                button!.Interactable = loginChecked;
                // Every redraw passes here again; without clearing, one click would run
                // CollectRewards several times.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(CollectRewards);
            }
            row.tick?.SetActive(false);
            row.lockedParent?.SetActive(false);
        }
    }
}
