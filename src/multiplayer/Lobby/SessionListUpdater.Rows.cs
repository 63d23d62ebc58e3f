/*
 * Turns session entries into rows and carries a click on a row to the bootstrap.
 * OnSessionListUpdated calls CreateSessionUI for a name without a row and UpdateSessionUI for one
 * that has it; both record the entry in `shown`, from which RefreshRows can redraw without waiting
 * for a new list. JoinRoom sets joinInFlight, redraws the rows as disabled and starts the join,
 * and OnStartFinished clears the flag once the bootstrap reports the outcome.
 */
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

public partial class SessionListUpdater
{
    private bool joinInFlight;

    /// <summary>The session each row stands for, by row.</summary>
    private readonly Dictionary<GameObject, SessionEntry> shown = new();

    /// <summary>Joins or creates the shared room <paramref name="sessionName"/>; rows stay disabled until the outcome.</summary>
    public void JoinRoom(string sessionName)
    {
        // Looks the bootstrap up again if needed and subscribes to StartFinished before the start,
        // so that the outcome reaches OnStartFinished.
        InitializeSessionBootstrap();
        if (sessionBootstrap == null)
        {
            Log.Error("[SessionList] Cannot join '" + sessionName + "': no session bootstrap.");
            return;
        }
        if (joinInFlight || sessionBootstrap.IsStarting) return;
        joinInFlight = true;
        RefreshRows();
        sessionBootstrap.JoinSessionRow(sessionName);
        // Apart from this line only OnStartFinished clears the flag, so a join that never began
        // would otherwise keep the rows disabled.
        if (!sessionBootstrap.IsStarting) joinInFlight = false; // refused at once
        RefreshRows();
    }

    private void OnStartFinished(StartGameResult result)
    {
        joinInFlight = false;
        if (result.Ok) return;
        Log.Error($"Could not join the session: {result.ShutdownReason}");
        if (IsAlive) RefreshRows();
    }

    private void RefreshRows()
    {
        // UpdateSessionUI writes to `shown` but not to sessionListUIDict, so this enumeration
        // stays valid; adding or removing rows in here would break it.
        foreach (GameObject row in sessionListUIDict.Values)
            if (row != null && shown.TryGetValue(row, out SessionEntry? s)) UpdateSessionUI(row, s);
    }

    private void CreateSessionUI(SessionEntry session)
    {
        Transform? parent = sessionListParent ?? Engine.FindWithTag("SessionList")?.Transform;
        if (parent == null)
        {
            Log.Error("SessionListParent not found. Please assign it in the inspector or tag it correctly.");
            return;
        }
        if (sessionListEntryPrefab == null)
        {
            Log.Error("[SessionList] No row template.");
            return;
        }
        GameObject row = Engine.Instantiate(sessionListEntryPrefab, parent);
        SessionListEntry? entry = row.GetComponent<SessionListEntry>();
        if (entry == null)
        {
            Log.Error("[SessionList] The row template has no SessionListEntry.");
            Destroy(row);
            return;
        }
        // Registered only after the checks above, so a failed attempt leaves no entry and the next
        // list update tries to create the row again.
        sessionListUIDict[session.Name] = row;
        UpdateSessionUI(row, session);
        if (entry.joinButton != null)
        {
            entry.joinButton.OnClick.RemoveAllListeners();
            string name = session.Name;
            entry.joinButton.OnClick.AddListener(() => JoinRoom(name));
        }
    }

    private void UpdateSessionUI(GameObject row, SessionEntry session)
    {
        SessionListEntry? entry = row.GetComponent<SessionListEntry>();
        if (entry == null)
        {
            Log.Error("SessionListEntry component missing on session UI.");
            return;
        }
        shown[row] = session;
        if (entry.roomName != null) entry.roomName.Text = session.Name;
        if (entry.playerCount != null) entry.playerCount.Text = string.Format("{0}/{1}", session.PlayerCount, session.MaxPlayers);
        if (entry.regionFlag != null) entry.regionFlag.Sprite = FlagFor(session.Region);
        // IsStarting covers starts that did not come from a row, such as one begun directly on the
        // bootstrap.
        bool busy = joinInFlight || (sessionBootstrap != null && sessionBootstrap.IsStarting);
        if (entry.joinButton != null) entry.joinButton.Interactable = session.IsOpen && session.PlayerCount < session.MaxPlayers && !busy;
        row.SetActive(true);
    }

    /// <summary>The flag of a region code (any case); the "eu" flag, with a warning, for codes without one.</summary>
    public Sprite? FlagFor(string region)
    {
        // Table codes are lower case, so "ASIA" becomes "asia" and finds the picture loaded from
        // "Flags/sg". The result is null when the code is unknown and the "eu" picture did not
        // load either.
        string code = (region ?? "").ToLowerInvariant();
        if (regionFlagSprites.TryGetValue(code, out Sprite? sprite)) return sprite;
        Log.Warning("Region sprite for '" + region + "' not found. Using default EU sprite.");
        return regionFlagSprites.GetValueOrDefault("eu");
    }
}
