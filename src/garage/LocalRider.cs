using Sprocket;
using Sprocket.Net;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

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

    /// <summary>
    /// Whether a bicycle is the one this peer rides, for what pays, counts, shows or stores (pickups, near
    /// misses, stunt points): flagged as the local player's, neither a ghost nor an AI rider, and the hub's
    /// rider when the hub knows one. Reads plain fields, so it also answers while the bicycle is being destroyed.
    /// </summary>
    public static bool Owns(BicycleController? bicycle)
    {
        if (bicycle is null || !bicycle.isLocalPlayer || bicycle.isGhostAI || bicycle.isAI || bicycle.isAdaptiveAI) return false;
        GameObject? player = PlayerReferenceManager.Instance?.LocalPlayer;
        // No hub, or one still polling (or holding a bicycle that is gone): the controller's flag decides.
        return player == null || ReferenceEquals(player, bicycle.GameObject);
    }
}
