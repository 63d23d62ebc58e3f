using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Navigation;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Bicycles.Models;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio_Pack.Content.AI;

/// <summary>
/// The two kinds of AI rider: an adaptive AI rider on an ordinary physics bicycle (its brain beside the
/// bicycle's controller, the rider in an outfit of its own) and a navigation cyclist (frame and two
/// wheel bodies, bar, fork, crank and pedals, a pedalling rider and a path follower). Both are detached
/// templates; their riders are on the other riders' layer, so a first-person view sees them.
/// </summary>
public static class AIRiderTemplates
{
    /// <summary>Cyclists keep this far from walls and each other's lines.</summary>
    public const float CyclistRadius = 0.9f;

    private const float CyclistWheelMass = 2f;

    public static GameObject AdaptiveRider(BicycleLook look, RiderColors outfit, AISettings settings, PartMeshCache? meshes = null)
    {
        GameObject bicycle = BicycleTemplates.Build(look, meshes ?? new PartMeshCache(), outfit);
        BicycleController controller = bicycle.GetComponent<BicycleController>()!;
        controller.isAdaptiveAI = true;
        controller.isDesktopController = false;
        bicycle.AddComponent<AdaptiveAIBicycleController>(a =>
        {
            a.aiSettings = settings;
            a.waypointSystem = new AIWaypointSystem { obstacleLayer = 1 << GameLayers.Obstacle };
        });
        if (bicycle.GetComponent<BicycleStatus>() is { ragdollPrefab: { } ragdoll }) ToOtherRiders(ragdoll);
        if (Child(bicycle, "Rider") is { } rider) ToOtherRiders(rider);
        return bicycle;
    }

    public static GameObject NavigationCyclist(BicycleLook look, RiderColors outfit, PartMeshCache? meshes = null)
    {
        BicycleModel model = BicycleModelBuilder.Build(look, meshes ?? new PartMeshCache());
        RiderFigure.Repaint(model.Rider, outfit);
        var root = new GameObject("Cyclist " + look.Id) { Layer = GameLayers.Bicycle };
        model.Root.Transform.SetParent(root.Transform, worldPositionStays: false);
        RigidBody frame = root.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = 25f;
            rb.Drag = 0.05f;
            rb.AngularDrag = 4f;
            rb.NeverSleep = true;
            rb.Interpolate = true;
            // Lean and pitch are set each step; only the heading turns freely.
            rb.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        });
        root.AddComponent<BoxCollider>(b => { b.Size = model.FrameBoxSize; b.Center = model.FrameBoxCenter; });

        RigidBody front = Wheel(root, "FrontWheel", model.FrontAxle, model.WheelRadius, steers: true);
        RigidBody rear = Wheel(root, "RearWheel", model.RearAxle, model.WheelRadius, steers: false);
        model.FrontWheel.Transform.SetParent(front.Transform, worldPositionStays: false);
        model.FrontWheel.Transform.LocalPosition = Vector3.Zero;
        // The rear wheel's picture turns by the distance ridden, so it hangs on the frame, not the spinning body.
        var rearVisual = new GameObject("RearWheelVisual") { Layer = GameLayers.Bicycle };
        rearVisual.Transform.SetParent(root.Transform, worldPositionStays: false);
        rearVisual.Transform.LocalPosition = model.RearAxle;
        model.RearWheel.Transform.SetParent(rearVisual.Transform, worldPositionStays: false);
        model.RearWheel.Transform.LocalPosition = Vector3.Zero;

        root.AddComponent<PathFollower>(f =>
        {
            f.radius = CyclistRadius;
            f.speed = 8f;
            f.acceleration = 5f;
            f.angularSpeed = 150f;
            f.slowingDistance = 5f;
            f.stoppingDistance = 1.5f;
            f.cornerReach = 2.5f;
            f.repathDistance = 3f;
            f.snapDistance = 3f;
        });
        CycleGeometry geometry = model.Geometry(model.FrontWheel.Transform, rearVisual.Transform);
        AIBicycleController cyclist = root.AddComponent<AIBicycleController>(c =>
        {
            c.cycleGeometry = geometry;
            c.pedalAdjustments = model.Pedals(pedalingSpeed: 50f);
            c.frontWheel = front;
            c.rearWheel = rear;
            c.handleBars = model.Handles;
            c.frontFork = model.LowerFork;
        });
        root.AddComponent<SuspensionManager>(s => { s.isAI = true; s.aiBicycleController = cyclist; s.fSuspension = front.GameObject; });
        RiderRig.FitCyclist(root, geometry, model.Seat, outfit);
        ToOtherRiders(Child(root, "Rider")!);
        foreach (GameObject g in root.SelfAndDescendants())
            if (g.Layer == 0) g.Layer = GameLayers.Bicycle;
        return root;
    }

    private static RigidBody Wheel(GameObject root, string name, Vector3 axle, float radius, bool steers)
    {
        GameObject wheel = BicycleRigBuilder.Wheel(root, name, axle, radius, CyclistWheelMass, material: null, steers);
        wheel.AddComponent<CyclistTyre>(t => t.radius = radius);
        return wheel.GetComponent<RigidBody>()!;
    }

    private static GameObject? Child(GameObject root, string name) => root.SelfAndDescendants().FirstOrDefault(g => g.Name == name);

    private static void ToOtherRiders(GameObject rider)
    {
        foreach (GameObject g in rider.SelfAndDescendants()) g.Layer = GameLayers.OtherPlayerHelmet;
    }
}
