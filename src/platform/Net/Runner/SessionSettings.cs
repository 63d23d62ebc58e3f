using System.Globalization;

namespace Sprocket.Net;

/// <summary>
/// Where the session host is and how to reach it. Immutable; a runner copy shares its template's
/// settings. Address and port come from the plain preferences (loopback by default); with
/// <see cref="StartEmbeddedHost"/>, a loopback address that nobody serves gets a host in this process.
/// </summary>
public sealed record SessionSettings
{
    public const string AddressKey = "SessionHostAddress";
    public const string PortKey = "SessionHostPort";
    public const string ConnectionKeyKey = "SessionConnectionKey";
    public const int DefaultPort = 47820;

    /// <summary>
    /// The key every copy of the game knows. Peers rely on it, so it stays; it keeps no stranger out,
    /// only a host and players that share another key do.
    /// </summary>
    public const string DefaultConnectionKey = "sprocket-session";

    public string HostAddress { get; init; } = "127.0.0.1";
    public int Port { get; init; } = DefaultPort;

    /// <summary>Sent in the connect request; a host with another key refuses the connection.</summary>
    public string ConnectionKey { get; init; } = DefaultConnectionKey;

    /// <summary>Region to use instead of the host's default ("eu"); lower case.</summary>
    public string? FixedRegion { get; init; }

    /// <summary>Seconds a connect may take before the start fails with a connection time-out.</summary>
    public float ConnectTimeout { get; init; } = 5f;

    /// <summary>Start a host in this process when the configured loopback address has none.</summary>
    public bool StartEmbeddedHost { get; init; } = true;

    /// <summary>
    /// Build indices this peer will play a room on (its ride maps); a room on another is refused with
    /// <see cref="ShutdownReason.SceneNotAllowed"/>. A host this process starts takes the same list.
    /// Null allows any scene the world has.
    /// </summary>
    public IReadOnlySet<int>? AllowedScenes { get; init; }

    /// <summary>
    /// The lobby this runner last joined; rooms it creates are listed in that lobby only (a room made
    /// outside any lobby is listed in every one). A copy of a runner that joined a lobby creates its rooms there.
    /// </summary>
    public string? Lobby { get; init; }

    /// <summary>Objects this peer builds for one other player; spawns past it are refused.</summary>
    public int MaxObjectsPerPlayer { get; init; } = WireLimits.DefaultMaxObjectsPerPlayer;

    /// <summary>Which host serves which region; null or an unlisted region keeps the home host.</summary>
    public RegionTable? Regions { get; init; }

    /// <summary>The host configured before any region moved these settings elsewhere; null while they have not moved.</summary>
    public System.Net.IPEndPoint? HomeHost { get; init; }

    /// <summary>These settings with another fixed region (lower-cased), on the host the region table names for it.</summary>
    public SessionSettings WithRegion(string region)
    {
        string code = region.ToLowerInvariant();
        System.Net.IPEndPoint home = HomeHost ?? new System.Net.IPEndPoint(System.Net.IPAddress.TryParse(HostAddress, out var a) ? a : System.Net.IPAddress.Loopback, Port);
        System.Net.IPEndPoint to = Regions is not null && Regions.TryGet(code, out System.Net.IPEndPoint? listed) ? listed : home;
        return this with { FixedRegion = code, HomeHost = home, HostAddress = to.Address.ToString(), Port = to.Port };
    }

    /// <summary>Reads the address, port and connection key from the plain preferences; bad values fall back to the defaults.</summary>
    public static SessionSettings FromPreferences(PreferenceStore preferences)
    {
        var s = new SessionSettings();
        string address = preferences.GetString(AddressKey, s.HostAddress);
        int port = preferences.GetInt(PortKey, s.Port);
        string key = preferences.GetString(ConnectionKeyKey, s.ConnectionKey);
        if (key.Length > 0) s = s with { ConnectionKey = key };
        if (System.Net.IPAddress.TryParse(address, out _)) s = s with { HostAddress = address };
        else Log.Warning($"[Session] Ignoring host address '{address}': not an IP address");
        if (port is > 0 and <= 65535) s = s with { Port = port };
        return s;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{HostAddress}:{Port}");
}
