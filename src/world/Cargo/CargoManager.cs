using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.Physics;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The city's drop-off point (tagged "Package"): creates, starts and ends cargo missions, moves itself to a
/// new candidate place after each delivery and sets each leg's time budget on the player's carrier, plays
/// the hand-over of a package, and runs the completion and failure panels with their coins. Quitting the
/// game during a mission costs 200 coins and shows the failure panel at the next start of the map.
/// </summary>
public sealed partial class CargoManager : Component, IFrameCallback, ITriggerCallback, IQuitCallback
{
    public const string FailedPanelKey = "ActivateFailedMissionPanel";
    public const string PlayerTag = "Player";
    public const float MissionCoins = 200f;
    public const float VideoCoins = 400f;
    /// <summary>Seconds added to every leg's budget.</summary>
    public const float LegSlack = 15f;
    /// <summary>The share of the bicycle's top speed a leg's budget counts on, and the least speed it counts on.</summary>
    public const float SpeedShare = 0.25f, LeastBudgetSpeed = 1f;
    public const float HandOverMove = 1f, HandOverWait = 3.5f, AfterHandOverWait = 0.5f;

    public List<Transform> packageSpawnPoints = new();
    public float minDistanceToPlayer = 60f;
    public GameObject? playerRefarance;
    public GameObject? CompleteMissionPanel;
    public GameObject? FailedMissionPanel;
    public RectTransform? rectParent;
    public FloatingNumbers? numberPrefab;
    public CargoController? cargoController;
    private bool _deliveryInProgress;
    public GameObject? remainingBackground;
    public Label? remainingPackagesText;
    public Label? remainingTimeText;
    public GameObject? startButton;

    public Mission? CurrentMission { get; private set; }

    /// <summary>A hand-over is running.</summary>
    public bool DeliveryInProgress => _deliveryInProgress;

    private Renderer? marker;

    protected override void OnStart()
    {
        marker = GetComponentInChildren<Renderer>(includeInactive: true);
        if (playerRefarance == null && PlayerReferenceManager.Instance is { } hub) playerRefarance = hub.LocalPlayer;
        if (playerRefarance != null) cargoController = playerRefarance.GetComponent<CargoController>();

        if (Engine.SecurePreferences.GetInt(FailedPanelKey, 0) == 1)
        {
            FailedMissionPanel?.SetActive(true);
            WriteFailedFlag(0);
        }
        if (Engine.Find(NumberPopups.Name) is { } popups)
        {
            rectParent ??= popups.GetComponent<RectTransform>();
            numberPrefab ??= popups.GetComponent<FloatingNumbers>();
        }
    }

    public void OnFrame()
    {
        if (playerRefarance != null) return;
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub == null)
        {
            Log.Error("PlayerReferenceManager.Instance is null.");
            return;
        }
        playerRefarance = hub.LocalPlayer;
        if (playerRefarance == null)
        {
            // Every ride has a few frames before its rider spawns: the log file keeps it, the console stays quiet.
            Log.Info("PlayerReferenceManager.Instance.LocalPlayer is null.");
            return;
        }
        cargoController = playerRefarance.GetComponent<CargoController>();
        if (cargoController == null) Log.Error("CargoController component is missing on the player.");
    }

    public void CreateMission(int totalPackages)
    {
        // The place comes first: with nowhere to go there is no mission.
        if (!MoveToNewPlace()) return;
        CurrentMission = new Mission(totalPackages);
        Log.Info("Mission created");
        SetLegBudget();
        if (remainingPackagesText != null) remainingPackagesText.Text = "Remaining Packs: " + totalPackages.ToString(CultureInfo.InvariantCulture);
        startButton?.SetActive(false);
        if (marker != null) marker.Enabled = true;
    }

    public void StartMission()
    {
        Log.Info("StartMission called");
        switch (CurrentMission?.Status)
        {
            case MissionStatus.NotStarted:
                CurrentMission.StartMission();
                Log.Info("Mission started");
                startButton?.SetActive(false);
                break;
            case MissionStatus.InProgress:
                Log.Info("Mission already in progress");
                break;
            default:
                Log.Info("Mission not started");
                break;
        }
    }

    /// <summary>The countdown ran out: the mission goes and 200 coins are charged when the balance covers them.</summary>
    public void FailedMission()
    {
        if (CurrentMission is not { Status: MissionStatus.InProgress }) return;
        CurrentMission = null;
        bool charged = false;
        if (CoinService.Instance is { } coins) charged = coins.SpendCoins(MissionCoins, "mission_failed_button");
        else Log.Error("[CargoManager] No CoinService: the failed mission charges nothing.");
        Log.Info("Mission failed");
        ShowText(charged ? "Mission Failed! - $200" : "Mission Failed!");
    }

    public void EndMission() => CurrentMission = null;

    public void StartFromCargoController()
    {
        if (cargoController == null && playerRefarance != null) cargoController = playerRefarance.GetComponent<CargoController>();
        if (cargoController == null)
        {
            Log.Error("[CargoManager] No CargoController on the player: the cargo task cannot start.");
            return;
        }
        cargoController.StartCargoTask();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag)
        {
            // The wheels and passing cars come through here at every arrival: the log file only.
            Log.Info($"[CargoManager] {other.GameObject.Name} is not the player: ignored.");
            return;
        }
        PlayerReferenceManager? hub = PlayerReferenceManager.Instance;
        if (hub == null)
        {
            Log.Error("PlayerReferenceManager.Instance is null.");
            return;
        }
        if (hub.LocalPlayer == null)
        {
            Log.Error("PlayerReferenceManager.Instance.LocalPlayer is null.");
            return;
        }
        if (other.GameObject != hub.LocalPlayer)
        {
            Log.Info($"[CargoManager] {other.GameObject.Name} is another rider: no delivery.");
            return;
        }
        if (CurrentMission is not { } mission)
        {
            Log.Error("[CargoManager] No current mission at the drop-off.");
            return;
        }
        if (mission.DeliveredPackages < mission.TotalPackages && mission.Status == MissionStatus.InProgress)
            StartRoutine(HandOver());
    }

    public void OnApplicationQuit()
    {
        if (CurrentMission is not { Status: MissionStatus.InProgress }) return;
        CurrentMission = null;
        if (CoinService.Instance is { } coins) coins.SpendCoins(MissionCoins, "mission_failed");
        else Log.Error("[CargoManager] No CoinService: quitting the mission charges nothing.");
        WriteFailedFlag(1);
        Log.Info("Mission failed and saved");
    }

    private IEnumerator HandOver()
    {
        if (CurrentMission is not { Status: MissionStatus.InProgress } mission)
        {
            Log.Info("Mission not in progress");
            yield break;
        }
        if (_deliveryInProgress)
        {
            Log.Info("Delivery already in progress.");
            yield break;
        }
        _deliveryInProgress = true;
        try
        {
            mission.DeliverPackage();
            // Missing when the carrier never got its packages: the delivery still counts.
            GameObject? package = cargoController != null && cargoController.packages.Count > 0 ? cargoController.packages[0] : null;
            if (package != null)
            {
                package.Transform.SetParent(null, worldPositionStays: true);
                package.Transform.TweenMove(Transform.Position, HandOverMove);
                package.Transform.TweenLocalRotate(Vector3.Zero, HandOverMove);
            }
            yield return Wait.Seconds(HandOverWait);
            if (package != null) Destroy(package);
            yield return Wait.Seconds(AfterHandOverWait);
            if (!ReferenceEquals(CurrentMission, mission)) yield break; // timed out meanwhile

            int remaining = mission.TotalPackages - mission.DeliveredPackages;
            if (cargoController != null)
            {
                cargoController.packages.RemoveAll(p => p == null);
                cargoController.packages = new List<GameObject>(cargoController.packages);
            }
            Log.Info($"{mission.DeliveredPackages.ToString(CultureInfo.InvariantCulture)} packages delivered Remaining: {remaining.ToString(CultureInfo.InvariantCulture)}");
            if (remainingPackagesText != null) remainingPackagesText.Text = "Remaining Packs: " + remaining.ToString(CultureInfo.InvariantCulture);
            if (mission.DeliveredPackages >= mission.TotalPackages) Complete();
        }
        finally
        {
            _deliveryInProgress = false;
        }
        if (CurrentMission is { Status: MissionStatus.InProgress } && MoveToNewPlace())
        {
            Log.Info("Package position changed");
            SetLegBudget();
        }
    }

    private void Complete()
    {
        Log.Info("Mission completed");
        CurrentMission = null;
        CompleteMissionPanel?.SetActive(true);
        startButton?.SetActive(true);
        if (cargoController != null)
        {
            cargoController.isStarted = false;
            cargoController.isTimerRunning = false;
            cargoController.deliveryTimeLimit = 0f;
            cargoController.cargoCarrier?.SetActive(false);
            if (cargoController.pathDrawer != null)
            {
                cargoController.pathDrawer.drawOnUpdate = false;
                cargoController.pathDrawer.ClearPath();
            }
            foreach (GameObject p in cargoController.packages)
                if (p != null) p.SetActive(false);
        }
        remainingBackground?.SetActive(false);
        remainingTimeText?.GameObject.SetActive(false);
        remainingPackagesText?.GameObject.SetActive(false);
        if (marker != null) marker.Enabled = false;
    }

    /// <summary>
    /// Moves the point to a candidate at least <see cref="minDistanceToPlayer"/> from the player, drawn at
    /// random among those; when none is that far, to the farthest. False (logged) without a player or candidates.
    /// </summary>
    private bool MoveToNewPlace()
    {
        if (playerRefarance == null) playerRefarance = PlayerReferenceManager.Instance?.LocalPlayer;
        if (playerRefarance == null)
        {
            Log.Error("Player reference is null while accessing ReturnPackageSpawnPoint.");
            return false;
        }
        if (ChoosePlace(packageSpawnPoints, playerRefarance.Transform.Position, minDistanceToPlayer, Engine.Random) is not { } place)
        {
            Log.Error("[CargoManager] The drop-off point has no candidate places.");
            return false;
        }
        Transform.Position = place.Position;
        return true;
    }

    /// <summary>A uniform draw among the candidates at least <paramref name="least"/> from <paramref name="player"/>; the farthest when none is; null for none at all.</summary>
    public static Transform? ChoosePlace(IReadOnlyList<Transform> candidates, Vector3 player, float least, RandomSource random)
    {
        int far = 0;
        Transform? farthest = null;
        float farthestD = -1f;
        foreach (Transform c in candidates)
        {
            if (c == null) continue;
            float d = Vector3.Distance(c.Position, player);
            if (d >= least) far++;
            if (d > farthestD) { farthestD = d; farthest = c; }
        }
        if (far == 0) return farthest;
        int pick = random.Range(0, far);
        foreach (Transform c in candidates)
            if (c != null && Vector3.Distance(c.Position, player) >= least && pick-- == 0) return c;
        return farthest;
    }

    /// <summary>Seconds for a leg of <paramref name="distance"/> metres on a bicycle of <paramref name="topSpeed"/>.</summary>
    public static float LegBudget(float distance, float topSpeed)
    {
        float speed = topSpeed * SpeedShare;
        if (!(speed >= LeastBudgetSpeed)) speed = LeastBudgetSpeed; // a top speed of 0 (or none) would never run out
        return distance / speed + LegSlack;
    }

    private void SetLegBudget()
    {
        if (playerRefarance == null || cargoController == null) return;
        float topSpeed = playerRefarance.GetComponent<BicycleController>()?.topSpeed ?? 0f;
        cargoController.deliveryTimeLimit = LegBudget(Vector3.Distance(Transform.Position, playerRefarance.Transform.Position), topSpeed);
    }

    private void WriteFailedFlag(int value)
    {
        Engine.SecurePreferences.SetInt(FailedPanelKey, value);
        Engine.SecurePreferences.Save();
    }

    private void ShowText(string text)
    {
        if (numberPrefab == null || rectParent == null)
        {
            Log.Warning($"[CargoManager] No {NumberPopups.Name} to show \"{text}\".");
            return;
        }
        numberPrefab.SpawnUnder(rectParent, new Vector2(Engine.Random.Range(-2f, 2f), 0f), text);
    }
}
