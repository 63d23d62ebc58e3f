namespace Sprocket.Services.Legacy;

/// <summary>
/// Read access to preferences an older release wrote, for a one-time move into the current stores.
/// Main thread only. A deletion reaches the disk with the underlying store's next save.
/// </summary>
public interface ILegacyPreferences
{
    bool HasKey(string key);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent, of another type or unreadable.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent, of another type or unreadable.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    void DeleteKey(string key);
}
