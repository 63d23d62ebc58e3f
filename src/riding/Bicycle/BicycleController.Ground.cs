using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// Second half of the physics step: hard landings, the ground test and the frame's attitude.
public sealed partial class BicycleController
{
    /// <summary>The second half of the step; <paramref name="pitch"/> and <paramref name="yaw"/> are the frame's angles, unchanged since the step began.</summary>
    private void ImpactAndAttitude(PhysicsWorld world, float dt, float pitch, float yaw)
    {
        RigidBody frameBody = rb!;
        Transform frame = frameBody.Transform;

        // 20. A sharp upward jolt of the front wheel after falling counts as a landing for 16 steps.
        Vector3 wheelVelocity = fWheelRb!.Velocity;
        deceleration = (wheelVelocity - lastVelocity) / dt;
        lastVelocity = wheelVelocity;
        impactFrames = Math.Clamp(impactFrames - 1, 0, 15);
        if (deceleration.Y > 200f && lastDeceleration.Y < -1f) impactFrames = 30;
        lastDeceleration = deceleration;
        if (impactFrames > 0 && inelasticCollision)
        {
            NoRebound(fWheelRb);
            NoRebound(rWheelRb!);
        }

        // 21. Ground test from a metre above the frame, and from the tyres: a bicycle standing on one wheel
        // is on the ground however high its frame is tilted.
        bool found = world.Raycast(frame.Position + Vec3.Up, Vec3.Down, out hit, float.PositiveInfinity, groundRayMask, ignore: frameBody);
        bool onWheel = WheelOnGround(world);
        if (GroundTest(found, hit.Distance, impactFrames, isBunnyHopping, onWheel, airTimeSettings, ref isAirborne, ref restingCrank, ref stuntMode))
            ApplyAirRotation();
        else inAirRotation = false;

        // 22. Attitude, unless a scripted flip owns the rotation.
        if (isPerformingTrick) return;
        float lean = turnLeanAmount + cycleOscillation;
        float conformity = GroundConformity(groundConformity);
        AirTimeSettings air = airTimeSettings;
        if (!air.freestyle)
        {
            RotateFrame(frameBody, Rot.Euler(pitch, yaw, lean + conformity));
            DampRollRate(frameBody, 1f);
        }
        else if (stuntMode)
        {
            // The air torques steer the bicycle instead.
        }
        else if (isAirborne)
        {
            RotateFrame(frameBody, Rot.Lerp(frameBody.Rotation, Rot.Euler(0f, yaw, lean + conformity), dt * air.groundSnapSensitivity));
            DampRollRate(frameBody, dt * air.groundSnapSensitivity);
        }
        else if (enableGroundAdherence && !wheelieInput && !isBunnyHopping
            && world.Raycast(frameBody.Position + 0.2f * frame.Up, -frame.Up, out RaycastHit ground, downforceMaxDistance, groundRayMask, ignore: frameBody))
        {
            Vector3 n = ground.Normal;
            frameBody.AddForce(-n * downforce);
            // Pointing along the normal leaves no heading on the ground to align to: skip, never snap.
            Vector3 along = Vec3.ProjectOnPlane(frame.Forward, n);
            if (along.LengthSquared() > 0.0025f)
            {
                Quaternion target = Rot.LookRotation(along, n) * Rot.Euler(0f, 0f, lean);
                RotateFrame(frameBody, Rot.Slerp(frameBody.Rotation, target, dt * groundAlignmentSpeed));
                DampRollRate(frameBody, dt * groundAlignmentSpeed);
            }
        }
        else
        {
            RotateFrame(frameBody, Rot.Lerp(frameBody.Rotation, Rot.Euler(pitch, yaw, lean + conformity), dt * 10f * air.groundSnapSensitivity));
            DampRollRate(frameBody, dt * 10f * air.groundSnapSensitivity);
        }
    }

    /// <summary>
    /// With <paramref name="toggle"/> the roll of the ground under the bicycle (from the ground ray's
    /// normal, across the bicycle's heading) is kept and returned; otherwise the last kept roll.
    /// The roll is read from the ground each step, never from the frame, so it cannot build on itself.
    /// </summary>
    public float GroundConformity(bool toggle)
    {
        if (toggle && rb != null && hit.Collider is not null)
        {
            Vector3 side = Vec3.Normalized(Vec3.ProjectOnPlane(rb.Transform.Right, Vec3.Up));
            groundZ = -MathF.Asin(Mathx.Clamp(Vector3.Dot(hit.Normal, side), -1f, 1f)) * Mathx.Rad2Deg;
        }
        return groundZ;
    }

    /// <summary>
    /// The ground test's flags from the ray and the tyres: far below with no tyre on the ground, or just
    /// landed hard → airborne (crank rests at 100); hopping → crank at 100; else grounded (crank at 10);
    /// high enough in free style with no tyre down → stunt mode. A ray that hits nothing with no tyre down
    /// changes nothing. Returns whether the air rotation applies this step.
    /// </summary>
    internal static bool GroundTest(bool found, float distance, int impactFrames, bool hopping, bool wheelOnGround, AirTimeSettings air,
        ref bool airborne, ref float restingCrank, ref bool stuntMode)
    {
        if (!found && !wheelOnGround) return false;
        if (impactFrames > 0 || (!wheelOnGround && distance > 1.5f))
        {
            airborne = true;
            restingCrank = 100f;
        }
        else if (hopping)
        {
            restingCrank = 100f;
        }
        else
        {
            airborne = false;
            restingCrank = 10f;
        }
        stuntMode = !wheelOnGround && found && distance > air.heightThreshold && air.freestyle;
        return stuntMode;
    }

    /// <summary>How far past its radius a tyre still counts as pressing on the ground.</summary>
    private const float TyreContactMargin = 0.04f;

    /// <summary>Whether either tyre touches the ground (anything a ground ray sees that is not this bicycle).</summary>
    private bool WheelOnGround(PhysicsWorld world) => TyreDown(world, frontTyre) || TyreDown(world, rearTyre);

    private bool TyreDown(PhysicsWorld world, SphereCollider? tyre)
    {
        if (tyre == null || !tyre.Enabled) return false;
        Transform t = tyre.Transform;
        float radius = tyre.Radius * MathF.Max(t.LossyScale.X, MathF.Max(t.LossyScale.Y, t.LossyScale.Z));
        return world.CheckSphere(t.TransformPoint(tyre.Center), radius + TyreContactMargin, groundRayMask, QueryTriggers.Ignore, exceptUnder: Transform);
    }

    /// <summary>
    /// Writes the frame's rotation about the line through the two axles, so a lean tilts the bicycle
    /// over its wheels instead of pressing them into the ground or dragging them sideways.
    /// </summary>
    private void RotateFrame(RigidBody body, Quaternion rotation) => RotateAbout(body, rotation, attitudePivot);

    /// <summary>Writes a body's rotation keeping the point <paramref name="localPivot"/> (in its own axes) in place.</summary>
    private static void RotateAbout(RigidBody body, Quaternion rotation, Vector3 localPivot)
    {
        Transform t = body.Transform;
        Vector3 pivot = t.TransformPoint(localPivot);
        body.SetPositionAndRotation(pivot - Rot.Apply(rotation, localPivot * t.LossyScale), rotation);
    }

    /// <summary>
    /// A roll angle written outright must take its roll rate along: a spin about the forward axis left in
    /// the body would be turned into yaw by the spinning wheels and steer the bicycle on its own.
    /// </summary>
    private static void DampRollRate(RigidBody body, float share)
    {
        share = Mathx.Clamp01(share);
        Transform t = body.Transform;
        Vector3 local = t.InverseTransformDirection(body.AngularVelocity);
        local.Z *= 1f - share;
        body.AngularVelocity = t.TransformDirection(local);
    }

    private static void NoRebound(RigidBody wheel)
    {
        Vector3 v = wheel.Velocity;
        wheel.Velocity = new Vector3(v.X, -MathF.Abs(v.Y), v.Z);
    }
}
