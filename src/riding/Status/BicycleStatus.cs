using Sprocket;
using Sprocket.Graphics;
using Sprocket.Net;
using Sprocket.Physics;
using Sprocket.UI;
using CranvelScripts;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

/// <summary>
/// One rider's fall state beside the <see cref="BicycleController"/>: a hard contact throws the rider
/// off into a ragdoll, a countdown (and maybe an interstitial) puts the rider back, and the
/// kickstand parks the bicycle while the rider walks. The whole state machine runs only on the peer
/// with state authority; <c>RPC_UpdateDislodged</c> carries the flag to every peer.
/// </summary>
public sealed partial class BicycleStatus : NetworkBehaviour, IFrameCallback, IContactCallback
{
    /// <summary>The message id of <c>RPC_UpdateDislodged</c> in this behaviour's table.</summary>
    public const ushort UpdateDislodgedMessage = 1;

    public bool dislodged;
    public bool onBike = true;
    public float impactThreshold = 7f;
    public GameObject? ragdollPrefab;
    public GameObject? instantiatedRagdoll;
    public GameObject? inactiveColliders;
    public Camera? FPSCameraEXT;
    public Camera? TPSCameraEXT;
    public Label? restartNotification;
    public CyclistAnimController? bicycleAnimController;
    public BicycleController? bicycleController;
    public bool prevDislodged;
    public bool prevOnBike;
    public RigidBody? rb;

    public float waitTime = 5f;
    public float timer;

    /// <summary>How long to wait for an interstitial to close before putting the rider back anyway.</summary>
    public float adCloseTimeout = 20f;

    /// <summary>
    /// Held by a screen that offers its own way back on (the course's fall popup): the countdown waits,
    /// its label hidden, and the rider stays down until that screen or the player puts the rider back.
    /// </summary>
    public bool holdAutoRespawn;

    private bool initialized;
    private bool sentDislodged;
    private Routine? countdown;
    private Routine? controllerToggle;
    private Routine? stand;
    private Input? input;

    /// <summary>Times the fall flag went to the peers (for the session tests and the HUD debug line).</summary>
    public int MessagesSent { get; private set; }

    /// <summary>Times the rider was put back on the bicycle.</summary>
    public int Rebikes { get; private set; }

    protected override void DefineMessages(MessageTable table) =>
        table.Define(UpdateDislodgedMessage, MessageSource.StateAuthority, MessageTarget.All,
            (ref PacketReader args, MessageInfo info) => dislodged = args.Bool());

    protected override void OnStart()
    {
        bicycleController = GetComponent<BicycleController>();
        rb = GetComponent<RigidBody>();
        bicycleAnimController = GetComponentInChildren<CyclistAnimController>(includeInactive: true);
        input = Input.Of(Engine);
        if (bicycleController != null && bicycleController.isSpawned) Initialize();
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        stand = StartRoutine(BikeStand(onBike));
        prevDislodged = dislodged;
        sentDislodged = dislodged;
        GameUIController? ui = Engine.FindFirst<GameUIController>();
        if (ui != null) restartNotification = ui.restartNotification;
    }

    public void OnFrame()
    {
        if (IsRemoteCopy)
        {
            ShowRemoteFall();
            return;
        }
        if (bicycleController == null || !bicycleController.isSpawned) return;
        if (!initialized) Initialize();

        if (dislodged != prevDislodged)
        {
            prevDislodged = dislodged;
            // Another part wrote the flag directly (a checkpoint, a trap): tell the peers too.
            if (dislodged != sentDislodged) Send(dislodged);
            HandleDislodgedChange();
        }
        if (onBike != prevOnBike)
        {
            prevOnBike = onBike;
            StopRoutine(stand);
            if (bicycleController != null) bicycleController.IsMounting = false;
            stand = StartRoutine(BikeStand(!dislodged && onBike));
        }
        if (dislodged && input != null && input.GetKeyDown(Key.R))
        {
            SetDislodged(false);
            Log.Info("Rebiked status updated");
        }
    }

    public void OnContactBegin(Collision collision) => OnImpact(collision.RelativeVelocity.Length(), collision.GameObject);

    /// <summary>
    /// The contact test: a relative speed above <see cref="impactThreshold"/> throws the rider off,
    /// once. Contacts while the rider is already down, or with the rider's own ragdoll, change nothing.
    /// </summary>
    public void OnImpact(float relativeSpeed, GameObject? other)
    {
        if (!(relativeSpeed > impactThreshold) || ragdollPrefab == null || !HasStateAuthority) return;
        if (dislodged || IsOwnRagdoll(other)) return;
        SetDislodged(true);
    }

    private bool IsOwnRagdoll(GameObject? other)
    {
        if (other == null || instantiatedRagdoll == null) return false;
        for (Transform? t = other.Transform; t != null; t = t.Parent)
            if (t.GameObject == instantiatedRagdoll) return true;
        return false;
    }

    private void Send(bool value)
    {
        sentDislodged = value;
        MessageSendResult result = RPC_UpdateDislodged(value);
        if (result is MessageSendResult.Sent or MessageSendResult.AppliedLocally) MessagesSent++;
    }

    /// <summary>The fall message: from the state authority to every peer, the sender included.</summary>
    public MessageSendResult RPC_UpdateDislodged(bool value) =>
        SendMessage(UpdateDislodgedMessage, new MessageArgs().Bool(value));

    /// <summary>
    /// Reads the impact threshold saved for this bicycle under "ImpactThreshold_" + its id. Nothing
    /// calls it in a ride; the bicycle's own id is its ownership key and must not be read as a threshold.
    /// </summary>
    public void OverrideImpactThreshold()
    {
        if (bicycleController == null || string.IsNullOrEmpty(bicycleController.bikeID))
        {
            Log.Error("BicycleController or bikeId is missing.");
            return;
        }
        string id = bicycleController.bikeID;
        string key = ImpactThresholdKey(id);
        if (!Engine.SecurePreferences.HasKey(key))
        {
            Log.Warning("No saved impactThreshold found for " + id);
            return;
        }
        impactThreshold = Engine.SecurePreferences.GetInt(key, 5);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ImpactThreshold for {0} set to {1}", id, impactThreshold));
    }

    public static string ImpactThresholdKey(string bikeId) => "ImpactThreshold_" + bikeId;
}
