/*
 * Runs the rider's half of a cargo mission whose status lives in CargoManager. StartCargoTask
 * finds the scene's pieces and has the manager create the mission; entering the office then loads
 * the packages after a delay and starts both the mission and the countdown, which OnFrame runs
 * until it reaches zero or the manager completes the mission. The two classes share this one's
 * public fields: the manager writes deliveryTimeLimit for each leg, takes packages[0] at each
 * hand-over and clears isStarted and isTimerRunning on completion. The office does nothing until
 * StartCargoTask has set isStarted.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Navigation;
using Sprocket.Net;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The bicycle's side of the city cargo task: the rack shown while a task runs, the route to the office,
/// three packages spawned onto the rack there while the bicycle is held, the delivery countdown and its
/// time-out. It acts only on the local player's own bicycle, and only in "City".
/// </summary>
public sealed class CargoController : NetworkBehaviour, IFrameCallback, ITriggerCallback
{
    public const string CitySceneName = "City";
    public const string PackageTag = "Package";
    public const string OfficeTag = "Office";
    public const string TargetTag = "Target";
    public const int DefaultMissionPackageCount = 3;
    /// <summary>
    /// HoldTime equals SlotMoveTime plus SlotTurnTime (1 + 0.5 = 1.5), so the bicycle is held for
    /// as long as a package takes to settle. Change them together.
    /// </summary>
    public const float LoadDelay = 1f, SlotMoveTime = 1f, SlotTurnTime = 0.5f, HoldTime = 1.5f;
    public const string PlayerTrackerName = "PlayerTracker";

    public List<GameObject> packages = new();
    public GameObject? packagePrefab;
    public GameObject? cargoCarrier;
    public CargoManager? cargoManager;
    public DestinationSetter? destinationSetter;
    public Transform? officeTransform;
    /// <summary>
    /// Paired by index with packagesSpawnRotations: a slot exists only where both lists have an
    /// entry.
    /// </summary>
    public List<Transform> packageSpawnPositions = new();
    public List<Transform> packagesSpawnRotations = new();
    public bool isStarted;
    public PathDrawer? pathDrawer;
    /// <summary>
    /// Seconds left, not a fixed limit: OnFrame counts it down and CargoManager overwrites it for
    /// each leg. For 120 metres at a top speed of 8, the budget is 120 / (8 * 0.25) + 15 = 75
    /// seconds.
    /// </summary>
    public float deliveryTimeLimit;
    public bool isTimerRunning;
    public bool isSpawnStarted;

    private BicycleController? bicycle;
    private bool lookedUp;

    protected override void OnStart()
    {
        cargoCarrier?.SetActive(false);
        foreach (GameObject p in packages)
            if (p != null) p.SetActive(false);
        bicycle = GetComponent<BicycleController>();
    }

    /// <summary>
    /// Whether this copy carries cargo: spawned, with state authority, the local player's own bicycle (not
    /// a ghost or an AI rider, which hold authority on this peer too), in "City".
    /// </summary>
    public bool Acting =>
        IsSpawned && HasStateAuthority && bicycle is { isLocalPlayer: true, isGhostAI: false, isAI: false, isAdaptiveAI: false }
        && Engine.Scenes.ActiveScene.Name == CitySceneName;

    // The scene's cargo pieces, looked up once this copy acts (the player flag comes after the first frame).
    private void LookUp()
    {
        if (lookedUp) return;
        // Set before the searches, so a missing object is warned about once and not searched for
        // again.
        lookedUp = true;
        GameObject? tracker = Engine.Find(PlayerTrackerName);
        if (tracker is null) Log.Warning($"[CargoController] No {PlayerTrackerName} in the scene: no route is shown.");
        else
        {
            destinationSetter = tracker.GetComponent<DestinationSetter>();
            if (destinationSetter is null) Log.Warning($"[CargoController] {PlayerTrackerName} has no DestinationSetter.");
            pathDrawer = tracker.GetComponent<PathDrawer>();
            if (pathDrawer is null) Log.Warning($"[CargoController] {PlayerTrackerName} has no PathDrawer.");
            else
            {
                // The route stays hidden until StartCargoTask turns drawing on.
                pathDrawer.drawOnUpdate = false;
                pathDrawer.ClearPath();
            }
        }
        if (Engine.FindWithTag(PackageTag) is { } drop)
        {
            cargoManager = drop.GetComponent<CargoManager>();
            if (cargoManager is null) Log.Warning("CargoManager component not found on Package-tagged object.");
        }
        else Log.Warning("[CargoController] No object tagged Package in the scene.");
        officeTransform = Engine.FindWithTag(OfficeTag)?.Transform;
        if (officeTransform is null) Log.Warning("[CargoController] No object tagged Office in the scene.");
    }

    public void StartCargoTask()
    {
        if (!Acting) return;
        LookUp();
        // Tested before any state changes, so a failed start leaves the rack hidden and the office
        // trigger inactive.
        if (cargoManager == null)
        {
            Log.Error("[CargoController] No CargoManager in the scene: the cargo task cannot start.");
            return;
        }
        isStarted = true;
        cargoCarrier?.SetActive(true);
        if (destinationSetter != null && officeTransform != null) destinationSetter.target = officeTransform;
        if (pathDrawer != null) pathDrawer.drawOnUpdate = true;
        // Chooses the drop-off and sets deliveryTimeLimit from the distance at this moment; the
        // countdown itself waits for LoadPackages.
        cargoManager.CreateMission(DefaultMissionPackageCount);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != OfficeTag || !Acting) return;
        LookUp();
        if (!isStarted)
        {
            Log.Info("Cargo task not started");
            return;
        }
        switch (cargoManager?.CurrentMission?.Status)
        {
            case MissionStatus.NotStarted:
                // The status stays NotStarted until LoadPackages runs, so entering again during
                // the delay would reach this case again; the pending check keeps it from queuing a
                // second load.
                if (!IsInvoking(nameof(LoadPackages))) Invoke(LoadPackages, LoadDelay);
                break;
            case MissionStatus.InProgress:
                Log.Info("Mission in progress");
                break;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == OfficeTag && Acting && cargoManager?.CurrentMission is { Status: MissionStatus.InProgress }) SnapPackages();
    }

    private void LoadPackages()
    {
        // Tested again because the delay has passed since the trigger, and authority or the scene
        // may have changed.
        if (!Acting || cargoManager == null) return;
        if (packages.Any(p => p != null))
        {
            foreach (GameObject p in packages)
                if (p != null) p.SetActive(true);
        }
        else
        {
            isSpawnStarted = true;
            SpawnPackages();
        }
        // The route leads to the office until here; without an object tagged Target it keeps
        // leading there.
        if (destinationSetter != null && Engine.FindWithTag(TargetTag) is { } target) destinationSetter.target = target.Transform;
        // Moves the mission to InProgress, which the drop-off and FailedMission both require. A
        // countdown running without it would end with no charge.
        cargoManager.StartMission();
        isTimerRunning = true;
        ShowHud(true);
    }

    private void SpawnPackages()
    {
        // Leftovers go first, because the manager hands over packages[0] and an old entry would
        // take a new package's turn.
        foreach (GameObject p in packages) Destroy(p);
        packages.Clear();
        for (int i = 0; i < DefaultMissionPackageCount; i++)
        {
            // Without a prefab or an office the list stays empty, yet the mission still starts:
            // the manager counts a delivery even when it has no package to move.
            if (!isSpawnStarted || packagePrefab == null || officeTransform == null) continue;
            GameObject package = Instantiate(packagePrefab, officeTransform.Position, Quaternion.Identity);
            package.Transform.SetParent(Transform, worldPositionStays: true);
            packages.Add(package);
            if (i < packageSpawnPositions.Count && i < packagesSpawnRotations.Count)
                FlyToSlot(package, packageSpawnPositions[i], packagesSpawnRotations[i]);
        }
        isSpawnStarted = false;
        StartRoutine(Hold());
    }

    // A move to the slot, then a turn to its rotation; both follow the slot, so a bicycle that moves meanwhile still gets them.
    private void FlyToSlot(GameObject package, Transform slot, Transform turn)
    {
        Transform t = package.Transform;
        Vector3 from = t.Position;
        // The tween drives a 0 to 1 share instead of a position, so each step can read where the
        // slot is now. The null tests cover a package destroyed in mid-flight, as TimeOut may do.
        Tweens.To(Engine, () => 0f, e => { if (t != null && slot != null) t.Position = Vector3.Lerp(from, slot.Position, e); }, 1f, SlotMoveTime)
            .SetTarget(t)
            .OnComplete(() =>
            {
                if (t == null) return;
                // Read only after the move, since the package is a child of the bicycle and may
                // have turned with it.
                Quaternion start = t.Rotation;
                Tweens.To(Engine, () => 0f, e => { if (t != null && turn != null) t.Rotation = Quaternion.Slerp(start, turn.Rotation, e); }, 1f, SlotTurnTime)
                    .SetTarget(t)
                    .OnComplete(() => { if (t != null) t.GameObject.SetActive(true); });
            });
    }

    // The bicycle stands still while it is loaded: position frozen, rotation free.
    private IEnumerator Hold()
    {
        RigidBody? body = GetComponent<RigidBody>();
        if (body != null) body.Constraints = BodyConstraints.FreezePosition;
        SnapPackages();
        yield return Wait.Seconds(HoldTime);
        if (body != null) body.Constraints = BodyConstraints.None;
        SnapPackages();
    }

    private void SnapPackages()
    {
        for (int i = 0; i < packages.Count; i++)
        {
            // Slots go by current list index, not by the slot a package was loaded into. Once the
            // first of three is delivered and removed, the package from slot 1 has index 0 and the
            // next snap puts it in slot 0.
            if (packages[i] == null || i >= packageSpawnPositions.Count || i >= packagesSpawnRotations.Count) continue;
            packages[i].Transform.SetPositionAndRotation(packageSpawnPositions[i].Position, packagesSpawnRotations[i].Rotation);
        }
    }

    public void OnFrame()
    {
        if (!isTimerRunning || !Acting) return;
        // Keeps running during a hand-over, so a mission can time out before its delivery is
        // finished.
        deliveryTimeLimit -= Time.DeltaTime;
        // The last step usually passes zero, for example 0.01 - 0.016 = -0.006, so the shown value
        // is clamped.
        if (cargoManager != null && cargoManager.remainingTimeText != null)
            cargoManager.remainingTimeText.Text = string.Format(CultureInfo.InvariantCulture, "Remaining Time: {0:F0}", MathF.Max(0f, deliveryTimeLimit));
        if (deliveryTimeLimit <= 0f) TimeOut();
    }

    private void TimeOut()
    {
        // Cleared before anything can return, so one expiry is handled once and not again on every
        // later frame.
        isTimerRunning = false;
        if (cargoManager == null)
        {
            Log.Error("[CargoController] No CargoManager in the scene: the time-out charges nothing.");
            return;
        }
        cargoManager.FailedMission();
        ShowHud(false);
        cargoManager.startButton?.SetActive(true);
        if (pathDrawer != null)
        {
            pathDrawer.drawOnUpdate = false;
            pathDrawer.ClearPath();
        }
        // Emptying the list makes the next load spawn new packages instead of showing these again.
        foreach (GameObject p in packages) Destroy(p);
        packages.Clear();
    }

    private void ShowHud(bool shown)
    {
        // CargoManager.Complete hides the same three elements itself, so an element added here has
        // to be added there too.
        if (cargoManager == null) return;
        cargoManager.remainingBackground?.SetActive(shown);
        cargoManager.remainingTimeText?.GameObject.SetActive(shown);
        cargoManager.remainingPackagesText?.GameObject.SetActive(shown);
    }
}
