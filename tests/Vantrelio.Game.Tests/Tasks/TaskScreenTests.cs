/*
 * Drives the task list and the quest list through their rows' buttons and the controllers' claim
 * methods, then compares the coins paid, the texts and the claimable state with the expected ones.
 * Each test builds its own TaskWorld, mostly with a counter seeded before the scene starts, so
 * that a row is claimable from the outset. Advertisements are scripted: Use makes them answer at
 * once with a chosen outcome, while the deferred test leaves the video open and ends it by hand.
 * Where a list is rebuilt or loses a row, a frame is stepped before the rows are fetched again.
 */
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.TaskSystem;
using static Vantrelio.Game.Tests.Tasks.TaskWorld;
using Quest = global::TaskData;

namespace Vantrelio.Game.Tests.Tasks;

/// <summary>The task list and the quest list: rows, claims, double claims through the advertisements.</summary>
[Collection(GameSingletonsCollection.Name)]
public class TaskScreenTests
{
    private const string Km = QuestController.CurrentKMKey;

    public enum Ad { None, Watched, Skipped, InterstitialOnly }

    /// <summary>
    /// Answers come within the call, so a claim can be checked straight after the press. Skipped
    /// offers a rewarded video that is not watched to its end, InterstitialOnly has no rewarded
    /// video but sets Available, and None leaves both offers off.
    /// </summary>
    private static void Use(TaskWorld w, Ad ad)
    {
        w.Ads.Immediate = true;
        w.Ads.Rewarded = ad is Ad.Watched or Ad.Skipped;
        w.Ads.Watched = ad == Ad.Watched;
        w.Ads.Available = ad == Ad.InterstitialOnly;
    }

    /// <summary>
    /// Claimable needs three things at once: both buttons accept a press and the background has the
    /// claimable colour. A false result only says that one of them is missing, so the waiting
    /// colour needs its own check.
    /// </summary>
    private static bool On(TaskUIElement row) =>
        row.completeButton!.Interactable && row.complete2XButton!.Interactable && row.buttonBackground!.GetComponent<Image>()!.Color == TaskUIElement.Claimable;

    [Theory]
    [InlineData(Ad.None, 125f, false)]
    [InlineData(Ad.Watched, 250f, false)]
    [InlineData(Ad.Skipped, 0f, true)]
    [InlineData(Ad.InterstitialOnly, 250f, false)]
    public void TheTaskListsDoubleClaimPaysAfterAnAdvertisement(Ad ad, float paid, bool stillClaimable)
    {
        // 6 km against a target of 5 makes the row claimable. The double is 2 × 125 = 250; without
        // any advertisement the plain 125 is paid, and a skipped video pays nothing and leaves the
        // claim open. A paid claim doubles the target to 10, which 6 does not reach, so the row is
        // then waiting.
        using var w = new TaskWorld([Definition(TaskType.DriveDistance, target: 5f, reward: 125f)], seed: s => s.SetFloat(Km, 6f));
        TaskUIElement row = Assert.Single(w.Rows());
        Assert.Equal(("5 DriveDistance", "125"), (row.taskText!.Text, row.rewardText!.Text));
        Assert.True(On(row));
        Use(w, ad);
        float before = w.Coins;
        row.complete2XButton!.Press();
        Assert.Equal(paid, w.Coins - before);
        Assert.Equal(stillClaimable, On(Assert.Single(w.Rows())));
    }

    [Fact]
    public void ARowFollowsItsTaskAndGoesAfterTheLastClaim()
    {
        TaskConfig def = Definition(TaskType.DriveDistance, target: 10.6f, reward: 100f);
        def.maxCompletions = 2;
        using var w = new TaskWorld([def], seed: s => s.SetFloat(Km, 3f));
        TaskUIElement row = Assert.Single(w.Rows());
        // The text rounds 10.6 to 11 while the slider keeps the exact target. The claim at 11 km
        // doubles it to 21.2, shown as 21, and raises the reward by a quarter, from 100 to 125.
        Assert.Equal("11 DriveDistance", row.taskText!.Text);
        Assert.False(On(row));
        Assert.Equal(TaskUIElement.Waiting, row.buttonBackground!.GetComponent<Image>()!.Color);
        Assert.Equal((10.6f, 3f), (row.slider!.MaxValue, row.slider.Value));
        w.Counter(Km, 11f);
        Assert.True(On(row));
        row.completeButton!.Press();
        Assert.Equal(("21 DriveDistance", "125", false), (row.taskText.Text, row.rewardText!.Text, On(row)));
        // 30 passes 21.2, and with maxCompletions at 2 this claim is the last. The refresh further
        // down shows that a rebuild does not bring the exhausted task back.
        w.Counter(Km, 30f);
        row.completeButton.Press();
        w.Step();
        Assert.Empty(w.Rows());
        w.List.RefreshTaskList();
        w.Step();
        Assert.Empty(w.Rows());
    }

    [Fact]
    public void AChosenCategoryRebuildsTheListWithEveryCategory()
    {
        TaskConfig stunts = Definition(TaskType.PerformStunts);
        stunts.category = TaskCategory.Stunts;
        using var w = new TaskWorld([Definition(TaskType.DriveDistance, daily: true), stunts]);
        TaskUIElement[] before = w.Rows();
        w.List.SetCategoryFilter(TaskCategory.Stunts);
        w.Step();
        TaskUIElement[] after = w.Rows();
        Assert.Equal(TaskCategory.Stunts, w.List.activeFilter);
        // Choosing Stunts must not drop the daily task: the same texts return in the same order,
        // on rows that are all new instances.
        Assert.Equal(before.Select(r => r.taskText!.Text), after.Select(r => r.taskText!.Text));
        Assert.DoesNotContain(before, after.Contains); // new rows
    }

    [Fact]
    public void ADeferredAdvertisementPaysOnceWhateverIsPressedMeanwhile()
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance, reward: 100f)], [new Quest { taskID = 1, taskName = "km", taskTarget = 5, taskReward = 100f }],
            seed: s => s.SetFloat(Km, 6f));
        w.Ads.Rewarded = true;
        foreach (bool quests in new[] { false, true })
        {
            // Both passes run in one world, so the balance is read anew each time; the first pass
            // has already paid 200.
            TaskUIElement row = w.Rows(quests)[0];
            float before = w.Coins;
            row.complete2XButton!.Press();
            Assert.True(w.Ads.IsOpen);
            Assert.False(row.completeButton!.Interactable || row.complete2XButton.Interactable);
            // These calls go past the blocked buttons to the controllers, which must themselves
            // turn away a plain and a double claim for an ID whose video is still open. A second
            // payment would show as more than 200 once the video ends.
            if (quests) { w.QuestList.ClaimQuestRewardWithAd(1); w.QuestList.ClaimQuestReward(1); }
            else { w.List.ClaimReward(w.Task(TaskType.DriveDistance).taskID, true); w.List.ClaimReward(w.Task(TaskType.DriveDistance).taskID, false); }
            Assert.Equal(before, w.Coins);
            w.Ads.EndVideo(true);
            Assert.Equal(200f, w.Coins - before);
        }
    }

    [Fact]
    public void AQuestBeyondItsTargetPaysAndIsClaimableAgainAtOnce()
    {
        using var w = new TaskWorld(quests: [new Quest { taskID = 1, taskName = "km travelled", taskTarget = 5, taskReward = 500f }], seed: s => s.SetFloat(Km, 12f));
        TaskUIElement row = Assert.Single(w.Rows(quests: true));
        Assert.Equal(("5 km travelled", "500", true), (row.taskText!.Text, row.rewardText!.Text, On(row)));
        float before = w.Coins;
        row.completeButton!.Press();
        Assert.Equal(500f, w.Coins - before);
        Quest q = w.Holder.GetTask(1)!;
        // The claim raises the target from 5 to 10 and the reward by a quarter, from 500 to 625.
        // The 12 km still cover 10, so the quest is complete again without the counter moving.
        Assert.Equal((10, 625f, true, 12f), (q.taskTarget, q.taskReward, q.isCompleted, q.taskProgress));
        Assert.Equal(("10 km travelled", "625", true), (row.taskText.Text, row.rewardText.Text, On(row)));
        // The scene is rebuilt with a quest record of 5 and 500, so 10 and 625 can only come from
        // the store.
        w.Restart();
        Assert.Equal((10, 625f), (w.Holder.GetTask(1)!.taskTarget, w.Holder.GetTask(1)!.taskReward)); // stored under the name's keys
    }

    [Fact]
    public void TheTenthQuestClaimPaysWithoutRaisingAndTheEleventhPaysNothing()
    {
        using var w = new TaskWorld(quests: [new Quest { taskID = 3, taskName = "stunts", taskTarget = 100, taskReward = 40f, multiplyCount = 9 }],
            seed: s => s.SetFloat(Vantrelio_Pack._01Scripts.StuntController.TotalStuntPointsKey, 500f));
        float before = w.Coins;
        w.QuestList.ClaimQuestReward(3);
        Quest q = w.Holder.GetTask(3)!;
        // Starting from a count of 9, this claim is the tenth. It pays 40 and raises the count,
        // but leaves target and reward alone. The 500 points still exceed 100, so it is the count
        // that stops the two claims that follow.
        Assert.Equal((40f, 100, 40f, 10), (w.Coins - before, q.taskTarget, q.taskReward, q.multiplyCount));
        w.QuestList.ClaimQuestReward(3);
        w.QuestList.ClaimQuestRewardWithAd(3);
        Assert.Equal(40f, w.Coins - before);
        w.Restart();
        Assert.Empty(w.Rows(quests: true));
    }

    /// <summary>
    /// Without an advertisement a double quest claim pays nothing, whereas the task list falls back
    /// to the plain reward.
    /// </summary>
    [Theory]
    [InlineData(Ad.Watched, 625f)]
    [InlineData(Ad.None, 0f)]
    [InlineData(Ad.Skipped, 0f)]
    public void ADoubleQuestClaimReportsItsCoinsOnce(Ad ad, float paid)
    {
        using var w = new TaskWorld(quests: [new Quest { taskID = 4, taskName = "spins", taskTarget = 2, taskReward = 312.5f }], seed: s => s.SetInt("SpinCount", 3));
        Use(w, ad);
        int events = w.CoinsEarnedEvents;
        float before = w.Coins;
        w.QuestList.ClaimQuestRewardWithAd(4);
        Assert.Equal(paid, w.Coins - before);
        Assert.Equal(paid > 0 ? 1 : 0, w.CoinsEarnedEvents - events);
        string? error = ad switch { Ad.None => "no_ads_available", Ad.Skipped => "rewarded_video_incomplete", _ => null };
        if (error is not null) Assert.Contains(w.Analytics.Events, e => e.Parameters.Any(p => Equals(p.Value, error)));
        // An unpaid quest stays complete for a later plain claim. A paid one moves its target from
        // 2 to 4, beyond the 3 spins counted.
        Assert.Equal(paid == 0f, w.Holder.GetTask(4)!.isCompleted);
        if (paid > 0) return;
        w.QuestList.ClaimQuestReward(4);
        // Rounding is half to even, so 312.5 pays 312. The double above is taken before rounding:
        // 625, not 624.
        Assert.Equal(312f, w.Coins - before);
    }

    [Fact]
    public void TheCoinQuestCompletesOnTheBalanceWhileItsBarShowsEarnedCoins()
    {
        using var w = new TaskWorld(quests: [new Quest { taskID = 2, taskName = "coins", taskTarget = 1000, taskReward = 10f }, new Quest { taskID = 6, taskName = "other", taskTarget = 3, taskProgress = 2f, isCompleted = true }],
            balance: 1200f, seed: s => s.SetInt(PlayerOperations.EarnedMoneyKey, 300));
        TaskUIElement[] rows = w.Rows(quests: true);
        // The bar shows the 300 earned, while completion compares the balance of 1200 with the
        // target of 1000.
        Assert.Equal((300f, 1000f, true), (rows[0].slider!.Value, rows[0].slider!.MaxValue, On(rows[0])));
        Assert.Equal((2f, true), (w.Holder.GetTask(6)!.taskProgress, w.Holder.GetTask(6)!.isCompleted)); // an unknown ID never changes
    }

    [Fact]
    public void WithoutAQuestHolderTheQuestListIsEmpty()
    {
        using var w = new TaskWorld(quests: [new Quest { taskID = 1, taskName = "km", taskTarget = 5, taskReward = 100f }]);
        // The world starts with a quest, so the empty list at the end comes from the missing
        // holder and not from missing data.
        Sprocket.Component.Destroy(w.Holder.GameObject);
        w.Step();
        w.QuestList.SpawnTasks();
        w.Step();
        Assert.Empty(w.Rows(quests: true));
    }
}
