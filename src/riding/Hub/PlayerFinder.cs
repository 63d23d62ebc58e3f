/*
 * Asks the hub for the local rider once at start and then each frame until the player field is
 * filled, at which point SetParent attaches this object to it. That field is both the result and
 * the stop signal: while it holds a rider, OnFrame returns before touching the hub.
 */
using System.Numerics;
using Sprocket;

/// <summary>Parents its own object to the local rider, at the rider's origin, once the rider is there.</summary>
public sealed class PlayerFinder : Component, IFrameCallback
{
    public GameObject? player;

    protected override void OnStart()
    {
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub == null)
        {
            Log.Error("PlayerReferenceManager.Instance is null. Ensure it's initialized before accessing it.");
            return;
        }
        player = hub.LocalPlayer;
        if (player != null) SetParent();
        else Log.Warning("[PlayerFinder] the player is not there yet; looking each frame");
    }

    public void OnFrame()
    {
        if (player != null) return;
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub == null)
        {
            Log.Error("PlayerReferenceManager.Instance is null. Ensure it's initialized before accessing it.");
            return;
        }
        player = hub.LocalPlayer;
        if (player != null) SetParent();
        else Log.Warning("[PlayerFinder] the player is not there yet");
    }

    public void SetParent()
    {
        if (player == null)
        {
            Log.Warning("SetParent called but player is null.");
            return;
        }
        // The local rotation is left as it is and now counts relative to the rider; only the
        // position is zeroed.
        Transform.SetParent(player.Transform, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
    }
}
