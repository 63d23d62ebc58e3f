using System.Collections;
using Sprocket;
using Sprocket.Animation;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

/// <summary>
/// The rider of a navigation cyclist, on its "Rider" object: feeds the rider's animator the cyclist's
/// speed and air state, and ramps the feet onto the pedals as the rider starts off ("Idle" to
/// "IdleToStart") and off them as it stops. It takes the cyclist of its own hierarchy, so every rider
/// pedals with its own bicycle.
/// </summary>
public sealed class AICyclistAnimController : Component, IFrameCallback
{
    public AIBicycleController? aiBicycleController;
    public BicycleStatus? bicycleStatus;
    public Animator? anim;
    public GameObject? hipIK;
    public GameObject? chestIK;
    public GameObject? leftFootIK;
    public GameObject? leftFootIdleIK;
    public GameObject? headIK;
    public GameObject? rightFootIK;
    public float speed;
    public bool isAirborne;
    public string clipInfoCurrent = "";
    public string clipInfoLast = "";
    public Rig? rig;

    private TwoBoneIKConstraint? leftFoot, leftFootIdle, rightFoot;
    private int speedId = -1, airId = -1;

    protected override void OnStart()
    {
        aiBicycleController ??= GetComponentInParent<AIBicycleController>();
        bicycleStatus ??= GetComponentInParent<BicycleStatus>();
        rig = hipIK?.Transform.Parent?.GameObject.GetComponent<Rig>();
        anim = GetComponent<Animator>();
        leftFoot = leftFootIK?.GetComponent<TwoBoneIKConstraint>();
        leftFootIdle = leftFootIdleIK?.GetComponent<TwoBoneIKConstraint>();
        rightFoot = rightFootIK?.GetComponent<TwoBoneIKConstraint>();
        if (leftFoot != null) leftFoot.Weight = 0f;
        if (chestIK?.GetComponent<RigConstraint>() is { } chest) chest.Weight = 0f;
        if (hipIK?.GetComponent<RigConstraint>() is { } hip) hip.Weight = 0f;
        if (headIK?.GetComponent<RigConstraint>() is { } head) head.Weight = 0f;
        if (rightFoot != null) rightFoot.Weight = 0f;
        if (anim?.Controller is { } c)
        {
            speedId = c.ParameterId("Speed");
            airId = c.ParameterId("isAirborne");
        }
    }

    public void OnFrame()
    {
        if (aiBicycleController == null) return;
        speed = aiBicycleController.GetCurrentForwardSpeed();
        isAirborne = aiBicycleController.IsAirborne();
        if (anim != null)
        {
            anim.SetFloat(speedId, speed);
            anim.SetFloat(airId, isAirborne ? 1f : 0f);
        }
        if (anim?.GetCurrentClipName(0) is { } clip) clipInfoCurrent = clip;
        if (!isAirborne)
        {
            if (clipInfoLast == "Idle" && clipInfoCurrent == "IdleToStart")
            {
                StartRoutine(LeftFootIKRoutine(0));
                StartRoutine(RightFootIKRoutine(0));
            }
            else if (clipInfoLast == "IdleToStart" && clipInfoCurrent == "Idle")
            {
                StartRoutine(LeftFootIKRoutine(1));
                StartRoutine(RightFootIKRoutine(1));
            }
        }
        clipInfoLast = clipInfoCurrent;
    }

    /// <summary>The pedalling left foot's weight ramps up (offset 0) or down (1); the standing foot takes the rest.</summary>
    public IEnumerator LeftFootIKRoutine(int offset)
    {
        float t = 0f;
        while (t <= 1f)
        {
            t += Time.FixedDeltaTime;
            if (leftFoot != null) leftFoot.Weight = CyclistAnimController.Ramp(offset == 1, t);
            if (leftFootIdle != null) leftFootIdle.Weight = 1f - (leftFoot?.Weight ?? 0f);
            yield return null;
        }
    }

    /// <summary>The right foot's weight ramps up (offset 0) or down (1); nothing without a right foot.</summary>
    public IEnumerator RightFootIKRoutine(int offset)
    {
        if (rightFoot == null) yield break;
        float t = 0f;
        while (t <= 1f)
        {
            t += Time.FixedDeltaTime;
            rightFoot.Weight = CyclistAnimController.Ramp(offset == 1, t);
            yield return null;
        }
    }

    /// <summary>The standing foot's weight ramps up (offset 0) or down (1). Nothing starts it.</summary>
    public IEnumerator LeftFootIdleIK(int offset)
    {
        float t = 0f;
        while (t <= 1f)
        {
            t += Time.FixedDeltaTime;
            if (leftFootIdle != null) leftFootIdle.Weight = CyclistAnimController.Ramp(offset == 1, t);
            yield return null;
        }
    }
}
