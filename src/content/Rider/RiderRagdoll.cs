using System.Numerics;
using CranvelScripts;
using Sprocket;
using Sprocket.Animation;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// The active ragdoll template of a bicycle's rider: the seated figure's bones under the root
/// ("mixamorig:Hips" first) with a body, collider and limited joint per limb, and inside it a hidden
/// bones-only copy (tagged "AnimationToFollow", bones tagged "TrackedLimb") playing the brace, which
/// the joints' drives follow. It keeps the seated rider's fit and kit, so it lies down where the rider sat.
/// </summary>
public static class RiderRagdoll
{
    public const string CopyName = "AnimatedRider";

    public static GameObject Build(string name, RiderSeat seat, RiderColors? colors = null)
    {
        var root = new GameObject(name);
        PoseGoals pose = RiderPoses.Seated(seat);
        GameObject[] bones = RiderFigure.AddBones(root, pose, new RiderKit(colors ?? RiderColors.Default));
        var solved = new RiderPose(pose);
        var bodies = new RigidBody?[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            RiderBone bone = RiderSkeleton.Bones[i];
            if (!bone.HasBody) continue;
            bodies[i] = AddBody(bones[i], bone, solved, NearestBody(bone, bodies));
        }

        var copy = new GameObject(CopyName) { Tag = RagdollJointImitation.FollowTag };
        copy.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (GameObject b in RiderFigure.AddBones(copy, pose, kit: null)) b.Tag = RagdollJointImitation.TrackedLimbTag;
        copy.AddComponent<Animator>(a => a.Controller = RiderControllers.Bracing(seat));

        root.AddComponent<RagdollLaunch>();
        root.AddComponent<RagdollJointImitation>();
        foreach (GameObject g in root.SelfAndDescendants()) g.Layer = GameLayers.Player;
        return root;
    }

    private static RigidBody? NearestBody(RiderBone bone, RigidBody?[] bodies)
    {
        for (string? p = bone.Parent; p is not null; p = RiderSkeleton.Find(p)?.Parent)
            if (bodies[RiderSkeleton.IndexOf(p)] is { } body) return body;
        return null;
    }

    private static RigidBody AddBody(GameObject go, RiderBone bone, RiderPose pose, RigidBody? parentBody)
    {
        RigidBody body = go.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = bone.Mass;
            rb.Drag = 0.05f;
            rb.AngularDrag = 0.6f;
            rb.Interpolate = true;
        });
        if (bone.Name == RiderSkeleton.Head)
            go.AddComponent<SphereCollider>(s => { s.Radius = 0.11f; s.Center = new Vector3(0f, 0.1f, 0.01f); });
        else if (bone.Name == RiderSkeleton.Hips)
            go.AddComponent<CapsuleCollider>(k => { k.Radius = bone.Radius; k.Height = 0.34f; k.Direction = 0; k.Center = new Vector3(0f, 0.02f, 0f); });
        else if (bone.Name == RiderSkeleton.Spine2)
        {
            // The chest body carries the whole back from the hips to the neck.
            Vector3 from = Local(go, pose, RiderSkeleton.Spine), to = new(0f, bone.Length, 0f);
            go.AddComponent<CapsuleCollider>(k => { k.Radius = bone.Radius; k.Height = Vector3.Distance(from, to) + bone.Radius; k.Direction = 1; k.Center = (from + to) * 0.5f; });
        }
        else
            go.AddComponent<CapsuleCollider>(k => { k.Radius = bone.Radius; k.Height = bone.Length + bone.Radius; k.Direction = 1; k.Center = new Vector3(0f, bone.Length * 0.5f, 0f); });
        if (parentBody is not null && bone.Range is { } r)
        {
            go.AddComponent<ConfigurableJoint>(j =>
            {
                j.ConnectedBody = parentBody;
                j.Axis = Vec3.Right;
                j.SecondaryAxis = Vec3.Up;
                j.XMotion = j.YMotion = j.ZMotion = JointMotion.Locked;
                j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = JointMotion.Limited;
                j.LowAngularXLimit = new JointLimit(r.BendLow);
                j.HighAngularXLimit = new JointLimit(r.BendHigh);
                j.AngularYLimit = new JointLimit(r.Twist);
                j.AngularZLimit = new JointLimit(r.Swing);
                // A little give toward the seated pose until the ragdoll's own drives take over.
                j.SlerpDrive = new JointDrive(40f, 4f);
                j.RotationDriveMode = RotationDriveMode.Slerp;
            });
        }
        return body;
    }

    // A bone's pivot in another bone's axes, in the bind pose.
    private static Vector3 Local(GameObject of, RiderPose pose, string bone)
    {
        Quaternion inv = Quaternion.Inverse(pose.Rotation(of.Name));
        return Rot.Apply(inv, pose.Pivot(bone) - pose.Pivot(of.Name));
    }
}
