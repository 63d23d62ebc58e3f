/*
 * Checks how the travelled distance reaches the store and how the trackers turn stored counters
 * into reports. The first tests move a held bicycle frame by frame in a WorldFixture and read the
 * stored kilometres. The next ones run trackers alone over an in-memory store: Initialize comes
 * first, each UpdateProgress call is one poll, and changes arrive through OnProgressChanged. The
 * last test follows a counter through a whole TaskWorld and a restart.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.TaskSystem;
using Vantrelio_Pack._01Scripts.TaskSystem.Trackers;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio.Game.Tests.World;
using static Vantrelio.Game.Tests.Tasks.TaskWorld;
using SystemTask = Vantrelio_Pack._01Scripts.TaskSystem.TaskData;

namespace Vantrelio.Game.Tests.Tasks;

/// <summary>The distance counter on the bicycles and the trackers' polls of the stored counters.</summary>
[Collection(GameSingletonsCollection.Name)]
public class TrackerTests
{
    private const string Km = QuestController.CurrentKMKey;

    /// <summary>Moves a held bicycle by <paramref name="metres"/> along x at <paramref name="speed"/> and runs one frame.</summary>
    private static void Frame(WorldFixture w, BicycleController bike, float metres, float speed)
    {
        // Position and velocity are set independently because the counter looks at both: how far
        // the bicycle has moved and whether it is fast enough to count.
        RigidBody rb = bike.rb!;
        rb.Position += new Vector3(metres, 0f, 0f);
        rb.Velocity = new Vector3(speed, 0f, 0f);
        w.Host.Step();
    }

    private static BicycleController Held(WorldFixture w, Vector3 at, bool player = true, Action<BicycleController>? setUp = null)
    {
        // The frame at the end runs with the bicycle standing, so that counting has a start point
        // before a test reads its first total.
        BicycleController bike = w.Spawn(at, player, setUp);
        WorldFixture.Hold(bike);
        bike.rb!.Velocity = Vector3.Zero;
        w.Host.Step();
        return bike;
    }

    [Fact]
    public void TheOwnBicycleCountsPlausibleStepsAtSpeed()
    {
        using var w = new WorldFixture();
        BicycleController bike = Held(w, new Vector3(0f, 30f, 0f));
        float Total() => w.Secure.GetFloat(Km, 0f);
        float start = Total();

        // Metres are stored as kilometres: 99 m in one frame add 0.099, while the 150 m that
        // follow are too far for one step.
        Frame(w, bike, 99f, 2f);
        Assert.Equal(0.099f, Total() - start, 3);
        Frame(w, bike, 150f, 2f); // a respawn-sized jump counts nothing
        Assert.Equal(0.099f, Total() - start, 3);
        for (int i = 0; i < 3; i++) Frame(w, bike, 10f, 0.5f); // crawling: nothing yet, the start point stays
        Assert.Equal(0.099f, Total() - start, 3);
        Frame(w, bike, 5f, 2f); // the slow frames come in with the next fast one
        // Since the start point stayed put during the slow frames, this step covers 3 × 10 + 5 =
        // 35 m, and 0.099 + 0.035 = 0.134.
        Assert.Equal(0.134f, Total() - start, 3);

        // 20 m at speed 2 would count on the bicycle. Each state is tried alone: onBike is
        // restored before dislodged is set, so the second result cannot come from the first.
        bike.GetComponent<BicycleStatus>()!.onBike = false;
        Frame(w, bike, 20f, 2f);
        Assert.Equal(0.134f, Total() - start, 3);
        bike.GetComponent<BicycleStatus>()!.onBike = true;
        bike.GetComponent<BicycleStatus>()!.dislodged = true;
        Frame(w, bike, 20f, 2f);
        Assert.Equal(0.134f, Total() - start, 3);
    }

    [Fact]
    public void AJumpWhileStandingWarnsOnceAndCountingGoesOnFromWhereItLanded()
    {
        using var w = new WorldFixture();
        BicycleController bike = Held(w, new Vector3(0f, 30f, 0f));
        float start = w.Secure.GetFloat(Km, 0f);
        using var log = new LogCapture();

        Frame(w, bike, 500f, 0f); // a respawn far away, standing
        for (int i = 0; i < 30; i++) Frame(w, bike, 0f, 0f);
        Frame(w, bike, 20f, 2f);

        Assert.Single(log.Lines, l => l.Message.StartsWith("Unreasonable distance detected", StringComparison.Ordinal));
        // Only the last 20 m count. Had the start point stayed where the jump began, the distance
        // would be 520 m and counting would never resume; the 30 standing frames show that the
        // warning is not repeated either.
        Assert.Equal(0.020f, w.Secure.GetFloat(Km, 0f) - start, 3);
    }

    [Fact]
    public void OtherRidersAiRidersAndTheGhostCountNothing()
    {
        using var w = new WorldFixture();
        // The player's own bicycle stands still, so a change in the total could come only from the
        // others. They move 20 m per frame at speed 3, which would count for the player.
        Held(w, new Vector3(0f, 30f, 0f));
        BicycleController ai = Held(w, new Vector3(10f, 30f, 0f), player: false, setUp: b => b.isAI = true);
        BicycleController ghost = Held(w, new Vector3(20f, 30f, 0f), player: false);
        ghost.isGhostAI = true;
        BicycleController remote = w.SpawnRemote(new Vector3(30f, 30f, 0f));
        WorldFixture.Hold(remote);
        float start = w.Secure.GetFloat(Km, 0f);
        foreach (BicycleController other in new[] { ai, ghost, remote })
            for (int i = 0; i < 5; i++) Frame(w, other, 20f, 3f);
        Assert.Equal(start, w.Secure.GetFloat(Km, 0f));
    }

    public static TheoryData<string, bool> Jumps => new()
    {
        // tracker, whether a rise of 1,000,001 is reported
        { "distance", true }, { "money", false }, { "stunts", false }, { "spins", false },
    };

    /// <summary>
    /// Pairs each tracker with a writer for the key and number type it reads: whole numbers for
    /// money and spins, floats for distance and stunts. The test values are whole and small enough
    /// for a float to hold exactly, so the casts lose nothing.
    /// </summary>
    private static (CounterTracker Tracker, Action<float> Write) Make(string kind, PreferenceStore store) => kind switch
    {
        "distance" => (new DistanceTracker(store), v => store.SetFloat(Km, v)),
        "money" => (new MoneyTracker(store), v => store.SetInt(PlayerOperations.EarnedMoneyKey, (int)v)),
        "stunts" => (new StuntTracker(store), v => store.SetFloat(StuntController.TotalStuntPointsKey, v)),
        _ => (new SpinTracker(store), v => store.SetInt(SpinTracker.SpinCountKey, (int)v)),
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpTooLargeIsNotReportedButLaterRisesAre(string kind, bool jumpReported)
    {
        PreferenceStore store = PreferenceStore.InMemory();
        (CounterTracker tracker, Action<float> write) = Make(kind, store);
        var reports = new List<float>();
        tracker.OnProgressChanged += reports.Add;
        tracker.Initialize();
        // Where this rise from 0 is too large to report, it still becomes the new base. The next
        // rise is then only 10 and is reported, as the total 1,000,011 and not as the difference.
        write(1_000_001f);
        tracker.UpdateProgress();
        write(1_000_011f);
        tracker.UpdateProgress();
        tracker.UpdateProgress(); // no change: no report
        Assert.Equal(jumpReported ? [1_000_001f, 1_000_011f] : [1_000_011f], reports);
        // After Cleanup a poll must stay silent, although the rise of 39 would otherwise be
        // reported.
        tracker.Cleanup();
        write(1_000_050f);
        tracker.UpdateProgress();
        Assert.Equal(jumpReported ? 2 : 1, reports.Count);
    }

    [Fact]
    public void AFallOfTheStuntTotalWaitsUntilItPassesTheLastReport()
    {
        PreferenceStore store = PreferenceStore.InMemory();
        var tracker = new StuntTracker(store);
        var reports = new List<float>();
        tracker.OnProgressChanged += reports.Add;
        tracker.Initialize();
        // 120 and 490 lie below the last report of 500, which stays the reference, so the climb
        // from 120 to 490 is silent. 500.005 is above it by too little, and 510 is reported.
        foreach (float v in new[] { 500f, 120f, 490f, 500.005f, 510f })
        {
            store.SetFloat(StuntController.TotalStuntPointsKey, v);
            tracker.UpdateProgress();
        }
        Assert.Equal([500f, 510f], reports);
    }

    [Fact]
    public void TheLoginStreakCountsConsecutiveDays()
    {
        PreferenceStore store = PreferenceStore.InMemory();
        var clock = new ManualClock(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc));
        (int Streak, int Reports) Launch(int daysLater)
        {
            // Each call stands for a program start, counted in days from the first and not from
            // the previous call. Tracker and steady clock are new each time; only the store
            // carries the streak and the last date over.
            clock.SetUtc(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc).AddDays(daysLater));
            var tracker = new LoginTracker(store, new SteadyClock(clock, store));
            int reports = 0;
            tracker.OnProgressChanged += _ => reports++;
            tracker.Initialize();
            return (store.GetInt(LoginTracker.LoginStreakKey), reports);
        }
        Assert.Equal((1, 1), Launch(0));
        Assert.Equal((2, 1), Launch(1));
        Assert.Equal((2, 0), Launch(1)); // the same day again
        Assert.Equal((1, 1), Launch(3)); // a day skipped
        Assert.Equal((1, 0), Launch(2)); // the clock set back counts nothing
        // The clock now stands at day 2, so one day more is day 3: the stored date stays at the
        // latest login and is not pulled back.
        Assert.Equal(clock.Now.AddDays(1).ToString(LoginTracker.DateFormat, System.Globalization.CultureInfo.InvariantCulture), store.GetString(LoginTracker.LastLoginDateKey));
    }

    [Fact]
    public void AStuntTotalStoredAfterTheLastPollReachesTheLoadedTask()
    {
        using var w = new TaskWorld([Definition(TaskType.PerformStunts, target: 100f)]);
        w.Counter(StuntController.TotalStuntPointsKey, 50f);
        Assert.Equal(50f, w.Task(TaskType.PerformStunts).currentProgress);
        w.Store.SetFloat(StuntController.TotalStuntPointsKey, 120f); // written at quit, after the last frame
        w.Restart();
        SystemTask task = w.Task(TaskType.PerformStunts);
        // The task had last seen 50, so 120 can only come from reading the counter again at the
        // new start. That passes the target of 100 and completes the task.
        Assert.Equal((120f, true), (task.currentProgress, task.isCompleted));
    }
}
