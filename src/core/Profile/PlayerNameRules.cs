using System.Globalization;
using System.Text;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// What a player name may hold. It is shown to other riders and becomes part of room names, so control
/// and format characters (line breaks, bidirectional overrides, zero-width marks) are dropped and the length
/// is capped at what the session layer sends.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 16;

    /// <summary>The typed text without control or format characters, trimmed, then cut to <see cref="MaxLength"/>.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new StringBuilder(typed.Length);
        foreach (char c in typed)
        {
            UnicodeCategory cat = char.GetUnicodeCategory(c);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            kept.Append(c);
        }
        string name = kept.ToString().Trim();
        if (name.Length <= MaxLength) return name;
        // Never end on half of a surrogate pair.
        int cut = char.IsHighSurrogate(name[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return name[..cut].TrimEnd();
    }

    /// <summary>Whether two names are the same to a player: letter case ignored, the same under every culture.</summary>
    public static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
