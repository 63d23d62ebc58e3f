namespace Vantrelio_Pack.Content.Maps;

/// <summary>How loud each layer of a map's background loop is (0 to 1): wind, running water, birdsong, a city's hum and horns, a canyon's whistle.</summary>
public sealed record MapAmbience(float Wind = 0f, float Water = 0f, float Birds = 0f, float Hum = 0f, float Horns = 0f, float Whistle = 0f)
{
    /// <summary>Volume of the looping source that plays it.</summary>
    public float Volume { get; init; } = 0.35f;
}
