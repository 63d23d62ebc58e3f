/*
 * Checks the two-bone limb solve on the RigWorld leg and on randomly posed limbs. For the leg, the
 * Leg helper wires hip, knee and ankle to a goal point and an optional hint, and Start runs the
 * first solve, so lengths and positions to compare against are read before it. The random test
 * instead calls Solve directly on one limb and compares it with SolveBoneByBone, a plain
 * reference, on an identical copy.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Animation;

namespace Sprocket.Animation.Tests;

public class TwoBoneTests
{
    private static (RigWorld World, TwoBoneIKConstraint Leg) Leg(Vector3 target, Vector3? hint = null, float weight = 1f)
    {
        var w = new RigWorld();
        Transform goal = w.Point("Goal", target);
        // Without a hint the constraint gets null, and the leg's own slight forward bend is what
        // it has to go by.
        Transform? pole = hint is { } h ? w.Point("Pole", h) : null;
        TwoBoneIKConstraint leg = w.Add<TwoBoneIKConstraint>("LegIK", c =>
        {
            c.Root = w.Hip;
            c.Mid = w.Knee;
            c.Tip = w.Ankle;
            c.Target = goal;
            c.Hint = pole;
            // Leaves the ankle's rotation out, as the tests using this helper check reach and bend
            // rather than the foot's turn.
            c.TargetRotationWeight = 0f;
            c.Weight = weight;
        });
        return (w, leg);
    }

    [Theory]
    [InlineData(0.2f, 0.4f, 0.3f)]
    [InlineData(-0.3f, 0.3f, -0.2f)]
    [InlineData(0f, 0.9f, 0.5f)]
    public void AReachableTargetGetsTheTipWithinAMillimetreAndTheBonesKeepTheirLengths(float x, float y, float z)
    {
        // Each bone is about 0.453 long, so the leg reaches about 0.906 from the hip at (0, 1, 0).
        // The targets lie about 0.70, 0.79 and 0.51 away.
        var target = new Vector3(x, y, z);
        (RigWorld w, _) = Leg(target);
        using (w)
        {
            float thigh = w.Thigh, shin = w.Shin;
            w.Start();
            Assert.True(Vector3.Distance(w.Ankle.Position, target) < 0.001f, $"tip at {w.Ankle.Position}");
            Assert.Equal(thigh, w.Thigh, 4);
            Assert.Equal(shin, w.Shin, 4);
        }
    }

    [Theory]
    [InlineData(0f, -3f, 0f)]
    [InlineData(2f, 1f, 2f)]
    public void ATargetBeyondReachStraightensTheLimbTowardIt(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        (RigWorld w, _) = Leg(target);
        using (w)
        {
            w.Start();
            // The targets are 4 and about 2.8 from the hip, so the tip cannot arrive; only the
            // line of the limb can be checked.
            Vector3 hip = w.Hip.Position, knee = w.Knee.Position, ankle = w.Ankle.Position;
            Assert.True(Vec3.Angle(knee - hip, ankle - knee) < 1f, "the knee stays bent");
            Assert.True(Vec3.Angle(ankle - hip, target - hip) < 0.5f, "the leg points away from the target");
        }
    }

    [Fact]
    public void ATargetOnTheRootGivesNoNaN()
    {
        (RigWorld w, _) = Leg(new Vector3(0f, 1f, 0f));
        // The distance from root to target is zero here, so a solve that normalised that direction
        // unguarded would yield NaN.
        using (w)
        {
            w.Start();
            foreach (Transform t in (Transform[])[w.Hip, w.Knee, w.Ankle])
            {
                Vector3 p = t.Position;
                Quaternion q = t.Rotation;
                // One NaN or infinity among the terms makes the sum non-finite, so a single test
                // covers position and rotation.
                Assert.True(float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W), $"{t.GameObject.Name} is not finite");
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheHintsSideSetsTheBend(float side)
    {
        // Straight down and a little up: the knee must fold, toward whichever side the hint is on.
        (RigWorld w, _) = Leg(new Vector3(0f, 0.35f, 0f), hint: new Vector3(side, 0.6f, 0f));
        using (w)
        {
            w.Start();
            // The goal is 0.65 below the hip, so the knee sits about 0.315 off the middle of that
            // line. The rest pose bends along z, so this sideways x can come only from the hint.
            Assert.True(w.Knee.Position.X * side > 0.2f, $"knee at {w.Knee.Position}");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.05f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.05f, 1f)]
    public void WeightsAreKeptInRangeAndBlendTheReach(float weight, float expected)
    {
        var target = new Vector3(0.3f, 0.45f, 0.2f);
        (RigWorld w, TwoBoneIKConstraint leg) = Leg(target, weight: weight);
        using (w)
        {
            Vector3 before = w.Ankle.Position;
            // Read before Start: the range is enforced when the weight is set, with -0.05 becoming
            // 0 and 1.05 becoming 1.
            Assert.Equal(expected, leg.Weight);
            w.Start();
            float moved = Vector3.Distance(before, w.Ankle.Position), full = Vector3.Distance(before, target);
            // The weight blends rotations, so the tip travels on a curve and half weight need not
            // mean exactly half the distance.
            if (expected == 0f) Assert.Equal(0f, moved, 5);
            else if (expected == 1f) Assert.True(Vector3.Distance(w.Ankle.Position, target) < 0.001f);
            else Assert.InRange(moved / full, 0.3f, 0.7f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheRigsWeightMultipliesTheConstraints(float rigWeight)
    {
        var target = new Vector3(0.3f, 0.45f, 0.2f);
        (RigWorld w, _) = Leg(target, weight: 0.5f);
        using (w)
        {
            w.Rig.Weight = rigWeight;
            Vector3 before = w.Ankle.Position;
            w.Start();
            float moved = Vector3.Distance(before, w.Ankle.Position) / Vector3.Distance(before, target);
            // The effective weight is rigWeight * 0.5, allowed to be off by half either way: a rig
            // weight of 1 accepts 0.24 to 0.76, and 0 accepts only 0.01 of movement.
            Assert.InRange(moved, rigWeight * 0.5f * 0.5f - 0.01f, rigWeight * 0.5f * 1.5f + 0.01f);
        }
    }

    // The limb turned the plain way, one bone after another in the world with the limb read again after
    // each turn: what the solve must come to, whichever way it works it out.
    private static void SolveBoneByBone(Transform root, Transform mid, Transform tip, Transform target, Transform hint, float weight, float tipWeight)
    {
        // Local rotations are kept because the final blend works relative to each parent.
        Quaternion rootBefore = root.LocalRotation, midBefore = mid.LocalRotation, tipBefore = tip.LocalRotation;
        Vector3 a = root.Position, b = mid.Position, c = tip.Position;
        (Vector3 m, Vector3 t) = TwoBoneSolver.Reach(a, b, c, target.Position, hint.Position);
        // Multiplying on the left applies the turn in world space; it swings the mid joint onto m
        // and carries the rest of the limb along.
        root.Rotation = Rot.FromToRotation(b - a, m - a) * root.Rotation;
        // The root's turn has moved both joints, so the old b and c no longer hold for the second
        // turn.
        Vector3 b2 = mid.Position, c2 = tip.Position;
        mid.Rotation = Rot.FromToRotation(c2 - b2, t - b2) * mid.Rotation;
        // The tip goes last, since turning the joints above it would change its world rotation
        // again.
        if (tipWeight > 0f) tip.Rotation = Rot.Slerp(tip.Rotation, target.Rotation, tipWeight);
        if (weight >= 1f) return;
        // Blends from the starting pose, tip included, so the tip's turn is scaled by tipWeight
        // and then by weight.
        root.LocalRotation = Rot.Slerp(rootBefore, root.LocalRotation, weight);
        mid.LocalRotation = Rot.Slerp(midBefore, mid.LocalRotation, weight);
        tip.LocalRotation = Rot.Slerp(tipBefore, tip.LocalRotation, weight);
    }

    [Theory]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 1f, 0f)]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 0.4f, 0f)]
    [InlineData(true, 0.7f, 0.3f)]
    public void TheLimbEndsWhereTurningItBoneByBoneWouldPutIt(bool boneBetween, float weight, float tipWeight)
    {
        // A fixed seed repeats the same limbs on each run, so the round number in a failure
        // message can be reproduced.
        var random = new Random(11);
        float R() => (float)random.NextDouble() * 2f - 1f;
        for (int round = 0; round < 20; round++)
        {
            // Two copies of one limb under a turned, scaled parent; a chest has bones between its joints.
            var chains = new (Transform Root, Transform Mid, Transform Tip, Transform Target, Transform Hint)[2];
            // Random values are drawn before the copy loop; drawing inside it would give the two
            // limbs different poses.
            Quaternion parentTurn = Rot.Euler(90f * R(), 180f * R(), 90f * R());
            Quaternion[] turns = [Rot.Euler(40f * R(), 40f * R(), 40f * R()), Rot.Euler(40f * R(), 40f * R(), 40f * R()), Rot.Euler(40f * R(), 40f * R(), 40f * R())];
            var target = new Vector3(0.4f * R(), 0.6f + 0.4f * R(), 0.4f * R());
            Quaternion targetTurn = Rot.Euler(90f * R(), 90f * R(), 90f * R());
            // A z of 1 keeps the hint from ever falling on the root.
            var hint = new Vector3(R(), R(), 1f);
            var place = new Vector3(R(), R(), R());
            for (int copy = 0; copy < 2; copy++)
            {
                var top = new GameObject("Top");
                top.Transform.SetPositionAndRotation(place, parentTurn);
                top.Transform.LocalScale = new Vector3(1.2f);
                Transform root = RigWorld.Node("Root", top.Transform, Vector3.Zero);
                // Without bones between, above is the root itself and below is mid, so the joints
                // are parented directly.
                Transform above = boneBetween ? RigWorld.Node("Between", root, new Vector3(0f, -0.2f, 0.02f)) : root;
                Transform mid = RigWorld.Node("Mid", above, new Vector3(0f, boneBetween ? -0.25f : -0.45f, 0.05f));
                Transform below = boneBetween ? RigWorld.Node("Between2", mid, new Vector3(0.02f, -0.2f, 0f)) : mid;
                Transform tip = RigWorld.Node("Tip", below, new Vector3(0f, boneBetween ? -0.25f : -0.45f, -0.05f));
                if (boneBetween) below.LocalRotation = turns[1];
                root.LocalRotation = turns[0];
                // When above is the root, this writes back the turns[0] just set; turns[1] is for
                // the in-between bones.
                above.LocalRotation = boneBetween ? turns[1] : above.LocalRotation;
                mid.LocalRotation = turns[2];
                Transform goal = RigWorld.Node("Goal", top.Transform, Vector3.Zero);
                // Set in world space after parenting, so the parent's turn and 1.2 scale do not
                // alter the offset from the root.
                goal.Position = root.Position + target;
                goal.Rotation = targetTurn;
                Transform pole = RigWorld.Node("Pole", top.Transform, Vector3.Zero);
                pole.Position = root.Position + hint;
                chains[copy] = (root, mid, tip, goal, pole);
            }

            var ik = new GameObject("IK").AddComponent<TwoBoneIKConstraint>(c =>
            {
                (c.Root, c.Mid, c.Tip, c.Target, c.Hint) = chains[0];
                c.TargetRotationWeight = tipWeight;
            });
            // Solves at once with the weight passed in; no engine, rig or frame step takes part.
            ik.Solve(weight);
            (Transform r, Transform m, Transform t, Transform g, Transform h) = chains[1];
            SolveBoneByBone(r, m, t, g, h, weight, tipWeight);

            // Compares root, mid and tip in turn, because a tip in the right place could still
            // hide a differently bent or twisted limb.
            for (int k = 0; k < 3; k++)
            {
                Transform got = k == 0 ? chains[0].Root : k == 1 ? chains[0].Mid : chains[0].Tip;
                Transform want = k == 0 ? r : k == 1 ? m : t;
                Assert.True(Vector3.Distance(got.Position, want.Position) < 1e-4f, $"round {round}: {got.GameObject.Name} at {got.Position}, bone by bone {want.Position}");
                Assert.True(Rot.Angle(got.Rotation, want.Rotation) < 0.05f, $"round {round}: {got.GameObject.Name} turned {Rot.Angle(got.Rotation, want.Rotation)}° away");
            }
        }
    }
}
