using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace CranvelScripts;

/// <summary>
/// On a ragdoll's root: at its first step every limb takes the bicycle's velocity, so a fast crash
/// throws the body on instead of dropping it where the saddle was.
/// </summary>
public sealed class RagdollLaunch : Component
{
    public Vector3 launchVelocity;
    public float launchVelocityMultiplier = 1f;

    protected override void OnStart()
    {
        foreach (RigidBody limb in GetComponentsInChildren<RigidBody>())
        {
            limb.MaxAngularVelocity = float.PositiveInfinity;
            limb.Velocity = launchVelocity * launchVelocityMultiplier;
        }
    }
}
