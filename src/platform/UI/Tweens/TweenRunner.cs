namespace Sprocket.UI;

/// <summary>
/// Advances a world's tweens once per frame, after the frame callbacks (in the after-frame module hook),
/// on the frame time or, for unscaled tweens, the real frame time. Tweens made during a frame first move
/// in that frame's advance when they were made before it, else in the next one. Main thread only.
/// </summary>
public sealed class TweenRunner : IEngineModule
{
    private readonly Engine engine;
    private readonly List<Tween> tweens = new();

    private TweenRunner(Engine engine) => this.engine = engine;

    public static TweenRunner Of(Engine engine)
    {
        TweenRunner? existing = engine.GetModule<TweenRunner>();
        if (existing is not null) return existing;
        var made = new TweenRunner(engine);
        engine.AddModule(made);
        return made;
    }

    /// <summary>Tweens still running (not nested in a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (Tween t in tweens) if (t.IsActive && !t.nested) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    void IEngineModule.OnAfterFrame()
    {
        float dt = engine.Time.DeltaTime, real = engine.Time.UnscaledDeltaTime;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = tweens[i];
            if (t.nested || !t.IsActive) continue;
            if (t.Target is EngineObject eo && !eo.IsAlive) { t.Kill(); continue; }
            try { t.Advance(t.Unscaled ? real : dt); }
            catch (Exception e)
            {
                // A setter that throws (its object is gone) ends that tween, not the frame.
                Log.Error($"Tween failed and was killed: {e.Message}");
                t.Kill();
            }
        }
        tweens.RemoveAll(static t => t.nested || !t.IsActive);
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        foreach (Tween t in tweens.ToArray())
        {
            if (t.nested || !t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every running tween with an id equal to <paramref name="id"/>; returns how many.</summary>
    public int KillId(object id, bool complete = false)
    {
        int n = 0;
        foreach (Tween t in tweens.ToArray())
        {
            if (t.nested || !t.IsActive || !Equals(t.Id, id)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll()
    {
        int n = 0;
        foreach (Tween t in tweens.ToArray())
            if (!t.nested && t.IsActive) { t.Kill(); n++; }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (Tween t in tweens)
            if (!t.nested && t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    void IEngineModule.OnShutdown() => tweens.Clear();
}
