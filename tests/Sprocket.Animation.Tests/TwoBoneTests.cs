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
        Transform? pole = hint is { } h ? w.Point("Pole", h) : null;
        TwoBoneIKConstraint leg = w.Add<TwoBoneIKConstraint>("LegIK", c =>
        {
            c.Root = w.Hip;
            c.Mid = w.Knee;
            c.Tip = w.Ankle;
            c.Target = goal;
            c.Hint = pole;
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
            Vector3 hip = w.Hip.Position, knee = w.Knee.Position, ankle = w.Ankle.Position;
            Assert.True(Vec3.Angle(knee - hip, ankle - knee) < 1f, "the knee stays bent");
            Assert.True(Vec3.Angle(ankle - hip, target - hip) < 0.5f, "the leg points away from the target");
        }
    }

    [Fact]
    public void ATargetOnTheRootGivesNoNaN()
    {
        (RigWorld w, _) = Leg(new Vector3(0f, 1f, 0f));
        using (w)
        {
            w.Start();
            foreach (Transform t in (Transform[])[w.Hip, w.Knee, w.Ankle])
            {
                Vector3 p = t.Position;
                Quaternion q = t.Rotation;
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
            Assert.Equal(expected, leg.Weight);
            w.Start();
            float moved = Vector3.Distance(before, w.Ankle.Position), full = Vector3.Distance(before, target);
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
            Assert.InRange(moved, rigWeight * 0.5f * 0.5f - 0.01f, rigWeight * 0.5f * 1.5f + 0.01f);
        }
    }
}
