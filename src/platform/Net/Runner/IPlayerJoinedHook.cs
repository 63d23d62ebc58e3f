namespace Sprocket.Net;

/// <summary>A scene component told of every player that joins (the local one included), after the runner's listeners.</summary>
public interface IPlayerJoinedHook
{
    void PlayerJoined(SessionRunner runner, PlayerRef player);
}
