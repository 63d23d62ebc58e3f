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
        Vector3 a = Root.Position, b = Mid.Position, c = Tip.Position;
        Vector3 goal = Vector3.Lerp(c, Target.Position, Mathx.Clamp01(TargetPositionWeight));
        Vector3 pole = b;
        if (Hint != null && HintWeight > 0f) pole = Vector3.Lerp(b, Hint.Position, Mathx.Clamp01(HintWeight));
        (Vector3 mid, Vector3 tip) = TwoBoneSolver.Reach(a, b, c, goal, pole);
        if (Mid.Parent is { } midParent && midParent.IsChildOf(Root) && Tip.Parent is { } tipParent && tipParent.IsChildOf(Mid))
            Turn(a, b, c, mid, tip, midParent, tipParent, weight);
        else TurnOneByOne(a, b, mid, tip, weight);
    }

    // Turning the root about its joint carries the middle joint, the tip and everything between them round
    // with it, so the new places and rotations all follow from the one reading of the limb: the three bones
    // are written once each, and no pose is worked out in between.
    private void Turn(Vector3 a, Vector3 b, Vector3 c, Vector3 mid, Vector3 tip, Transform midParent, Transform tipParent, float weight)
    {
        Transform root = Root!, middle = Mid!, end = Tip!;
        Quaternion rootTurn = Rot.FromToRotation(b - a, mid - a);
        Vector3 b2 = a + Rot.Apply(rootTurn, b - a), c2 = a + Rot.Apply(rootTurn, c - a);
        Quaternion turn = Rot.FromToRotation(c2 - b2, tip - b2) * rootTurn;

        Quaternion rootParent = root.Parent?.Rotation ?? Quaternion.Identity;
        Quaternion rootWorld = rootTurn * root.Rotation;
        Quaternion midWorld = turn * middle.Rotation;
        Quaternion midParentWorld = midParent == root ? rootWorld : rootTurn * midParent.Rotation;
        Quaternion rootLocal = Quaternion.Inverse(rootParent) * rootWorld;
        Quaternion midLocal = Quaternion.Inverse(midParentWorld) * midWorld;
        bool tipTurns = TargetRotationWeight > 0f;
        Quaternion tipLocal = end.LocalRotation;
        if (tipTurns)
        {
            Quaternion tipParentWorld = tipParent == middle ? midWorld : turn * tipParent.Rotation;
            Quaternion tipWorld = TargetRotationWeight >= 1f ? Target!.Rotation : Rot.Slerp(turn * end.Rotation, Target!.Rotation, TargetRotationWeight);
            tipLocal = Quaternion.Inverse(tipParentWorld) * tipWorld;
        }

        if (weight < 1f)
        {
            rootLocal = Rot.Slerp(root.LocalRotation, rootLocal, weight);
            midLocal = Rot.Slerp(middle.LocalRotation, midLocal, weight);
            if (tipTurns) tipLocal = Rot.Slerp(end.LocalRotation, tipLocal, weight);
        }
        root.LocalRotation = rootLocal;
        middle.LocalRotation = midLocal;
        if (tipTurns) end.LocalRotation = tipLocal;
    }

    // The same for a limb whose bones are not one below the other: each bone is turned in the world and
    // the limb read again after it.
    private void TurnOneByOne(Vector3 a, Vector3 b, Vector3 mid, Vector3 tip, float weight)
    {
        Transform root = Root!, middle = Mid!, end = Tip!;
        Quaternion rootBefore = root.LocalRotation, midBefore = middle.LocalRotation, tipBefore = end.LocalRotation;
        root.Rotation = Rot.FromToRotation(b - a, mid - a) * root.Rotation;
        Vector3 b2 = middle.Position, c2 = end.Position;
        middle.Rotation = Rot.FromToRotation(c2 - b2, tip - b2) * middle.Rotation;
        if (TargetRotationWeight > 0f) end.Rotation = Rot.Slerp(end.Rotation, Target!.Rotation, TargetRotationWeight);

        if (weight >= 1f) return;
        root.LocalRotation = Rot.Slerp(rootBefore, root.LocalRotation, weight);
        middle.LocalRotation = Rot.Slerp(midBefore, middle.LocalRotation, weight);
        end.LocalRotation = Rot.Slerp(tipBefore, end.LocalRotation, weight);
    }
}
