/*
 * Builds two hidden boxes on a canvas once and afterwards only moves, labels, shows or hides them.
 * AddTo makes both hierarchies and hands their transforms and unit labels to the component it
 * adds. Enabling the component registers it with the ad service as slot presenter, and from then
 * on Refresh turns the state of the slot it is given into what is on screen. The slot owns that
 * state; nothing here loads, shows or destroys an advertisement. Disabling gives up the
 * registration and hides both boxes.
 */
using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Ads;

/// <summary>
/// Draws the stand-in network's banner-type advertisements on the advertisement canvas: the banner as a
/// strip across the window at the top or the bottom, the medium rectangle as a 300×250 box, both marked
/// "Advertisement". While enabled it is the ad service's slot presenter; each is drawn exactly while its
/// slot is loaded and shown.
/// </summary>
public sealed class AdSlotOverlay : Component, IAdSlotPresenter
{
    /// <summary>Canvas units per density-independent unit of the formats' sizes.</summary>
    public const float Scale = 1.8f;

    /// <summary>
    /// Filled by AddTo. Refresh and OnDisable accept null, so a missing box is passed over.
    /// </summary>
    public RectTransform? banner, mrec;
    public Label? bannerUnit, mrecUnit;

    private AdService? service;

    /// <summary>Adds the strip and the rectangle, hidden, under <paramref name="canvas"/>.</summary>
    public static void AddTo(GameObject canvas)
    {
        // The width is 0 because the stretch anchors supply it; only the height comes from the
        // format, times Scale.
        RectTransform strip = Ui.Image(canvas, "AdBanner", new Vector2(0f, AdSlot.BannerHeight * Scale), new Color(0.96f, 0.96f, 0.93f), UiSprites.White, AnchorPreset.StretchTop).RectTransform;
        GameObject s = strip.GameObject;
        AdTag(s, AnchorPreset.MiddleLeft, new Vector2(20f, 0f));
        Ui.Label(s, "AdBody", "Vantrelio Bikes: ride further. New season frames in the garage now.", 34f, new Color(0.12f, 0.14f, 0.2f), TextAnchor.MiddleCenter, new Vector2(1300f, 60f));
        Label bUnit = Ui.Label(s, "AdUnit", "", 22f, new Color(0.3f, 0.3f, 0.35f), TextAnchor.MiddleRight, new Vector2(360f, 40f), AnchorPreset.MiddleRight, new Vector2(-20f, 0f));
        s.SetActive(false);

        // At 300×250 units and a Scale of 1.8 the box is 540×450 canvas units, and the picture
        // below, 60 narrower and 0.45 as high, is 480×202.5.
        Vector2 box = new Vector2(AdSlot.MrecWidth, AdSlot.MrecHeight) * Scale;
        RectTransform rect = Ui.Panel(canvas, "AdMrec", box, new Color(0.96f, 0.96f, 0.93f)).RectTransform;
        GameObject r = rect.GameObject;
        AdTag(r, AnchorPreset.TopLeft, new Vector2(18f, -18f));
        Ui.Image(r, "AdPicture", new Vector2(box.X - 60f, box.Y * 0.45f), UiStyle.Accent, UiSprites.Panel, AnchorPreset.MiddleCenter, new Vector2(0f, 25f)).RaycastTarget = false;
        Ui.Image(r, "AdIcon", new Vector2(120f, 120f), Color.White, UiSprites.Get("star"), AnchorPreset.MiddleCenter, new Vector2(0f, 25f)).RaycastTarget = false;
        Ui.Label(r, "AdBody", "Vantrelio Bikes: ride further.", 34f, new Color(0.12f, 0.14f, 0.2f), TextAnchor.MiddleCenter, new Vector2(box.X - 40f, 50f), AnchorPreset.BottomCenter, new Vector2(0f, 70f));
        Label rUnit = Ui.Label(r, "AdUnit", "", 22f, new Color(0.3f, 0.3f, 0.35f), TextAnchor.MiddleCenter, new Vector2(box.X - 40f, 34f), AnchorPreset.BottomCenter, new Vector2(0f, 22f));
        r.SetActive(false);

        canvas.AddComponent<AdSlotOverlay>(o => { o.banner = strip; o.mrec = rect; o.bannerUnit = bUnit; o.mrecUnit = rUnit; });
    }

    private static void AdTag(GameObject parent, AnchorPreset anchors, Vector2 at)
    {
        Image tag = Ui.Image(parent, "AdTag", new Vector2(210f, 44f), new Color(0.95f, 0.75f, 0.1f), UiSprites.Pill, anchors, at);
        tag.RaycastTarget = false;
        Ui.Label(tag.GameObject, "Text", "Advertisement", 24f, new Color(0.1f, 0.1f, 0.1f), TextAnchor.MiddleCenter, new Vector2(200f, 40f));
    }

    protected override void OnEnable()
    {
        service = AdService.Of(Engine) as AdService;
        if (service is not null) service.SlotPresenter = this;
    }

    /// <summary>
    /// The presenter is cleared only while it is still this component, so a presenter registered
    /// later keeps its place. The slots themselves are left as they are.
    /// </summary>
    protected override void OnDisable()
    {
        if (service is not null && ReferenceEquals(service.SlotPresenter, this)) service.SlotPresenter = null;
        banner?.GameObject.SetActive(false);
        mrec?.GameObject.SetActive(false);
    }

    /// <summary>The banner or the rectangle on screen now.</summary>
    public bool IsDrawing(bool mediumRectangle) => (mediumRectangle ? mrec : banner) is { GameObject.ActiveSelf: true };

    /// <summary>
    /// Brings one box in line with its slot, and can be repeated without harm because everything is
    /// set afresh from the slot.
    /// </summary>
    public void Refresh(AdSlot slot)
    {
        RectTransform? shown = slot.IsMediumRectangle ? mrec : banner;
        if (shown is null) return;
        if (slot.IsDrawn)
        {
            // Position and unit text are set before the box is activated, so it doesn't appear
            // with the values of an earlier showing. A hidden slot skips this and keeps its old
            // placing.
            Place(shown, slot);
            Label? unit = slot.IsMediumRectangle ? mrecUnit : bannerUnit;
            if (unit is not null) unit.Text = slot.UnitId;
        }
        shown.GameObject.SetActive(slot.IsDrawn);
    }

    private static void Place(RectTransform shown, AdSlot slot)
    {
        if (slot.IsMediumRectangle)
        {
            shown.SetAnchors(slot.Position switch
            {
                AdSlotPosition.Top => AnchorPreset.TopCenter,
                AdSlotPosition.Bottom => AnchorPreset.BottomCenter,
                _ => AnchorPreset.MiddleCenter,
            });
            // Offsets run inward from the anchored edge, hence the opposite signs: Top gives -140,
            // Bottom +140. Any other position is centred.
            shown.AnchoredPosition = slot.Position switch
            {
                AdSlotPosition.Top => new Vector2(0f, -140f),
                AdSlotPosition.Bottom => new Vector2(0f, 140f),
                _ => Vector2.Zero,
            };
            return;
        }
        // The banner has no centre placing: every position but Bottom puts it at the top, flush
        // with the edge.
        shown.SetAnchors(slot.Position == AdSlotPosition.Bottom ? AnchorPreset.StretchBottom : AnchorPreset.StretchTop);
        shown.AnchoredPosition = Vector2.Zero;
    }
}
