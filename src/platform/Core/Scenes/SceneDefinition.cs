namespace Sprocket;

/// <summary>
/// A scene described in code: a name and a builder that lays out its objects, either in one go or in
/// stages. A staged builder yields the share of the work done (0 to 1) after each stage; an
/// asynchronous load runs as many stages per frame as fit in its time budget, so the window keeps
/// drawing (a loading screen, say) while a big scene builds. Loading it at once runs every stage.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<SceneBuilder, IEnumerable<float>> stages;

    public SceneDefinition(string name, Action<SceneBuilder> build)
        : this(name, b => OneStage(build, b))
    {
    }

    public SceneDefinition(string name, Func<SceneBuilder, IEnumerable<float>> stages)
    {
        Name = name;
        this.stages = stages;
    }

    public string Name { get; }

    /// <summary>Runs every stage at once.</summary>
    public void Build(SceneBuilder builder)
    {
        foreach (float _ in stages(builder)) { }
    }

    /// <summary>The stages, each step reporting the share done.</summary>
    public IEnumerable<float> Stages(SceneBuilder builder) => stages(builder);

    private static IEnumerable<float> OneStage(Action<SceneBuilder> build, SceneBuilder builder)
    {
        build(builder);
        yield return 1f;
    }
}
