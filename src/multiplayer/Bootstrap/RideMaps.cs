using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The ride maps by their map number (1 to 6, as the menu's map cards and the fast-join setting count
/// them) and the scene each one loads.
/// </summary>
public static class RideMaps
{
    public const int First = 1;
    public const int Last = 6;

    public static bool IsMap(int mapIndex) => mapIndex is >= First and <= Last;

    /// <summary>The map itself when it is one, else <paramref name="fallback"/> (with a warning).</summary>
    public static int Validate(int mapIndex, int fallback)
    {
        if (IsMap(mapIndex)) return mapIndex;
        Log.Warning($"Map {mapIndex} is not in the build; using map {fallback}.");
        return fallback;
    }

    public static string SceneNameOf(int mapIndex) =>
        IsMap(mapIndex) ? Vantrelio_Pack.Content.SceneCatalog.RideMaps[mapIndex - First] : RideTestScene.Name;

    /// <summary>
    /// Build indices of the scenes a shared ride may play: the maps and the test map, as far as the world
    /// has them. A room on any other scene (a menu, a number nobody has) is refused.
    /// </summary>
    public static IReadOnlySet<int> SharedRideScenes(Engine engine)
    {
        var indices = new HashSet<int>();
        for (int map = First; map <= Last; map++)
            if (BuildIndexOf(engine, map) is >= 0 and int i) indices.Add(i);
        if (engine.Scenes.IndexOf(RideTestScene.Name) is >= 0 and int test) indices.Add(test);
        return indices;
    }

    /// <summary>
    /// The session settings of a lobby runner: the host from the preferences; rooms are played on the
    /// ride maps only, and a host this window starts knows them too; a region may live on another
    /// machine, as the data folder's region table says.
    /// </summary>
    public static SessionSettings SessionSettingsFor(Engine engine) =>
        SessionSettings.FromPreferences(engine.Preferences) with
        {
            AllowedScenes = SharedRideScenes(engine),
            Regions = engine.Services.TryGet<RegionTable>(),
        };

    /// <summary>The engine's build index of the map's scene, or -1 when the map or its scene is missing.</summary>
    public static int BuildIndexOf(Engine engine, int mapIndex) => IsMap(mapIndex) ? engine.Scenes.IndexOf(SceneNameOf(mapIndex)) : -1;
}
