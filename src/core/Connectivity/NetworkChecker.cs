using System.Collections;
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Keeps the game's one online flag current by probing HTTPS endpoints in an endless routine, and
/// gates the main menu's map buttons, play icons and no-wifi images after every probe and on every
/// main-menu load. Lives for the whole run.
/// </summary>
public partial class NetworkChecker : Component, IQuitCallback
{
    public const float FirstTimeout = 8f;
    public const float OtherTimeout = 5f;
    public const float PauseBetweenEndpoints = 0.5f;

    /// <summary>Plain int: 1 once the player left a ride for the menu in this run (the popup queue then stays quiet).</summary>
    public const string ReturnToMainMenuKey = "ReturnToMainMenu";

    public static NetworkChecker? Instance;

    public float checkInterval = 30f;
    public float retryInterval = 5f;
    public GameObject? noInternetPanel;
    public List<GameObject> mapButtons = new();
    public List<GameObject> noWifiImages = new();
    public List<GameObject> playIcons = new();

    private List<string> _urls = new();
    private bool _isSinglePlayer;
    private CloudServices? services;
    private Routine? probeLoop;
    private readonly HashSet<ProbeRequest> inFlight = new();
    private bool claimed;

    /// <summary>Result of the last completed probe; false until the first one completes.</summary>
    public bool IsInternetAvailable { get; private set; }

    /// <summary>Raised with the new flag when a probe changes it.</summary>
    public event Action<bool>? OnInternetStatusChanged;

    public bool IsSinglePlayer => _isSinglePlayer;

    /// <summary>The endpoints in probe order.</summary>
    public IReadOnlyList<string> Urls => _urls;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        claimed = true;
        // A run that was killed after a ride never reset the mark at quit: this run has not come back from a ride.
        Engine.Preferences.SetInt(ReturnToMainMenuKey, 0);
        Engine.Preferences.Save();
        services = CloudServices.Of(Engine);
        _urls = new List<string>(services.Probes.Endpoints);
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnStart()
    {
        if (noInternetPanel) noInternetPanel!.SetActive(false);
        probeLoop = StartRoutine(ProbeLoop());
    }

    protected override void OnDestroy()
    {
        if (!claimed) return;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        AbandonRequests();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void OnApplicationQuit()
    {
        // The leaving flow stores 1 here; a fresh launch must not think it came back from a ride.
        Engine.Preferences.SetInt(ReturnToMainMenuKey, 0);
        Engine.Preferences.Save();
    }

    /// <summary>No-internet panel's button (also the update check): one probe now, then the gating.</summary>
    public void TryAgain() => StartRoutine(TryAgainRoutine());

    public void PlaySinglePlayer()
    {
        _isSinglePlayer = true;
        StopAllRoutines();
        probeLoop = null;
        AbandonRequests();
        if (noInternetPanel) noInternetPanel!.SetActive(false);
        Log.Info("Single player mode enabled. Internet checks have been stopped.");
    }

    public void EnableMultiplayerMode()
    {
        _isSinglePlayer = false;
        // One loop at a time: a second call while probing must not double the requests.
        if (probeLoop is null || probeLoop.IsDone) probeLoop = StartRoutine(ProbeLoop());
        Log.Info("Multiplayer mode enabled. Internet checks resumed.");
    }

    private IEnumerator ProbeLoop()
    {
        while (true)
        {
            yield return Probe();
            ApplyGating(IsInternetAvailable);
            yield return Wait.RealSeconds(IsInternetAvailable ? checkInterval : retryInterval);
        }
    }

    private IEnumerator TryAgainRoutine()
    {
        yield return Probe();
        ApplyGating(IsInternetAvailable);
    }

    private IEnumerator Probe()
    {
        bool before = IsInternetAvailable;
        bool found = false;
        if (services is null) yield break;

        if (!services.Reachability.IsReachable)
        {
            IsInternetAvailable = false;
            if (before) OnInternetStatusChanged?.Invoke(false);
            yield break;
        }

        for (int i = 0; i < _urls.Count && !found; i++)
        {
            var request = new ProbeRequest(services.Prober, _urls[i], i == 0 ? FirstTimeout : OtherTimeout, Time);
            inFlight.Add(request);
            if (request.KeepWaiting) yield return request;
            found = request.Succeeded;
            inFlight.Remove(request);
            request.Release();
            // Endpoint 1 is followed straight by endpoint 2; every later failure pauses first.
            if (!found && i > 0) yield return Wait.RealSeconds(PauseBetweenEndpoints);
        }

        IsInternetAvailable = found;
        if (found != before)
        {
            Log.Info(string.Format("NetworkChecker: Internet status changed to {0}", found));
            OnInternetStatusChanged?.Invoke(found);
        }
    }

    private void AbandonRequests()
    {
        foreach (ProbeRequest r in inFlight) r.Release();
        inFlight.Clear();
    }

    private void OnSceneLoaded(Scene scene)
    {
        RefreshElementLists();
        if (scene.Name == "MainMenu") ApplyGating(IsInternetAvailable);
    }
}
