using Sprocket.Services.Legacy;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// How the older release keyed its preferences. These values are fixed by the data that release wrote;
/// they live here, in one place, and are handed to the legacy reader rather than written at its call site.
/// </summary>
public static class LegacyStoreSettings
{
    public const string Password = "quimbarts";
    public const string Salt = "harpwickPlum4096";

    public static LegacyStoreCredentials Credentials { get; } = new(Password, Salt);
}
