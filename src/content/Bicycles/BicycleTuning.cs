using System.Numerics;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>
/// How one family of bicycles handles: masses, speeds, forces, steering and lean, friction, suspension
/// and air behaviour. Numbers are SI (kg, m/s, N, N·m, degrees).
/// </summary>
public sealed record BicycleTuning
{
    public float FrameMass { get; init; } = 22f;
    public float WheelMass { get; init; } = 1.6f;
    public float Drag { get; init; } = 0.05f;
    public float AngularDrag { get; init; } = 0.5f;

    /// <summary>The frame body stands for frame and rider: it turns as heavily as both together.</summary>
    public float InertiaScale { get; init; } = 1f;

    /// <summary>Sprinting top speed; cruising is <see cref="RelaxedSpeed"/> of it.</summary>
    public float TopSpeed { get; init; } = 14f;
    public float RelaxedSpeed { get; init; } = 0.72f;
    public float ReversingSpeed { get; init; } = 0f;

    /// <summary>Rear-wheel drive torque and the frame push at full pedalling.</summary>
    public float Torque { get; init; } = 18f;
    public float DriveForce { get; init; } = 120f;

    /// <summary>Force magnitude the acceleration curve gives at full brake (axis −1).</summary>
    public float BrakeForce { get; init; } = 100f;

    /// <summary>Steering lock at rest and at top speed.</summary>
    public float SteerAtRest { get; init; } = 30f;
    public float SteerAtTopSpeed { get; init; } = 1.5f;
    public float AxisAngle { get; init; } = 18f;

    /// <summary>Body lean at full lean input.</summary>
    public float LeanAngle { get; init; } = 12f;

    public Vector2 FrontFriction { get; init; } = new(1f, 0.9f);
    public Vector2 RearFriction { get; init; } = new(0.6f, 0.6f);

    public float OscillationAmount { get; init; } = 2.5f;
    public float OscillationAffectSteerRatio { get; init; } = 0.4f;
    public float BunnyHopStrength { get; init; } = 4.5f;
    public float CenterOfMassHeight { get; init; } = 0.75f;

    /// <summary>
    /// Nose-up angle, in degrees, at which the whole bicycle stands balanced over its rear axle. Above the
    /// wheelie's aim (about 49°), so a held wheelie rests on the lift and comes down when it is let go.
    /// </summary>
    public float WheelieBalanceAngle { get; init; } = 52f;

    public bool Suspension { get; init; }
    public float FrontSpring { get; init; } = 9000f;
    public float FrontDamper { get; init; } = 400f;
    public float RearSpring { get; init; } = 6000f;
    public float RearDamper { get; init; } = 300f;

    public bool Freestyle { get; init; }

    /// <summary>How fast a free-style bicycle aligns to the ground; fast enough to hold it up on its wheels.</summary>
    public float GroundAlignmentSpeed { get; init; } = 20f;
    public float AirRotationSensitivity { get; init; } = 3f;
    public float HeightThreshold { get; init; } = 2.2f;
    public float GroundSnapSensitivity { get; init; } = 4f;
    public bool WheelieToggle { get; init; } = true;
    public bool InelasticCollision { get; init; } = true;
}
