namespace Vantrelio_Pack._01Scripts;

/// <summary>Region codes, the flag file each shows (under "Flags/") and the dropdown's three regions.</summary>
public static class RegionFlags
{
    public const string DefaultRegion = "eu";

    /// <summary>Region code to flag file, in load order.</summary>
    public static readonly IReadOnlyList<(string Code, string File)> Table =
    [
        ("tr", "tr"), ("us", "us"), ("asia", "sg"), ("eu", "eu"), ("jp", "jp"),
        ("in", "in"), ("sa", "br"), ("kr", "kr"), ("hk", "hk"),
    ];

    /// <summary>The flag file of a region code (any case); unknown codes show the "eu" flag.</summary>
    public static string FileOf(string? region)
    {
        string code = (region ?? "").ToLowerInvariant();
        foreach ((string c, string file) in Table)
            if (c == code) return file;
        return "eu";
    }

    /// <summary>Dropdown index of a stored region: "eu" 0, "asia" 1, "us" 2, anything else 0 (exact match).</summary>
    public static int DropdownIndexOf(string region) => region switch { "asia" => 1, "us" => 2, _ => 0 };
}
