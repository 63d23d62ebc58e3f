namespace Sprocket;

/// <summary>
/// Assets by path ("Badges/gold", "bicycleflags/fixie_v3"): generated once on first load and cached, or
/// built fresh by a factory each time. Paths are case-sensitive and use '/'.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);

    /// <summary>Registers an asset made lazily on its first load and shared afterwards.</summary>
    public void Register(string path, Func<object> loader)
    {
        loaders[path] = loader;
        cache.Remove(path);
    }

    public void Register(string path, object asset)
    {
        loaders[path] = () => asset;
        cache[path] = asset;
    }

    /// <summary>Registers a template factory: <see cref="Build"/> makes a new detached object each call.</summary>
    public void RegisterFactory(string name, Func<GameObject> factory) => factories[name] = factory;

    public bool Has(string path) => loaders.ContainsKey(path);

    /// <summary>The asset at a path, or null when none is registered or it is of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (cache.TryGetValue(path, out object? hit)) return hit as T;
        if (!loaders.TryGetValue(path, out Func<object>? load)) return null;
        object made;
        try { made = load(); }
        catch (Exception e) { Log.Error($"Loading resource '{path}' failed: {e.Message}"); return null; }
        cache[path] = made;
        return made as T;
    }

    /// <summary>Every asset of a type directly under a folder ("Badges" finds "Badges/x"), in path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.TrimEnd('/') + "/";
        return loaders.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
            .OrderBy(k => k, StringComparer.Ordinal)
            .Select(Load<T>).OfType<T>().ToArray();
    }

    /// <summary>A fresh detached object from a factory, or null when none has that name.</summary>
    public GameObject? Build(string name) => factories.TryGetValue(name, out Func<GameObject>? f) ? f() : null;

    public bool HasFactory(string name) => factories.ContainsKey(name);
}
