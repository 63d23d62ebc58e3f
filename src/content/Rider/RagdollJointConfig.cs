using System.Numerics;
using Sprocket;
using Sprocket.Physics;

namespace CranvelScripts;

/// <summary>
/// Added to each joint of an active ragdoll: at its first frame it sets the joint's drive (a spring
/// toward a target rotation, turning the limb relative to its parent limb); after each frame it aims
/// the joint at its animated limb's rotation relative to where that limb started. A joint with no
/// matching limb gets no spring and hangs limp. The first one to run copies the rider's pose onto the
/// ragdoll.
/// </summary>
public sealed class RagdollJointConfig : Component, IAfterFrameCallback
{
    public bool invert;
    public float torqueForce;
    public float angularDamping;
    public float maxForce;
    public float springForce;
    public float springDamping;
    public Vector3 targetVel;
    public Transform? target;
    public GameObject? limb;
    public JointDrive drive;
    public JointLimitSpring spring;
    public ConfigurableJoint? joint;
    public Quaternion startingRotation = Quaternion.Identity;
    public RagdollJointImitation? ragdollJointImitation;
    public bool onAnimatorIK;

    protected override void OnStart()
    {
        ragdollJointImitation ??= GetComponentInParent<RagdollJointImitation>() ?? Engine.FindFirst<RagdollJointImitation>();
        maxForce = 2000f;
        springForce = 0f;
        springDamping = 0f;
        targetVel = Vector3.Zero;
        drive = new JointDrive(torqueForce, angularDamping, maxForce);
        spring = new JointLimitSpring(springForce, springDamping);

        joint = GetComponent<ConfigurableJoint>();
        if (joint != null)
        {
            joint.SlerpDrive = drive;
            // Structural settings rebuild the joint (and its rest pose): change them only when they differ.
            if (joint.LinearLimitSpring != spring) joint.LinearLimitSpring = spring;
            joint.RotationDriveMode = RotationDriveMode.Slerp;
            joint.TargetAngularVelocity = targetVel;
            joint.SwapBodies = true;
            bool limited = joint.AngularXMotion == JointMotion.Limited && joint.AngularYMotion == JointMotion.Limited && joint.AngularZMotion == JointMotion.Limited;
            if (!limited)
            {
                if (joint.AngularXMotion != JointMotion.Free) joint.AngularXMotion = JointMotion.Free;
                if (joint.AngularYMotion != JointMotion.Free) joint.AngularYMotion = JointMotion.Free;
                if (joint.AngularZMotion != JointMotion.Free) joint.AngularZMotion = JointMotion.Free;
            }
            if (joint.XMotion != JointMotion.Locked) joint.XMotion = JointMotion.Locked;
            if (joint.YMotion != JointMotion.Locked) joint.YMotion = JointMotion.Locked;
            if (joint.ZMotion != JointMotion.Locked) joint.ZMotion = JointMotion.Locked;
        }
        // A joint with no limb to follow has no start either: it hangs limp.
        if (target != null) startingRotation = Quaternion.Inverse(target.LocalRotation);
    }

    public void OnAfterFrame()
    {
        if (target == null) return;
        if (joint != null) joint.TargetRotation = target.LocalRotation * startingRotation;
        if (onAnimatorIK) return;
        onAnimatorIK = true;
        ragdollJointImitation?.CopyInitialPositions();
    }
}
