namespace Sprocket;

/// <summary>
/// Collects a scene's top-level objects while its definition runs. Objects are built detached, with all
/// their fields set, and only join the world (in the order added) once the whole scene is laid out.
/// </summary>
public sealed class SceneBuilder
{
    internal readonly List<GameObject> roots = new();

    internal SceneBuilder(Engine engine, Scene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    /// <summary>
    /// A builder whose scene never loads: what a definition lays out on it stays detached, for use
    /// outside the world (a picture of the scene). <see cref="Roots"/> lists what was added.
    /// </summary>
    public static SceneBuilder Detached(Engine engine, string name) => new(engine, new Scene(engine, name, -1));

    public Engine Engine { get; }
    public Scene Scene { get; }

    /// <summary>The top-level objects added so far, in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Adds a top-level object (with its children) to the scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.InWorld) throw new InvalidOperationException($"{root.Name} is already in the world");
        roots.Add(root);
        return root;
    }

    /// <summary>The first top-level object added under a name so far, or null.</summary>
    public GameObject? Find(string name) => roots.FirstOrDefault(r => r.Name == name);

    /// <summary>Creates and adds an empty top-level object.</summary>
    public GameObject Add(string name) => Add(new GameObject(name));

    /// <summary>Adds a copy of a template at a pose.</summary>
    public GameObject AddCopy(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        GameObject copy = Cloner.Clone(template);
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        return Add(copy);
    }
}
