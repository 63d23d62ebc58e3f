using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Gives a bicycle template what the world's rewards need: a ground-ray point at the bottom of each tyre,
/// the near-miss volume round the bicycle (its own layer, meeting only cars), the breaker ahead of the
/// front tyre (its own layer, meeting only barricades), and on the root the stunt points, the distance
/// counter of the tasks and quests, the map-piece collector, the obstacle course's checkpoints and
/// traps and the rewarded stunt boost. The frame box stays the one collider tagged "Player"; the wheels stay untagged.
/// </summary>
public static class WorldRigFitter
{
    public const string NearMissName = "NearMiss";
    public const string FrontRayName = "FrontWheelRay";
    public const string BackRayName = "BackWheelRay";
    public const string BreakerName = "Breaker";
    public const string BreakerTag = "Breaker";

    /// <summary>
    /// How far the breaker reaches ahead of the front tyre: a barricade breaks this far before the bicycle
    /// gets there, so its pieces are already flying off when the frame arrives.
    /// </summary>
    public const float BreakerReach = 1.2f;

    /// <summary>The breaker's width and height: about the rider's shoulders, from the ground up.</summary>
    public static readonly Vector2 BreakerSection = new(0.9f, 1.4f);

    /// <summary>
    /// How far below the ground the breaker's own point lies. A barricade bursts from that point, so its
    /// pieces are thrown forward and well up, over the path rather than along it.
    /// </summary>
    public const float BurstDepth = 0.6f;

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
        if (bicycle.Transform.Find(BreakerName) is null) AddBreaker(bicycle, controller);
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
        // The obstacle course's checkpoints and traps; both remove themselves on every other map.
        if (bicycle.GetComponent<CheckpointSystem>() is null) bicycle.AddComponent<CheckpointSystem>();
        if (bicycle.GetComponent<HitController>() is null) bicycle.AddComponent<HitController>();
        // Live only on the local rider's own bicycle.
        if (bicycle.GetComponent<InGameRewardedAdManager>() is null) bicycle.AddComponent<InGameRewardedAdManager>();
        return CargoRigFitter.Fit(bicycle);
    }

    // The burst that scatters a barricade comes from the breaker's object, so it sits under the front
    // axle: the pieces are thrown forward and up, away from the frame that follows them.
    private static void AddBreaker(GameObject bicycle, BicycleController? controller)
    {
        GameObject? wheel = controller?.fPhysicsWheel;
        float radius = wheel?.GetComponent<SphereCollider>()?.Radius ?? 0.35f;
        Vector3 axle = wheel is null ? new Vector3(0f, radius, 0.5f) : wheel.Transform.LocalPosition + (wheel.GetComponent<SphereCollider>()?.Center ?? Vector3.Zero);
        var breaker = new GameObject(BreakerName) { Layer = GameLayers.Breaker, Tag = BreakerTag };
        breaker.Transform.SetParent(bicycle.Transform, worldPositionStays: false);
        breaker.Transform.LocalPosition = new Vector3(0f, -BurstDepth, axle.Z);
        breaker.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(BreakerSection.X, BreakerSection.Y, BreakerReach);
            b.Center = new Vector3(0f, BurstDepth + BreakerSection.Y * 0.5f, radius + BreakerReach * 0.5f);
            b.IsTrigger = true;
        });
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
