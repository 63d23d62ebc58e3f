namespace Sprocket.Net;

/// <summary>
/// Everything a runner holds while it runs. Kept apart from the runner's editor fields so that a copy
/// of a runner object (a ride runner made from the lobby runner) starts with a fresh one.
/// </summary>
internal sealed class RunnerLive
{
    public RunnerState State = RunnerState.NotStarted;
    public GameMode Mode;
    public ISessionTransport? Transport;
    public bool Connecting;
    public float ConnectClock;
    public Action? AfterConnect;
    public bool InLobby;
    public bool InSession;
    public PlayerRef LocalPlayer;
    public readonly SortedSet<PlayerRef> Players = new();
    public readonly List<PlayerRef> JoiningPlayers = new();
    public readonly SessionInfo Session = new();
    public readonly LobbyInfo Lobby = new();
    public readonly Dictionary<uint, NetworkObject> Objects = new();
    public readonly List<NetworkObject> ObjectOrder = new();
    public readonly Dictionary<PlayerRef, NetworkObject> PlayerObjects = new();
    public readonly List<ISessionListener> Listeners = new();
    public readonly List<byte[]> Held = new();
    public readonly HashSet<PlayerRef> FloodWarned = new();
    public readonly List<TransportEvent> Events = new();
    public bool AwaitingScene;
    public SceneLoadOperation? PendingLoad;
    public bool PendingLoadIsJoin;
    public uint SpawnCounter;
    public uint Tick;
    public StartGameArgs? Args;
    public TemplateProvider? Provider;
    public TaskCompletionSource<StartGameResult>? LobbyTask;
    public TaskCompletionSource<StartGameResult>? StartTask;
    public TaskCompletionSource<bool>? ShutdownTask;
    public ShutdownReason ShutdownReason;
    public bool DestroyAfterShutdown;
    public IReadOnlyList<SessionEntry> SessionList = Array.Empty<SessionEntry>();
    public long MalformedPackets;
    public long RefusedPackets;
}
