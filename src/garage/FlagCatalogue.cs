using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The flags there are: every picture under "bicycleflags/" (its name is the flag's), in ordinal name order.
/// Four themed flags are never sold (their skins grant them); every other costs the one price.
/// </summary>
public static class FlagCatalogue
{
    public const string Folder = "bicycleflags";
    public const int Price = 5500;
    public const string SpecialLabel = "Special";

    public static readonly string[] SpecialFlags = ["ancientviking", "nightembrace", "whitedragon", "oceangem"];

    /// <summary>The flag names the registry holds, in ordinal order.</summary>
    public static string[] Names(ResourceRegistry resources) => resources.Names(Folder);

    /// <summary>The resource path of a flag's picture.</summary>
    public static string PathOf(string flag) => Folder + "/" + flag;

    /// <summary>True for the four themed flags (by lower-cased name).</summary>
    public static bool IsSpecial(string flag) => SpecialFlags.Contains(flag.ToLowerInvariant());
}
