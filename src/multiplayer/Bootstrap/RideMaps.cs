using Sprocket;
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

    /// <summary>The engine's build index of the map's scene, or -1 when the map or its scene is missing.</summary>
    public static int BuildIndexOf(Engine engine, int mapIndex) => IsMap(mapIndex) ? engine.Scenes.IndexOf(SceneNameOf(mapIndex)) : -1;
}
