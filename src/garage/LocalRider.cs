using Sprocket;
using Sprocket.Net;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Whether a bicycle is this peer's own rider: the ride hub's local player or the session runner's player
/// object of this peer. Other riders' copies, ghosts and AI bicycles are not; the player's choices of parts,
/// paint and trail live on this device and show on the own bicycle only.
/// </summary>
public static class LocalRider
{
    public static bool Is(GameObject bicycle)
    {
        if (PlayerReferenceManager.Instance is { } hub && hub.LocalPlayer != null && hub.LocalPlayer == bicycle) return true;
        if (bicycle.Engine is not { } engine) return false;
        SessionRunner? runner = SessionRunner.FindIn(engine);
        return runner != null && runner.IsInSession && runner.GetPlayerObject(runner.LocalPlayer) is { } own && own.GameObject == bicycle;
    }
}
