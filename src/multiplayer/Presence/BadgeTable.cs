namespace Vantrelio_Pack._01Scripts;

/// <summary>The badge a skinned bicycle earns, and the only badge ids a peer may show.</summary>
public static class BadgeTable
{
    public const string SpriteFolder = "Badges/";

    private static readonly Dictionary<string, string> byBicycle = new(StringComparer.Ordinal)
    {
        ["fixie_v3_viking"] = "AncientViking_Badge",
        ["timetrail_v1_dragon"] = "WhiteDragon_Badge",
        ["timetrail_v2_ocean"] = "OceanGem_Badge",
        ["flexbike_nightembrace"] = "NightEmbrace_Badge",
    };

    private static readonly HashSet<string> known = new(byBicycle.Values, StringComparer.Ordinal);

    /// <summary>The badge id of a bicycle id (exact match), or empty for none.</summary>
    public static string ForBicycle(string? bicycleId) =>
        bicycleId is not null && byBicycle.TryGetValue(bicycleId, out string? badge) ? badge : string.Empty;

    /// <summary>A received badge id when it is one of ours, else empty (no badge).</summary>
    public static string Accept(string? badgeId) => badgeId is not null && known.Contains(badgeId) ? badgeId : string.Empty;
}
