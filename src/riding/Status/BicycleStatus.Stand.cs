/*
 * Takes the bicycle off its stand or puts it on, as a routine spread over frames. Mounting levels
 * the roll, then frees the body and enables the controller; parking turns the bar, disables the
 * controller, waits a second, leans the bicycle and freezes it last. Pitch and yaw are read afresh
 * through Angles on each step, so only the roll is driven.
 */
using System.Collections;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// The kickstand: parked, the bicycle turns its bar, leans 5 degrees and freezes; mounted, it straightens and rides.
public sealed partial class BicycleStatus
{
    public const float StandLean = 5f;

    public IEnumerator BikeStand(bool instruction)
    {
        rb ??= GetComponent<RigidBody>();
        if (instruction)
        {
            // The rider is not on yet: the bicycle takes no input, and leaves the stand without a turn of its own.
            if (bicycleController != null) bicycleController.IsMounting = true;
            float t = 0f;
            while (t <= 1f)
            {
                // The ramp grows by 5 a second and so takes about 0.2 s, whatever the frame rate.
                t += 5f * Time.DeltaTime;
                Vector3Angles e = Angles();
                // Each step starts from the current rotation, so the lean fades faster than t
                // grows: with steps of 0.1, 5 degrees become about 4.5, 3.6, then 2.5.
                Transform.Rotation = Rot.Lerp(Transform.Rotation, Rot.Euler(e.Pitch, e.Yaw, 0f), t);
                yield return null;
            }
            if (rb != null)
            {
                // Leftover spin is cleared before the constraints go, or the freed body could
                // start off turning.
                rb.AngularVelocity = System.Numerics.Vector3.Zero;
                rb.Constraints = BodyConstraints.None;
            }
            if (bicycleController != null)
            {
                bicycleController.IsMounting = false;
                bicycleController.Enabled = true;
            }
        }
        else
        {
            float t = 0f;
            while (t <= 1f)
            {
                t += 5f * Time.DeltaTime;
                // The steering axis runs from 0 to just past -1, while the controller is not yet
                // disabled.
                if (bicycleController != null) bicycleController.customSteerAxis = -t;
                yield return null;
            }
            if (bicycleController != null) bicycleController.Enabled = false;
            yield return Wait.Seconds(1f);
            float l = 0f;
            while (l <= 1f)
            {
                l += 5f * Time.DeltaTime;
                Vector3Angles e = Angles();
                Transform.Rotation = Rot.Euler(e.Pitch, e.Yaw, StandLean * l);
                yield return null;
            }
            // The loop's last step can overshoot: l = 1.06 gives 5.3 degrees. The exact lean is
            // set here, before the freeze holds it.
            Vector3Angles last = Angles();
            Transform.Rotation = Rot.Euler(last.Pitch, last.Yaw, StandLean);
            if (rb != null) rb.Constraints = BodyConstraints.FreezeAll;
        }
    }

    private Vector3Angles Angles()
    {
        System.Numerics.Vector3 e = Transform.EulerAngles;
        return new Vector3Angles(e.X, e.Y);
    }

    private readonly record struct Vector3Angles(float Pitch, float Yaw);
}
