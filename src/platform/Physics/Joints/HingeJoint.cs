using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>
/// Lets this body turn only about <see cref="Joint.Axis"/> through the anchor, optionally within
/// <see cref="Limits"/> (degrees from the rest angle), driven by a <see cref="Motor"/> or pulled by a
/// <see cref="Spring"/> toward an angle. Motor, spring and their switches may change every step.
/// </summary>
public sealed class HingeJoint : Joint
{
    private BallSocket? socket;
    private HingeAngle? hinge;
    private AngularMotor? motor;
    private bool useLimits;
    private JointLimits limits;

    public bool UseMotor { get; set; }
    public JointMotor Motor { get; set; }
    public bool UseSpring { get; set; }
    public JointSpring Spring { get; set; }

    public bool UseLimits { get => useLimits; set { useLimits = value; Invalidate(); } }
    public JointLimits Limits { get => limits; set { limits = value; Invalidate(); } }

    /// <summary>Degrees turned from the rest angle about the axis.</summary>
    public float Angle => built ? CurrentAngle() * Mathx.Rad2Deg : 0f;

    internal override void Create(Jitter2.World jw, JBody b1, JBody b2)
    {
        socket = Add<BallSocket>(jw, b1, b2);
        hinge = Add<HingeAngle>(jw, b1, b2);
        motor = Add<AngularMotor>(jw, b1, b2);
    }

    internal override void Configure()
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitX, FrameWorld);
        socket!.Initialize(Convert.J(OwnAnchorWorld));
        socket.Anchor1 = Convert.J(ConnectedAnchorWorld);
        hinge!.Initialize(Convert.J(axis), useLimits ? AngularLimit.FromDegree(limits.Min, limits.Max) : AngularLimit.Full);
        Joint.StiffenLimits(hinge);
        motor!.Initialize(Convert.J(axis));
        motor.MaximumTorque = 0f;
    }

    internal override void ApplyDrives(float dt)
    {
        Vector3 axis = Vector3.Transform(Vector3.UnitX, FrameWorld);
        if (UseMotor)
        {
            motor!.TargetVelocity = Motor.TargetVelocity * Mathx.Deg2Rad;
            motor.MaximumTorque = MathF.Max(0f, Motor.Force);
        }
        else motor!.MaximumTorque = 0f;
        if (UseSpring && (Spring.Spring > 0f || Spring.Damper > 0f))
        {
            float error = Spring.TargetPosition * Mathx.Deg2Rad - CurrentAngle();
            DriveAbout(axis, error, 0f, Spring.Spring, Spring.Damper, float.PositiveInfinity, dt);
        }
    }

    /// <summary>Signed turn about the joint axis since rest, radians.</summary>
    private float CurrentAngle()
    {
        Quaternion relative = Quaternion.Conjugate(ConnectedRotation) * own!.Rotation;
        Quaternion delta = Quaternion.Conjugate(restRelative) * relative;
        Vector3 axisLocal = Vector3.Transform(Vector3.UnitX, frameInOwn);
        float s = Vector3.Dot(new Vector3(delta.X, delta.Y, delta.Z), axisLocal);
        return 2f * MathF.Atan2(s, delta.W);
    }
}
