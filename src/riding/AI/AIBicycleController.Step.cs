using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

// The physics step: desired velocity to steering and pedalling, lean, sprints and wheelies, visuals.
public sealed partial class AIBicycleController
{
    public void OnPhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        RandomSource random = Engine.Random;

        // 1–2. Where the follower wants to go, as steering and throttle.
        Vector3 desired = agent?.DesiredVelocity ?? Vector3.Zero;
        float desiredSpeed = desired.Length();
        Vector3 dir = desiredSpeed > 1e-5f ? desired / desiredSpeed : Vector3.Zero;
        Vector3 forward = Transform.Forward, right = Transform.Right;
        steerInput = dir == Vector3.Zero ? 0f : Mathx.Clamp(Vec3.SignedAngle(forward, dir, Vec3.Up) / 45f, -1f, 1f);
        accelerationInput = Mathx.Clamp01(desiredSpeed / baseTopSpeed) * accelerationCurveFactor;

        // 3–4. Sprints start at random and, from the next step, stop at random; the top speed eases to suit.
        if (allowSprint && !isSprinting)
        {
            if (random.Value < sprintChance) isSprinting = true;
        }
        else if (isSprinting && random.Value < 0.001f) isSprinting = false;
        currentTopSpeed = Mathx.Lerp(currentTopSpeed, isSprinting ? baseTopSpeed : baseTopSpeed * relaxedSpeed, 2f * dt);

        // 5. The front wheel, bar and fork turn with the steering.
        float steer = steerInput * steerAngle;
        SteerDegrees = steer;
        Quaternion steered = Rot.AngleAxis(steer, Vec3.Up);
        if (frontWheel != null) frontWheel.Rotation = Transform.Rotation * steered;
        if (handleBars != null) handleBars.LocalRotation = steered;
        if (frontFork != null) frontFork.LocalRotation = steered;

        // 6. Pedal while the way asks for speed, brake to rest when it asks for none.
        float speed = rb != null ? rb.Velocity.Length() : 0f;
        if (desiredSpeed > 0.1f && speed < currentTopSpeed)
        {
            rearWheel?.AddTorque(right * torque * accelerationInput, ForceMode.Acceleration);
            rb?.AddForce(forward * torque * accelerationInput * 0.5f, ForceMode.Acceleration);
            crankSpeed += speed * pedalAdjustments.pedalingSpeed * dt;
        }
        else if (desiredSpeed < 0.1f)
        {
            if (rb != null) rb.Velocity = Vec3.Lerp(rb.Velocity, Vector3.Zero, 2f * dt);
            crankSpeed = Mathx.Lerp(crankSpeed, restingCrank, 5f * dt);
        }
        crankSpeed %= 360f;

        // 7. Lean into the turn: a roll about the forward axis, heading kept, level fore and aft.
        float lean = steerInput * maxLeanAngle * Mathx.Clamp01(speed * leanSensitivity / baseTopSpeed);
        if (isWheelieActive) lean *= 0.5f;
        Lean = lean;
        float yaw = Transform.EulerAngles.Y;
        rb?.MoveRotation(Rot.Euler(0f, yaw, -lean));

        // 8. Wheelies start at random and lift the front for their length.
        if (allowWheelie && !isWheelieActive && random.Value < wheelieChance)
        {
            isWheelieActive = true;
            wheelieEndTime = Time.Time + wheelieDuration;
        }
        if (isWheelieActive)
        {
            // About the level right axis: a lift of the front, with no turn from the lean's tilt of the axle.
            Vector3 level = Rot.Apply(Rot.Euler(0f, Transform.EulerAngles.Y, 0f), Vec3.Right);
            rb?.AddTorque(-level * wheelieTorque, ForceMode.Acceleration);
            if (Time.Time > wheelieEndTime) isWheelieActive = false;
        }

        UpdateVisuals(speed, steered, dt);

        // 10. The follower learns where the body went.
        if (agent != null) agent.NextPosition = Transform.Position;
    }

    /// <summary>Crank, pedals, wheels and gears from this step's crank angle, speed and steering.</summary>
    public void UpdateVisuals(float speed, Quaternion steered, float dt)
    {
        CycleGeometry g = cycleGeometry;
        float r = pedalAdjustments.crankRadius;
        if (g.crank != null) g.crank.LocalRotation = Rot.Euler(crankSpeed, 0f, 0f);
        float a = crankSpeed * Mathx.Deg2Rad, b = (crankSpeed + 180f) * Mathx.Deg2Rad;
        Vector3 lo = pedalAdjustments.lPedalOffset, ro = pedalAdjustments.rPedalOffset;
        if (g.lPedal != null) g.lPedal.LocalPosition = new Vector3(lo.X, MathF.Cos(b) * r + lo.Y, MathF.Sin(b) * r + lo.Z);
        if (g.rPedal != null) g.rPedal.LocalPosition = new Vector3(ro.X, MathF.Cos(a) * r + ro.Y, MathF.Sin(a) * r + ro.Z);
        float spin = speed * dt / WheelCircumference * 360f;
        // The front wheel's spin is replaced by the steering at once: only the rear wheel turns.
        if (g.fWheelVisual != null && frontWheel != null) frontWheel.Transform.LocalRotation = steered;
        if (g.RWheel != null) g.RWheel.Rotate(Vec3.Right, spin);
        if (g.fGear != null && g.crank != null) g.fGear.Rotation = g.crank.Rotation;
        if (g.rGear != null && rearWheel != null) g.rGear.Rotation = rearWheel.Transform.Rotation;
    }
}
