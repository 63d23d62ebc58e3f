namespace Sprocket.Navigation;

/// <summary>
/// Baked grids of a world, kept by scene name and settings, so every follower of a scene shares one
/// bake and opening the scene again bakes nothing. A world service (<see cref="Of"/>).
/// </summary>
public sealed class NavGridCache
{
    private readonly Dictionary<(string Scene, NavGridSettings Settings), NavGrid> grids = new();

    public static NavGridCache Of(Engine engine)
    {
        if (engine.Services.TryGet<NavGridCache>() is { } cache) return cache;
        cache = new NavGridCache();
        engine.Services.Register(cache);
        return cache;
    }

    /// <summary>How many bakes ran.</summary>
    public int Bakes { get; private set; }

    public NavGrid GetOrBake(string scene, NavGridSettings settings, Func<NavGridSettings, NavGrid> bake)
    {
        if (grids.TryGetValue((scene, settings), out NavGrid? grid)) return grid;
        grid = bake(settings);
        Bakes++;
        grids[(scene, settings)] = grid;
        return grid;
    }

    public void Clear() => grids.Clear();
}
