using System.Collections;
using System.Numerics;
using Sprocket;
using Sprocket.Animation;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace CranvelScripts;

/// <summary>
/// The animated rider of a bicycle, on the "Rider" object: feeds the animator the bicycle's speed and
/// air state, hides the riding figure while the rider is thrown off, lets the local rider get off and
/// walk (Return when stopped) and get on again, and ramps the left foot's and the whole rig's weights
/// when the rider mounts, dismounts, starts off or rolls backward. It runs on every copy of a rider;
/// only the local player's own bicycle reads the key.
/// </summary>
public sealed class CyclistAnimController : Component, IFrameCallback
{
    public const float MountCoolDown = 1.5f;
    public const float MountSpeedLimit = 0.1f;

    public BicycleController? bicycleController;
    public string clipInfoCurrent = "";
    public string clipInfoLast = "";
    public float speed;
    public bool isAirborne;
    public GameObject? hipIK;
    public GameObject? chestIK;
    public GameObject? leftFootIK;
    public GameObject? leftFootIdleIK;
    public GameObject? rightFootIK;
    public GameObject? headIK;
    public GameObject? cyclist;
    public GameObject? externalCharacter;
    public BicycleStatus? bicycleStatus;
    public Animator? anim;
    public bool onOffBike;
    public Rig? rig;
    public float waitTime;
    public float prevLocalPosX;

    private TwoBoneIKConstraint? leftFoot, leftFootIdle;
    private Input? input;
    private int speedId = -1, airId = -1;
    private bool seenTracked;
    private Vector3 seenAt;
    private Vector3 seenVelocity;

    protected override void OnStart()
    {
        rig = hipIK?.Transform.Parent?.GameObject.GetComponent<Rig>();
        if (bicycleStatus != null)
        {
            onOffBike = bicycleStatus.onBike;
            if (cyclist != null) cyclist.SetActive(bicycleStatus.onBike);
            if (externalCharacter != null) externalCharacter.SetActive(!bicycleStatus.onBike);
        }
        anim = GetComponent<Animator>();
        leftFoot = leftFootIK?.GetComponent<TwoBoneIKConstraint>();
        leftFootIdle = leftFootIdleIK?.GetComponent<TwoBoneIKConstraint>();
        if (leftFoot != null) leftFoot.Weight = 0f;
        if (chestIK?.GetComponent<RigConstraint>() is { } chest) chest.Weight = 0f;
        if (hipIK?.GetComponent<RigConstraint>() is { } hip) hip.Weight = 0f;
        if (headIK?.GetComponent<RigConstraint>() is { } head) head.Weight = 0f;
        input = Input.Of(Engine);
        if (anim?.Controller is { } c)
        {
            speedId = c.ParameterId("Speed");
            airId = c.ParameterId("isAirborne");
        }
    }

    public void OnFrame()
    {
        // 1. Getting on and off: only the rider at this keyboard, never while thrown off.
        if (cyclist != null && externalCharacter != null)
        {
            if (ReadsMountKey() && input!.GetKeyDown(Key.Enter)) TryToggleMount();
            prevLocalPosX = externalCharacter.Transform.LocalPosition.X;
        }
        waitTime = Mathx.Clamp(waitTime - Time.DeltaTime, 0f, MountCoolDown);

        // 3. What the animator plays from.
        if (bicycleController != null)
        {
            TrackSeenVelocity();
            speed = ForwardSpeed();
            isAirborne = bicycleController.isAirborne;
        }
        if (anim != null)
        {
            anim.SetFloat(speedId, speed);
            anim.SetFloat(airId, isAirborne ? 1f : 0f);
        }

        // 4. Thrown off: the ragdoll stands in for the rider until the owner puts it back.
        if (bicycleStatus != null && bicycleStatus.dislodged)
        {
            if (cyclist != null && cyclist.ActiveSelf) cyclist.SetActive(false);
            return;
        }
        if (isAirborne || (bicycleStatus != null && !bicycleStatus.onBike)) return;

        // 6. Foot ramps from the clip changes.
        if (anim?.GetCurrentClipName(0) is not { } clip) return;
        clipInfoCurrent = clip;
        if (clipInfoLast == "Idle" && clipInfoCurrent == "IdleToStart") StartRoutine(LeftFootIK(false));
        else if (clipInfoLast == "IdleToStart" && clipInfoCurrent == "Idle") StartRoutine(LeftFootIK(true));
        else if (clipInfoLast == "Reverse" && clipInfoCurrent == "Idle") StartRoutine(LeftFootIdleIK(false));
        else if (clipInfoLast == "Idle" && clipInfoCurrent == "Reverse") StartRoutine(LeftFootIdleIK(true));
        clipInfoLast = clipInfoCurrent;
    }

    /// <summary>
    /// Gets the rider off (or on) when the bicycle is nearly at rest, 1.5 s after the last time, and
    /// never while thrown off. Returns whether it did.
    /// </summary>
    public bool TryToggleMount()
    {
        if (cyclist == null || externalCharacter == null || bicycleController == null || bicycleStatus == null) return false;
        // A speed of exactly the limit counts as stopped, whatever rounding turning it into the bicycle's frame adds.
        if (bicycleStatus.dislodged || waitTime != 0f || ForwardSpeed() > MountSpeedLimit + 1e-4f) return false;
        waitTime = MountCoolDown;
        PlaceBeside(turn: false);
        bool wasOff = !bicycleStatus.onBike;
        bicycleStatus.onBike = !bicycleStatus.onBike;
        if (wasOff)
        {
            anim?.Play(prevLocalPosX < 0f ? "OnBike" : "OnBikeFlipped");
            StartRoutine(AdjustRigWeight(false));
        }
        else
        {
            anim?.Play("OffBike");
            StartRoutine(AdjustRigWeight(true));
        }
        return true;
    }

    /// <summary>The ramp every weight change follows: from about −0.05 up to 1.05 (offset 0) or back down (offset 1).</summary>
    public static float Ramp(bool offset, float t1) => MathF.Min(MathF.Abs((offset ? 1f : 0f) - t1), 1f) * 1.1f - 0.05f;

    public IEnumerator LeftFootIK(bool offset)
    {
        float t1 = 0f;
        while (t1 <= 1f)
        {
            t1 += Time.FixedDeltaTime;
            if (leftFoot != null) leftFoot.Weight = Ramp(offset, t1);
            if (leftFootIdle != null) leftFootIdle.Weight = 1f - (leftFoot?.Weight ?? 0f);
            yield return null;
        }
    }

    public IEnumerator LeftFootIdleIK(bool offset)
    {
        float t1 = 0f;
        while (t1 <= 1f)
        {
            t1 += Time.FixedDeltaTime;
            if (leftFootIdle != null) leftFootIdle.Weight = Ramp(offset, t1);
            yield return null;
        }
    }

    public IEnumerator AdjustRigWeight(bool offset)
    {
        StartRoutine(LeftFootIK(true));
        if (!offset)
        {
            if (cyclist != null) cyclist.SetActive(true);
            if (externalCharacter != null) externalCharacter.SetActive(false);
        }
        float t1 = 0f;
        while (t1 <= 1f)
        {
            t1 += Time.DeltaTime;
            if (rig != null) rig.Weight = Ramp(offset, t1);
            yield return null;
        }
        if (!offset) yield break;
        yield return Wait.Seconds(0.2f);
        if (cyclist != null) cyclist.SetActive(false);
        if (externalCharacter != null) externalCharacter.SetActive(true);
        PlaceBeside(turn: true);
    }

    // Half a metre to the bicycle's left and a little forward; after getting off, turned to face it.
    private void PlaceBeside(bool turn)
    {
        if (externalCharacter == null || bicycleController == null) return;
        Transform root = bicycleController.Transform, walker = externalCharacter.Transform;
        walker.Position = root.Position - 0.5f * Transform.Right + 0.1f * Transform.Forward;
        if (turn)
        {
            Vector3 own = walker.EulerAngles;
            walker.Rotation = Rot.Euler(own.X, root.EulerAngles.Y + 80f, own.Z);
        }
        externalCharacter.GetComponent<RiderWalker>()?.Anchor();
    }

    private bool ReadsMountKey() =>
        input != null && bicycleController != null && bicycleController.HasStateAuthority
        && PlayerReferenceManager.Instance?.LocalPlayer is { } local && local == bicycleController.GameObject;

    // Forward speed in the bicycle's frame. Another rider's copy is placed by the session and its body
    // has no speed of its own: its speed is the one it is seen moving at.
    private float ForwardSpeed()
    {
        BicycleController bike = bicycleController!;
        Vector3 v = IsCopy(bike) ? seenVelocity : bike.rb?.Velocity ?? Vector3.Zero;
        return bike.Transform.InverseTransformDirection(v).Z;
    }

    private void TrackSeenVelocity()
    {
        BicycleController bike = bicycleController!;
        if (!IsCopy(bike)) return;
        Vector3 at = bike.Transform.Position;
        float dt = Time.DeltaTime;
        if (seenTracked && dt > 0f) seenVelocity = Vector3.Lerp(seenVelocity, (at - seenAt) / dt, 0.2f);
        seenAt = at;
        seenTracked = true;
    }

    private static bool IsCopy(BicycleController bike) => bike.IsSpawned && !bike.HasStateAuthority;
}
