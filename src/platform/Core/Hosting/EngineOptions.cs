namespace Sprocket;

/// <summary>What a world is built from: its clock, random seed and stores. Unset parts get defaults.</summary>
public sealed class EngineOptions
{
    public IClock? Clock { get; init; }
    public int? RandomSeed { get; init; }

    /// <summary>Plain preferences (menu choices); in memory when unset.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>The encrypted store (the player's progress); in memory when unset.</summary>
    public PreferenceStore? SecurePreferences { get; init; }
}
