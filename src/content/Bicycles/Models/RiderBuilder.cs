/*
 * Builds a posed figure under a model's root, working outward from the hip: the hip and grip fix
 * the torso lean through Shoulder, the shoulder then fixes the head and arms, and Limbs.Reach
 * finds each elbow. Mesh shapes come from constants and are shared through the cache, while
 * everything that differs between bicycles lives in the transforms. Pieces spanning two joints are
 * modelled along local +y from their origin, then moved and turned into place without stretching.
 * The leg pieces are handed to a RiderLegs component and posed once before Build returns.
 */
using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Bicycles.Models;

/// <summary>
/// The stand-in rider: a figure of rounded pieces sitting on the saddle, leaning to the bar with hands
/// on the grips and feet on the pedals (kept there by <see cref="RiderLegs"/>), wearing a helmet.
/// </summary>
public static class RiderBuilder
{
    private const float TorsoLength = 0.5f;
    /// <summary>
    /// Arm lengths feed both the reach solver and the capsule meshes. Placing a piece never scales
    /// it, so a length changed in only one of those uses would open a gap or overlap at the elbow
    /// or wrist.
    /// </summary>
    private const float UpperArm = 0.3f;
    private const float Forearm = 0.29f;
    private const float ShoulderHalf = 0.17f;

    /// <summary>
    /// Rider is the top of the hierarchy and carries Legs; Helmet hangs from the head object, so it
    /// follows the head.
    /// </summary>
    public sealed record Result(GameObject Rider, GameObject Helmet, RiderLegs Legs);

    /// <summary>
    /// Creates new objects on each call but reuses cached meshes. The grip must be in the root's
    /// space, because the rider is attached there and the joints are computed directly from it.
    /// </summary>
    public static Result Build(Transform root, FrameGeometry g, Vector3 rightGrip, Transform leftPedal, Transform rightPedal, BicyclePalette palette, PartMeshCache cache)
    {
        var rider = new GameObject("Rider");
        rider.Transform.SetParent(root, worldPositionStays: false);
        Transform t = rider.Transform;
        // The make function runs only when the name is not yet cached, so it must not use the
        // frame, the grip or the side: the first rider's shape would be reused for every later
        // one. Left and right limbs share a mesh this way.
        PartMesh Mesh(string name, Func<MeshKit, MeshKit> make) => cache.Get("rider:" + name, () => make(new MeshKit(Paint.Skin)).ToPart(name));

        // On the small stunt frames the rider stands on the pedals, hips over the bottom bracket.
        bool standing = g.Spec.Frame is FrameStyle.Compact or FrameStyle.Curved;
        // Everything above the pedals is measured from this point, so moving it shifts the torso
        // lean, head, arms and hip joints together.
        Vector3 hip = standing ? g.BottomBracket + new Vector3(0f, 0.74f, -0.16f) : g.SaddleTop + new Vector3(0f, 0.075f, -0.02f);
        Vector3 shoulder = Shoulder(hip, rightGrip);
        Vector3 torsoDir = Vec3.Normalized(shoulder - hip);

        ModelParts.Add("Pelvis", t, hip, Quaternion.Identity, Mesh("Pelvis", k => { k.With(Paint.Shorts).Ellipsoid(Vector3.Zero, new Vector3(0.15f, 0.095f, 0.12f), Quaternion.Identity, 14, 8); return k; }), palette);
        GameObject torso = ModelParts.Add("Torso", t, hip + torsoDir * 0.02f, Quaternion.Identity, Mesh("Torso", k =>
        {
            k.With(Paint.Jersey).Ellipsoid(new Vector3(0f, TorsoLength * 0.5f, 0f), new Vector3(0.16f, TorsoLength * 0.56f, 0.105f), Quaternion.Identity, 16, 10);
            k.With(Paint.Shorts).Ellipsoid(new Vector3(0f, TorsoLength * 0.5f, 0f), new Vector3(0.163f, 0.03f, 0.108f), Quaternion.Identity, 16, 3);
            return k;
        }), palette);
        // Replaces the position and identity rotation given just above. The torso ellipsoid runs
        // from 0.25 - 0.28 = -0.03 to 0.53 along its own y, so it overlaps both the hip and
        // shoulder ends.
        Limbs.Place(torso.Transform, hip + torsoDir * 0.02f, shoulder);

        // Head up and a little forward of the shoulders, looking ahead.
        Vector3 head = shoulder + torsoDir * 0.05f + Vec3.Normalized(new Vector3(0f, 1f, 0.5f)) * 0.15f;
        // The head keeps an identity rotation instead of taking the torso's, so it stays level
        // however far the rider leans.
        GameObject headObject = ModelParts.Add("Head", t, head, Quaternion.Identity, Mesh("Head", k =>
        {
            k.With(Paint.Skin).Ellipsoid(Vector3.Zero, new Vector3(0.085f, 0.1f, 0.095f), Quaternion.Identity, 16, 10);
            // Still in the skin role set on the line before, this neck reaches down and back from
            // the head towards the shoulders.
            k.Capsule(new Vector3(0f, -0.15f, -0.035f), new Vector3(0f, -0.04f, -0.01f), 0.055f, 0.048f, 10, 2);
            k.With(Paint.Visor).Ellipsoid(new Vector3(0f, 0.012f, 0.072f), new Vector3(0.082f, 0.022f, 0.035f), Quaternion.Identity, 14, 6);
            return k;
        }), palette);
        GameObject helmet = ModelParts.Add("Helmet", headObject.Transform, Vector3.Zero, Quaternion.Identity, Mesh("Helmet", Helmet), palette);

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string s = side < 0 ? "Left" : "Right";
            // The sideways and -0.035 offsets must match those in Shoulder, which chose the lean
            // by measuring from this same joint.
            Vector3 sh = shoulder + new Vector3(side * ShoulderHalf, -0.035f, 0f);
            Vector3 grip = side > 0 ? rightGrip : FrameGeometry.Mirror(rightGrip);
            (Vector3 elbow, Vector3 hand) = Limbs.Reach(sh, grip, UpperArm, Forearm, new Vector3(side * 0.6f, -0.4f, -1f));
            // The pole used for the reach sends the elbow outwards, down and back. If the grip is
            // too far, hand is the end of a straight arm, not the grip itself.
            GameObject upper = ModelParts.Add(s + "UpperArm", t, sh, Quaternion.Identity, Mesh("UpperArm", k =>
            {
                k.With(Paint.Skin).Capsule(Vector3.Zero, new Vector3(0f, UpperArm, 0f), 0.04f, 0.036f, 10, 3);
                // The sleeve is thicker than the skin capsule beneath it and ends its straight
                // part halfway down the upper arm.
                k.With(Paint.Jersey).Capsule(new Vector3(0f, -0.01f, 0f), new Vector3(0f, UpperArm * 0.5f, 0f), 0.05f, 0.046f, 10, 3);
                return k;
            }), palette);
            Limbs.Place(upper.Transform, sh, elbow);
            GameObject fore = ModelParts.Add(s + "Forearm", t, elbow, Quaternion.Identity, Mesh("Forearm", k =>
            {
                k.With(Paint.Skin).Capsule(Vector3.Zero, new Vector3(0f, Forearm, 0f), 0.036f, 0.029f, 10, 3);
                // Centred just past the forearm's end, this covers 0.255 to 0.355 along it and so
                // hides the wrist at 0.29.
                k.With(Paint.Shorts).Ellipsoid(new Vector3(0f, Forearm + 0.015f, 0f), new Vector3(0.038f, 0.05f, 0.042f), Quaternion.Identity, 10, 6);
                return k;
            }), palette);
            Limbs.Place(fore.Transform, elbow, hand);
        }

        // Leg lengths come from RiderLegs, keeping the meshes in step with the code that poses
        // them.
        PartMesh thigh = Mesh("Thigh", k => { k.With(Paint.Shorts).Capsule(Vector3.Zero, new Vector3(0f, RiderLegs.Thigh, 0f), 0.062f, 0.05f, 12, 3); return k; });
        PartMesh shin = Mesh("Shin", k =>
        {
            k.With(Paint.Skin).Capsule(Vector3.Zero, new Vector3(0f, RiderLegs.Shin, 0f), 0.05f, 0.034f, 12, 3);
            k.With(Paint.Shoe).Capsule(new Vector3(0f, RiderLegs.Shin * 0.78f, 0f), new Vector3(0f, RiderLegs.Shin - 0.01f, 0f), 0.038f, 0.036f, 10, 2);
            return k;
        });
        PartMesh shoe = Mesh("Shoe", k =>
        {
            k.With(Paint.Shoe).Ellipsoid(new Vector3(0f, 0.012f, 0.01f), new Vector3(0.048f, 0.04f, 0.13f), Quaternion.Identity, 14, 8);
            k.With(Paint.Dark).Box(new Vector3(0f, -0.022f, 0.01f), new Vector3(0.085f, 0.014f, 0.24f), Quaternion.Identity);
            return k;
        });
        RiderLegs legs = rider.AddComponent<RiderLegs>();
        legs.LeftPedal = leftPedal;
        legs.RightPedal = rightPedal;
        legs.LeftHip = hip + new Vector3(-0.085f, -0.02f, 0f);
        legs.RightHip = hip + new Vector3(0.085f, -0.02f, 0f);
        // The hip is only a starting position for all six leg pieces; the Pose calls below need
        // these fields filled first.
        legs.LeftThigh = ModelParts.Add("LeftThigh", t, hip, Quaternion.Identity, thigh, palette).Transform;
        legs.LeftShin = ModelParts.Add("LeftShin", t, hip, Quaternion.Identity, shin, palette).Transform;
        legs.LeftShoe = ModelParts.Add("LeftShoe", t, hip, Quaternion.Identity, shoe, palette).Transform;
        legs.RightThigh = ModelParts.Add("RightThigh", t, hip, Quaternion.Identity, thigh, palette).Transform;
        legs.RightShin = ModelParts.Add("RightShin", t, hip, Quaternion.Identity, shin, palette).Transform;
        legs.RightShoe = ModelParts.Add("RightShoe", t, hip, Quaternion.Identity, shoe, palette).Transform;
        // The hip is in rider space and the pedal in its parent's space, so the two agree only
        // while those spaces coincide.
        RiderLegs.Pose(legs.LeftHip, leftPedal.LocalPosition, legs.LeftThigh, legs.LeftShin, legs.LeftShoe);
        RiderLegs.Pose(legs.RightHip, rightPedal.LocalPosition, legs.RightThigh, legs.RightShin, legs.RightShoe);
        return new Result(rider, helmet, legs);
    }

    /// <summary>Leans the torso forward from the hips until the arms reach the grips with elbows a little bent.</summary>
    public static Vector3 Shoulder(Vector3 hip, Vector3 rightGrip)
    {
        // Nine tenths of full reach is 0.59 * 0.9 = 0.531, which leaves an elbow angle of about
        // 128 degrees.
        float want = (UpperArm + Forearm) * 0.9f;
        Vector3 best = hip + Vec3.Up * TorsoLength;
        float bestError = float.MaxValue;
        // Tries each whole degree from upright to 80, moving the shoulder about 0.009 per step.
        // When no lean gives the wanted distance, the nearest miss is used.
        for (int deg = 0; deg <= 80; deg++)
        {
            float a = deg * Mathx.Deg2Rad;
            Vector3 s = hip + new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * TorsoLength;
            float error = MathF.Abs(Vector3.Distance(s + new Vector3(ShoulderHalf, -0.035f, 0f), rightGrip) - want);
            // The strict comparison keeps the more upright lean when two are equally good.
            if (error < bestError) { bestError = error; best = s; }
        }
        return best;
    }

    private static MeshKit Helmet(MeshKit k)
    {
        var radii = new Vector3(0.108f, 0.105f, 0.135f);
        var center = new Vector3(0f, 0.018f, -0.012f);
        // A dome down to just above the ears, with a lip.
        k.With(Paint.Helmet).Surface(20, 8, (u, v) =>
        {
            // Phi starts at the crown and ends at 1.75 radians, about 100 degrees, so the dome
            // passes its widest point and the rim tucks in slightly.
            float theta = u * MathF.Tau, phi = v * 1.75f;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            // Dividing by the radii gives the ellipsoid's true normal direction; n alone would be
            // right only for a sphere.
            return (center + n * radii, n / radii);
        });
        k.With(Paint.Accent);
        foreach (float x in (ReadOnlySpan<float>)[-0.045f, 0f, 0.045f])
        {
            var path = new Vector3[10];
            for (int i = 0; i < path.Length; i++)
            {
                float a = Mathx.Lerp(-1.1f, 1.3f, i / (float)(path.Length - 1));
                // Shrinks the arc to the dome's cross-section at this x. At 0.045 the factor is
                // sqrt(1 - 0.174), about 0.91, so the outer ribs follow the shell instead of
                // floating above it.
                float lift = MathF.Sqrt(MathF.Max(0f, 1f - x * x / (radii.X * radii.X)));
                path[i] = center + new Vector3(x, MathF.Cos(a) * radii.Y * lift + 0.004f, MathF.Sin(a) * radii.Z * lift);
            }
            k.Tube(path, 0.007f, 6);
        }
        k.With(Paint.Visor).Box(center + new Vector3(0f, -0.005f, radii.Z * 0.93f), new Vector3(0.15f, 0.012f, 0.04f), Rot.Euler(-12f, 0f, 0f));
        return k;
    }
}
