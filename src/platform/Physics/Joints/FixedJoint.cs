using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Sprocket.Physics;

/// <summary>Holds this body at its current place and rotation relative to the connected body (or the world).</summary>
public sealed class FixedJoint : Joint
{
    private BallSocket? socket;
    private FixedAngle? angle;

    internal override void Create(Jitter2.World jw, JBody b1, JBody b2)
    {
        socket = Add<BallSocket>(jw, b1, b2);
        angle = Add<FixedAngle>(jw, b1, b2);
    }

    internal override void Configure()
    {
        socket!.Initialize(Convert.J(OwnAnchorWorld));
        socket.Anchor1 = Convert.J(ConnectedAnchorWorld);
        angle!.Initialize();
    }
}
