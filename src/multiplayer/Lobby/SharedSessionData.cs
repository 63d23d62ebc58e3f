using Sprocket.Net;

/// <summary>The lobby's last session list, as the session list received it; read by fast join.</summary>
public static class SharedSessionData
{
    /// <summary>Replaced (never changed in place) by each list update; main thread only.</summary>
    public static IReadOnlyList<SessionEntry> CurrentSessionList = new List<SessionEntry>();
}
