/*
 * Drops reward gates from a spawner into a simulated ride and checks their timing, their places,
 * who may pass and what a pass pays. Spawner builds the spawner under a runner with the
 * single-ride name. Timed tests then let the clock run, while the others push the first timed drop
 * out to 1000 s and call TrySpawnGate by hand. GateOnto and Drop work as a pair: the first holds a
 * bicycle over place 0, the second makes the gate fall exactly there. Results are read from the
 * spawner's activeGates and activePositions, the coin balance and the captured log.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.Physics;
using Vantrelio.Game.Tests.Spawn;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._03Models.gate;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio.Game.Tests.World;

/// <summary>Reward gates: when and where they drop, how many stand, who passes and what a pass pays.</summary>
[Collection(GameSingletonsCollection.Name)]
public class GateTests
{
    /// <summary>
    /// The tests rely on the order and distances. Seen from the origin, place 0 is 50 m away,
    /// places 1 to 3 are 20 m away and the last three about 85 m. Seven places are more than the
    /// five gates that may stand, so the cap is reached before the places run out.
    /// </summary>
    private static readonly Vector3[] Places = [new(0f, 0f, 50f), new(20f, 0f, 0f), new(-20f, 0f, 0f), new(0f, 0f, -20f), new(60f, 0f, 60f), new(-60f, 0f, 60f), new(60f, 0f, -60f)];

    /// <summary>A spawner over <paramref name="places"/> on the ride's runner, renamed as a ride opened alone names it.</summary>
    private static GateSpawner Spawner(WorldFixture w, Vector3[]? places = null, Action<GateSpawner>? setUp = null)
    {
        // Without this name the spawner logs an error and drops nothing, as the first test shows.
        w.Runner.GameObject.Name = GateSpawner.SingleRunnerName;
        var go = new GameObject(RewardGates.SpawnerName);
        GameObject popups = w.Engine.Find(NumberPopups.Name)!;
        // The fields are filled while the object is still outside the engine, so the spawner finds
        // them set when it starts. The test's own setUp runs last and can override any of them.
        GateSpawner s = go.AddComponent<GateSpawner>(g =>
        {
            g.gatePrefab = RewardGates.Template();
            // Each place gets its own yaw, 30 degrees times its index, so a gate's rotation also
            // tells which place it took: 30 degrees means place 1.
            g.gateTransforms = (places ?? Places).Select((p, i) => new GateTransform(p, new Vector3(0f, i * 30f, 0f))).ToArray();
            g.rewardNumberPrefab = popups.GetComponent<Sprocket.UI.FloatingNumbers>();
            g.rectParent = popups.GetComponent<Sprocket.UI.RectTransform>();
            setUp?.Invoke(g);
        });
        w.Engine.Add(go);
        return s;
    }

    /// <summary>A stand-in for the local rider the hub knows: a plain object where the test puts it.</summary>
    private static GameObject Player(WorldFixture w, Vector3 at)
    {
        // PlayerReferenceManager.Instance must already exist, so the calling test opens its world
        // with Hub set.
        GameObject player = w.Engine.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = at;
        PlayerReferenceManager.Instance!.LocalPlayer = player;
        return player;
    }

    /// <summary>
    /// Two separate refusals are checked: a runner with the wrong name, and a runner with the right
    /// name in a shared session. The log line tells them apart, since the list of gates is empty in
    /// both.
    /// </summary>
    [Fact]
    public void WithoutARideOpenedAloneNoGateDrops()
    {
        using (var w = new WorldFixture(new WorldFixture.Options(FrameTime: 0.25f)))
        {
            using var log = new LogCapture();
            var go = new GameObject(RewardGates.SpawnerName);
            GateSpawner s = go.AddComponent<GateSpawner>(g => { g.gatePrefab = RewardGates.Template(); g.gateTransforms = [new GateTransform(Vector3.Zero, Vector3.Zero)]; });
            w.Engine.Add(go); // the runner here is not named "Single"
            // 400 s is well past the first drop at 10 s and the longest later wait of 300 s, so an
            // empty list means refusal and not a gate still to come.
            w.Host.StepSeconds(400f);
            Assert.Empty(s.activeGates);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Single adlı obje bulunamadı!");
        }

        // A shared ride whose runner object is called "Single" still drops none.
        using var peers = new SpawnPeers(Vector3.Zero);
        SpawnPeer peer = peers.Add("Ayla");
        Task<StartGameResult> join = peer.Join("gates");
        // The join has to finish first, because the runner's mode is asserted next and the refusal
        // depends on it.
        peers.StepUntil(() => join.IsCompleted);
        Assert.Equal(GameMode.Shared, peer.Runner.Mode);
        // Renamed before the spawner is added, so that the name check passes and the shared mode
        // is the one reason left to refuse.
        peer.Runner.GameObject.Name = GateSpawner.SingleRunnerName;
        using var shared = new LogCapture();
        GateSpawner spawner = peer.Engine.Add(new GameObject(RewardGates.SpawnerName)).AddComponent<GateSpawner>(g =>
        {
            g.gatePrefab = RewardGates.Template();
            g.gateTransforms = [new GateTransform(Vector3.Zero, Vector3.Zero)];
        });
        peers.Step(2);
        peer.Host.FrameTime = 0.25f;
        peer.Host.StepSeconds(400f);
        Assert.Empty(spawner.activeGates);
        Assert.Contains(shared.Lines, l => l.Message == "Gate spawning is disabled in multiplayer mode.");
    }

    [Fact]
    public void InASingleRideTheFirstGateFallsNearThePlayerAtTenSecondsAndLaterOnesComeMinutesApart()
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 0.1f, Hub: true));
        Player(w, Vector3.Zero); // places 1, 2 and 3 all lie 20 m off: the earliest is kept
        GateSpawner s = Spawner(w);
        float start = w.Engine.Time.Time;
        // The two waits bracket the ten-second mark: nothing after 9.8 s, one gate after about
        // 10.1 s.
        w.Host.StepSeconds(9.8f);
        Assert.Empty(s.activeGates);
        w.Host.StepSeconds(0.3f);
        GameObject first = Assert.Single(s.activeGates);
        Assert.Equal([1], s.activePositions);
        Assert.True(s.isFirstSpawnDone);
        // Yaw 30 is place 1 again, which shows that the gate takes its place's rotation as well as
        // its position.
        Assert.Equal(30f, first.Transform.EulerAngles.Y, 2);

        // Halfway through its 2 s fall it is 75 m up; then it stands on its place.
        Assert.True(w.Host.StepUntil(() => first.Transform.Position.Y < Places[1].Y + 150f - 1e-3f, 5));
        // The gate has already moved for one 0.1 s frame here, so 0.9 s more makes 1 s, half of
        // the 2 s fall. The count must be right to the frame: 150 m in 20 frames averages 7.5 m
        // each, far more than the 0.5 m tolerance.
        float falling = w.Engine.Time.Time;
        w.Host.StepUntil(() => w.Engine.Time.Time >= falling + 0.9f);
        Assert.Equal(Places[1].Y + 75f, first.Transform.Position.Y, 0.5f);
        w.Host.StepSeconds(1.5f);
        Assert.Equal(Places[1], first.Transform.Position);

        // Later tries come 60 to 300 s apart until five stand, and then nothing more.
        var spawned = new List<float> { falling - start };
        // At the slowest, the fifth gate comes at about 10 + 4 × 300 = 1210 s. The remaining 390 s
        // are longer than the longest wait, so a sixth gate would show up.
        while (w.Engine.Time.Time - start < 1600f)
        {
            int before = s.activeGates.Count;
            w.Host.Step();
            // A drop is noticed by the list growing within one frame, so each time is exact to
            // about 0.1 s. That is why the gaps below are allowed 0.2 s either way.
            if (s.activeGates.Count > before) spawned.Add(w.Engine.Time.Time - start);
        }
        Assert.Equal(5, spawned.Count);
        Assert.Equal(5, s.activeGates.Count);
        Assert.Equal(5, s.activePositions.Distinct().Count());
        Assert.All(spawned.Zip(spawned.Skip(1)), p => Assert.InRange(p.Second - p.First, 60f - 0.2f, 300f + 0.2f));
    }

    // AI bicycles carry the "Player" tag too: the first gate still goes by the player's own bicycle.
    [Fact]
    public void TheFirstGateGoesByThePlayersOwnBicycleNotAnAIs()
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 0.05f));
        BicycleController ai = w.Spawn(Vector3.Zero, player: false, setUp: b => b.isAI = true);
        BicycleController own = w.Spawn(new Vector3(5f, 0f, 5f));
        foreach (BicycleController b in new[] { ai, own }) WorldFixture.Hold(b);
        // Each bicycle stands 3 m short of a different place, the AI at place 0 and the player's
        // own at place 4. The index of the first gate therefore tells which of them the spawner
        // went by.
        WorldFixture.Teleport(ai, Places[0] + new Vector3(0f, 0.4f, -3f), Quaternion.Identity);
        WorldFixture.Teleport(own, Places[4] + new Vector3(0f, 0.4f, -3f), Quaternion.Identity);
        GateSpawner s = Spawner(w);
        w.Host.StepSeconds(10.2f);
        Assert.Equal([4], s.activePositions);
        Assert.True(s.isFirstSpawnDone);
    }

    /// <summary>
    /// A missing player does not hold up the first gate. Its place is random, so the test checks
    /// that one gate stands and leaves the index open.
    /// </summary>
    [Fact]
    public void WithNoPlayerTheFirstGateFallsAtRandomAndTheFlagStaysClear()
    {
        using var w = new WorldFixture(new WorldFixture.Options(FrameTime: 0.1f));
        using var log = new LogCapture();
        GateSpawner s = Spawner(w);
        w.Host.StepSeconds(10.2f);
        Assert.Single(s.activeGates);
        Assert.False(s.isFirstSpawnDone);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "No player found with the tag 'Player'. Spawning randomly.");
    }

    [Fact]
    public void WhenEveryPlaceIsTakenATryIsSkippedWithAWarning()
    {
        using var w = new WorldFixture();
        // Three places are fewer than the cap of five, so the fourth try fails for want of a place
        // and not because of the cap. The 1000 s interval keeps timed drops from mixing with the
        // manual ones.
        GateSpawner s = Spawner(w, Places[..3], g => g.firstSpawnInterval = 1000f);
        w.Host.Step();
        using var log = new LogCapture();
        for (int i = 0; i < 4; i++) s.TrySpawnGate();
        Assert.Equal(3, s.activeGates.Count);
        // Places are picked at random, so the indices are sorted before they are compared.
        Assert.Equal([0, 1, 2], s.activePositions.Order());
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("gate places is taken", StringComparison.Ordinal));
    }

    /// <summary>A held bicycle on the first place (or <paramref name="height"/> above it); the gate falls onto it.</summary>
    private static (BicycleController Bike, GateSpawner Spawner) GateOnto(WorldFixture w, Func<WorldFixture, BicycleController>? spawn = null, float dropDuration = 2f, float height = 0f)
    {
        BicycleController bike = (spawn ?? (f => f.Spawn(Vector3.Zero)))(w);
        WorldFixture.Hold(bike);
        WorldFixture.Teleport(bike, new Vector3(0f, 0.4f + height, 0f), Quaternion.Identity);
        // Drop needs exactly these two places. The second lies 40 m away, clear of the bicycle.
        GateSpawner s = Spawner(w, [new Vector3(0f, 0f, 0f), new Vector3(40f, 0f, 0f)], g => { g.firstSpawnInterval = 1000f; g.dropDuration = dropDuration; });
        w.Host.Step();
        return (bike, s);
    }

    /// <summary>
    /// Call it once, on a spawner from GateOnto that has no gate yet, because it returns
    /// activeGates[0]. Taking the mark off place 1 again leaves activePositions with just the real
    /// gate's place, which the tests compare with [0] and later with an empty list.
    /// </summary>
    private static GateTrigger Drop(WorldFixture w, GateSpawner s)
    {
        // Onto place 0 only: place 1 is taken first by a gate that is then removed by hand.
        s.activePositions.Add(1);
        s.TrySpawnGate();
        s.activePositions.Remove(1);
        return s.activeGates[0].GetComponent<GateTrigger>()!;
    }

    // The rider hangs 20 m up, so the falling gate passes it; once the gate stands, the rider is put in it again.
    [Fact]
    public void APassDuringTheFallAndAnotherAfterItLandsPayOnce()
    {
        using var w = new WorldFixture();
        var (bike, s) = GateOnto(w, height: 20f);
        float before = CoinService.Instance!.GetCoins();
        using var log = new LogCapture();
        GateTrigger gate = Drop(w, s);
        w.Host.StepUntil(() => gate.IsPaid, 200);
        // The bicycle hangs at 20.4 m, so a gate paid between 10 and 22 m up was passed while
        // falling, not after landing.
        Assert.InRange(gate.Transform.Position.Y, 10f, 22f);
        Assert.Equal(before + 1000f, CoinService.Instance.GetCoins());

        Assert.True(w.Host.StepUntil(() => gate.Transform.Position.Y == 0f, 20));
        // This must happen within two seconds of the first pass, while the gate still exists. The
        // IsAlive check below confirms that the second pass met a real gate.
        WorldFixture.Teleport(bike, new Vector3(0f, 0.4f, 0f), Quaternion.Identity);
        w.Host.Step(5);
        Assert.True(gate.GameObject.IsAlive);
        Assert.Equal(before + 1000f, CoinService.Instance.GetCoins());
        Assert.Equal(before + 1000f, w.Saved.GetFloat(CoinService.CoinsKey));
        // Gate rewards go into the balance but not into the earned-money total, unlike near
        // misses, which raise both.
        Assert.Equal(0, w.Secure.GetInt(PlayerOperations.EarnedMoneyKey));
        Assert.Single(log.Lines, l => l.Message == "Player passed through gate! Reward: 1000");
        Assert.Contains("+1000", w.Shown);
    }

    [Fact]
    public void APassedGateGoesTwoSecondsLaterAndFreesItsPlace()
    {
        using var w = new WorldFixture();
        var (_, s) = GateOnto(w);
        GateTrigger gate = Drop(w, s);
        int destroyed = 0;
        gate.OnGateDestroyed += () => destroyed++;
        w.Host.StepUntil(() => gate.IsPaid, 200);
        // 1.9 s after the pass the gate still stands and holds its place. Another 0.15 s crosses
        // the two-second mark, and gate, place and list entry are all gone.
        w.Host.StepSeconds(1.9f);
        Assert.Equal([0], s.activePositions);
        Assert.True(gate.GameObject.IsAlive);
        w.Host.StepSeconds(0.15f);
        Assert.Empty(s.activePositions);
        Assert.Empty(s.activeGates);
        Assert.False(gate.GameObject.IsAlive);
        Assert.Equal(1, destroyed);
    }

    // A rider held 150 m up is in the gate as soon as it appears; with a 5 s fall it is gone mid-fall.
    [Fact]
    public void AGateGoneBeforeItsFallEndsEndsTheFallQuietly()
    {
        using var w = new WorldFixture();
        var (_, s) = GateOnto(w, dropDuration: 5f, height: 150f);
        using var log = new LogCapture();
        GateTrigger gate = Drop(w, s);
        // The gate appears 150 m above its place, level with the bicycle, so a few frames are
        // enough for the pass.
        w.Host.Step(3);
        Assert.True(gate.IsPaid);
        // The gate goes about 2 s after the pass, with some 3 s of its fall left. Running on for 4
        // s gives the fall time to touch the destroyed gate, which would show as an error in the
        // log.
        w.Host.StepSeconds(4f);
        Assert.False(gate.GameObject.IsAlive);
        Assert.Empty(s.activeGates);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    public static TheoryData<string> Others => ["an AI bicycle", "another rider's copy", "the ghost"];

    [Theory]
    [MemberData(nameof(Others))]
    public void OnlyThePlayersOwnBicyclePassesAGate(string who)
    {
        using var w = new WorldFixture();
        // The ghost takes the default arm: it starts as the player's ordinary bicycle and differs
        // by the flag set below.
        var (bike, s) = GateOnto(w, f => who switch
        {
            "an AI bicycle" => f.Spawn(Vector3.Zero, player: false, setUp: b => b.isAI = true),
            "another rider's copy" => f.SpawnRemote(Vector3.Zero),
            _ => f.Spawn(Vector3.Zero),
        });
        if (who == "the ghost") bike.isGhostAI = true; // after its first frame, so it stays
        float before = CoinService.Instance!.GetCoins();
        GateTrigger gate = Drop(w, s);
        // Long enough for the whole 2 s fall through the bicycle and another second with the gate
        // standing around it.
        w.Host.StepSeconds(3f);
        Assert.False(gate.IsPaid, who);
        Assert.Equal(before, CoinService.Instance.GetCoins());
        Assert.Single(s.activeGates);
    }

    [Fact]
    public void WithoutTheNumberPartsOrTheCoinServiceAPassSaysSoAndTheGateStillGoes()
    {
        using var w = new WorldFixture();
        var (_, s) = GateOnto(w);
        s.rewardNumberPrefab = null;
        // The step after this lets the destruction take effect before a gate is dropped.
        Sprocket.Engine.DestroyObject(w.Engine.FindFirst<CoinService>()!.GameObject, 0f);
        w.Host.Step();
        using var log = new LogCapture();
        GateTrigger gate = Drop(w, s);
        // The gate counts as paid even with no service to take the coins. Its removal hangs on
        // that, so it must not depend on the payment succeeding.
        w.Host.StepUntil(() => gate.IsPaid, 200);
        w.Host.StepSeconds(2.1f);
        Assert.False(gate.GameObject.IsAlive);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("No CoinService", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("rewardNumberPrefab", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void RidingThroughAStandingGatePaysItsThousand()
    {
        using var w = new WorldFixture();
        BicycleController bike = w.Spawn(Vector3.Zero);
        GateSpawner s = Spawner(w, [new Vector3(0f, 0f, 25f), new Vector3(80f, 0f, 0f)], g => g.firstSpawnInterval = 1000f);
        w.Host.Step();
        // Marking place 1 as taken forces the random pick onto place 0, 25 m straight ahead of the
        // bicycle.
        s.activePositions.Add(1);
        s.TrySpawnGate();
        s.activePositions.Remove(1);
        GateTrigger gate = s.activeGates[0].GetComponent<GateTrigger>()!;
        // Waits out the 2 s fall, so the bicycle rides through a standing gate and is not hit by a
        // falling one.
        w.Host.StepSeconds(2.1f);
        float before = CoinService.Instance!.GetCoins();
        w.Keys.Press(Key.W);
        Assert.True(w.Host.StepUntil(() => gate.IsPaid, 50 * 8), $"rode to {bike.Transform.Position}");
        Assert.Equal(before + 1000f, CoinService.Instance.GetCoins());
        // The ride through must leave the rider in the saddle: the gate is something to pass, not
        // to crash into.
        Assert.False(bike.GetComponent<BicycleStatus>()!.dislodged);
    }
}
