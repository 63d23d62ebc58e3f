using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

/// <summary>While the rider is down, points the chase camera at the ragdoll's hips; after the re-bike the camera finds its rider again.</summary>
public sealed class TPSCamSwitch : Component, IAfterFrameCallback
{
    public GameObject? cyclist;
    public BicycleCamera? bicycleCamera;
    public BicycleStatus? bicycleStatus;

    protected override void OnStart() => CheckBicycleReferences();

    public void CheckBicycleReferences()
    {
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub == null) return;
        // The hub's chase camera, or failing that the one this switch sits beside.
        if (bicycleCamera == null) bicycleCamera = hub.BicycleCamera ?? GetComponent<BicycleCamera>();
        if (bicycleStatus == null) bicycleStatus = hub.BicycleStatus;
    }

    public void OnAfterFrame()
    {
        if (bicycleCamera == null || bicycleStatus == null) CheckBicycleReferences();
        if (bicycleCamera == null || bicycleStatus == null) return;
        if (bicycleStatus.dislodged && bicycleStatus.instantiatedRagdoll is { } ragdoll && ragdoll != null)
        {
            Transform? hips = FindHips(ragdoll);
            if (hips != null) bicycleCamera.target = hips;
        }
    }

    private static Transform? FindHips(GameObject ragdoll)
    {
        foreach (GameObject g in ragdoll.SelfAndDescendants())
            if (g.Name == "mixamorig:Hips") return g.Transform;
        return null;
    }
}
