namespace Sprocket.UI;

/// <summary>
/// Tweens and callbacks laid out on one timeline. <see cref="Append"/> adds after everything so far,
/// <see cref="Join"/> alongside the last appended tween, <see cref="Insert"/> at a time. A nested tween
/// keeps its own delay and loops and captures its start value when the playhead first reaches it; it no
/// longer runs by itself. The sequence runs linearly unless eased and loops like any tween.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween Tween, float At)> items = new();
    private readonly List<(Action Action, float At)> callbacks = new();
    private float lastAppendAt;
    private float playhead = -1f;

    internal Sequence() : base(0f) => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        lastAppendAt = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (tween.nested || tween.started) throw new InvalidOperationException("A tween can join one sequence, before it has started");
        if (tween.Loops < 0) throw new InvalidOperationException("An endless tween cannot be part of a sequence");
        tween.nested = true;
        items.Add((tween, at));
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        float s = MathF.Max(0f, seconds);
        for (int i = 0; i < items.Count; i++) items[i] = (items[i].Tween, items[i].At + s);
        for (int i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].Action, callbacks[i].At + s);
        lastAppendAt += s;
        Duration += s;
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    public Sequence InsertCallback(float at, Action action)
    {
        int index = callbacks.Count;
        while (index > 0 && callbacks[index - 1].At > at) index--;
        callbacks.Insert(index, (action, at));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    /// <summary>Moves the children to a time; before a callback, children that begin exactly then wait for it.</summary>
    private void MoveChildren(float time, bool beforeCallback = false)
    {
        for (int i = 0; i < items.Count; i++)
        {
            (Tween tw, float at) = items[i];
            float childTime = time - at;
            if ((childTime < 0f || (beforeCallback && childTime == 0f)) && !tw.started) continue;
            tw.Goto(Math.Clamp(childTime, 0f, tw.FullDuration));
        }
    }

    protected override void ApplyCycle(int loop, float local)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float time = EaseAt(backwards ? 1f - local : local) * Duration;
        if (time < playhead && LoopType == LoopType.Restart && !backwards)
        {
            // A new cycle: replay the children from their starts.
            for (int i = 0; i < items.Count; i++) items[i].Tween.Rewind();
            playhead = -1f;
        }
        if (!backwards)
        {
            // Callbacks fire in time order, each after the tweens have reached its moment.
            for (int i = 0; i < callbacks.Count; i++)
            {
                (Action action, float at) = callbacks[i];
                if (at <= playhead || at > time) continue;
                MoveChildren(at, beforeCallback: true);
                try { action(); }
                catch (Exception e) { Log.Error($"Sequence callback failed: {e}"); }
            }
        }
        MoveChildren(time);
        playhead = time;
    }
}
