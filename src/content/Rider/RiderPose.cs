using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using static Vantrelio_Pack.Content.Rider.RiderSkeleton;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// A whole-body pose: each bone's pivot and rotation in the figure's space, solved from
/// <see cref="PoseGoals"/> with the skeleton's fixed bone lengths. Every bone's +y runs along it and its
/// +x lies as close as it can to the body's right, so a bend about x is a bend forward or back in
/// every pose, and two poses blend without twisting. Children sit at fixed places in their parent's
/// axes, so poses differ only in rotations (and where the hips are).
/// </summary>
public sealed class RiderPose
{
    private readonly Vector3[] pivots = new Vector3[Bones.Count];
    private readonly Quaternion[] rotations = new Quaternion[Bones.Count];

    public RiderPose(PoseGoals g)
    {
        Vector3 right = Vec3.Normalized(Vector3.Cross(Vec3.Up, Flat(g.Facing)));
        Vector3 forward = Vector3.Cross(right, Vec3.Up);

        Vector3 pelvis = Dir(g.Pelvis, Vec3.Up), chest = Dir(g.Chest, Vec3.Up);
        Set(Hips, g.Hips, pelvis, right);
        Chain(Hips, Spine, Vector3.Lerp(pelvis, chest, 0.35f), right);
        Chain(Spine, Spine1, Vector3.Lerp(pelvis, chest, 0.7f), right);
        Chain(Spine1, Spine2, chest, right);
        Chain(Spine2, Neck, Dir(g.NeckUp, chest), right);
        Chain(Neck, Head, Dir(g.HeadUp, Vec3.Up), right);

        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            float side = left ? -1f : 1f;
            Vector3 Mirror(Vector3 v) => v with { X = v.X * side };
            Vector3 collar = At(Spine2, Mirror(CollarBase)), shoulder = At(Spine2, Mirror(ShoulderJoint));
            Set(RiderSkeleton.Side("Shoulder", left), collar, shoulder - collar, forward);

            Vector3 wrist = left ? g.LeftWrist : g.RightWrist, elbowPole = left ? g.LeftElbow : g.RightElbow;
            (Vector3 elbow, Vector3 hand) = TwoBoneSolver.Reach(shoulder, shoulder + Vec3.Down * UpperArm, shoulder + Vec3.Down * (UpperArm + Forearm), wrist, elbowPole);
            Set(RiderSkeleton.Side("Arm", left), shoulder, elbow - shoulder, right);
            Set(RiderSkeleton.Side("ForeArm", left), elbow, hand - elbow, right);
            Vector3 handDir = left ? g.LeftHandDirection : g.RightHandDirection;
            Set(RiderSkeleton.Side("Hand", left), hand, handDir == Vector3.Zero ? hand - elbow : handDir, right);

            Vector3 hip = At(Hips, Mirror(HipJoint));
            Vector3 ankleGoal = left ? g.LeftAnkle : g.RightAnkle, kneePole = left ? g.LeftKnee : g.RightKnee;
            (Vector3 knee, Vector3 ankle) = TwoBoneSolver.Reach(hip, hip + Vec3.Down * Thigh, hip + Vec3.Down * (Thigh + Shin), ankleGoal, kneePole);
            Set(RiderSkeleton.Side("UpLeg", left), hip, knee - hip, right);
            Set(RiderSkeleton.Side("Leg", left), knee, ankle - knee, right);
            Vector3 ball = left ? g.LeftBall : g.RightBall;
            Vector3 footDir = ball == Vector3.Zero ? forward + Vec3.Down * 0.4f : ball - ankle;
            Set(RiderSkeleton.Side("Foot", left), ankle, footDir, right);
            Vector3 ballAt = At(RiderSkeleton.Side("Foot", left), new Vector3(0f, FootLength, 0f));
            // The toes point along the foot, turned down toward flat.
            Vector3 along = Vec3.Normalized(footDir);
            Set(RiderSkeleton.Side("ToeBase", left), ballAt, along + Vec3.Down * Vector3.Dot(along, Vec3.Up) * 0.8f, right);
        }
    }

    /// <summary>Where a bone's pivot is, in the figure's space.</summary>
    public Vector3 Pivot(string bone) => pivots[IndexOf(bone)];

    /// <summary>A bone's rotation in the figure's space.</summary>
    public Quaternion Rotation(string bone) => rotations[IndexOf(bone)];

    /// <summary>A point given in a bone's own axes, in the figure's space.</summary>
    public Vector3 At(string bone, Vector3 local)
    {
        int i = IndexOf(bone);
        return pivots[i] + Rot.Apply(rotations[i], local);
    }

    /// <summary>A bone's rotation in its parent's axes (in the figure's for the hips).</summary>
    public Quaternion LocalRotation(int bone)
    {
        string? parent = Bones[bone].Parent;
        return parent is null ? rotations[bone] : Rot.Normalize(Quaternion.Inverse(rotations[IndexOf(parent)]) * rotations[bone]);
    }

    /// <summary>A bone's pivot in its parent's axes (in the figure's for the hips).</summary>
    public Vector3 LocalPosition(int bone)
    {
        string? parent = Bones[bone].Parent;
        if (parent is null) return pivots[bone];
        int p = IndexOf(parent);
        return Rot.Apply(Quaternion.Inverse(rotations[p]), pivots[bone] - pivots[p]);
    }

    private void Set(string bone, Vector3 pivot, Vector3 along, Vector3 sideHint)
    {
        int i = IndexOf(bone);
        pivots[i] = pivot;
        rotations[i] = Frame(along, sideHint);
    }

    // A child bone starting where its parent ends.
    private void Chain(string parent, string bone, Vector3 along, Vector3 right) =>
        Set(bone, At(parent, new Vector3(0f, Bones[IndexOf(parent)].Length, 0f)), along, right);

    /// <summary>The rotation whose +y runs along <paramref name="along"/> with +x as near <paramref name="sideHint"/> as it can be.</summary>
    public static Quaternion Frame(Vector3 along, Vector3 sideHint)
    {
        Vector3 y = Vec3.Normalized(along);
        if (y == Vector3.Zero) y = Vec3.Up;
        Vector3 x = sideHint - y * Vector3.Dot(sideHint, y);
        if (x.LengthSquared() < 1e-6f)
        {
            Vector3 other = MathF.Abs(y.Y) < 0.9f ? Vec3.Up : Vec3.Forward;
            x = other - y * Vector3.Dot(other, y);
        }
        x = Vector3.Normalize(x);
        return Rot.FromBasis(x, y, Vector3.Cross(x, y));
    }

    private static Vector3 Dir(Vector3 v, Vector3 fallback) => Vec3.Normalized(v) is { } d && d != Vector3.Zero ? d : fallback;

    private static Vector3 Flat(Vector3 facing)
    {
        Vector3 f = facing with { Y = 0f };
        return f.LengthSquared() < 1e-6f ? Vec3.Forward : Vector3.Normalize(f);
    }
}
