/*
 * Pairs scene names with the functions that describe their maps, and runs the matching one anew
 * for each lookup.
 */
namespace Vantrelio_Pack.Content.Maps;

/// <summary>The ride maps laid out from descriptions, by scene name, in build order.</summary>
public static class MapCatalog
{
    public static IReadOnlyList<(string Name, Func<MapDescription> Describe)> All { get; } =
    [
        (SceneCatalog.Stunt, StuntPark.Describe),
        (SceneCatalog.Offroad, OffroadHills.Describe),
        (SceneCatalog.City, CityStreets.Describe),
        (SceneCatalog.StuntV2, RiverValley.Describe),
        (SceneCatalog.Scarvale, ScarvaleCanyon.Describe),
    ];

    /// <summary>
    /// For an unknown name FirstOrDefault gives a default tuple whose Describe is null, so the ??
    /// throws.
    /// </summary>
    public static MapDescription Describe(string name) =>
        All.FirstOrDefault(m => m.Name == name).Describe?.Invoke() ?? throw new ArgumentException($"'{name}' is not a described map", nameof(name));
}
