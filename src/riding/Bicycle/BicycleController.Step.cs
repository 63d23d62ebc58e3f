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
    private Vector3 attitudePivot;
    private BoxCollider? frameBox;
    private SphereCollider? frontTyre, rearTyre;

    public void OnPhysicsStep()
    {
        if (!HasStateAuthority || IsReplaying) return;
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
            KeepSpinOnAxle(fWheelRb, rb);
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
        ApplyRollingResistance(v);

        // 7–8. Braking: a slide below the slide speed, and a hard back-pedal while still rolling forwards.
        // The slide key slides the rear wheel at any speed, with the slide's share of a full brake.
        float localForward = frame.InverseTransformDirection(rb.Velocity).Z;
        float brake = BrakeMultiple(v, reversingSpeed, rawCustomAccelerationAxis, localForward, isAirborne, isBunnyHopping);
        if (brake != 0f) rb.AddForce(-forward * accelerationCurve.Evaluate(customAccelerationAxis) * brake);
        bool braking = IsBrakeSlide(v, reversingSpeed, rawCustomAccelerationAxis, isAirborne, isBunnyHopping);
        bool keySlide = !braking && slideInput && !isAirborne && !isBunnyHopping && localForward > 0.5f;
        if (keySlide) rb.AddForce(-forward * accelerationCurve.Evaluate(-1f) * SlideBrakeShare);
        bool slide = braking || keySlide;
        isSliding = slide;
        float toward = slide ? 0.1f : 0.6f, rate = slide ? 100f * dt : 10f * dt;
        ref Vector2 rf = ref wheelFrictionSettings.rFriction;
        rf = new Vector2(Mathx.Lerp(rf.X, toward, rate), Mathx.Lerp(rf.Y, toward, rate));
        // A braking slide drags the rear wheel's spin down, so its tyre scrubs over the ground (and marks it).
        if (slide) BrakeSpin(rWheelRb, rb, SlideSpinKept);
        if (slide && !isReversing)
        {
            if (skidmarkObject != null) skidmarkObject.enableSkid = true;
            if (skidSound != null && !skidSound.IsPlaying) skidSound.Play();
        }
        else if (!slide)
        {
            if (skidmarkObject != null) skidmarkObject.enableSkid = false;
            if (skidSound != null && skidSound.IsPlaying) skidSound.Stop();
        }
        isReversing = localForward < 0f;

        // 9. Centre of mass.
        rb.CenterOfMass = stuntMode && (frameBox ??= GetComponent<BoxCollider>()) is { } box ? box.Center : centerOfMassOffset;

        ApplySpeedBasedStability(v);
        // Nothing in the step so far turns the frame: its angles from the top of the step still hold.
        PoseVisuals(v, dt, steerDegrees, yaw);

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

        ImpactAndAttitude(world, dt, pitch, yaw);
        Wheelie(rb);
    }

    /// <summary>
    /// After the wheel's pose is written, its spin must follow the new axle: spin left about the old
    /// axle would rub the tyre sideways on the ground and steer the bicycle by itself.
    /// </summary>
    private static void KeepSpinOnAxle(RigidBody wheel, RigidBody frame)
    {
        Vector3 axle = wheel.Transform.Right;
        Vector3 carried = frame.AngularVelocity;
        Vector3 own = wheel.AngularVelocity - carried;
        wheel.AngularVelocity = carried + axle * Vector3.Dot(own, axle);
    }

    /// <summary>Brakes a wheel's turning on its axle down to <paramref name="kept"/> of it (0 locks it); what it turns with the frame stays.</summary>
    internal static void BrakeSpin(RigidBody wheel, RigidBody frame, float kept)
    {
        Vector3 axle = frame.Transform.Right;
        Vector3 carried = frame.AngularVelocity;
        Vector3 own = wheel.AngularVelocity - carried;
        wheel.AngularVelocity = carried + own - axle * (Vector3.Dot(own, axle) * (1f - kept));
    }

    /// <summary>
    /// The share of its spin a braking slide leaves the rear wheel each step: drag enough to scrub and mark,
    /// short of a lock, which swings the tail out when the rider brakes into a turn.
    /// </summary>
    internal const float SlideSpinKept = 0.5f;

    /// <summary>The share of a full brake the slide key pulls, the same share a braking slide has.</summary>
    internal const float SlideBrakeShare = 0.5f;

    /// <summary>Whether braking slides the rear wheel: slow enough, braking, and on the ground.</summary>
    internal static bool IsBrakeSlide(float v, float reversingSpeed, float rawAccel, bool airborne, bool hopping) =>
        v < reversingSpeed + 10f && rawAccel < 0f && !airborne && !hopping;

    /// <summary>
    /// How many times the curve's brake force pushes back: 0.5 while sliding, 2 more while still rolling
    /// forwards (so 2.5 when both hold, 2 above the slide speed, 0.5 once rolling backwards), else 0.
    /// </summary>
    internal static float BrakeMultiple(float v, float reversingSpeed, float rawAccel, float localForward, bool airborne, bool hopping)
    {
        float m = IsBrakeSlide(v, reversingSpeed, rawAccel, airborne, hopping) ? 0.5f : 0f;
        if (rawAccel < 0f && localForward >= 0f && !airborne && !hopping) m += 2f;
        return m;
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
        float r1 = Engine.Random.Range(-1f, 1f);
        float r2 = Engine.Random.Range(-1f, 1f);
        rb.AddTorque(WobbleImpulse(currentSpeed, p, r1, r2), ForceMode.Impulse);
    }

    /// <summary>The wobble's impulse torque for two draws in [−1, 1]: stronger the slower the bicycle.</summary>
    internal static Vector3 WobbleImpulse(float v, RealisticPhysicsSettings p, float r1, float r2)
    {
        if (!(v < p.stabilityThreshold) || p.stabilityThreshold <= 0f) return Vector3.Zero;
        float k = (p.stabilityThreshold - v) / p.stabilityThreshold * p.instabilityStrength;
        return new Vector3(r1 * k, 0f, 2f * r2 * k);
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

    /// <summary>How far below a wheel's centre the ground may be for its sideways slip to be damped.</summary>
    private const float GripReach = 0.5f;

    /// <summary>Damps a wheel's sideways slip when a ray finds the ground within half a metre below it.</summary>
    internal bool LateralGrip(PhysicsWorld world, RigidBody wheel, Vector2 friction)
    {
        Transform t = wheel.Transform;
        // The ray reaches no further than the grip does: ground further down changes nothing.
        if (!world.Raycast(t.Position, Vec3.Down, out hit, GripReach, groundRayMask, ignore: wheel) || hit.Distance >= GripReach) return false;
        Vector3 local = t.InverseTransformDirection(wheel.Velocity);
        local.X *= LateralKeep(friction);
        wheel.Velocity = t.TransformDirection(local);
        return true;
    }
}
