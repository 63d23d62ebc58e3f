/*
 * Tests routines, delayed calls, delayed destruction and the physics step accumulator against
 * exact frame counts. Most tests start something on a component, step the host up to the frame
 * before it is due, check that nothing happened, and then step once more. Delays are chosen
 * between two frame times, such as 0.09 with frames of 0.02, so float rounding cannot shift the
 * result by a frame. One group starts its waits from a physics step while the fixed clock lags
 * behind the frame clock.
 */
using System.Collections;
using Sprocket;

namespace Sprocket.Core.Tests;

public class RoutineTests
{
    private sealed class Owner : Component, IPhysicsStepCallback
    {
        public List<string> Log = new();
        public void OnPhysicsStep() => Log.Add($"step@{Time.PhysicsStepCount}");
    }

    // 50 frames per second and one physics step per frame keep the arithmetic readable.
    private static (HeadlessHost Host, Owner Owner) Setup()
    {
        // CreateObject puts the owner straight into the world, so a routine can be started on it
        // before the first frame.
        var host = new HeadlessHost(frameTime: 0.02f);
        var owner = host.Engine.CreateObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void RunsSynchronouslyToFirstWaitThenOncePerFrame()
    {
        var (host, owner) = Setup();
        var marks = new List<int>();
        IEnumerator Body()
        {
            marks.Add(owner.Time.FrameCount);
            yield return null;
            marks.Add(owner.Time.FrameCount);
            yield return null;
            marks.Add(owner.Time.FrameCount);
        }
        Routine r = owner.StartRoutine(Body());
        // The first mark is made inside StartRoutine, before any frame has run; the next two come
        // with frames 1 and 2.
        Assert.Equal(new[] { 0 }, marks);
        host.Step(3);
        Assert.Equal(new[] { 0, 1, 2 }, marks);
        Assert.True(r.IsDone);
    }

    /// <summary>
    /// At full speed 0.485 / 0.02 = 24.25, so the wait ends on frame 25. At half speed a frame adds
    /// 0.01, and 48.5 becomes 49. Real time ignores the scale and stays at 25.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, seconds, frames until it resumes (50 fps)
        { "scaled", 0.485f, 25 },
        { "scaled-halfspeed", 0.485f, 49 },
        { "real-halfspeed", 0.485f, 25 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void TimedWaitsResumeOnTheRightFrame(string kind, float seconds, int frames)
    {
        var (host, owner) = Setup();
        if (kind.EndsWith("halfspeed")) host.Engine.Time.TimeScale = 0.5f;
        bool done = false;
        IEnumerator Body()
        {
            yield return kind.StartsWith("real") ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
            done = true;
        }
        owner.StartRoutine(Body());
        // Stops one frame short, so that a wait ending too early fails as well as one ending too
        // late.
        host.Step(frames - 1);
        Assert.False(done);
        host.Step(1);
        Assert.True(done);
    }

    [Fact]
    public void ConditionsNestedRoutinesTasksAndPhysicsWaits()
    {
        var (host, owner) = Setup();
        bool flag = false;
        var tcs = new TaskCompletionSource();
        var trail = new List<string>();
        IEnumerator Inner() { trail.Add("inner"); yield return Wait.Until(() => flag); trail.Add("flag"); }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine: "inner" is logged during
            // StartRoutine, and Outer goes on once the inner body has ended.
            yield return Inner();
            yield return tcs.Task;
            trail.Add("task");
            yield return Wait.PhysicsStep;
            trail.Add($"after step {owner.Time.PhysicsStepCount}");
            yield return Wait.PhysicsStep;
            trail.Add($"after step {owner.Time.PhysicsStepCount}");
        }
        Routine outer = owner.StartRoutine(Outer());
        host.Step(3);
        Assert.Equal(new[] { "inner" }, trail);
        flag = true;
        host.Step(1);
        Assert.Equal(new[] { "inner", "flag" }, trail);
        tcs.SetResult();
        host.Step(1);
        // Read after the frame that logged "task". That frame's physics step had already run, so
        // the first physics wait ends with step + 1 in the next frame and the second with step +
        // 2.
        long step = host.Engine.Time.PhysicsStepCount;
        host.Step(2);
        Assert.Equal(new[] { "inner", "flag", "task", $"after step {step + 1}", $"after step {step + 2}" }, trail);

        bool waited = false;
        // The awaited routine is already finished here, and waiting on it must still let the
        // caller go on within a frame.
        IEnumerator Waiter() { yield return outer; waited = true; }
        owner.StartRoutine(Waiter());
        host.Step(1);
        Assert.True(waited);
    }

    [Fact]
    public void RoutineStopsWithItsOwnerAndCanBeStopped()
    {
        var (host, owner) = Setup();
        int a = 0, b = 0;
        // Ticks once when started and once per frame after that. So a reaches 1 + 2 = 3 before it
        // is stopped, and b reaches 1 + 4 = 5 before its owner is destroyed.
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        Routine ra = owner.StartRoutine(Count(() => a++));
        owner.StartRoutine(Count(() => b++));
        host.Step(2);
        owner.StopRoutine(ra);
        host.Step(2);
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        Component.Destroy(owner.GameObject);
        host.Step(3);
        Assert.Equal(5, b);
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEnds()
    {
        var (host, owner) = Setup();
        // Throws on its second run, inside a frame. The step must survive this, and the routine
        // must count as done rather than be run again.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine broke"); }
        using var log = new LogCapture();
        Routine r = owner.StartRoutine(Bad());
        host.Step(2);
        Assert.True(r.IsDone);
        Assert.True(log.Contains("routine broke"));
    }

    /// <summary>
    /// Uses named methods because pending calls are looked up and cancelled by method name.
    /// </summary>
    private sealed class Caller : Component
    {
        public int Calls, Repeats;
        public void Ping() => Calls++;
        public void Tick() => Repeats++;
    }

    [Fact]
    public void DelayedAndRepeatedCallsFollowGameTimeAndCancelByName()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var c = host.Engine.CreateObject("c").AddComponent<Caller>();
        c.Invoke(c.Ping, 0.09f);
        c.InvokeRepeating(c.Tick, 0.09f, 0.2f);
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        // Four frames reach 0.08, just short of the 0.09 delay; the fifth passes it.
        host.Step(4);
        Assert.Equal(0, c.Calls);
        host.Step(1); // t = 0.1
        Assert.Equal(1, c.Calls);
        Assert.Equal(1, c.Repeats);
        host.Step(20); // again at 0.29 and 0.49
        Assert.Equal(3, c.Repeats);
        // Cancels the repeating call alone. Without this, the next 20 frames would bring calls due
        // at 0.69 and 0.89.
        c.CancelInvoke(nameof(Caller.Tick));
        host.Step(20);
        Assert.Equal(3, c.Repeats);
        Assert.Equal(1, c.Calls);

        c.Invoke(c.Ping, 0.05f);
        // Destroyed while the call is still pending, which must drop it: ten more frames pass 0.05
        // well over and Calls stays at 1.
        Component.Destroy(c.GameObject);
        host.Step(10);
        Assert.Equal(1, c.Calls);
    }

    [Fact]
    public void DelayedDestroyHappensAfterItsDelay()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        GameObject go = host.Engine.CreateObject("temp");
        Component.Destroy(go, 0.09f);
        // Time stands at 0.08 here, before the 0.09 delay, so the object must still be alive.
        host.Step(4);
        Assert.True(go.IsAlive);
        host.Step(1);
        Assert.False(go.IsAlive);
    }

    // Started from a physics step whose fixed clock has fallen behind the frames (slow frames run only
    // eight steps), each waits its time on the frame clock, not on the lagging fixed one.
    private sealed class StepStarter : Component, IPhysicsStepCallback, IFrameCallback
    {
        public string Kind = "";
        /// <summary>
        /// -1 marks "not yet"; the checks below rely on real times being zero or more.
        /// </summary>
        public float StartedAt = -1f, EndedAt = -1f;
        public GameObject? Doomed;

        public void OnPhysicsStep()
        {
            // Starts once, and not before frame 3, so that the fixed clock has had time to fall
            // behind. A frame of 0.3 seconds needs 15 steps of 0.02 but gets 8, which loses 0.14
            // per frame.
            if (StartedAt >= 0f || Time.FrameCount < 3) return;
            StartedAt = Time.FrameTime;
            switch (Kind)
            {
                case "wait": StartRoutine(Body()); break;
                case "invoke": Invoke(() => EndedAt = Time.FrameTime, 0.75f); break;
                default: Destroy(Doomed!, 0.75f); break;
            }
        }

        private IEnumerator Body()
        {
            yield return Wait.Seconds(0.75f);
            EndedAt = Time.FrameTime;
        }

        public void OnFrame()
        {
            // Records the first frame in which the doomed object is seen dead. In the other two
            // kinds it stays alive, so this does not overwrite their end time.
            if (Doomed is { IsAlive: false } && EndedAt < 0f) EndedAt = Time.FrameTime;
        }
    }

    [Theory]
    [InlineData("wait")]
    [InlineData("invoke")]
    [InlineData("destroy")]
    public void TimedThingsStartedInAStepBehindTheFramesWaitTheirWholeTime(string kind)
    {
        // With frames of 0.3 a wait of 0.75 ends on the third frame, after 0.9. A wait measured on
        // the lagging fixed clock would end at the wrong time.
        using var host = new HeadlessHost(frameTime: 0.3f);
        var s = host.Engine.CreateObject("s").AddComponent<StepStarter>();
        s.Kind = kind;
        s.Doomed = host.Engine.CreateObject("doomed");
        host.Step(12);
        Assert.True(host.Engine.Time.FixedTime < host.Engine.Time.FrameTime - 1f, "the fixed clock lags");
        // A destroy lands at the end of its frame and is seen a frame later.
        Assert.InRange(s.EndedAt - s.StartedAt, 0.75f, 0.75f + (kind == "destroy" ? 0.6f : 0.3f) + 1e-4f);
    }

    [Fact]
    public void PhysicsStepsFollowTheAccumulatorWithACap()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var o = host.Engine.CreateObject("o").AddComponent<Owner>();
        // The first frame runs 2 steps and carries 0.01 over; the second has 0.06 to spend and
        // runs 3.
        host.Step(2); // 0.1 s → 5 steps
        Assert.Equal(5, o.Log.Count);
        host.FrameTime = 1f; // clamped to a third of a second, then capped at 8 steps
        host.Step(1);
        Assert.Equal(5 + 8, o.Log.Count);
        // With time stopped no step runs, which also shows that the steps cut off by the cap are
        // not made up afterwards.
        host.Engine.Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(13, o.Log.Count);
    }
}
