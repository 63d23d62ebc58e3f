/*
 * Drives a NetworkChecker through simulated time, with scripted probe outcomes and a scripted
 * reachability flag in place of a real network. World builds a fresh world holding one checker. A
 * test sets outcomes per endpoint or through the prober's default, steps the clock, then reads the
 * prober's request log, the checker's flag and the captured log lines. The checker is reached
 * through a static Instance, so the class belongs to the singleton collection, whose tests xUnit
 * does not run in parallel.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Connectivity;

[Collection(GameSingletonsCollection.Name)]
public class NetworkCheckerTests
{
    /// <summary>
    /// The checker is taken from the static Instance after the world is built, so the world must be
    /// created first and disposed by the caller.
    /// </summary>
    private static TestWorld World(out NetworkChecker checker)
    {
        var world = new TestWorld(b => b.Add(new GameObject("NetworkChecker", typeof(NetworkChecker))));
        checker = NetworkChecker.Instance!;
        return world;
    }

    /// <summary>
    /// Endpoints are numbered from 1, as in the table's comment, while the array counts from 0:
    /// endpoint 3 is Urls[2].
    /// </summary>
    private static string Url(NetworkChecker c, int endpoint) => c.Urls[endpoint - 1];

    /// <summary>
    /// A probe asks the endpoints in order and stops at the first success, which fixes the last
    /// column: Stall, Stall, Succeed sends 3 requests and leaves endpoints 4 and 5 unasked. The
    /// flag turns out false only in the rows where all five miss.
    /// </summary>
    public static TheoryData<ProbeOutcome[], bool, double, int> ProbeTable => new()
    {
        // outcomes of endpoints 1..5, resulting flag, seconds from the probe's start to its end, requests sent
        { [ProbeOutcome.Stall, ProbeOutcome.Stall, ProbeOutcome.Stall, ProbeOutcome.Stall, ProbeOutcome.Stall], false, 30.0, 5 },
        { [ProbeOutcome.Stall, ProbeOutcome.Stall, ProbeOutcome.Succeed, ProbeOutcome.Succeed, ProbeOutcome.Succeed], true, 13.5, 3 },
        { [ProbeOutcome.Succeed, ProbeOutcome.Stall, ProbeOutcome.Stall, ProbeOutcome.Stall, ProbeOutcome.Stall], true, 0.0, 1 },
        { [ProbeOutcome.Fail, ProbeOutcome.Fail, ProbeOutcome.Fail, ProbeOutcome.Fail, ProbeOutcome.Succeed], true, 1.5, 5 },
        { [ProbeOutcome.Fail, ProbeOutcome.Fail, ProbeOutcome.Fail, ProbeOutcome.Fail, ProbeOutcome.Fail], false, 2.0, 5 },
    };

    [Theory]
    [MemberData(nameof(ProbeTable))]
    public void ProbeOutcomeAndElapsedTime(ProbeOutcome[] outcomes, bool online, double elapsed, int requests)
    {
        using TestWorld world = World(out NetworkChecker checker);
        for (int i = 0; i < 5; i++) world.Prober.Set(Url(checker, i + 1), outcomes[i]);
        double? endedAt = null;
        // The loop's next wait starts when the probe ends: 30 s online, 5 s offline.
        world.Host.Step();
        double start = world.Prober.Requests[0].At;
        // The request at index "requests" is the first one beyond this probe, so the world must
        // run until the log is longer than that.
        Assert.True(world.Host.StepUntil(() => world.Prober.Requests.Count > requests, 2000));
        endedAt = world.Prober.Requests[requests].At - (online ? checker.checkInterval : checker.retryInterval);

        Assert.Equal(online, checker.IsInternetAvailable);
        Assert.InRange(endedAt.Value - start, elapsed - 0.15, elapsed + 0.15);
        // The extra request goes to endpoint 1 again, which shows that it opens a new probe and
        // does not continue the old one.
        Assert.Equal(Url(checker, 1), world.Prober.Requests[requests].Url);
        Assert.Equal(world.Prober.Requests.Take(requests).Select(r => r.Url), checker.Urls.Take(requests));
    }

    [Fact]
    public void FlagIsFalseUntilTheFirstProbeCompletes()
    {
        using TestWorld world = World(out NetworkChecker checker);
        world.Prober.Default = ProbeOutcome.Stall;
        world.Prober.Set(Url(checker, 3), ProbeOutcome.Succeed);
        world.StepSeconds(13f);
        Assert.False(checker.IsInternetAvailable);
        world.StepSeconds(1f);
        Assert.True(checker.IsInternetAvailable);
        Assert.Equal(2, world.Prober.Cancelled); // the two timed-out requests were abandoned
    }

    [Fact]
    public void NoReachabilitySendsNothingAndRetriesFiveSecondsLater()
    {
        using TestWorld world = World(out NetworkChecker checker);
        world.Reachability.IsReachable = false;
        world.Prober.Default = ProbeOutcome.Succeed;
        world.Host.Step();
        // The first step lets the loop find the network unreachable, so its 5 s retry wait is
        // measured from here.
        double start = world.Now;
        world.StepSeconds(3f);
        Assert.Empty(world.Prober.Requests);
        Assert.False(checker.IsInternetAvailable);

        // Reachability comes back 3 s into the wait, yet the first request is expected about 5 s
        // after the start: the loop finishes its wait and does not react to the change itself.
        world.Reachability.IsReachable = true;
        Assert.True(world.Host.StepUntil(() => world.Prober.Requests.Count > 0, 400));
        Assert.InRange(world.Prober.Requests[0].At - start, 4.9, 5.15);
        Assert.True(checker.IsInternetAvailable);
    }

    [Fact]
    public void OneStatusCallbackAndOneLogLinePerChange()
    {
        using var log = new LogCapture();
        using TestWorld world = World(out NetworkChecker checker);
        var changes = new List<bool>();
        checker.OnInternetStatusChanged += changes.Add;
        world.Prober.Default = ProbeOutcome.Succeed;

        world.StepSeconds(65f);                      // online at 0, 30, 60
        world.Prober.Default = ProbeOutcome.Fail;
        // The probe begun at 90 s fails at all five endpoints in 2 s, so the flag falls near 92 s.
        // Adding the 5 s retry wait gives the period of about 7 s.
        world.StepSeconds(40f);                      // offline at 90, then every ~7 s
        world.Reachability.IsReachable = false;
        world.StepSeconds(12f);                      // still offline, now without requests
        world.Reachability.IsReachable = true;
        world.Prober.Default = ProbeOutcome.Succeed;
        // Ten seconds exceed the 5 s retry wait, so at least one probe succeeds before the
        // asserts.
        world.StepSeconds(10f);

        Assert.Equal([true, false, true], changes);
        Assert.Equal(3, log.Lines.Count(l => l.Message.StartsWith("NetworkChecker: Internet status changed to ", StringComparison.Ordinal)));
        Assert.True(log.Contains("NetworkChecker: Internet status changed to False"));
    }

    [Fact]
    public void SinglePlayerDuringAProbeStopsEverythingAndKeepsTheFlag()
    {
        using var log = new LogCapture();
        using TestWorld world = World(out NetworkChecker checker);
        world.Prober.Default = ProbeOutcome.Succeed;
        world.StepSeconds(1f);
        Assert.True(checker.IsInternetAvailable);

        world.Prober.Default = ProbeOutcome.Stall;
        // Time is now 32 s, 2 s into the probe that began at 30 s. Its single open request is the
        // one that must be cancelled below.
        world.StepSeconds(31f);                      // the second probe is waiting on endpoint 1
        int asked = world.Prober.Requests.Count;
        checker.PlaySinglePlayer();
        world.StepSeconds(120f);

        // Two minutes would hold several further probes if the loop were still alive, so an
        // unchanged count proves that it has stopped.
        Assert.Equal(asked, world.Prober.Requests.Count);
        Assert.Equal(1, world.Prober.Cancelled);
        Assert.True(checker.IsInternetAvailable);
        Assert.True(log.Contains("Single player mode enabled. Internet checks have been stopped."));

        world.Prober.Default = ProbeOutcome.Succeed;
        checker.EnableMultiplayerMode();
        // No step lies between the call and this check, so the first request has to go out inside
        // EnableMultiplayerMode.
        Assert.Equal(asked + 1, world.Prober.Requests.Count); // a new loop probes at once
        Assert.True(log.Contains("Multiplayer mode enabled. Internet checks resumed."));
    }

    [Fact]
    public void RepeatedMultiplayerCallsKeepOneProbeLoop()
    {
        using TestWorld world = World(out NetworkChecker checker);
        world.Prober.Default = ProbeOutcome.Succeed;
        world.StepSeconds(1f);
        checker.EnableMultiplayerMode();
        checker.EnableMultiplayerMode();
        world.StepSeconds(100f);
        // Probes at 0, 30, 60 and 90 s: one request each.
        Assert.Equal(4, world.Prober.Requests.Count);
    }

    [Fact]
    public void TryAgainProbesOnceBesideTheLoop()
    {
        using TestWorld world = World(out NetworkChecker checker);
        world.Prober.Default = ProbeOutcome.Succeed;
        world.StepSeconds(5f);
        checker.TryAgain();
        world.StepSeconds(20f);
        // The clock stands at 25 s, before the loop's next probe at 30 s, so the two requests are
        // the loop's first and the one from TryAgain.
        Assert.Equal(2, world.Prober.Requests.Count);
    }

    [Fact]
    public void MainMenuLoadAppliesTheGatingAndOtherScenesOnlyRefresh()
    {
        using TestWorld world = World(out NetworkChecker checker);
        var panel = new GameObject("NoInternet");
        checker.noInternetPanel = world.Engine.Add(panel, checker.Transform); // the monitor's own panel outlives the menu
        world.Host.Step();
        GameObject? button = null, icon = null, noWifi = null;
        // The builder runs when the scene loads, and the captured variables let the test reach the
        // objects it makes. The button starts non-interactable and the icon switched off, so the
        // first two asserts after the load pass only if the gating was applied.
        world.Engine.Scenes.Register("MainMenu", b =>
        {
            button = b.Add(new GameObject("MapButton", typeof(FakeButton)));
            icon = b.Add(new GameObject("PlayIcon"));
            icon.SetActive(false);
            noWifi = b.Add(new GameObject("NoWifi"));
            var holder = new GameObject("NetworkUI");
            holder.AddComponent<NetworkUIManager>(h => { h.mapButtons = [button]; h.playIcons = [icon]; h.noWifiImages = [noWifi]; });
            b.Add(holder);
        });

        panel.SetActive(true);
        world.Host.Load("MainMenu");
        Assert.True(button!.GetComponent<FakeButton>()!.Interactable);
        Assert.True(icon!.ActiveSelf);
        Assert.False(noWifi!.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        // The checker now holds the very icon listed by the scene's NetworkUIManager, so the
        // menu's elements were handed over during the load.
        Assert.Same(icon, checker.playIcons.Single());

        // Stopping the loop first keeps a later probe result from changing the gating that the
        // test applies by hand.
        checker.PlaySinglePlayer();
        checker.ApplyGating(false);
        Assert.True(noWifi.ActiveSelf);

        // Another scene: the holder is gone, the lists keep the destroyed elements, which are skipped.
        panel.SetActive(true);
        world.Host.Load("Test");
        // The panel was switched on by hand and stays on, so loading a scene other than the menu
        // does not apply the gating.
        Assert.True(panel.ActiveSelf);
        checker.ApplyGating(true);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void QuitClearsTheReturnMarkAndTheMonitorSurvivesLoads()
    {
        var backend = new MemoryStoreBackend();
        // The preferences sit on a memory backend kept by the test, so that a second store opened
        // on it can show what was really written out.
        using var world = new TestWorld(b => b.Add(new GameObject("NetworkChecker", typeof(NetworkChecker))), preferences: TestWorld.StoreOn(backend));
        NetworkChecker first = NetworkChecker.Instance!;
        world.Engine.Preferences.SetInt("ReturnToMainMenu", 1);
        world.Host.Load("Test"); // a second copy comes with the scene and gives way
        Assert.Same(first, NetworkChecker.Instance);
        Assert.Single(world.Engine.FindAll<NetworkChecker>());

        world.Engine.NotifyQuit();
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, TestWorld.StoreOn(backend).GetInt("ReturnToMainMenu", -1));
    }

    /// <summary>
    /// Records the interactable state and nothing else, which is all the gating needs from a
    /// button.
    /// </summary>
    private sealed class FakeButton : Component, IInteractable
    {
        public bool Interactable { get; set; }
    }
}
