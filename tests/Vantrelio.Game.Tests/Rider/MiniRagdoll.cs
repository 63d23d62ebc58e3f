using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>
/// A small active ragdoll: hips, spine and head limbs (each a body, the spine and head jointed to the
/// limb below) and a hand jointed to the spine that no animated limb matches; inside it the copy to
/// follow (hips, spine and head tagged as tracked limbs, a second "spine" last). Beside it a rider object
/// with a seated figure of the same bones whose pose the ragdoll takes.
/// </summary>
public static class MiniRagdoll
{
    public const string Spine = RiderSkeleton.Spine2, Hand = "mixamorig:LeftHand";

    public static GameObject Build()
    {
        var root = new GameObject("MiniRagdoll");
        RigidBody hips = Limb(root.Transform, RiderSkeleton.Hips, new Vector3(0f, 1f, 0f), null);
        RigidBody spine = Limb(hips.Transform, Spine, new Vector3(0f, 0.25f, 0f), hips);
        Limb(spine.Transform, RiderSkeleton.Head, new Vector3(0f, 0.3f, 0f), spine);
        Limb(spine.Transform, Hand, new Vector3(0.3f, 0.1f, 0f), spine);

        var copy = new GameObject("Animated") { Tag = RagdollJointImitation.FollowTag };
        copy.Transform.SetParent(root.Transform, worldPositionStays: false);
        Transform h = Bone(copy.Transform, RiderSkeleton.Hips, new Vector3(0f, 1f, 0f));
        Transform s = Bone(h, Spine, new Vector3(0f, 0.25f, 0f));
        Bone(s, RiderSkeleton.Head, new Vector3(0f, 0.3f, 0f));
        Bone(h, Spine, new Vector3(0f, 0.25f, 0f)).GameObject.Name = Spine;
        foreach (GameObject g in copy.SelfAndDescendants())
            if (g != copy) g.Tag = RagdollJointImitation.TrackedLimbTag;

        root.AddComponent<RagdollLaunch>();
        root.AddComponent<RagdollJointImitation>();
        return root;
    }

    /// <summary>The rider whose pose the ragdoll copies: a rider object with a figure of the same bones.</summary>
    public static GameObject Rider(Quaternion spineTurn)
    {
        var rider = new GameObject("Rider");
        var figure = new GameObject("Cyclist");
        figure.Transform.SetParent(rider.Transform, worldPositionStays: false);
        Transform h = Bone(figure.Transform, RiderSkeleton.Hips, new Vector3(0f, 1f, 0f));
        Transform s = Bone(h, Spine, new Vector3(0f, 0.25f, 0f));
        s.LocalRotation = spineTurn;
        Bone(s, RiderSkeleton.Head, new Vector3(0f, 0.3f, 0f));
        rider.AddComponent<CyclistAnimController>(a => a.cyclist = figure);
        return rider;
    }

    /// <summary>The animated copy's limb of a name (the last one of that name).</summary>
    public static Transform Animated(GameObject ragdoll, string name) =>
        ragdoll.SelfAndDescendants().Last(g => g.Name == name && g.Tag == RagdollJointImitation.TrackedLimbTag).Transform;

    public static Transform Own(GameObject ragdoll, string name) =>
        ragdoll.SelfAndDescendants().First(g => g.Name == name && g.Tag != RagdollJointImitation.TrackedLimbTag).Transform;

    private static RigidBody Limb(Transform parent, string name, Vector3 at, RigidBody? connected)
    {
        Transform t = Bone(parent, name, at);
        // Damped as the real ragdoll's limbs are, so a limp limb settles instead of rattling in its limits.
        RigidBody body = t.GameObject.AddComponent<RigidBody>(b => { b.Mass = 3f; b.AngularDrag = 0.6f; b.Drag = 0.05f; });
        t.GameObject.AddComponent<CapsuleCollider>(c => { c.Radius = 0.06f; c.Height = 0.24f; c.Direction = 1; c.Center = new Vector3(0f, 0.12f, 0f); });
        if (connected is not null)
            t.GameObject.AddComponent<ConfigurableJoint>(j =>
            {
                j.ConnectedBody = connected;
                j.XMotion = j.YMotion = j.ZMotion = JointMotion.Locked;
                j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = JointMotion.Limited;
                j.LowAngularXLimit = new JointLimit(-60f);
                j.HighAngularXLimit = new JointLimit(60f);
                j.AngularYLimit = new JointLimit(45f);
                j.AngularZLimit = new JointLimit(45f);
            });
        return body;
    }

    private static Transform Bone(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
