namespace Sprocket.Services;

/// <summary>The endpoints that connectivity probes ask, in the order they are asked.</summary>
public sealed class ProbeSettings
{
    /// <summary>A search company's home page, a CDN company's home page, two public DNS resolvers by address, a software company's home page.</summary>
    public static readonly IReadOnlyList<string> DefaultEndpoints =
    [
        "https://www.google.com",
        "https://www.cloudflare.com",
        "https://1.1.1.1",
        "https://8.8.8.8",
        "https://www.microsoft.com",
    ];

    public ProbeSettings(IEnumerable<string>? endpoints = null)
    {
        var kept = new List<string>();
        foreach (string url in endpoints ?? DefaultEndpoints)
        {
            // Only absolute HTTPS addresses: a probe must never be pointed at a file or another scheme.
            if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps) kept.Add(uri.AbsoluteUri);
            else Log.Warning($"[Connectivity] ignoring probe endpoint '{url}': not an absolute https address");
        }
        Endpoints = kept;
    }

    /// <summary>Validated absolute https addresses; never null, may be empty.</summary>
    public IReadOnlyList<string> Endpoints { get; }
}
