using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Links;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// What the main menu reaches outside the game with: the social rewards panel, the content-creator page,
/// the feature poll, the link buttons (settings page, the queue's two panels, rate and more games), the
/// rate dialog and review prompt stand-ins, and the first start's slideshow over everything. The two
/// panels join the popup registry; Escape closes whichever is on top.
/// </summary>
public sealed partial class MenuOutside
{
    private MenuOutside() { }

    public RateUsManager Rewards { get; private set; } = null!;
    public PartnershipManager Partners { get; private set; } = null!;
    public VotingSystem Poll { get; private set; } = null!;
    public SimpleOnboardingManager Onboarding { get; private set; } = null!;
    public GameObject SocialPanel { get; private set; } = null!;
    public GameObject CreatorsPanel { get; private set; } = null!;
    public GameObject PollPanel { get; private set; } = null!;
    public RateDialogModal RateModal { get; private set; } = null!;
    public ReviewModal ReviewModal { get; private set; } = null!;

    /// <summary>The panels the popup registry shows and hides.</summary>
    public List<Popup> Popups { get; } = new();

    private GameObject canvas = null!;
    private readonly List<(Button Button, Action Action)> bindings = new();

    /// <summary>Builds everything; <paramref name="hidden"/> are the menu objects the slideshow covers.</summary>
    public static MenuOutside Build(SceneBuilder scene, MainMenuPages pages, MenuPopupQueue queue, IEnumerable<GameObject> hidden)
    {
        var o = new MenuOutside();
        o.canvas = scene.Add(Ui.Canvas("OutsideCanvas", CanvasOrder.Popups + 15));
        var host = new GameObject("MenuOutside");
        scene.Add(host);
        o.BuildSocial(host);
        o.BuildCreators(host);
        o.BuildPoll(host);
        o.BuildLinks(host, pages, queue);
        (o.RateModal, o.ReviewModal) = MenuStandIns.Build(scene);
        o.BuildOnboarding(scene, host, hidden);
        host.AddComponent<UiBehaviour>(b =>
        {
            b.Started = self => o.Start(self.Engine);
            b.EveryFrame = self => o.CloseOnEscape(self.Engine);
        });
        return o;
    }

    private void Start(Engine engine)
    {
        foreach ((Button b, Action a) in bindings) b.OnClick.AddListener(() => a());
        RateGameDialog dialog = RateGameDialog.Of(engine);
        dialog.Presenter = RateModal;
        if (OutsideLinks.OwnStorePage(engine.Preferences) is { Length: > 0 } store) dialog.StorePage = OutsideLinks.Resolve(engine.Preferences, store) ?? "";
        dialog.Answered += _ => Onboarding.OnRateUsCompleted();
        ReviewClient.Of(engine).Presenter = ReviewModal;
    }

    private void Bind(Button b, Action a) => bindings.Add((b, a));

    private static void Show(PopupController.PopupType type) =>
        PopupController.Instance?.ShowPopup(type, PopupController.AnimationType.Scale, 0.35f);

    private static void Hide(PopupController.PopupType type)
    {
        if (PopupController.Instance is { } popups && popups.IsShown(type))
            popups.HidePopup(type, PopupController.AnimationType.Scale, 0.25f);
    }

    /// <summary>Escape closes the poll, then a registry panel of ours; that frame's Escape is then spent.</summary>
    private void CloseOnEscape(Engine engine)
    {
        MenuMessages messages = MenuMessages.For(engine);
        if (messages.Showing || messages.ClosedInFrame == engine.Time.FrameCount || !Input.Of(engine).GetKeyDown(Key.Escape)) return;
        if (PollPanel.ActiveSelf) PollPanel.SetActive(false);
        else if (SocialPanel.ActiveSelf) Hide(PopupController.PopupType.SocialMedia);
        else if (CreatorsPanel.ActiveSelf) Hide(PopupController.PopupType.ContentCreators);
        else return;
        messages.ClosedInFrame = engine.Time.FrameCount;
    }

    /// <summary>The main page's row of outside buttons, bottom right (right to left).</summary>
    private static Button MainButton(MainMenuPages pages, string name, string text, int slot, Color colour, string icon)
    {
        Button b = MenuLook.Button(pages.Main, name, text, new Vector2(270, 84), colour, AnchorPreset.BottomRight, new Vector2(-40 - slot * 290, 40), icon);
        b.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        return b;
    }

    private void BuildLinks(GameObject host, MainMenuPages pages, MenuPopupQueue queue)
    {
        ButtonLinkRedirect redirect = host.AddComponent<ButtonLinkRedirect>();
        RateUs rate = host.AddComponent<RateUs>();
        MotorForwarder forwarder = host.AddComponent<MotorForwarder>();
        ShowRatePopUpManager rateDialog = host.AddComponent<ShowRatePopUpManager>();

        Bind(MainButton(pages, "RewardsButton", "REWARDS", 3, UiStyle.Green, "gift"), () => Show(PopupController.PopupType.SocialMedia));
        Bind(MainButton(pages, "CreatorsButton", "CREATORS", 2, UiStyle.Blue, "user"), () => Show(PopupController.PopupType.ContentCreators));
        Bind(MainButton(pages, "PollButton", "POLL", 1, new Color(1, 1, 1, 0.18f), "check"), () => PollPanel.SetActive(true));
        Bind(MainButton(pages, "RateUsButton", "RATE US", 0, UiStyle.Accent, "star"), rateDialog.ShowPopup);

        // The settings page: a row of links under its panel.
        (string Name, string Text, Action Act)[] links =
        [
            ("GooglePlayLink", "GOOGLE PLAY", () => redirect.OpenLink("googleplay")),
            ("StorePageLink", "STORE PAGE", () => redirect.OpenLink("rating")),
            ("RateLink", "RATE", rate.OnClickRateUs),
            ("MoreGamesLink", "MORE GAMES", rate.OnClickMoreGames),
            ("ReplayIntro", "SHOW INTRO", ReplayIntro),
        ];
        for (int i = 0; i < links.Length; i++)
        {
            Button b = MenuLook.Button(pages.Settings, links[i].Name, links[i].Text, new Vector2(300, 84), new Color(1, 1, 1, 0.18f),
                AnchorPreset.BottomCenter, new Vector2((i - 2) * 320, 40));
            b.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            Bind(b, links[i].Act);
        }

        // The queue's panels: their link marks the panel as done, then the panel closes.
        Bind(queue.OtherGameLink, () => { forwarder.MotorForward(); queue.ClosePanel(queue.OtherGamePanel); });
        Bind(queue.TikTokLink, () => { forwarder.TikTokTUMLO(); queue.ClosePanel(queue.TikTokPanel); });
    }

    private void ReplayIntro()
    {
        Onboarding.ResetOnboarding();
        MenuMessages.For(Onboarding.Engine).Post(new MenuMessage("INTRO", "The intro shows again the next time the menu opens."));
    }
}
