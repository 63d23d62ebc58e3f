using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// What a pose asks of the body, in the figure's own space (+z forward, y up, origin on the ground
/// under the saddle or between the feet): where the hips are, which way the pelvis, chest, neck and
/// head point, which way the body faces, where the wrists, ankles and balls of the feet should be, and
/// which side the elbows and knees bend toward (a point each). <see cref="RiderPose"/> turns it into bones.
/// </summary>
public sealed record PoseGoals
{
    public Vector3 Hips { get; init; }
    public Vector3 Pelvis { get; init; } = Vector3.UnitY;
    public Vector3 Chest { get; init; } = Vector3.UnitY;
    public Vector3 NeckUp { get; init; } = Vector3.UnitY;
    public Vector3 HeadUp { get; init; } = Vector3.UnitY;

    /// <summary>The way the body faces (flat); its right is the axis every bend turns about.</summary>
    public Vector3 Facing { get; init; } = Vector3.UnitZ;

    public Vector3 LeftWrist { get; init; }
    public Vector3 RightWrist { get; init; }
    public Vector3 LeftElbow { get; init; }
    public Vector3 RightElbow { get; init; }

    /// <summary>Which way the hands point past the wrists; along the forearm when zero.</summary>
    public Vector3 LeftHandDirection { get; init; }
    public Vector3 RightHandDirection { get; init; }

    public Vector3 LeftAnkle { get; init; }
    public Vector3 RightAnkle { get; init; }
    public Vector3 LeftKnee { get; init; }
    public Vector3 RightKnee { get; init; }
    public Vector3 LeftBall { get; init; }
    public Vector3 RightBall { get; init; }

    /// <summary>The same pose seen in a mirror across the body's middle plane (left becomes right).</summary>
    public PoseGoals Mirrored() => new()
    {
        Hips = M(Hips), Pelvis = M(Pelvis), Chest = M(Chest), NeckUp = M(NeckUp), HeadUp = M(HeadUp), Facing = M(Facing),
        LeftWrist = M(RightWrist), RightWrist = M(LeftWrist), LeftElbow = M(RightElbow), RightElbow = M(LeftElbow),
        LeftHandDirection = M(RightHandDirection), RightHandDirection = M(LeftHandDirection),
        LeftAnkle = M(RightAnkle), RightAnkle = M(LeftAnkle), LeftKnee = M(RightKnee), RightKnee = M(LeftKnee),
        LeftBall = M(RightBall), RightBall = M(LeftBall),
    };

    /// <summary>The pose turned by <paramref name="yaw"/> degrees about the origin's vertical and moved by <paramref name="offset"/>.</summary>
    public PoseGoals Moved(Vector3 offset, float yaw)
    {
        Quaternion q = Rot.Euler(0f, yaw, 0f);
        Vector3 P(Vector3 p) => Rot.Apply(q, p) + offset;
        Vector3 D(Vector3 d) => Rot.Apply(q, d);
        return new PoseGoals
        {
            Hips = P(Hips), Pelvis = D(Pelvis), Chest = D(Chest), NeckUp = D(NeckUp), HeadUp = D(HeadUp), Facing = D(Facing),
            LeftWrist = P(LeftWrist), RightWrist = P(RightWrist), LeftElbow = P(LeftElbow), RightElbow = P(RightElbow),
            LeftHandDirection = D(LeftHandDirection), RightHandDirection = D(RightHandDirection),
            LeftAnkle = P(LeftAnkle), RightAnkle = P(RightAnkle), LeftKnee = P(LeftKnee), RightKnee = P(RightKnee),
            LeftBall = P(LeftBall), RightBall = P(RightBall),
        };
    }

    /// <summary>Every point and direction part way to <paramref name="other"/>'s (t in [0, 1]).</summary>
    public PoseGoals Toward(PoseGoals other, float t)
    {
        Vector3 L(Vector3 a, Vector3 b) => Vector3.Lerp(a, b, t);
        Vector3 N(Vector3 a, Vector3 b) => Vec3.Normalized(Vector3.Lerp(a, b, t)) is { } v && v != Vector3.Zero ? v : b;
        return new PoseGoals
        {
            Hips = L(Hips, other.Hips), Pelvis = N(Pelvis, other.Pelvis), Chest = N(Chest, other.Chest), NeckUp = N(NeckUp, other.NeckUp),
            HeadUp = N(HeadUp, other.HeadUp), Facing = N(Facing, other.Facing),
            LeftWrist = L(LeftWrist, other.LeftWrist), RightWrist = L(RightWrist, other.RightWrist),
            LeftElbow = L(LeftElbow, other.LeftElbow), RightElbow = L(RightElbow, other.RightElbow),
            LeftHandDirection = L(LeftHandDirection, other.LeftHandDirection), RightHandDirection = L(RightHandDirection, other.RightHandDirection),
            LeftAnkle = L(LeftAnkle, other.LeftAnkle), RightAnkle = L(RightAnkle, other.RightAnkle),
            LeftKnee = L(LeftKnee, other.LeftKnee), RightKnee = L(RightKnee, other.RightKnee),
            LeftBall = L(LeftBall, other.LeftBall), RightBall = L(RightBall, other.RightBall),
        };
    }

    private static Vector3 M(Vector3 v) => v with { X = -v.X };
}
