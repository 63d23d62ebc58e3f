namespace Sprocket.Animation;

/// <summary>
/// Poses every skeleton of a world once a frame, between the frame callbacks and the after-frame
/// callbacks: first each started, enabled <see cref="Animator"/> plays its clips, then each
/// <see cref="RigBuilder"/> solves its rigs over the fresh pose. Added as an engine module the first
/// time an animator or rig is enabled. Main thread only; a frame allocates nothing.
/// </summary>
public sealed class AnimationSystem : IEngineModule
{
    private readonly Engine engine;
    private readonly List<Animator> animators = new();
    private readonly List<RigBuilder> rigs = new();

    private AnimationSystem(Engine engine) => this.engine = engine;

    public static AnimationSystem Of(Engine engine)
    {
        if (engine.GetModule<AnimationSystem>() is { } existing) return existing;
        var made = new AnimationSystem(engine);
        engine.AddModule(made);
        return made;
    }

    /// <summary>Animators that played this frame.</summary>
    public int AnimatorsPlayed { get; private set; }

    /// <summary>Constraints solved this frame (with a weight above 0).</summary>
    public int ConstraintsSolved { get; private set; }

    internal void Add(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(RigBuilder r) { if (!rigs.Contains(r)) rigs.Add(r); }
    internal void Remove(RigBuilder r) => rigs.Remove(r);

    void IEngineModule.OnAnimate()
    {
        float dt = engine.Time.DeltaTime;
        int played = 0, solved = 0;
        for (int i = 0; i < animators.Count; i++)
        {
            Animator a = animators[i];
            if (a.State != LifecycleState.Started || !a.IsActiveAndEnabled) continue;
            try { a.Evaluate(dt); played++; }
            catch (Exception e) { Log.Error($"Animator on {a.Name} failed: {e}"); }
        }
        for (int i = 0; i < rigs.Count; i++)
        {
            RigBuilder r = rigs[i];
            if (r.State != LifecycleState.Started || !r.IsActiveAndEnabled) continue;
            try { solved += r.Solve(); }
            catch (Exception e) { Log.Error($"Rig on {r.Name} failed: {e}"); }
        }
        AnimatorsPlayed = played;
        ConstraintsSolved = solved;
    }
}
