/*
 * Listens to one session runner and keeps a dictionary of rows, keyed by session name, in step
 * with the lists it reports. OnStart resolves the bootstrap first and the runner second, then Bind
 * subscribes and replays a list the runner already holds. Each report removes rows whose session
 * is gone or hidden, then updates or creates the rest and publishes the list in SharedSessionData.
 * Disabling the component stops the listening and destroys the rows, while the bootstrap's
 * StartFinished subscription lasts until OnDestroy.
 */
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The multiplayer page's session list: one row per visible session of the lobby runner it listens to,
/// kept in step with each list the lobby reports, which it also publishes for fast join. Rows do not
/// take clicks while a ride start is in flight.
/// </summary>
public partial class SessionListUpdater : Component, ISessionListener
{
    public GameObject? sessionListEntryPrefab;
    public Transform? sessionListParent;
    public CustomSessionBootstrap? sessionBootstrap;
    public SessionRunner? runnerPrefab;
    public SessionRunner? runnerInstance;
    public Dictionary<string, Sprite> regionFlagSprites = new();
    public Dictionary<string, GameObject> sessionListUIDict = new();

    /// <summary>
    /// The bootstrap whose StartFinished is subscribed now. It is kept apart from the public
    /// sessionBootstrap, which can be reassigned, so that the handler is removed from the right
    /// object.
    /// </summary>
    private CustomSessionBootstrap? hooked;

    protected override void OnCreate() => LoadRegionFlagSprites();

    protected override void OnEnable()
    {
        if (runnerInstance != null) runnerInstance.AddListener(this);
        else Log.Warning("[SessionList] No runner yet; UpdateRunnerInstance must be called once the runner is set up.");
    }

    protected override void OnStart()
    {
        // Must come first: the runner lookup reads sessionBootstrap and would otherwise skip the
        // bootstrap's runner when the field was not assigned.
        InitializeSessionBootstrap();
        InitializeSessionRunner();
    }

    protected override void OnDisable()
    {
        if (runnerInstance != null) runnerInstance.RemoveListener(this);
        ClearAllSessionListEntries();
    }

    protected override void OnDestroy()
    {
        if (hooked != null) hooked.StartFinished -= OnStartFinished;
    }

    public void LoadRegionFlagSprites()
    {
        // Sprites are stored by region code, not by file name: code "sa" holds the picture
        // "Flags/br". A missing picture only leaves its code out, and FlagFor then falls back.
        foreach ((string code, string file) in RegionFlags.Table)
        {
            Sprite? sprite = Engine.Resources.Load<Sprite>("Flags/" + file);
            if (sprite != null) regionFlagSprites[code] = sprite;
            else Log.Warning("Sprite for region '" + code + "' not found in Resources/Flags.");
        }
        // FlagFor falls back to this key, so it is checked apart from the table, and its absence
        // is logged as an error instead of a warning.
        if (regionFlagSprites.ContainsKey("eu")) return;
        Sprite? eu = Engine.Resources.Load<Sprite>("Flags/eu");
        if (eu != null) regionFlagSprites["eu"] = eu;
        else Log.Error("Default EU flag sprite not found in Resources/Flags.");
    }

    public void InitializeSessionBootstrap()
    {
        if (sessionBootstrap == null) sessionBootstrap = Engine.FindFirst<CustomSessionBootstrap>();
        if (sessionBootstrap == null)
        {
            Log.Error("[SessionList] No CustomSessionBootstrap in the scene.");
            return;
        }
        // Repeated calls, such as one per JoinRoom, stop here; a second subscription would run
        // OnStartFinished twice for one start.
        if (hooked == sessionBootstrap) return;
        if (hooked != null) hooked.StartFinished -= OnStartFinished;
        hooked = sessionBootstrap;
        hooked.StartFinished += OnStartFinished;
    }

    public void InitializeSessionRunner()
    {
        // Order of choice: the assigned runner, the bootstrap's, one found in the world, and last
        // a new one made from runnerPrefab.
        if (runnerInstance == null) runnerInstance = sessionBootstrap?.RunnerPrefab ?? LiveRunner();
        if (runnerInstance == null && runnerPrefab != null) runnerInstance = Engine.Instantiate(runnerPrefab);
        if (runnerInstance == null)
        {
            Log.Error("[SessionList] No session runner to listen to.");
            return;
        }
        Bind(runnerInstance);
    }

    /// <summary>Moves the list to <paramref name="runner"/>, or to the runner found in the world when null.</summary>
    public void UpdateRunnerInstance(SessionRunner? runner = null)
    {
        // Unsubscribes from the old runner before the field is overwritten, since afterwards no
        // reference to it is left here.
        if (runnerInstance != null) runnerInstance.RemoveListener(this);
        runnerInstance = null;
        string how = "given";
        if (runner == null) { runner = LiveRunner(); how = "found"; }
        if (runner == null && runnerPrefab != null) { runner = Engine.Instantiate(runnerPrefab); how = "created"; }
        if (runner == null)
        {
            Log.Error("[SessionList] No session runner to listen to.");
            return;
        }
        runnerInstance = runner;
        Bind(runner);
        Log.Info($"[SessionList] Listening to a {how} runner.");
    }

    // A runner that is not shut down wins over one that is.
    private SessionRunner? LiveRunner() => SessionRunner.FindIn(Engine);

    /// <summary>
    /// The caller must set runnerInstance to this runner beforehand, because OnSessionListUpdated
    /// ignores any other runner and the replay below would be dropped.
    /// </summary>
    private void Bind(SessionRunner runner)
    {
        runner.AddListener(this);
        if (runner.IsInLobby) OnSessionListUpdated(runner, runner.SessionList);
    }

    public void ClearAllSessionListEntries()
    {
        foreach (GameObject row in sessionListUIDict.Values)
            if (row != null) Destroy(row);
        // Both dictionaries are emptied together, as RefreshRows looks up the rows of one in the
        // other.
        sessionListUIDict.Clear();
        shown.Clear();
    }

    public void OnSessionListUpdated(SessionRunner runner, IReadOnlyList<SessionEntry> sessions)
    {
        if (!ReferenceEquals(runner, runnerInstance)) return; // a runner this list has moved away from
        // A hidden session counts as gone. With rows A and B and a list of B, hidden C and D, row
        // A is removed, B is updated, D is created and C gets nothing.
        var names = new HashSet<string>(sessions.Where(s => s.IsVisible).Select(s => s.Name));
        // ToList copies the names first because the loop removes keys from the same dictionary.
        foreach (string gone in sessionListUIDict.Keys.Where(n => !names.Contains(n)).ToList())
        {
            if (sessionListUIDict[gone] != null) Destroy(sessionListUIDict[gone]);
            // Needs the row as its key, so it has to run before the name is removed from
            // sessionListUIDict.
            shown.Remove(sessionListUIDict[gone]);
            sessionListUIDict.Remove(gone);
        }
        // Names are the row keys, so two visible entries with one name share a row, and the later
        // entry decides what it shows.
        foreach (SessionEntry session in sessions)
        {
            if (!session.IsVisible) continue;
            if (sessionListUIDict.TryGetValue(session.Name, out GameObject? row) && row != null) UpdateSessionUI(row, session);
            else CreateSessionUI(session);
        }
        // Publishes the list as received, hidden sessions included, so readers have to filter for
        // themselves.
        SharedSessionData.CurrentSessionList = sessions;
        Log.Info(string.Format("Session list updated successfully! {0} sessions found.", sessions.Count));
    }

    public void OnConnectFailed(SessionRunner runner, string address, ShutdownReason reason) =>
        Log.Error(string.Format("Failed to connect to {0} because {1}", address, reason));
}
