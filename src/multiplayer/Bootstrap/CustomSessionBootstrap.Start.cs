using System.Collections;
using Sprocket;
using Sprocket.Net;

namespace Vantrelio_Pack._01Scripts;

public partial class CustomSessionBootstrap
{
    private bool keptAcrossLoads;

    /// <summary>True from a start request until its outcome is known; further starts are ignored meanwhile.</summary>
    public bool IsStarting { get; private set; }

    /// <summary>Outcome of the last finished start (null before the first).</summary>
    public StartGameResult? LastStartResult { get; private set; }

    /// <summary>Map number of the last start request (0 before the first).</summary>
    public int LastStartMap { get; private set; }

    /// <summary>Raised once per finished start, with its outcome.</summary>
    public event Action<StartGameResult>? StartFinished;

    /// <summary>A single-player ride on map <paramref name="sceneIndex"/> (map 1 when offline or unknown).</summary>
    public void StartSinglePlayer(int sceneIndex)
    {
        if (RefuseWhileStarting()) return;
        SetIsAi(false);
        bool online = NetworkChecker.Instance != null && NetworkChecker.Instance.IsInternetAvailable;
        int map = online ? RideMaps.Validate(sceneIndex, SinglePlayerDefaultMap) : SinglePlayerDefaultMap;
        Begin(GameMode.Single, map, null, null);
    }

    /// <summary>A created room: <paramref name="sessionName"/>, or the player's name + "'s Room" when empty.</summary>
    public void StartSharedClient(string sessionName)
    {
        if (RefuseWhileStarting()) return;
        SetIsAi(true);
        string name = string.IsNullOrWhiteSpace(sessionName) ? PlayerName(Engine) + "'s Room" : sessionName.Trim();
        int map = RideMaps.Validate(Engine.Preferences.GetInt(SelectedSceneIndexKey, SinglePlayerDefaultMap), SinglePlayerDefaultMap);
        Begin(GameMode.Shared, map, name, null);
    }

    /// <summary>The first public room with space (or missing), else a room of the player's own, for 10 riders.</summary>
    public virtual void FastJoinMultiplayer()
    {
        if (RefuseWhileStarting()) return;
        int map = RideMaps.Validate(Engine.Preferences.GetInt(FastJoinRemoteConfigMapKey, FastJoinDefaultMap), FastJoinDefaultMap);
        fastJoinTried.Clear();
        string name = ChooseFastJoinRoom(SharedSessionData.CurrentSessionList, PlayerName(Engine));
        // Ten riders for this start only: the player's own room size stays as chosen.
        Begin(GameMode.Shared, map, name, FastJoinPlayerCount, fastJoin: true);
    }

    /// <summary>Public rooms this fast join found unusable when it tried them (a stale list, a map we lack).</summary>
    private readonly HashSet<string> fastJoinTried = new(StringComparer.Ordinal);

    /// <summary>Why a fast join moves on to the next public room instead of giving up.</summary>
    private static bool FastJoinMovesOn(ShutdownReason reason) =>
        reason is ShutdownReason.SceneNotAllowed or ShutdownReason.GameIsFull or ShutdownReason.GameClosed;

    /// <summary>Joins the listed room <paramref name="sessionName"/> (the room's creator chose its map and size).</summary>
    public void JoinSessionRow(string sessionName)
    {
        if (RefuseWhileStarting()) return;
        if (string.IsNullOrWhiteSpace(sessionName))
        {
            Log.Error("Cannot join a room without a name.");
            return;
        }
        Log.Info("Joining room: " + sessionName);
        Begin(GameMode.Shared, FastJoinDefaultMap, sessionName, null);
    }

    /// <summary>
    /// The fast-join choice from the list as it is now; an empty list gives "Public-1". Rooms in
    /// <paramref name="skip"/> count as unusable whatever the list says.
    /// </summary>
    public static string ChooseFastJoinRoom(IReadOnlyList<SessionEntry> sessions, string playerName, IReadOnlySet<string>? skip = null)
    {
        foreach (string name in PublicRoomNames)
        {
            if (skip is not null && skip.Contains(name)) continue;
            SessionEntry? entry = sessions.FirstOrDefault(s => s.Name == name);
            if (entry is null)
            {
                Log.Info("Session " + name + " does not exist. Creating a new session.");
                return name;
            }
            if (entry.PlayerCount < entry.MaxPlayers && entry.IsOpen && entry.IsVisible)
            {
                Log.Info("Joining existing session: " + name);
                return name;
            }
        }
        Log.Info("No empty sessions found. Creating a new session.");
        return playerName + Guid.NewGuid().ToString()[..4] + "'s Room";
    }

    public static string PlayerName(Engine engine) => PlayerNameRules.ShownName(engine.Preferences);

    /// <summary>
    /// Fills the start arguments and starts <paramref name="runner"/>. A missing runner or an exception
    /// gives a failed result, never a success. <paramref name="playerCount"/> overrides the stored room size.
    /// </summary>
    public Task<StartGameResult> InitializeSessionRunner(SessionRunner? runner, GameMode mode, int mapIndex,
        Action<SessionRunner>? gameStartedCallback, string? sessionName, int? playerCount = null)
    {
        if (runner == null)
        {
            Log.Error("No session runner to start.");
            return Task.FromResult(StartGameResult.Fail(ShutdownReason.InvalidArguments, "no runner"));
        }
        try
        {
            int buildIndex = RideMaps.BuildIndexOf(Engine, mapIndex);
            if (buildIndex < 0) return Task.FromResult(StartGameResult.Fail(ShutdownReason.InvalidArguments, $"map {mapIndex} is not in the build"));
            int count = Math.Clamp(playerCount ?? Engine.Preferences.GetInt(SelectedPlayerCountKey, DefaultPlayerCount), 1, MaxPlayerCount);
            var args = new StartGameArgs
            {
                GameMode = mode,
                SessionName = sessionName,
                PlayerCount = count,
                Scene = buildIndex,
                GameStarted = gameStartedCallback,
            };
            return runner.StartGame(args);
        }
        catch (Exception e)
        {
            Log.Error("Starting the session runner failed: " + e.Message);
            return Task.FromException<StartGameResult>(e);
        }
    }

    private bool RefuseWhileStarting()
    {
        if (!IsStarting) return false;
        Log.Warning("A session is already starting; ignoring this start.");
        return true;
    }

    private void SetIsAi(bool value)
    {
        Engine.SecurePreferences.SetBool(IsAiKey, value);
        Engine.SecurePreferences.Save();
    }

    private void Begin(GameMode mode, int mapIndex, string? sessionName, int? playerCount, bool fastJoin = false)
    {
        IsStarting = true;
        LastStartMap = mapIndex;
        StartRoutine(StartGame(mode, mapIndex, sessionName, playerCount, fastJoin));
    }

    private IEnumerator StartGame(GameMode mode, int mapIndex, string? sessionName, int? playerCount, bool fastJoin)
    {
        if (!LoadingShown) ShowLoading(true);
        if (RunnerPrefab == null)
        {
            Log.Error("RunnerPrefab is not set.");
            Finish(null, StartGameResult.Fail(ShutdownReason.InvalidArguments, "RunnerPrefab is not set."));
            yield break;
        }
        SessionRunner copy = Engine.Instantiate(RunnerPrefab);
        copy.Name = mode.ToString();
        // Rides play in the lobby's region, not the host's default one.
        if (CurrentRegion is { Length: > 0 } region) copy.Settings = copy.Settings.WithRegion(region);
        Task<StartGameResult> task = InitializeSessionRunner(copy, mode, mapIndex, null, sessionName, playerCount);
        while (!task.IsCompleted)
        {
            // The host took us in and the ride scene is on its way: from now on the bootstrap rides along.
            if (copy != null && copy.IsInSession) KeepAcrossLoads();
            yield return null;
        }
        StartGameResult result;
        if (task.IsFaulted)
        {
            Log.Error(string.Format("{0} mode could not be started: {1}", mode, task.Exception?.InnerException ?? task.Exception));
            result = StartGameResult.Fail(ShutdownReason.Error, task.Exception?.InnerException?.Message ?? "");
        }
        else result = task.Result;
        if (result.Ok) KeepAcrossLoads();
        else Log.Error($"{mode} mode could not be started: {result.ShutdownReason}");
        if (!result.Ok && fastJoin && sessionName is not null && PublicRoomNames.Contains(sessionName) && FastJoinMovesOn(result.ShutdownReason))
        {
            // The next public room, or a room of the player's own once all five have been tried.
            fastJoinTried.Add(sessionName);
            Log.Info(SessionNotice.TextFor(result.ShutdownReason, sessionName) + " Trying the next room.");
            if (copy != null) Destroy(copy.GameObject);
            string next = ChooseFastJoinRoom(SharedSessionData.CurrentSessionList, PlayerName(Engine), fastJoinTried);
            StartRoutine(StartGame(mode, mapIndex, next, playerCount, fastJoin: PublicRoomNames.Contains(next)));
            yield break;
        }
        if (!result.Ok) SessionNotice.For(Engine).Post(SessionNotice.TextFor(result.ShutdownReason, sessionName));
        Finish(result.Ok ? null : copy, result);
    }

    private void Finish(SessionRunner? failedCopy, StartGameResult result)
    {
        if (!result.Ok)
        {
            ShowLoading(false);
            if (failedCopy != null) Destroy(failedCopy.GameObject);
            RecoverLobby();
        }
        IsStarting = false;
        LastStartResult = result;
        StartFinished?.Invoke(result);
    }

    // After a refused start the menu needs a lobby again; a runner that left it is replaced by a fresh one.
    private void RecoverLobby()
    {
        if (LobbyBusy || keptAcrossLoads) return;
        if (RunnerPrefab != null && (RunnerPrefab.IsInLobby || RunnerPrefab.RunnerState == RunnerState.Starting)) return;
        string region = CurrentRegion ?? Engine.Preferences.GetString(NetworkRegionKey, "eu");
        SessionSettings settings = BuildCustomAppSettings(region);
        BeginLobbyOperation(gen => EnsureRunnerShutdownAndJoinLobby(settings, gen));
    }

    private void KeepAcrossLoads()
    {
        if (keptAcrossLoads) return;
        keptAcrossLoads = true;
        // The menu's lobby goes with the menu scene; nothing is left to join or switch.
        StopRoutine(lobbyRoutine);
        Transform.SetParent(null);
        Engine.KeepAcrossLoads(GameObject);
    }
}
