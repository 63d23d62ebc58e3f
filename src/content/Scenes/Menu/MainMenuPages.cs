/*
 * Sets up the menu in two stages. The constructor creates six hidden page roots, gives four of
 * them a PageAnimator, and then runs the Build methods, which fill the pages and queue button
 * handlers through Bind. Wire later takes the controller and attaches the queued handlers, so the
 * pages can exist before the controller does. Buttons, animators and labels that other code must
 * reach are exposed as properties and are set by the time the constructor returns.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>Builds the main menu's pages and binds their buttons to the page controller.</summary>
public sealed partial class MainMenuPages
{
    /// <summary>
    /// Filled by Bind while the pages are built and read by Wire. A handler takes the controller as
    /// an argument because none exists yet when it is queued.
    /// </summary>
    private readonly List<(Button Button, Action<MainMenuAnimationController> Handler)> bindings = new();

    public GameObject Main { get; }
    public GameObject Play { get; }
    public GameObject Single { get; }
    public GameObject Multi { get; }
    public GameObject Garage { get; }
    public GameObject Settings { get; }
    /// <summary>
    /// Four pages have an animator of their own; Single and Multi get none here.
    /// </summary>
    public PageAnimator MainAnimator { get; }
    public PageAnimator PlayAnimator { get; }
    public PageAnimator GarageAnimator { get; }
    public PageAnimator SettingsAnimator { get; }
    public Button ToRider { get; private set; } = null!;
    public Button ToBicycle { get; private set; } = null!;

    /// <summary>The main page's coupon button; the remote configuration shows or hides it.</summary>
    public Button CouponButton { get; private set; } = null!;

    /// <summary>The main page's maintenance line, empty until a maintenance break is announced.</summary>
    public Label MaintenanceText { get; private set; } = null!;

    /// <summary>The play page's way into multiplayer (bound by the menu's advertisements); a maintenance break closes it.</summary>
    public Button MultiplayerButton { get; private set; } = null!;

    /// <summary>
    /// Kept for BuildSettings, which puts the settings controller on it and passes it to the name
    /// panel as host.
    /// </summary>
    private readonly GameObject canvas;

    /// <summary>
    /// The order matters: the Build methods add children to the page roots and BuildSettings reads
    /// the canvas field, so both must be set first.
    /// </summary>
    public MainMenuPages(SceneBuilder scene, GameObject canvas, CustomSessionBootstrap bootstrap)
    {
        this.canvas = canvas;
        Main = Page(canvas, "MainPage");
        Play = Page(canvas, "PlayPage");
        Single = Page(canvas, "PlaySinglePage");
        Multi = Page(canvas, "PlayMultiPage");
        Garage = Page(canvas, "GaragePage");
        Settings = Page(canvas, "SettingsPage");
        MainAnimator = Animator(Main, "MainSceneOpen", "MainSceneClose", new Vector2(-260, 0));
        // The popup states carry no clip, so they have names to switch to but no page movement of
        // their own. TaskOpen and CouponOpen lead back to the ordinary Open state.
        MainAnimator.AddState("OneTimePopupOpen", null).AddState("OneTimePopupClose", null)
            .AddTransition("OneTimePopupOpen", "OneTimePopupOpen").AddTransition("OneTimePopupClose", "OneTimePopupClose")
            .AddTransition("TaskOpen", "Open").AddTransition("CouponOpen", "Open");
        PlayAnimator = Animator(Play, "PlaySceneOpen", "PlaySceneClose", new Vector2(0, -200));
        GarageAnimator = Animator(Garage, "GarageSceneOpen", "GarageSceneClose", new Vector2(-200, 0));
        // Biker and Bicycle are clipless too: the triggers change the animator's state without
        // sliding or fading the garage page.
        GarageAnimator.AddState("Biker", null).AddState("Bicycle", null)
            .AddTransition("BicycleToBiker", "Biker").AddTransition("BikerToBicycle", "Bicycle");
        SettingsAnimator = Animator(Settings, "SettingsSceneOpen", "SettingsSceneClose", new Vector2(0, -200));

        BuildMain();
        BuildPlay();
        BuildSingle(bootstrap);
        BuildMulti(scene, bootstrap);
        BuildGarage();
        BuildSettings();
    }

    /// <summary>Binds every page button to its handler (run once the controller exists).</summary>
    public void Wire(MainMenuAnimationController controller)
    {
        // Call it once, after construction: a second call would add each listener again and one
        // click would run its handler twice. Anything bound afterwards stays unattached.
        foreach ((Button b, Action<MainMenuAnimationController> h) in bindings) b.OnClick.AddListener(() => h(controller));
    }

    /// <summary>
    /// Only queues the pair; the button stays without this handler until Wire runs.
    /// </summary>
    private void Bind(Button b, Action<MainMenuAnimationController> handler) => bindings.Add((b, handler));

    private static GameObject Page(GameObject canvas, string name)
    {
        RectTransform r = Ui.Stretch(canvas, name);
        // Pages start hidden, so one appears only when something activates it.
        r.GameObject.SetActive(false);
        return r.GameObject;
    }

    /// <summary>
    /// Gives a page its two shared states. The trigger names differ by page but map to the same
    /// pair: "GarageSceneOpen" leads to Open, which slides in from the given offset, and
    /// "GarageSceneClose" leads to Closed, which fades out.
    /// </summary>
    private static PageAnimator Animator(GameObject page, string open, string close, Vector2 slideFrom)
    {
        PageAnimator a = page.AddComponent<PageAnimator>();
        a.AddState("Open", PageClip.SlideIn(slideFrom, 0.4f)).AddState("Closed", PageClip.FadeOut(0.25f))
            .AddTransition(open, "Open").AddTransition(close, "Closed");
        return a;
    }

    private void BuildMain()
    {
        // With the pivot at the top left, the position places the title's corner, so its left edge
        // stays put whatever the width of the text box.
        MenuLook.Title(Main, new Vector2(120, -150), AnchorPreset.TopLeft, 110f).RectTransform.Pivot = new Vector2(0f, 1f);
        Ui.Label(Main, "Tagline", "Ride, jump and collect coins", 36f, new Color(1, 1, 1, 0.75f), TextAnchor.MiddleLeft, new Vector2(900, 50), AnchorPreset.TopLeft, new Vector2(130, -300)).RectTransform.Pivot = new Vector2(0f, 0.5f);
        Button play = LeftButton(Main, "PlayButton", "PLAY", -430, UiStyle.Accent, "play", 140f);
        Button garage = LeftButton(Main, "GarageButton", "GARAGE", -600, UiStyle.Blue, "cart");
        Button settings = LeftButton(Main, "SettingsButton", "SETTINGS", -740, new Color(1, 1, 1, 0.18f), "settings");
        Bind(play, c => c.MainPlayButton());
        Bind(garage, c => c.garageButton());
        Bind(settings, c => c.settingsButton());
        // Not bound here: the button is only built and exposed, and its click and visibility are
        // left to the code that uses the property.
        CouponButton = MenuLook.Button(Main, "CouponButton", "COUPON", new Vector2(300, 90), UiStyle.Green, AnchorPreset.TopRight, new Vector2(-40, -170), "gift");
        CouponButton.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        MaintenanceText = Ui.Label(Main, "MaintenanceText", "", 34f, UiStyle.Accent, TextAnchor.MiddleLeft, new Vector2(1100, 50), AnchorPreset.BottomLeft, new Vector2(130, 95));
        // A bottom-left pivot makes 95 the line's lower edge, clear of the hint below it, which
        // spans 30 to 70.
        MaintenanceText.RectTransform.Pivot = new Vector2(0f, 0f);
        MaintenanceText.Shadow = true;
        Ui.Label(Main, "Hint", "Esc asks to quit", 26f, UiStyle.Muted, TextAnchor.LowerLeft, new Vector2(700, 40), AnchorPreset.BottomLeft, new Vector2(130, 30)).RectTransform.Pivot = new Vector2(0f, 0f);
    }

    private static Button LeftButton(GameObject page, string name, string text, float y, Color colour, string icon, float height = 120f)
    {
        Button b = MenuLook.Button(page, name, text, new Vector2(560, height), colour, AnchorPreset.TopLeft, new Vector2(120, y), icon);
        // The left edge is fixed and y is the button's middle. PLAY, at -430 and 140 high, ends at
        // -500; GARAGE, at -600 and 120 high, starts at -540, leaving 40 between them. A new
        // height or y must keep such gaps.
        b.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        return b;
    }

    private void BuildPlay()
    {
        MenuLook.Heading(Play, "PLAY");
        Bind(MenuLook.Back(Play), c => c.backButton());
        // The two cards stand 660 apart and are 580 wide, which leaves 80 between them.
        Button single = Card(Play, "SingleCard", "SINGLE PLAYER", "Ride alone on any map", UiStyle.Blue, "play", new Vector2(-330, 40));
        Button multi = Card(Play, "MultiCard", "MULTIPLAYER", "Rooms and riders online", UiStyle.Green, "wifi", new Vector2(330, 40));
        Button fast = MenuLook.Button(Play, "FastJoinButton", "FAST JOIN", new Vector2(620, 110), UiStyle.Accent, AnchorPreset.BottomCenter, new Vector2(0, 120), "star");
        Bind(single, c => c.PlaySingleButton());
        // The multiplayer card goes through its own interstitial first (MenuAds).
        MultiplayerButton = multi;
        // Runs the same controller method as the fast join button on the multiplayer page, so a
        // change there affects both.
        Bind(fast, c => c.PlayFastMultiplayerButton());
    }

    private static Button Card(GameObject page, string name, string title, string hint, Color colour, string icon, Vector2 at)
    {
        // The button's own text is empty because the card adds separate title and hint labels
        // below its icon.
        Button b = MenuLook.Button(page, name, "", new Vector2(580, 420), colour, AnchorPreset.MiddleCenter, at);
        b.GetComponent<Image>()!.Sprite = UiSprites.Panel;
        GameObject go = b.GameObject;
        Image ring = Ui.Image(go, "Ring", new Vector2(170, 170), new Color(1, 1, 1, 0.2f), UiSprites.Circle, AnchorPreset.TopCenter, new Vector2(0, -60));
        // The ring and the icon in it are decoration and take no pointer hits, so a press there
        // lands on the card's button.
        ring.RaycastTarget = false;
        Ui.Image(ring.GameObject, "Icon", new Vector2(96, 96), Color.White, UiSprites.Get(icon)).RaycastTarget = false;
        Label t = Ui.Label(go, "Title", title, 50f, Color.White, TextAnchor.MiddleCenter, new Vector2(540, 70), AnchorPreset.BottomCenter, new Vector2(0, 110));
        t.Shadow = true;
        Ui.Label(go, "Hint", hint, 30f, new Color(1, 1, 1, 0.85f), TextAnchor.MiddleCenter, new Vector2(540, 50), AnchorPreset.BottomCenter, new Vector2(0, 55));
        return b;
    }
}
