/*
 * Keeps the lobby's room rows in step with the runner's session list. Each update drops the rows
 * of sessions no longer listed, then refreshes or creates one per listed session, keyed by name.
 * The last entry shown is remembered beside its row, so when a start begins or ends the rows are
 * redrawn from memory, without waiting for a new list.
 */
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

public sealed partial class NetworkManager
{
    /// <summary>The session each row last showed, by name, so a start can grey the rows out and back.</summary>
    private readonly Dictionary<string, SessionEntry> listed = new(StringComparer.Ordinal);

    public void OnSessionListUpdated(SessionRunner from, IReadOnlyList<SessionEntry> sessions)
    {
        if (from != runner) return;
        var names = new HashSet<string>(sessions.Select(s => s.Name), StringComparer.Ordinal);
        // Copied to a list first, because the loop removes from the dictionary being filtered.
        foreach (string gone in sessionListUIDict.Keys.Where(n => !names.Contains(n)).ToList())
        {
            if (sessionListUIDict[gone] is { } row && row != null) Destroy(row);
            sessionListUIDict.Remove(gone);
            listed.Remove(gone);
        }
        foreach (SessionEntry session in sessions)
        {
            if (sessionListUIDict.TryGetValue(session.Name, out GameObject? row)) RefreshRow(row, session);
            else CreateRow(session);
        }
    }

    private void CreateRow(SessionEntry session)
    {
        // The lobby's rows go with the lobby scene; a list that arrives in a ride makes none.
        if (sessionListEntryPrefab == null || sessionListParent == null) return;
        GameObject row = Engine.Instantiate(sessionListEntryPrefab, sessionListParent);
        sessionListUIDict[session.Name] = row;
        RefreshRow(row, session);
    }

    private void RefreshRow(GameObject? row, SessionEntry session)
    {
        if (row == null) return;
        // Stored before the component check, since RefreshRows redraws only names found here.
        listed[session.Name] = session;
        if (row.GetComponent<SessionListEntry>() is not { } entry)
        {
            Log.Error("SessionListEntry component missing on session UI.");
            return;
        }
        if (entry.roomName != null) entry.roomName.Text = session.Name;
        if (entry.playerCount != null) entry.playerCount.Text = string.Format("{0}/{1}", session.PlayerCount, session.MaxPlayers);
        if (entry.regionFlag != null) entry.regionFlag.Sprite = Engine.Resources.Load<Sprite>("Flags/" + RegionFlags.FileOf(session.Region));
        if (entry.joinButton != null)
        {
            bool busy = IsStarting || runner == null || runner.IsInSession;
            // With no start or session under way, an open room at 9/10 can be clicked and one at
            // 10/10 cannot.
            entry.joinButton.Interactable = session.IsOpen && session.PlayerCount < session.MaxPlayers && !busy;
            // A row is refreshed many times; without clearing, one click would call
            // JoinRandomSession once per past refresh.
            entry.joinButton.OnClick.RemoveAllListeners();
            string name = session.Name;
            entry.joinButton.OnClick.AddListener(() => JoinRandomSession(name));
        }
        // An invisible session keeps its row, only hidden, so a later update can show it again.
        row.SetActive(session.IsVisible);
    }

    private void RefreshRows()
    {
        foreach ((string name, GameObject row) in sessionListUIDict)
            if (listed.TryGetValue(name, out SessionEntry? session)) RefreshRow(row, session);
    }
}
