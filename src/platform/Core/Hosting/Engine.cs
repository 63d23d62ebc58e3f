namespace Sprocket;

/// <summary>
/// One world: its objects, scenes, clock, routines, stores, services and modules. A host drives it by
/// calling <see cref="Tick"/> (simulation), drawing, then <see cref="EndFrame"/>. Frame order:
/// <list type="number">
/// <item>modules' begin-frame (input), pending first-frame callbacks;</item>
/// <item>0..N physics steps: first-frame callbacks, step callbacks, modules' step (physics), physics waits, removals; then modules' after-steps;</item>
/// <item>frame callbacks, frame routines, delayed calls; modules' animate (skeletons posed); after-frame callbacks; modules' after-frame;</item>
/// <item>(drawing, by the host); end-of-frame routines, removals, then a requested scene load.</item>
/// </list>
/// </summary>
public sealed partial class Engine : IDisposable
{
    private readonly List<IEngineModule> modules = new();
    private readonly List<(EngineObject Target, double Due)> timedDestroys = new();
    private double lastClockSeconds;
    private bool disposed;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock ?? new SystemClock();
        Random = options.RandomSeed is { } seed ? new RandomSource(seed) : RandomSource.FromEntropy();
        Preferences = options.Preferences ?? PreferenceStore.InMemory();
        SecurePreferences = options.SecurePreferences ?? PreferenceStore.InMemory();
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Delayed = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        lastClockSeconds = Clock.Seconds;
        StartSeconds = lastClockSeconds;
    }

    public IClock Clock { get; }
    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    public PreferenceStore Preferences { get; }
    public PreferenceStore SecurePreferences { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public ServiceRegistry Services { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    public IReadOnlyList<IEngineModule> Modules => modules;

    /// <summary>When set, every callback's allocations are charged to it (see <see cref="AllocationProbe"/>).</summary>
    public AllocationProbe? Allocations { get; set; }

    /// <summary>Set by the host when the application is quitting; components can test it in OnDestroy.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True once the game asked to close (a quit button); the host ends the run after that frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game as closing the window does: quit callbacks, then both stores saved.</summary>
    public void RequestQuit() => QuitRequested = true;

    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    internal DelayedCalls Delayed { get; }
    private double StartSeconds { get; }

    public void AddModule(IEngineModule module) => modules.Add(module);

    public T? GetModule<T>() where T : class, IEngineModule
    {
        foreach (IEngineModule m in modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>Runs the simulation part of one frame, with the frame time read from the clock.</summary>
    public void Tick()
    {
        double now = Clock.Seconds;
        float realDelta = (float)(now - lastClockSeconds);
        lastClockSeconds = now;
        Time.BeginFrame(realDelta, now - StartSeconds);

        AllocationProbe? probe = Allocations;
        long mark;
        for (int i = 0; i < modules.Count; i++) // a hook may add a module (a first tween, say)
        {
            mark = probe?.Mark() ?? 0;
            modules[i].OnBeginFrame();
            probe?.Charge(modules[i], "OnBeginFrame", mark);
        }
        Lifecycle.RunPendingStarts();

        RunPhysicsSteps(probe);
        for (int i = 0; i < modules.Count; i++)
        {
            mark = probe?.Mark() ?? 0;
            modules[i].OnAfterSteps();
            probe?.Charge(modules[i], "OnAfterSteps", mark);
        }

        Lifecycle.RunPendingStarts();
        List<Component> frame = Objects.frame;
        for (int i = 0; i < frame.Count; i++)
        {
            Component c = frame[i];
            if (!c.ReceivesTicks) continue;
            mark = probe?.Mark() ?? 0;
            try { ((IFrameCallback)c).OnFrame(); }
            catch (Exception e) { Log.Error($"OnFrame of {c.GetType().Name} on {c.Name} failed: {e}"); }
            probe?.Charge(c, "OnFrame", mark);
        }
        Routines.ResumeFrame();
        mark = probe?.Mark() ?? 0;
        Delayed.Run();
        RunTimedDestroys();
        probe?.Charge(typeof(DelayedCalls), "Run", mark);
        for (int i = 0; i < modules.Count; i++)
        {
            mark = probe?.Mark() ?? 0;
            modules[i].OnAnimate();
            probe?.Charge(modules[i], "OnAnimate", mark);
        }

        List<Component> after = Objects.afterFrame;
        for (int i = 0; i < after.Count; i++)
        {
            Component c = after[i];
            if (!c.ReceivesTicks) continue;
            mark = probe?.Mark() ?? 0;
            try { ((IAfterFrameCallback)c).OnAfterFrame(); }
            catch (Exception e) { Log.Error($"OnAfterFrame of {c.GetType().Name} on {c.Name} failed: {e}"); }
            probe?.Charge(c, "OnAfterFrame", mark);
        }
        for (int i = 0; i < modules.Count; i++)
        {
            mark = probe?.Mark() ?? 0;
            modules[i].OnAfterFrame();
            probe?.Charge(modules[i], "OnAfterFrame", mark);
        }
    }

    private void RunPhysicsSteps(AllocationProbe? probe)
    {
        long mark;
        float fixedDt = Time.FixedDeltaTime;
        Time.Accumulator += Time.DeltaTime;
        int steps = 0;
        while (Time.Accumulator >= fixedDt - 1e-6f && steps < Time.MaxStepsPerFrame)
        {
            Time.Accumulator -= fixedDt;
            steps++;
            Time.BeginStep();
            Lifecycle.RunPendingStarts();
            List<Component> physics = Objects.physics;
            for (int i = 0; i < physics.Count; i++)
            {
                Component c = physics[i];
                if (!c.ReceivesTicks) continue;
                mark = probe?.Mark() ?? 0;
                try { ((IPhysicsStepCallback)c).OnPhysicsStep(); }
                catch (Exception e) { Log.Error($"OnPhysicsStep of {c.GetType().Name} on {c.Name} failed: {e}"); }
                probe?.Charge(c, "OnPhysicsStep", mark);
            }
            for (int i = 0; i < modules.Count; i++)
            {
                mark = probe?.Mark() ?? 0;
                modules[i].OnPhysicsStep(fixedDt);
                probe?.Charge(modules[i], "OnPhysicsStep", mark);
            }
            Routines.ResumePhysics();
            Time.EndStep();
            Objects.Flush();
        }
        // Past the step cap the simulation drops the backlog instead of spiralling.
        if (Time.Accumulator >= fixedDt) Time.Accumulator = 0f;
        Time.StepInterpolation = Mathx.Clamp01(Time.Accumulator / fixedDt);
    }

    /// <summary>Closes the frame: end-of-frame routines, removals, and a requested scene load.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        AllocationProbe? probe = Allocations;
        long mark = probe?.Mark() ?? 0;
        Objects.Flush();
        probe?.Charge(typeof(ObjectRegistry), "Flush", mark);
        Scenes.ProcessPending();
    }

    /// <summary>Tick and EndFrame together, for hosts that draw nothing.</summary>
    public void RunFrame()
    {
        Tick();
        EndFrame();
    }

    public void NotifyPause(bool paused) => ForRare<IPauseCallback>(c => c.OnApplicationPause(paused));
    public void NotifyFocus(bool focused) => ForRare<IFocusCallback>(c => c.OnApplicationFocus(focused));

    /// <summary>Runs the quit callbacks and the modules' shutdown, then saves both stores. A callback that fails is logged and skips nothing else.</summary>
    public void NotifyQuit()
    {
        IsQuitting = true;
        ForRare<IQuitCallback>(c => c.OnApplicationQuit());
        foreach (IEngineModule m in modules.ToArray())
        {
            try { m.OnShutdown(); }
            catch (Exception e) { Log.Error($"Shutdown of {m.GetType().Name} failed: {e}"); }
        }
        Preferences.Save();
        SecurePreferences.Save();
    }

    private void ForRare<T>(Action<T> call) where T : class
    {
        foreach (Component c in Objects.rare.ToArray())
        {
            if (c.destroyed || c.state == LifecycleState.Waiting || c is not T t) continue;
            try { call(t); }
            catch (Exception e) { Log.Error($"{typeof(T).Name} of {c.Name} failed: {e}"); }
        }
    }

    private void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        double now = Time.FrameTime;
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].Due > now) continue;
            EngineObject target = timedDestroys[i].Target;
            timedDestroys.RemoveAt(i);
            DestroyNow(target);
        }
    }

    /// <summary>Destroys every object, as at the end of the run. The world cannot be used afterwards.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (GameObject root in Objects.roots.ToArray()) DestroyNow(root);
        Objects.Flush();
    }
}
