namespace Sprocket.Services;

/// <summary>
/// The outside services of one world, as local stand-ins: connectivity probes, analytics, the cloud
/// app check, crash reports, push messaging, remote configuration, outside HTTP requests and links,
/// attribution and the ad network's notifications. The app installs a file-backed set with
/// <see cref="Install"/>; tests build one with fakes and register it.
/// </summary>
public sealed class CloudServices
{
    public CloudServices(IClock clock)
    {
        Analytics = new AnalyticsService(clock);
        Crashes = new CrashReporter(clock);
        Web = new WebRequests();
        RemoteConfig = new RemoteConfig(clock, Web);
    }

    public IHttpProber Prober { get; init; } = new HttpProber();
    public INetworkReachability Reachability { get; init; } = new SystemReachability();
    public ProbeSettings Probes { get; init; } = new();
    public AnalyticsService Analytics { get; init; }
    public CrashReporter Crashes { get; init; }
    public CloudApp App { get; init; } = new();
    public CloudMessaging Messaging { get; init; } = new();
    public AttributionService Attribution { get; init; } = new();
    public AdNetworkEvents Ads { get; init; } = new();
    public DeviceProfile Device { get; init; } = DeviceProfile.Detect();

    /// <summary>Outside GET and POST requests (https only, with time and size limits).</summary>
    public WebRequests Web { get; init; }

    /// <summary>The remote configuration every fetcher of the world shares.</summary>
    public RemoteConfig RemoteConfig { get; init; }

    /// <summary>The one way outside links are opened.</summary>
    public LinkOpener Links { get; init; } = new();

    /// <summary>
    /// A set that writes to the data folder: "analytics/events.jsonl" (plus the instance id beside it),
    /// "crashes/" and the remote configuration's state; the remote configuration reads the override file
    /// "remote-config.json" there and its address from <paramref name="settings"/>. Folders are created
    /// here; a folder that cannot be made leaves that service in memory.
    /// </summary>
    public static CloudServices ForDataFolder(string dataDir, IClock clock, PreferenceStore? settings = null, WebSettings? web = null)
    {
        string analyticsDir = Path.Combine(dataDir, "analytics");
        string crashDir = Path.Combine(dataDir, "crashes");
        bool analyticsOk = TryCreate(analyticsDir), crashOk = TryCreate(crashDir);
        var requests = new WebRequests(web);
        return new CloudServices(clock)
        {
            Analytics = analyticsOk
                ? new AnalyticsService(clock, Path.Combine(analyticsDir, "events.jsonl"), Path.Combine(analyticsDir, "instance-id"))
                : new AnalyticsService(clock),
            Crashes = new CrashReporter(clock, crashOk ? crashDir : null),
            Web = requests,
            RemoteConfig = new RemoteConfig(clock, requests,
                PreferenceStore.OpenPlain(Path.Combine(dataDir, RemoteConfig.StateFileName)),
                Path.Combine(dataDir, RemoteConfig.OverrideFileName),
                settings?.GetString(RemoteConfig.AddressKey, "")),
        };
    }

    /// <summary>Registers <paramref name="services"/> as the world's set, replacing any earlier one. Call before the first scene loads.</summary>
    public static CloudServices Install(Engine engine, CloudServices services)
    {
        engine.Services.Register(services);
        return services;
    }

    /// <summary>The world's set; a world that was given none gets an in-memory one (real probes) on first use.</summary>
    public static CloudServices Of(Engine engine)
    {
        CloudServices? existing = engine.Services.TryGet<CloudServices>();
        if (existing is not null) return existing;
        Log.Warning("[CloudServices] none installed; analytics and crash reports stay in memory for this run");
        return Install(engine, new CloudServices(engine.Clock));
    }

    private static bool TryCreate(string dir)
    {
        try { Directory.CreateDirectory(dir); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[CloudServices] cannot create {dir}: {e.Message}");
            return false;
        }
    }
}
