/*
 * Collects listeners in two lists and calls them from a cached array, persistent ones first, which
 * Invoke rebuilds only after either list was marked as changed.
 */
namespace Sprocket.UI;

/// <summary>A <see cref="UiEvent"/> that passes a value (a slider's number, a field's text).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> runtime = new();
    private Action<T>[] snapshot = [];
    private bool changed;

    public void AddListener(Action<T> listener) { runtime.Add(listener); changed = true; }
    /// <summary>
    /// The non-short-circuit | makes both removals run, so a listener in both lists loses one entry
    /// from each.
    /// </summary>
    public void RemoveListener(Action<T> listener) { if (runtime.Remove(listener) | persistent.Remove(listener)) changed = true; }
    public void RemoveAllListeners() { runtime.Clear(); changed = true; }
    public void AddPersistentListener(Action<T> listener) { persistent.Add(listener); changed = true; }
    public int ListenerCount => persistent.Count + runtime.Count;

    public void Invoke(T value)
    {
        // A listener that edits the lists only sets the flag, so the array being walked stays
        // intact.
        if (changed)
        {
            snapshot = [.. persistent, .. runtime];
            changed = false;
        }
        foreach (Action<T> a in snapshot)
        {
            try { a(value); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}
