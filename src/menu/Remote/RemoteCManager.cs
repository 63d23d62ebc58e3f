using System.Collections;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack.Content.Bicycles;

namespace Vantrelio_Pack._01Scripts.MainMenu.Remote;

/// <summary>
/// The main menu's remote configuration: starts the cloud services, fetches and activates, then applies
/// what came: the daily calendar's date, the update check, the partner popup, bicycle drop rates, the
/// coupon button, the offline switch and the maintenance mode. Each step stands alone: a missing scene
/// object or bad remote data skips that step and the rest still apply, maintenance last.
/// </summary>
public sealed partial class RemoteCManager : Component
{
    public const string MaintenanceMessage = "There is a maintenance break. Please try again later.";

    public bool isMaintenanceMode;
    public bool isOfflineModeClosed;
    public bool isWUGPopUpActive;
    public NetworkChecker? networkChecker;
    public Selectable? multiplayerJoinButton;
    public Label? maintenanceText;
    public IDailyCalendar? dailyRewardsManager;
    public WugPopUp? wugPopUp;
    public GameObject? couponButton;
    public string androidAppVersion = "";
    public string iosAppVersion = "";
    public CloudApp? app;

    /// <summary>The catalogue's bicycle ids: the only names a drop rate is stored for.</summary>
    public IReadOnlyCollection<string> bicycleIds = BicycleTemplates.Ids;

    private CloudServices? services;

    /// <summary>The start-up check, for whoever wants to wait on it.</summary>
    public Task<DependencyStatus>? DependencyCheck { get; private set; }

    /// <summary>Raised after the activation steps have run (or were skipped because activation did not finish).</summary>
    public event Action? Applied;

    private RemoteConfig Remote => (services ??= CloudServices.Of(Engine)).RemoteConfig;

    protected override void OnStart()
    {
        services = CloudServices.Of(Engine);
        DependencyCheck = services.App.CheckAndFixDependenciesAsync();
        networkChecker ??= NetworkChecker.Instance;
        StartRoutine(Launch(DependencyCheck));
    }

    protected override void OnDestroy()
    {
        if (services is null) return;
        services.Messaging.TokenReceived -= OnTokenReceived;
        services.Messaging.MessageReceived -= OnMessageReceived;
    }

    private IEnumerator Launch(Task<DependencyStatus> check)
    {
        yield return check; // continue here, on the main thread
        DependencyStatus status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            yield break;
        }
        app = services!.App;
        services.Messaging.RequestPermissionAsync();
        StartRoutine(InitializeRemoteConfig());
    }

    public IEnumerator InitializeRemoteConfig()
    {
        yield return Wait.Seconds(1f);
        CloudMessaging messaging = CloudServices.Of(Engine).Messaging;
        messaging.TokenReceived -= OnTokenReceived;
        messaging.MessageReceived -= OnMessageReceived;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
        FetchDataAsync();
    }

    // The token is a credential of this installation: noted, never logged or stored.
    public void OnTokenReceived(string token) => Log.Info("Received Registration Token");

    public void OnMessageReceived(CloudMessage message) => Log.Info("Received a new message from: " + message.From);

    /// <summary>Fetches with no cache age and continues with <see cref="FetchComplete"/> on the main thread.</summary>
    public Task FetchDataAsync()
    {
        Task fetch = Remote.FetchAsync(TimeSpan.Zero);
        StartRoutine(AfterTask(fetch, () => FetchComplete(fetch)));
        return fetch;
    }

    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCompleted)
        {
            Step("daily calendar", SetCalendarDate);
            RemoteFetchStatus status = Remote.LastFetchStatus;
            if (status == RemoteFetchStatus.Success)
            {
                Task<bool> activation = Remote.ActivateAsync();
                StartRoutine(AfterTask(activation, () => ApplyActivated(activation)));
                return;
            }
            Log.Error(string.Format("{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", status));
        }
        else
        {
            Log.Error("Retrieval hasn't finished.");
        }
        if (Engine.Preferences.HasKey(RemoteKeys.IsOfflineModeClosedPref) && Engine.Preferences.GetInt(RemoteKeys.IsOfflineModeClosedPref) == 1)
            Step("connectivity probe", ProbeAgain);
    }

    /// <summary>
    /// The calendar's date is the last successful fetch's date plus four days. Before any successful
    /// fetch there is no such date, and the calendar keeps what it has rather than counting a bogus day.
    /// </summary>
    private void SetCalendarDate()
    {
        if (Remote.LastSuccessfulFetchTime is not { } fetched)
        {
            Log.Info("[RemoteCManager] no successful fetch yet; the daily calendar keeps its date");
            return;
        }
        if (!Present(dailyRewardsManager))
        {
            Log.Info("[RemoteCManager] no daily calendar in the scene");
            return;
        }
        dailyRewardsManager!.currentDateTime = fetched.Date.AddDays(4);
        dailyRewardsManager.InitializeSystem();
    }

    private void ProbeAgain()
    {
        if (!Present(networkChecker)) networkChecker = NetworkChecker.Instance;
        if (!Present(networkChecker)) Log.Warning("[RemoteCManager] no connectivity monitor to probe again");
        else networkChecker!.TryAgain();
    }

    private IEnumerator AfterTask(Task task, Action then)
    {
        yield return task;
        then();
    }

    /// <summary>Runs one step; whatever goes wrong in it is logged and the next step still runs.</summary>
    private static void Step(string name, Action step)
    {
        try { step(); }
        catch (Exception e) { Log.Error($"[RemoteCManager] the {name} step failed: {e.Message}"); }
    }

    // A destroyed scene object counts as absent.
    private static bool Present(object? o) => o is EngineObject e ? e : o is not null;
}
