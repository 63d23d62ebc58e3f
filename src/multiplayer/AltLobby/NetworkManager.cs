using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

/// <summary>
/// A self-contained way into sessions, beside the menu's bootstrap: one component on its runner's object
/// that joins the lobby "Lobby", lists its rooms as rows, starts a single-player or a shared ride, joins
/// a listed room, puts the local rider into the ride's map and goes back to the first scene when the
/// ride is left. The runner's object rides along into the map, so the manager hears the map's load
/// there. One start at a time: starts while one is under way are ignored, and the rows take no clicks.
/// </summary>
public sealed partial class NetworkManager : Component, ISessionListener, IFrameCallback
{
    public const string SelectedMultiplayerSceneKey = "SelectedMultiplayerScene";
    public const string PlayerNameKey = "PlayerName";
    public const string SinglePlayerSessionName = "SinglePlayerSession";
    public const string SessionNameSuffix = "'s Session";
    public const int SinglePlayerCount = 1;
    public const int SharedPlayerCount = 10;
    public const string MainMenuScene = "MainMenu";

    /// <summary>
    /// The runner of the manager made last. Each manager works on its own runner (<see cref="Runner"/>),
    /// so worlds that run side by side in one process do not share one.
    /// </summary>
    public static SessionRunner? runnerInstance;

    public string lobbyName = "Lobby";
    public GameObject? sessionListEntryPrefab;
    public Transform? sessionListParent;
    public Dictionary<string, GameObject> sessionListUIDict = new();
    public bool isSinglePlayer;
    public string singleSceneName = "";
    public string multiplayerSceneName = "";
    public Button? returnLobbyButton;
    public GameObject? maxCCUReached;

    private SessionRunner? runner;
    private Task<StartGameResult>? lobbyJoin;
    private Task<StartGameResult>? start;
    private bool rejoinLobby;

    public SessionRunner? Runner => runner;

    /// <summary>True from a start until its outcome is known.</summary>
    public bool IsStarting => start != null;

    /// <summary>Outcome of the last start that finished (null before the first).</summary>
    public StartGameResult? LastStartResult { get; private set; }

    /// <summary>A line for the lobby's status bar.</summary>
    public string Status { get; private set; } = "";

    /// <summary>The manager whose runner is in a game in this world, or null.</summary>
    public static NetworkManager? RunningIn(Engine engine) =>
        engine.FindFirst<NetworkManager, int>(0, static (m, _) => m.runner != null && m.runner.IsAlive && m.runner.IsInSession, includeInactive: true);

    protected override void OnCreate()
    {
        runner = GameObject.GetComponent<SessionRunner>() ?? Engine.FindFirst<SessionRunner>(includeInactive: true);
        if (runner != null) Log.Info($"[NetworkManager] Using the session runner on '{runner.GameObject.Name}'.");
        else
        {
            SessionSettings settings = RideMaps.SessionSettingsFor(Engine);
            runner = GameObject.AddComponent<SessionRunner>(r => r.Settings = settings);
            Log.Info("[NetworkManager] No session runner found; added one to '" + GameObject.Name + "'.");
        }
        runnerInstance = runner;
        runner.AddListener(this);
    }

    protected override void OnStart() => JoinLobby();

    protected override void OnDestroy()
    {
        runner?.RemoveListener(this);
        if (ReferenceEquals(runnerInstance, runner)) runnerInstance = null;
        ForgetCapacityPanel();
    }

    public void OnFrame()
    {
        if (lobbyJoin is { IsCompleted: true } join) LobbyJoined(Outcome(join));
        if (start is { IsCompleted: true } s) FinishStart(Outcome(s));
        if (rejoinLobby)
        {
            rejoinLobby = false;
            JoinLobby();
        }
        if (placing) PlacePlayer();
        if (riding && returnLobbyButton == null) BindReturnButton();
    }

    private void JoinLobby()
    {
        if (runner == null || !runner.IsAlive || runner.RunnerState != RunnerState.NotStarted || lobbyJoin != null) return;
        Status = "Joining the lobby…";
        lobbyJoin = runner.JoinSessionLobby(lobbyName);
    }

    private void LobbyJoined(StartGameResult result)
    {
        lobbyJoin = null;
        if (result.Ok)
        {
            Status = $"In the lobby \"{lobbyName}\" ({runner?.LobbyInfo.Region})";
            return;
        }
        Status = "Could not join the lobby: " + result.ShutdownReason;
        Log.Warning($"[NetworkManager] Could not join the lobby '{lobbyName}': {result.ShutdownReason}");
    }

    /// <summary>A ride of one on <paramref name="sceneName"/>.</summary>
    public void CreateSinglePlayerSession(string sceneName)
    {
        if (RefuseStart()) return;
        singleSceneName = sceneName;
        isSinglePlayer = true;
        Begin(new StartGameArgs { GameMode = GameMode.Single, SessionName = SinglePlayerSessionName, Scene = GetSceneIndex(sceneName), PlayerCount = SinglePlayerCount });
    }

    /// <summary>A shared room named after the player, for 10, on the map chosen in the lobby.</summary>
    public void CreateRandomSession()
    {
        if (RefuseStart()) return;
        isSinglePlayer = false;
        string name = Engine.Preferences.GetString(PlayerNameKey, "") + SessionNameSuffix;
        int scene = GetSceneIndex(Engine.Preferences.GetString(SelectedMultiplayerSceneKey, ""));
        Begin(new StartGameArgs { GameMode = GameMode.Shared, SessionName = name, Scene = scene, PlayerCount = SharedPlayerCount });
    }

    /// <summary>Joins the room <paramref name="sessionName"/>, on the map and for the riders its maker chose.</summary>
    public void JoinRandomSession(string sessionName)
    {
        if (RefuseStart()) return;
        Begin(new StartGameArgs { GameMode = GameMode.Shared, SessionName = sessionName });
    }

    /// <summary>The build index of the scene named <paramref name="sceneName"/>, or -1 when none is.</summary>
    public int GetSceneIndex(string sceneName)
    {
        IReadOnlyList<string> build = Engine.Scenes.BuildList;
        for (int i = 0; i < build.Count; i++)
            if (build[i] == sceneName) return i;
        return -1;
    }

    private bool RefuseStart()
    {
        if (runner == null || !runner.IsAlive)
        {
            Log.Error("[NetworkManager] No session runner to start.");
            return true;
        }
        if (!IsStarting && !runner.IsInSession) return false;
        Log.Warning("[NetworkManager] A session is already starting or running; ignoring this start.");
        return true;
    }

    private void Begin(StartGameArgs args)
    {
        sceneLoaded = false;
        placing = false;
        riding = false;
        leaving = false;
        shutdownHandled = false;
        // The runner keeps its own object across the map's load; the manager and its panel go with it.
        if (GameObject != runner!.GameObject && Transform.Parent == null) Engine.KeepAcrossLoads(GameObject);
        KeepCapacityPanel();
        Status = args.GameMode == GameMode.Single ? "Starting a ride…" : $"Joining \"{args.SessionName}\"…";
        Log.Info($"[NetworkManager] Starting a {args.GameMode} session '{args.SessionName}' on build index {args.Scene?.ToString() ?? "(the room's)"}.");
        start = runner.StartGame(args);
        if (start.IsCompleted) FinishStart(Outcome(start));
        else RefreshRows();
    }

    // Nothing waits for a start, but its outcome is told: a refused start leaves the lobby usable.
    private void FinishStart(StartGameResult result)
    {
        start = null;
        LastStartResult = result;
        if (result.Ok) Status = runner != null && runner.IsInSession ? $"Riding in \"{runner.SessionInfo.Name}\"" : "";
        else
        {
            Status = "Could not start: " + result.ShutdownReason;
            Log.Error($"[NetworkManager] The session could not be started: {result.ShutdownReason}");
            if (runner != null && runner.IsAlive && runner.RunnerState == RunnerState.NotStarted) rejoinLobby = true;
        }
        RefreshRows();
    }

    private static StartGameResult Outcome(Task<StartGameResult> task) =>
        task.IsCompletedSuccessfully ? task.Result : StartGameResult.Fail(ShutdownReason.Error, task.Exception?.InnerException?.Message ?? "");

    public void OnConnectFailed(SessionRunner from, string address, ShutdownReason reason)
    {
        if (from != runner) return;
        // The service turned the lobby away for its user limit: the same panel as a ride that is.
        if (reason == ShutdownReason.MaxUsersReached) ShowCapacityPanel();
    }
}
