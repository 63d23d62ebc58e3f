/*
 * Exercises AnalyticsSetupHelper, the component that builds the analytics system on demand and
 * offers diagnostic commands. World holds only that helper, so a test decides whether the manager
 * and the facade exist by calling the setup or leaving it out. Results are read from captured log
 * lines, the fake cloud's record, the preference stores and the helper's metrics. Other tests
 * build their own scene to check clearing of stored data and when developer commands are on.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Analytics;

/// <summary>
/// Setup creates objects that are reached through static Instance properties, so these tests must
/// not overlap with others that use them.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class AnalyticsSetupHelperTests
{
    private static TestWorld World() => new(b => b.Add(new GameObject("Setup", typeof(AnalyticsSetupHelper))));

    private static AnalyticsSetupHelper Helper(TestWorld w) => w.Engine.FindFirst<AnalyticsSetupHelper>()!;

    [Fact]
    public void FullSetupCreatesAManagerWithTheCloudProviderThenTheFacade()
    {
        using var log = new LogCapture();
        using TestWorld world = World();
        Helper(world).SetupCompleteAnalyticsSystem();

        AnalyticsManager manager = AnalyticsManager.Instance!;
        Assert.Contains(manager.analyticsProviders, p => p is FirebaseAnalyticsProvider);
        // The facade has to be tied to the manager just created, or its events would go elsewhere.
        Assert.Same(manager, GameAnalyticsIntegrator.Instance!.analyticsManager);
        Assert.True(log.Contains("✅ AnalyticsManager created and configured (providers: EngineAnalyticsProvider, FirebaseAnalyticsProvider)"));
        Assert.True(log.Contains("✅ Complete Analytics System setup completed!"));

        // A second run finds both objects, says so and leaves them in place.
        Helper(world).SetupCompleteAnalyticsSystem();
        Assert.True(log.Contains("ℹ️ AnalyticsManager already exists"));
        Assert.True(log.Contains("ℹ️ GameAnalyticsIntegrator already exists"));

        world.Host.Step();
        Helper(world).TestAnalyticsEvents();
        // The record holds other kinds of entry besides events, so it is filtered before the order
        // is compared.
        string[] sent = world.Cloud.Analytics.Recorded.Where(r => r.Kind == "event").Select(r => r.Name).ToArray();
        // session_start comes from the manager itself; the other five are the helper's test
        // events, sent through the facade.
        Assert.Equal(["session_start", "button_click", "menu_view", "coins_earned", "game_start", "rewarded_video_request"], sent);
    }

    [Fact]
    public void CommandsWithoutTheSystemSayWhatIsMissing()
    {
        using var log = new LogCapture();
        using TestWorld world = World();
        // Setup was not run, so both commands have to report the missing parts instead of
        // throwing.
        Helper(world).TestAnalyticsEvents();
        Helper(world).ValidateFirebaseIntegration();
        Assert.True(log.Contains("❌ GameAnalyticsIntegrator not found! Please setup the system first."));
        Assert.True(log.Contains("AnalyticsManager Present: ❌"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("⚠️ Some components are missing."));
    }

    [Fact]
    public void ClearingDataSavesAndEmptiesTheQueueInMemory()
    {
        // Two backends, because the data is split: queue, session count and play time are in the
        // secure store, the ad revenue in the plain one.
        var secureBackend = new MemoryStoreBackend();
        var plainBackend = new MemoryStoreBackend();
        using var world = new TestWorld(b =>
        {
            var m = new GameObject("AnalyticsManager");
            m.AddComponent<AnalyticsManager>(x => x.useEngineAnalytics = false); // no provider: everything queues
            b.Add(m);
            b.Add(new GameObject("Setup", typeof(AnalyticsSetupHelper)));
        }, preferences: TestWorld.StoreOn(plainBackend), securePreferences: TestWorld.StoreOn(secureBackend));
        world.Host.Step();
        world.Engine.Preferences.SetFloat("total_ad_revenue", 2f);
        // Saved first, so that the key is in the backend and its absence later proves that
        // clearing was saved as well.
        world.Engine.Preferences.Save();
        Assert.True(AnalyticsManager.Instance!.OfflineEventCount > 0);

        Helper(world).ClearAnalyticsData();
        Assert.Equal(0, AnalyticsManager.Instance.OfflineEventCount);
        // New stores opened on the same backends show what was written out, not what the running
        // world holds in memory.
        PreferenceStore secure = TestWorld.StoreOn(secureBackend), plain = TestWorld.StoreOn(plainBackend);
        Assert.False(secure.HasKey("OfflineAnalyticsEvents"));
        Assert.False(secure.HasKey("SessionCount"));
        Assert.False(secure.HasKey("TotalPlayTime"));
        Assert.False(plain.HasKey("total_ad_revenue"));

        // The queue still works after clearing, and Single shows that none of the old events came
        // back.
        AnalyticsManager.Instance.TrackEvent("after");
        Assert.Equal("after", AnalyticsManager.Instance.OfflineEvents.Single().EventName);
    }

    [Fact]
    public void MetricsFollowTheStoresAndDeveloperCommandsStayOffInPlay()
    {
        using TestWorld world = World();
        AnalyticsSetupHelper helper = Helper(world);
        Assert.False(helper.developerCommands);
        helper.SetupCompleteAnalyticsSystem();
        world.Engine.Preferences.SetFloat("total_ad_revenue", 0.25f);
        // The helper copies the stored values into currentMetrics while frames run, so a few steps
        // are needed before reading them.
        world.Host.Step(3);
        Assert.Equal(1, helper.currentMetrics.totalSessions);
        Assert.Equal(0.25f, helper.currentMetrics.totalAdRevenue);
        Assert.Equal(0, helper.currentMetrics.totalEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRunLongServicesCarryTheDiagnosticsInDeveloperModeOnly(bool developer)
    {
        // Loading is held back because developer mode has to be set before the services are built;
        // it decides whether the helper is among them.
        using var world = new TestWorld(CoreServices.AddTo, loadNow: false);
        if (developer) DeveloperMode.TurnOn(world.Engine);
        world.Host.Load("Test");
        AnalyticsSetupHelper? helper = world.Engine.FindFirst<AnalyticsSetupHelper>();
        Assert.Equal(developer, helper is not null);
        if (helper is not null) Assert.True(helper.developerCommands);
    }

    [Fact]
    public void DeveloperChordRunsACommand()
    {
        using var log = new LogCapture();
        using TestWorld world = World();
        var keys = new ScriptedInputBackend();
        world.Engine.AddModule(new Input(world.Engine, keys));
        // The commands are off by default, so without this the chord would do nothing.
        Helper(world).developerCommands = true;
        world.Host.Step();
        // All three keys are down together before the next step, which is the frame in which the
        // helper sees the chord.
        keys.Press(Key.LeftControl);
        keys.Press(Key.LeftShift);
        keys.Press(Key.Alpha4);
        world.Host.Step();
        Assert.True(log.Contains("📊 Analytics report generated - check console for details"));
    }
}
