/*
 * Moves components from waiting through created and started to destroyed, and sends each callback
 * on the way. Attaching a hierarchy registers its components first and creates the active ones
 * afterwards, at once or when the outermost batch ends. Creation leads into the enable check,
 * which queues a first start for RunPendingStarts. Destruction sends its callbacks immediately but
 * leaves list removal to the registry's flush. State fields are changed before the matching
 * callback runs, because callbacks may re-enter these methods.
 */
namespace Sprocket;

/// <summary>
/// Drives components through their states. Every callback goes through here, and each one checks the
/// state first: a destroyed component gets nothing, an uncreated one gets no enable, an unstarted one no tick.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly List<Component> pendingStarts = new();
    private int batchDepth;
    private readonly List<GameObject> batchRoots = new();

    public Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>A component was added to an object that is already in the world.</summary>
    public void ComponentAdded(Component c)
    {
        c.state = LifecycleState.Waiting;
        engine.Objects.Register(c);
        if (batchDepth == 0 && c.GameObject.ActiveInHierarchy) Create(c);
    }

    /// <summary>Puts a detached hierarchy into the world and creates its active components in order.</summary>
    public void Attach(GameObject root, Scene scene)
    {
        // The whole tree gets its engine, scene and registration before any OnCreate runs, so a
        // callback on the parent already finds its descendants in the world.
        foreach (GameObject go in root.SelfAndDescendants())
        {
            go.engine = engine;
            go.scene = scene;
            foreach (Component c in go.components)
            {
                c.state = LifecycleState.Waiting;
                engine.Objects.Register(c);
            }
        }
        if (root.Transform.Parent is null) engine.Objects.AddRoot(root);
        if (batchDepth > 0) batchRoots.Add(root);
        else CreateTree(root);
    }

    /// <summary>Objects attached inside a batch are created together when the outermost batch ends.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        // With two nested batches the first EndBatch lowers the depth from 2 to 1 and returns; the
        // second reaches 0 and creates the roots.
        if (--batchDepth > 0) return;
        // Copied and cleared before creating, since an OnCreate may open a batch of its own and
        // add to the same list.
        var roots = batchRoots.ToArray();
        batchRoots.Clear();
        foreach (GameObject root in roots) CreateTree(root);
    }

    private void CreateTree(GameObject root)
    {
        foreach (GameObject go in root.SelfAndDescendants())
        {
            // Checked per object as the walk reaches it, because an earlier OnCreate may have
            // deactivated or destroyed it. Skipped components stay Waiting until RefreshHierarchy
            // finds them active.
            if (go.destroyed || !go.ActiveInHierarchy) continue;
            foreach (Component c in go.components.ToArray()) Create(c);
        }
    }

    private void Create(Component c)
    {
        if (c.state != LifecycleState.Waiting || c.destroyed) return;
        c.state = LifecycleState.Created;
        if (c is not Transform) Call(c, static x => x.RaiseCreate(), "OnCreate");
        // OnCreate may have destroyed its own component, which must then get no OnEnable.
        if (c.destroyed) return;
        RefreshEnabled(c);
    }

    /// <summary>Sends OnEnable or OnDisable when the component's effective state changed.</summary>
    public void RefreshEnabled(Component c)
    {
        if (c.state is not (LifecycleState.Created or LifecycleState.Started)) return;
        // The wanted state is compared with enableNotified, the last state announced, so repeated
        // calls without a change send nothing.
        bool shouldBeOn = c.Enabled && !c.destroyed && c.GameObject.ActiveInHierarchy;
        if (shouldBeOn && !c.enableNotified)
        {
            c.enableNotified = true;
            // Only a component that has not started is queued, and pendingStart keeps it to one
            // entry if it is switched off and on again before the queue runs.
            if (c.state == LifecycleState.Created && !c.pendingStart)
            {
                c.pendingStart = true;
                pendingStarts.Add(c);
            }
            Call(c, static x => x.RaiseEnable(), "OnEnable");
        }
        else if (!shouldBeOn && c.enableNotified)
        {
            c.enableNotified = false;
            Call(c, static x => x.RaiseDisable(), "OnDisable");
        }
    }

    /// <summary>An object's active flag or parent changed: create, enable or disable what is below it.</summary>
    public void RefreshHierarchy(GameObject root)
    {
        foreach (GameObject go in root.SelfAndDescendants())
        {
            if (go.destroyed) continue;
            bool active = go.ActiveInHierarchy;
            foreach (Component c in go.components.ToArray())
            {
                if (c.destroyed) continue;
                if (active)
                {
                    // Inside a batch a Waiting component falls through to RefreshEnabled, which
                    // ignores that state, so creation is held back.
                    if (c.state == LifecycleState.Waiting && batchDepth == 0) Create(c);
                    else RefreshEnabled(c);
                }
                else
                {
                    RefreshEnabled(c);
                    // Routines stop when the object goes inactive; disabling only the component
                    // does not stop them here.
                    engine.Routines.StopAll(c);
                }
            }
        }
    }

    /// <summary>Runs OnStart for everything enabled since the last call; before ticks and steps.</summary>
    public void RunPendingStarts()
    {
        // Count is read again on each pass, so components enabled by an OnStart are started in
        // this same call.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            Component c = pendingStarts[i];
            // Cleared even when the entry is then skipped, so a component disabled before its
            // start can queue again when re-enabled.
            c.pendingStart = false;
            if (c.state != LifecycleState.Created || c.destroyed || !c.enableNotified) continue;
            c.state = LifecycleState.Started;
            Call(c, static x => x.RaiseStart(), "OnStart");
        }
        pendingStarts.Clear();
    }

    public void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        var tree = new List<GameObject>(go.SelfAndDescendants());
        // Every OnDisable in the tree is sent before the first OnDestroy, and the objects are
        // flagged only after both passes.
        foreach (GameObject g in tree)
            foreach (Component c in g.components.ToArray()) Disable(c);
        foreach (GameObject g in tree)
            foreach (Component c in g.components.ToArray()) Finish(c);
        foreach (GameObject g in tree) g.destroyed = true;
        engine.Objects.MarkDestroyed(go);
    }

    public void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Transform)
        {
            Log.Error($"Destroying the transform of {c.Name} is not allowed; destroy the object instead");
            return;
        }
        Disable(c);
        Finish(c);
        engine.Objects.MarkDestroyed(c);
    }

    private void Disable(Component c)
    {
        if (!c.enableNotified || c.destroyed) return;
        c.enableNotified = false;
        Call(c, static x => x.RaiseDisable(), "OnDisable");
    }

    private void Finish(Component c)
    {
        if (c.destroyed) return;
        // Read before the state is overwritten: a component that never got OnCreate gets no
        // OnDestroy.
        bool wasCreated = c.state is LifecycleState.Created or LifecycleState.Started;
        c.state = LifecycleState.Destroyed;
        engine.Routines.StopAll(c);
        engine.Delayed.Cancel(c, null);
        if (wasCreated && c is not Transform) Call(c, static x => x.RaiseDestroy(), "OnDestroy");
        c.destroyed = true;
    }

    /// <summary>
    /// A throwing callback is logged and swallowed so the remaining components still get theirs.
    /// The state change made beforehand stands, so a failed OnCreate is still followed by OnEnable.
    /// </summary>
    internal static void Call(Component c, Action<Component> callback, string what)
    {
        try { callback(c); }
        catch (Exception e) { Log.Error($"{what} of {c.GetType().Name} on {c.Name} failed: {e}"); }
    }
}
