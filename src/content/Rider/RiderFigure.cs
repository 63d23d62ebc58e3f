using Sprocket;
using Sprocket.Animation;
using Sprocket.Graphics;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// The one builder of the rider's figures: a root with one object per bone of
/// <see cref="RiderSkeleton"/> (pivot at the joint, +y along the bone) in a pose, dressed in a kit,
/// on the "Player" layer. The seated rider, the walker, the garage's standing rider, the ragdoll and
/// the hidden copy the ragdoll follows all come from here. Results are detached templates.
/// </summary>
public static class RiderFigure
{
    /// <summary>A figure in a pose; bare (bones only, nothing drawn) when <paramref name="kit"/> is null.</summary>
    public static GameObject Build(string name, PoseGoals pose, RiderKit? kit)
    {
        var root = new GameObject(name);
        AddBones(root, pose, kit);
        foreach (GameObject g in root.SelfAndDescendants()) g.Layer = GameLayers.Player;
        return root;
    }

    /// <summary>The rider seated on a bicycle, fitted to its saddle, grips and pedals.</summary>
    public static GameObject Seated(string name, RiderSeat seat, RiderColors? colors = null) =>
        Build(name, RiderPoses.Seated(seat), new RiderKit(colors ?? RiderColors.Default));

    /// <summary>The rider standing, breathing quietly (the garage's and the menu's rider).</summary>
    public static GameObject Standing(string name, RiderColors? colors = null)
    {
        GameObject figure = Build(name, RiderPoses.Standing(), new RiderKit(colors ?? RiderColors.Default));
        figure.AddComponent<Animator>(a => a.Controller = RiderControllers.Walker());
        return figure;
    }

    /// <summary>Puts the bones of <paramref name="pose"/> under <paramref name="root"/>, dressed from the kit; returns them in skeleton order.</summary>
    public static GameObject[] AddBones(GameObject root, PoseGoals pose, RiderKit? kit)
    {
        var solved = new RiderPose(pose);
        IReadOnlyList<RiderBone> bones = RiderSkeleton.Bones;
        var made = new GameObject[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            RiderBone bone = bones[i];
            var go = new GameObject(bone.Name);
            Transform parent = bone.Parent is { } p ? made[RiderSkeleton.IndexOf(p)].Transform : root.Transform;
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.SetLocalPositionAndRotation(solved.LocalPosition(i), solved.LocalRotation(i));
            made[i] = go;
            if (kit is not null) RiderDress.Dress(go, bone, kit);
        }
        return made;
    }

    /// <summary>The helmet on a figure's head, or null.</summary>
    public static GameObject? HelmetOf(GameObject figure) =>
        figure.Transform.Find(RiderSkeleton.Hips)?.GameObject.SelfAndDescendants().FirstOrDefault(g => g.Name == RiderDress.HelmetName);

    /// <summary>A bone of a figure by name (the first in hierarchy order), or null.</summary>
    public static Transform? Bone(GameObject figure, string name) =>
        figure.SelfAndDescendants().FirstOrDefault(g => g.Name == name)?.Transform;

    /// <summary>Gives every piece of a figure the colours of a kit (the garage's colour choices).</summary>
    public static void Repaint(GameObject figure, RiderColors colors)
    {
        var kit = new RiderKit(colors);
        foreach (MeshRenderer r in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Material?[] slots = r.SharedMaterials;
            var repainted = new Material?[slots.Length];
            for (int i = 0; i < slots.Length; i++) repainted[i] = slots[i] is { } m && RoleOf(m) is { } role ? kit[role] : slots[i];
            r.SharedMaterials = repainted;
        }
    }

    private static Bicycles.Models.Paint? RoleOf(Material m)
    {
        foreach (Bicycles.Models.Paint p in RiderKit.Roles)
            if (m.Name == $"Rider {p}") return p;
        return null;
    }
}
