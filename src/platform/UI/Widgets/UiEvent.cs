namespace Sprocket.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click). Listeners added at run time can be removed
/// together; persistent ones (wired when a scene is built) stay. Listeners run in the order added, and
/// changing the list during a call affects the next call only. A failing listener is logged.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> runtime = new();
    private Action[] snapshot = [];
    private bool changed;

    public void AddListener(Action listener) { runtime.Add(listener); changed = true; }
    public void RemoveListener(Action listener) { if (runtime.Remove(listener) | persistent.Remove(listener)) changed = true; }

    /// <summary>Removes the listeners added at run time; persistent ones stay.</summary>
    public void RemoveAllListeners() { runtime.Clear(); changed = true; }

    public void AddPersistentListener(Action listener) { persistent.Add(listener); changed = true; }

    public int ListenerCount => persistent.Count + runtime.Count;

    public void Invoke()
    {
        if (changed)
        {
            snapshot = [.. persistent, .. runtime];
            changed = false;
        }
        foreach (Action a in snapshot)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}
