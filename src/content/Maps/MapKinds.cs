using System.Numerics;

namespace Vantrelio_Pack.Content.Maps;

/// <summary>Every kind of placed object a map may hold, by name, and how each is built.</summary>
public static class MapKinds
{
    /// <summary>Builds one object at its resolved position (the ground under it already added).</summary>
    public delegate void Builder(MapContext map, PlacedObject o, Vector3 at);

    private static readonly Dictionary<string, Builder> builders = Join(
        ParkKinds.All, NatureKinds.All, CityKinds.All, CourseKinds.All, PickupKinds.All, MarkerKinds.All, RiderKinds.All);

    public static bool Has(string kind) => builders.ContainsKey(kind);

    public static IEnumerable<string> Names => builders.Keys;

    internal static void Build(MapContext map, PlacedObject o) => builders[o.Kind](map, o, map.Resolve(o));

    private static Dictionary<string, Builder> Join(params IEnumerable<(string Kind, Builder Build)>[] families)
    {
        var all = new Dictionary<string, Builder>(StringComparer.Ordinal);
        foreach (var family in families)
            foreach (var (kind, build) in family) all.Add(kind, build);
        return all;
    }
}
