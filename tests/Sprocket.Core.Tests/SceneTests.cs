/*
 * Exercises how the engine changes scenes: the order of object callbacks around a load, loads
 * spread over frames, builds prepared on a worker thread, single-instance components and object
 * lookup. Where order matters, the scene objects and the engine's load events write to one shared
 * list, so a single comparison shows the whole sequence. A change asked for through Scenes.Load or
 * LoadAsync takes effect only as the host is stepped, so those tests step before they look. The
 * host's own Load has the scene in place when it returns.
 */
using Sprocket;

namespace Sprocket.Core.Tests;

public class SceneTests
{
    /// <summary>
    /// Writes its lifecycle calls to a list as "label:callback". Journal and Label are set in the
    /// AddComponent lambda, which has to run before OnCreate, or the Create entry would land in the
    /// private default list with no label.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Journal = new();
        public string Label = "";
        protected override void OnCreate() => Journal.Add($"{Label}:Create");
        protected override void OnStart() => Journal.Add($"{Label}:Start");
        protected override void OnDestroy() => Journal.Add($"{Label}:Destroy");
    }

    /// <summary>
    /// Lives and dies with its scene: the claim is made with keepAcrossLoads false, so a copy in
    /// the next scene can take Instance over.
    /// </summary>
    private sealed class Service : Component
    {
        public static Service? Instance;
        public string Label = "";
        protected override void OnCreate() => Singleton.Claim(ref Instance, this, keepAcrossLoads: false);
    }

    /// <summary>
    /// The counterpart of Service: the claim keeps the first holder across loads, so a copy in a
    /// later scene gives way to it.
    /// </summary>
    private sealed class LongLived : Component
    {
        public static LongLived? Instance;
        protected override void OnCreate() => Singleton.Claim(ref Instance, this, keepAcrossLoads: true);
    }

    /// <summary>
    /// Registration order fixes the build indexes the tests use: Menu is 0 and Ride is 1. The
    /// lambda given to Register builds new objects when the scene is loaded, and these record into
    /// the caller's list.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        void Scene(string name, params string[] labels) => host.Engine.Scenes.Register(name, b =>
        {
            foreach (string l in labels) b.Add(new GameObject(l)).AddComponent<Recorder>(r => { r.Journal = journal; r.Label = l; });
        });
        Scene("Menu", "m1", "m2");
        Scene("Ride", "r1", "r2", "r3");
        // The events go to the same list as the callbacks, which is what lets a test place
        // "loaded" between the last Create and the first Start.
        host.Engine.Scenes.SceneLoaded += s => journal.Add($"loaded:{s.Name}");
        host.Engine.Scenes.SceneUnloaded += s => journal.Add($"unloaded:{s.Name}");
        return host;
    }

    [Fact]
    public void LoadTearsDownOldSceneThenCreatesNewInListedOrderBeforeTheLoadedEvent()
    {
        var j = new List<string>();
        using var host = HostWithScenes(j);
        host.Load("Menu");
        // Lets Menu's Start calls happen before the journal is cleared, so that only the change to
        // Ride is compared.
        host.Step(1);
        j.Clear();
        host.Engine.Scenes.Load("Ride");
        Assert.Empty(j); // nothing happens until the end of the frame
        // The swap comes at the end of the first frame, after which the new objects still await
        // Start; the second frame gives them that.
        host.Step(2);
        Assert.Equal(new[]
        {
            "m1:Destroy", "m2:Destroy", "unloaded:Menu",
            "r1:Create", "r2:Create", "r3:Create", "loaded:Ride",
            "r1:Start", "r2:Start", "r3:Start",
        }, j);
        Assert.Equal("Ride", host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(3, host.Engine.Scenes.ActiveScene.GetRootObjects().Length);
    }

    [Fact]
    public void LoadByIndexAndAsyncLoadReportProgressThenComplete()
    {
        var j = new List<string>();
        using var host = HostWithScenes(j);
        host.Load("Menu");
        // Index 1 is Ride. The operation needs two frames here: after the first it must report
        // progress strictly between 0 and 1, and only after the second exactly 1 with the scene
        // active.
        SceneLoadOperation op = host.Engine.Scenes.LoadAsync(1);
        Assert.False(op.IsDone);
        host.Step(1);
        Assert.False(op.IsDone);
        Assert.InRange(op.Progress, 0.1f, 0.99f);
        host.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Ride", host.Engine.Scenes.ActiveScene.Name);

        host.Engine.Scenes.Load(0);
        host.Step(1);
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Four stages of 0.02 s make 0.08 s of work against a budget of 0.03 s. Two stages already
    /// cost 0.04 s, so the build cannot fit in one frame and has to be carried over several.
    /// </summary>
    [Fact]
    public void AStagedSceneBuildsOverFramesWithinItsBudgetAndAtOnceWhenLoadedDirectly()
    {
        var j = new List<string>();
        using var host = HostWithScenes(j);
        // Belongs to no scene and is marked to be kept, so it must outlive the staged load and
        // must not be counted among the new scene's root objects.
        var kept = host.Engine.CreateObject("Cover");
        host.Engine.KeepAcrossLoads(kept);
        int frames = 0;
        IEnumerable<float> Stages(SceneBuilder b)
        {
            for (int i = 1; i <= 4; i++)
            {
                b.Add($"part{i}");
                // Moving the host's clock by hand gives a stage a fixed cost, so the number of
                // frames does not depend on the speed of the machine.
                host.Clock.Advance(0.02); // each stage costs most of a frame's budget
                yield return i / 4f;
            }
        }
        host.Engine.Scenes.Register(new SceneDefinition("Big", Stages));
        host.Load("Menu");
        host.Engine.Scenes.BuildBudget = 0.03;

        SceneLoadOperation op = host.Engine.Scenes.LoadAsync("Big");
        var progress = new List<float>();
        // The limit of 20 frames turns a load that does not finish into a failed IsDone assertion
        // instead of an endless loop.
        while (!op.IsDone && frames++ < 20)
        {
            host.Step(1);
            progress.Add(op.Progress);
            // CurrentLoad may already be null in the frame that completes the load; falling back
            // to op accepts that, while a different operation still fails.
            Assert.Same(op, host.Engine.Scenes.CurrentLoad ?? op);
        }
        Assert.True(op.IsDone);
        Assert.True(progress.Count >= 3, $"built in {progress.Count} frames");
        // Comparing with a sorted copy proves that progress does not go backwards; equal
        // neighbours are allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(["part1", "part2", "part3", "part4"], host.Engine.Scenes.ActiveScene.GetRootObjects().Select(r => r.Name));
        Assert.True(kept.IsAlive);
        Assert.Null(host.Engine.Scenes.CurrentLoad);

        // Going through Menu first unloads Big, so the four roots counted below come from a new
        // build that Load completed in one call, despite the budget.
        host.Load("Menu");
        host.Load("Big");
        Assert.Equal(4, host.Engine.Scenes.ActiveScene.GetRootObjects().Length);
    }

    [Fact]
    public async Task APreparedSceneBuildsOnAnotherThreadAndComesToLifeOnlyWhenAttached()
    {
        var j = new List<string>();
        using var host = HostWithScenes(j);
        host.Load("Menu");
        host.Step(1);
        j.Clear();

        // As a window host does: the build on a worker, the objects' callbacks on the main thread.
        PreparedScene ride = await Task.Run(() => host.Engine.Scenes.Prepare("Ride"));
        Assert.Equal(["m1:Destroy", "m2:Destroy", "unloaded:Menu"], j);
        Assert.Equal("Ride", ride.Scene.Name);
        // Menu's objects are gone and Ride's, though built, are not yet visible to searches; nor
        // has the journal any Create entry for them.
        Assert.Null(host.Engine.FindFirst<Recorder>());
        host.Engine.Scenes.Attach(ride);
        Assert.Equal(["r1:Create", "r2:Create", "r3:Create", "loaded:Ride"], j.Skip(3));
        host.Step(1);
        Assert.Equal("r3:Start", j[^1]);

        // A prepared scene can be attached once. Preparing another one also makes an earlier,
        // unattached one stale, so attaching that must throw as well.
        Assert.Throws<InvalidOperationException>(() => host.Engine.Scenes.Attach(ride));
        PreparedScene stale = host.Engine.Scenes.Prepare("Menu");
        host.Engine.Scenes.Prepare("Ride");
        Assert.Throws<InvalidOperationException>(() => host.Engine.Scenes.Attach(stale));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        var j = new List<string>();
        using var host = HostWithScenes(j);
        host.Load("Menu");
        using var log = new LogCapture();
        host.Engine.Scenes.Load("Nope");
        host.Step(1);
        Assert.Equal("Menu", host.Engine.Scenes.ActiveScene.Name);
        Assert.True(log.Contains("Nope"));
    }

    [Fact]
    public void FirstCopyWinsAndNextSceneCopyTakesOverAfterLoad()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("A", b =>
        {
            b.Add("s1").AddComponent<Service>(s => s.Label = "A1");
            b.Add("s2").AddComponent<Service>(s => s.Label = "A2");
            b.Add("keep").AddComponent<LongLived>();
        });
        host.Engine.Scenes.Register("B", b =>
        {
            b.Add("s3").AddComponent<Service>(s => s.Label = "B1");
            b.Add("keep2").AddComponent<LongLived>();
        });
        host.Load("A");
        Assert.Equal("A1", Service.Instance!.Label);
        Assert.Null(host.Engine.Find("s2")); // the second copy destroyed its own object
        LongLived keeper = LongLived.Instance!;

        host.Engine.Scenes.Load("B");
        host.Step(1);
        // A1 went away with scene A, which freed the claim for B1. Without that release B1 would
        // have stood down as A2 did.
        Assert.Equal("B1", Service.Instance!.Label);
        Assert.Same(keeper, LongLived.Instance);   // survived the load
        Assert.True(keeper.IsAlive);
        Assert.Null(host.Engine.Find("keep2"));     // the newcomer stood down
        Assert.NotNull(host.Engine.Find("keep"));
    }

    /// <summary>
    /// The tree is UI &gt; Panel &gt; Button plus an inactive UI &gt; Hidden. Both leaves carry the
    /// same tag and component, so a count of 1 or 2 tells whether inactive objects were included.
    /// </summary>
    [Fact]
    public void FindByNameTagTypeAndPath()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", b =>
        {
            // Only the root is added to the builder; the others join the scene through their
            // parent transforms.
            var ui = b.Add("UI");
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(ui.Transform);
            var button = new GameObject("Button") { Tag = "Finish" };
            button.Transform.SetParent(panel.Transform);
            button.AddComponent<Recorder>();
            var hidden = new GameObject("Hidden") { Tag = "Finish" };
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>();
            hidden.Transform.SetParent(ui.Transform);
        });
        host.Load("S");
        Assert.Equal("Button", host.Engine.Find("UI/Panel/Button")?.Name);
        Assert.Equal("Panel", host.Engine.Find("Panel")?.Name);
        Assert.Null(host.Engine.Find("Hidden"));
        Assert.Single(host.Engine.FindAllWithTag("Finish"));
        Assert.Single(host.Engine.FindAll<Recorder>());
        Assert.Equal(2, host.Engine.FindAll<Recorder>(includeInactive: true).Length);
        GameObject ui = host.Engine.Find("UI")!;
        Assert.NotNull(ui.GetComponentInChildren<Recorder>());
        Assert.Equal(2, ui.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        // Button's own Transform and its parents' share the same Root, so the check holds wherever
        // the upward search begins.
        Assert.Same(ui.Transform, host.Engine.Find("UI/Panel/Button")!.GetComponentInParent<Transform>()!.Root);
    }
}
