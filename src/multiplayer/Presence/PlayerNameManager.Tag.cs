/*
 * Draws a rider's floating name tag from the replicated name and badge id. Spawned calls
 * EnsureTag, which finds or builds the label, badge image and follower, and then
 * UpdatePlayerInfoUI, which picks what to show for a ghost, the own rider or another rider. On
 * peers without state authority OnFrame repeats that update each frame, so sprites are cached and
 * objects are switched only when their state changes.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Net;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

public sealed partial class PlayerNameManager
{
    /// <summary>
    /// Copied into each rider's aiNicknames, from which Spawned draws at random; two ghosts can
    /// therefore get the same name.
    /// </summary>
    public static readonly string[] DefaultNicknames =
    [
        "Speedster", "TrailBlazer", "ShadowRider", "ThunderBolt", "RapidFox", "Cyclone", "FireWheel", "SteelHawk",
        "BlazeKing", "NightWolf", "SkyDrift", "JetStream", "TurboTiger", "FlashSpin", "IronRacer", "DriftMaster",
        "Phantom", "RoadWarrior", "DarkFalcon", "NeonRider", "SilentArrow", "WildGear", "StormBreaker", "CrimsonDash",
        "Vortex", "GearGrinder", "Velocity", "Pulse", "ChaseHunter", "TorqueLord",
    ];

    /// <summary>Whether this rider's tag is shown on this peer.</summary>
    public bool TagShown => nameTag != null && nameTag.GameObject.ActiveSelf;

    /// <summary>The badge picture shown, or null.</summary>
    public Sprite? ShownBadge => PlayerImage != null && PlayerImage.GameObject.ActiveSelf ? PlayerImage.Sprite : null;

    /// <summary>Refreshes label and badge from the current name and badge id; the own rider shows no tag.</summary>
    public void UpdatePlayerInfoUI()
    {
        // Player info handled before Spawned sets this flag is stored but not drawn; Spawned draws
        // it at its end.
        if (!hasInitialized) return;
        // Tested before input authority, so that a ghost steered by this peer still shows its tag.
        if (IsGhost)
        {
            ShowTag(true);
            if (nameText != null) nameText.Text = AiPlayerName;
            ShowBadge(null);
            return;
        }
        if (HasInputAuthority)
        {
            ShowTag(false);
            return;
        }
        ShowTag(true);
        // The replicated text is the peer's to write: the name rules apply to what it holds too.
        if (nameText != null) nameText.Text = PlayerNameRules.Clean(PlayerName.Value);
        UpdateBadgeImage();
    }

    /// <summary>
    /// Accept turns an id outside the badge table into an empty one, so a peer's text never becomes
    /// part of a resource path and the cache holds table ids only.
    /// </summary>
    public void UpdateBadgeImage() => ShowBadge(BadgeSprite(BadgeTable.Accept(BadgeID.Value)));

    /// <summary>Keeps the tag over the rider; the tag lives on the screen, so it always faces the camera.</summary>
    public void UpdateNameTag()
    {
        if (follower == null) return;
        follower.Target = Transform;
        follower.WorldOffset = nameTagOffset;
    }

    private Sprite? BadgeSprite(string badgeId)
    {
        if (badgeId.Length == 0) return null;
        if (!spriteCache.TryGetValue(badgeId, out Sprite? sprite))
        {
            string path = BadgeTable.SpriteFolder + badgeId;
            // A missing picture is cached as null too, so each rider looks for it once and not on
            // every frame.
            sprite = Engine.Resources.Has(path) ? Engine.Resources.Load<Sprite>(path) : null;
            spriteCache[badgeId] = sprite;
        }
        return sprite;
    }

    private void ShowTag(bool shown)
    {
        if (nameTag != null && nameTag.GameObject.ActiveSelf != shown) nameTag.GameObject.SetActive(shown);
    }

    private void ShowBadge(Sprite? sprite)
    {
        if (PlayerImage == null) return;
        PlayerImage.Sprite = sprite;
        if (PlayerImage.GameObject.ActiveSelf != (sprite != null)) PlayerImage.GameObject.SetActive(sprite != null);
    }

    /// <summary>Finds the tag parts, or builds a tag on the shared name-tag canvas.</summary>
    private void EnsureTag()
    {
        // Inactive children are searched as well, because a tag or badge may be switched off at
        // this point.
        nameText ??= GetComponentInChildren<Label>(includeInactive: true);
        PlayerImage ??= GetComponentInChildren<Image>(includeInactive: true);
        // Without a label the whole tag is built, and an image found above gives way to the new
        // one. With a label, its own transform serves as the tag unless nameTag is assigned.
        if (nameText == null)
        {
            // The first rider to need the canvas adds it, and later riders find it by name and add
            // their own root to it.
            GameObject canvas = Engine.Find(NameTagCanvasName) ?? Engine.Add(Ui.Canvas(NameTagCanvasName, CanvasOrder.Pages - 1));
            RectTransform root = Ui.Rect(canvas, "NameTag", new Vector2(260f, 96f));
            nameText = Ui.Label(root.GameObject, "Name", string.Empty, 30f, Color.White, box: new Vector2(260f, 40f), anchors: AnchorPreset.BottomCenter, position: new Vector2(0f, 20f));
            PlayerImage = Ui.Image(root.GameObject, "Badge", new Vector2(48f, 48f), Color.White, anchors: AnchorPreset.TopCenter, position: new Vector2(0f, -24f));
            PlayerImage.PreserveAspect = true;
            follower = root.GameObject.AddComponent<WorldLabel>();
            UiSystem ui = UiSystem.Of(Engine);
            // Fills the projector only when none is set, so later tags keep the existing one.
            ui.Projector ??= new CameraProjector(Engine);
            // Despawned and OnDestroy destroy this object, so it must be the rider's own root and
            // not the shared canvas.
            nameTag = root.Transform;
        }
        if (nameText == null) Log.Error("nameText component not found.");
        nameTag ??= nameText?.Transform;
        if (nameTag == null) Log.Error("nameTag transform not found.");
        if (PlayerImage == null) Log.Error("PlayerImage sprite renderer not found.");
        // A tag that was found may have no WorldLabel; follower then stays null and UpdateNameTag
        // leaves the tag where it is.
        follower ??= nameTag?.GameObject.GetComponent<WorldLabel>();
        UpdateNameTag();
    }
}
