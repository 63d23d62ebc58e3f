/*
 * Runs AnalyticsManager inside a headless engine and checks what reaches the providers, what is
 * queued offline and what is stored about sessions. World builds a scene with one configured
 * manager, Record hooks a recording provider into it, and the tests then step frames or send
 * pause, focus and quit notices. With no provider that accepts an event, the event lands in the
 * offline queue, which several tests use on purpose. Restart tests build two worlds in turn over
 * one memory backend. The manager is reached through a static instance, so only one world may be
 * in use at a time.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Analytics;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which the static Instance
/// needs: two worlds at once would fight over it.
/// </summary>
[Collection(GameSingletonsCollection.Name)]
public class AnalyticsManagerTests
{
    /// <summary>
    /// The callback sets the manager's fields while the scene is being built, so the options hold
    /// from the start. Pass a store in secure to begin with saved data, or a longer frameTime when
    /// minutes have to pass in few steps.
    /// </summary>
    private static TestWorld World(Action<AnalyticsManager> configure, PreferenceStore? secure = null, float frameTime = 0.05f)
    {
        return new TestWorld(b =>
        {
            var go = new GameObject("AnalyticsManager");
            go.AddComponent(configure);
            b.Add(go);
        }, frameTime: frameTime, securePreferences: secure);
    }

    /// <summary>
    /// Looked up again on each use, so after a restart it gives the manager of the new world. It
    /// needs a world to be up.
    /// </summary>
    private static AnalyticsManager Manager => AnalyticsManager.Instance!;

    /// <summary>
    /// Added straight to the manager's list, so Initialize has to be called by hand here. With
    /// throws set, the provider fails when an event is sent to it.
    /// </summary>
    private static RecordingProvider Record(AnalyticsManager m, bool throws = false)
    {
        var p = new RecordingProvider { Throws = throws };
        p.Initialize();
        m.analyticsProviders.Add(p);
        return p;
    }

    [Fact]
    public void DispatchStampsEventsAndMergesPropertiesWithoutOverriding()
    {
        using TestWorld world = World(m => m.useEngineAnalytics = false);
        RecordingProvider rec = Record(Manager);
        world.Host.Step();
        Manager.SetPlayerProperty("tier", "gold");
        Manager.SetPlayerProperty("own", 1);

        // The event arrives with values for timestamp, session_id and own that clash with what
        // dispatch adds. The first two must be replaced, while own keeps its 2 against the player
        // property's 1.
        var e = new AnalyticsEvent("ride", world.Engine.Clock)
            .AddParameter("timestamp", 5L).AddParameter("session_id", "old").AddParameter("own", 2);
        // Puts ten seconds between creation and dispatch, so the timestamp check below can tell
        // the two apart.
        world.Host.Clock.Advance(10);
        Manager.TrackEvent(e);

        Assert.Equal(Manager.CurrentSessionId, e.Parameters["session_id"]);
        Assert.Equal(Manager.PlayerId, e.Parameters["player_id"]);
        // The parameter carries the dispatch time, unlike the event's Timestamp, which stays at
        // creation.
        Assert.Equal(PackedDate.Pack(world.Engine.Clock.Now), e.Parameters["timestamp"]);
        Assert.Equal(2, e.Parameters["own"]);
        Assert.Equal("gold", e.Parameters["tier"]);
        Assert.Equal([("tier", (object?)"gold"), ("own", 1)], rec.Properties);
        // The provider gets the same object, not a copy, so the stamped parameters read from e are
        // the ones that were sent.
        Assert.Same(e, rec.Events.Last());
    }

    [Fact]
    public void AThrowingProviderBesideAGoodOneDoesNotQueueButAloneItDoes()
    {
        using var log = new LogCapture();
        using TestWorld world = World(m => { m.useEngineAnalytics = false; m.trackSessionAutomatically = false; });
        // The failing provider comes first in the list, so the good one receives the event only if
        // the loop goes on after an exception.
        Record(Manager, throws: true);
        RecordingProvider good = Record(Manager);
        Manager.TrackEvent("first");
        Assert.Single(good.Events);
        // One provider that accepts is enough; queueing as well would send the event to it a
        // second time on the next flush.
        Assert.Equal(0, Manager.OfflineEventCount);
        Assert.True(log.Contains("[Analytics] Error sending event to provider RecordingProvider: back end down"));

        // Now only the failing provider is left, so nobody has taken the event and it must be
        // kept.
        Manager.analyticsProviders.Remove(good);
        Manager.TrackEvent("second");
        Assert.Equal("second", Manager.OfflineEvents.Single().EventName);
    }

    [Fact]
    public void OfflineQueueKeepsTheNewestThousandAndSurvivesARestartWithTypes()
    {
        // The backend outlives both worlds and stands for the disk; each world opens a new store
        // on it.
        var backend = new MemoryStoreBackend();
        using (TestWorld world = World(m => { m.useEngineAnalytics = false; m.trackSessionAutomatically = false; }, TestWorld.StoreOn(backend)))
        {
            // No provider is attached, so the events queue. 1001 is one above the limit, so e0
            // drops out and e1 becomes the oldest. The parameters cover the types that JSON could
            // blur: 1L << 40 does not fit an int, 0.25f must not return as a double, and NaN has
            // no JSON number.
            for (int i = 0; i < 1001; i++)
                Manager.TrackEvent(new AnalyticsEvent("e" + i, world.Engine.Clock)
                    .AddParameter("i", i).AddParameter("l", 1L << 40).AddParameter("f", 0.25f)
                    .AddParameter("d", 0.1).AddParameter("b", i % 2 == 0).AddParameter("s", "x").AddParameter("nan", float.NaN));
            Assert.Equal(1000, Manager.OfflineEventCount);
            Assert.Equal("e1", Manager.OfflineEvents.First().EventName);
        }

        using (TestWorld world = World(m => { m.useEngineAnalytics = false; m.trackSessionAutomatically = false; }, TestWorld.StoreOn(backend)))
        {
            Assert.Equal(1000, Manager.OfflineEventCount);
            RecordingProvider rec = Record(Manager);
            Manager.FlushOfflineEvents();
            // The flush sends oldest first, e1 to e1000.
            Assert.Equal(Enumerable.Range(1, 1000).Select(i => "e" + i), rec.Events.Select(e => e.EventName));
            AnalyticsEvent last = rec.Events.Last();
            // Checks the last event, i = 1000. The boxed values must come back with their exact
            // types, and b is true because 1000 is even.
            Assert.Equal(1000, last.Parameters["i"]);
            Assert.Equal(1L << 40, last.Parameters["l"]);
            Assert.Equal(0.25f, last.Parameters["f"]);
            Assert.Equal(0.1, last.Parameters["d"]);
            Assert.Equal(true, last.Parameters["b"]);
            Assert.Equal("x", last.Parameters["s"]);
            Assert.True(float.IsNaN((float)last.Parameters["nan"]!));
            Assert.Equal(0, Manager.OfflineEventCount);
        }
    }

    /// <summary>
    /// Zero and negative limits act like a limit of one: "a" is pushed out when "b" arrives.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ACapacityBelowOneStillKeepsTheNewestEvent(int capacity)
    {
        using TestWorld world = World(m => { m.useEngineAnalytics = false; m.maxOfflineEvents = capacity; });
        Manager.TrackEvent("a");
        Manager.TrackEvent("b");
        Assert.Equal("b", Manager.OfflineEvents.Single().EventName);
    }

    [Fact]
    public void DamagedOrUnnamedStoredEntriesAreSkipped()
    {
        PreferenceStore secure = PreferenceStore.InMemory();
        // Two entries lack a usable name and are dropped whole. The third has one bad parameter,
        // "x" as an int, and loses only that parameter: the event and its n survive.
        secure.SetString(AnalyticsManager.OfflineEventsKey,
            """{"events":[{},{"name":""},{"name":"kept","parameters":[{"key":"n","type":"int","value":3},{"key":"bad","type":"int","value":"x"}]}]}""");
        using (World(m => { m.useEngineAnalytics = false; m.trackSessionAutomatically = false; }, secure))
        {
            AnalyticsEvent kept = Manager.OfflineEvents.Single();
            Assert.Equal("kept", kept.EventName);
            Assert.Equal(["n"], kept.Parameters.Keys);
        }

        PreferenceStore garbage = PreferenceStore.InMemory();
        garbage.SetString(AnalyticsManager.OfflineEventsKey, "not json");
        // Capturing starts before the world is built, because the stored queue is read while the
        // manager comes up. Text that cannot be parsed is logged and does not stop the start.
        using var log = new LogCapture();
        using TestWorld second = World(m => m.useEngineAnalytics = false, garbage);
        Assert.True(log.Contains("[Analytics] Error loading offline events: "));
    }

    [Fact]
    public void FirstAndSecondLaunchKeepThePlayerIdAndCountSessions()
    {
        var backend = new MemoryStoreBackend();
        string id;
        string first;
        using (TestWorld world = World(_ => { }, TestWorld.StoreOn(backend)))
        {
            world.Host.Step();
            id = Manager.PlayerId!;
            // The form of a lower-case GUID with hyphens.
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
            PreferenceStore s = world.Engine.SecurePreferences;
            Assert.Equal(1, s.GetInt("SessionCount"));
            first = s.GetString("FirstSessionDate");
            Assert.Equal(first, s.GetString("LastSessionDate"));
            // Dates are stored as the packed long written out as text, so reading one takes a
            // parse and then an unpack.
            Assert.Equal(world.Engine.Clock.Now, PackedDate.Unpack(long.Parse(first)));
        }
        // Second launch on the same backend: the id and first date are reused, the count goes from
        // 1 to 2 and only the last date moves.
        using (TestWorld world = World(_ => { }, TestWorld.StoreOn(backend), frameTime: 1f))
        {
            world.Host.Step(5);
            PreferenceStore s = world.Engine.SecurePreferences;
            Assert.Equal(id, Manager.PlayerId);
            Assert.Equal(2, s.GetInt("SessionCount"));
            Assert.Equal(first, s.GetString("FirstSessionDate"));
            Assert.NotEqual(first, s.GetString("LastSessionDate"));
        }
    }

    [Fact]
    public void PauseEndsTheSessionAndResumeStartsANewOne()
    {
        using TestWorld world = World(m => m.useEngineAnalytics = false);
        RecordingProvider rec = Record(Manager);
        world.Host.Step();
        string firstId = Manager.CurrentSessionId!;
        world.StepSeconds(5f);
        world.Engine.NotifyPause(true);
        Assert.False(Manager.IsSessionActive);
        float duration = Assert.IsType<float>(rec.Named("session_end").Single().Parameters["session_duration"]);
        // The session ran for 5 seconds; the extra 0.2 allows for up to four frames of 0.05 around
        // it.
        Assert.InRange(duration, 5f, 5.2f);
        // The store was fresh, so the total play time equals this one session.
        Assert.Equal(duration, world.Engine.SecurePreferences.GetFloat("TotalPlayTime"), 3);

        world.Engine.NotifyPause(false);
        Assert.True(Manager.IsSessionActive);
        Assert.NotEqual(firstId, Manager.CurrentSessionId);
        AnalyticsEvent start = rec.Named("session_start").Last();
        // Only the first three parameters are compared, in order. The count is 2 because a resume
        // counts as a new session.
        Assert.Equal([("session_id", (object?)Manager.CurrentSessionId), ("session_count", 2), ("player_id", Manager.PlayerId)],
            start.Parameters.Take(3).Select(p => (p.Key, p.Value)).ToArray());
    }

    [Fact]
    public void ThirtyOneIdleMinutesEndTheSessionAndFocusStartsTheNext()
    {
        using TestWorld world = World(m => m.useEngineAnalytics = false, frameTime: 1f);
        RecordingProvider rec = Record(Manager);
        world.Host.Step();
        // One frame is one second here, so this takes 1740 steps and stays under the 30 minute
        // idle limit.
        world.StepSeconds(29 * 60);
        Assert.True(Manager.IsSessionActive);
        // Brings the idle time to 31 minutes, past the limit.
        world.StepSeconds(2 * 60);
        Assert.False(Manager.IsSessionActive);
        // The session ends as the limit is reached, about 1800 seconds in, and not at the end of
        // the 31 minutes stepped.
        Assert.InRange((float)rec.Named("session_end").Single().Parameters["session_duration"]!, 30 * 60f, 30 * 60f + 2f);

        // Losing focus with no session running must not start one; only getting it back does.
        world.Engine.NotifyFocus(false);
        Assert.False(Manager.IsSessionActive);
        world.Engine.NotifyFocus(true);
        Assert.True(Manager.IsSessionActive);
    }

    [Fact]
    public void AWallClockJumpLeavesTheSessionDurationRight()
    {
        using TestWorld world = World(m => m.useEngineAnalytics = false, frameTime: 1f);
        RecordingProvider rec = Record(Manager);
        world.Host.Step();
        world.StepSeconds(10f);
        // Clocks go forward an hour (daylight saving) while ten more seconds pass.
        world.Host.Clock.SetUtc(world.Host.Clock.UtcNow.AddHours(1));
        // 10 + 10 seconds were played while the wall clock moved on by more than an hour. A
        // duration taken from clock readings would come to about 3620 seconds instead of 20.
        world.StepSeconds(10f);
        Manager.EndSession();
        Assert.InRange((float)rec.Named("session_end").Single().Parameters["session_duration"]!, 19.5f, 21.5f);
        Assert.True(world.Engine.SecurePreferences.GetFloat("TotalPlayTime") < 30f);
    }

    [Fact]
    public void QuitEndsTheLastSession()
    {
        using TestWorld world = World(m => m.useEngineAnalytics = false);
        RecordingProvider rec = Record(Manager);
        world.Host.Step();
        world.Engine.NotifyQuit();
        // Exactly one end event: quitting must neither skip it nor send it twice.
        Assert.Single(rec.Named("session_end"));
        Assert.False(Manager.IsSessionActive);
    }

    [Fact]
    public void WithAnalyticsOffSessionsAreCountedButNothingIsSent()
    {
        using TestWorld world = World(m => { m.enableAnalytics = false; m.useEngineAnalytics = false; });
        RecordingProvider rec = Record(Manager);
        world.Host.Step();
        Manager.TrackEvent("x");
        Assert.Empty(rec.Events);
        // Switched off means dropped, not put aside: the offline queue stays empty too. The
        // session count is still written to the store.
        Assert.Equal(0, Manager.OfflineEventCount);
        Assert.Equal(1, world.Engine.SecurePreferences.GetInt("SessionCount"));
    }

    [Fact]
    public void StatusLinesAndTestEvent()
    {
        using var log = new LogCapture();
        using TestWorld world = World(m => m.useEngineAnalytics = false);
        RecordingProvider rec = Record(Manager);
        world.Host.Step();
        Manager.TestAnalyticsEvent();
        Assert.IsType<long>(rec.Named("test_event").Single().Parameters["timestamp"]);
        Manager.LogAnalyticsStatus();
        // The numbers follow from this setup: a fresh store with one session, and one provider
        // that takes the events, so none are offline.
        foreach (string line in new[] { "=== ANALYTICS STATUS ===", "Enabled: True", "Session Active: True", "Total Sessions: 1", "Offline Events: 0", "Providers Count: 1" })
            Assert.True(log.Contains(line), line);
    }
}
