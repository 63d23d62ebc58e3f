using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// Builds the rider figure from <see cref="RiderSkeleton"/>: one transform per bone (pivot at the
/// joint, +y along the bone) with rounded pieces under it. With <c>ragdoll</c> every limb bone also
/// gets a body, a collider and a configurable joint (locked in place, limited in turn) to its parent
/// limb, so the figure falls as one jointed body. The result is a detached template.
/// </summary>
public static class RiderFigure
{
    public static GameObject Build(string name, bool ragdoll, RiderColors? colors = null)
    {
        RiderColors c = colors ?? RiderColors.Default;
        var root = new GameObject(name);
        var bones = new Dictionary<string, GameObject>();
        var bodies = new Dictionary<string, RigidBody>();
        foreach (RiderBone bone in RiderSkeleton.Bones)
        {
            var go = new GameObject(bone.Name);
            Transform parent = bone.Parent is { } p ? bones[p].Transform : root.Transform;
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.Position = bone.Pivot;
            go.Transform.Rotation = AlongBone(bone);
            bones[bone.Name] = go;
            Dress(go, bone, c);
            if (ragdoll && bone.HasBody) bodies[bone.Name] = AddBody(go, bone, NearestBody(bone, bodies));
        }
        if (ragdoll) root.AddComponent<CranvelScripts.RagdollLaunch>();
        foreach (GameObject g in root.SelfAndDescendants()) g.Layer = GameLayers.Player;
        return root;
    }

    private static Quaternion AlongBone(RiderBone bone)
    {
        Vector3 d = bone.End - bone.Pivot;
        return d.LengthSquared() < 1e-8f ? Quaternion.Identity : Rot.FromToRotation(Vec3.Up, Vector3.Normalize(d));
    }

    private static RigidBody? NearestBody(RiderBone bone, Dictionary<string, RigidBody> bodies)
    {
        for (string? p = bone.Parent; p is not null; p = RiderSkeleton.Find(p)?.Parent)
            if (bodies.TryGetValue(p, out RigidBody? body)) return body;
        return null;
    }

    private static RigidBody AddBody(GameObject go, RiderBone bone, RigidBody? parentBody)
    {
        RigidBody body = go.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = bone.Mass;
            rb.Drag = 0.05f;
            rb.AngularDrag = 0.6f;
        });
        float length = bone.Length;
        if (bone.Name == RiderSkeleton.Head)
            go.AddComponent<SphereCollider>(s => { s.Radius = bone.Radius * 1.1f; s.Center = new Vector3(0f, length * 0.55f, 0f); });
        else
            go.AddComponent<CapsuleCollider>(k => { k.Radius = bone.Radius; k.Height = length + bone.Radius; k.Direction = 1; k.Center = new Vector3(0f, length * 0.5f, 0f); });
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
                // A little give toward the riding pose keeps the limbs from flopping like cloth.
                j.SlerpDrive = new JointDrive(40f, 4f);
                j.RotationDriveMode = RotationDriveMode.Slerp;
            });
        }
        return body;
    }

    private static void Dress(GameObject go, RiderBone bone, RiderColors c)
    {
        float length = bone.Length;
        string n = bone.Name[RiderBone.Prefix.Length..];
        switch (n)
        {
            case "Hips":
                Piece(go, "HipsMesh", Shapes.Sphere(0.5f, 16, 8), c.Shorts, new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.2f, 0.24f));
                break;
            case "Spine2":
                Piece(go, "ChestMesh", Shapes.Capsule(0.5f, 1f, 16, 4), c.Jersey, new Vector3(0f, length * 0.4f, 0f), new Vector3(0.32f, length + 0.16f, 0.22f));
                Piece(go, "BellyMesh", Shapes.Capsule(0.5f, 1f, 16, 4), c.Jersey, new Vector3(0f, -0.08f, 0f), new Vector3(0.28f, 0.26f, 0.2f));
                break;
            case "Head":
                Piece(go, "HeadMesh", Shapes.Sphere(0.5f, 16, 10), c.Skin, new Vector3(0f, length * 0.5f, 0f), new Vector3(0.18f, 0.21f, 0.2f));
                Piece(go, "HelmetMesh", Shapes.Sphere(0.5f, 16, 10), c.Helmet, new Vector3(0f, length * 0.62f, -0.01f), new Vector3(0.22f, 0.2f, 0.26f));
                break;
            case "Neck":
                Piece(go, "NeckMesh", Shapes.Capsule(0.5f, 1f, 10, 3), c.Skin, new Vector3(0f, length * 0.5f, 0f), new Vector3(0.09f, length + 0.08f, 0.09f));
                break;
            case "LeftHand" or "RightHand":
                Piece(go, "HandMesh", Shapes.Sphere(0.5f, 10, 6), c.Gloves, new Vector3(0f, length * 0.5f, 0f), new Vector3(0.08f, 0.1f, 0.07f));
                break;
            case "LeftFoot" or "RightFoot":
                Piece(go, "ShoeMesh", Shapes.Box(1f), c.Shoes, new Vector3(0f, length * 0.5f, 0f), new Vector3(0.09f, length + 0.06f, 0.08f));
                break;
            default:
                if (bone.Radius <= 0f) break;
                Color color = n.Contains("UpLeg") ? c.Shorts : n.Contains("Arm") && !n.Contains("Fore") ? c.Jersey : c.Skin;
                Piece(go, n + "Mesh", Shapes.Capsule(0.5f, 1f, 12, 4), color, new Vector3(0f, length * 0.5f, 0f), new Vector3(bone.Radius * 2f, length + bone.Radius * 2f, bone.Radius * 2f));
                break;
        }
    }

    private static void Piece(GameObject bone, string name, Mesh mesh, Color color, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(bone.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var material = new Material(name) { Color = color };
        material.SetFloat(Material.GlossinessProperty, 0.15f);
        MeshRenderer.Attach(go, mesh, material);
    }
}
