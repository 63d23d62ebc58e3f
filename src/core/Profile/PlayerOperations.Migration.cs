using System.Globalization;
using Sprocket;
using Sprocket.Services.Legacy;

namespace Vantrelio_Pack._01Scripts;

public sealed partial class PlayerOperations
{
    /// <summary>Legacy bicycle index → bicycle id, in the older release's order.</summary>
    public static IReadOnlyList<KeyValuePair<int, string>> IndexToIdMapping { get; } =
    [
        new(0, "offroad_v1"), new(1, "offroad_v2"), new(2, "touring_v1"), new(3, "stunt_v1"),
        new(4, "road_v1"), new(5, "ultrabike_v1"), new(6, "fixie_v1"), new(7, "fixie_v2"),
        new(8, "bmx_v1"), new(9, "retroracer_v1"), new(10, "fixie_v3"), new(11, "classic_v1"),
        new(12, "mtb_v1"), new(13, "mtb_v2"),
    ];

    /// <summary>The bicycle id of a legacy index, or null outside the table.</summary>
    public static string? IdForLegacyIndex(int index)
    {
        foreach (var (i, id) in IndexToIdMapping)
            if (i == index) return id;
        return null;
    }

    /// <summary>
    /// The legacy store of this world: a registered <see cref="ILegacyPreferences"/> (tests, tools) or the
    /// older release's store inside the plain preferences, opened with <see cref="LegacyStoreSettings"/>.
    /// </summary>
    private ILegacyPreferences OpenLegacyStore() =>
        Engine.Services.TryGet<ILegacyPreferences>() ?? new LegacyPreferences(Engine.Preferences, LegacyStoreSettings.Credentials);

    // Once per installation; on a new one it only gives the starter bicycle and coins. The legacy keys are
    // deleted only after the encrypted store (with the done mark) is saved, so a crash in between never loses
    // coins or bicycles: either the move is repeated, or it is complete on disk.
    private void MigrateLegacyData()
    {
        ILegacyPreferences legacy = OpenLegacyStore();
        var moved = new List<string>();
        foreach (var (index, id) in IndexToIdMapping)
        {
            string key = "Bicycle" + index.ToString(CultureInfo.InvariantCulture);
            if (!legacy.HasKey(key)) continue;
            Secure.SetInt(id, legacy.GetInt(key, 0));
            moved.Add(key);
        }
        Secure.SetInt(StarterBicycleID, 1);

        if (legacy.HasKey("CurrentBicycleIndex"))
        {
            int index = legacy.GetInt("CurrentBicycleIndex", 0);
            if (IdForLegacyIndex(index) is { } id)
            {
                Secure.SetString(CurrentBicycleIDKey, id);
                moved.Add("CurrentBicycleIndex");
            }
        }

        float legacyCoins = legacy.HasKey(CoinsKey) ? legacy.GetFloat(CoinsKey, float.NaN) : float.NaN;
        if (legacy.HasKey(CoinsKey) && !float.IsFinite(legacyCoins))
            Log.Error("[PlayerOperations] the older release's balance cannot be read; starting with the default coins");
        Secure.SetFloat(CoinsKey, float.IsFinite(legacyCoins) ? legacyCoins : DefaultCoins);
        if (float.IsFinite(legacyCoins)) moved.Add(CoinsKey);

        if (legacy.HasKey("ValleyUnlocked"))
        {
            Secure.SetInt("ValleyUnlocked", legacy.GetInt("ValleyUnlocked", 0));
            moved.Add("ValleyUnlocked");
        }

        Secure.SetInt(DataMigratedKey, 1);
        Secure.Save();
        foreach (string key in moved) legacy.DeleteKey(key);
        Engine.Preferences.Save();
        Log.Info("[PlayerOperations] all data migrated to the encrypted store");
    }
}
