using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Another peer's rider: its owner runs the fall and the way back on; this copy only shows them.
public sealed partial class BicycleStatus
{
    /// <summary>
    /// The layer of other riders' figures and ragdolls: a first-person camera hides its own rider's
    /// layer, and another rider must stay in view (the same layer their helmets use).
    /// </summary>
    public const string OtherRiderLayer = "OtherPlayerHelmet";

    private bool shownDislodged;
    private bool copyTracked;
    private Vector3 copyLastPosition;
    private Vector3 copyVelocity;

    /// <summary>A copy of someone else's rider: the session moves it and its owner decides when it falls.</summary>
    private bool IsRemoteCopy => IsSpawned && !HasStateAuthority;

    public override void Spawned()
    {
        if (HasStateAuthority) return;
        // The whole rider: the seated figure and the one who walks beside the parked bicycle.
        if (GetComponentInChildren<CranvelScripts.CyclistAnimController>(includeInactive: true) is { } rider && rider != null)
            MoveToOtherRiderLayer(rider.GameObject);
    }

    /// <summary>
    /// Follows the fall flag the owner sent: the seated figure gives way to a ragdoll made on this
    /// peer (the bicycle goes down with the pose it is sent) and comes back when the flag clears.
    /// No countdown here: putting the rider back is the owner's call.
    /// </summary>
    private void ShowRemoteFall()
    {
        TrackCopyVelocity();
        if (dislodged == shownDislodged) return;
        shownDislodged = dislodged;
        ShowCyclist(!dislodged);
        if (instantiatedRagdoll != null) Destroy(instantiatedRagdoll);
        instantiatedRagdoll = dislodged && ragdollPrefab != null ? SpawnRagdoll(ragdollPrefab, copyVelocity) : null;
        if (instantiatedRagdoll != null) MoveToOtherRiderLayer(instantiatedRagdoll);
    }

    // The copy's body is placed by the session and has no speed of its own: the ragdoll is thrown
    // on with the speed the copy is seen moving at, as it is on the owner's screen.
    private void TrackCopyVelocity()
    {
        Vector3 at = Transform.Position;
        float dt = Time.DeltaTime;
        if (copyTracked && dt > 0f) copyVelocity = (at - copyLastPosition) / dt;
        copyLastPosition = at;
        copyTracked = true;
    }

    private void ShowCyclist(bool shown)
    {
        if (bicycleAnimController?.cyclist is { } cyclist && cyclist != null) cyclist.SetActive(shown);
    }

    private static void MoveToOtherRiderLayer(GameObject root)
    {
        int layer = Layers.NameToLayer(OtherRiderLayer);
        if (layer < 0) return;
        foreach (GameObject part in root.SelfAndDescendants()) part.Layer = layer;
    }

    // A rider who leaves (or is respawned) while down must not leave the ragdoll lying behind.
    protected override void OnDestroy()
    {
        if (instantiatedRagdoll != null) Destroy(instantiatedRagdoll);
        instantiatedRagdoll = null;
    }
}
