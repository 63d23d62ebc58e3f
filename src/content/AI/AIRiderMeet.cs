using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.AI;

/// <summary>
/// An AI rider of a map waits where the map put it, standing, until the player rides within
/// <see cref="meetDistance"/>; then it sets off and keeps the player company. Only the copy that
/// thinks (state authority, or no session) decides; the others follow its bicycle's state.
/// </summary>
public sealed class AIRiderMeet : Component, IFrameCallback
{
    public float meetDistance = 25f;

    /// <summary>Whether the player has come by and the rider has set off.</summary>
    public bool Met { get; private set; }

    private AdaptiveAIBicycleController? brain;
    private bool holding;

    public void OnFrame()
    {
        if (Met) return;
        brain ??= GetComponent<AdaptiveAIBicycleController>();
        if (brain is null || !brain.ActsHere) return;
        // The brain starts its race by itself as it starts; held until the meeting.
        if (brain.isRacing && !holding)
        {
            brain.StopRace();
            holding = true;
        }
        // Hands and feet off: at rest the bicycle's brake on its pedalling axis would back it away.
        brain.drivenBicycle?.SetAIInputs(0f, 0f, 0f, false);
        if (PlayerReferenceManager.Instance?.LocalPlayer is not { } player || !player.InWorld) return;
        if (System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) > meetDistance) return;
        Met = true;
        brain.StartRace();
    }
}
