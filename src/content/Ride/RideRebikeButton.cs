using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// Shows the HUD's re-bike button while the local rider is down and the fall countdown runs (not while a
/// screen of its own holds the countdown, as the course's fall popup does), and hides it otherwise.
/// </summary>
public sealed class RideRebikeButton : Component, IFrameCallback
{
    public GameObject? button;

    public void OnFrame()
    {
        if (button == null) return;
        bool down = PlayerReferenceManager.Instance?.BicycleStatus is { dislodged: true, holdAutoRespawn: false } status && status != null;
        if (button.ActiveSelf != down) button.SetActive(down);
    }
}
