using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace CranvelScripts;

/// <summary>
/// On a ragdoll's root: the velocity the fall hands it (its own bicycle's, or for another rider's copy
/// the speed that copy was seen moving at). An active ragdoll's <see cref="RagdollJointImitation"/>
/// launches the limbs with it; a plain one is launched here at its first step.
/// </summary>
public sealed class RagdollLaunch : Component
{
    public Vector3 launchVelocity;
    public float launchVelocityMultiplier = 1f;

    /// <summary>Whether the fall handed a velocity (a remote copy's may be zero and still count).</summary>
    public bool handed;

    protected override void OnStart()
    {
        if (GetComponent<RagdollJointImitation>() is not null) return;
        foreach (RigidBody limb in GetComponentsInChildren<RigidBody>())
        {
            limb.MaxAngularVelocity = float.PositiveInfinity;
            limb.Velocity = launchVelocity * launchVelocityMultiplier;
        }
    }
}
