/*
 * Checks how BicycleController turns raw input into riding axes, without a scene or host. The
 * smoothing tests call the static SmoothAxis frame by frame and look at the axis it leaves in the
 * ref argument. The last test takes the computer-driven path on a bare controller, where
 * SetAIInputs stores the inputs and ApplyAIInput then writes the axes.
 */
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio.Game.Tests.Riding;

public class InputSmoothingTests
{
    /// <summary>
    /// Counts the 0.01 s frames an axis needs. A held value moves it by value·sensitivity·dt, so
    /// 2·1·0.01 = 0.02 takes 50 frames from 0 to 1; a zero value brings it back by gravity·dt, so
    /// 0.01 takes 100.
    /// </summary>
    private static (float Axis, int Frames) Run(float start, float value, float sensitivity, float gravity, float target)
    {
        float axis = start;
        int frames = 0;
        const float dt = 1f / 100f;
        // The cap ends the loop for an axis that never arrives, and the frame count then fails the
        // test.
        while (MathF.Abs(axis - target) > 1e-4f && frames < 1000)
        {
            BicycleController.SmoothAxis(value, ref axis, sensitivity, gravity, false, dt);
            frames++;
        }
        return (axis, frames);
    }

    // A touch value counts double, so these are the touch timings of the riding controls.
    [Theory]
    [InlineData("pedal forward from rest", 0f, 2f, 1f, 1f, 1f, 50)]
    [InlineData("pedal released back to rest", 1f, 0f, 1f, 1f, 0f, 100)]
    [InlineData("steer to full lock", 0f, 2f, 5f, 5f, 1f, 10)]
    [InlineData("steer back to centre", 1f, 0f, 5f, 5f, 0f, 20)]
    [InlineData("steer left to full lock", 0f, -2f, 5f, 5f, -1f, 10)]
    public void TouchAxesReachTheirTargetsInTime(string what, float start, float value, float sens, float grav, float target, int frames)
    {
        var r = Run(start, value, sens, grav, target);
        // One frame of slack absorbs rounding in the summed float steps.
        Assert.True(Math.Abs(r.Frames - frames) <= 1, $"{what}: {r.Frames} frames");
        Assert.Equal(target, r.Axis, 4);
    }

    [Fact]
    public void RestingNeverCrossesZeroAndRawCopiesTheValue()
    {
        // The gravity step is 10·0.1 = 1, far more than the 0.05 left, so the axis must stop at
        // exactly 0 from either side.
        float axis = 0.05f;
        BicycleController.SmoothAxis(0f, ref axis, 1f, 10f, false, 0.1f);
        Assert.Equal(0f, axis);
        axis = -0.05f;
        BicycleController.SmoothAxis(0f, ref axis, 1f, 10f, false, 0.1f);
        Assert.Equal(0f, axis);
        BicycleController.SmoothAxis(2f, ref axis, 1f, 1f, true, 0.1f);
        Assert.Equal(2f, axis);
        // Forward and backward held together cancel to a resting axis.
        axis = 0.5f;
        BicycleController.SmoothAxis(1f + -1f, ref axis, 1f, 1f, false, 0.1f);
        Assert.Equal(0.4f, axis, 5);
    }

    [Theory]
    [InlineData(3f, -7f, 2f, -1f, -1f, 1f, true)]
    [InlineData(0.5f, 0.2f, -1f, 0.5f, 0.2f, 0f, false)]
    [InlineData(1f, 0f, 0.8f, -0.8f, 0f, 0.8f, true)]      // a brake rides on the acceleration axis
    [InlineData(0.8f, 0f, 0.01f, 0.8f, 0f, 0.01f, false)]  // but what is left of one easing off does not hold the throttle off
    [InlineData(float.NaN, float.PositiveInfinity, 0f, 0f, 0f, 0f, false)]
    public void AiInputsAreClampedAndBrakingSlowsTheBicycle(float accel, float steer, float brake, float expectAccel, float expectSteer, float expectBrake, bool sliding)
    {
        var bike = new BicycleController { isAI = true };
        bike.SetAIInputs(accel, steer, brake, sprintInput: true);
        Assert.Equal(expectBrake, bike.aiBrakeInput);
        // The axes are read only after this call. A firm brake replaces the throttle with its
        // negative: accel 1 with brake 0.8 gives -0.8.
        bike.ApplyAIInput();
        Assert.Equal(expectAccel, bike.customAccelerationAxis);
        Assert.Equal(expectAccel, bike.rawCustomAccelerationAxis);
        Assert.Equal(expectSteer, bike.customSteerAxis);
        Assert.Equal(expectSteer, bike.customLeanAxis);
        Assert.Equal(sliding, bike.isSliding);
        Assert.True(bike.sprint);
        Assert.Equal(0f, bike.bunnyHopInputState);
    }
}
