/*
 * Checks the rider's procedural body against a bicycle that is frozen in place. Held() switches
 * the controller off, so a test can write a field such as the lean, the hop or the airborne flag,
 * step the world, and read the weights, filters and target transforms that the body makes of it.
 * Expected values are either worked out exactly or bounded on both sides, so that a filter which
 * does nothing fails as well as one which overshoots. Each test disposes the fixture it gets from
 * Held().
 */
using System.Numerics;
using CranvelScripts;
using Sprocket;
using Vantrelio.Game.Tests.Crash;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Rider;

/// <summary>The procedural body: weights, noise, bump filters, air blend, alignment, hip bob and hop crouch.</summary>
[Collection(GameSingletonsCollection.Name)]
public sealed class ProceduralBodyTests
{
    // A rider whose bicycle holds still: the controller is off (its fields stay as set) and the frame kinematic.
    private static (CrashFixture F, RiderParts R) Held()
    {
        var f = new CrashFixture();
        // The bicycle runs for twenty frames with its controller on before it is frozen; the
        // single step at the end lets the body read the held state before a test changes it.
        f.Host.Step(20);
        f.Bike.Enabled = false;
        f.Bike.rb!.IsKinematic = true;
        f.Bike.rb.Velocity = Vector3.Zero;
        f.Host.Step();
        return (f, new RiderParts(f.Bike));
    }

    /// <summary>
    /// The sway speed is clamped into the chest range of 0.8 to 1: 0.1 is lifted to 0.8, 0.9 passes
    /// through and 1.4 is cut to 1. The hip weight stays at 1 whatever the sway.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.8f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1.4f, 1f)]
    public void TheChestWeightFollowsTheSwayWithinItsRange(float pickUp, float chest)
    {
        var (f, r) = Held();
        using (f)
        {
            r.Body.chestIKRange = new Vector2(0.8f, 1f);
            f.Bike.pickUpSpeed = pickUp;
            f.Host.Step();
            Assert.Equal(chest, r.Body.chestRange!.Weight, 4);
            Assert.Equal(1f, r.Body.hipRange!.Weight, 4);
            Assert.Equal(r.Body.headIKRange.X, r.Body.headRange!.Weight, 4); // standing still: the head at its least
        }
    }

    [Fact]
    public void TheNoiseTargetAlternatesWithRestAndHoldsWhenNoiseIsOff()
    {
        var (f, r) = Held();
        using (f)
        {
            ProceduralIKHandler b = r.Body;
            b.noiseProperties.noiseRange = 0.5f;
            var draws = new List<(int Count, float Value)>();
            int last = b.returnToOrg;
            for (int i = 0; i < 600 && draws.Count < 6; i++)
            {
                f.Host.Step();
                // returnToOrg changes when a new target is picked, so its change marks the moment
                // to read perlinNoise. The loop ends at six targets or 600 frames.
                if (b.returnToOrg != last) { last = b.returnToOrg; draws.Add((last, b.perlinNoise)); }
            }
            // Without this count the checks below would pass on an empty list.
            Assert.Equal(6, draws.Count);
            Assert.All(draws.Where(d => d.Count % 2 == 1), d => Assert.Equal(0f, d.Value));
            // One non-zero even draw is enough, because noise may land on zero by itself. The
            // spread is half the range to each side: 0.5 gives -0.25 to 0.25.
            Assert.Contains(draws, d => d.Count % 2 == 0 && d.Value != 0f);
            Assert.All(draws, d => Assert.InRange(d.Value, -0.25f, 0.25f));

            b.noiseProperties.useNoise = false;
            float held = b.animatedNoise;
            f.Host.StepSeconds(3f);
            // Switching noise off freezes the last value; it does not ease back to zero.
            Assert.Equal(held, b.animatedNoise);
        }
    }

    [Fact]
    public void ACentimetreForkStepMovesTheBumpFilterByAtMostHalfACentimetre()
    {
        var (f, r) = Held();
        using (f)
        {
            // The filter settles first, so that the change measured below comes from the fork
            // alone.
            f.Host.Step(60);
            float before = r.Body.yDampChest;
            f.Bike.cycleGeometry.lowerFork!.LocalPosition += new Vector3(0f, 0.01f, 0f);
            f.Host.Step();
            // The lower bound shows that the filter saw the step, the upper one that it passed on
            // no more than half of the centimetre in one frame.
            Assert.InRange(MathF.Abs(r.Body.yDampChest - before), 1e-5f, 0.005f);
        }
    }

    [Fact]
    public void InTheAirTheTargetsKeepTheirRotationsWhileTheirPositionsMove()
    {
        var (f, r) = Held();
        using (f)
        {
            f.Bike.isAirborne = true;
            f.Host.StepSeconds(1f);
            Assert.True(r.Body.stuntModeRotation >= 1f, $"air blend {r.Body.stuntModeRotation}, airborne {f.Bike.isAirborne}");
            // Rotations are taken in world space and the hip position in local space, after the
            // air blend has reached its full value; before that the lean would still turn the
            // targets.
            Quaternion chest = r.Body.chestIKTarget!.Rotation, hip = r.Body.hipIKTarget!.Rotation;
            Vector3 hipAt = r.Body.hipIKTarget.LocalPosition;
            f.Bike.turnLeanAmount = 30f;
            f.Bike.bunnyHopAmount = 0.8f;
            f.Host.Step(5);
            Assert.True(Rot.Angle(chest, r.Body.chestIKTarget.Rotation) < 0.5f);
            Assert.True(Rot.Angle(hip, r.Body.hipIKTarget.Rotation) < 0.5f);
            Assert.True(Vector3.Distance(hipAt, r.Body.hipIKTarget.LocalPosition) > 0.05f);
            // Back on the ground the lean reaches the targets again.
            f.Bike.isAirborne = false;
            f.Host.StepSeconds(1f);
            // The lean of 30 degrees is still set, so the hip must now turn away from the rotation
            // recorded in the air.
            Assert.True(Rot.Angle(hip, r.Body.hipIKTarget.Rotation) > 20f);
        }
    }

    /// <summary>
    /// Only negative pitch raises the bob. From a start of 8, a pitch of -2 gives 10 and -40 stops
    /// at the ceiling of 12, while a pitch of 10 leaves it at 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(-2f, 1.25f)]
    [InlineData(-40f, 1.5f)]
    public void TheHipBobRisesWithThePitchUpToHalfAsMuchAgainNeverBelowItsStart(float pitch, float times)
    {
        var (f, r) = Held();
        using (f)
        {
            r.Body.hipVerticalOscillation = 8f;
            // The start value is set along with the current one, because the result is measured
            // against the start.
            r.Body.initialHipVerticalOscillation = 8f;
            f.Bike.Transform.Rotation = Rot.Euler(pitch, 0f, 0f);
            f.Host.Step();
            Assert.Equal(8f * times, r.Body.hipVerticalOscillation, 3);
        }
    }

    /// <summary>
    /// The rolls lie just short of, at and past a right angle, where a term that divides by the
    /// cosine of the roll would run away. Thirty frames give a growing error time to show.
    /// </summary>
    [Theory]
    [InlineData(89.9f)]
    [InlineData(90f)]
    [InlineData(120f)]
    public void AtAnyRollEveryTargetStaysWithinAMetreOfItsStart(float roll)
    {
        var (f, r) = Held();
        using (f)
        {
            f.Bike.Transform.Rotation = Rot.Euler(0f, 0f, roll);
            f.Host.Step(30);
            ProceduralIKHandler b = r.Body;
            Assert.True(Vector3.Distance(b.chestOffset, b.chestIKTarget!.LocalPosition) < 1f, $"chest at {b.chestIKTarget.LocalPosition}");
            Assert.True(Vector3.Distance(b.hipOffset, b.hipIKTarget!.LocalPosition) < 1f, $"hip at {b.hipIKTarget.LocalPosition}");
            Assert.True(Vector3.Distance(b.headOffset, b.headIKTarget!.LocalPosition) < 1f, $"head at {b.headIKTarget.LocalPosition}");
        }
    }

    [Fact]
    public void WithoutARearSprocketTheRearWheelFeedsTheHipFilter()
    {
        var (f, r) = Held();
        using (f)
        {
            // With no sprocket to read, the filter has to take its movement from the rear wheel,
            // which is then raised by a centimetre.
            f.Bike.cycleGeometry.rGear = null;
            f.Host.Step(5);
            f.Bike.cycleGeometry.RWheel!.Position += new Vector3(0f, 0.01f, 0f);
            f.Host.Step();
            Assert.NotEqual(0f, r.Body.yDampHip);
        }
    }

    [Fact]
    public void AHopReleaseCrouchesThenStretchesBackOut()
    {
        var (f, r) = Held();
        using (f)
        {
            ProceduralIKHandler b = r.Body;
            // One frame at -1 followed by 0 is a press and its release. The delayed weight is
            // already full after that frame, while the crouch itself follows over the next 0.14 s.
            f.Bike.bunnyHopInputState = -1f;
            f.Host.Step();
            f.Bike.bunnyHopInputState = 0f;
            Assert.Equal(1f, b.delayBunnyHopCounterWeight, 2);
            f.Host.StepSeconds(0.14f);
            float peak = b.bunnyHopCounterWeight;
            Assert.True(peak > 0.5f, $"crouch {peak}");
            f.Host.StepSeconds(1.2f);
            // The drop is measured from the peak, so the weight may swing past zero as the body
            // stretches.
            Assert.True(b.bunnyHopCounterWeight < peak - 0.5f);
        }
    }
}
