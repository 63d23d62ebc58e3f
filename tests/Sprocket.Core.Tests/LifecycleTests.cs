/*
 * Pins down the order of component callbacks and what interrupts it. Probe components write
 * "name:Callback" into one shared list, and the tests compare that list exactly or count entries
 * in it. The host runs one physics step per frame, so a full frame of a live probe adds Step,
 * Frame and After. The scenarios change or destroy objects from inside callbacks, and the
 * remaining tests cover re-enabling, inactive parents, exceptions and destroyed objects.
 */
using Sprocket;

namespace Sprocket.Core.Tests;

public class LifecycleTests
{
    // Frame time of exactly one physics step, so every frame runs one step.
    private static HeadlessHost NewHost() => new(frameTime: 0.02f);

    /// <summary>
    /// Builds the world before any frame runs. The host comes back undisposed so that the caller
    /// can still observe the callbacks that disposal triggers, and the caller must dispose it.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) Run(Action<HeadlessHost, List<string>> build, int frames)
    {
        var host = NewHost();
        var journal = new List<string>();
        build(host, journal);
        host.Step(frames);
        return (host, journal);
    }

    [Fact]
    public void ActiveComponentGetsCallbacksInDocumentedOrder()
    {
        var (host, journal) = Run((h, j) =>
        {
            var go = new GameObject("a");
            go.AddComponent<Probe>(p => p.Journal = j);
            h.Engine.Add(go);
        }, frames: 2);
        // Create, Enable and Start come once, followed by three entries for each of the two
        // frames: 3 + 2 × 3 = 9.
        Assert.Equal(new[] { "a:Create", "a:Enable", "a:Start", "a:Step", "a:Frame", "a:After", "a:Step", "a:Frame", "a:After" }, journal);
        host.Dispose();
        // Skips the nine entries checked above, which leaves the shutdown: Disable has to come
        // before Destroy.
        Assert.Equal(new[] { "a:Disable", "a:Destroy" }, journal.Skip(9));
    }

    /// <summary>
    /// Expected journals by scenario name. The names must match the case labels of the test's
    /// switch: an unmatched one would run nothing and fail against an empty journal.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "added while inactive", new[] { "a:Create", "a:Enable", "a:Start", "a:Step", "a:Frame", "a:After" } },
        { "destroyed during creation", new[] { "a:Create", "a:Destroy" } },
        { "disabled during first frame", new[] { "a:Create", "a:Enable", "b:Create", "b:Enable", "a:Start", "b:Disable" } },
        { "destroyed by another component mid-frame", new[] { "a:Create", "a:Enable", "b:Create", "b:Enable", "a:Start", "b:Start", "a:Step", "b:Step", "a:Frame", "b:Disable", "b:Destroy", "a:After" } },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void LifecycleScenarios(string scenario, string[] expected)
    {
        var host = NewHost();
        var j = new List<string>();
        switch (scenario)
        {
            case "added while inactive":
            {
                var go = new GameObject("a");
                go.SetActive(false);
                go.AddComponent<Probe>(p => p.Journal = j);
                host.Engine.Add(go);
                host.Step(1);
                Assert.Empty(j); // nothing until the object is switched on
                go.SetActive(true);
                host.Step(1);
                break;
            }
            case "destroyed during creation":
            {
                var go = new GameObject("a");
                // Destroying the object within its own creation cuts the sequence short: no Enable
                // and no Start, but Destroy still closes what Create opened.
                go.AddComponent<Probe>(p => { p.Journal = j; p.OnCreateHook = self => Component.Destroy(self.GameObject); });
                host.Engine.Add(go);
                // Checked before any frame has run, so creation, and the destruction inside it,
                // must happen during Add itself.
                Assert.True(go == null);
                host.Step(3);
                break;
            }
            case "disabled during first frame":
            {
                var b = new GameObject("b");
                // Created before a's probe because the start hook of a captures it.
                var pb = b.AddComponent<Probe>(p => p.Journal = j);
                var a = new GameObject("a");
                a.AddComponent<Probe>(p => { p.Journal = j; p.OnStartHook = _ => pb.Enabled = false; });
                // Loading both through one scene creates and enables a and b before either starts.
                // That leaves a gap in which a's Start can disable b, so b is enabled but gets no
                // Start. The order of the Add calls puts a first.
                host.Engine.Scenes.Register("s", sb => { sb.Add(a); sb.Add(b); });
                host.Engine.Scenes.LoadNow("s");
                host.Step(2);
                // Only the step callbacks of b are gone; strip a's ticks to compare the interesting part.
                j.RemoveAll(x => x.StartsWith("a:") && x is not ("a:Create" or "a:Enable" or "a:Start"));
                break;
            }
            case "destroyed by another component mid-frame":
            {
                var a = new GameObject("a");
                var b = new GameObject("b");
                var pb = b.AddComponent<Probe>(p => p.Journal = j);
                // The hook runs in a's Frame, after both have had their Step. Since b comes later
                // in the order, it loses its Frame and After, and its Disable and Destroy are
                // logged before a:After.
                a.AddComponent<Probe>(p => { p.Journal = j; p.OnFrameHook = _ => Component.Destroy(pb.GameObject); });
                host.Engine.Scenes.Register("s", sb => { sb.Add(a); sb.Add(b); });
                host.Engine.Scenes.LoadNow("s");
                host.Step(1);
                // The component reads as null too, although the call destroyed its object.
                Assert.True(pb == null);
                break;
            }
        }
        Assert.Equal(expected, j);
        host.Dispose();
    }

    [Fact]
    public void ReEnabledComponentStartsOnlyOnceAndDisabledOneGetsNoTicks()
    {
        var host = NewHost();
        var j = new List<string>();
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>(p => p.Journal = j);
        host.Engine.Add(go);
        host.Step(1);
        probe.Enabled = false;
        host.Step(2);
        probe.Enabled = true;
        host.Step(1);
        // One frame before the pause and one after it give two Frame entries; the two disabled
        // frames add none, and enabling again does not repeat Start.
        Assert.Equal(1, j.Count(x => x == "a:Start"));
        Assert.Equal(2, j.Count(x => x == "a:Frame"));
        // Skip(1) drops the Enable from when the object was added, leaving the pair caused by the
        // toggle.
        Assert.Equal(new[] { "a:Disable", "a:Enable" }, j.Where(x => x is "a:Disable" or "a:Enable").Skip(1));
    }

    [Fact]
    public void DeactivatingParentDisablesChildrenAndStopsTheirRoutines()
    {
        var host = NewHost();
        var j = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>(p => p.Journal = j);
        host.Engine.Add(parent);
        int ticks = 0;
        // Endless on purpose, so that the count can stop rising just because the routine was
        // stopped from outside.
        IEnumerator<object?> Count() { while (true) { ticks++; yield return null; } }
        probe.StartRoutine(Count());
        host.Step(2);
        parent.SetActive(false);
        int before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
        Assert.Contains("c:Disable", j);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched; it is inactive through its parent alone.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void ExceptionInOneCallbackDoesNotStopOthers()
    {
        var host = NewHost();
        var j = new List<string>();
        var a = new GameObject("a");
        a.AddComponent<Probe>(p => { p.Journal = j; p.OnFrameHook = _ => throw new InvalidOperationException("boom"); });
        var b = new GameObject("b");
        b.AddComponent<Probe>(p => p.Journal = j);
        // Has to be in place before the step, since the exception is logged while the frame runs
        // and does not reach the test.
        using var log = new LogCapture();
        host.Engine.Add(a);
        host.Engine.Add(b);
        host.Step(1);
        Assert.Contains("b:Frame", j);
        Assert.Contains("b:After", j);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void DestroyedObjectReadsAsNullAndLeavesTheWorld()
    {
        var host = NewHost();
        var go = host.Engine.CreateObject("x");
        go.Tag = "Player";
        var probe = go.AddComponent<Probe>();
        // Operators are chosen by the static type, so this covers the null comparison through the
        // base type as well.
        EngineObject? cached = probe;
        Component.Destroy(go);
        Assert.True(go == null);
        Assert.True(cached == null);
        Assert.False(probe);
        // No frame has run since the destroy, so both lookups must drop the object at once. The
        // root list is checked after one more frame.
        Assert.Null(host.Engine.FindWithTag("Player"));
        Assert.Null(host.Engine.FindFirst<Probe>());
        host.Step(1);
        Assert.DoesNotContain(go, host.Engine.Roots);
    }
}
