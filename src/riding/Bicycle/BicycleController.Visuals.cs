using System.Numerics;
using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Handlebar, fork, front-wheel visual, crank, pedals and gears, posed from the step's values.
public sealed partial class BicycleController
{
    /// <summary>Poses the visuals; <paramref name="steerDegrees"/> is the step's steer angle, <paramref name="frameYaw"/> the frame's heading.</summary>
    private void PoseVisuals(float v, float dt, float steerDegrees, float frameYaw)
    {
        CycleGeometry g = cycleGeometry;
        float s = steerDegrees + 5f * oscillationSteerEffect;
        if (g.handles != null) g.handles.LocalRotation = Rot.Euler(0f, s, 0f) * initialHandlesRotation;
        if (g.lowerFork != null) g.lowerFork.LocalRotation = Rot.Euler(0f, s, -customSteerAxis * axisAngle) * initialLowerForkLocalRotaion;

        // The front-wheel visual carries only steering and tilt; its children take heading and spin from the rear wheel.
        float yawRad = frameYaw * Mathx.Deg2Rad;
        xQuat = MathF.Sin(yawRad);
        zQuat = MathF.Cos(yawRad);
        float tilt = -customSteerAxis * axisAngle;
        if (g.fWheelVisual != null)
        {
            g.fWheelVisual.Rotation = Rot.Euler(xQuat * tilt, s, zQuat * tilt);
            if (g.RWheel != null)
            {
                Quaternion spin = g.RWheel.Rotation;
                if (g.fWheelVisual.ChildCount >= 1) g.fWheelVisual.GetChild(0).LocalRotation = spin;
                if (g.fWheelVisual.ChildCount >= 2) g.fWheelVisual.GetChild(1).LocalRotation = spin;
            }
        }

        crankCurrentQuat = g.RWheel != null ? g.RWheel.EulerAngles.X : 0f;
        if (customAccelerationAxis > 0f && !isAirborne && !isBunnyHopping)
            crankSpeed = PedalCrank(crankSpeed, crankLastQuat, crankCurrentQuat, customAccelerationAxis, pedalAdjustments.pedalingSpeed);
        else
            crankSpeed = RestCrank(crankSpeed, restingCrank, dt);
        crankLastQuat = crankCurrentQuat;
        if (g.crank != null) g.crank.LocalRotation = Rot.Euler(crankSpeed, 0f, 0f);

        PedalAdjustments p = pedalAdjustments;
        if (g.lPedal != null) g.lPedal.LocalPosition = PedalPosition(p.lPedalOffset, p.crankRadius, crankSpeed + 180f);
        if (g.rPedal != null) g.rPedal.LocalPosition = PedalPosition(p.rPedalOffset, p.crankRadius, crankSpeed);
        if (g.fGear != null && g.crank != null) g.fGear.Rotation = g.crank.Rotation;
        if (g.rGear != null && rWheelRb != null) g.rGear.Rotation = rWheelRb.Transform.Rotation;
    }

    /// <summary>Advances the crank with the rear wheel's turn since the last step; the remainder keeps the dividend's sign.</summary>
    internal static float PedalCrank(float crank, float lastAngle, float currentAngle, float accel, float pedalingSpeed)
    {
        float d = Mathx.Repeat(lastAngle - currentAngle, 360f);
        if (d > 180f) d -= 360f;
        float next = crank + MathF.Sqrt(accel * MathF.Abs(d * pedalingSpeed));
        return next % 360f;
    }

    /// <summary>Lets the crank creep back to its resting angle when the rider does not pedal.</summary>
    internal static float RestCrank(float crank, float resting, float dt)
    {
        float f = MathF.Floor(crank);
        if (f > resting) return crank - 6f;
        if (f < resting) return Mathx.Lerp(crank, resting, 5f * dt);
        return crank;
    }

    internal static Vector3 PedalPosition(Vector3 offset, float radius, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad;
        return new Vector3(offset.X, offset.Y + radius * MathF.Cos(a), offset.Z + radius * MathF.Sin(a));
    }
}
