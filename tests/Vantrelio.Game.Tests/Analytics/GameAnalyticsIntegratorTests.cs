/*
 * Checks the GameAnalyticsIntegrator facade from its calls and ad hooks through to the events,
 * player properties and stored totals they produce. Most tests build a world with World, which
 * loads an AnalyticsManager and then the facade and adds a RecordingProvider to the manager, call
 * the facade or raise ad callbacks on world.Cloud.Ads, and compare what the recorder holds. Tests
 * about stored revenue and attribution also add an AdRevenueHandler. The facade and manager are
 * reached through static instances, so a test must have loaded its world before it uses them.
 */
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Analytics;

[Collection(GameSingletonsCollection.Name)]
public class GameAnalyticsIntegratorTests
{
    /// <summary>Manager (recording provider only, no automatic sessions), then the facade, as in the first scene.</summary>
    private static TestWorld World(out RecordingProvider rec, PreferenceStore? prefs = null, bool facadeOn = true)
    {
        var world = new TestWorld(b =>
        {
            var m = new GameObject("AnalyticsManager");
            // Engine analytics and automatic sessions are off so that the recorder holds only the
            // events a test causes; a session_start would break the exact comparisons.
            m.AddComponent<AnalyticsManager>(x => { x.useEngineAnalytics = false; x.trackSessionAutomatically = false; x.enableDebugLogging = false; });
            b.Add(m);
            // The facade looks for the manager only while it is being created, so it has to be
            // added second.
            var f = new GameObject("GameAnalyticsIntegrator");
            f.AddComponent<GameAnalyticsIntegrator>(x => x.enableAnalytics = facadeOn);
            b.Add(f);
        }, preferences: prefs, loadNow: false);
        rec = new RecordingProvider();
        rec.Initialize();
        world.Host.Load("Test");
        // The recorder joins after the load, so it misses whatever is sent while the scene is
        // being created. Tests that need those values read PlayerProperties from the manager
        // instead.
        AnalyticsManager.Instance!.analyticsProviders.Add(rec);
        world.Host.Step();
        return world;
    }

    /// <summary>
    /// Looked up on each use, so it follows the instance of the world that the current test has
    /// loaded.
    /// </summary>
    private static GameAnalyticsIntegrator Facade => GameAnalyticsIntegrator.Instance!;

    /// <summary>
    /// Each row is a label, the facade calls and the events they must send, parameters in order.
    /// Some calls send a second event: a bicycle bought for 2500 also sends coins_spent for 2500,
    /// and a reward paid in coins also sends coins_earned. A "continue" reward sends no coins, and
    /// a task reward of 0 sends none and loses its reward parameter. Totals run on within a row, so
    /// 10 and then 5 coins report 10 and 15, and start_count reaches 2 for free while race begins
    /// at 1.
    /// </summary>
    public static TheoryData<string, Action<GameAnalyticsIntegrator>, (string Name, (string, object?)[] Params)[]> Operations => new()
    {
        { "coins earned", f => f.TrackCoinsEarned(500, "rewarded_video_garage"),
            [("coins_earned", [("currency_amount", 500f), ("source", "rewarded_video_garage"), ("total_coins_earned", 500f)])] },
        { "coins earned with context", f => { f.TrackCoinsEarned(10, "gate", "City"); f.TrackCoinsEarned(5, "gate", ""); },
            [("coins_earned", [("currency_amount", 10f), ("source", "gate"), ("context", "City"), ("total_coins_earned", 10f)]),
             ("coins_earned", [("currency_amount", 5f), ("source", "gate"), ("total_coins_earned", 15f)])] },
        { "coins spent", f => f.TrackCoinsSpent(30, "wheel_a", "general", "shop"),
            [("coins_spent", [("currency_amount", 30f), ("item_id", "wheel_a"), ("item_category", "general"), ("total_coins_spent", 30f), ("context", "shop")])] },
        { "bicycle purchase", f => f.TrackBicyclePurchase("fixie_v3", 2500, "coins"),
            [("bicycle_purchase", [("item_id", "fixie_v3"), ("item_price", 2500f), ("currency_type", "coins"), ("purchase_method", "coins"), ("bicycle_category", "fixie")]),
             ("coins_spent", [("currency_amount", 2500f), ("item_id", "fixie_v3"), ("item_category", "bicycle"), ("total_coins_spent", 2500f), ("context", "coins")])] },
        { "game start counts per mode", f => { f.TrackGameStart("free", "mtb_v2", "City"); f.TrackGameStart("free", "mtb_v2"); f.TrackGameStart("race", "bmx_v1"); },
            [("game_start", [("game_mode", "free"), ("bicycle_id", "mtb_v2"), ("level_name", "City"), ("start_count", 1), ("bicycle_category", "standard")]),
             ("game_start", [("game_mode", "free"), ("bicycle_id", "mtb_v2"), ("start_count", 2), ("bicycle_category", "standard")]),
             ("game_start", [("game_mode", "race"), ("bicycle_id", "bmx_v1"), ("start_count", 1), ("bicycle_category", "bmx")])] },
        { "level complete", f => f.TrackLevelComplete("Scarvale", 900, 75.5f, 3),
            [("level_complete", [("level_name", "Scarvale"), ("score", 900), ("completion_time", 75.5f), ("attempts", 3)])] },
        { "rewarded video", f => { f.TrackRewardedVideoRequest("garage_coins", "main_menu"); f.TrackRewardedVideoComplete("garage_coins", 500, "coins"); },
            [("rewarded_video_request", [("placement", "garage_coins"), ("context", "main_menu")]),
             ("rewarded_video_complete", [("placement", "garage_coins"), ("reward_amount", 500f), ("reward_type", "coins")]),
             ("coins_earned", [("currency_amount", 500f), ("source", "rewarded_video"), ("context", "garage_coins"), ("total_coins_earned", 500f)])] },
        { "rewarded video, not coins", f => f.TrackRewardedVideoComplete("revive", 1, "continue"),
            [("rewarded_video_complete", [("placement", "revive"), ("reward_amount", 1f), ("reward_type", "continue")])] },
        { "task start", f => f.TrackTaskStart("t1", "daily", null),
            [("task_start", [("task_id", "t1"), ("task_type", "daily")])] },
        { "task complete", f => { f.TrackTaskComplete("t1", "daily", 50, 12f); f.TrackTaskComplete("t2", "daily", 0, 3f); },
            [("task_complete", [("task_id", "t1"), ("task_type", "daily"), ("reward", 50f), ("completion_time", 12f)]),
             ("coins_earned", [("currency_amount", 50f), ("source", "task_completion"), ("context", "t1"), ("total_coins_earned", 50f)]),
             ("task_complete", [("task_id", "t2"), ("task_type", "daily"), ("completion_time", 3f)])] },
        { "daily reward", f => f.TrackDailyRewardClaim(3, 200, "coins"),
            [("daily_reward_claim", [("day", 3), ("reward_amount", 200f), ("reward_type", "coins")]),
             ("coins_earned", [("currency_amount", 200f), ("source", "daily_reward"), ("context", "day_3"), ("total_coins_earned", 200f)])] },
        { "button click", f => f.TrackButtonClick("coins_set", "admin", "old:1_new:2_reason:x"),
            [("button_click", [("button_name", "coins_set"), ("context", "old:1_new:2_reason:x"), ("screen_name", "admin")])] },
        { "menu view", f => { f.TrackMenuView("garage", null); f.TrackMenuView("shop", "garage"); },
            [("menu_view", [("menu_name", "garage"), ("previous_menu", "unknown")]),
             ("menu_view", [("menu_name", "shop"), ("previous_menu", "garage")])] },
        { "popup view", f => f.TrackPopupView("no_ads", "", "ride_end"),
            [("popup_view", [("popup_name", "no_ads"), ("context", "ride_end")])] },
        { "error", f => f.TrackError("video", "incomplete", null, "garage"),
            [("error_occurred", [("error_message", "incomplete"), ("error_type", "video"), ("context", "garage")])] },
    };

    /// <summary>
    /// Each row gets a new world, so totals and counters begin at zero. Optional texts that are
    /// null or empty are left out of the event, not sent as blanks; previous_menu is the exception
    /// and becomes "unknown".
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void OperationsSendTheirEventsInOrder(string _, Action<GameAnalyticsIntegrator> op, (string Name, (string, object?)[] Params)[] expected)
    {
        using TestWorld world = World(out RecordingProvider rec);
        op(Facade);
        // Names are compared first, so a missing or extra event fails here with the whole list,
        // before the loop indexes into rec.Events.
        Assert.Equal(expected.Select(x => x.Name), rec.Events.Select(e => e.EventName));
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i].Params, RecordingProvider.Own(rec.Events[i]));
    }

    [Fact]
    public void GameEndReportsTheAverageFrameRate()
    {
        using TestWorld world = World(out RecordingProvider rec);
        // These frames give the average something to be taken over; at 0.05 s each the rate is 1 /
        // 0.05 = 20 frames a second.
        world.Host.Step(10);
        Facade.TrackGameEnd("free", 10, 30f, false, "fell");
        // Single also proves that ending a game sends one event and nothing besides.
        List<(string, object?)> own = RecordingProvider.Own(rec.Events.Single());
        Assert.Equal(["game_mode", "score", "time_played", "completed", "end_reason", "fps_average"], own.Select(p => p.Item1));
        Assert.InRange((float)own[5].Item2!, 19.9f, 20.1f); // 0.05 s frames
    }

    /// <summary>
    /// The rows fix the precedence as well as the names. "offroad_v1" and "stunt_roadster" both
    /// contain "road" but must not become road, and "offroad_bmx" is offroad, not bmx. Matching is
    /// case-sensitive, so "Fixie_v1" falls back to standard, as null and unknown families do.
    /// </summary>
    [Theory]
    [InlineData("offroad_v1", "offroad")]
    [InlineData("stunt_roadster", "stunt")]
    [InlineData("road_v2", "road")]
    [InlineData("offroad_bmx", "offroad")]
    [InlineData("bmx_v1", "bmx")]
    [InlineData("fixie_v3_viking", "fixie")]
    [InlineData("mtb_v2", "standard")]
    [InlineData("touring_v1", "standard")]
    [InlineData("Fixie_v1", "standard")]
    [InlineData(null, "standard")]
    public void BicycleCategories(string? id, string category) => Assert.Equal(category, GameAnalyticsIntegrator.GetBicycleCategory(id));

    [Fact]
    public void CreationSetsDevicePropertiesAndCoinTotalsBecomeProperties()
    {
        using TestWorld world = World(out RecordingProvider rec);
        IReadOnlyDictionary<string, object?> props = AnalyticsManager.Instance!.PlayerProperties;
        // These are set while the facade is created, and the list also fixes their order.
        Assert.Equal(["device_model", "device_type", "operating_system", "graphics_device", "system_memory", "game_version", "engine_version"], props.Keys);
        Assert.Equal(4096, props["system_memory"]);
        Facade.TrackRewardedVideoComplete("garage_coins", 500, "coins");
        Facade.TrackCoinsEarned(500, "rewarded_video_garage"); // the profile's own report of the same coins
        // The facade does not merge the two reports: the video completion adds 500 by itself and
        // the direct call adds 500 more, giving 1000 and two coins_earned events.
        Assert.Equal(1000f, Facade.totalCoinsEarned);
        Assert.Equal(2, rec.Named("coins_earned").Count());
        Assert.Equal(1000f, AnalyticsManager.Instance.PlayerProperties["total_coins_earned"]);
    }

    [Fact]
    public void AFacadeMadeBeforeTheManagerStaysInertForTheRun()
    {
        using var log = new LogCapture();
        using var world = new TestWorld(b =>
        {
            // The order is the reverse of the one in World. The facade finds no manager at
            // creation and does not search again, so the manager that arrives next cannot bring it
            // to life.
            b.Add(new GameObject("GameAnalyticsIntegrator", typeof(GameAnalyticsIntegrator)));
            var m = new GameObject("AnalyticsManager");
            m.AddComponent<AnalyticsManager>(x => { x.useEngineAnalytics = false; x.trackSessionAutomatically = false; });
            b.Add(m);
        });
        var rec = new RecordingProvider();
        AnalyticsManager.Instance!.analyticsProviders.Add(rec);
        world.Host.Step();
        Facade.TrackCoinsEarned(10, "x");
        Facade.TrackMenuView("garage");
        // Ad callbacks are a second way in besides direct calls, and they must stay silent too.
        world.Cloud.Ads.Interstitial.RaiseRevenuePaid("unit", new AdInfo("net", 0.5));
        Assert.Empty(rec.Events);
        Assert.Equal(0f, Facade.totalCoinsEarned);
        Assert.True(log.Contains("[GameAnalyticsIntegrator] AnalyticsManager not found!"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[GameAnalyticsIntegrator] No AnalyticsManager at creation"));
    }

    [Fact]
    public void TwoRevenuesGiveTwoImpressionsTheFormatSumAndTheStoredTotal()
    {
        var backend = new MemoryStoreBackend();
        PreferenceStore prefs = TestWorld.StoreOn(backend);
        // A total left by an earlier run. The two payments below add 0.012 + 0.003 = 0.015, so the
        // stored value must end at 1.515 and not at 0.015.
        prefs.SetFloat("total_ad_revenue", 1.5f);
        using TestWorld world = World(out RecordingProvider rec, prefs);
        world.Engine.Add(new GameObject("AdRevenue", typeof(AdRevenueHandler)));
        world.Host.Step();
        world.Cloud.Ads.Interstitial.RaiseRevenuePaid("int_unit", new AdInfo("NetA", 0.012));
        world.Cloud.Ads.Interstitial.RaiseRevenuePaid("int_unit", new AdInfo("NetB", 0.003));

        AnalyticsEvent[] impressions = rec.Named("ad_impression").ToArray();
        // The facade and the handler are both present here, and each payment must still give one
        // impression.
        Assert.Equal(2, impressions.Length);
        // The cast on the first tuple lets the array's elements be typed as (string, object?), so
        // texts and numbers can stand together.
        Assert.Equal([("ad_platform", (object?)"AppLovin"), ("ad_source", "NetA"), ("ad_unit_name", "int_unit"), ("ad_format", "interstitial"), ("value", 0.012), ("currency", "USD")],
            RecordingProvider.Own(impressions[0]));
        Assert.Equal(0.015, Facade.adRevenueByType["interstitial"], 12);
        // The total is stored as a float, hence the looser five decimals; the sum per format above
        // is compared to twelve.
        Assert.Equal(1.515f, TestWorld.StoreOn(backend).GetFloat("total_ad_revenue"), 5); // saved, not only set
        // The cast unboxes, so the property must hold a double; a boxed float would throw here.
        Assert.Equal(1.515, (double)AnalyticsManager.Instance!.PlayerProperties["total_ad_revenue"]!, 6);
        Assert.Equal([0.012, 0.003], world.Cloud.Attribution.Reports.Select(r => r.Revenue));
        Assert.All(world.Cloud.Attribution.Reports, r => Assert.Equal("USD", r.Currency));
    }

    /// <summary>
    /// One bad value would spoil a running total for good, since adding to NaN or infinity never
    /// gives a normal number again. NaN also fails every ordered comparison, so a check for less
    /// than zero alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-0.5)]
    public void InvalidRevenueIsIgnored(double revenue)
    {
        using var log = new LogCapture();
        using TestWorld world = World(out RecordingProvider rec);
        world.Engine.Add(new GameObject("AdRevenue", typeof(AdRevenueHandler)));
        world.Host.Step();
        world.Cloud.Ads.Rewarded.RaiseRevenuePaid("rw", new AdInfo("Net", revenue));
        Assert.Empty(rec.Named("ad_impression"));
        // The key must be absent altogether; a stored total of 0 would fail as well.
        Assert.False(world.Engine.Preferences.HasKey("total_ad_revenue"));
        Assert.Empty(world.Cloud.Attribution.Reports);
        Assert.True(log.Contains("Failed to parse valid revenue value from ad info or revenue is not greater than 0"));
    }

    /// <summary>
    /// The two outputs have different limits: an impression accepts 0, while an attribution report
    /// needs more than 0. The refused report logs the same message as an invalid value.
    /// </summary>
    [Fact]
    public void ZeroRevenueIsAnImpressionButNoAttributionReport()
    {
        using var log = new LogCapture();
        using TestWorld world = World(out RecordingProvider rec);
        world.Engine.Add(new GameObject("AdRevenue", typeof(AdRevenueHandler)));
        world.Host.Step();
        world.Cloud.Ads.Banner.RaiseRevenuePaid("b", new AdInfo("Net", 0));
        Assert.Single(rec.Named("ad_impression"));
        Assert.Empty(world.Cloud.Attribution.Reports);
        Assert.True(log.Contains("Failed to parse valid revenue value from ad info or revenue is not greater than 0"));
    }

    [Fact]
    public void ShowsCountPerFormatAndFailuresAreReported()
    {
        using TestWorld world = World(out RecordingProvider rec);
        for (int i = 0; i < 3; i++) world.Cloud.Ads.Banner.RaiseLoaded("banner_unit", new AdInfo("Net", 0));
        world.Cloud.Ads.Interstitial.RaiseDisplayed("int_unit", new AdInfo("Net", 0));
        world.Cloud.Ads.Banner.RaiseDisplayed("banner_unit", new AdInfo("Net", 0)); // banners count loads, not displays
        world.Cloud.Ads.Mrec.RaiseLoaded("mrec_unit", new AdInfo("Net", 0));       // nothing listens for these
        world.Cloud.Ads.Rewarded.RaiseDisplayFailed("rw_unit", new AdInfo("Net", 0), new AdError("no fill"));

        // Each format counts for itself: the three banner loads give 1, 2, 3 and the interstitial
        // starts again at 1. The cast unboxes, so show_count must be an int.
        Assert.Equal([1, 2, 3, 1], rec.Named("ad_show").Select(e => (int)e.Parameters["show_count"]!));
        Assert.Equal([("ad_type", (object?)"banner"), ("ad_network", "Net"), ("ad_unit_id", "banner_unit"), ("show_count", 1)], RecordingProvider.Own(rec.Named("ad_show").First()));
        // A failure reports the unit and the error text but no network and no show count.
        Assert.Equal([("ad_type", (object?)"rewarded"), ("ad_unit_id", "rw_unit"), ("error_message", "no fill")], RecordingProvider.Own(rec.Named("ad_fail").Single()));
    }

    [Fact]
    public void WithTheFacadeOffRevenueLeavesTheTotalAlone()
    {
        using TestWorld world = World(out RecordingProvider rec, facadeOn: false);
        // No AdRevenueHandler is in this world, so a stored total could come only from the facade
        // that is switched off.
        world.Cloud.Ads.Interstitial.RaiseRevenuePaid("u", new AdInfo("Net", 1));
        Assert.False(world.Engine.Preferences.HasKey("total_ad_revenue"));
        Assert.Empty(rec.Events);
    }

    [Fact]
    public void DestroyingTheFacadeRemovesEveryAdHook()
    {
        using TestWorld world = World(out _);
        // Without this check a facade that never hooked anything would also pass the zero count
        // below.
        Assert.True(world.Cloud.Ads.All.Sum(f => f.ListenerCount) > 0);
        Component.Destroy(Facade.GameObject);
        Assert.Equal(0, world.Cloud.Ads.All.Sum(f => f.ListenerCount));
    }

    [Fact]
    public void SummaryListsTotalsAndPerFormatLines()
    {
        using var log = new LogCapture();
        using TestWorld world = World(out _);
        // The facade adds up revenue per format by itself, so the summary needs no
        // AdRevenueHandler. The second callback carries revenue 0 and raises only the show count.
        world.Cloud.Ads.Rewarded.RaiseRevenuePaid("rw", new AdInfo("Net", 0.0125));
        world.Cloud.Ads.Rewarded.RaiseDisplayed("rw", new AdInfo("Net", 0));
        Facade.LogAnalyticsSummary();
        // The wanted line is also the assertion message, so a failure names the one that is
        // missing.
        foreach (string line in new[] { "=== GAME ANALYTICS SUMMARY ===", "Total Coins Earned: 0", "  rewarded: $0.0125", "  rewarded: 1 shows" })
            Assert.True(log.Contains(line), line);
    }
}
