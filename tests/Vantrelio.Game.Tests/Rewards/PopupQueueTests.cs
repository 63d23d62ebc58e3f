/*
 * Plays the menu's popup queue in QueueWorld, where Run steps the clock in 0.05-second frames and
 * notes each newly shown panel in Seen. By default the calendar's date arrives at 0.5 seconds, and
 * 1.1 seconds is enough for the first panel to show. The calendar record passed in decides whether
 * a reward waits: none opens day 1, while ClaimedToday leaves nothing to claim. Hide only makes a
 * panel inactive, so the queue must notice the close by itself.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu.Queue;

namespace Vantrelio.Game.Tests.Rewards;

/// <summary>The main menu's popup queue on the fake clock: what shows, in what order and when, and what keeps it quiet.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class PopupQueueTests
{
    [Fact]
    public void AWaitingRewardShowsOnlyTheCalendarEvenWithOtherPanelsEligible()
    {
        // Without a calendar record this is a first launch, so day 1 is open and its panel goes
        // first.
        using var w = new QueueWorld();
        w.Run(1.1f);
        Assert.Equal("Calendar", w.Open);
        Assert.True(w.Overlay.ActiveSelf);
        Assert.Equal(PopUpManager.DailyRewardWaitingMessage, w.StreakLine.Text);
        w.Hide("Calendar");
        w.Run(5f);
        // Five more seconds bring nothing else: a waiting reward replaces the other panels rather
        // than going ahead of them.
        Assert.Equal(["Calendar"], w.Seen);
        Assert.False(w.Overlay.ActiveSelf);
    }

    [Fact]
    public void WithNoRewardWaitingTwoOfThreePanelsShowHalfASecondApart()
    {
        using var w = new QueueWorld(calendar: QueueWorld.ClaimedToday);
        w.Run(1.1f);
        Assert.Single(w.Seen);
        string first = w.Seen[0];
        Assert.NotEqual("Calendar", first);
        w.Run(2f); // it stays until closed
        w.Hide(first);
        // Nine frames after the close, nothing may be open yet. The next three pass the one frame
        // that notices the close plus the half second, 0.55 seconds in all.
        w.Run(0.45f);
        Assert.Equal("", w.Open);
        w.Run(0.15f); // the close is seen on the next frame, then half a second
        Assert.Equal(2, w.Seen.Count);
        w.Hide(w.Seen[1]);
        w.Run(5f);
        // The third panel was eligible too, but two are the limit for one visit.
        Assert.Equal(2, w.Seen.Count);
        Assert.Equal(2, w.Queue.ShownCount);
        // The shuffle decides which of the two comes first, so the names are sorted before
        // comparing.
        Assert.Equal(["OtherGame", "TikTok"], w.Seen.Order()); // once-only panels sort before the others
    }

    [Fact]
    public void ClosePopupDropsWhatIsStillQueued()
    {
        using var w = new QueueWorld(calendar: QueueWorld.ClaimedToday);
        w.Run(1.1f);
        // Unlike Hide, this closes through the queue itself, which also drops the entry still
        // waiting.
        w.Queue.ClosePopup(w.Panels[w.Seen[0]]);
        w.Run(5f);
        Assert.Single(w.Seen);
        Assert.Equal(0, w.Queue.QueuedCount);
        Assert.False(w.Overlay.ActiveSelf);
    }

    [Fact]
    public void OnceOnlyPanelsAndPanelsAnotherFeatureMarkedNeverShowAgain()
    {
        // The seed marks the repeating panel as shown, which excludes it although it is not a
        // once-only entry.
        var w = new QueueWorld(calendar: QueueWorld.ClaimedToday, seed: p => p.SetInt("OtherPopUp", 1));
        // Relaunch disposes the old world and w then names the new one, so the finally block
        // releases whichever is current. A using variable could not be reassigned.
        try
        {
            w.Run(1.1f);
            w.Hide(w.Seen[0]);
            w.Run(1f);
            w.Hide(w.Seen[1]);
            w.Run(1f);
            Assert.Equal(["OtherGame", "TikTok"], w.Seen.Order());
            // Both marks reached the disk at once: the next launch shows nothing.
            w = w.Relaunch(calendar: QueueWorld.ClaimedToday);
            Assert.Equal(1, w.Plain.GetInt("PVQXPopUp"));
            w.Run(5f);
            Assert.Empty(w.Seen);
        }
        finally { w.Dispose(); }
    }

    [Fact]
    public void AReturnMarkLeftByAKilledRunIsClearedAtStartButARideReturnInThisRunKeepsTheQueueQuiet()
    {
        // The disk is held outside the world so that the test can read it through a second store.
        var disk = new MemoryStoreBackend();
        using (var killed = new QueueWorld(calendar: QueueWorld.ClaimedToday, plainDisk: disk, seed: p => p.SetInt(NetworkChecker.ReturnToMainMenuKey, 1)))
        {
            // A fresh store reads what was really saved, and the default of -1 would show a key
            // that was removed rather than set to 0.
            Assert.Equal(0, TestWorld.StoreOn(disk).GetInt(NetworkChecker.ReturnToMainMenuKey, -1));
            killed.Run(1.1f);
            Assert.Single(killed.Seen);

            // Back from a ride: the leave marks the return and the menu loads again in the same run.
            killed.Plain.SetInt(NetworkChecker.ReturnToMainMenuKey, 1);
            killed.World.Host.Load("Test");
            // Clears the panel seen before the reload, so that the list covers the second menu
            // visit alone.
            killed.Seen.Clear();
            killed.Run(5f);
            Assert.Empty(killed.Seen);
        }
    }

    /// <summary>
    /// In the first case the date arrives at 3 seconds and opens day 2. In the second it never
    /// comes, and the queue gives up on the calendar after its wait limit.
    /// </summary>
    [Theory]
    [InlineData(3f, "Calendar")]
    [InlineData(null, "other")]
    public void TheQueueWaitsForTheCalendarsCheckAndWithoutADateShowsTheOthers(float? checkAt, string first)
    {
        using var w = new QueueWorld(checkAt: checkAt, calendar: QueueWorld.ClaimedYesterday);
        // Stops just short of the 3-second check, when the queue must still be holding everything
        // back.
        w.Run(2.9f);
        Assert.Empty(w.Seen);
        w.Run(PopUpManager.CalendarWaitLimit);
        Assert.NotEmpty(w.Seen);
        // The shuffle picks among the other panels, so any of them counts as "other".
        Assert.Equal(first, w.Seen[0] == "Calendar" ? "Calendar" : "other");
        if (checkAt is not null) Assert.Equal(2, w.Calendar.availableDays.Single());
    }

    [Fact]
    public void APanelOpenedByItsOwnPathIsLeftToCloseFirst()
    {
        using var w = new QueueWorld();
        // The panel is opened before the first frame and outside the queue, which must not show
        // the calendar over it.
        w.Panels["Other"].SetActive(true); // the first-start question, say
        w.Run(3f);
        Assert.Equal("Other", w.Open);
        w.Hide("Other");
        // Two frames are enough here, as the half-second pause applies between the queue's own
        // panels.
        w.Run(0.1f);
        Assert.Equal("Calendar", w.Open);
    }

    [Theory]
    [InlineData(2, "")]
    [InlineData(3, "Don't lose your 3 day streak!\nCome back tomorrow for your reward!")]
    public void TheStreakWarningSpeaksFromThreeDays(int streak, string text)
    {
        // The substring builds the claimed list: streak 2 takes 3 characters, "1,2", and streak 3
        // takes 5, "1,2,3".
        using var w = new QueueWorld(calendar: QueueWorld.Record(QueueWorld.Today, streak, "", "1,2,3".Substring(0, streak * 2 - 1)));
        w.Run(1.1f);
        w.Queue.ShowStreakWarning();
        Assert.Equal(text.Length > 0, w.Warning.ActiveSelf);
        // The warning holds two labels and the text belongs in the first. Inactive objects are
        // included because the warning stays hidden at streak 2.
        Assert.Equal(text, w.Warning.GetComponentInChildren<Sprocket.UI.Label>(includeInactive: true)!.Text);
        w.Queue.CloseStreakWarning();
        Assert.False(w.Warning.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShuffleKeepsTheKindsInOrderAndMixesEachKindButAWaitingCalendar(bool rewardWaiting)
    {
        using var w = new QueueWorld(calendar: rewardWaiting ? null : QueueWorld.ClaimedToday);
        w.Run(0.6f); // the calendar has checked today's date
        Assert.Equal(rewardWaiting, PopUpManager.DailyRewardWaiting);
        // Four of each kind, listed other-repeating first, and a gap in the list.
        var entries = (from daily in new[] { false, true } from once in new[] { false, true } from n in Enumerable.Range(0, 4)
                       select new PopUpManager.PopupData { isDailyReward = daily, showOnce = once, playerPrefKey = $"{(daily ? "D" : "O")}{(once ? "1" : "R")}{n}" }).ToList();
        // Each call starts from the same entries, so the order depends on the seed alone. The null
        // at the end must be dropped by the shuffle, or reading the keys would throw.
        string Shuffled(int seed)
        {
            w.Queue.shuffler = new RandomSource(seed);
            w.Queue.popups = [.. entries, null!];
            w.Queue.ShufflePopups();
            return string.Join(" ", w.Queue.popups.Select(e => e.playerPrefKey));
        }
        var orders = new List<string[]>();
        for (int seed = 0; seed < 12; seed++)
        {
            string[] keys = Shuffled(seed).Split(' ');
            Assert.Equal(Shuffled(seed), string.Join(" ", keys)); // the same numbers, the same order
            // Single fails if a group of four mixes kinds. The entries go in as OR, O1, DR, D1 and
            // must come out with the daily ones first and once-only before repeating.
            Assert.Equal(["D1", "DR", "O1", "OR"], keys.Chunk(4).Select(g => g.Select(k => k[..2]).Distinct().Single()));
            // Sorted keys must match the input, so no entry is lost or doubled.
            Assert.Equal(entries.Select(e => e.playerPrefKey).Order(), keys.Order());
            orders.Add(keys);
        }
        foreach (int group in new[] { 0, 1, 2, 3 })
        {
            // Counts the different orders of one group over the 12 seeds, out of 24 possible for
            // four entries.
            int seen = orders.Select(o => string.Join(" ", o.Skip(group * 4).Take(4))).Distinct().Count();
            if (group < 2 && rewardWaiting) Assert.Equal(1, seen); // the waiting calendar's entries keep their place
            else Assert.True(seen > 3, $"group {group} came out in {seen} orders");
        }
    }
}
