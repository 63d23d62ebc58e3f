using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Grants flags straight in the encrypted store, so a purchase never depends on the flag screen being
/// open: "PurchasedFlags" is merged as a set (comma-joined) and "SelectedFlag" written, then saved.
/// A flag screen that is alive listens to <see cref="Changed"/> to refresh itself.
/// </summary>
public static class FlagGrants
{
    public const string PurchasedFlagsKey = "PurchasedFlags";
    public const string SelectedFlagKey = "SelectedFlag";

    /// <summary>Raised on the main thread after a grant was saved, with the flag name.</summary>
    public static event Action<string>? Changed;

    public static IReadOnlyList<string> Owned(PreferenceStore secure) =>
        secure.GetString(PurchasedFlagsKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Adds <paramref name="flag"/> once, equips it and saves; a repeat grant only equips it again.</summary>
    public static void GrantAndSelect(PreferenceStore secure, string flag)
    {
        List<string> owned = [.. Owned(secure)];
        if (!owned.Contains(flag)) owned.Add(flag);
        secure.SetString(PurchasedFlagsKey, string.Join(",", owned));
        secure.SetString(SelectedFlagKey, flag);
        secure.Save();
        Changed?.Invoke(flag);
    }
}
