namespace Sprocket;

/// <summary>A scene described in code: a name and a builder that lays out its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<SceneBuilder> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<SceneBuilder> Build { get; }
}
