using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The analytics entry for game code: turns coins, purchases, rides, rewarded videos, tasks, menus,
/// popups, errors and ad notifications into events for the analytics manager. It takes the manager once,
/// at its own creation; without one it stays inert for the run. Lives for the whole run.
/// </summary>
public partial class GameAnalyticsIntegrator : Component
{
    public static GameAnalyticsIntegrator? Instance;

    public bool enableAnalytics = true;
    public AnalyticsManager? analyticsManager;
    public float totalCoinsEarned;
    public float totalCoinsSpent;
    public Dictionary<string, int> gameplayMetrics = new();

    private bool claimed;

    /// <summary>True when operations have an effect: analytics on and a live manager taken at creation.</summary>
    public bool IsActive => enableAnalytics && analyticsManager;

    private IClock Clock => Engine.Clock;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        claimed = true;
        analyticsManager = AnalyticsManager.Instance;
        if (!analyticsManager)
        {
            analyticsManager = null;
            Log.Warning("[GameAnalyticsIntegrator] AnalyticsManager not found!");
        }
        if (IsActive) SetDeviceProperties();
    }

    protected override void OnStart()
    {
        // Start-up check: a facade made before the manager reports nothing for the whole run.
        if (!analyticsManager) Log.Error("[GameAnalyticsIntegrator] No AnalyticsManager at creation: game analytics are off for this run. Create the AnalyticsManager first.");
        InstallAdHooks();
    }

    protected override void OnDestroy()
    {
        if (!claimed) return;
        RemoveAdHooks();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void SetDeviceProperties()
    {
        DeviceProfile device = CloudServices.Of(Engine).Device;
        analyticsManager!.SetPlayerProperty("device_model", device.Model);
        analyticsManager.SetPlayerProperty("device_type", device.DeviceType);
        analyticsManager.SetPlayerProperty("operating_system", device.OperatingSystem);
        analyticsManager.SetPlayerProperty("graphics_device", GraphicsDeviceName(device));
        analyticsManager.SetPlayerProperty("system_memory", device.SystemMemoryMb);
        analyticsManager.SetPlayerProperty("game_version", device.GameVersion);
        analyticsManager.SetPlayerProperty("engine_version", device.EngineVersion);
    }

    // The window host reads the GL renderer before the first scene; headless runs keep the profile's name.
    private string GraphicsDeviceName(DeviceProfile device)
    {
        string? fromWindow = Engine.Services.TryGet<Sprocket.Graphics.DeviceInfo>()?.GraphicsDeviceName;
        return string.IsNullOrEmpty(fromWindow) || fromWindow == "Unknown" ? device.GraphicsDevice : fromWindow;
    }

    /// <summary>"offroad", "stunt", "road", "bmx", "fixie" by the first that the id contains, else "standard".</summary>
    public static string GetBicycleCategory(string? bicycleId)
    {
        string id = bicycleId ?? "";
        if (id.Contains("offroad", StringComparison.Ordinal)) return "offroad";
        if (id.Contains("stunt", StringComparison.Ordinal)) return "stunt";
        if (id.Contains("road", StringComparison.Ordinal)) return "road";
        if (id.Contains("bmx", StringComparison.Ordinal)) return "bmx";
        if (id.Contains("fixie", StringComparison.Ordinal)) return "fixie";
        return "standard";
    }

    private void Send(AnalyticsEvent e) => analyticsManager!.TrackEvent(e);

    private AnalyticsEvent NewEvent(string name) => new(name, Clock);
}
