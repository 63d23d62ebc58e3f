using CranvelScripts;
using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// Gives a bicycle template its rider's fall handling: the fall state with its ragdoll template, the
/// rider animator hook on the visible rider (kept out of the first-person view), and impact relays on the two physics wheels.
/// </summary>
public static class RiderRig
{
    public const float DefaultImpactThreshold = 7f;

    public static GameObject Fit(GameObject bicycle, float impactThreshold = DefaultImpactThreshold, GameObject? ragdollTemplate = null)
    {
        BicycleController? controller = bicycle.GetComponent<BicycleController>();
        ragdollTemplate ??= RiderFigure.Build("RiderRagdoll", ragdoll: true);
        if (bicycle.GetComponent<BicycleStatus>() is null)
            bicycle.AddComponent<BicycleStatus>(s => { s.impactThreshold = impactThreshold; s.ragdollPrefab = ragdollTemplate; });

        Transform? rider = FindChild(bicycle.Transform, "Rider");
        if (rider is not null && rider.GameObject.GetComponent<CyclistAnimController>() is null)
            rider.GameObject.AddComponent<CyclistAnimController>(a => a.cyclist = rider.GameObject);
        // The first-person camera sits in the rider's head: it sees the bar, not the inside of the rider.
        if (rider is not null)
            foreach (GameObject part in rider.GameObject.SelfAndDescendants()) part.Layer = GameLayers.Player;
        if (controller?.fpsCamera is { } fps) fps.CullingMask &= ~(1 << GameLayers.Player);

        foreach (GameObject? wheel in new[] { controller?.fPhysicsWheel, controller?.rPhysicsWheel })
            if (wheel is not null && wheel.GetComponent<WheelImpactRelay>() is null) wheel.AddComponent<WheelImpactRelay>();
        return bicycle;
    }

    private static Transform? FindChild(Transform t, string name)
    {
        foreach (GameObject g in t.GameObject.SelfAndDescendants())
            if (g.Name == name) return g.Transform;
        return null;
    }
}
