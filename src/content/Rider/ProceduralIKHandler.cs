/*
 * Drives a rider's IK rig from the state of the bicycle. OnStart finds the rig's constraints
 * through CyclistAnimController and records where the targets rest; OnFrame then runs a fixed
 * chain of steps, from weights and noise through chest, hip, head and feet to the hop crouch. The
 * tuning numbers are plain fields that RiderBodyTuning.ApplyTo fills. The rest pose is captured
 * once, so the targets must stand at rest when OnStart runs.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

/// <summary>
/// Moves the rider's rig targets every frame so the animated rider sways with the pedal stroke, leans
/// into turns, ducks and stretches for hops, lifts the head in a wheelie, gives under bumps and
/// impacts, and shows a little head noise. It writes only the five targets and three constraint
/// weights; the rig does the rest. Every copy of every rider runs it; it allocates nothing.
/// </summary>
public sealed partial class ProceduralIKHandler : Component, IFrameCallback
{
    public Vector2 chestIKRange;
    public Vector2 hipIKRange;
    public Vector2 headIKRange;
    public float hipVerticalOscillation;
    public float hipMovementAggression;
    public float hipHorizontalCounterRotation;
    public float chestVerticalOscillation;
    public float chestHorizontalCounterRotation;
    public float chestMovementAggression;
    public float centered;
    /// <summary>
    /// Starts as an empty object rather than null. ApplyTo swaps in a whole new object, so a
    /// reference kept from before then goes stale.
    /// </summary>
    public NoiseProperties noiseProperties = new();
    /// <summary>
    /// OnStart does not look this up, and OnFrame does nothing while it is null.
    /// </summary>
    public BicycleController? bicycleController;
    public BodyDampingProperties bodyDampingProperties = new();
    public float bunnyHopCounterWeight;
    public TwoBoneIKConstraint? chestRange;
    public CyclistAnimController? cyclistAnimController;
    public float delayBunnyHopCounterWeight;
    public MultiAimConstraint? headRange;
    public Transform? hipIKTarget;
    public Transform? chestIKTarget;
    public Transform? headIKTarget;
    public Transform? leftFootIKTarget;
    public Transform? rightFootIKTarget;
    /// <summary>
    /// Rest positions in the target's parent space, taken in OnStart; a target that was not found
    /// leaves its offset at zero.
    /// </summary>
    public Vector3 hipOffset;
    public Vector3 chestOffset;
    public Vector3 headOffset;
    public MultiParentConstraint? hipRange;
    public float hVOsc;
    public float hHCOsc;
    public float cHCOsc;
    public float cVOsc;
    public Vector3 impact;
    public Vector3 impactDirection;
    public float initialChestRotationX;
    public float initialHipRotationX;
    public Quaternion initialLeftFootRot = Quaternion.Identity;
    public Quaternion initialRightFootRot = Quaternion.Identity;
    public float perlinNoise;
    public float animatedNoise;
    public float snapTime;
    public float randomTime;
    public int returnToOrg;
    public float stuntModeBody;
    public float stuntModeRotation;
    public Vector3 stuntModeHead;
    public float turnAngleX;
    public float distanceToAlignmentX;
    public float turnAngleZ;
    public float distanceToAlignmentZ;
    public Vector3 velocity;
    public float wheelieFactor;
    public float xCycleAngle;
    public float initialHipVerticalOscillation;
    public float yCurrentPosChest;
    public float yLastPosChest;
    public float yDampChestCurrent;
    public float yDampChest;
    public float yCurrentPosHip;
    public float yLastPosHip;
    public float yDampHipCurrent;
    public float yDampHip;

    /// <summary>
    /// The initial foot rotations again as Euler angles, converted once in OnStart.
    /// </summary>
    private Vector3 leftFootEuler, rightFootEuler;

    protected override void OnStart()
    {
        // A controller assigned beforehand is kept, while the constraints and targets below are
        // overwritten whatever they held.
        cyclistAnimController ??= GetComponent<CyclistAnimController>();
        CyclistAnimController? a = cyclistAnimController;
        // A missing link anywhere in these chains gives null instead of an exception, and the
        // target taken from that constraint is then null too.
        hipRange = a?.hipIK?.GetComponent<MultiParentConstraint>();
        chestRange = a?.chestIK?.GetComponent<TwoBoneIKConstraint>();
        headRange = a?.headIK?.GetComponent<MultiAimConstraint>();
        // The pattern rejects both a null constraint and an empty source list, so indexing the
        // first source cannot fail.
        hipIKTarget = hipRange is { Sources.Count: > 0 } ? hipRange.Sources[0].Transform : null;
        chestIKTarget = chestRange?.Target;
        headIKTarget = headRange is { Sources.Count: > 0 } ? headRange.Sources[0].Transform : null;
        leftFootIKTarget = a?.leftFootIK?.GetComponent<TwoBoneIKConstraint>()?.Target;
        rightFootIKTarget = a?.rightFootIK?.GetComponent<TwoBoneIKConstraint>()?.Target;

        if (hipIKTarget != null) { hipOffset = hipIKTarget.LocalPosition; initialHipRotationX = hipIKTarget.EulerAngles.X; }
        if (chestIKTarget != null) { chestOffset = chestIKTarget.LocalPosition; initialChestRotationX = chestIKTarget.EulerAngles.X; }
        if (headIKTarget != null) headOffset = headIKTarget.LocalPosition;
        // A one-time copy: ApplyTo does not refresh it, so tuning applied after this point changes
        // hipVerticalOscillation but leaves this start value behind.
        initialHipVerticalOscillation = hipVerticalOscillation;
        if (leftFootIKTarget != null) { initialLeftFootRot = leftFootIKTarget.LocalRotation; leftFootEuler = Rot.ToEuler(initialLeftFootRot); }
        if (rightFootIKTarget != null) { initialRightFootRot = rightFootIKTarget.LocalRotation; rightFootEuler = Rot.ToEuler(initialRightFootRot); }
    }

    public void OnFrame()
    {
        BicycleController? bike = bicycleController;
        // Without a bicycle the whole chain is skipped, so this frame writes no target or weight.
        if (bike == null) return;
        float dt = Time.DeltaTime;
        Weights(bike);
        Noise(dt);
        BodyDamping(bike, dt);
        // Read once, so Alignment, Chest, Hip and HipBob work from the same angles within a frame.
        Vector3 bikeEuler = bike.Transform.EulerAngles;
        Alignment(bikeEuler);
        AirBlend(bike, dt);
        Chest(bike, bikeEuler);
        Hip(bike, bikeEuler);
        Head(bike, dt);
        Feet(bike);
        HipBob(bikeEuler);
        HopCrouch(bike, dt);
    }
}
