/*
 * Configures the two suspension joints once, in OnStart. With enable set, the front joint gets a
 * short sprung travel along Y and the rear one a sprung rotation about X; otherwise those same
 * axes are locked. Changing enable or a spring or damper field afterwards does not reach the
 * joints, because nothing here applies them again.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

/// <summary>Sets up the fork's travel and the rear swing arm on the wheels' joints at the first frame.</summary>
public sealed class SuspensionManager : Component
{
    public bool enable;
    public GameObject? fSuspension;
    public GameObject? rSuspension;
    public float frontSpring;
    public float frontDamper;
    public float rearSpring;
    public float rearDamper;
    public GameObject? chain;
    public GameObject? frontSuspensionMesh;
    public GameObject? spring;
    public bool isAI;
    /// <summary>The navigation cyclist this sits on, when <see cref="isAI"/>.</summary>
    public AIBicycleController? aiBicycleController;
    public BicycleController? bicycleController;
    public JointDrive fDrive;
    public JointDrive rDrive;
    public JointLimit fLimit;
    public JointLimitSpring fSpring;
    public Vector3 initialSpringScale;

    protected override void OnStart()
    {
        // With isAI set the search is skipped and bicycleController keeps whatever was assigned.
        if (!isAI) bicycleController = Engine.FindFirst<BicycleController>();
        ConfigurableJoint? front = fSuspension?.GetComponent<ConfigurableJoint>();
        ConfigurableJoint? rear = rSuspension?.GetComponent<ConfigurableJoint>();
        if (enable)
        {
            if (front != null)
            {
                front.YMotion = JointMotion.Limited;
                // Only Limit is replaced, so fLimit's other settings carry through while its own
                // Limit is ignored.
                front.LinearLimit = fLimit with { Limit = 0.01f };
                front.LinearLimitSpring = new JointLimitSpring(10000f, 500f);
                front.YDrive = new JointDrive(frontSpring, frontDamper, float.PositiveInfinity);
            }
            if (rear != null)
            {
                rear.AngularXMotion = JointMotion.Free;
                rear.AngularXDrive = new JointDrive(rearSpring, rearDamper, float.PositiveInfinity);
            }
        }
        else
        {
            // A missing joint is skipped on its own, so the other end is still locked.
            if (front != null) front.YMotion = JointMotion.Locked;
            if (rear != null) rear.AngularXMotion = JointMotion.Locked;
        }
        if (spring != null) initialSpringScale = spring.Transform.LocalScale;
    }
}
