namespace Sprocket.Net;

/// <summary>A scene component told of every player that leaves, after the runner's listeners.</summary>
public interface IPlayerLeftHook
{
    void PlayerLeft(SessionRunner runner, PlayerRef player);
}
