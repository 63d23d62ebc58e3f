using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Graphics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;
using static Vantrelio_Pack.Content.Rider.RiderSkeleton;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// Fits a bicycle template with its rider: the fall state with the active ragdoll template; the
/// "Rider" object with the rider animator, the procedural body, the animator and the rig; under it the
/// seated figure ("Cyclist"), the rig's constraints and targets (hips and chest over the saddle, head
/// looking ahead, hands on the grips, feet on the pedals or the left one on the ground) and the walker
/// who stands in while the bicycle is parked. The rider is kept out of its own first-person view.
/// </summary>
public static class RiderRig
{
    public const float DefaultImpactThreshold = 7f;
    public const string CyclistName = "Cyclist";
    public const string WalkerName = "Walker";
    public const string RigName = "RiderRig";

    public static GameObject Fit(GameObject bicycle, float impactThreshold = DefaultImpactThreshold, GameObject? ragdollTemplate = null,
        RiderSeat? seat = null, RiderColors? colors = null, RiderBodyTuning? body = null)
    {
        BicycleController? controller = bicycle.GetComponent<BicycleController>();
        Transform rider = FindChild(bicycle.Transform, "Rider") ?? NewChild(bicycle.Transform, "Rider");
        seat ??= SeatOf(bicycle, controller);
        colors ??= RiderColors.Default;
        ragdollTemplate ??= RiderRagdoll.Build("RiderRagdoll", seat, colors);
        if (bicycle.GetComponent<BicycleStatus>() is null)
            bicycle.AddComponent<BicycleStatus>(s => { s.impactThreshold = impactThreshold; s.ragdollPrefab = ragdollTemplate; });

        if (rider.GameObject.GetComponent<CyclistAnimController>() is null)
            Animate(rider, bicycle, controller, seat, colors, body ?? RiderBodyTunings.Default);

        // The first-person camera sits in the rider's head: it sees the bar, not the inside of the rider.
        foreach (GameObject part in rider.GameObject.SelfAndDescendants()) part.Layer = GameLayers.Player;
        if (controller?.fpsCamera is { } fps) fps.CullingMask &= ~(1 << GameLayers.Player);

        foreach (GameObject? wheel in new[] { controller?.fPhysicsWheel, controller?.rPhysicsWheel })
            if (wheel is not null && wheel.GetComponent<WheelImpactRelay>() is null) wheel.AddComponent<WheelImpactRelay>();
        return bicycle;
    }

    /// <summary>The seated figure and the rig's constraint objects, as the rider animators take them.</summary>
    public sealed record Parts(GameObject Cyclist, GameObject HipIK, GameObject ChestIK, GameObject HeadIK,
        GameObject LeftFootIK, GameObject LeftFootIdleIK, GameObject RightFootIK);

    /// <summary>
    /// Fits a navigation cyclist with its rider: the seated figure on its saddle, the rig (feet on the
    /// pedals, hands on the bar) and the animator the cyclist's rider animator drives.
    /// </summary>
    public static GameObject FitCyclist(GameObject cycle, CycleGeometry geometry, RiderSeat seat, RiderColors colors)
    {
        Transform rider = FindChild(cycle.Transform, "Rider") ?? NewChild(cycle.Transform, "Rider");
        Parts parts = BuildRig(rider, cycle, geometry, seat, colors);
        GameObject r = rider.GameObject;
        r.AddComponent<AICyclistAnimController>(a =>
        {
            a.hipIK = parts.HipIK;
            a.chestIK = parts.ChestIK;
            a.leftFootIK = parts.LeftFootIK;
            a.leftFootIdleIK = parts.LeftFootIdleIK;
            a.rightFootIK = parts.RightFootIK;
            a.headIK = parts.HeadIK;
        });
        r.AddComponent<Animator>(a => { a.Controller = RiderControllers.Cyclist(seat); a.AvatarRoot = parts.Cyclist.Transform; });
        r.AddComponent<RigBuilder>();
        return cycle;
    }

    private static void Animate(Transform rider, GameObject bicycle, BicycleController? controller, RiderSeat seat, RiderColors colors, RiderBodyTuning body)
    {
        Parts parts = BuildRig(rider, bicycle, controller?.cycleGeometry, seat, colors);
        GameObject cyclist = parts.Cyclist;
        // The course's checkpoints show this figure again when they put the rider back.
        cyclist.Tag = Vantrelio_Pack._01Scripts.CheckpointSystem.BikerTag;
        if (controller is not null && RiderFigure.HelmetOf(cyclist) is { } helmet) controller.helmet = helmet;

        var walkerKit = new RiderKit(colors);
        GameObject walker = RiderFigure.Build(WalkerName, RiderPoses.Standing(), walkerKit);
        // The garage's outfit and helmet paint reach the rider on foot as well as the seated one.
        if (bicycle.GetComponent<Vantrelio_Pack._01Scripts.BicyclePaint>() is { } paint)
        {
            foreach ((MeshRenderer renderer, int slot) in walkerKit.OutfitSlots) paint.outfitSlots.Add(new Vantrelio_Pack._01Scripts.PaintSlot { renderer = renderer, slot = slot });
            foreach ((MeshRenderer renderer, int slot) in walkerKit.HelmetSlots) paint.helmetSlots.Add(new Vantrelio_Pack._01Scripts.PaintSlot { renderer = renderer, slot = slot });
        }
        walker.AddComponent<Animator>(a => a.Controller = RiderControllers.Walker());
        walker.AddComponent<RiderWalker>();
        walker.SetActive(false);
        Attach(rider, walker);
        walker.Transform.SetLocalPositionAndRotation(RiderPoses.BesideOffset, Rot.Euler(0f, RiderPoses.BesideYaw, 0f));

        GameObject r = rider.GameObject;
        CyclistAnimController anim = r.AddComponent<CyclistAnimController>(a =>
        {
            a.bicycleController = controller;
            a.bicycleStatus = bicycle.GetComponent<BicycleStatus>();
            a.hipIK = parts.HipIK;
            a.chestIK = parts.ChestIK;
            a.leftFootIK = parts.LeftFootIK;
            a.leftFootIdleIK = parts.LeftFootIdleIK;
            a.rightFootIK = parts.RightFootIK;
            a.headIK = parts.HeadIK;
            a.cyclist = cyclist;
            a.externalCharacter = walker;
        });
        r.AddComponent<ProceduralIKHandler>(h =>
        {
            h.bicycleController = controller;
            h.cyclistAnimController = anim;
            body.ApplyTo(h);
        });
        r.AddComponent<Animator>(a => { a.Controller = RiderControllers.Cyclist(seat); a.AvatarRoot = cyclist.Transform; });
        r.AddComponent<RigBuilder>();
    }

    // The seated figure under "Rider" and the rig's constraints and targets (hips and chest over the
    // saddle, head looking ahead, hands on the grips, feet on the pedals or the left one on the ground).
    private static Parts BuildRig(Transform rider, GameObject bicycle, CycleGeometry? geometry, RiderSeat seat, RiderColors colors)
    {
        PoseGoals seated = RiderPoses.Seated(seat);
        var pose = new RiderPose(seated);
        GameObject cyclist = rider.Find(CyclistName)?.GameObject ?? Attach(rider, RiderFigure.Build(CyclistName, seated, new RiderKit(colors)));
        Transform B(string name) => RiderFigure.Bone(cyclist, name)!;

        GameObject rigObject = NewChild(rider, RigName).GameObject;
        rigObject.AddComponent<Rig>();
        Transform Point(string name, Vector3 at, Quaternion? rotation = null)
        {
            Transform t = NewChild(rigObject.Transform, name);
            t.SetLocalPositionAndRotation(at, rotation ?? Quaternion.Identity);
            return t;
        }

        // Targets where the seated pose has the bones, so the rig holds the pose until they move.
        Transform hipTarget = Point("HipTarget", pose.Pivot(Hips), pose.Rotation(Hips));
        Transform chestTarget = Point("ChestTarget", pose.Pivot(Neck), pose.Rotation(Neck));
        Vector3 head = pose.Pivot(Head);
        Transform headTarget = Point("HeadTarget", head + new Vector3(0f, -0.6f, 4f));

        GameObject hipIK = Constraint<MultiParentConstraint>(rigObject, "HipIK", c =>
        {
            c.Constrained = B(Hips);
            c.Sources.Add(new WeightedTransform(hipTarget));
        });
        GameObject chestIK = Constraint<TwoBoneIKConstraint>(rigObject, "ChestIK", c =>
        {
            c.Root = B(Spine);
            c.Mid = B(Spine2);
            c.Tip = B(Neck);
            c.Target = chestTarget;
            c.Hint = Point("ChestHint", pose.Pivot(Spine2) + new Vector3(0f, 0.3f, -0.3f));
        });
        Quaternion headInverse = Quaternion.Inverse(pose.Rotation(Head));
        GameObject headIK = Constraint<MultiAimConstraint>(rigObject, "HeadIK", c =>
        {
            c.Constrained = B(Head);
            c.Sources.Add(new WeightedTransform(headTarget));
            c.AimAxis = Rot.Apply(headInverse, Vec3.Forward);
            c.UpAxis = Rot.Apply(headInverse, Vec3.Up);
            c.WorldUpObject = rigObject.Transform;
        });

        Transform? handles = geometry?.handles;
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            float side = left ? -1f : 1f;
            Vector3 wrist = left ? seated.LeftWrist : seated.RightWrist;
            Transform grip = handles is not null ? Under(handles, bicycle.Transform, (left ? "Left" : "Right") + "HandTarget", wrist, pose.Rotation(Side("Hand", left))) : Point((left ? "Left" : "Right") + "HandTarget", wrist, pose.Rotation(Side("Hand", left)));
            Vector3 elbow = pose.Pivot(Side("ForeArm", left));
            Transform elbowHint = Point((left ? "Left" : "Right") + "ElbowHint", elbow + new Vector3(side * 0.3f, -0.2f, -0.1f));
            Constraint<TwoBoneIKConstraint>(rigObject, (left ? "Left" : "Right") + "HandIK", c =>
            {
                c.Root = B(Side("Arm", left));
                c.Mid = B(Side("ForeArm", left));
                c.Tip = B(Side("Hand", left));
                c.Target = grip;
                c.Hint = elbowHint;
            });
        }

        Transform? leftPedal = geometry?.lPedal, rightPedal = geometry?.rPedal;
        GameObject? leftFootIK = null, leftFootIdleIK = null, rightFootIK = null;
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            string s = left ? "Left" : "Right";
            Vector3 ankle = left ? seated.LeftAnkle : seated.RightAnkle;
            Transform? pedal = left ? leftPedal : rightPedal;
            Quaternion foot = pose.Rotation(Side("Foot", left));
            Transform target = pedal is not null ? Under(pedal, bicycle.Transform, s + "FootTarget", ankle, foot) : Point(s + "FootTarget", ankle, foot);
            Transform kneeHint = Point(s + "KneeHint", pose.Pivot(Side("Leg", left)) + new Vector3(left ? -0.05f : 0.05f, 0.1f, 0.6f));
            GameObject ik = Constraint<TwoBoneIKConstraint>(rigObject, s + "FootIK", c =>
            {
                c.Root = B(Side("UpLeg", left));
                c.Mid = B(Side("Leg", left));
                c.Tip = B(Side("Foot", left));
                c.Target = target;
                c.Hint = kneeHint;
            });
            if (left)
            {
                leftFootIK = ik;
                PoseGoals down = RiderPoses.FootDown(seat);
                Transform ground = Point("LeftGroundTarget", down.LeftAnkle, new RiderPose(down).Rotation(Side("Foot", true)));
                leftFootIdleIK = Constraint<TwoBoneIKConstraint>(rigObject, "LeftFootIdleIK", c =>
                {
                    c.Root = B(Side("UpLeg", true));
                    c.Mid = B(Side("Leg", true));
                    c.Tip = B(Side("Foot", true));
                    c.Target = ground;
                    c.Hint = kneeHint;
                });
            }
            else rightFootIK = ik;
        }
        return new Parts(cyclist, hipIK, chestIK, headIK, leftFootIK!, leftFootIdleIK!, rightFootIK!);
    }

    private static GameObject Constraint<T>(GameObject rig, string name, Action<T> configure) where T : RigConstraint, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(rig.Transform, worldPositionStays: false);
        go.AddComponent(configure);
        return go;
    }

    // A target hung under a moving part (a pedal, the bar), at a point and rotation given in the bicycle's space.
    private static Transform Under(Transform part, Transform bicycle, string name, Vector3 at, Quaternion rotation)
    {
        Transform t = NewChild(part, name);
        t.Position = bicycle.TransformPoint(at);
        t.Rotation = bicycle.Rotation * rotation;
        return t;
    }

    private static GameObject Attach(Transform parent, GameObject child)
    {
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }

    private static Transform NewChild(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.Transform;
    }

    /// <summary>
    /// Where a template seats its rider: read off its saddle, grips and pedals (in the bicycle's space);
    /// a template without a saddle or grips gets a road bicycle's points.
    /// </summary>
    public static RiderSeat SeatOf(GameObject bicycle, BicycleController? controller)
    {
        RiderSeat road = RiderSeat.Road;
        Transform b = bicycle.Transform;
        Vector3 In(Transform t) => b.InverseTransformPoint(t.Position);
        Vector3 saddle = FindChild(b, "Saddle") is { } s ? In(s) : road.SaddleTop;
        Vector3 grip = FindChild(b, "RightGrip") is { } g ? In(g)
            : controller?.cycleGeometry.handles is { } h ? In(h) + new Vector3(0.2f, -0.04f, 0.02f) : road.RightGrip;
        Vector3 lp = controller?.cycleGeometry.lPedal is { } l ? In(l) : road.LeftPedal;
        Vector3 rp = controller?.cycleGeometry.rPedal is { } r ? In(r) : road.RightPedal;
        Vector3 bb = controller?.cycleGeometry.crank is { } c ? In(c) : road.BottomBracket;
        return new RiderSeat(saddle, grip, lp, rp, bb, Standing: false);
    }

    private static Transform? FindChild(Transform t, string name)
    {
        foreach (GameObject g in t.GameObject.SelfAndDescendants())
            if (g.Name == name) return g.Transform;
        return null;
    }
}
