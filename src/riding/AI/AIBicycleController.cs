using System.Numerics;
using Sprocket;
using Sprocket.Navigation;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// A cyclist of the streets that rides without the player's bicycle physics: a path follower plans the
/// way to its target, and each physics step this turns the follower's desired velocity into steering,
/// pedalling on its own wheel bodies, a lean into the turn, the odd sprint or wheelie, and the crank,
/// pedals, wheels and bar. It belongs to no session: every peer rides its own cyclists.
/// </summary>
public sealed partial class AIBicycleController : Component, IPhysicsStepCallback, IFrameCallback
{
    /// <summary>Circumference of the cyclist's wheels (0.33 m radius), metres.</summary>
    public const float WheelCircumference = 2.0734513f;

    public float baseTopSpeed = 10f;
    public float relaxedSpeed = 0.7f;
    public float torque = 20f;
    public float steerAngle = 30f;
    public float accelerationCurveFactor = 1f;
    public float maxLeanAngle = 15f;
    public float leanSensitivity = 0.5f;
    public bool allowWheelie = true;
    public float wheelieChance = 0.001f;
    public float wheelieDuration = 1f;
    public float wheelieTorque = 50f;
    public bool allowSprint = true;
    public float sprintChance = 0.001f;
    public CycleGeometry cycleGeometry = new();
    public PedalAdjustments pedalAdjustments = new() { crankRadius = 0.1f, pedalingSpeed = 50f };
    public RigidBody? frontWheel;
    public RigidBody? rearWheel;
    public Transform? handleBars;
    public Transform? frontFork;
    public Transform? target;
    public float restingCrank = 10f;
    public float accelerationInput;
    public IPathFollower? agent;
    public float crankSpeed;
    public float currentTopSpeed;
    public bool isAirborne;
    public bool isSprinting;
    public bool isWheelieActive;
    public RigidBody? rb;
    public float steerInput;
    public float wheelieEndTime;

    /// <summary>Distance to the target, measured each frame; infinite with no target.</summary>
    public float DistanceToTarget { get; private set; } = float.PositiveInfinity;

    /// <summary>This step's handlebar angle, degrees.</summary>
    public float SteerDegrees { get; private set; }

    /// <summary>This step's lean into the turn, degrees (positive leans right).</summary>
    public float Lean { get; private set; }

    protected override void OnCreate()
    {
        rb = GetComponent<RigidBody>();
        agent ??= GetComponent<IPathFollower>();
        if (agent != null)
        {
            agent.UpdatePosition = false;
            agent.UpdateRotation = false;
        }
        currentTopSpeed = baseTopSpeed * relaxedSpeed;
    }

    protected override void OnStart()
    {
        // Sent once: a target that moves later is not followed.
        if (target != null) agent?.SetDestination(target.Position);
        if (frontWheel != null) frontWheel.MaxAngularVelocity = float.PositiveInfinity;
        if (rearWheel != null) rearWheel.MaxAngularVelocity = float.PositiveInfinity;
    }

    /// <summary>Rides to <paramref name="next"/> from now on; null stops and clears the way.</summary>
    public void SetTarget(Transform? next)
    {
        target = next;
        MeasureTarget();
        if (agent is null) return;
        if (next != null) agent.SetDestination(next.Position);
        else agent.ResetPath();
    }

    /// <summary>Always false: the cyclist does not tell when it leaves the ground.</summary>
    public bool IsAirborne() => isAirborne;

    /// <summary>The body's speed along the cyclist's own forward, m/s.</summary>
    public float GetCurrentForwardSpeed() => rb != null ? Transform.InverseTransformDirection(rb.Velocity).Z : 0f;

    public void OnFrame() => MeasureTarget();

    private void MeasureTarget() => DistanceToTarget = target != null ? Vector3.Distance(Transform.Position, target.Position) : float.PositiveInfinity;
}
