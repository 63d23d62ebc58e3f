/*
 * Checks the task manager's rules without going through the rows: how stored counters become
 * progress, what a claim pays and how it raises the next target, when a daily task expires, and
 * what a restart or crash keeps. Most tests seed the distance counter, take the task from a
 * TaskWorld, then claim or move the counter or the clock and compare. A restart replaces the
 * running game, so tasks are fetched again afterwards and told apart by their taskID. The stored
 * list is also tested alone, through TaskPersistence.
 */
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.TaskSystem;
using Vantrelio.Game.Tests.Profile;
using SystemTask = Vantrelio_Pack._01Scripts.TaskSystem.TaskData;
using static Vantrelio.Game.Tests.Tasks.TaskWorld;

namespace Vantrelio.Game.Tests.Tasks;

/// <summary>Tasks from definitions: progress from the counters, the claim ladder, expiry, farming closed, the stored list.</summary>
[Collection(GameSingletonsCollection.Name)]
public class TaskSystemTests
{
    private const string Km = QuestController.CurrentKMKey;

    [Fact]
    public void ClaimsClimbTheLadderAndTheEleventhPaysNothing()
    {
        // 10,000 km lie above even the last target of 2560, so the task is complete again after
        // each claim and the whole ladder can be climbed without moving the counter.
        using var w = new TaskWorld([Definition(TaskType.DriveDistance)], seed: s => s.SetFloat(Km, 10_000f));
        SystemTask task = w.Task(TaskType.DriveDistance);
        float[] targets = [5, 10, 20, 40, 80, 160, 320, 640, 1280, 2560];
        // The reward grows by a quarter per claim and is carried on unrounded; only the payment is
        // rounded. The eighth is 381.47 × 1.25 = 476.84, paid as 477, while carrying on the
        // rounded 381 would give 476.
        float[] paid = [100, 125, 156, 195, 244, 305, 381, 477, 596, 745];
        for (int n = 0; n < 10; n++)
        {
            Assert.Equal(targets[n], task.targetValue);
            float before = w.Coins;
            w.Manager.ClaimTaskReward(task.taskID, withAd: false);
            Assert.Equal(paid[n], w.Coins - before);
            // The tenth claim is the one that switches the task off. It does not raise the target
            // either, which therefore stays at 2560.
            Assert.Equal(n < 9, task.isActive);
        }
        Assert.Equal(3324f, paid.Sum());
        float after = w.Coins;
        w.Manager.ClaimTaskReward(task.taskID, withAd: false);
        Assert.Equal(after, w.Coins);
        Assert.Equal(10, task.completionCount);
        Assert.Equal(2560f, task.targetValue);
        Assert.Equal(0f, w.Store.GetInt(PlayerOperations.EarnedMoneyKey, 0)); // rewards do not count as earned coins
    }

    /// <summary>
    /// Ties go to the even neighbour: 2.5 pays 2 and 3.5 pays 4. Doubling comes before rounding, so
    /// 156.25 becomes 312.5 and pays 312.
    /// </summary>
    [Theory]
    [InlineData(156.25f, true, 312f)]
    [InlineData(156.25f, false, 156f)]
    [InlineData(2.5f, false, 2f)]
    [InlineData(3.5f, false, 4f)]
    public void ARewardIsRoundedHalfToEven(float reward, bool withAd, float expected)
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance, reward: reward)], seed: s => s.SetFloat(Km, 6f));
        float before = w.Coins;
        w.Manager.ClaimTaskReward(w.Task(TaskType.DriveDistance).taskID, withAd);
        Assert.Equal(expected, w.Coins - before);
    }

    [Fact]
    public void ATaskMadeBeyondItsTargetIsCompleteAtOnceAndAgainAfterAClaimWithOneCallback()
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance)], seed: s => s.SetFloat(Km, 12f));
        SystemTask task = w.Task(TaskType.DriveDistance);
        Assert.True(task.isCompleted);
        Assert.Equal(12f, task.currentProgress);
        int completions = 0;
        // The task was complete before this handler was attached, so only later completions would
        // be counted. The claim raises the target to 10, which 12 km already cover, and the task
        // becomes complete again without a callback.
        w.Manager.OnTaskCompleted += _ => completions++;
        w.Manager.ClaimTaskReward(task.taskID, false);
        Assert.Equal((10f, true, 0), (task.targetValue, task.isCompleted, completions));
        w.Counter(Km, 30f);
        Assert.Equal(0, completions); // already complete: no second callback
        Assert.Equal(30f, task.currentProgress);
    }

    [Fact]
    public void AClaimedOutTaskComesBackAtItsBaseButCountsOnlyNewDistance()
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance)], seed: s => s.SetFloat(Km, 10_000f));
        for (int n = 0; n < 10; n++) w.Manager.ClaimTaskReward(w.Task(TaskType.DriveDistance).taskID, false);
        w.Restart();
        // The exhausted task is still in the list but inactive, so the active one is the newcomer.
        // It begins at the base values and takes the counter's 10,000 as its start, which gives
        // progress 0 and nothing to claim.
        SystemTask fresh = w.Manager.GetAllTasks().Single(t => t.isActive);
        Assert.Equal((5f, 100f, false, 0f), (fresh.targetValue, fresh.currentReward, fresh.isCompleted, fresh.currentProgress));
        float before = w.Coins;
        w.Manager.ClaimTaskReward(fresh.taskID, false);
        Assert.Equal(before, w.Coins);
        // Progress is the counter minus the start: 10,004.5 gives 4.5, short of 5, and 10,005
        // gives exactly 5.
        w.Counter(Km, 10_004.5f);
        Assert.False(fresh.isCompleted);
        w.Counter(Km, 10_005f);
        Assert.True(fresh.isCompleted);
        Assert.Equal(5f, fresh.currentProgress, 3);
        w.Restart(); // and again: the exhausted one stays in the list, no second fresh task
        Assert.Equal(2, w.Manager.GetAllTasks().Count);
    }

    [Fact]
    public void AnExpiredDailyTaskIsReplacedByOneThatCountsFromItsStartAndTheClockCannotGoBack()
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance, target: 2f, daily: true)], seed: s => s.SetFloat(Km, 50f));
        SystemTask first = w.Task(TaskType.DriveDistance);
        Assert.True(first.isCompleted); // the first task counts the lifetime total
        // The first task expired at 04:00 on this day, so at noon the restart drops it and makes
        // another, which starts at 50 km and expires at 04:00 the day after.
        w.Local = Noon.AddDays(1);
        w.Restart();
        SystemTask second = w.Task(TaskType.DriveDistance);
        Assert.NotEqual(first.taskID, second.taskID);
        Assert.Single(w.Manager.GetAllTasks());
        Assert.Equal((false, 0f, Noon.Date.AddDays(2).AddHours(4)), (second.isCompleted, second.currentProgress, second.expiryDate!.Value));
        // 51.5 − 50 = 1.5, short of the target of 2. The same 1.5 must be found after the next
        // restart, which shows that the start value is stored with the task.
        w.Counter(Km, 51.5f);
        Assert.False(second.isCompleted);

        // The computer's clock set back a day: the task made "tomorrow" neither goes nor comes again.
        w.Local = Noon;
        w.Restart();
        SystemTask kept = w.Task(TaskType.DriveDistance);
        Assert.Equal(second.taskID, kept.taskID);
        Assert.False(kept.HasExpired);
        Assert.Equal(1.5f, kept.currentProgress, 3);
        w.Counter(Km, 52f);
        Assert.True(kept.isCompleted);
    }

    /// <summary>
    /// A task made at 03:59 lasts one minute, until 04:00 the same day. One made at exactly 04:00
    /// already belongs to the new day and lasts until the next reset.
    /// </summary>
    [Theory]
    [InlineData(3, 59, 0)]
    [InlineData(4, 0, 1)]
    public void ADailyTaskExpiresAtTheResetHour(int hour, int minute, int daysLater)
    {
        DateTime made = Noon.Date.AddHours(hour).AddMinutes(minute);
        using var w = new TaskWorld([Definition(TaskType.DriveDistance, target: 100f, daily: true)], seed: s => s.SetFloat(Km, 1f), startLocal: made);
        SystemTask task = w.Task(TaskType.DriveDistance);
        DateTime reset = Noon.Date.AddDays(daysLater).AddHours(4);
        Assert.Equal(reset, task.expiryDate);
        // The expiry moment itself is still valid; a task has expired only once the clock is past
        // it.
        w.Local = reset;
        Assert.False(task.HasExpired);
        w.Local = reset.AddSeconds(1);
        Assert.True(task.HasExpired);
        w.Counter(Km, 200f);
        Assert.Equal((1f, false), (task.currentProgress, task.isCompleted)); // frozen
        task.isCompleted = true; // even one left completed cannot be claimed once expired
        float before = w.Coins;
        w.Manager.ClaimTaskReward(task.taskID, false);
        Assert.Equal(before, w.Coins);
        // A restart clears out the expired task. The check goes by ID because a replacement of the
        // same type may stand in the list.
        w.Restart();
        Assert.DoesNotContain(w.Manager.GetAllTasks(), t => t.taskID == task.taskID);
    }

    [Fact]
    public void ProgressMovesOnEveryChangeButReportsOnlyChangesAbove0_01()
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance)]);
        SystemTask task = w.Task(TaskType.DriveDistance);
        var reported = new List<float>();
        // The callback reads the progress from the task, so it must already be updated when the
        // event is raised. The step from 0 to 0.01 is stored silently since it is not above the
        // threshold; the next one, 0.02, is reported.
        w.Manager.OnTaskProgressUpdated += t => reported.Add(t.currentProgress);
        w.Manager.UpdateTaskProgress(TaskType.DriveDistance, 0.01f);
        Assert.Equal(0.01f, task.currentProgress);
        Assert.Empty(reported);
        w.Manager.UpdateTaskProgress(TaskType.DriveDistance, 0.03f);
        Assert.Equal([0.03f], reported);
    }

    [Fact]
    public void OnlyTheFirstDefinitionOfATypeMakesATaskAndUntrackedTypesStayAtZero()
    {
        List<TaskConfig> defs =
        [
            Definition(TaskType.DriveDistance, name: "first"), Definition(TaskType.DriveDistance, name: "second"),
            Definition(TaskType.CompleteRaces), Definition(TaskType.UpgradeVehicle), Definition(TaskType.WatchAds),
        ];
        using var w = new TaskWorld(defs, seed: s => s.SetFloat(Km, 3f));
        // Five definitions give four tasks in definition order, because the second DriveDistance
        // is passed over. The restart at the end must neither add it nor duplicate the others.
        Assert.Equal(["first", "CompleteRaces", "UpgradeVehicle", "WatchAds"], w.Manager.GetAllTasks().Select(t => t.taskName));
        w.Step(5);
        foreach (TaskType t in new[] { TaskType.CompleteRaces, TaskType.UpgradeVehicle, TaskType.WatchAds })
        {
            Assert.Equal(0f, w.Manager.GetCurrentProgressForTaskType(t));
            Assert.Equal(0f, w.Task(t).currentProgress);
        }
        w.Restart();
        Assert.Equal(4, w.Manager.GetAllTasks().Count);
    }

    [Fact]
    public void TheStoredListRoundTripsInOrderWithInvariantNumbers()
    {
        var expiring = new SystemTask { taskName = "a", taskType = TaskType.SpinWheel, targetValue = 2.5f, currentProgress = 1.25f, currentReward = 156.25f, expiryDate = new DateTime(2026, 3, 11, 4, 0, 0, DateTimeKind.Local), startProgress = 7f };
        var plain = new SystemTask { taskName = "b", isActive = false, completionCount = 10, category = TaskCategory.Stunts };
        string json;
        // German formatting writes a decimal comma, so finding 156.25 in the text shows that the
        // numbers ignore the current culture.
        using (new CultureScope("de-DE")) json = TaskPersistence.ToJson(new TaskSaveData { tasks = [expiring, plain] });
        string[] members = ["taskID", "taskType", "category", "taskName", "description", "targetValue", "currentProgress", "baseReward", "currentReward", "isCompleted", "completionCount", "maxCompletions", "expiryDate", "isActive", "startProgress"];
        int at = 0;
        // The position found is kept in at, so each name is looked for from the previous one
        // onwards, which checks the order too. A result of -1 fails with the name as its message.
        foreach (string m in members) Assert.True((at = json.IndexOf($"\"{m}\"", at, StringComparison.Ordinal)) >= 0, m);
        Assert.Contains("156.25", json);
        Assert.Contains("\n", json);
        // A text that occurs n times splits into n + 1 pieces, so this counts one expiryDate for
        // two tasks.
        Assert.Equal(1, json.Split("expiryDate").Length - 1); // absent when there is none

        List<SystemTask> back = TaskPersistence.FromJson(json).tasks;
        Assert.Equal((expiring.taskID, 156.25f, 7f, expiring.expiryDate), (back[0].taskID, back[0].currentReward, back[0].startProgress, back[0].expiryDate));
        Assert.Equal((false, 10, TaskCategory.Stunts, (DateTime?)null), (back[1].isActive, back[1].completionCount, back[1].category, back[1].expiryDate));

        // Removes startProgress from the first task, together with the comma in front of it, to
        // get a save without that member. Loading must then give 0, so that the task counts from
        // the counter's beginning.
        string older = json.Replace(",\n      \"startProgress\": 7", "").Replace("\"startProgress\": 7", "");
        Assert.Equal(0f, TaskPersistence.FromJson(older).tasks[0].startProgress);
    }

    [Fact]
    public void AnUnreadableSaveGivesFreshTasks()
    {
        // The text breaks off inside a string and cannot be parsed. The manager must then start as
        // if nothing were stored and make the task from its definition.
        using var w = new TaskWorld([Definition(TaskType.DriveDistance)], seed: s => s.SetString(TaskPersistence.SaveKey, "{\"tasks\": [ {\"taskType\": \"x"));
        Assert.Single(w.Manager.GetAllTasks());
        Assert.Equal(5f, w.Task(TaskType.DriveDistance).targetValue);
    }

    [Fact]
    public void WithoutAProfileNothingIsPaidAndTheRewardWaits()
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance)], [new global::TaskData { taskID = 1, taskName = "km", taskTarget = 5, taskReward = 100f }],
            seed: s => s.SetFloat(Km, 6f), profile: false);
        SystemTask task = w.Task(TaskType.DriveDistance);
        w.Manager.ClaimTaskReward(task.taskID, false);
        w.QuestList.ClaimQuestReward(1);
        // Both claims were ready, with 6 km against 5. Without a profile to pay into, they must
        // leave the completion and the count untouched, otherwise the reward would be lost.
        Assert.Equal((true, 0), (task.isCompleted, task.completionCount));
        Assert.Equal((true, 0), (w.Holder.GetTask(1)!.isCompleted, w.Holder.GetTask(1)!.multiplyCount));
    }

    [Fact]
    public void ClaimsSurviveACrash()
    {
        using var w = new TaskWorld([Definition(TaskType.DriveDistance)], seed: s => s.SetFloat(Km, 6f));
        // The claim itself must save both the task and the coins, because a crash gives no orderly
        // quit in which to do it. The flag doubles only the payment; the next reward still rises
        // from 100 to 125.
        w.Manager.ClaimTaskReward(w.Task(TaskType.DriveDistance).taskID, true);
        float paid = w.Coins;
        w.Crash();
        SystemTask task = w.Task(TaskType.DriveDistance);
        Assert.Equal((1, 10f, 125f), (task.completionCount, task.targetValue, task.currentReward));
        Assert.Equal(paid, w.Coins);
    }
}
