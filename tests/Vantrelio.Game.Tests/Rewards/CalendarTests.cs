/*
 * Drives the login calendar through CalendarWorld, whose constructor has already made the first
 * launch when it returns. The tests then mix launches and claims, and compare the calendar's
 * lists, the coin balance and the stored record. NextLaunch quits and reopens on the same stores,
 * so a launch starts from what the previous one saved. Tests read w.Calendar again after a launch,
 * because building the scene assigns a new one.
 */
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;

namespace Vantrelio.Game.Tests.Rewards;

/// <summary>The login calendar over launches on scripted dates: what opens, what a claim pays, what is stored.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class CalendarTests
{
    /// <summary>One launch: dates after the previous launch, whether the player claims, then the state expected.</summary>
    public sealed record Launch(int Days, bool Claim, int Streak, int[] Open, int[] Claimed, float Paid);

    /// <summary>Streak, open days and claimed days in one comparable line.</summary>
    public static string State(int streak, IEnumerable<int> open, IEnumerable<int> claimed) =>
        $"day {streak}, open [{string.Join(",", open)}], claimed [{string.Join(",", claimed)}]";

    /// <summary>
    /// Both sides of a comparison go through the same formatter, so a mismatch prints the whole
    /// state and not just one list.
    /// </summary>
    public static string State(DailyRewardsManager c) => State(c.currentStreak, c.availableDays, c.claimedDays);

    /// <summary>
    /// Coins for days 1 to 6 together, 10700. Day 7 adds none, since it pays with the bicycle.
    /// </summary>
    private const float Cycle = 600 + 1200 + 1400 + 2000 + 2500 + 3000;

    /// <summary>
    /// Paid is the running total since the first launch, not the amount of that launch. In the gap
    /// case, days 1 and 2 pay 600 + 1200 = 1800; two dates later the streak is 1 and the ticks are
    /// gone, but Paid stays 1800.
    /// </summary>
    public static TheoryData<string, Launch[]> Calendars => new()
    {
        { "first launch", [new(0, false, 1, [1], [], 0)] },
        { "day 1 pays, the same date opens nothing, the next opens day 2",
            [new(0, true, 1, [], [1], 600), new(0, false, 1, [], [1], 600), new(1, false, 2, [2], [1], 600), new(0, true, 2, [], [1, 2], 1800)] },
        { "a gap of two dates starts again at day 1 without the ticks",
            [new(0, true, 1, [], [1], 600), new(1, true, 2, [], [1, 2], 1800), new(2, false, 1, [1], [], 1800)] },
        { "a day left open stays open on its date and starts over on the next",
            [new(0, true, 1, [], [1], 600), new(1, false, 2, [2], [1], 600), new(0, false, 2, [2], [1], 600), new(1, false, 1, [1], [], 600)] },
        { "day 7 gives the bicycle, ends the cycle, and the next date opens day 1",
            [new(0, true, 1, [], [1], 600), new(1, true, 2, [], [1, 2], 1800), new(1, true, 3, [], [1, 2, 3], 3200), new(1, true, 4, [], [1, 2, 3, 4], 5200),
             new(1, true, 5, [], [1, 2, 3, 4, 5], 7700), new(1, true, 6, [], [1, 2, 3, 4, 5, 6], Cycle), new(1, true, 0, [], [], Cycle),
             new(0, false, 0, [], [], Cycle), new(1, false, 1, [1], [], Cycle), new(0, true, 1, [], [1], Cycle + 600)] },
        { "a date earlier than the last claim changes nothing",
            [new(0, true, 1, [], [1], 600), new(-1, false, 1, [], [1], 600)] },
    };

    [Theory]
    [MemberData(nameof(Calendars))]
    public void LaunchesOnDatesOpenAndPayTheDaysInTurn(string calendar, Launch[] launches)
    {
        using var w = new CalendarWorld();
        float start = w.Coins;
        for (int i = 0; i < launches.Length; i++)
        {
            Launch l = launches[i];
            // The constructor made launch 0, so the Days of the first entry is not used.
            if (i > 0) w.NextLaunch(l.Days);
            // The claim comes before the comparison, so an entry with Claim set describes the
            // state after paying.
            if (l.Claim) w.PressClaim();
            DailyRewardsManager c = w.Calendar;
            string at = $"{calendar}, launch {i + 1}";
            Assert.True(c.LoginChecked, at);
            Assert.Equal(State(l.Streak, l.Open, l.Claimed) + $" paid {l.Paid}", State(c) + $" paid {w.Coins - start}");
        }
        // The count works as a test for day 7 because no case here breaks its streak and still
        // reaches seven claims. Only the full cycle does, with eight.
        bool sevenClaimed = launches.Count(l => l.Claim) >= 7;
        Assert.Equal(sevenClaimed, w.Profile.Profile.IsBicyclePurchased(DailyRewardsManager.BonusBicycleID));
        // The entry count lives in the record and also under its own key, and the two must agree.
        Assert.Equal(w.Calendar.gameEntryCount, w.Secure.GetInt(DailyRewardsManager.LoginStreakKey));
    }

    [Fact]
    public void TheRecordIsStoredCompactInMemberOrderWithInvariantDatesAndCoinsCountAsEarned()
    {
        using var w = new CalendarWorld();
        // Opening day 1 already writes the record. The collected time is still DateTime.MinValue,
        // while the login date is the fetch date of 10 March plus four days.
        Assert.Equal("""{"gameEntryCount":1,"currentStreak":1,"lastDailyCollectedTime":"01/01/0001 00:00:00","lastLoginDate":"03/14/2026 00:00:00","availableDays":[1],"claimedDays":[]}""", w.Stored);
        Assert.Equal(1, w.Secure.GetInt(DailyRewardsManager.LoginStreakKey));
        w.PressClaim();
        Assert.Equal("""{"gameEntryCount":1,"currentStreak":1,"lastDailyCollectedTime":"03/14/2026 00:00:00","lastLoginDate":"03/14/2026 00:00:00","availableDays":[],"claimedDays":[1]}""", w.Stored);
        // Coins from the calendar also go into the earned-money total, not just the balance.
        Assert.Equal(600, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
    }

    [Fact]
    public void EntriesCountDatesWithACheckWhateverTheGaps()
    {
        using var w = new CalendarWorld();
        // The constructor's launch counts 1, the same date adds nothing, and the dates one and two
        // days later add one each: 3 in all, although the last gap breaks the streak.
        w.NextLaunch(0).NextLaunch(1).NextLaunch(2);
        Assert.Equal(3, w.Secure.GetInt(DailyRewardsManager.LoginStreakKey));
    }

    /// <summary>
    /// Three kinds of damage: a date that does not parse, JSON cut off midway, and valid JSON whose
    /// lists are null.
    /// </summary>
    [Theory]
    [InlineData("""{"gameEntryCount":4,"currentStreak":3,"lastDailyCollectedTime":"not a date","lastLoginDate":"03/13/2026 00:00:00","availableDays":[],"claimedDays":[1,2,3]}""")]
    [InlineData("""{"gameEntryCount":4,"currentStreak":3,""")]
    [InlineData("""{"gameEntryCount":4,"availableDays":null,"claimedDays":null}""")]
    public void ADamagedRecordStartsTheCycleAgainAtDay1(string stored)
    {
        // The seed writes the record before the first launch, so the calendar meets it while
        // starting up.
        using var w = new CalendarWorld(seed: (_, secure) => secure.SetString(DailyRewardsManager.DataKey, stored));
        Assert.Equal(State(1, [1], []), State(w.Calendar));
        // Claiming proves that the lists are usable again after the reset, not merely shown as
        // empty.
        w.PressClaim();
        Assert.Equal(new[] { 1 }, w.Calendar.claimedDays);
    }

    [Fact]
    public void WithoutASuccessfulFetchTheCalendarStaysShutAndTheFirstOnlineDateOpensDay1Once()
    {
        using var w = new CalendarWorld(address: true, online: false);
        float start = w.Coins;
        Assert.False(w.Calendar.LoginChecked);
        Assert.Equal("", w.Stored);
        // Calls the collecting method directly, because a shut calendar might offer no button to
        // press.
        w.Calendar.CollectRewards();
        Assert.Equal(start, w.Coins);

        w.Online = true;
        w.NextLaunch(1);
        Assert.Equal(State(1, [1], []), State(w.Calendar));
        w.PressClaim();
        // The second collect finds no open day, so the total below rises by 600 and not 1200.
        w.Calendar.CollectRewards();
        Assert.Equal(start + 600, w.Coins);

        // Offline again a date later: the calendar keeps the last date the server gave, so nothing new opens.
        w.Online = false;
        w.NextLaunch(1);
        Assert.Equal(State(1, [], [1]), State(w.Calendar));
        Assert.Equal(start + 600, w.Coins);
    }

    [Fact]
    public void AClaimBeforeThisVisitsCheckWaitsSoOneDatePaysOnce()
    {
        using var w = new CalendarWorld();
        w.PressClaim();
        w.NextLaunch(1); // day 2 opens and is left open
        float start = w.Coins;
        // The callback runs after the first frame, when the rows show the stored state but the
        // date has not been set. Both the button and the direct call must pay nothing there.
        w.NextLaunch(0, beforeCheck: () =>
        {
            Assert.False(w.Rows.ElementAt(1).claimButton!.Interactable); // shown open, not claimable yet
            w.PressClaim();
            w.Calendar.CollectRewards();
        });
        Assert.Equal(start, w.Coins);
        // After the check the same open day can be claimed, and day 2 pays its 1200 once.
        w.PressClaim();
        Assert.Equal(State(2, [], [1, 2]), State(w.Calendar));
        Assert.Equal(start + 1200, w.Coins);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AfterACrashTheClaimAndItsCoinsAreBothThereOrBothNot(int writesBeforeTheCrash)
    {
        using var w = new CalendarWorld();
        float start = w.Coins;
        // With 0 writes allowed the claim is lost and day 1 is open again after the relaunch. With
        // 1 allowed both the tick and the 600 coins survive, so they must travel in a single
        // write.
        w.Profile.CutSecureAfter(writesBeforeTheCrash);
        w.PressClaim();
        w.CrashAndRelaunch();
        bool kept = writesBeforeTheCrash > 0;
        Assert.Equal(kept ? State(1, [], [1]) : State(1, [1], []), State(w.Calendar));
        Assert.Equal(kept ? start + 600 : start, w.Coins);
    }

    [Fact]
    public void RowsAreMadeOnceAndShowEachDaysState()
    {
        using var w = new CalendarWorld();
        w.PressClaim();
        w.NextLaunch(1);
        for (int opening = 0; opening < 3; opening++)
        {
            // Turning the component off and on stands for reopening the panel. Rows made on each
            // enable would push the counts past 6 and 1.
            w.Calendar.Enabled = false;
            w.Calendar.Enabled = true;
        }
        Assert.Equal((6, 1), (w.Days.ChildCount, w.Bonus.ChildCount));
        DailyRewardUI[] rows = w.Rows.ToArray();
        Assert.Equal(Enumerable.Range(1, 7).Select(d => $"Day {d}"), rows.Select(r => r.dayText!.Text));
        Assert.Equal(["600 MONEY", "1200 MONEY", "1400 MONEY", "2000 MONEY", "2500 MONEY", "3000 MONEY", "1 flexbike"], rows.Select(r => r.rewardText!.Text));
        // The lock is read with ActiveInHierarchy because it is a child of the cover, so a hidden
        // cover hides it whatever its own flag says. The other parts are read by their own flag.
        static string Look(DailyRewardUI r) => string.Join(" ", new[]
        {
            r.claimButton!.Interactable ? "claim" : "", r.lockedParent!.ActiveSelf ? "cover" : "",
            r.lockedImage!.ActiveInHierarchy ? "lock" : "", r.tick!.ActiveSelf ? "tick" : "",
        }.Where(x => x.Length > 0));
        Assert.Equal(["cover tick", "claim", "cover lock", "cover lock", "cover lock", "cover lock", "cover lock"], rows.Select(Look));

        // Day 2 turns from claimable to ticked at once, while day 3 keeps its lock until a later
        // date.
        rows[1].claimButton!.Press();
        Assert.Equal(["cover tick", "cover tick", "cover lock"], rows.Take(3).Select(Look));
    }
}
