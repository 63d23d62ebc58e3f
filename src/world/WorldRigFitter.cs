using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Gives a bicycle template what the world's rewards need: a ground-ray point at the bottom of each tyre,
/// the near-miss volume round the bicycle (its own layer, meeting only cars), and on the root the stunt
/// points, the distance counter of the tasks and quests and the map-piece collector. The frame box stays
/// the one collider tagged "Player"; the wheels stay untagged.
/// </summary>
public static class WorldRigFitter
{
    public const string NearMissName = "NearMiss";
    public const string FrontRayName = "FrontWheelRay";
    public const string BackRayName = "BackWheelRay";

    /// <summary>About a lane's width, a little taller than a rider and a car's length.</summary>
    public static readonly Vector3 NearMissSize = new(4f, 2f, 5f);

    /// <summary>
    /// How far above the tyre's lowest point its ray starts: a tyre pressed a little into the ground
    /// must still cast from above it, since a ray does not report a shape it starts inside.
    /// </summary>
    public const float RayLift = 0.03f;

    public static GameObject Fit(GameObject bicycle)
    {
        BicycleController? controller = bicycle.GetComponent<BicycleController>();
        if (bicycle.Transform.Find(NearMissName) is null)
        {
            var volume = new GameObject(NearMissName) { Layer = GameLayers.NearMiss };
            volume.Transform.SetParent(bicycle.Transform, worldPositionStays: false);
            volume.AddComponent<BoxCollider>(b => { b.Size = NearMissSize; b.Center = new Vector3(0f, NearMissSize.Y * 0.5f, 0f); b.IsTrigger = true; });
            volume.AddComponent<HighwaySystem>();
        }
        if (bicycle.GetComponent<StuntController>() is null)
        {
            Transform? front = RayPoint(bicycle, controller?.fPhysicsWheel, FrontRayName);
            Transform? back = RayPoint(bicycle, controller?.rPhysicsWheel, BackRayName);
            bicycle.AddComponent<StuntController>(s =>
            {
                s.raycastFrontWheel = front;
                s.raycastBackWheel = back;
                s.groundRayMask = GameLayers.GroundRays;
            });
        }
        if (bicycle.GetComponent<QuestController>() is null) bicycle.AddComponent<QuestController>();
        if (bicycle.GetComponent<MapTaskSystem>() is null) bicycle.AddComponent<MapTaskSystem>();
        return bicycle;
    }

    // On the frame, not the wheel: a point on a spinning wheel would go round with it.
    private static Transform? RayPoint(GameObject bicycle, GameObject? wheel, string name)
    {
        if (wheel?.GetComponent<SphereCollider>() is not { } tyre) return null;
        var point = new GameObject(name) { Layer = GameLayers.Bicycle };
        point.Transform.SetParent(bicycle.Transform, worldPositionStays: false);
        point.Transform.LocalPosition = wheel.Transform.LocalPosition + tyre.Center - new Vector3(0f, tyre.Radius - RayLift, 0f);
        return point.Transform;
    }
}
