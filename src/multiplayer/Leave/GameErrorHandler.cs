using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Listens to the ride's runner: logs joins, and when the local player is put out of the session or
/// the connection to the server is lost, takes the player back to the menu through the one leave path.
/// </summary>
public sealed class GameErrorHandler : Component, IFrameCallback, ISessionListener
{
    private SessionRunner? runner;

    public void OnFrame()
    {
        if (runner != null && runner.IsAlive) return;
        runner = SessionRunner.FindIn(Engine);
        runner?.AddListener(this);
    }

    protected override void OnDestroy() => runner?.RemoveListener(this);

    public void OnPlayerJoined(SessionRunner from, PlayerRef player) => Log.Info("Oyuncu katıldı: " + player.Id);

    public void OnPlayerLeft(SessionRunner from, PlayerRef player)
    {
        if (player != from.LocalPlayer) return;
        Log.Info("Oyundan ayrıldınız, ana menüye dönülüyor...");
        RideLeave.Leave(Engine, markReturn: false);
    }

    public void OnDisconnected(SessionRunner from, ShutdownReason reason)
    {
        Log.Warning(string.Format("Sunucudan bağlantı kesildi: {0}, ana menüye dönülüyor...", reason));
        // The menu says why the ride ended (a server that closes for the night, a lost connection).
        MenuMessages.For(Engine).Post(LostMessage(reason));
        RideLeave.Leave(Engine, markReturn: false);
    }

    public const string LostTitle = "CONNECTION LOST";
    public const string LostText = "The connection to the session was lost.";

    /// <summary>The menu's popup for a ride that ended because its session went away.</summary>
    public static MenuMessage LostMessage(ShutdownReason reason) =>
        new(LostTitle, reason is ShutdownReason.HostShutdown or ShutdownReason.MaxUsersReached or ShutdownReason.ProtocolMismatch
            ? LostText + " " + SessionNotice.TextFor(reason)
            : LostText);
}
