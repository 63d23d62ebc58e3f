namespace Sprocket.UI;

/// <summary>
/// A value moving over time on the frame clock (or the unscaled one): after an optional delay it captures
/// its start value, then runs its eased progress for <see cref="Duration"/> seconds per cycle, for a
/// number of cycles (−1 = endless). Callbacks run on the main thread in this order: start (once, after
/// the delay), update (each advance), step-complete (end of each cycle), complete (once, at the end) and
/// kill (once, whether it completed or was killed). A tween whose target object is destroyed is killed
/// without completing. A routine can wait for it: <c>yield return tween</c> resumes once it is done.
/// </summary>
public class Tween : IWaitCondition
{
    private Ease ease = Ease.OutQuad;
    private AnimationCurve? curve;
    private Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    private int lastLoop;

    internal Action? setup;
    internal Action<float>? apply;
    internal bool nested;
    internal bool started;
    private bool killed;

    internal Tween(float duration) => Duration = MathF.Max(0f, duration);

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Cycles to run; −1 runs until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Seconds since the tween began, delay included.</summary>
    public float Elapsed { get; private set; }

    public object? Target { get; private set; }
    public object? Id { get; private set; }

    /// <summary>Runs on real time, ignoring the game's time scale.</summary>
    public bool Unscaled { get; private set; }

    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !killed && !IsComplete;

    /// <summary>Delay plus every cycle; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    bool IWaitCondition.KeepWaiting => IsActive;

    /// <summary>What a routine yields to wait for the end (completion or kill).</summary>
    public IWaitCondition WaitForCompletion() => this;

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease value) { ease = value; curve = null; return this; }

    /// <summary>A custom easing curve over t in [0, 1].</summary>
    public Tween SetEase(AnimationCurve value) { curve = value; return this; }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetId(object? id) { Id = id; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween OnStart(Action action) { onStart += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnStepComplete(Action action) { onStepComplete += action; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnKill(Action action) { onKill += action; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0) Goto(FullDuration);
        if (IsComplete) return;
        killed = true;
        Fire(onKill);
    }

    /// <summary>Jumps to the end and completes (endless tweens finish their current cycle's end).</summary>
    public void Complete() => Kill(complete: true);

    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused) return;
        Goto(Elapsed + dt);
    }

    /// <summary>Moves the playhead to a time since the start (delay included) and applies the value there.</summary>
    internal void Goto(float time)
    {
        if (killed) return;
        Elapsed = time;
        if (time < Delay) return;
        if (!started)
        {
            started = true;
            setup?.Invoke();
            Fire(onStart);
            if (killed) return;
        }
        float t = time - Delay;
        int loop;
        float local;
        bool done = false;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            local = 1f;
            done = Loops >= 0;
        }
        else
        {
            loop = (int)MathF.Floor(t / Duration);
            local = (t - loop * Duration) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                local = 1f;
                done = true;
            }
        }
        ApplyCycle(loop, local);
        for (int l = lastLoop; l < loop; l++) Fire(onStepComplete);
        lastLoop = loop;
        Fire(onUpdate);
        if (done && !IsComplete && !killed)
        {
            IsComplete = true;
            Fire(onStepComplete);
            Fire(onComplete);
            Fire(onKill);
        }
    }

    /// <summary>Applies one point of a cycle: yoyo runs odd cycles backwards, incremental adds the cycle count.</summary>
    protected virtual void ApplyCycle(int loop, float local)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float e = EaseAt(backwards ? 1f - local : local);
        if (LoopType == LoopType.Incremental) e += loop;
        apply?.Invoke(e);
    }

    protected float EaseAt(float p) => curve is not null ? curve.Evaluate(p) : Easing.Evaluate(ease, p);

    /// <summary>Puts a finished or part-run tween back to its start so a restarted sequence can replay it.</summary>
    internal void Rewind()
    {
        IsComplete = false;
        lastLoop = 0;
        Elapsed = 0f;
    }

    private void Fire(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"Tween callback failed: {e}"); }
    }
}
