/*
 * Follows RateUsManager's social buttons from press to payment in a RateUsWorld, where coins,
 * claim marks, opened pages and analytics can be read. A press opens a page or the review prompt
 * and pays about five seconds later, so tests press, run past the wait and compare. Relaunch and
 * Crash give a new world built on what was saved, which shows what outlives a session.
 */
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;
using Xunit;

namespace Vantrelio.Game.Tests.Outside;

/// <summary>The social rewards: each button's key, coins and page; once-only payment; the mark and the coins saved together.</summary>
[Collection(GameSingletonsCollection.Name)]
public class RateUsTests
{
    /// <summary>
    /// The columns are method, claim key, coins and opened address. "review" is no address: it
    /// marks the button that must bring up the review prompt and open no page.
    /// </summary>
    public static TheoryData<string, string, int, string> Operations => new()
    {
        { nameof(RateUsManager.RateUsButton), RateUsManager.RateUsKey, 1500, "review" },
        { nameof(RateUsManager.JoinDiscord), RateUsManager.JoinDiscordKey, 1000, "https://discord.gg/vantrelio" },
        { nameof(RateUsManager.YouTube), RateUsManager.YouTubeKey, 1000, "https://www.youtube.com/@vantrelio" },
        { nameof(RateUsManager.TikTok), RateUsManager.TikTokVantrelioKey, 1000, "https://www.tiktok.com/@maker" },
        { nameof(RateUsManager.TikTok2), RateUsManager.TikTokTumloKey, 1000, "https://www.tiktok.com/@tumlo" },
        { nameof(RateUsManager.TikTok3), RateUsManager.TikTokPvqxKey, 1000, "https://www.tiktok.com/@pvqx" },
        { nameof(RateUsManager.Instagram), RateUsManager.InstagramKey, 1000, "https://www.instagram.com/vantrelio" },
        { nameof(RateUsManager.Facebook), RateUsManager.FacebookTumloKey, 1000, "https://www.facebook.com/tumlo" },
        { nameof(RateUsManager.PVQX), RateUsManager.PvqxPlayStoreKey, 1500, "https://play.google.com/store/apps/details?id=com.maker.pvqx" },
        { nameof(RateUsManager.Telegram), RateUsManager.TelegramKey, 1000, "https://t.me/vantrelio" },
    };

    /// <summary>
    /// Calls the button method by name, so one table can drive them all; nameof in the table makes
    /// a renamed method a compile error there.
    /// </summary>
    private static void Press(RateUsManager m, string operation) => typeof(RateUsManager).GetMethod(operation)!.Invoke(m, null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachButtonOpensItsPageAndPaysItsCoinsFiveSecondsLaterWithATick(string operation, string key, int coins, string opens)
    {
        using var w = new RateUsWorld();
        Press(w.Manager, operation);
        // Nothing may be paid at 4.8 seconds and the payment must be there at 5.1, so the wait has
        // to end between the two.
        w.Run(4.8f);
        Assert.Equal((0, RateUsWorld.Start), (w.Profile.Secure.GetInt(key), w.Coins));
        w.Run(0.3f);
        w.SettleReview();
        if (opens == "review") Assert.Equal((1, 0), (w.Prompts, w.Opened.Count()));
        else Assert.Equal([opens], w.Opened);
        Assert.Equal((1, RateUsWorld.Start + coins, true), (w.Profile.Secure.GetInt(key), w.Coins, w.TickShown(key)));
        // The pressed button's tick is on, so the keys without a tick must number exactly one less
        // than the total; a second tick would lower the count.
        Assert.Equal(RateUsManager.ClaimKeys.Length - 1, RateUsManager.ClaimKeys.Count(k => !w.TickShown(k)));

        RecordedAnalytics claimed = Assert.Single(w.Profile.World.Cloud.Analytics.Recorded, r => r.Name == "reward_claimed");
        Assert.Equal(("reward_type", AnalyticsParameterKind.Text, key), (claimed.Parameters[0].Name, claimed.Parameters[0].Kind, claimed.Parameters[0].Text));
        Assert.Equal(("reward_amount", AnalyticsParameterKind.Integer, (long)coins), (claimed.Parameters[1].Name, claimed.Parameters[1].Kind, claimed.Parameters[1].Integer));
    }

    [Fact]
    public void TwoTapsWithinTheWaitPayOnceAndATapAfterThePaymentOnlyOpensThePage()
    {
        using var w = new RateUsWorld();
        w.Manager.YouTube();
        w.Run(2f);
        // This tap falls while the first payment is still pending. The 6 seconds that follow
        // outlast a wait begun by either tap, so a double payment would show.
        w.Manager.YouTube();
        w.Run(6f);
        Assert.Equal(RateUsWorld.Start + 1000, w.Coins);
        w.Manager.YouTube();
        w.Run(6f);
        Assert.Equal(RateUsWorld.Start + 1000, w.Coins);
        // All three taps open the page, though only the first one led to coins.
        Assert.Equal(3, w.Opened.Count());

        using RateUsWorld next = w.Relaunch();
        next.Manager.YouTube();
        next.Run(6f);
        // The count of opened pages starts afresh after the relaunch, while the saved claim still
        // blocks a second payment.
        Assert.Equal((RateUsWorld.Start + 1000, 1), (next.Coins, next.Opened.Count()));
    }

    [Fact]
    public void TheTenthClaimShowsItsTickAtOnceButTheMoneyIconGoesOnlyAtTheNextMenuLoad()
    {
        using var w = new RateUsWorld();
        // All ten are pressed with no time between them, so their waits overlap and have to end
        // within the same 5.2 seconds.
        foreach ((string operation, _, _, _) in Operations.Select(r => ((string)r[0], r[1], r[2], r[3]))) Press(w.Manager, operation);
        w.SettleReview();
        w.Run(5.2f);
        Assert.All(RateUsManager.ClaimKeys, k => Assert.True(w.TickShown(k)));
        // Two buttons pay 1500 and eight pay 1000, so 11,000 coins are added.
        Assert.Equal(RateUsWorld.Start + 2 * 1500 + 8 * 1000, w.Coins);
        Assert.True(w.MoneyIcon.ActiveSelf);
        using RateUsWorld next = w.Relaunch();
        Assert.False(next.MoneyIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AfterACrashTheClaimAndItsCoinsAreBothThereOrBothNot(int writesBeforeTheCrash)
    {
        using var w = new RateUsWorld();
        w.Manager.Telegram();
        // Set after the press and before the payment. With 0 the payment's write is lost, and with
        // 1 it lands. If mark and coins were saved by separate writes, the case with 1 would keep
        // one without the other.
        w.Profile.CutSecureAfter(writesBeforeTheCrash);
        w.Run(5.2f);
        using RateUsWorld after = w.Crash();
        bool kept = writesBeforeTheCrash > 0;
        Assert.Equal((kept ? 1 : 0, kept ? RateUsWorld.Start + 1000 : RateUsWorld.Start),
            (after.Profile.Secure.GetInt(RateUsManager.TelegramKey), after.Coins));
    }

    [Fact]
    public void WithoutAProfileNothingIsMarkedAndTheRewardCanBeTriedAgain()
    {
        using var w = new RateUsWorld(profile: false);
        w.Manager.Instagram();
        w.Run(5.2f);
        Assert.Equal(0, w.Profile.Secure.GetInt(RateUsManager.InstagramKey));
        // The status in memory has to stay false too, since a claim marked there would stand in
        // the way of another try.
        Assert.False(w.Manager.rewardStatus[RateUsManager.InstagramKey]);
        Assert.DoesNotContain(w.Profile.World.Cloud.Analytics.Recorded, r => r.Name == "reward_claimed");
    }

    [Fact]
    public void AFailedReviewRequestStillPays()
    {
        using var w = new RateUsWorld(failReview: true);
        w.Manager.RateUsButton();
        // The failed request is settled before the wait runs out, so the payment must not depend
        // on its result.
        w.SettleReview();
        w.Run(5.2f);
        Assert.Equal((0, RateUsWorld.Start + 1500), (w.Prompts, w.Coins));
    }

    [Fact]
    public void AButtonWithoutAnAddressOpensNothingAndStartsNoReward()
    {
        using var w = new RateUsWorld(addresses: false);
        w.Manager.JoinDiscord();
        w.Run(5.2f);
        Assert.Empty(w.Opened);
        // Even after the full wait there is neither mark nor coins, so the missing address must
        // stop the reward before it starts.
        Assert.Equal((0, RateUsWorld.Start), (w.Profile.Secure.GetInt(RateUsManager.JoinDiscordKey), w.Coins));
    }
}
