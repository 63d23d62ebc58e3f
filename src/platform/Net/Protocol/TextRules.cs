using System.Text;

namespace Sprocket.Net;

/// <summary>What the session layer accepts as a name or a text value.</summary>
public static class TextRules
{
    /// <summary>No control characters (C0, DEL, C1) and no lone surrogates.</summary>
    public static bool IsClean(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>A session name: 1 to 64 UTF-8 bytes, clean.</summary>
    public static bool IsValidSessionName(string? name) =>
        !string.IsNullOrEmpty(name) && Encoding.UTF8.GetByteCount(name) <= WireLimits.MaxSessionNameBytes && IsClean(name);

    /// <summary>A region code: 1 to 16 lower-case letters, digits or dashes.</summary>
    public static bool IsValidRegion(string? region)
    {
        if (string.IsNullOrEmpty(region) || region.Length > WireLimits.MaxRegionBytes) return false;
        foreach (char c in region)
            if (!(c is >= 'a' and <= 'z' || c is >= '0' and <= '9' || c == '-')) return false;
        return true;
    }

    /// <summary>Number of code points (a surrogate pair counts once).</summary>
    public static int CodePoints(string s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            n++;
        }
        return n;
    }

    /// <summary>The first <paramref name="capacity"/> code points, with control characters removed.</summary>
    public static string Fit(string? s, int capacity)
    {
        if (string.IsNullOrEmpty(s)) return string.Empty;
        var sb = new StringBuilder(Math.Min(s.Length, capacity * 2));
        int n = 0;
        StringRuneEnumerator runes = s.EnumerateRunes();
        foreach (Rune r in runes)
        {
            if (n >= capacity) break;
            if (Rune.IsControl(r)) continue;
            sb.Append(r.ToString());
            n++;
        }
        return sb.ToString();
    }
}
