namespace Sprocket;

/// <summary>
/// Assets by path ("Badges/gold", "bicycleflags/fixie_v3"): generated once on first load and cached, or
/// built fresh by a factory each time. Paths are case-sensitive and use '/'. An asset can also be loaded as
/// another type that a registered conversion makes from it (a picture as a sprite and as a texture); each
/// conversion is made once per path and kept.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type From, Type To), Func<object, object>> conversions = new();
    private readonly Dictionary<(string Path, Type To), object> converted = new();

    /// <summary>Raised with every path asked of <see cref="Load{T}"/>, registered or not (diagnostics).</summary>
    public event Action<string>? Requested;

    /// <summary>Registers an asset made lazily on its first load and shared afterwards.</summary>
    public void Register(string path, Func<object> loader)
    {
        loaders[path] = loader;
        Forget(path);
    }

    public void Register(string path, object asset)
    {
        loaders[path] = () => asset;
        Forget(path);
        cache[path] = asset;
    }

    /// <summary>Lets an asset of type <typeparamref name="TFrom"/> be loaded as a <typeparamref name="TTo"/> too.</summary>
    public void AddConversion<TFrom, TTo>(Func<TFrom, TTo> convert) where TFrom : class where TTo : class =>
        conversions[(typeof(TFrom), typeof(TTo))] = o => convert((TFrom)o);

    /// <summary>Registers a template factory: <see cref="Build"/> makes a new detached object each call.</summary>
    public void RegisterFactory(string name, Func<GameObject> factory) => factories[name] = factory;

    public bool Has(string path) => loaders.ContainsKey(path);

    /// <summary>The asset at a path, or null when none is registered or it is of another type with no conversion.</summary>
    public T? Load<T>(string path) where T : class
    {
        Requested?.Invoke(path);
        object? asset = Asset(path);
        if (asset is null or T) return asset as T;
        if (converted.TryGetValue((path, typeof(T)), out object? done)) return (T)done;
        if (!conversions.TryGetValue((asset.GetType(), typeof(T)), out Func<object, object>? convert)) return null;
        object made;
        try { made = convert(asset); }
        catch (Exception e) { Log.Error($"Converting resource '{path}' to {typeof(T).Name} failed: {e.Message}"); return null; }
        converted[(path, typeof(T))] = made;
        return (T)made;
    }

    /// <summary>Every asset of a type directly under a folder ("Badges" finds "Badges/x"), in path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class => Names(folder).Select(n => Load<T>(folder.TrimEnd('/') + "/" + n)).OfType<T>().ToArray();

    /// <summary>The names of the assets directly under a folder, in ordinal order; nothing is loaded.</summary>
    public string[] Names(string folder)
    {
        string prefix = folder.TrimEnd('/') + "/";
        return loaders.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
            .Select(k => k[prefix.Length..])
            .OrderBy(k => k, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>A fresh detached object from a factory, or null when none has that name.</summary>
    public GameObject? Build(string name) => factories.TryGetValue(name, out Func<GameObject>? f) ? f() : null;

    public bool HasFactory(string name) => factories.ContainsKey(name);

    private object? Asset(string path)
    {
        if (cache.TryGetValue(path, out object? hit)) return hit;
        if (!loaders.TryGetValue(path, out Func<object>? load)) return null;
        object made;
        try { made = load(); }
        catch (Exception e) { Log.Error($"Loading resource '{path}' failed: {e.Message}"); return null; }
        cache[path] = made;
        return made;
    }

    private void Forget(string path)
    {
        cache.Remove(path);
        foreach (var key in converted.Keys.Where(k => k.Path == path).ToArray()) converted.Remove(key);
    }
}
