using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The colour shop's palette and stored values. Owned colours are rows of five "0"/"1" entries per bicycle
/// and kind; the chosen body colour is kept per bicycle, the trail, outfit and helmet choices once for all.
/// Rows and stored indices are read defensively: a row of any other shape reads as five flags (missing or
/// odd entries not owned), and an index outside the palette reads as no choice.
/// </summary>
public static class ColorShop
{
    public const int Count = 5;
    /// <summary>The multi-colour trail: a trail choice every player owns.</summary>
    public const int RainbowTrail = 5;
    public const string RainbowChip = "Rainbow";
    public const string DefaultChip = "Default";

    public const string TrailColorIndexKey = "TrailColorIndex";
    public const string TrailIsActiveKey = "TrailIsActive";
    public const string CyclistColorIndexKey = "CyclistColorIndex";
    public const string HelmetColorIndexKey = "HelmetColorIndex";
    public const string EmptyRow = "0,0,0,0,0";

    public static readonly IReadOnlyList<string> ChipNames = ["White", "Yellow", "Green", "Blue", "Red"];

    public static readonly IReadOnlyList<Color> Palette =
    [
        new Color(1f, 1f, 1f, 1f), new Color(1f, 1f, 0.2f, 1f), new Color(0f, 0.75f, 0.29f, 1f),
        new Color(0.11f, 0.56f, 1f, 1f), new Color(1f, 0.16f, 0.16f, 1f),
    ];

    public static string BodyRowKey(string bicycleId) => "Bicycle-" + bicycleId;
    public static string TrailRowKey(string bicycleId) => "Bicycle-Trail" + bicycleId;
    public static string OutfitRowKey(string bicycleId) => "Cyclist-" + bicycleId;
    public static string HelmetRowKey(string bicycleId) => "Helmet-" + bicycleId;
    public static string BodyChoiceKey(string bicycleId) => "BicycleColorIndex-" + bicycleId;

    public static bool InPalette(int index) => index >= 0 && index < Count;

    /// <summary>A chip name's palette index; "Default" and every other name give −1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
            if (ChipNames[i] == name) return i;
        return -1;
    }

    /// <summary>The five owned flags of a stored row.</summary>
    public static bool[] ReadRow(PreferenceStore store, string key)
    {
        var owned = new bool[Count];
        string[] entries = store.GetString(key, EmptyRow).Split(',');
        for (int i = 0; i < Count && i < entries.Length; i++) owned[i] = entries[i] == "1";
        return owned;
    }

    public static void WriteRow(PreferenceStore store, string key, bool[] owned) =>
        store.SetString(key, string.Join(",", owned.Select(o => o ? "1" : "0")));

    public static bool IsOwned(PreferenceStore store, string key, int index) => InPalette(index) && ReadRow(store, key)[index];

    /// <summary>A stored palette index, or null when it is absent or outside the palette.</summary>
    public static int? StoredIndex(PreferenceStore store, string key) =>
        store.HasKey(key) && store.GetInt(key, -1) is var i && InPalette(i) ? i : null;

    /// <summary>The chosen body colour of a bicycle when it is valid and owned, else null.</summary>
    public static int? BodyChoice(PreferenceStore store, string bicycleId) =>
        StoredIndex(store, BodyChoiceKey(bicycleId)) is int i && IsOwned(store, BodyRowKey(bicycleId), i) ? i : null;
}
