/*
 * Tests the coin balance along its two write paths: the profile (AddMoney, or the coins setter
 * followed by SaveCoins) and the ledger, CoinService. Both must see one balance, and the labels,
 * analytics events, change event and log must agree with it. Tests build a ProfileWorld with a
 * known balance, act on it and compare. Many then call Crash, which opens a new world on the
 * stores left behind and so proves that the change had been saved without an orderly quit.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Profile;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because state such as
/// CoinService.OnCoinsChanged is static.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class CoinTests
{
    private static ProfileWorld WithBalance(float balance) =>
        new(options: new ProfileWorld.Options(Analytics: true), seed: (_, s) => ProfileWorld.SeedBalance(s, balance));

    /// <summary>
    /// The earned total grows only for positive amounts with mission set, and in whole coins: 0.9
    /// adds 0 to it yet still reaches the balance and is reported. With mission false, 300 is paid
    /// and reported but not counted as earned. Negative amounts change the balance alone.
    /// </summary>
    [Theory]
    [InlineData(750f, 500f, true, "rewarded_video_garage", 1250f, 500, 1)]
    [InlineData(1200f, -1000f, true, "unknown", 200f, 0, 0)]
    [InlineData(750f, 0.9f, true, "near_miss", 750.9f, 0, 1)]
    [InlineData(750f, 300f, false, "near_miss", 1050f, 0, 1)]
    [InlineData(100f, -150f, true, "unknown", -50f, 0, 0)] // no lower bound: callers test first
    public void AddMoneyChangesStoresShowsAndReports(float start, float amount, bool mission, string source, float balance, int earned, int reports)
    {
        using ProfileWorld w = WithBalance(start);
        w.Profile.AddMoney(amount, mission, source);
        Assert.Equal(balance, w.Profile.coins);
        Assert.Equal(earned, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
        // The labels round, so 750.9 is expected as "751". The invariant culture keeps the
        // expected text the same on any machine.
        string shown = balance.ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, w.MainLabel.Text);
        Assert.Equal(shown, w.GarageLabel.Text);
        List<AnalyticsEvent> earnedEvents = w.Analytics!.Named("coins_earned").ToList();
        Assert.Equal(reports, earnedEvents.Count);
        if (reports == 1) Assert.Equal(source, earnedEvents[0].Parameters["source"]);
        using ProfileWorld back = w.Crash();
        Assert.Equal(balance, back.Profile.coins);
    }

    /// <summary>
    /// Halves round up here: 99.5 shows as 100, so a label can show one coin more than the player
    /// can spend.
    /// </summary>
    [Theory]
    [InlineData(99.5f, "100")]
    [InlineData(0.4f, "0")]
    [InlineData(12345.6f, "12346")]
    public void LabelsShowWholeCoins(float balance, string shown)
    {
        using ProfileWorld w = WithBalance(balance);
        Assert.Equal(shown, w.MainLabel.Text);
    }

    /// <summary>
    /// Columns: case name, starting balance, operation, its answer, balance after, values raised by
    /// OnCoinsChanged, event name, log line. Operations that return nothing answer null. A null
    /// event name means that nothing may be reported, while a null log line is simply not checked.
    /// SetCoins stops at zero, unlike AddMoney, and HasEnoughCoins accepts an exact match.
    /// </summary>
    public static TheoryData<string, float, Func<CoinService, object?>, object?, float, float[], string?, string?> LedgerCases => new()
    {
        { "add", 750f, c => { c.AddCoins(200f, "cargo"); return null; }, null, 950f, [950f], "coins_earned", "Coins added: +200 from cargo. Total: 950" },
        { "add nothing", 750f, c => { c.AddCoins(0f, "cargo"); return null; }, null, 750f, [], null, null },
        { "spend", 150f, c => c.SpendCoins(100f, "barricade_fix"), true, 50f, [50f], "coins_spent", "Coins spent: -100 for barricade_fix. Remaining: 50" },
        { "spend more than the balance", 150f, c => c.SpendCoins(200f, "mission_failed"), false, 150f, [], null, "Not enough coins! Required: 200, Available: 150" },
        { "spend nothing", 150f, c => c.SpendCoins(0f, "x"), false, 150f, [], null, null },
        { "spend all", 150f, c => c.SpendCoins(150f, "x"), true, 0f, [0f], "coins_spent", null },
        { "set below zero", 150f, c => { c.SetCoins(-5f, "reset"); return null; }, null, 0f, [0f], "button_click", "Coins set to: 0 (reason: reset)" },
        { "set", 150f, c => { c.SetCoins(4000f, "support"); return null; }, null, 4000f, [4000f], "button_click", null },
        { "enough", 150f, c => c.HasEnoughCoins(150f), true, 150f, [], null, null },
        { "not enough", 150f, c => c.HasEnoughCoins(150.5f), false, 150f, [], null, null },
    };

    [Theory]
    [MemberData(nameof(LedgerCases))]
    public void LedgerOperations(string _, float start, Func<CoinService, object?> op, object? answer, float balance, float[] changes, string? report, string? logLine)
    {
        using ProfileWorld w = WithBalance(start);
        var seen = new List<float>();
        void Seen(float v) => seen.Add(v);
        // The event is static and would keep this handler after the world is gone, so the finally
        // block removes it even when the assertion fails.
        CoinService.OnCoinsChanged += Seen;
        using var log = new LogCapture();
        try
        {
            Assert.Equal(answer, op(w.Ledger));
        }
        finally
        {
            CoinService.OnCoinsChanged -= Seen;
        }
        Assert.Equal(balance, w.Ledger.GetCoins());
        Assert.Equal(balance, w.Profile.coins);
        Assert.Equal(changes, seen);
        // Counts the three event names together, so an operation that reports under a second name
        // as well fails here.
        Assert.Equal(report is null ? 0 : 1, w.Analytics!.Events.Count(e => e.EventName is "coins_earned" or "coins_spent" or "button_click"));
        if (report is not null) Assert.Single(w.Analytics.Named(report));
        if (logLine is not null) Assert.True(log.Contains(logLine), string.Join("\n", log.Lines));
        using ProfileWorld back = w.Crash();
        Assert.Equal(balance, back.Ledger.GetCoins());
    }

    /// <summary>
    /// The source is the type's name, then an underscore and the extra text if there is any; null
    /// and empty add nothing. Values outside the enum become "unknown" and still take the suffix,
    /// so -1 with "x" gives "unknown_x".
    /// </summary>
    [Theory]
    [InlineData(RewardType.VideoAd, "", "rewarded_video")]
    [InlineData(RewardType.VideoAd, "mission_reward", "rewarded_video_mission_reward")]
    [InlineData(RewardType.LevelComplete, null, "level_complete")]
    [InlineData(RewardType.DailyBonus, "", "daily_bonus")]
    [InlineData(RewardType.Achievement, "", "achievement")]
    [InlineData(RewardType.Gameplay, "gate", "gameplay_gate")]
    [InlineData(RewardType.Purchase, "", "purchase")]
    [InlineData(RewardType.Gift, "", "gift")]
    [InlineData((RewardType)7, "", "unknown")]
    [InlineData((RewardType)(-1), "x", "unknown_x")]
    public void RewardSourceNames(RewardType type, string? extra, string source)
    {
        Assert.Equal(source, CoinService.RewardSource(type, extra));
    }

    [Fact]
    public void RewardCoinsReportsItsSourceName()
    {
        using ProfileWorld w = WithBalance(750f);
        w.Ledger.RewardCoins(400f, RewardType.VideoAd, "");
        Assert.Equal(1150f, w.Profile.coins);
        Assert.Equal("rewarded_video", Assert.Single(w.Analytics!.Named("coins_earned")).Parameters["source"]);
    }

    /// <summary>
    /// Each entry pushes the given amount through one way of changing the balance. The coins setter
    /// takes it as the new balance itself, not as an addition, and SpendCoins must also answer
    /// false.
    /// </summary>
    public static TheoryData<string, Action<ProfileWorld, float>> Writers => new()
    {
        { "AddMoney", (w, v) => w.Profile.AddMoney(v, true, "x") },
        { "coins setter", (w, v) => { w.Profile.coins = v; w.Profile.SaveCoins(); } },
        { "AddCoins", (w, v) => w.Ledger.AddCoins(v, "x") },
        { "SpendCoins", (w, v) => Assert.False(w.Ledger.SpendCoins(v, "x")) },
        { "SetCoins", (w, v) => w.Ledger.SetCoins(v, "x") },
        { "RewardCoins", (w, v) => w.Ledger.RewardCoins(v, RewardType.Gift, null) },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void NonFiniteAmountsAreRefusedAndLogged(string _, Action<ProfileWorld, float> write)
    {
        using ProfileWorld w = WithBalance(750f);
        // NaN needs its own turn: every ordered comparison with it is false, so a guard such as
        // "amount <= 0" lets it through.
        foreach (float bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
        {
            // A fresh capture for each value, so an error logged for an earlier one cannot satisfy
            // the check.
            using var log = new LogCapture();
            write(w, bad);
            Assert.Equal(750f, w.Profile.coins);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
        }
        Assert.Equal(0, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
        Assert.Empty(w.Analytics!.Named("coins_earned"));
    }

    /// <summary>
    /// Each action is run twice by the test. The first credit still gives a finite sum; only the
    /// second would overflow to infinity.
    /// </summary>
    public static TheoryData<string, Action<ProfileWorld>> Overflows => new()
    {
        { "ledger credit", w => w.Ledger.AddCoins(float.MaxValue, "cargo") },
        { "ledger reward", w => w.Ledger.RewardCoins(float.MaxValue, RewardType.Gift, "") },
        { "profile credit", w => w.Profile.AddMoney(float.MaxValue, true, "near_miss") },
        { "a world coin written straight to the balance", w => { w.Profile.coins += float.MaxValue; w.Profile.SaveCoins(); } },
    };

    [Theory]
    [MemberData(nameof(Overflows))]
    public void ACreditWhoseSumIsNotFiniteIsRefusedOnEveryRoadAndTheBalanceSurvivesARestart(string road, Action<ProfileWorld> credit)
    {
        using ProfileWorld w = WithBalance(100f);
        credit(w);
        float once = w.Profile.coins;
        // At this size floats lie so far apart that the 100 is lost in rounding and the sum is
        // float.MaxValue itself, which is finite and therefore accepted.
        Assert.Equal(100f + float.MaxValue, once);
        // Read after the first credit because its value depends on the road taken; the refused
        // credit must leave it as it is.
        int earned = w.Secure.GetInt(PlayerOperations.EarnedMoneyKey);
        // Opened only now, so the error found below must come from the second credit.
        using var log = new LogCapture();
        credit(w);
        Assert.True(float.IsFinite(w.Profile.coins), road);
        Assert.Equal(once, w.Profile.coins);
        Assert.Equal(earned, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
        using ProfileWorld back = w.Crash();
        Assert.Equal(once, back.Profile.coins);
    }

    /// <summary>
    /// A ride scene pays through both roads: the ledger (cargo, barricades, gates) and the profile (near
    /// misses, world coins). Neither may undo the other, the labels follow both, and the sum outlives a restart.
    /// </summary>
    [Fact]
    public void BothRoadsAddUpAndSurviveARestart()
    {
        using var w = new ProfileWorld();
        w.Ledger.AddCoins(100f, "cargo_delivery");
        Assert.Equal("850", w.MainLabel.Text); // the profile heard the ledger
        w.Profile.AddMoney(50f, true, "near_miss");
        w.Profile.coins += 10f; // a world coin
        w.Profile.SaveCoins();
        w.Ledger.RewardCoins(40f, RewardType.Gameplay, "gate");
        Assert.True(w.Ledger.SpendCoins(25f, "continue"));
        w.Profile.AddMoney(-5f, true, "unknown");
        // Adds up to 920, the figure the garage label must show; it mixes both roads, so a stale
        // copy on either side would lose part of it.
        const float sum = 750f + 100f + 50f + 10f + 40f - 25f - 5f;
        Assert.Equal(sum, w.Profile.coins);
        Assert.Equal(sum, w.Ledger.GetCoins());
        Assert.Equal("920", w.GarageLabel.Text);

        using ProfileWorld afterQuit = w.Quit();
        Assert.Equal(sum, afterQuit.Profile.coins);
        afterQuit.Ledger.AddCoins(80f, "barricade");
        using ProfileWorld afterCrash = afterQuit.Crash();
        Assert.Equal(sum + 80f, afterCrash.Profile.coins);
        // Only the near miss of 50 counts as earned: it alone went through AddMoney with a
        // positive amount and mission set. The ledger credits, the world coin and the -5 leave
        // this total untouched.
        Assert.Equal(50, afterCrash.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
    }
}
