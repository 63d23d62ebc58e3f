/*
 * Checks route finding over a WayGraph of nodes joined by straight ways, and how a
 * DestinationSetter makes a Seeker plan on it. FindPath writes into a list owned by the caller:
 * the start, the point where it meets its nearest way, the nodes passed, the point where it leaves
 * the last way, and the goal. The last test runs the components in a headless host, where plans
 * are made during host.Step(), so each change of target needs a step before it shows.
 */
using System.Numerics;

namespace Sprocket.Navigation.Tests;

/// <summary>Routes over a way graph: the shorter way, both ends on one way, parts that never meet, no allocation once warm, and the re-plan rate.</summary>
public sealed class WayGraphTests
{
    // A 100 m square, corners A (0,0) B (100,0) C (100,100) D (0,100), with a diagonal A–E–C through its middle.
    private static WayGraph Square(out int e)
    {
        var g = new WayGraph();
        int a = g.AddNode(new Vector3(0f, 0f, 0f)), b = g.AddNode(new Vector3(100f, 0f, 0f));
        int c = g.AddNode(new Vector3(100f, 0f, 100f)), d = g.AddNode(new Vector3(0f, 0f, 100f));
        e = g.AddNode(new Vector3(50f, 0f, 50f));
        // Four sides and the two halves of the diagonal: A to C is about 141 m through E but 200 m
        // along the sides.
        g.Join(a, b); g.Join(b, c); g.Join(c, d); g.Join(d, a); g.Join(a, e); g.Join(e, c);
        return g;
    }

    [Fact]
    public void ARouteSnapsBothEndsToTheirWaysAndTakesTheShorterWay()
    {
        WayGraph g = Square(out int e);
        var path = new List<Vector3>();
        // The start meets side D–A at (0, 2) and the goal side B–C at (100, 97). Through E the
        // ways add up to 2 + 141.4 + 3 = 146.4 m, against 2 + 100 + 97 = 199 m through B.
        Assert.True(g.FindPath(new Vector3(-5f, 0f, 2f), new Vector3(106f, 0f, 97f), path));
        Assert.Equal(
            [new(-5f, 0f, 2f), new(0f, 0f, 2f), new(0f, 0f, 0f), g.NodeAt(e), new(100f, 0f, 100f), new(100f, 0f, 97f), new(106f, 0f, 97f)],
            path, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void EndsOnOneWayGoStraightAlongIt()
    {
        WayGraph g = Square(out _);
        var path = new List<Vector3>();
        // Both ends meet side A–B, so the route holds no node, just the two ends and the points
        // where they meet the way.
        Assert.True(g.FindPath(new Vector3(20f, 0f, -3f), new Vector3(70f, 0f, 4f), path));
        Assert.Equal([new(20f, 0f, -3f), new(20f, 0f, 0f), new(70f, 0f, 0f), new(70f, 0f, 4f)], path, new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void PartsThatNeverMeetOrNoWaysGiveNoPath()
    {
        var g = new WayGraph();
        // The list starts with a stale point, so the check for an empty one shows that a failed
        // search clears it.
        var path = new List<Vector3> { Vector3.One };
        Assert.False(g.FindPath(Vector3.Zero, Vector3.One, path));
        Assert.Empty(path);
        g.Join(g.AddNode(new Vector3(0f, 0f, 0f)), g.AddNode(new Vector3(10f, 0f, 0f)));
        g.Join(g.AddNode(new Vector3(0f, 0f, 50f)), g.AddNode(new Vector3(10f, 0f, 50f)));
        // Both ends lie 1 m from a way, so the failure comes from the two ways having no node in
        // common.
        Assert.False(g.FindPath(new Vector3(5f, 0f, 1f), new Vector3(5f, 0f, 49f), path));
        Assert.Empty(path);
        // Four nodes have been added, with indices 0 to 3, so 9 names none.
        Assert.Throws<ArgumentOutOfRangeException>(() => g.Join(0, 9));
    }

    [Fact]
    public void PlanningAgainAllocatesNothing()
    {
        WayGraph g = Square(out _);
        var path = new List<Vector3>();
        g.FindPath(new Vector3(-5f, 0f, 2f), new Vector3(106f, 0f, 97f), path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The starts slide from x = -5 to 94 and so change from side D–A to side A–B, which means
        // the measured runs cover other routes than the warm-up.
        for (int i = 0; i < 100; i++) g.FindPath(new Vector3(-5f + i, 0f, 2f), new Vector3(106f, 0f, 97f - i), path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheSetterPlansAtOnceForANewTargetAndAFewTimesASecondAfterAMovingOne()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Engine.Scenes.Register("Ways", _ => { });
        host.Load("Ways");
        GameObject tracker = host.Engine.CreateObject("Tracker");
        Seeker seeker = tracker.AddComponent<Seeker>(s => s.Graph = Square(out _));
        DestinationSetter setter = tracker.AddComponent<DestinationSetter>();
        Transform target = host.Engine.CreateObject("Target").Transform;
        target.Position = new Vector3(100f, 0f, 100f);
        host.Step();
        // The setter has no target yet, and a step without one plans nothing.
        Assert.Equal(0, seeker.Plans);

        setter.target = target;
        host.Step();
        Assert.Equal(1, seeker.Plans);
        Assert.Equal(target.Position, seeker.CurrentPath[^1]);

        for (int i = 0; i < 60; i++)
        {
            target.Position += new Vector3(0f, 0f, -1.5f); // 90 m/s, far past the re-plan distance every frame
            host.Step();
        }
        // The loop lasts 60 frames, one second, and Plans still counts the first plan, so 3 to 5
        // re-plans are allowed in that time.
        Assert.InRange(seeker.Plans, 4, 6);
        // The path ends where the target was at the last plan. The tolerance allows 15 frames of
        // lag, a quarter of a second, in which the target moves 22.5 m.
        Assert.Equal(target.Position, seeker.CurrentPath[^1], new ToleranceComparer(1.5f * 15f + 0.01f));

        setter.target = null;
        host.Step();
        // Taking the target away drops the old path at the next step, so the seeker keeps no route
        // to a place no longer wanted.
        Assert.Empty(seeker.CurrentPath);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code,
        /// which only a constant can ensure here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
