/*
 * Serves older preferences from memory, where a getter returns a value only if its stored type
 * matches exactly.
 */
using Sprocket.Services.Legacy;

namespace Vantrelio.Game.Tests.Profile;

/// <summary>An older release's store as a dictionary of typed values.</summary>
public sealed class FakeLegacyStore : ILegacyPreferences
{
    public Dictionary<string, object> Values { get; } = new();

    public FakeLegacyStore With(string key, object value)
    {
        Values[key] = value;
        return this;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);
    /// <summary>
    /// Nothing is converted: an int read through GetFloat, like a missing key, gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    public void DeleteKey(string key) => Values.Remove(key);
}
