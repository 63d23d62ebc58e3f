/*
 * Turns session callbacks into short strings in one list, in order of arrival, so a test can look
 * for exact text such as "disconnected:HostShutdown". Session list updates stay out of that log
 * and are kept as the latest list and a count.
 */
using Sprocket.Net;

namespace Sprocket.Net.Tests;

/// <summary>Writes every runner notification into a shared log, with what the runner reported at that moment.</summary>
public sealed class EventRecorder : ISessionListener
{
    public readonly List<string> Log = new();
    public IReadOnlyList<SessionEntry>? LastList;
    public int ListUpdates;

    public void OnSessionListUpdated(SessionRunner runner, IReadOnlyList<SessionEntry> sessions)
    {
        LastList = sessions;
        ListUpdates++;
    }

    public void OnConnectFailed(SessionRunner runner, string address, ShutdownReason reason) => Log.Add($"connectFailed:{reason}");

    /// <summary>
    /// The active flag is about the local player, not the one who joined, and is read during the
    /// callback.
    /// </summary>
    public void OnPlayerJoined(SessionRunner runner, PlayerRef player) =>
        Log.Add($"joined:{player.Id}:active={runner.ActivePlayers.Contains(runner.LocalPlayer)}:count={runner.SessionInfo.PlayerCount}");

    public void OnPlayerLeft(SessionRunner runner, PlayerRef player) => Log.Add($"left:{player.Id}");

    public void OnShutdown(SessionRunner runner, ShutdownReason reason) => Log.Add($"shutdown:{reason}");

    public void OnSceneLoadDone(SessionRunner runner) => Log.Add($"loaded:{runner.Engine.Scenes.ActiveScene.Name}");

    public void OnDisconnected(SessionRunner runner, ShutdownReason reason) => Log.Add($"disconnected:{reason}");
}
