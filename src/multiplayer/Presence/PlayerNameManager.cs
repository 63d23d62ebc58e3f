using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Makes riders visible to each other: the local rider publishes name and badge once spawned, every
/// other rider gets a floating name tag with its badge, ghost riders get a nickname of their own, and
/// the rider's rotation travels to the other peers. Whatever arrives from a peer is checked first:
/// only the bicycle's state authority may set its name, names are cut to capacity and cleaned, badge
/// ids outside the table show no badge, and a broken rotation is ignored.
/// </summary>
public sealed partial class PlayerNameManager : NetworkBehaviour, IFrameCallback
{
    /// <summary>The message id of <c>RPC_SetPlayerInfo</c> in this behaviour's table.</summary>
    public const ushort SetPlayerInfoMessage = 1;
    public const int NameCapacity = 16;
    public const int BadgeCapacity = 64;
    public const string NameTagCanvasName = "NameTags";

    public Image? PlayerImage;
    public Label? nameText;
    public Transform? nameTag;
    public List<string> aiNicknames = new(DefaultNicknames);
    public Vector3 nameTagOffset = new(0f, 2.5f, 0f);
    public BicycleController? controller;
    public bool hasInitialized;
    public Transform? mainCamera;

    // Replicated, in this order on every peer.
    public readonly ReplicatedText PlayerName = new(NameCapacity);
    public readonly ReplicatedQuaternion PlayerRotation = new();
    public readonly ReplicatedText BadgeID = new(BadgeCapacity);

    private readonly Dictionary<string, Sprite?> spriteCache = new(StringComparer.Ordinal);
    private WorldLabel? follower;

    public string AiPlayerName { get; private set; } = string.Empty;

    /// <summary>Messages from a peer that had no right to send them, or carried nothing usable.</summary>
    public int RefusedMessages { get; private set; }

    // A ghost or an AI rider: it gets a nickname of its own, and never publishes this peer's player name.
    private bool IsGhost => controller != null && (controller.isGhostAI || controller.isAdaptiveAI);

    protected override void OnCreate()
    {
        controller = GetComponent<BicycleController>();
        if (Engine.FindWithTag("MainCamera") is { } cam) mainCamera = cam.Transform;
    }

    protected override void DefineMessages(MessageTable table) =>
        table.Define(SetPlayerInfoMessage, MessageSource.StateAuthority, MessageTarget.All, OnSetPlayerInfo);

    public override void Spawned()
    {
        if (IsGhost)
        {
            AiPlayerName = aiNicknames.Count > 0 ? aiNicknames[Engine.Random.Range(0, aiNicknames.Count)] : "Ghost";
            if (HasStateAuthority) BadgeID.Value = string.Empty;
        }
        else if (HasStateAuthority)
        {
            PlayerName.Value = PlayerNameRules.ShownName(Engine.Preferences);
            BadgeID.Value = DetermineBadgeID(CurrentBicycleId());
            RPC_SetPlayerInfo(PlayerName.Value, BadgeID.Value);
        }
        // Another rider's copy must not take over this peer's view through its first-person camera.
        if (!HasStateAuthority && controller != null && controller.fpsCamera != null) controller.fpsCamera.GameObject.SetActive(false);
        hasInitialized = true;
        EnsureTag();
        UpdatePlayerInfoUI();
    }

    public override void Despawned(SessionRunner runner, bool hadStateAuthority)
    {
        hasInitialized = false;
        if (nameTag != null) Destroy(nameTag.GameObject);
    }

    protected override void OnDestroy()
    {
        if (nameTag != null) Destroy(nameTag.GameObject);
    }

    public void OnFrame()
    {
        if (!hasInitialized) return;
        UpdateNameTag();
        if (!HasStateAuthority) UpdatePlayerInfoUI();
    }

    public override void NetworkTick()
    {
        if (!hasInitialized || IsGhost) return;
        if (HasStateAuthority) PlayerRotation.Value = Transform.Rotation;
        else if (CleanRotation(PlayerRotation.Value) is { } q) Transform.Rotation = q;
    }

    /// <summary>Publishes name and badge, cleaned and cut to capacity first (peers refuse control characters).</summary>
    public MessageSendResult RPC_SetPlayerInfo(string playerName, string badgeID) =>
        SendMessage(SetPlayerInfoMessage, new MessageArgs().Text(PlayerNameRules.Clean(playerName)).Text(TextRules.Fit(badgeID, BadgeCapacity)));

    public static string DetermineBadgeID(string? bicycleID) => BadgeTable.ForBicycle(bicycleID);

    /// <summary>A rotation fit to use: finite, not near zero, normalised; null otherwise.</summary>
    public static Quaternion? CleanRotation(Quaternion q)
    {
        float len = q.Length();
        if (!float.IsFinite(len) || len < 1e-3f) return null;
        return Quaternion.Normalize(q);
    }

    private void OnSetPlayerInfo(ref PacketReader args, MessageInfo info)
    {
        string name = args.Text(NameCapacity * 4 + 64);
        string badge = args.Text(BadgeCapacity * 4);
        // The session layer already drops messages from others; a copy that changed hands is checked again here.
        if (!info.IsLocal && info.Source != Object?.StateAuthority)
        {
            RefusedMessages++;
            return;
        }
        PlayerName.Value = PlayerNameRules.Clean(name);
        BadgeID.Value = BadgeTable.Accept(TextRules.Fit(badge, BadgeCapacity));
        UpdatePlayerInfoUI();
    }

    /// <summary>The profile's current bicycle; without a profile in this world, the template this rider was made from.</summary>
    private string CurrentBicycleId()
    {
        if (PlayerOperations.Instance is { } profile && profile != null && profile.GameObject.Engine == Engine) return profile.currentBicycleID;
        return GameObject.GetComponent<NetworkObject>()?.TemplateId ?? string.Empty;
    }
}
