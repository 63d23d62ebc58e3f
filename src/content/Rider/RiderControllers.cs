using Sprocket.Animation;

namespace Vantrelio_Pack.Content.Rider;

/// <summary>
/// The animator controllers of the rider's figures: the seated rider (stopped with a foot down,
/// pedalling, paddling backward, in the air, getting on and off), the walker (standing, walking) and the
/// copy a ragdoll follows (bracing).
/// </summary>
public static class RiderControllers
{
    public const string Speed = "Speed";
    public const string IsAirborne = "isAirborne";
    public const string Idle = "Idle";
    public const string IdleToStart = "IdleToStart";
    public const string Reverse = "Reverse";
    public const string Air = "Air";
    public const string OnBike = "OnBike";
    public const string OnBikeFlipped = "OnBikeFlipped";
    public const string OffBike = "OffBike";
    public const string Walk = "Walk";
    public const string Brace = "Brace";

    /// <summary>Seconds the getting-on and getting-off clips last.</summary>
    public const float MountLength = 1.2f;

    public static AnimatorController Cyclist(RiderSeat seat)
    {
        (float, PoseGoals)[] off = RiderPoses.GettingOff(seat);
        (float, PoseGoals)[] on = off.Reverse().Select(k => (1f - k.Item1, k.Item2)).ToArray();
        (float, PoseGoals)[] onFlipped = on.Select(k => (k.Item1, k.Item1 < 1f ? k.Item2.Mirrored() : k.Item2)).ToArray();

        var c = new AnimatorController("Cyclist").AddFloat(Speed).AddBool(IsAirborne);
        c.AddState(Idle, RiderClips.Hold(Idle, RiderPoses.FootDown(seat), 3f));
        c.AddState(IdleToStart, RiderClips.Hold(IdleToStart, RiderPoses.Seated(seat)));
        c.AddState(Reverse, RiderClips.Cycle(Reverse, 1.1f, 6, p => RiderPoses.Paddle(seat, p)));
        c.AddState(Air, RiderClips.Hold(Air, RiderPoses.Airborne(seat)));
        c.AddState(OnBike, RiderClips.Make(OnBike, MountLength, false, on));
        c.AddState(OnBikeFlipped, RiderClips.Make(OnBikeFlipped, MountLength, false, onFlipped));
        c.AddState(OffBike, RiderClips.Make(OffBike, MountLength, false, off));

        c.AddTransition(Idle, IdleToStart, 0.25f).When(Speed, ConditionMode.Greater, 0.1f);
        c.AddTransition(IdleToStart, Idle, 0.3f).When(Speed, ConditionMode.Less, 0.1f);
        c.AddTransition(Idle, Reverse, 0.25f).When(Speed, ConditionMode.Less, -0.1f);
        c.AddTransition(Reverse, Idle, 0.25f).When(Speed, ConditionMode.Greater, -0.1f);
        // Into the air from riding; out of it straight back to pedalling when still moving, so the
        // pedalling foot is not ramped off and on again at every landing.
        foreach (string from in (string[])[Idle, IdleToStart, Reverse])
            c.AddTransition(from, Air, 0.2f).When(IsAirborne, true);
        c.AddTransition(Air, IdleToStart, 0.2f).When(IsAirborne, false).When(Speed, ConditionMode.Greater, 0.1f);
        c.AddTransition(Air, Idle, 0.2f).When(IsAirborne, false);
        foreach (string oneShot in (string[])[OnBike, OnBikeFlipped, OffBike])
            c.AddTransition(oneShot, Idle, 0.2f, exitTime: 1f);
        return c;
    }

    public static AnimatorController Walker()
    {
        var c = new AnimatorController("Walker").AddFloat(Speed);
        c.AddState(Idle, RiderClips.Cycle(Idle, 3f, 2, p => Breathing(p)));
        c.AddState(Walk, RiderClips.Cycle(Walk, 1.05f, 8, RiderPoses.Walking));
        c.AddTransition(Idle, Walk, 0.2f).When(Speed, ConditionMode.Greater, 0.1f);
        c.AddTransition(Walk, Idle, 0.25f).When(Speed, ConditionMode.Less, 0.1f);
        return c;
    }

    public static AnimatorController Bracing(RiderSeat seat)
    {
        var c = new AnimatorController("Brace");
        c.AddState(Brace, RiderClips.Make(Brace, 0.5f, false, (0f, RiderPoses.Seated(seat)), (1f, RiderPoses.Brace(seat))));
        return c;
    }

    private static PoseGoals Breathing(float phase)
    {
        PoseGoals s = RiderPoses.Standing();
        return phase < 0.5f ? s : s with { Chest = System.Numerics.Vector3.Normalize(s.Chest + new System.Numerics.Vector3(0f, 0f, -0.03f)), Hips = s.Hips + new System.Numerics.Vector3(0f, 0.005f, 0f) };
    }
}
