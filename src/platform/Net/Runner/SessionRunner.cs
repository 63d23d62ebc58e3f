namespace Sprocket.Net;

/// <summary>
/// The session runner: joins a lobby, starts or joins a game (alone or shared), loads the game's
/// scene, spawns and despawns networked objects, carries their properties, messages and poses, and
/// reports to its listeners. Everything runs on the main thread: the transport is polled once at the
/// start of each frame and the network tick runs once per physics step. Tasks it returns complete
/// during a frame poll; poll them once per frame.
/// Order on joining a game: scene load done, then the local player is among <see cref="ActivePlayers"/>,
/// then player-joined for the local player and for those already present (lowest first), then the
/// objects and values that the others already have.
/// </summary>
public sealed partial class SessionRunner : Component
{
    /// <summary>Where the host is; a copy of this runner shares them.</summary>
    public SessionSettings Settings = new();

    private RunnerLive live = new();

    /// <summary>Where the runner is; shut down reads as not started.</summary>
    public RunnerState RunnerState => live.State;

    public bool IsRunning => live.State == RunnerState.Running;

    public GameMode Mode => live.Mode;

    public bool IsInLobby => live.InLobby;

    public bool IsInSession => live.InSession;

    public PlayerRef LocalPlayer => live.LocalPlayer;

    /// <summary>Players in the game, lowest first; empty outside a game and while its scene loads.</summary>
    public IReadOnlyCollection<PlayerRef> ActivePlayers => live.Players;

    public SessionInfo SessionInfo => live.Session;

    public LobbyInfo LobbyInfo => live.Lobby;

    /// <summary>The last list the lobby reported (a snapshot).</summary>
    public IReadOnlyList<SessionEntry> SessionList => live.SessionList;

    /// <summary>Network ticks run since the game started.</summary>
    public uint Tick => live.Tick;

    /// <summary>Objects of this runner, in the order they were spawned or placed.</summary>
    public IReadOnlyList<NetworkObject> Objects => live.ObjectOrder;

    public ISessionTransport? Transport => live.Transport;

    /// <summary>Packets from the host that did not decode.</summary>
    public long MalformedPackets => live.MalformedPackets;

    /// <summary>Well-formed packets refused: wrong sender, unknown object or template, not allowed now.</summary>
    public long RefusedPackets => live.RefusedPackets;

    /// <summary>True when messages leave this peer: in a shared game and connected.</summary>
    public bool HasConnections => live.InSession && live.Mode == GameMode.Shared && live.Transport is { IsConnected: true };

    public void AddListener(ISessionListener listener)
    {
        if (!live.Listeners.Contains(listener)) live.Listeners.Add(listener);
    }

    public void RemoveListener(ISessionListener listener) => live.Listeners.Remove(listener);

    /// <summary>The first runner of a world that is not shut down, else the first one at all.</summary>
    public static SessionRunner? FindIn(Engine engine)
    {
        SessionRunner[] all = engine.FindAll<SessionRunner>(includeInactive: true);
        return all.FirstOrDefault(r => r.RunnerState != RunnerState.NotStarted) ?? all.FirstOrDefault();
    }

    protected override void OnCreate()
    {
        live = new RunnerLive();
        SessionModule.For(Engine).Add(this);
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Engine.GetModule<SessionModule>()?.Remove(this);
        bool wasActive = live.State != RunnerState.NotStarted || live.Transport is not null;
        if (wasActive && live.State != RunnerState.ShuttingDown) BeginShutdown(ShutdownReason.Ok, destroy: false);
        if (live.State == RunnerState.ShuttingDown) FinishShutdown();
    }

    internal void LeaveAtQuit()
    {
        if (live.State == RunnerState.NotStarted && live.Transport is null) return;
        if (live.State != RunnerState.ShuttingDown) BeginShutdown(ShutdownReason.Ok, destroy: false);
        FinishShutdown();
    }

    private void Notify(Action<ISessionListener> call)
    {
        var targets = new List<ISessionListener>(live.Listeners);
        if (IsAlive)
            foreach (ISessionListener own in GameObject.GetComponents<ISessionListener>())
                if (!targets.Contains(own)) targets.Add(own);
        foreach (ISessionListener l in targets)
        {
            if (l is EngineObject eo && !eo.IsAlive) continue;
            try { call(l); }
            catch (Exception e) { Log.Error($"[Session] Listener {l.GetType().Name} failed: {e}"); }
        }
    }
}
