using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Airborne stunt points. While the rider sits on the bicycle, it goes faster than
/// <see cref="minSpeedForStunt"/> and neither tyre has ground within <see cref="raycastDistance"/>, each
/// check compares the attitude with the previous check's: a pitch or roll change above 50° scores the
/// next link of the chain (10, 20, 30 …), shown as a floating number. The checks run on the physics step,
/// so a jump scores the same at any frame rate. The ride's total is stored under "TotalStuntPoints"
/// (replacing what was there) when the bicycle goes, on pause and at quit. Only the local player's own
/// bicycle scores, shows and stores.
/// </summary>
public sealed class StuntController : Component, IPhysicsStepCallback, IPauseCallback, IQuitCallback
{
    public const float DefaultStuntAngleThreshold = 50f;
    public const float StuntPointAward = 10f;
    public const string TotalStuntPointsKey = "TotalStuntPoints";

    public Transform? raycastFrontWheel;
    public Transform? raycastBackWheel;
    public float raycastDistance = 0.5f;
    public float totalStuntPoints;
    public bool IsStunting;
    public float StuntPoints;
    public float minSpeedForStunt = 3f;

    /// <summary>The floating-number spawner; taken from <c>NumberPopups</c> when not given.</summary>
    public FloatingNumbers? numberPrefab;

    public RectTransform? rectParent;
    private BicycleStatus? _bicycleStatus;
    private RigidBody? _rigidbody;
    public bool backWheelTouchingGround;
    public bool frontWheelTouchingGround;
    private Quaternion initialRotation = Quaternion.Identity;

    /// <summary>What the ground rays see: the ground and solid props, never riders, bicycles or world volumes.</summary>
    public int groundRayMask = PhysicsWorld.DefaultRaycastLayers;

    private BicycleController? bicycle;

    protected override void OnCreate()
    {
        GameObject? popups = Engine.Find(NumberPopups.Name);
        if (popups is null)
        {
            Log.Warning($"[StuntController] No {NumberPopups.Name} object in the scene: stunt points are not shown.");
            return;
        }
        rectParent = popups.GetComponent<RectTransform>();
        if (rectParent is null) Log.Warning($"[StuntController] {NumberPopups.Name} has no UI rectangle: stunt points are not shown.");
        numberPrefab ??= popups.GetComponent<FloatingNumbers>();
    }

    protected override void OnStart()
    {
        _bicycleStatus = GetComponent<BicycleStatus>();
        _rigidbody = GetComponent<RigidBody>();
        bicycle = GetComponent<BicycleController>();
        if (_bicycleStatus is null) Log.Error($"[StuntController] {Name} has no BicycleStatus.");
        if (_rigidbody is null) Log.Error($"[StuntController] {Name} has no RigidBody.");
        initialRotation = _rigidbody?.Rotation ?? Transform.Rotation;
    }

    public void OnPhysicsStep()
    {
        if (_bicycleStatus == null || _rigidbody == null) return;
        if (!_bicycleStatus.onBike || _bicycleStatus.dislodged) return;
        if (!LocalRider.Owns(bicycle)) return;

        Vector3 down = -Rot.Apply(_rigidbody.Rotation, Vec3.Up);
        frontWheelTouchingGround = PerformRaycast(raycastFrontWheel, down);
        backWheelTouchingGround = PerformRaycast(raycastBackWheel, down);

        if (_rigidbody.Velocity.Length() > minSpeedForStunt && !frontWheelTouchingGround && !backWheelTouchingGround)
        {
            IsStunting = true;
            CheckStunt();
        }
        else
        {
            IsStunting = false;
            StuntPoints = 0f;
        }
    }

    /// <summary>A wheel touches when its ray meets ground; without a reference point it always does.</summary>
    private bool PerformRaycast(Transform? from, Vector3 down) =>
        from is null || PhysicsWorld.Of(Engine).Raycast(from.Position, down, out _, raycastDistance, groundRayMask, QueryTriggers.Ignore, _rigidbody);

    private void CheckStunt()
    {
        Quaternion now = _rigidbody!.Rotation;
        if (IsStunt(Rot.ToEuler(now), Rot.ToEuler(initialRotation)))
        {
            StuntPoints += StuntPointAward;
            if (numberPrefab != null && rectParent != null)
                numberPrefab.SpawnUnder(rectParent, Vector2.Zero, StuntPoints.ToString(CultureInfo.InvariantCulture));
            else
                Log.Warning("numberPrefab or rectParent is not assigned. Cannot show stunt points.");
            totalStuntPoints += StuntPoints;
        }
        initialRotation = now;
    }

    /// <summary>
    /// Whether the attitude moved from <paramref name="reference"/> to <paramref name="current"/> (Euler
    /// degrees) by more than the threshold in pitch or roll, each the shortest way round; yaw is ignored.
    /// </summary>
    public static bool IsStunt(Vector3 current, Vector3 reference) =>
        MathF.Abs(Mathx.DeltaAngle(current.X, reference.X)) > DefaultStuntAngleThreshold
        || MathF.Abs(Mathx.DeltaAngle(current.Z, reference.Z)) > DefaultStuntAngleThreshold;

    protected override void OnDestroy() => StoreTotal();

    public void OnApplicationPause(bool paused)
    {
        if (paused) StoreTotal();
    }

    public void OnApplicationQuit() => StoreTotal();

    // The stored value is this ride's total, not a sum: it replaces what was there, even when smaller.
    private void StoreTotal()
    {
        bicycle ??= GameObject.GetComponent<BicycleController>();
        if (!LocalRider.Owns(bicycle)) return;
        PreferenceStore store = Engine.SecurePreferences;
        store.SetFloat(TotalStuntPointsKey, totalStuntPoints);
        store.Save();
    }
}
