using Sprocket;
using Sprocket.Net;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// What the session layer has to tell the player (a refused room, a server that closed), kept in the
/// world's services across scene loads until the menu's banner takes it.
/// </summary>
public sealed class SessionNotice
{
    /// <summary>Waiting to be shown; null once the banner took it.</summary>
    public string? Pending { get; private set; }

    /// <summary>The last notice posted, shown or not.</summary>
    public string? Last { get; private set; }

    public static SessionNotice For(Engine engine)
    {
        if (engine.Services.TryGet<SessionNotice>() is { } notice) return notice;
        notice = new SessionNotice();
        engine.Services.Register(notice);
        return notice;
    }

    public void Post(string text)
    {
        Pending = text;
        Last = text;
        Log.Info("[Session] Told the player: " + text);
    }

    public string? Take()
    {
        string? text = Pending;
        Pending = null;
        return text;
    }

    /// <summary>The player's words for why a start failed or a ride ended.</summary>
    public static string TextFor(ShutdownReason reason, string? room = null) => reason switch
    {
        ShutdownReason.SceneNotAllowed => $"{Room(room)} rides a map this game doesn't have.",
        ShutdownReason.HostShutdown => "The server is closing. Ride again in a moment.",
        ShutdownReason.GameIsFull => $"{Room(room)} is full.",
        ShutdownReason.GameClosed => $"{Room(room)} is closed.",
        ShutdownReason.MaxUsersReached => "The server is full. Try again later.",
        ShutdownReason.ProtocolMismatch => "The server runs another version of the game.",
        ShutdownReason.ConnectionTimeout or ShutdownReason.ConnectionRefused => "The session server could not be reached.",
        ShutdownReason.DisconnectedByHost => "The connection to the server was lost.",
        _ => $"The ride could not start ({reason}).",
    };

    private static string Room(string? room) => string.IsNullOrEmpty(room) ? "That room" : room;
}
