using System.Numerics;
using Sprocket;
using static Vantrelio_Pack.Content.Rider.RiderSkeleton;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// The rider's poses as goals for <see cref="RiderPose"/>: seated on a bicycle (fitted to its saddle,
/// bar and pedals), stopped with a foot down, paddling backward, up off the saddle in the air,
/// getting off to the left, standing, the phases of a walking step, and the brace of a fall.
/// </summary>
public static class RiderPoses
{
    /// <summary>Where the walker stands after getting off: left of the bicycle, a little forward, turned to it.</summary>
    public static readonly Vector3 BesideOffset = new(-0.5f, 0f, 0.1f);
    public const float BesideYaw = 80f;

    /// <summary>The ankle sits above and behind the pedal spindle, the ball of the foot on it.</summary>
    public static Vector3 Ankle(Vector3 pedal) => pedal + new Vector3(0f, 0.09f, -0.115f);
    public static Vector3 Ball(Vector3 pedal) => pedal + new Vector3(0f, 0.03f, 0.02f);

    /// <summary>Where the wrist goes for a hand closed round a grip.</summary>
    public static Vector3 Wrist(Vector3 grip) => grip - HandDirection * 0.05f;

    private static readonly Vector3 HandDirection = Vector3.Normalize(new Vector3(0f, -0.35f, 1f));

    /// <summary>Seated (or standing on the pedals) with hands on the grips and feet on the pedals, the back leant until the arms reach.</summary>
    public static PoseGoals Seated(RiderSeat seat)
    {
        Vector3 hips = seat.Standing ? seat.BottomBracket + new Vector3(0f, 0.72f, -0.14f) : seat.SaddleTop + new Vector3(0f, 0.085f, -0.03f);
        var g = new PoseGoals
        {
            Hips = hips,
            Pelvis = Vector3.Normalize(seat.Standing ? new Vector3(0f, 1f, 0.35f) : new Vector3(0f, 1f, 0.8f)),
            HeadUp = Vector3.Normalize(new Vector3(0f, 1f, 0.2f)),
            LeftWrist = Wrist(seat.LeftGrip),
            RightWrist = Wrist(seat.RightGrip),
            LeftHandDirection = HandDirection,
            RightHandDirection = HandDirection,
            LeftAnkle = Ankle(seat.LeftPedal),
            RightAnkle = Ankle(seat.RightPedal),
            LeftBall = Ball(seat.LeftPedal),
            RightBall = Ball(seat.RightPedal),
            LeftKnee = hips + new Vector3(-0.1f, 0f, 1f),
            RightKnee = hips + new Vector3(0.1f, 0f, 1f),
        };
        // Lean forward from the hips until the shoulders are a comfortable reach from the grips; a long
        // reach (aero bars) also slides the rider forward on the saddle.
        float want = (UpperArm + Forearm) * 0.93f, bestError = float.MaxValue;
        PoseGoals best = g;
        for (int shift = 0; shift <= 3; shift++)
            for (int deg = 0; deg <= 86; deg += 2)
            {
                float a = deg * Mathx.Deg2Rad;
                var chest = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                PoseGoals tried = g with { Hips = hips + new Vector3(0f, 0f, 0.05f * shift), Chest = chest, NeckUp = Vector3.Normalize(Vector3.Lerp(chest, Vec3.Up, 0.6f)) };
                Vector3 shoulder = new RiderPose(tried).At(Spine2, ShoulderJoint);
                float error = MathF.Abs(Vector3.Distance(shoulder, tried.RightWrist) - want) + 0.02f * shift;
                if (error < bestError) { bestError = error; best = tried; }
            }
        return Elbows(best);
    }

    // Elbows bend down and out, in the plane between the shoulder and the wrist.
    private static PoseGoals Elbows(PoseGoals g)
    {
        var pose = new RiderPose(g);
        Vector3 l = pose.At(Spine2, ShoulderJoint with { X = -ShoulderJoint.X }), r = pose.At(Spine2, ShoulderJoint);
        return g with
        {
            LeftElbow = (l + g.LeftWrist) * 0.5f + new Vector3(-0.35f, -0.25f, -0.05f),
            RightElbow = (r + g.RightWrist) * 0.5f + new Vector3(0.35f, -0.25f, -0.05f),
        };
    }

    /// <summary>Stopped on the bicycle: the left foot off its pedal and down on the ground, the back a little more upright.</summary>
    public static PoseGoals FootDown(RiderSeat seat)
    {
        PoseGoals s = Seated(seat);
        Vector3 ankle = new(-0.3f, 0.1f, s.Hips.Z + 0.3f);
        return s with
        {
            Chest = Vector3.Normalize(s.Chest + new Vector3(0f, 0.15f, 0f)),
            LeftAnkle = ankle,
            LeftBall = ankle + new Vector3(-0.02f, -0.06f, 0.13f),
            LeftKnee = s.Hips + new Vector3(-0.5f, 0f, 1f),
        };
    }

    /// <summary>One moment of paddling backward with the left foot (phase in [0, 1)).</summary>
    public static PoseGoals Paddle(RiderSeat seat, float phase)
    {
        PoseGoals s = FootDown(seat);
        float a = phase * MathF.Tau;
        var ankle = new Vector3(-0.3f, 0.1f + MathF.Max(0f, MathF.Sin(a)) * 0.12f, s.Hips.Z + 0.1f + MathF.Cos(a) * 0.25f);
        return s with { LeftAnkle = ankle, LeftBall = ankle + new Vector3(-0.02f, -0.06f, 0.13f) };
    }

    /// <summary>Up off the saddle in the air: hips raised and back, knees and elbows soft.</summary>
    public static PoseGoals Airborne(RiderSeat seat)
    {
        PoseGoals s = Seated(seat);
        Vector3 hips = s.Hips + new Vector3(0f, seat.Standing ? 0.04f : 0.11f, -0.06f);
        return Elbows(s with { Hips = hips, Chest = Vector3.Normalize(s.Chest + new Vector3(0f, 0.25f, 0f)) });
    }

    /// <summary>Standing on the ground, feet under the hips, arms down: the walker's own pose.</summary>
    public static PoseGoals Standing() => new()
    {
        Hips = new Vector3(0f, 0.98f, 0f),
        Pelvis = Vector3.Normalize(new Vector3(0f, 1f, 0.08f)),
        Chest = Vector3.Normalize(new Vector3(0f, 1f, 0.02f)),
        NeckUp = Vector3.Normalize(new Vector3(0f, 1f, 0.12f)),
        HeadUp = Vector3.Normalize(new Vector3(0f, 1f, 0.04f)),
        LeftWrist = new Vector3(-0.23f, 0.87f, 0.03f),
        RightWrist = new Vector3(0.23f, 0.87f, 0.03f),
        LeftElbow = new Vector3(-0.25f, 1.15f, -0.6f),
        RightElbow = new Vector3(0.25f, 1.15f, -0.6f),
        LeftAnkle = new Vector3(-0.1f, 0.09f, -0.04f),
        RightAnkle = new Vector3(0.1f, 0.09f, -0.04f),
        LeftBall = new Vector3(-0.11f, 0.025f, 0.1f),
        RightBall = new Vector3(0.11f, 0.025f, 0.1f),
        LeftKnee = new Vector3(-0.1f, 0.5f, 1f),
        RightKnee = new Vector3(0.1f, 0.5f, 1f),
    };

    /// <summary>One moment of a walking step (phase in [0, 1)): legs stride, arms swing against them, hips bob.</summary>
    public static PoseGoals Walking(float phase)
    {
        PoseGoals s = Standing();
        float a = phase * MathF.Tau;
        PoseGoals Leg(PoseGoals g, bool left, float angle)
        {
            float stride = MathF.Cos(angle) * 0.24f, lift = MathF.Max(0f, MathF.Sin(angle)) * 0.1f;
            float x = left ? -0.1f : 0.1f;
            var ankle = new Vector3(x, 0.09f + lift, -0.04f + stride);
            Vector3 ball = ankle + new Vector3(0f, -0.065f + lift * 0.4f, 0.135f);
            return left ? g with { LeftAnkle = ankle, LeftBall = ball } : g with { RightAnkle = ankle, RightBall = ball };
        }
        s = Leg(Leg(s, left: true, a), left: false, a + MathF.PI);
        float swing = MathF.Cos(a) * 0.16f;
        return s with
        {
            Hips = s.Hips + new Vector3(0f, -0.025f * MathF.Abs(MathF.Cos(a)), 0f),
            LeftWrist = s.LeftWrist + new Vector3(0f, 0.02f, -swing),
            RightWrist = s.RightWrist + new Vector3(0f, 0.02f, swing),
        };
    }

    /// <summary>Standing beside the bicycle where the walker appears after getting off.</summary>
    public static PoseGoals Beside() => Standing().Moved(BesideOffset, BesideYaw);

    /// <summary>
    /// The keys of getting off to the left: up on the left pedal, the right leg over the back wheel,
    /// then standing beside the bicycle turned to it. Getting on runs them backward.
    /// </summary>
    public static (float Time, PoseGoals Goals)[] GettingOff(RiderSeat seat)
    {
        PoseGoals s = Seated(seat);
        PoseGoals beside = Beside();
        PoseGoals up = Elbows(s with
        {
            Hips = s.Hips + new Vector3(-0.08f, 0.12f, -0.05f),
            Chest = Vector3.Normalize(s.Chest + new Vector3(0f, 0.4f, 0f)),
            RightAnkle = new Vector3(0.15f, s.Hips.Y - 0.3f, s.Hips.Z - 0.45f),
            RightBall = new Vector3(0.15f, s.Hips.Y - 0.38f, s.Hips.Z - 0.35f),
            RightKnee = s.Hips + new Vector3(0.4f, -0.2f, 0.3f),
        });
        PoseGoals over = up.Toward(beside, 0.5f) with
        {
            Hips = new Vector3(-0.28f, beside.Hips.Y + 0.02f, s.Hips.Z + 0.12f),
            RightAnkle = new Vector3(-0.3f, 0.35f, s.Hips.Z - 0.15f),
            RightBall = new Vector3(-0.35f, 0.3f, s.Hips.Z - 0.03f),
            RightKnee = new Vector3(0.2f, 0.7f, s.Hips.Z + 0.5f),
            LeftWrist = s.LeftWrist,
            RightWrist = Vector3.Lerp(s.RightWrist, beside.RightWrist, 0.7f),
        };
        return [(0f, s), (0.3f, up), (0.62f, over), (1f, beside)];
    }

    /// <summary>Tucked for a fall: chin down, forearms up before the face, knees drawn up.</summary>
    public static PoseGoals Brace(RiderSeat seat)
    {
        PoseGoals s = Seated(seat);
        Vector3 chest = Vector3.Normalize(s.Chest + new Vector3(0f, -0.1f, 0.3f));
        PoseGoals g = s with { Chest = chest, NeckUp = chest, HeadUp = Vector3.Normalize(chest + new Vector3(0f, 0.3f, 0f)) };
        Vector3 head = new RiderPose(g).Pivot(Head);
        Vector3 hips = g.Hips;
        return g with
        {
            LeftWrist = head + new Vector3(-0.1f, 0.08f, 0.22f),
            RightWrist = head + new Vector3(0.1f, 0.08f, 0.22f),
            LeftHandDirection = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)),
            RightHandDirection = Vector3.Normalize(new Vector3(-0.3f, 1f, 0.2f)),
            LeftElbow = head + new Vector3(-0.4f, -0.4f, 0.1f),
            RightElbow = head + new Vector3(0.4f, -0.4f, 0.1f),
            LeftAnkle = hips + new Vector3(-0.16f, -0.32f, 0.3f),
            RightAnkle = hips + new Vector3(0.16f, -0.32f, 0.3f),
            LeftBall = hips + new Vector3(-0.16f, -0.36f, 0.44f),
            RightBall = hips + new Vector3(0.16f, -0.36f, 0.44f),
            LeftKnee = hips + new Vector3(-0.15f, 0.3f, 1f),
            RightKnee = hips + new Vector3(0.15f, 0.3f, 1f),
        };
    }
}
