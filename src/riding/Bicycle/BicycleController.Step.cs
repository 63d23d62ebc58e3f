using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

// The physics step: steering, drive, braking, lean and grip, then impacts, ground contact and attitude.
// It allocates nothing and never lets a non-finite value reach a body.
public sealed partial class BicycleController
{
    /// <summary>Layers the bicycle's own rays look at: everything a ray normally sees but riders' own parts.</summary>
    public int groundRayMask = PhysicsWorld.DefaultRaycastLayers;

    private PhysicsWorld? physics;
    private BoxCollider? frameBox;

    public void OnPhysicsStep()
    {
        if (!HasStateAuthority) return;
        // Without its own bodies the step has nothing to drive; borrowing another bicycle's would push it.
        if (rb == null || fWheelRb == null || rWheelRb == null) return;
        PhysicsWorld world = physics ??= PhysicsWorld.Of(Engine);
        float dt = Time.FixedDeltaTime;
        Transform frame = rb.Transform;
        float v = rb.Velocity.Length();
        Vector3 euler = frame.EulerAngles;
        float pitch = euler.X, yaw = euler.Y;
        float steerDegrees = customSteerAxis * steerAngle.Evaluate(v);

        // 3. Steer the front physics wheel; the joint's axis is re-read from its new pose.
        if (fPhysicsWheel != null)
        {
            fWheelRb.Rotation = Rot.Euler(pitch, yaw + steerDegrees + oscillationSteerEffect, 0f);
            if (fPhysicsWheelConfigJoint != null) fPhysicsWheelConfigJoint.Axis = Vec3.Right;
        }

        // 4. Top speed and the cameras' field of view.
        if (sprint)
        {
            currentTopSpeed = Mathx.Lerp(currentTopSpeed, topSpeed, dt);
            EaseCameras(100f, -12f, 5f * dt, 0.1f * dt);
        }
        else
        {
            currentTopSpeed = Mathx.Lerp(currentTopSpeed, topSpeed * relaxedSpeed, dt);
            EaseCameras(90f, 11f, 5f * dt, 5f * dt);
        }

        Vector3 forward = frame.Forward, right = frame.Right;

        // 5. Drive: torque on the rear wheel, and a push of the frame while on the ground.
        if (v < currentTopSpeed && rawCustomAccelerationAxis > 0f)
        {
            rWheelRb.AddTorque(right * torque * customAccelerationAxis);
            if (!isAirborne && !isBunnyHopping) rb.AddForce(forward * accelerationCurve.Evaluate(customAccelerationAxis));
        }

        // 6. Rolling resistance while not pedalling.
        if (realisticPhysics.enableRollingResistance && !isAirborne && rawCustomAccelerationAxis <= 0f)
            rb.AddForce(-forward * realisticPhysics.rollingResistance * v * 0.1f);

        // 7. Braking slide and skid marks.
        if (v < reversingSpeed + 10f && rawCustomAccelerationAxis < 0f && !isAirborne && !isBunnyHopping)
        {
            rb.AddForce(-forward * accelerationCurve.Evaluate(customAccelerationAxis) * 0.5f);
            isSliding = true;
            ref Vector2 rf = ref wheelFrictionSettings.rFriction;
            rf = new Vector2(Mathx.Lerp(rf.X, 0.1f, 100f * dt), Mathx.Lerp(rf.Y, 0.1f, 100f * dt));
            if (!isReversing)
            {
                if (skidmarkObject != null) skidmarkObject.enableSkid = true;
                if (skidSound != null && !skidSound.IsPlaying) skidSound.Play();
            }
        }
        else
        {
            isSliding = false;
            ref Vector2 rf = ref wheelFrictionSettings.rFriction;
            rf = new Vector2(Mathx.Lerp(rf.X, 0.6f, 10f * dt), Mathx.Lerp(rf.Y, 0.6f, 10f * dt));
            if (skidmarkObject != null) skidmarkObject.enableSkid = false;
            if (skidSound != null && skidSound.IsPlaying) skidSound.Stop();
        }

        // 8. Rolling backwards? Back-pedalling while still rolling forwards brakes hard.
        float localForward = frame.InverseTransformDirection(rb.Velocity).Z;
        isReversing = localForward < 0f;
        if (rawCustomAccelerationAxis < 0f && localForward >= 0f && !isAirborne && !isBunnyHopping)
            rb.AddForce(-forward * accelerationCurve.Evaluate(customAccelerationAxis) * 2f);

        // 9. Centre of mass.
        rb.CenterOfMass = stuntMode && (frameBox ??= GetComponent<BoxCollider>()) is { } box ? box.Center : centerOfMassOffset;

        ApplySpeedBasedStability(v);
        PoseVisuals(v, dt);

        // 14. Sway from pedalling.
        bool swaying = (v > 5f && sprint && !isReversing) || isAirborne || isBunnyHopping;
        pickUpSpeed = Mathx.Clamp(pickUpSpeed + (swaying ? 2f : -2f) * dt, 0.1f, 1f);
        cycleOscillation = pickUpSpeed * oscillationAmount * Ratio(currentTopSpeed, v)
            * MathF.Sin(-(crankSpeed + 90f) * Mathx.Deg2Rad);

        CalculateCentrifugalLean(v);
        turnLeanAmount = centrifugalForce - MathF.Min(0.1f * v, 1f) * leanCurve.Evaluate(customLeanAxis);
        oscillationSteerEffect = cycleOscillation * Mathx.Clamp(customAccelerationAxis, 0f, 1f)
            * oscillationAffectSteerRatio * Ratio(topSpeed, v);
        CalculateSpeedBasedGrip(v);

        // 19. Lateral grip: damp each wheel's sideways slip when it is near the ground.
        LateralGrip(world, fWheelRb, wheelFrictionSettings.fFriction);
        LateralGrip(world, rWheelRb, wheelFrictionSettings.rFriction);

        ImpactAndAttitude(world, dt);
    }

    /// <summary>clamp(a / b, 1, 1.5), reading 1.5 when b is zero (at rest) and 1 when a is not a number.</summary>
    internal static float Ratio(float a, float b)
    {
        if (b <= 0f) return a > 0f ? 1.5f : 1f;
        float r = a / b;
        return float.IsNaN(r) ? 1f : Mathx.Clamp(r, 1f, 1.5f);
    }

    private void EaseCameras(float fpsFov, float fpsPitch, float fpsRate, float tpsRate)
    {
        if (fpsCamera != null)
        {
            fpsCamera.FieldOfView = Mathx.Lerp(fpsCamera.FieldOfView, fpsFov, fpsRate);
            Transform t = fpsCamera.Transform;
            t.LocalRotation = Rot.Lerp(t.LocalRotation, Rot.Euler(fpsPitch, 0f, 0f), fpsRate);
        }
        if (tpsCamera != null) tpsCamera.FieldOfView = Mathx.Lerp(tpsCamera.FieldOfView, 60f, tpsRate);
    }

    public void ApplyRollingResistance(float currentSpeed)
    {
        if (rb == null || !realisticPhysics.enableRollingResistance || isAirborne || rawCustomAccelerationAxis > 0f) return;
        rb.AddForce(-rb.Transform.Forward * realisticPhysics.rollingResistance * currentSpeed * 0.1f);
    }

    /// <summary>Small random knocks below the stability speed, at most one per 0.1 s of game time.</summary>
    public void ApplySpeedBasedStability(float currentSpeed)
    {
        RealisticPhysicsSettings p = realisticPhysics;
        if (rb == null || !p.enableSpeedStability || isAirborne || Time.Time - lastStabilityCheck < 0.1f) return;
        lastStabilityCheck = Time.Time;
        if (currentSpeed >= p.stabilityThreshold || p.stabilityThreshold <= 0f) return;
        float k = (p.stabilityThreshold - currentSpeed) / p.stabilityThreshold * p.instabilityStrength;
        float r1 = Engine.Random.Range(-1f, 1f);
        float r2 = Engine.Random.Range(-1f, 1f);
        rb.AddTorque(new Vector3(r1 * k, 0f, 2f * r2 * k), ForceMode.Impulse);
    }

    public void CalculateCentrifugalLean(float currentSpeed)
    {
        RealisticPhysicsSettings p = realisticPhysics;
        if (!p.enableCentrifugalLean)
        {
            centrifugalForce = targetCentrifugalForce = 0f;
            return;
        }
        float target = CentrifugalTarget(currentSpeed, customSteerAxis, p, ref turnRadius);
        targetCentrifugalForce = target;
        centrifugalForce = Mathx.Lerp(centrifugalForce, target, Time.FixedDeltaTime * p.leanSmoothingSpeed);
    }

    /// <summary>The lean into a turn, in degrees (negative when steering right); 0 when slow or nearly straight.</summary>
    internal static float CentrifugalTarget(float v, float steer, RealisticPhysicsSettings p, ref float turnRadius)
    {
        if (!(v > 1f) || !(MathF.Abs(steer) > 0.1f)) return 0f;
        turnRadius = MathF.Max(v / (2f * MathF.Abs(steer)), 2f);
        float target = MathF.Min(v * v / turnRadius * p.leanSensitivity, p.maxAutoLean);
        return steer >= 0f ? -target : target;
    }

    public void CalculateSpeedBasedGrip(float currentSpeed)
    {
        RealisticPhysicsSettings p = realisticPhysics;
        currentGripMultiplier = p.enableSpeedGrip
            ? Mathx.Lerp(p.minGripMultiplier, p.maxGripMultiplier, topSpeed > 0f ? currentSpeed / topSpeed : 0f)
            : 1f;
        WheelFrictionSettings w = wheelFrictionSettings;
        if (w.fPhysicMaterial is { } fm)
        {
            fm.StaticFriction = currentGripMultiplier * w.fFriction.X;
            fm.DynamicFriction = currentGripMultiplier * w.fFriction.Y;
        }
        if (w.rPhysicMaterial is { } rm)
        {
            rm.StaticFriction = currentGripMultiplier * w.rFriction.X;
            rm.DynamicFriction = currentGripMultiplier * w.rFriction.Y;
        }
    }

    /// <summary>Share of a wheel's sideways velocity it keeps each step, from its base friction pair.</summary>
    internal static float LateralKeep(Vector2 friction)
    {
        float sum = friction.X + friction.Y;
        return sum > 0f ? Mathx.Clamp(1f / sum, 0f, 1f) : 1f;
    }

    private void LateralGrip(PhysicsWorld world, RigidBody wheel, Vector2 friction)
    {
        Transform t = wheel.Transform;
        if (!world.Raycast(t.Position, Vec3.Down, out hit, float.PositiveInfinity, groundRayMask, ignore: wheel) || hit.Distance >= 0.5f) return;
        Vector3 local = t.InverseTransformDirection(wheel.Velocity);
        local.X *= LateralKeep(friction);
        wheel.Velocity = t.TransformDirection(local);
    }
}
