using System.Reflection;
using Sprocket;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>
/// The recorded ghost rides shipped per map ("Replays/&lt;map&gt;/&lt;bicycle id&gt;" in the game's resources).
/// A map puts its own recording under the ghost's resource name ("Replays/&lt;bicycle id&gt;") when it
/// loads, so a ghost never replays another map's route.
/// </summary>
public static class MapReplays
{
    public static string ResourceOf(string map, string bicycleId) => $"Replays/{map}/{bicycleId}";

    /// <summary>True when the map ships a recording of that bicycle, now the one its ghost loads.</summary>
    public static bool Use(Engine engine, string map, string bicycleId)
    {
        byte[]? bytes = Read(ResourceOf(map, bicycleId));
        if (bytes is null) return false;
        engine.Resources.Register("Replays/" + bicycleId, bytes);
        return true;
    }

    public static byte[]? Read(string name)
    {
        Assembly assembly = typeof(MapReplays).Assembly;
        using Stream? stream = assembly.GetManifestResourceStream(name);
        if (stream is null) return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
