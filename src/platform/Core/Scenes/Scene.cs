namespace Sprocket;

/// <summary>A loaded scene: its name, its place in the build list, and the objects that belong to it.</summary>
public sealed class Scene
{
    private readonly Engine engine;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        this.engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or −1 for scenes outside it (and the keep-across-loads scene).</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Top-level objects of this scene in hierarchy order.</summary>
    public GameObject[] GetRootObjects() => engine.Objects.roots.Where(g => g.scene == this && !g.destroyed).ToArray();

    public override string ToString() => Name;
}
