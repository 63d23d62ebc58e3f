/*
 * Holds actions with a due time and, on each Run, calls those whose time has come. Cancelling only
 * marks an entry; Run skips marked entries and removes them after its loop, so an action may add
 * or cancel calls while the list is being walked.
 */
namespace Sprocket;

/// <summary>Delayed and repeated calls on scaled game time, owned by a component.</summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Owner;
        public required Action Action;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly Engine engine;
    private readonly List<Entry> entries = new();

    internal DelayedCalls(Engine engine) => this.engine = engine;

    /// <summary>
    /// A negative delay counts as zero; a rate of zero or less makes the call fire once.
    /// </summary>
    internal void Add(Component owner, Action action, float delay, float rate) =>
        entries.Add(new Entry { Owner = owner, Action = action, Due = engine.Time.FrameTime + MathF.Max(0f, delay), Rate = rate });

    /// <summary>Cancels the owner's calls whose method is named <paramref name="methodName"/>, or all when null.</summary>
    internal void Cancel(Component owner, string? methodName)
    {
        foreach (Entry e in entries)
            if (e.Owner == (object)owner && (methodName is null || e.Action.Method.Name == methodName))
                e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (Entry e in entries)
            if (!e.Cancelled && e.Owner == (object)owner && e.Action.Method.Name == methodName) return true;
        return false;
    }

    internal void Run()
    {
        double now = engine.Time.FrameTime;
        // Calls added by an action land past this count and wait for the next Run, even with no
        // delay.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.destroyed) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            // The entry is rescheduled or retired before its action runs, so a throwing one-shot
            // is not retried. Stepping from the old due time avoids drift: due 1.0, rate 0.5, run
            // at 1.2 gives 1.5.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { Log.Error($"Delayed call {e.Action.Method.Name} on {e.Owner.Name} failed: {ex}"); }
        }
        if (entries.Count > 0) entries.RemoveAll(x => x.Cancelled);
    }
}
