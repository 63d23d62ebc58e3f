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

    public Engine Engine { get; }
    public Scene Scene { get; }

    /// <summary>Adds a top-level object (with its children) to the scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.InWorld) throw new InvalidOperationException($"{root.Name} is already in the world");
        roots.Add(root);
        return root;
    }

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
