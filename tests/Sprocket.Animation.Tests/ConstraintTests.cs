/*
 * Checks the parent and aim constraints by placing a source point beside the RigWorld hip, letting
 * a host step solve the rig, and comparing the hip's world transform with geometry worked out by
 * hand. Constraints are added before Start, whose first step also sets them up.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Animation;

namespace Sprocket.Animation.Tests;

public class ConstraintTests
{
    [Fact]
    public void MultiParentCarriesTheBoneWithTheOffsetItHadAtSetUp()
    {
        using var w = new RigWorld();
        Transform source = w.Point("Seat", new Vector3(0f, 1.1f, -0.1f));
        w.Add<MultiParentConstraint>("HipIK", c =>
        {
            c.Constrained = w.Hip;
            c.Sources.Add(new WeightedTransform(source));
        });
        w.Start();
        // The seat starts at (0, 1.1, -0.1) and the hip at (0, 1, 0), so the offset to keep is (0,
        // -0.1, 0.1).
        Assert.True(Vector3.Distance(w.Hip.Position, new Vector3(0f, 1f, 0f)) < 1e-4f, "set-up moved the bone");

        // Move and turn the source: the bone follows as its child would.
        source.Position += new Vector3(0.2f, -0.1f, 0.3f);
        source.Rotation = Rot.Euler(0f, 90f, 0f);
        w.Host.Step();
        // Both began unrotated, so that offset in the source's own space gives the place, and the
        // hip's rotation should equal the source's.
        Vector3 expected = source.TransformPoint(new Vector3(0f, -0.1f, 0.1f));
        Assert.True(Vector3.Distance(w.Hip.Position, expected) < 1e-3f, $"hip at {w.Hip.Position}, wanted {expected}");
        Assert.True(Rot.Angle(w.Hip.Rotation, source.Rotation) < 0.1f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.5f, 0.5f, 0.7f)]
    public void MultiAimPointsTheAimAxisAtTheSourceWithTheUpAxisUp(float x, float y, float z)
    {
        using var w = new RigWorld();
        Vector3 at = w.Hip.Position + new Vector3(x, y, z) * 3f;
        Transform look = w.Point("Look", at);
        w.Add<MultiAimConstraint>("HeadIK", c =>
        {
            c.Constrained = w.Hip;
            c.Sources.Add(new WeightedTransform(look));
            c.AimAxis = Vector3.UnitX;
            c.UpAxis = Vector3.UnitY;
        });
        w.Start();
        Vector3 aim = w.Hip.TransformDirection(Vector3.UnitX), up = w.Hip.TransformDirection(Vector3.UnitY);
        Assert.True(Vec3.Angle(aim, at - w.Hip.Position) < 0.1f, $"aims along {aim}");
        // A steep aim has to tilt the up axis: for (0.5, 0.5, 0.7) the best possible dot is about
        // 0.86, hence a loose limit.
        Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.5f, $"up is {up}");
        Assert.Equal(0f, Vector3.Dot(up, aim), 4);
    }
}
