namespace Vantrelio_Pack.Content.Maps;

/// <summary>A map description that cannot be built, naming the map and the object at fault.</summary>
public sealed class MapDescriptionException(string map, string item, string problem)
    : Exception($"Map '{map}': {item} {problem}")
{
    public string Map { get; } = map;
    public string Item { get; } = item;
}
