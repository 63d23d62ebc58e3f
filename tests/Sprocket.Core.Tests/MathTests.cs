/*
 * Checks the math helpers and the transform hierarchy against values worked out by hand. Rotations
 * are compared by the angle between them or by where they send a direction, since different
 * numbers can describe one turn. Near allows a small distance for float error, while the local
 * matrix test demands equal values. The transform tests mix reads and writes deliberately, because
 * cached matrices and version numbers must hold in any order.
 */
using System.Numerics;
using Sprocket;

namespace Sprocket.Core.Tests;

public class MathTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rows with pitch 89.5 and 271 sit close to the gimbal case without being in it, so they
    /// must keep their roll.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 }, { 10, 20, 30 }, { 350, 5, 270 }, { 45, 180, 90 }, { 300, 359, 1 },
        { 89.5f, 30, 40 }, { 271, 100, 200 },
        // Gimbal: at ±90° pitch the roll is folded into the yaw.
        { 90, 30, 0 }, { 270, 120, 0 }, { 90, 0, 45 }, { 270, 10, 80 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerRoundTripGivesTheSameRotationWithAnglesInRange(float x, float y, float z)
    {
        Quaternion q = Rot.Euler(x, y, z);
        Vector3 e = Rot.ToEuler(q);
        // The upper bound shuts out 360 itself: a full turn has to be read back as 0.
        foreach (float a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.9999f);
        // Compares the turns, not the three numbers. Euler(90, 0, 45), for example, reads back as
        // yaw 315 with no roll, because at that pitch a roll of 45 equals a yaw of -45.
        Assert.True(Rot.Angle(q, Rot.Euler(e)) < 0.05f, $"({x},{y},{z}) read back as {e}");
        // The cosine of the pitch is near 0 at 90 and 270 degrees. At 89.5 it is about 0.0087,
        // which is above the limit, so that row counts as an ordinary one.
        bool gimbal = MathF.Abs(MathF.Cos(x * Mathx.Deg2Rad)) < 1e-3f;
        // Measured as an angle difference, so a roll read back just below 360 also counts as 0.
        if (!gimbal && z == 0) Assert.Equal(0f, Mathx.DeltaAngle(0, e.Z), 2);
        if (gimbal) Assert.Equal(0f, e.Z);
    }

    [Fact]
    public void EulerAxesFollowTheLeftHandedConventionAndZXYOrder()
    {
        Near(Vec3.Right, Rot.Apply(Rot.Euler(0, 90, 0), Vec3.Forward));   // yaw right
        Near(Vec3.Down, Rot.Apply(Rot.Euler(90, 0, 0), Vec3.Forward));    // pitch nose down
        Near(Vec3.Up, Rot.Apply(Rot.Euler(0, 0, 90), Vec3.Right));        // roll
        // Read from right to left: roll about forward, then pitch about right, then yaw about up.
        // The arguments of Euler below are pitch, yaw, roll, hence (20, 30, 10).
        Quaternion zxy = Rot.AngleAxis(30, Vec3.Up) * Rot.AngleAxis(20, Vec3.Right) * Rot.AngleAxis(10, Vec3.Forward);
        Assert.True(Rot.Angle(zxy, Rot.Euler(20, 30, 10)) < 1e-3f);
        // a * b applies b first
        Near(Vec3.Down, Rot.Apply(Rot.Euler(0, 90, 0) * Rot.Euler(90, 0, 0), Vec3.Forward));
    }

    [Fact]
    public void LookAndFromToRotationsAreGuarded()
    {
        // A zero vector has no direction; the helper answers with no rotation instead of failing
        // or returning NaN.
        Assert.Equal(Quaternion.Identity, Rot.LookRotation(Vector3.Zero));
        Near(Vec3.Right, Rot.Apply(Rot.LookRotation(Vec3.Right), Vec3.Forward));
        Near(Vec3.Up, Rot.Apply(Rot.LookRotation(Vec3.Up), Vec3.Forward)); // parallel to up
        // Opposite directions leave the turning axis open, so the test asks just where forward
        // ends up and not which axis was used.
        Near(new Vector3(0, 0, -1), Rot.Apply(Rot.FromToRotation(Vec3.Forward, Vec3.Back), Vec3.Forward));
        Near(Vec3.Up, Rot.Apply(Rot.FromToRotation(Vec3.Right, Vec3.Up), Vec3.Right));
        Quaternion half = Rot.Slerp(Quaternion.Identity, Rot.Euler(0, 90, 0), 0.5f);
        Assert.Equal(45f, Rot.Angle(Quaternion.Identity, half), 2);
        // A factor of 7 must act like 1 and stop at the end rotation instead of turning on past
        // it.
        Assert.True(Rot.Angle(Rot.Euler(0, 90, 0), Rot.Slerp(Quaternion.Identity, Rot.Euler(0, 90, 0), 7f)) < 1e-3f);
    }

    /// <summary>
    /// The helpers run while this table is built, and the theory merely compares the results.
    /// PingPong(3, 2) climbs to 2 and comes back to 1; DeltaAngle(350, 10) takes the short way
    /// across 360, which is 20.
    /// </summary>
    public static TheoryData<string, float, float> Scalars => new()
    {
        { "Lerp clamps above", Mathx.Lerp(0, 10, 2), 10 },
        { "Lerp clamps below", Mathx.Lerp(0, 10, -1), 0 },
        { "LerpUnclamped", Mathx.LerpUnclamped(0, 10, 2), 20 },
        { "DeltaAngle wraps", Mathx.DeltaAngle(350, 10), 20 },
        { "DeltaAngle negative", Mathx.DeltaAngle(10, 350), -20 },
        { "Repeat", Mathx.Repeat(-1, 360), 359 },
        { "PingPong", Mathx.PingPong(3, 2), 1 },
        { "MoveTowards", Mathx.MoveTowards(0, 10, 3), 3 },
        { "round half to even 2.5", Mathx.RoundToInt(2.5f), 2 },
        { "round half to even 3.5", Mathx.RoundToInt(3.5f), 4 },
        { "round -2.5", Mathx.RoundToInt(-2.5f), -2 },
        { "ProjectOnPlane", Vec3.ProjectOnPlane(new Vector3(1, 2, 3), Vec3.Up).Y, 0 },
        { "Angle", Vec3.Angle(Vec3.Forward, Vec3.Right), 90 },
        { "SignedAngle", Vec3.SignedAngle(Vec3.Forward, Vec3.Right, Vec3.Up), 90 },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void ScalarHelpers(string name, float actual, float expected) => Assert.True(MathF.Abs(actual - expected) < 1e-4f, $"{name}: {actual}");

    [Fact]
    public void SmoothDampReachesTargetWithoutOvershoot()
    {
        // The velocity is carried from call to call through the ref argument; resetting it would
        // restart the easing at each step. 200 steps of 0.02 make 4 seconds, over 13 times the
        // smoothing time of 0.3.
        float v = 0, x = 0;
        // Keeps the highest value reached, because a brief overshoot would not show in the final
        // one.
        float max = 0;
        for (int i = 0; i < 200; i++) { x = Mathx.SmoothDamp(x, 10, ref v, 0.3f, 0.02f); max = MathF.Max(max, x); }
        Assert.InRange(x, 9.99f, 10f);
        Assert.True(max <= 10f);
    }

    [Fact]
    public void CurvesEvaluateHermiteSegmentsAndClampOutside()
    {
        // From (0, 0) to (2, 4) the slope is 2, so time 1 gives 2. Times before the first key or
        // after the last take that key's value.
        var linear = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(2f, linear.Evaluate(1), 4);
        Assert.Equal(0f, linear.Evaluate(-5));
        Assert.Equal(4f, linear.Evaluate(9));
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.1f); // flat tangents ease in
        // The infinite tangent leaving the first key turns the segment into a step: the value
        // stays 1 right up to the next key.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, step.Evaluate(0.9f));
        // The keys are passed out of time order, so the curve has to sort them for time 1 to give
        // 10.
        var three = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0), new Keyframe(2, 0));
        Assert.Equal(10f, three.Evaluate(1), 4);
    }

    [Fact]
    public void SeededRandomRepeatsAndStaysInRange()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        // Both sources must be drawn from in the same order, since a draw on one side alone would
        // put them out of step.
        for (int i = 0; i < 1000; i++)
        {
            int n = a.Range(3, 7);
            Assert.Equal(n, b.Range(3, 7));
            // The upper bound of the integer range is exclusive: Range(3, 7) gives 3 to 6.
            Assert.InRange(n, 3, 6);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        // An empty range returns its bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
        // 4000 draws over four values average 1000 each, and 150 either way is allowed. The fixed
        // seed makes the counts the same in each run.
        var counts = new int[4];
        for (int i = 0; i < 4000; i++) counts[a.Range(0, 4)]++;
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void TransformHierarchyComposesAndInverts()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rot.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // 10 along x.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vec3.Right, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Vector3 before = child.Transform.Position;
        // Keeping the world pose means the local values absorb the old parent: the position
        // becomes (12, 0, 0) and the scale 2.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(before, child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(10, 0, -24), child.Transform.Position, 1e-2f); // local (12,0,0) scaled by 2, turned by the parent's yaw
        // The child already hangs below this parent, so the call would close a loop and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }
    [Fact]
    public void WritesUpTheChainReachEveryDescendantWhateverWasReadInBetween()
    {
        // root → mid → leaf, each a metre further along x. A write marks the subtree only down to what is
        // already stale, and a version is the latest write up the chain: both must hold in any order of reads.
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        mid.Transform.LocalPosition = Vec3.Right;
        leaf.Transform.LocalPosition = Vec3.Right;
        // Reading the leaf works out its world position first, so the next write meets values that
        // were up to date.
        Near(new Vector3(2, 0, 0), leaf.Transform.Position);

        root.Transform.Position = new Vector3(0, 5, 0);
        long stale = leaf.Transform.Version;
        root.Transform.Position = new Vector3(0, 7, 0); // the leaf is stale already, and still learns of this
        Assert.True(leaf.Transform.Version > stale);
        Near(new Vector3(2, 7, 0), leaf.Transform.Position);

        Near(new Vector3(1, 7, 0), mid.Transform.Position); // the middle is fresh, the leaf below it read before
        long read = leaf.Transform.Version;
        // The yaw turns +x to -z, so the offsets of 1 and 2 along x become -1 and -2 along z.
        root.Transform.SetPositionAndRotation(Vector3.Zero, Rot.Euler(0, 90, 0));
        Assert.True(leaf.Transform.Version > read);
        Near(new Vector3(0, 0, -2), leaf.Transform.Position);
        Near(new Vector3(0, 0, -1), mid.Transform.Position);

        // Moving to another parent changes the world position without any write to the leaf's
        // local pose, so it has to raise the version too.
        long beforeMove = leaf.Transform.Version;
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0, 3, 0);
        leaf.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.True(leaf.Transform.Version > beforeMove);
        Near(new Vector3(1, 3, 0), leaf.Transform.Position);
        long moved = leaf.Transform.Version;
        root.Transform.Position = new Vector3(9, 9, 9); // no longer its chain
        // Equality shows that the old chain was really cut: a write to the former root no longer
        // reaches the leaf.
        Assert.Equal(moved, leaf.Transform.Version);
    }
    [Fact]
    public void ALocalMatrixIsExactlyTheProductOfScaleRotationAndTranslation()
    {
        // The cached matrix skips the two multiplications; rides repeat exactly only if not one bit moves.
        var random = new Random(3);
        // Gives a value from -range up to range, so scales can be negative and angles run in both
        // directions.
        float R(float range) => (float)(random.NextDouble() * 2.0 - 1.0) * range;
        var t = new GameObject("t").Transform;
        for (int i = 0; i < 2000; i++)
        {
            // One pass in three uses a scale of exactly one, which random values would practically
            // never produce.
            Vector3 scale = i % 3 == 0 ? Vector3.One : new Vector3(R(4f), R(4f), R(4f));
            Quaternion rotation = Rot.Euler(R(360f), R(360f), R(360f));
            Vector3 position = new(R(5000f), R(100f), R(5000f));
            t.LocalScale = scale;
            t.LocalRotation = rotation;
            t.LocalPosition = position;
            // System.Numerics multiplies row vectors, so the leftmost factor applies first: scale,
            // rotation, translation. The rotation is read back so that the product starts from the
            // stored value.
            Matrix4x4 product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(position);
            Assert.Equal(product, t.LocalToWorld);
        }
    }
}
