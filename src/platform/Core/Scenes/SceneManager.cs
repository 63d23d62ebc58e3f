namespace Sprocket;

/// <summary>
/// Registered scenes, the build list, and loading. A load requested during a frame happens at the end
/// of that frame (an asynchronous one at the end of a later frame): the old scene's objects are destroyed
/// first, then the new scene is built, its objects are created in the order it lists them, and only then
/// <see cref="SceneLoaded"/> is raised, before any new object's first frame. An asynchronous load builds
/// a staged scene over as many frames as its stages need, at most <see cref="BuildBudget"/> seconds of
/// the engine's clock per frame, reporting its progress on the way; the objects of the scene kept across
/// loads (a loading screen) run and draw meanwhile.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<string> buildList = new();
    private string? pendingName;
    private SceneLoadOperation? pendingAsync;
    private (SceneLoadOperation Op, SceneBuilder Builder, IEnumerator<float> Stages)? building;
    private double buildStarted, buildSpent;
    private int buildFrames;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        PersistentScene = new Scene(engine, "KeepAcrossLoads", -1) { IsLoaded = true };
        ActiveScene = new Scene(engine, "Untitled", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    public IReadOnlyList<string> BuildList => buildList;

    /// <summary>Seconds of the engine's clock an asynchronous load may build for in one frame.</summary>
    public double BuildBudget { get; set; } = 0.025;

    /// <summary>The asynchronous load waiting or building, if any.</summary>
    public SceneLoadOperation? CurrentLoad => building?.Op ?? pendingAsync;

    /// <summary>Raised after a scene's objects were created, before their first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene; scenes in the build can also be loaded by index, in registration order.</summary>
    public void Register(SceneDefinition definition, bool inBuild = true)
    {
        definitions[definition.Name] = definition;
        if (inBuild && !buildList.Contains(definition.Name)) buildList.Add(definition.Name);
    }

    public void Register(string name, Action<SceneBuilder> build, bool inBuild = true) => Register(new SceneDefinition(name, build), inBuild);

    public bool Exists(string name) => definitions.ContainsKey(name);

    public int IndexOf(string name) => buildList.IndexOf(name);

    public string? NameAt(int buildIndex) => buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex] : null;

    /// <summary>Loads a scene at the end of this frame. Unknown names are logged and ignored.</summary>
    public void Load(string name)
    {
        if (!definitions.ContainsKey(name)) { Log.Error($"Scene '{name}' is not registered"); return; }
        pendingName = name;
    }

    public void Load(int buildIndex)
    {
        string? name = NameAt(buildIndex);
        if (name is null) { Log.Error($"No scene at build index {buildIndex}"); return; }
        Load(name);
    }

    /// <summary>Starts a load that completes at the end of a later frame, so a loading screen can show.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!definitions.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            op.Complete();
            return op;
        }
        pendingAsync = op;
        return op;
    }

    public SceneLoadOperation LoadAsync(int buildIndex) => LoadAsync(NameAt(buildIndex) ?? $"#{buildIndex}");

    /// <summary>Loads a scene right now; used by hosts for the first scene and by tests.</summary>
    public void LoadNow(string name) => Attach(Prepare(name));

    /// <summary>
    /// The first half of <see cref="LoadNow"/>: tears the old scene down and builds the new one, its objects
    /// still detached, so none of their callbacks has run. A window host builds its first scene like this on a
    /// worker thread while the window opens (nothing else may touch the engine meanwhile), then
    /// <see cref="Attach(PreparedScene)"/> puts it into the world on the main thread.
    /// </summary>
    public PreparedScene Prepare(string name)
    {
        if (!definitions.TryGetValue(name, out SceneDefinition? def)) throw new ArgumentException($"Scene '{name}' is not registered");
        SceneBuilder builder = Begin(def);
        double start = engine.Clock.Seconds;
        try
        {
            def.Build(builder);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{def.Name}' failed: {e}");
        }
        return new PreparedScene(builder, (engine.Clock.Seconds - start) * 1000.0);
    }

    /// <summary>Puts a scene from <see cref="Prepare"/> into the world: its objects are created in order, then <see cref="SceneLoaded"/> is raised.</summary>
    public void Attach(PreparedScene prepared)
    {
        if (prepared.Attached) throw new InvalidOperationException($"Scene '{prepared.Builder.Scene.Name}' is already attached");
        if (ActiveScene != prepared.Builder.Scene) throw new InvalidOperationException($"Scene '{prepared.Builder.Scene.Name}' was replaced before it was attached");
        prepared.Attached = true;
        double start = engine.Clock.Seconds;
        Attach(prepared.Builder);
        Log.Info($"Scene '{prepared.Builder.Scene.Name}' built at once in {prepared.BuildMs:F0} ms, attached in {(engine.Clock.Seconds - start) * 1000.0:F0} ms");
    }

    internal void ProcessPending()
    {
        if (building is not null)
        {
            Continue();
            return;
        }
        if (pendingName is { } name)
        {
            pendingName = null;
            Swap(definitions[name]);
        }
        if (pendingAsync is { } op)
        {
            if (op.FramesWaited++ < 1 || !op.AllowActivation)
            {
                op.Progress = 0.1f;
                return;
            }
            pendingAsync = null;
            SceneBuilder builder = Begin(definitions[op.SceneName]);
            building = (op, builder, definitions[op.SceneName].Stages(builder).GetEnumerator());
            buildStarted = engine.Clock.Seconds;
            buildSpent = 0;
            buildFrames = 0;
            Continue();
        }
    }

    // Runs stages of the scene being built until the frame's budget is spent, then attaches it when done.
    private void Continue()
    {
        var (op, builder, stages) = building!.Value;
        double start = engine.Clock.Seconds;
        bool more;
        do
        {
            try
            {
                more = stages.MoveNext();
                if (more) op.Progress = 0.1f + 0.85f * Mathx.Clamp01(stages.Current);
            }
            catch (Exception e)
            {
                Log.Error($"Building scene '{builder.Scene.Name}' failed: {e}");
                more = false;
            }
        }
        while (more && engine.Clock.Seconds - start < BuildBudget);
        buildSpent += engine.Clock.Seconds - start;
        buildFrames++;
        if (more) return;
        stages.Dispose();
        building = null;
        double attachStart = engine.Clock.Seconds;
        Attach(builder);
        op.Complete();
        Log.Info($"Scene '{builder.Scene.Name}' built in {buildSpent * 1000.0:F0} ms over {buildFrames} frames (to frame {engine.Time.FrameCount}) ({(engine.Clock.Seconds - buildStarted) * 1000.0:F0} ms in all), attached in {(engine.Clock.Seconds - attachStart) * 1000.0:F0} ms");
    }

    private void Swap(SceneDefinition def) => Attach(Prepare(def.Name));

    // Tears the old scene down and makes the new one active, empty, for its definition to fill.
    private SceneBuilder Begin(SceneDefinition def)
    {
        Scene old = ActiveScene;
        foreach (GameObject root in old.GetRootObjects()) engine.DestroyNow(root);
        old.IsLoaded = false;
        engine.Objects.Flush();
        if (old.Name != "Untitled") SceneUnloaded?.Invoke(old);

        var scene = new Scene(engine, def.Name, buildList.IndexOf(def.Name));
        ActiveScene = scene;
        return new SceneBuilder(engine, scene);
    }

    private void Attach(SceneBuilder builder)
    {
        Scene scene = builder.Scene;
        engine.Lifecycle.BeginBatch();
        foreach (GameObject root in builder.roots) engine.Lifecycle.Attach(root, scene);
        engine.Lifecycle.EndBatch();
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
    }
}
