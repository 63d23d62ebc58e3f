using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Coupons;
using Vantrelio_Pack._01Scripts.MainMenu.Remote;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main menu's remote features: the remote configuration with the update check, the partner popup
/// and the coupon panel (with the administrator panel), on a canvas above the popup dim. Its two panels
/// join the popup registry; Escape closes whichever of the three is open.
/// </summary>
public sealed partial class MenuRemote
{
    private readonly MainMenuPages pages;

    private MenuRemote(MainMenuPages pages) => this.pages = pages;

    public RemoteCManager Remote { get; private set; } = null!;
    public UpdateCheckManager Updates { get; private set; } = null!;
    public CouponManager Coupons { get; private set; } = null!;
    public WugPopUp Partner { get; private set; } = null!;
    public GameObject CouponPanel { get; private set; } = null!;
    public GameObject UpdatePanel { get; private set; } = null!;

    /// <summary>The panels the popup registry shows and hides.</summary>
    public List<Popup> Popups { get; } = new();

    public static MenuRemote Build(SceneBuilder scene, MainMenuPages pages)
    {
        CloudServices.Of(scene.Engine).RemoteConfig.SetDefaults(RemoteDefaults.Values);
        var r = new MenuRemote(pages);
        GameObject canvas = scene.Add(Ui.Canvas("RemoteCanvas", CanvasOrder.Popups + 10));
        r.BuildCouponPanel(scene, canvas);
        r.BuildUpdatePanel(scene, canvas);
        r.BuildPartnerPopup(canvas);

        var remote = new GameObject("RemoteCManager");
        r.Remote = remote.AddComponent<RemoteCManager>(m =>
        {
            m.multiplayerJoinButton = pages.MultiplayerButton;
            m.maintenanceText = pages.MaintenanceText;
            m.wugPopUp = r.Partner;
            m.couponButton = pages.CouponButton.GameObject;
        });
        remote.AddComponent<UiBehaviour>(b => b.EveryFrame = _ => r.CloseOnEscape(b.Engine));
        scene.Add(remote);
        return r;
    }

    /// <summary>Binds the coupon button and the panels' close buttons once the page controller exists.</summary>
    public void Wire(MainMenuAnimationController controller)
    {
        pages.CouponButton.OnClick.AddListener(() => OpenCoupons(controller));
        couponClose!.OnClick.AddListener(() => CloseCoupons(controller));
        closeOnEscape = () =>
        {
            if (Partner.GameObject.ActiveSelf) Partner.ClosePopUp();
            else if (Updates.IsPopupShown) Updates.CloseUpdatePopup();
            else if (CouponPanel.ActiveSelf) CloseCoupons(controller);
            else return false;
            return true;
        };
    }

    private Button? couponClose;
    private Func<bool>? closeOnEscape;

    /// <summary>True when Escape closed one of the remote popups this frame.</summary>
    public bool ClosedOnEscape { get; private set; }

    /// <summary>
    /// Escape closes the open remote popup first; the frame's Escape is then spent, so the page controller
    /// (which runs later in the frame) neither goes back nor asks to quit. A menu message showing keeps it.
    /// </summary>
    private void CloseOnEscape(Engine engine)
    {
        MenuMessages messages = MenuMessages.For(engine);
        ClosedOnEscape = !messages.Showing && Input.Of(engine).GetKeyDown(Key.Escape) && closeOnEscape?.Invoke() == true;
        if (ClosedOnEscape) messages.ClosedInFrame = engine.Time.FrameCount;
    }

    private static void OpenCoupons(MainMenuAnimationController controller)
    {
        controller.couponOpenButton();
        PopupController.Instance?.ShowPopup(PopupController.PopupType.Coupon, PopupController.AnimationType.Scale, 0.35f);
    }

    private static void CloseCoupons(MainMenuAnimationController controller)
    {
        controller.couponCloseButton();
        if (PopupController.Instance is { } popups && popups.IsShown(PopupController.PopupType.Coupon))
            popups.HidePopup(PopupController.PopupType.Coupon, PopupController.AnimationType.Scale, 0.25f);
    }
}
