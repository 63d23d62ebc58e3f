namespace Sprocket.Net;

/// <summary>
/// Notifications of a runner, all on the main thread during the frame poll (or inside the call that
/// caused them, for a shutdown of a destroyed runner). Implement the ones you need. Register with
/// <see cref="SessionRunner.AddListener"/>, or put the component on the runner's own object.
/// </summary>
public interface ISessionListener
{
    /// <summary>The lobby's sessions changed. The list is a snapshot that is never changed afterwards; invisible sessions are never in it.</summary>
    void OnSessionListUpdated(SessionRunner runner, IReadOnlyList<SessionEntry> sessions) { }

    void OnConnectFailed(SessionRunner runner, string address, ShutdownReason reason) { }

    void OnPlayerJoined(SessionRunner runner, PlayerRef player) { }

    void OnPlayerLeft(SessionRunner runner, PlayerRef player) { }

    void OnShutdown(SessionRunner runner, ShutdownReason reason) { }

    void OnSceneLoadDone(SessionRunner runner) { }

    void OnDisconnected(SessionRunner runner, ShutdownReason reason) { }
}
