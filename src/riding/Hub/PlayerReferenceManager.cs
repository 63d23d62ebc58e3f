using System.Collections;
using CranvelScripts;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// The ride scene's hub for the local rider: polls the session runner every 0.5 s until this peer's
/// player object exists, caches its main components, aims the follow rig at it and raises
/// <see cref="OnReferencesAssigned"/> once per rider object. One per scene; a hub left over from an earlier scene
/// counts as absent, so each ride's own hub takes over.
/// </summary>
public sealed class PlayerReferenceManager : Component
{
    public const float PollInterval = 0.5f;

    private static PlayerReferenceManager? instance;

    /// <summary>The hub of the current scene, or null (a destroyed hub reads as null).</summary>
    public static PlayerReferenceManager? Instance => instance == null ? null : instance;

    public SessionRunner? sessionRunner;
    public GameObject? LocalPlayer { get; set; }
    public BicycleController? BicycleController { get; set; }
    public BicycleStatus? BicycleStatus { get; set; }
    public BicycleCamera? BicycleCamera { get; set; }
    public TPSCamSwitch? TPSCamSwitch { get; set; }
    public GameUIController? GameUIController { get; set; }
    public Button? ReturnLobbyButton { get; set; }
    public InGameRewardedAdManager? InGameRewardedAdManager { get; set; }
    public FollowRig? virtualCamera;

    private readonly List<Action> subscribers = new();

    /// <summary>Raised on the main thread each time the properties are filled for a new rider object.</summary>
    public event Action OnReferencesAssigned
    {
        add => subscribers.Add(value);
        remove => subscribers.Remove(value);
    }

    /// <summary>How many polls ran (for tests and the debug overlay).</summary>
    public int Polls { get; private set; }

    protected override void OnCreate() => Singleton.Claim(ref instance, this, keepAcrossLoads: false);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnStart()
    {
        sessionRunner = SessionRunner.FindIn(Engine);
        StartRoutine(Poll());
    }

    // Polls until the rider is there. A rider whose object goes (a bicycle swap, a respawn) reads as
    // absent, and the hub polls again for the next one rather than leaving every reader without a rider.
    private IEnumerator Poll()
    {
        WaitSeconds interval = Wait.Seconds(PollInterval);
        while (true)
        {
            if (LocalPlayer == null) AssignPlayerReferences();
            yield return interval;
        }
    }

    public void AssignPlayerReferences()
    {
        Polls++;
        if (sessionRunner == null) sessionRunner = SessionRunner.FindIn(Engine);
        if (sessionRunner == null || !sessionRunner.IsInSession) return;
        NetworkObject? obj = sessionRunner.GetPlayerObject(sessionRunner.LocalPlayer);
        if (obj != null) SetLocalPlayer(obj.GameObject);
    }

    public void SetLocalPlayer(GameObject player)
    {
        LocalPlayer = player;
        BicycleController = player.GetComponent<BicycleController>();
        BicycleStatus = player.GetComponent<BicycleStatus>();
        InGameRewardedAdManager = player.GetComponent<InGameRewardedAdManager>();
        // The cameras and the HUD may be carried by the rider or sit in the scene.
        BicycleCamera = player.GetComponentInChildren<BicycleCamera>(includeInactive: true) ?? Engine.FindFirst<BicycleCamera>(includeInactive: true);
        TPSCamSwitch = player.GetComponentInChildren<TPSCamSwitch>(includeInactive: true) ?? Engine.FindFirst<TPSCamSwitch>(includeInactive: true);
        GameUIController = player.GetComponentInChildren<GameUIController>(includeInactive: true) ?? Engine.FindFirst<GameUIController>(includeInactive: true);
        ReturnLobbyButton = null;
        foreach (Button b in player.GetComponentsInChildren<Button>())
            if (b.IsActiveAndEnabled) { ReturnLobbyButton = b; break; }
        // Bicycles carry no buttons: the way back from a ride is the HUD's menu button.
        if (ReturnLobbyButton == null) ReturnLobbyButton = GameUIController?.mainMenuButton;
        if (virtualCamera == null) virtualCamera = Engine.FindFirst<FollowRig>();
        if (virtualCamera != null)
        {
            virtualCamera.Follow = player.Transform;
            virtualCamera.LookAt = player.Transform;
        }
        foreach (Action a in subscribers.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Error($"[PlayerReferenceManager] a references-assigned handler failed: {e}"); }
        }
    }
}
