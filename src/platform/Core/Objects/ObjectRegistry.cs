/*
 * Holds the lists of one world that the rest of the engine iterates. Registering sorts a component
 * into the lists its callback interfaces call for. Destroying only records what is to go, and
 * Flush later drops everything flagged as destroyed in one sweep.
 */
namespace Sprocket;

/// <summary>
/// Everything alive in one world: top-level objects in hierarchy order, all components, and the
/// callback lists. Removals are applied in <see cref="Flush"/>, at fixed points of the frame, so that
/// lists are never changed under an iteration.
/// </summary>
internal sealed class ObjectRegistry
{
    internal readonly List<GameObject> roots = new();
    internal readonly List<Component> all = new();
    internal readonly List<Component> frame = new();
    internal readonly List<Component> physics = new();
    internal readonly List<Component> afterFrame = new();
    internal readonly List<Component> rare = new();
    private readonly List<GameObject> destroyedObjects = new();
    private readonly List<GameObject> ownersToClean = new();
    private bool dirty;

    public void Register(Component c)
    {
        all.Add(c);
        if (c is IFrameCallback) frame.Add(c);
        if (c is IPhysicsStepCallback) physics.Add(c);
        if (c is IAfterFrameCallback) afterFrame.Add(c);
        // One test for all three interfaces, so a component with several of them is listed once.
        if (c is IPauseCallback or IFocusCallback or IQuitCallback) rare.Add(c);
    }

    public void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    public void RootsChanged(GameObject go)
    {
        // Reparenting edits the root list at once, without waiting for Flush.
        if (go.Transform.Parent is null) AddRoot(go);
        else roots.Remove(go);
    }

    public int RootIndex(GameObject go) => roots.IndexOf(go);

    public void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        // Clamped after the removal: with three roots, int.MaxValue becomes 2, which is the end of
        // the remaining two.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void MarkDestroyed(GameObject go)
    {
        // Only the top of a destroyed tree is recorded; its descendants have parents and so are
        // not in the root list.
        destroyedObjects.Add(go);
        dirty = true;
    }

    public void MarkDestroyed(Component c)
    {
        if (c.owner is not null) ownersToClean.Add(c.owner);
        dirty = true;
    }

    /// <summary>Drops destroyed objects and components from every list.</summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        foreach (GameObject go in destroyedObjects)
        {
            // A destroyed parent keeps its child list, since that whole branch is going.
            if (go.Transform.Parent is { } p && !p.destroyed) p.children.Remove(go.Transform);
            roots.Remove(go);
        }
        destroyedObjects.Clear();
        Compact(all);
        Compact(frame);
        Compact(physics);
        Compact(afterFrame);
        Compact(rare);
        // An owner recorded twice is harmless: the first pass removes all its destroyed
        // components, the second removes none and leaves the version alone.
        foreach (GameObject owner in ownersToClean)
            if (owner.components.RemoveAll(IsDestroyed) > 0) owner.ComponentsVersion++;
        ownersToClean.Clear();
    }

    private static readonly Predicate<Component> IsDestroyed = c => c.destroyed;

    private static void Compact(List<Component> list) => list.RemoveAll(IsDestroyed);
}
