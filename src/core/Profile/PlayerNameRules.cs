using System.Globalization;
using System.Text;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// What a player name may hold. It is shown to other riders and becomes part of room names, so control
/// and format characters (line breaks, bidirectional overrides, zero-width marks), line and paragraph
/// separators and halves of surrogate pairs are dropped and the length is capped at what the session layer
/// sends. The rules hold for a name typed, loaded from the preferences and received from a peer.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 16;
    public const string PlayerNameKey = "PlayerName";

    /// <summary>What riders are called while no name is stored.</summary>
    public const string Fallback = "Player";

    /// <summary>The stored "PlayerName", cleaned; empty when there is none (or nothing of it is usable).</summary>
    public static string Stored(PreferenceStore prefs) => Clean(prefs.GetString(PlayerNameKey, ""));

    /// <summary>The name to show or send: the stored one, cleaned, else "Player".</summary>
    public static string ShownName(PreferenceStore prefs) => Stored(prefs) is { Length: > 0 } name ? name : Fallback;

    /// <summary>The text without control or format characters, trimmed, then cut to <see cref="MaxLength"/> characters.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                kept.Append(c).Append(typed[++i]);
                continue;
            }
            UnicodeCategory cat = char.GetUnicodeCategory(c);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate) continue;
            kept.Append(c);
        }
        string name = kept.ToString().Trim();
        // At most MaxLength characters as the session layer counts them: a pair of surrogates is one.
        int units = 0;
        for (int n = 0; units < name.Length && n < MaxLength; n++)
            units += char.IsHighSurrogate(name[units]) && units + 1 < name.Length ? 2 : 1;
        return units >= name.Length ? name : name[..units].TrimEnd();
    }

    /// <summary>Whether two names are the same to a player: letter case ignored, the same under every culture.</summary>
    public static bool SameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
