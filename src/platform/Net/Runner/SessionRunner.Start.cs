/*
 * Starts and ends sessions: it validates a request, connects, loads the game scene, runs the join
 * order and tears everything down again. JoinSessionLobby and StartGame leave a pending task in
 * the live state and pass Connect the request to send once connected; the host's reply then
 * completes the lobby task or leads to BeginGameScene. A game for one skips the connection and
 * goes there directly. CompleteJoin finishes a start, at once or when OnSceneLoaded reports the
 * scene. Ending is split: BeginShutdown sends the leave and clears the session, and FinishShutdown
 * later tells listeners and returns the runner to not started.
 */
namespace Sprocket.Net;

public sealed partial class SessionRunner
{
    /// <summary>
    /// One buffer shared by the messages built here and in the receive code. Each message starts
    /// with Clear and is sent in the same expression, so two must not be under construction at
    /// once.
    /// </summary>
    private readonly PacketWriter writer = new(256);

    /// <summary>
    /// Joins the lobby <paramref name="lobbyName"/> of the settings' region (or the host's default one);
    /// with <paramref name="settings"/> those replace this runner's. The lobby's session list then
    /// arrives through <see cref="ISessionListener.OnSessionListUpdated"/>. Refused unless not started.
    /// </summary>
    public Task<StartGameResult> JoinSessionLobby(string lobbyName, SessionSettings? settings = null)
    {
        if (live.State != RunnerState.NotStarted) return Task.FromResult(StartGameResult.Fail(ShutdownReason.AlreadyRunning));
        // The limit counts UTF-8 bytes, not characters: a name of ten "é" takes 20 bytes.
        if (string.IsNullOrEmpty(lobbyName) || System.Text.Encoding.UTF8.GetByteCount(lobbyName) > WireLimits.MaxLobbyNameBytes || !TextRules.IsClean(lobbyName))
            return Task.FromResult(StartGameResult.Fail(ShutdownReason.InvalidArguments));
        if (settings is not null) Settings = settings;
        // The with expression makes a copy, so the settings object the caller passed in keeps its
        // own lobby name. StartGame later sends this name along.
        Settings = Settings with { Lobby = lobbyName };
        if (Settings.FixedRegion is { } fixedRegion && !TextRules.IsValidRegion(fixedRegion))
            return Task.FromResult(StartGameResult.Fail(ShutdownReason.InvalidArguments));
        live.Mode = GameMode.Shared;
        live.State = RunnerState.Starting;
        live.LobbyTask = NewTask();
        // Kept in a local because Connect can fail before it returns, and FailPending then sets
        // LobbyTask to null.
        Task<StartGameResult> task = live.LobbyTask.Task;
        // The packet is built when the connection is up, not now, so the shared writer stays free
        // for other messages in the meantime.
        Connect(() => SendReliable(writer.Clear().Type(MessageType.JoinLobby).Text(lobbyName).Text(Settings.FixedRegion ?? string.Empty)));
        return task;
    }

    /// <summary>
    /// Starts a game. Single: no connection, this peer is player 1 with every authority. Shared: creates
    /// the named room in the region or joins it. The task completes once the scene is loaded and the
    /// join order has run, or with the reason it failed. A runner in a lobby can start a game; one already
    /// in a game or starting one is refused with "already running". A scene asked for by build index that
    /// <see cref="SessionSettings.AllowedScenes"/> does not hold (-1 included) is refused as invalid.
    /// </summary>
    public Task<StartGameResult> StartGame(StartGameArgs args)
    {
        if (live.InSession || live.State is RunnerState.Starting or RunnerState.ShuttingDown)
            return Task.FromResult(StartGameResult.Fail(ShutdownReason.AlreadyRunning));
        string name = args.SessionName ?? string.Empty;
        // An unnamed shared game gets "Session-" plus the first 8 hex digits of a new GUID, 16
        // characters in all. A game for one may keep an empty name, as its name is not validated.
        if (args.GameMode == GameMode.Shared && name.Length == 0) name = "Session-" + Guid.NewGuid().ToString("N")[..8];
        // A null PlayerCount or Scene matches none of these patterns and passes as "not given". An
        // explicit Scene of -1 passes the range test but is refused when AllowedScenes is set and
        // lacks it.
        if (args.GameMode == GameMode.Shared && !TextRules.IsValidSessionName(name)
            || args.PlayerCount is < 1 or > WireLimits.MaxPlayersPerSession
            || args.Scene is < -1
            || args.Scene is int asked && Settings.AllowedScenes is { } allowedScenes && !allowedScenes.Contains(asked)
            || Settings.FixedRegion is { } fr && !TextRules.IsValidRegion(fr))
            return Task.FromResult(StartGameResult.Fail(ShutdownReason.InvalidArguments));

        live.Args = args;
        live.Provider = args.ObjectProvider ?? Engine.Services.TryGet<TemplateProvider>() ?? new TemplateProvider();
        live.Mode = args.GameMode;
        live.State = RunnerState.Starting;
        live.StartTask = NewTask();
        Task<StartGameResult> task = live.StartTask.Task;
        // The runner outlives the menu scene it was started from.
        if (GameObject.Transform.Parent is null) Engine.KeepAcrossLoads(GameObject);

        if (args.GameMode == GameMode.Single)
        {
            // Set before BeginGameScene, which without a scene runs CompleteJoin on the spot and
            // needs the local player and session in place. The returned task is then already
            // complete.
            live.LocalPlayer = new PlayerRef(1);
            SetSession(name, Settings.FixedRegion ?? "eu", args.PlayerCount ?? 1, args.IsOpen, args.IsVisible);
            live.InSession = true;
            BeginGameScene(args.Scene ?? -1);
            return task;
        }
        // Values not given travel as 0 players and scene -1. The cast to byte follows the range
        // check above, and 0 cannot be mistaken for a request because an explicit 0 was refused
        // there.
        Connect(() => SendReliable(writer.Clear().Type(MessageType.StartGame).Text(name).Text(Settings.FixedRegion ?? string.Empty)
            .Byte((byte)(args.PlayerCount ?? 0)).Int(args.Scene ?? -1).Bool(args.IsOpen).Bool(args.IsVisible)
            .Text(Settings.Lobby ?? string.Empty)));
        return task;
    }

    /// <summary>
    /// Leaves the game and the lobby. The leave goes out before this returns, so destroying the runner's
    /// object right after is still a clean leave. Listeners hear of the shutdown, and the task completes,
    /// at the next frame poll (at once when the object is destroyed first); with
    /// <paramref name="destroyGameObject"/> the runner's object is destroyed then.
    /// </summary>
    public Task Shutdown(bool destroyGameObject = true, ShutdownReason reason = ShutdownReason.Ok, bool forceShutdownProcedure = false)
    {
        // A repeated call gets the running task; the first call's reason and destroy flag stand.
        if (live.State == RunnerState.ShuttingDown && live.ShutdownTask is { } running) return running.Task;
        // With nothing to end, no listener is told and the object is destroyed now instead of at
        // the next poll.
        if (live.State == RunnerState.NotStarted && live.Transport is null)
        {
            if (destroyGameObject && IsAlive) Destroy(GameObject);
            return Task.CompletedTask;
        }
        BeginShutdown(reason, destroyGameObject);
        return live.ShutdownTask!.Task;
    }

    /// <summary>Loads a scene through the runner: networked objects placed in it are bound when it is done.</summary>
    public SceneLoadOperation LoadScene(string sceneName)
    {
        SceneLoadOperation op = Engine.Scenes.LoadAsync(sceneName);
        // A load already done needs no tracking. Otherwise game packets are held from here until
        // OnSceneLoaded sees this scene, and PendingLoadIsJoin keeps the join order from running
        // again.
        if (!op.IsDone) { live.PendingLoad = op; live.PendingLoadIsJoin = false; live.AwaitingScene = true; }
        return op;
    }

    /// <summary>
    /// An index without a name is passed on as text, 7 as "#7", so the caller still gets an
    /// operation back.
    /// </summary>
    public SceneLoadOperation LoadScene(int buildIndex) => LoadScene(Engine.Scenes.NameAt(buildIndex) ?? $"#{buildIndex}");

    /// <summary>
    /// Continuations run asynchronously, so awaiting code does not run inside TrySetResult while
    /// the runner's state is half changed.
    /// </summary>
    private static TaskCompletionSource<StartGameResult> NewTask() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private void Connect(Action afterConnect)
    {
        // A runner in a lobby starts its game over the connection it already has.
        if (live.Transport is { IsConnected: true })
        {
            afterConnect();
            return;
        }
        ISessionConnector connector = Engine.Services.TryGet<ISessionConnector>() ?? UdpSessionConnector.For(Engine);
        try
        {
            live.Transport = connector.CreateTransport(Settings);
            // Stored before Connect is called, so the follow-up is in place when the Connected
            // event arrives, and a throw leaves FailConnect a transport to close.
            live.AfterConnect = afterConnect;
            live.Connecting = true;
            live.ConnectClock = 0f;
            live.Transport.Connect();
        }
        catch (Exception e)
        {
            Log.Error($"[Session] Connecting to {Settings} failed: {e.Message}");
            FailConnect(ShutdownReason.ConnectionRefused);
        }
    }

    private void FailConnect(ShutdownReason reason)
    {
        // Read before DropTransport clears the transport; the settings stand in when none was
        // created.
        string address = live.Transport?.Address ?? Settings.ToString();
        DropTransport();
        // The state is still Starting while listeners run, so a retry made inside this callback is
        // refused as already running. It can succeed after the reset below.
        Notify(l => l.OnConnectFailed(this, address, reason));
        FailPending(reason);
        ResetToNotStarted();
    }

    private void FailPending(ShutdownReason reason)
    {
        live.LobbyTask?.TrySetResult(StartGameResult.Fail(reason));
        live.StartTask?.TrySetResult(StartGameResult.Fail(reason));
        live.LobbyTask = null;
        live.StartTask = null;
    }

    private void DropTransport()
    {
        ISessionTransport? t = live.Transport;
        // The fields are cleared before the transport is closed, so PollFrame's comparison stops
        // the rest of its events even if closing throws.
        live.Transport = null;
        live.Connecting = false;
        live.AfterConnect = null;
        if (t is null) return;
        try
        {
            t.Disconnect();
            t.Dispose();
        }
        catch (Exception e) { Log.Warning($"[Session] Closing the connection failed: {e.Message}"); }
    }

    /// <summary>
    /// Without a transport the message is silently dropped, so callers that must be heard send
    /// before DropTransport.
    /// </summary>
    private void SendReliable(PacketWriter w) => live.Transport?.Send(w.Span, Delivery.Reliable);

    private void SetSession(string name, string region, int maxPlayers, bool open, bool visible)
    {
        SessionInfo s = live.Session;
        s.IsValid = true;
        s.Name = name;
        s.Region = region;
        s.MaxPlayers = maxPlayers;
        s.IsOpen = open;
        s.IsVisible = visible;
        s.PlayerCount = live.Players.Count;
    }

    private void BeginGameScene(int buildIndex)
    {
        // A negative index means no scene to load: the join completes immediately in the active
        // scene.
        if (buildIndex < 0)
        {
            CompleteJoin(null);
            return;
        }
        string? sceneName = Engine.Scenes.NameAt(buildIndex);
        if (sceneName is null)
        {
            Log.Error($"[Session] No scene at build index {buildIndex}");
            StartFailed(ShutdownReason.InvalidArguments);
            return;
        }
        // From here Receive holds the game's packets until CompleteJoin lifts this.
        live.AwaitingScene = true;
        live.PendingLoadIsJoin = true;
        live.PendingLoad = Engine.Scenes.LoadAsync(sceneName);
    }

    private void StartFailed(ShutdownReason reason)
    {
        // Completed before BeginShutdown, whose FailPending then finds no start task left.
        live.StartTask?.TrySetResult(StartGameResult.Fail(reason));
        live.StartTask = null;
        BeginShutdown(reason, destroy: false);
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Loads are matched by scene name, so a scene loaded by other code while nothing is
        // pending, or under another name, is ignored.
        if (live.PendingLoad is not { } op || op.SceneName != scene.Name) return;
        bool join = live.PendingLoadIsJoin;
        // Cleared before listeners run. One that calls LoadScene from OnSceneLoadDone sets a new
        // pending load and raises AwaitingScene again, and ReleaseHeld then waits for that scene.
        live.PendingLoad = null;
        if (join) CompleteJoin(scene);
        else
        {
            RegisterSceneObjects(scene);
            live.AwaitingScene = false;
            Notify(l => l.OnSceneLoadDone(this));
            ReleaseHeld();
        }
    }

    /// <summary>The join order: scene load done, local player active, joins (local first), then what was held back.</summary>
    private void CompleteJoin(Scene? scene)
    {
        // The player set and its count are complete before any callback, so the first joined event
        // already sees everyone.
        live.Players.Clear();
        live.Players.Add(live.LocalPlayer);
        foreach (PlayerRef p in live.JoiningPlayers) live.Players.Add(p);
        live.JoiningPlayers.Clear();
        live.Session.PlayerCount = live.Players.Count;
        live.AwaitingScene = false;
        RegisterSceneObjects(scene ?? Engine.Scenes.ActiveScene);
        live.State = RunnerState.Running;
        if (scene is not null) Notify(l => l.OnSceneLoadDone(this));
        RaiseJoined(live.LocalPlayer);
        // Works on a copy because a callback may change the set. With local player 3 and players 1
        // and 2 present, 3 is raised first and the others follow.
        foreach (PlayerRef p in live.Players.ToArray())
            if (p != live.LocalPlayer) RaiseJoined(p);
        ReleaseHeld();
        // If a callback above shut the runner down, FailPending has already failed and cleared
        // this task, so success is not reported.
        live.StartTask?.TrySetResult(StartGameResult.Success);
        live.StartTask = null;
        if (live.Args?.GameStarted is { } started)
        {
            try { started(this); }
            catch (Exception e) { Log.Error($"[Session] Game-started callback failed: {e}"); }
        }
    }

    private void RaiseJoined(PlayerRef p)
    {
        Notify(l => l.OnPlayerJoined(this, p));
        // Hooks are found anew for each join, after the listeners, and each has its own try so
        // that one failure does not keep the rest from hearing.
        foreach (IPlayerJoinedHook hook in Engine.FindAll<IPlayerJoinedHook>())
        {
            try { hook.PlayerJoined(this, p); }
            catch (Exception e) { Log.Error($"[Session] Player-joined hook {hook.GetType().Name} failed: {e}"); }
        }
    }

    private void RaiseLeft(PlayerRef p)
    {
        Notify(l => l.OnPlayerLeft(this, p));
        foreach (IPlayerLeftHook hook in Engine.FindAll<IPlayerLeftHook>())
        {
            try { hook.PlayerLeft(this, p); }
            catch (Exception e) { Log.Error($"[Session] Player-left hook {hook.GetType().Name} failed: {e}"); }
        }
    }

    private void BeginShutdown(ShutdownReason reason, bool destroy)
    {
        // The leave must precede DropTransport. A runner that is only in a lobby sends none and
        // just disconnects.
        if (live.InSession && live.Mode == GameMode.Shared) SendReliable(writer.Clear().Type(MessageType.LeaveGame));
        DropTransport();
        // A task cut short must not fail with Ok, so a plain shutdown reaches it as GameClosed.
        FailPending(reason == ShutdownReason.Ok ? ShutdownReason.GameClosed : reason);
        // Done before ResetSessionData empties the collections, over a copy so that DespawnLocal
        // may alter the list. Objects placed in a scene are released but not destroyed, as they
        // belong to the scene.
        foreach (NetworkObject o in live.ObjectOrder.ToArray()) DespawnLocal(o, destroy: !o.IsSceneObject);
        live.State = RunnerState.ShuttingDown;
        live.ShutdownReason = reason;
        live.DestroyAfterShutdown = destroy;
        live.ShutdownTask ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        ResetSessionData();
    }

    private void FinishShutdown()
    {
        // Copied out first, since the reset clears the task and the destroy flag. Listeners then
        // find the runner not started and may start again from OnShutdown.
        ShutdownReason reason = live.ShutdownReason;
        TaskCompletionSource<bool>? task = live.ShutdownTask;
        bool destroy = live.DestroyAfterShutdown;
        ResetToNotStarted();
        Notify(l => l.OnShutdown(this, reason));
        task?.TrySetResult(true);
        if (destroy && IsAlive) Destroy(GameObject);
    }

    private void ResetSessionData()
    {
        // Clears what belongs to one session and leaves State alone, so BeginShutdown can call it
        // while shutting down. The listeners, packet counters and last session list survive.
        live.InSession = false;
        live.InLobby = false;
        live.LocalPlayer = PlayerRef.None;
        live.Players.Clear();
        live.JoiningPlayers.Clear();
        live.PlayerObjects.Clear();
        live.Objects.Clear();
        live.ObjectOrder.Clear();
        live.Held.Clear();
        live.FloodWarned.Clear();
        live.AwaitingScene = false;
        live.PendingLoad = null;
        live.Session.Reset();
        live.Lobby.IsValid = false;
        live.Lobby.Name = string.Empty;
        live.Lobby.Region = string.Empty;
        live.Tick = 0;
    }

    private void ResetToNotStarted()
    {
        // Does not close a connection: callers must have dropped the transport first.
        ResetSessionData();
        live.State = RunnerState.NotStarted;
        live.ShutdownTask = null;
        live.DestroyAfterShutdown = false;
    }
}
