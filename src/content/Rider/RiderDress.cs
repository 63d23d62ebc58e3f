/*
 * Builds the visible body of a rider, bone by bone. Dress reduces a bone's name to a part name
 * without its side, MeshFor picks the recipe for that part, and Attach puts the mesh on the object
 * with the kit's materials. Recipes run through Cached, which keeps finished meshes in one
 * dictionary guarded by a lock, so left and right limbs and all riders draw on the same PartMesh.
 * Colours stay out of the cache: a mesh knows only paint slots, and the kit supplies the material
 * for each.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Vantrelio_Pack.Content.Bicycles.Models;
using static Vantrelio_Pack.Content.Rider.RiderSkeleton;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// The rider's clothes and skin: one rounded mesh per bone, in the bone's own axes (+y along it, +x
/// to the body's right), and a helmet on its own object so its layer can be switched. The meshes are
/// the same for every figure (the bones never change length) and are made once.
/// </summary>
public static class RiderDress
{
    public const string HelmetName = "Helmet";

    private static readonly Dictionary<string, PartMesh> meshes = new(StringComparer.Ordinal);
    /// <summary>
    /// Held during building as well as lookup, so two threads asking for the same part cannot both
    /// build it.
    /// </summary>
    private static readonly Lock gate = new();

    /// <summary>Dresses one bone object; the head also gets its helmet (returned).</summary>
    public static GameObject? Dress(GameObject bone, RiderBone spec, RiderKit kit)
    {
        // The prefix is cut by length without being checked, so the name must start with it. What
        // follows loses its side: LeftUpLeg and RightUpLeg both become UpLeg.
        string part = spec.Name[RiderBone.Prefix.Length..].Replace("Left", "").Replace("Right", "");
        // A part with no case in MeshFor, such as Spine, gets no renderer; the neighbouring pieces
        // cover it.
        if (MeshFor(part) is { } mesh) Attach(bone, mesh, kit);
        if (spec.Name != Head) return null;
        var helmet = new GameObject(HelmetName);
        helmet.Transform.SetParent(bone.Transform, worldPositionStays: false);
        // Same height as the centre of the skull ellipsoid in the Head recipe, so the helmet is
        // modelled around the middle of the head. Move the two together.
        helmet.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        Attach(helmet, Cached("Helmet", HelmetMesh), kit);
        return helmet;
    }

    private static void Attach(GameObject go, PartMesh part, RiderKit kit)
    {
        // The first slot's material only gets the renderer made, and the next line replaces it
        // with the full list. A part therefore needs at least one slot.
        MeshRenderer r = MeshRenderer.Attach(go, part.Mesh, kit[part.Slots[0]]);
        r.SharedMaterials = part.Slots.Select(p => (Material?)kit[p]).ToArray();
        // Uses the same index as the material array, so the kit's record of renderer and slot
        // matches what is shown there.
        for (int i = 0; i < part.Slots.Count; i++) kit.Record(r, i, part.Slots[i]);
    }

    private static PartMesh? MeshFor(string part) => part switch
    {
        "Hips" => Cached(part, k => k.With(Paint.Shorts).Ellipsoid(new Vector3(0f, 0.02f, -0.01f), new Vector3(0.165f, 0.12f, 0.125f), Quaternion.Identity, 16, 10)),
        // Two long pieces cover the back from the pelvis to the shoulders, overlapping well past their
        // joints, so the jersey reads as one when the spine bends.
        "Spine1" => Cached(part, k => k.With(Paint.Jersey).Ellipsoid(new Vector3(0f, -0.02f, 0f), new Vector3(0.158f, 0.2f, 0.108f), Quaternion.Identity, 18, 10)),
        "Spine2" => Cached(part, k =>
        {
            k.With(Paint.Jersey).Ellipsoid(new Vector3(0f, 0.05f, 0f), new Vector3(0.175f, 0.15f, 0.115f), Quaternion.Identity, 18, 10);
            // The band sits just proud of the jersey: at this height the jersey's half width has
            // shrunk to about 0.165, against 0.168 here. A slimmer band would vanish inside it.
            k.With(Paint.Accent).Ellipsoid(new Vector3(0f, 0.0f, 0f), new Vector3(0.168f, 0.025f, 0.112f), Quaternion.Identity, 16, 3);
            foreach (float x in (ReadOnlySpan<float>)[-0.15f, 0.15f])
                k.With(Paint.Jersey).Ellipsoid(new Vector3(x, 0.1f, -0.015f), new Vector3(0.065f, 0.06f, 0.065f), Quaternion.Identity, 12, 6);
        }),
        "Neck" => Cached(part, k => k.With(Paint.Skin).Capsule(new Vector3(0f, -0.02f, 0f), new Vector3(0f, NeckLength, 0.005f), 0.052f, 0.047f, 10, 2)),
        "Head" => Cached(part, k =>
        {
            k.With(Paint.Skin).Ellipsoid(new Vector3(0f, 0.1f, 0.012f), new Vector3(0.085f, 0.105f, 0.097f), Quaternion.Identity, 16, 10);
            // Reaches z 0.115, while the face ends near 0.108 at this height, so the visor shows
            // in front of the skin.
            k.With(Paint.Visor).Ellipsoid(new Vector3(0f, 0.112f, 0.08f), new Vector3(0.082f, 0.022f, 0.035f), Quaternion.Identity, 14, 6);
        }),
        "Arm" => Cached(part, k =>
        {
            k.With(Paint.Skin).Capsule(Vector3.Zero, new Vector3(0f, UpperArm, 0f), 0.042f, 0.036f, 10, 3);
            // A wider shell over the same arm, ending halfway down, which leaves the lower half
            // bare.
            k.With(Paint.Jersey).Capsule(new Vector3(0f, -0.01f, 0f), new Vector3(0f, UpperArm * 0.5f, 0f), 0.053f, 0.048f, 10, 3);
        }),
        "ForeArm" => Cached(part, k => k.With(Paint.Skin).Capsule(Vector3.Zero, new Vector3(0f, Forearm, 0f), 0.036f, 0.029f, 10, 3)),
        "Hand" => Cached(part, k => k.With(Paint.Dark).Ellipsoid(new Vector3(0f, 0.045f, 0f), new Vector3(0.04f, 0.058f, 0.03f), Quaternion.Identity, 10, 6)),
        "UpLeg" => Cached(part, k =>
        {
            k.With(Paint.Shorts).Capsule(Vector3.Zero, new Vector3(0f, Thigh * 0.68f, 0f), 0.072f, 0.058f, 12, 3);
            // Skin starts at 60% of the thigh and the shorts end at 68%, so no gap opens between
            // them; the skin is narrower there and stays hidden under the cloth.
            k.With(Paint.Skin).Capsule(new Vector3(0f, Thigh * 0.6f, 0f), new Vector3(0f, Thigh, 0f), 0.055f, 0.048f, 12, 3);
        }),
        "Leg" => Cached(part, k =>
        {
            k.With(Paint.Skin).Capsule(Vector3.Zero, new Vector3(0f, Shin, 0f), 0.05f, 0.034f, 12, 3);
            // Covers the last fifth of the shin. Its radii stay above the skin's, 0.039 against
            // about 0.037 at the top and 0.037 against 0.034 at the ankle.
            k.With(Paint.Shoe).Capsule(new Vector3(0f, Shin * 0.8f, 0f), new Vector3(0f, Shin, 0f), 0.039f, 0.037f, 10, 2);
        }),
        "Foot" => Cached(part, k =>
        {
            k.With(Paint.Shoe).Ellipsoid(new Vector3(0f, 0.055f, 0.03f), new Vector3(0.048f, 0.115f, 0.045f), Quaternion.Identity, 14, 8);
            // The sole spans z 0.065 to 0.079 and the shoe ends at 0.075, so it is sunk in and
            // still shows.
            k.With(Paint.Dark).Box(new Vector3(0f, 0.06f, 0.072f), new Vector3(0.082f, 0.22f, 0.014f), Quaternion.Identity);
        }),
        "ToeBase" => Cached(part, k => k.With(Paint.Shoe).Ellipsoid(new Vector3(0f, 0.015f, 0.025f), new Vector3(0.045f, 0.05f, 0.034f), Quaternion.Identity, 12, 6)),
        _ => null,
    };

    /// <summary>
    /// A hit returns the stored part and ignores make, so a name must stand for one recipe only.
    /// The part is stored after building succeeds; if make throws, the next call tries again.
    /// </summary>
    private static PartMesh Cached(string name, Action<MeshKit> make)
    {
        lock (gate)
        {
            if (meshes.TryGetValue(name, out PartMesh? part)) return part;
            var kit = new MeshKit(Paint.Skin);
            make(kit);
            part = kit.ToPart("Rider" + name);
            meshes[name] = part;
            return part;
        }
    }

    // A dome down to just above the ears, with ribs and a peak; its centre is the middle of the head.
    private static void HelmetMesh(MeshKit k)
    {
        var radii = new Vector3(0.108f, 0.105f, 0.135f);
        var center = new Vector3(0f, 0.018f, -0.012f);
        k.With(Paint.Helmet).Surface(20, 8, (u, v) =>
        {
            // Theta runs around the head and phi down from the crown. At v = 1, phi is 1.75 rad, a
            // little past a quarter turn, which puts the rim at 0.018 - 0.0187, almost level with
            // the middle of the head.
            float theta = u * MathF.Tau, phi = v * 1.75f;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            // Dividing by the radii gives the direction square to an ellipsoid's surface; n alone
            // would be right only for a sphere. The result is not unit length: at the crown it is
            // 1 / 0.105, about 9.5.
            return (center + n * radii, n / radii);
        });
        k.With(Paint.Visor);
        foreach (float x in (ReadOnlySpan<float>)[-0.045f, 0f, 0.045f])
        {
            var path = new Vector3[10];
            for (int i = 0; i < path.Length; i++)
            {
                // Sweeps from the back (negative z) over the crown to the front. Dividing by the
                // length less one makes the last point land exactly on 1.3.
                float a = Mathx.Lerp(-1.1f, 1.3f, i / (float)(path.Length - 1));
                // Shrinks the arc to the dome's cross-section at this x: 1 for the middle rib,
                // about 0.91 for the outer two. The Max keeps the root real should a rib be placed
                // beyond the dome's half width of 0.108.
                float lift = MathF.Sqrt(MathF.Max(0f, 1f - x * x / (radii.X * radii.X)));
                path[i] = center + new Vector3(x, MathF.Cos(a) * radii.Y * lift + 0.004f, MathF.Sin(a) * radii.Z * lift);
            }
            k.Tube(path, 0.007f, 6);
        }
        // The peak is centred just inside the dome's front, at 0.126 of 0.135, and its half depth
        // of 0.02 carries the edge out beyond it.
        k.With(Paint.Visor).Box(center + new Vector3(0f, -0.005f, radii.Z * 0.93f), new Vector3(0.15f, 0.012f, 0.04f), Rot.Euler(-12f, 0f, 0f));
    }
}
