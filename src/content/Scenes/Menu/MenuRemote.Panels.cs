/*
 * Builds the coupon, update and partner popups on a given canvas, and the panel frame they share.
 * The coupon and update builders each make a panel, give its parts to a manager on a separate
 * object, connect the clicks and add the panel to Popups for the registry. The partner popup stays
 * off that list and is switched on and off through its own holder. Panel also frames the popup
 * queue's panels, and it returns the close button without a listener, so each caller has to see to
 * that.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Coupons;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

public sealed partial class MenuRemote
{
    /// <summary>
    /// The close button goes into couponClose and gets no listener in this method, while the other
    /// two popups connect theirs on the spot.
    /// </summary>
    private void BuildCouponPanel(SceneBuilder scene, GameObject canvas)
    {
        GameObject p = Panel(canvas, "CouponPopup", new Vector2(900, 560), "COUPON CODE", out couponClose);
        Ui.Label(p, "Hint", "Got a code? Type it in for coins.", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(840, 50), AnchorPreset.TopCenter, new Vector2(0, -125));
        InputField field = Ui.InputField(p, "CodeField", "Enter your code", new Vector2(640, 100), AnchorPreset.MiddleCenter, new Vector2(0, 10), characterLimit: 40);
        Label result = Ui.Label(p, "ResultText", "", 36f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(840, 50), AnchorPreset.MiddleCenter, new Vector2(0, -80));
        result.Shadow = true;
        // Hidden while there is nothing to report; the manager receives the label as resultText.
        result.GameObject.SetActive(false);
        Button redeem = MenuLook.Button(p, "RedeemButton", "REDEEM", new Vector2(380, 110), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 60), "check");

        // The administrator panel hangs under the coupon panel, hidden until the administrator code unlocks it.
        Image admin = Ui.Panel(p, "AdminPanel", new Vector2(900, 150), UiStyle.PanelDark, AnchorPreset.BottomCenter, new Vector2(0, -95));
        // With the pivot on its top edge, -95 is the gap between the coupon panel's bottom and
        // this panel's top; being 150 tall, it ends 245 below the coupon panel. As a child of that
        // panel it disappears along with it.
        admin.RectTransform.Pivot = new Vector2(0.5f, 1f);
        Ui.Label(admin.GameObject, "Heading", "ADMIN", 34f, UiStyle.Red, TextAnchor.MiddleLeft, new Vector2(200, 50), AnchorPreset.MiddleLeft, new Vector2(40, 22)).RectTransform.Pivot = new Vector2(0f, 0.5f);
        Label status = Ui.Label(admin.GameObject, "Status", "", 26f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(300, 40), AnchorPreset.MiddleLeft, new Vector2(40, -28));
        // A left pivot, as on the heading, makes both texts begin at x = 40 although their widths
        // differ.
        status.RectTransform.Pivot = new Vector2(0f, 0.5f);
        Button report = MenuLook.Button(admin.GameObject, "TestReportButton", "WRITE TEST REPORT", new Vector2(480, 96), UiStyle.Red, AnchorPreset.MiddleRight, new Vector2(-30, 0));
        report.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        CrashTestPanel crash = admin.GameObject.AddComponent<CrashTestPanel>(c => c.statusText = status);
        report.OnClick.AddListener(() => crash.WriteTestReport());
        // Switched off as a whole once its parts exist; the manager below holds this object as
        // crashPanel.
        admin.GameObject.SetActive(false);

        // The manager has an object of its own, so hiding the coupon panel does not deactivate it.
        var manager = new GameObject("CouponManager");
        Coupons = manager.AddComponent<CouponManager>(c =>
        {
            c.inputField = field;
            c.resultText = result;
            c.crashPanel = admin.GameObject;
        });
        scene.Add(manager);
        redeem.OnClick.AddListener(Coupons.UseCode);
        // Submitting the field does the same as REDEEM. The submitted text is ignored here because
        // the manager holds the field itself.
        field.OnSubmit.AddListener(_ => Coupons.UseCode());
        CouponPanel = p;
        Popups.Add(new Popup { type = PopupController.PopupType.Coupon, popupObject = p });
    }

    private void BuildUpdatePanel(SceneBuilder scene, GameObject canvas)
    {
        GameObject p = Panel(canvas, "UpdatePopup", new Vector2(900, 540), "UPDATE AVAILABLE", out Button close);
        // Left empty here and passed to the manager as versionInfoText.
        Label versions = Ui.Label(p, "VersionInfo", "", 38f, Color.White, TextAnchor.MiddleCenter, new Vector2(840, 140), AnchorPreset.MiddleCenter, new Vector2(0, 30));
        Ui.Label(p, "Hint", "A newer version of the game is out.", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(840, 50), AnchorPreset.TopCenter, new Vector2(0, -125));
        Button later = MenuLook.Button(p, "LaterButton", "LATER", new Vector2(340, 110), new Color(1, 1, 1, 0.18f), AnchorPreset.BottomCenter, new Vector2(-190, 60));
        Button update = MenuLook.Button(p, "UpdateButton", "UPDATE", new Vector2(340, 110), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(190, 60), "arrow_down");

        var manager = new GameObject("UpdateCheckManager");
        Updates = manager.AddComponent<UpdateCheckManager>(u =>
        {
            u.updatePopup = p;
            u.versionInfoText = versions;
        });
        scene.Add(manager);
        // The listener is bound to the manager held in Updates at this moment, so the component
        // has to be added before the buttons are connected.
        update.OnClick.AddListener(Updates.UpdateGame);
        later.OnClick.AddListener(Updates.CloseUpdatePopup);
        // The corner button and LATER share one handler, so both ways of declining end alike.
        close.OnClick.AddListener(Updates.CloseUpdatePopup);
        UpdatePanel = p;
        // The manager and the registry hold the same panel object, the one as updatePopup, the
        // other under its popup type.
        Popups.Add(new Popup { type = PopupController.PopupType.UpdateAvailable, popupObject = p });
    }

    /// <summary>The partner popup has no registry kind: its own object carries a dim cover and the panel.</summary>
    private void BuildPartnerPopup(GameObject canvas)
    {
        RectTransform holder = Ui.Stretch(canvas, "PartnerPopup");
        Ui.Blocker(holder.GameObject, "Dim", UiStyle.Dim);
        GameObject p = Panel(holder.GameObject, "Panel", new Vector2(1000, 760), "A GAME FROM OUR FRIENDS", out Button close);
        // The component below gets this Image, not the sprite, so its picture can be exchanged
        // later. In the 900 by 420 box the 480 by 240 drawing is scaled by 1.75 to 840 by 420.
        Image picture = Ui.Image(p, "Picture", new Vector2(900, 420), Color.White, PartnerPicture(), AnchorPreset.MiddleCenter, new Vector2(0, 10));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Button download = MenuLook.Button(p, "DownloadButton", "DOWNLOAD", new Vector2(420, 110), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(0, 50), "arrow_down");
        // The component sits on the holder that is hidden at the end, so unlike the two managers
        // it is inactive whenever its popup is.
        Partner = holder.GameObject.AddComponent<WugPopUp>(w =>
        {
            w.popUpImage = picture;
            w.downloadButton = download;
        });
        close.OnClick.AddListener(Partner.ClosePopUp);
        holder.GameObject.SetActive(false);
    }

    /// <summary>
    /// The shared frame: a centred panel with a heading and a corner button. It does not hide the
    /// panel or add a dim, so a caller that needs either does it itself.
    /// </summary>
    internal static GameObject Panel(GameObject parent, string name, Vector2 size, string heading, out Button close)
    {
        Image panel = Ui.Panel(parent, name, size, UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false);
        GameObject p = panel.GameObject;
        // The width follows the panel's, with 100 left free at each side: a 900 wide panel gets a
        // heading of 700.
        Ui.Label(p, "Heading", heading, 52f, Color.White, TextAnchor.MiddleCenter, new Vector2(size.X - 200, 80), AnchorPreset.TopCenter, new Vector2(0, -55));
        close = MenuLook.IconButton(p, "CloseButton", "close", 80f, new Color(1, 1, 1, 0.16f), AnchorPreset.TopRight, new Vector2(-30, -30));
        // The pivot matches the anchored corner, so the button's own top right corner lies 30 in
        // from both edges.
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        return p;
    }

    /// <summary>The popup's own picture, shown until (or instead of) the downloaded one: hills under a sunset.</summary>
    private static Sprite PartnerPicture()
    {
        // Painted when first shown.
        return new Sprite(SpritePainter.Later(480, 240, paint =>
        {
            paint.Fill(_ => -1f, paint.Gradient(Color.FromBytes(255, 150, 90), Color.FromBytes(90, 60, 150)));
            // The sun reaches down to y = 166 and the hills' edge at x = 330 lies at 130, so the
            // hills, painted next, cover its lower part.
            paint.Fill(SpritePainter.Circle(330, 120, 46), Color.FromBytes(255, 230, 150));
            paint.Fill(SpritePainter.Polygon(new(0, 240), new(0, 150), new(120, 95), new(250, 170), new(370, 110), new(480, 160), new(480, 240)), Color.FromBytes(40, 30, 80));
            // The nearer, darker hills come last and overlap the foot of the ones behind.
            paint.Fill(SpritePainter.Polygon(new(0, 240), new(0, 200), new(160, 160), new(320, 210), new(480, 180), new(480, 240)), Color.FromBytes(20, 16, 44));
        }), "partner-picture");
    }
}
