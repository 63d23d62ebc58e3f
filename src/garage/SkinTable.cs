namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The six skin variants, in tile order. The table price is the one charged and the one shown: a variant's
/// own template price is never read.
/// </summary>
public static class SkinTable
{
    public static IReadOnlyList<SkinVariant> All { get; } =
    [
        new("fixie_v3_viking", "Viking", "Skins/fixie_v3_viking", 20000, "fixie_v3", "AncientViking", "ancientviking"),
        new("flexbike_nightembrace", "Night Embrace", "Skins/flexbike_nightembrace", 20000, "flexbike", "NightEmbrace", "nightembrace"),
        new("mtb_v2_grey", "Grey", "Skins/mtb_v2_grey", 15000, "mtb_v2", PlayerOperations.DefaultHud, null),
        new("offroad_v2_orange", "Orange", "Skins/offroad_v2_orange", 7500, "offroad_v2", PlayerOperations.DefaultHud, null),
        new("timetrail_v1_dragon", "Dragon", "Skins/timetrail_v1_dragon", 15000, "timetrail_v1", "WhiteDragon", "whitedragon"),
        new("timetrail_v2_ocean", "Ocean", "Skins/timetrail_v2_ocean", 20000, "timetrail_v2", "OceanGem", "oceangem"),
    ];

    public static SkinVariant? Find(string id)
    {
        // Indexed: a foreach over the read-only list would allocate its enumerator on every (per-frame) call.
        for (int i = 0; i < All.Count; i++) if (All[i].VariantId == id) return All[i];
        return null;
    }

    public static bool IsSkin(string id) => Find(id) is not null;

    /// <summary>The base bicycle of a variant id; any other id comes back unchanged.</summary>
    public static string GetBaseBicycleId(string id) => Find(id)?.BaseId ?? id;

    /// <summary>The variants of a base bicycle in table order; a variant id itself has none.</summary>
    public static IEnumerable<SkinVariant> VariantsOf(string baseId) => All.Where(s => s.VariantId.StartsWith(baseId + "_", StringComparison.Ordinal));

    /// <summary>The variants with a themed backdrop, HUD and flag.</summary>
    public static bool IsThemed(string id) => Find(id)?.FlagName is not null;
}
