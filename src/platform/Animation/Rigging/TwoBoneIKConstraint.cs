using System.Numerics;

namespace Sprocket.Animation;

/// <summary>
/// Makes a two-bone limb (<see cref="Root"/> → <see cref="Mid"/> → <see cref="Tip"/>, such as hip, knee
/// and ankle) reach <see cref="Target"/>: the root and middle joint turn so the tip lands on the
/// target (or the limb points straight at it when it is out of reach), bending toward
/// <see cref="Hint"/> when there is one (the limb's present bend otherwise), and the tip takes the
/// target's rotation. The turns are blended in with the effective weight.
/// </summary>
public sealed class TwoBoneIKConstraint : RigConstraint
{
    public Transform? Root;
    public Transform? Mid;
    public Transform? Tip;
    public Transform? Target;
    public Transform? Hint;

    /// <summary>How far the tip is pulled onto the target's position, in [0, 1].</summary>
    public float TargetPositionWeight = 1f;

    /// <summary>How far the tip takes the target's rotation, in [0, 1].</summary>
    public float TargetRotationWeight = 1f;

    /// <summary>How far the hint, rather than the present bend, chooses the bending side.</summary>
    public float HintWeight = 1f;

    protected internal override void SetUp() { }

    protected internal override void Solve(float weight)
    {
        if (Root == null || Mid == null || Tip == null || Target == null) return;
        Quaternion rootBefore = Root.LocalRotation, midBefore = Mid.LocalRotation, tipBefore = Tip.LocalRotation;
        Vector3 a = Root.Position, b = Mid.Position, c = Tip.Position;
        Vector3 goal = Vector3.Lerp(c, Target.Position, Mathx.Clamp01(TargetPositionWeight));
        Vector3 pole = b;
        if (Hint != null && HintWeight > 0f) pole = Vector3.Lerp(b, Hint.Position, Mathx.Clamp01(HintWeight));
        (Vector3 mid, Vector3 tip) = TwoBoneSolver.Reach(a, b, c, goal, pole);

        Root.Rotation = Rot.FromToRotation(b - a, mid - a) * Root.Rotation;
        Vector3 b2 = Mid.Position, c2 = Tip.Position;
        Mid.Rotation = Rot.FromToRotation(c2 - b2, tip - b2) * Mid.Rotation;
        if (TargetRotationWeight > 0f) Tip.Rotation = Rot.Slerp(Tip.Rotation, Target.Rotation, TargetRotationWeight);

        if (weight >= 1f) return;
        Root.LocalRotation = Rot.Slerp(rootBefore, Root.LocalRotation, weight);
        Mid.LocalRotation = Rot.Slerp(midBefore, Mid.LocalRotation, weight);
        Tip.LocalRotation = Rot.Slerp(tipBefore, Tip.LocalRotation, weight);
    }
}
