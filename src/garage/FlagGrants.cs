using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The one reader and writer of the owned flags ("PurchasedFlags") and the selected one ("SelectedFlag"),
/// so the showroom's grants and the flag shop never write over each other: the list is merged as a set on
/// every write (the order of acquisition kept, a name once) and saved at once. Stored as the JSON of
/// <see cref="PurchasedFlagData"/>; the comma-joined text of earlier saves is still read. A damaged value
/// reads as no flags and is logged. A live flag screen listens to <see cref="Changed"/>.
/// </summary>
public static class FlagGrants
{
    public const string PurchasedFlagsKey = "PurchasedFlags";
    public const string SelectedFlagKey = "SelectedFlag";
    public const string None = "None";

    /// <summary>Raised on the main thread after the owned list or the selection was saved, with the flag name.</summary>
    public static event Action<string>? Changed;

    /// <summary>The owned flags, each once, in the order they were acquired.</summary>
    public static IReadOnlyList<string> Owned(PreferenceStore secure) => Read(secure.GetString(PurchasedFlagsKey, ""));

    /// <summary>The stored selection; "None" when nothing is selected.</summary>
    public static string Selected(PreferenceStore secure)
    {
        string s = secure.GetString(SelectedFlagKey, None);
        return s.Length == 0 ? None : s;
    }

    /// <summary>The owned list of a stored text: JSON, or the older comma-joined names; anything else is none.</summary>
    public static IReadOnlyList<string> Read(string text)
    {
        string t = text.Trim();
        if (t.Length == 0) return [];
        IEnumerable<string>? names = null;
        if (t[0] == '{') names = PurchasedFlagData.Parse(t)?.flags;
        else if (t.Split(',').All(n => IsName(n.Trim()))) names = t.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (names is null)
        {
            Log.Warning("[FlagGrants] the stored flags could not be read; none are owned: " + Shorten(t));
            return [];
        }
        var owned = new List<string>();
        foreach (string n in names) if (n.Length > 0 && !owned.Contains(n)) owned.Add(n);
        return owned;
    }

    /// <summary>
    /// Adds the flags not owned yet to the stored list and saves it; returns the whole list. When that adds
    /// nothing to a list stored in this form, nothing is written.
    /// </summary>
    public static IReadOnlyList<string> Save(PreferenceStore secure, IEnumerable<string> flags)
    {
        string stored = secure.GetString(PurchasedFlagsKey, "");
        List<string> owned = [.. Read(stored)];
        foreach (string f in flags) if (f.Length > 0 && !owned.Contains(f)) owned.Add(f);
        string json = new PurchasedFlagData { flags = owned }.ToJson();
        if (json == stored || (owned.Count == 0 && stored.Length == 0)) return owned;
        secure.SetString(PurchasedFlagsKey, json);
        secure.Save();
        Log.Info("Purchased flags saved: " + json);
        return owned;
    }

    /// <summary>Stores the selection and saves.</summary>
    public static void Select(PreferenceStore secure, string flag)
    {
        secure.SetString(SelectedFlagKey, flag);
        secure.Save();
        Changed?.Invoke(flag);
    }

    /// <summary>Adds <paramref name="flag"/> once, equips it and saves; a repeat grant only equips it again.</summary>
    public static void GrantAndSelect(PreferenceStore secure, string flag)
    {
        Save(secure, [flag]);
        Select(secure, flag);
    }

    // What the older comma-joined lists held: flag names, never markup or paths.
    private static bool IsName(string s) => s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "…";
}
