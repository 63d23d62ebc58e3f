using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack._01Scripts.MainMenu.Toolkit;
using Vantrelio_Pack.Content.Bicycles;
using Vantrelio_Pack.Content.Rider;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// "MainMenu": the player's bicycle turning on a lit stand behind the pages (main, play, map cards,
/// multiplayer with the session list, garage, settings), the money and name labels, the first-start
/// controller choice, the remote features (maintenance, update check, partner popup, coupons), the
/// daily calendar with the popup queue, the social rewards, creators, poll and outside links, the first
/// start's slideshow, the advertisements (coin and free-spin videos, the multiplayer interstitial) and the
/// session bootstrap that starts rides.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MenuKeys.MainMenuScene;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public const string NotEnoughForSpinTitle = "NOT ENOUGH COINS";

    private static readonly Vector3 StandAt = new(1.35f, 0f, 0.6f);
    private static readonly Vector3 RiderAt = new(3.4f, 0f, 0.4f);
    private static readonly Vector3 MechanicAt = new(0.7f, 0f, 3.8f);

    private static void Build(SceneBuilder scene)
    {
        Engine engine = scene.Engine;
        if (!engine.Resources.Has("Flags/eu")) UiSprites.Register(engine.Resources);
        CoreServices.AddTo(scene); // already there after the login scene: the first copies stay
        BicycleTemplates.Register(engine);
        PlayerOperations profile = ProfileTestScene.AddProfile(scene);

        foreach (GameObject t in profile.allBicycles.Concat(profile.skinnedBicycles)) Garage.GarageCatalogue.Apply(t);
        Transform camera = Backdrop(scene, out MenuBicycleStand stand, out Garage.GarageBackdrop scenery, out GarageRider rider);
        SkinnedBicyclesBackground reveals = scenery.AddReveals(scene, rider.GameObject, Mechanic(scene));
        GameObject loading = scene.Add(LoadingScreen.Build("Joining…"));
        // While a ride map builds the cover names it as its card does.
        loading.GetComponent<LoadingScreen>()!.TitleFor = map =>
            MainMenuPages.Maps.FirstOrDefault(m => m.Index == SceneCatalog.RideMaps.ToList().IndexOf(map) + 1).Name is { } card ? $"Loading {card}…" : null;
        CustomSessionBootstrap bootstrap = LobbyTestScene.AddBootstrap(scene, loading);

        GameObject canvas = scene.Add(Ui.Canvas("MenuCanvas", CanvasOrder.Pages));
        Image background = MenuLook.Backdrop(canvas, opaque: false);
        var pages = new MainMenuPages(scene, canvas, bootstrap);
        Garage.BicyclePictures.AddTo(scene);
        GarageController garage = Garage.GaragePage.Build(pages.Garage, stand, stand.Transform, reveals, Garage.BicyclePictures.Get);
        Parts.PartPictures.AddTo(scene);
        Maps.MapPictures.AddTo(scene);
        Garage.Shops.GarageShops.Build(scene, pages.Garage, garage, stand, rider, profile, StandAt + new Vector3(0.3f, 0.95f, 1.5f), StandAt + new Vector3(-1.25f, 0f, -0.5f));
        GameObject topBar = TopBar(canvas, profile);
        SessionNoticeBanner.AddTo(scene);

        GameObject fadeCanvas = scene.Add(Ui.Canvas("FadeCanvas", CanvasOrder.Wipe));
        Image black = Ui.Blocker(fadeCanvas, "Blackscreen", Color.Black);
        black.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        black.GameObject.SetActive(false);

        MenuLook.ClickSound(scene);
        MenuRemote remote = MenuRemote.Build(scene, pages);
        MenuTasks tasks = MenuTasks.Build(scene, pages);
        TimeTrailGarageLinks.AddTo(pages.Garage, TimeTrailPanels.Build(scene));
        MenuPopupQueue queue = MenuPopupQueue.Build(scene, pages);
        remote.Remote.dailyRewardsManager = queue.Calendar;
        MenuOutside outside = MenuOutside.Build(scene, pages, queue, [pages.Main, topBar]);
        PopupController popups = ControllerPopup(scene, remote.Popups.Concat(queue.Popups).Concat(outside.Popups), out Button joystick, out Button buttons, out MenuWheel wheel);
        Button spinOpen = MenuLook.Button(pages.Main, "SpinWheelButton", "SPIN", new Vector2(300, 90), UiStyle.Accent, AnchorPreset.TopRight, new Vector2(-40, -500), "star");
        spinOpen.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        spinOpen.OnClick.AddListener(() => popups.ShowPopup(PopupController.PopupType.SpinWheel, PopupController.AnimationType.Scale, 0.35f));
        MenuWidgets.AddTo(pages, tasks, wheel, spinOpen);
        wheel.Wheel.CloseButtonClickEvent.AddListener(() => popups.HidePopup(PopupController.PopupType.SpinWheel, PopupController.AnimationType.Scale, 0.25f));
        // The shop's not-enough-money panel belongs to the garage page, hidden while the wheel is open on the
        // main page: a refused spin closes the wheel and says why in the menu's message popup instead.
        // After the wheel's own start, which is the press's first listener.
        wheel.SpinButton.GameObject.GetComponent<WheelButton>()!.OnPressed.AddListener(() =>
        {
            if (wheel.Wheel.IsSpinning || profile.notEnoughMoneyPanel is not { ActiveSelf: true } shopPanel) return;
            if (!pages.Garage.ActiveInHierarchy) shopPanel.SetActive(false);
            popups.HidePopup(PopupController.PopupType.SpinWheel, PopupController.AnimationType.Scale, 0.25f);
            MenuMessages.For(engine).Post(new MenuMessage(NotEnoughForSpinTitle,
                $"A spin costs {wheel.Wheel.SpinPrice} coins. Ride the maps, finish tasks or claim the daily reward to earn more."));
        });
        popups.swipeableImages = MenuCarousel.Build(pages.Main, popups);
        MenuCoinFlights.Build(scene, topBar.Transform.Find("Coins/Coin")!, wheel, tasks);
        queue.AddQueue(scene, popups.popups.First(p => p.type == PopupController.PopupType.StartController).popupObject!);
        MenuAds.Build(scene, pages, topBar, wheel);

        GameObject cameraStates = Ui.Rect(canvas, "CameraAnimator", Vector2.Zero).GameObject;
        PageAnimator cameraAnimator = cameraStates.AddComponent<PageAnimator>();
        cameraAnimator.AddState("Bicycle", null).AddState("Biker", null)
            .AddTransition("CameraToBicycle", "Bicycle").AddTransition("CameraToBiker", "Biker");
        cameraStates.AddComponent<MenuCameraRig>(r =>
        {
            r.animator = cameraAnimator;
            r.cameraTransform = camera;
            UiSystem ui = UiSystem.Of(engine);
            MenuScreenArea Of(GameObject page, string name) => MenuScreenArea.Of(ui, page.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!);
            // The menu's pages leave the right of the window free below the top bar: the stand with the rider beside it.
            MenuScreenArea menuArea() => new MenuScreenArea(Of(pages.Main, "PlayButton").X1, Of(canvas, "TopBar").Y1, ui.ScreenWidth, ui.ScreenHeight).Inset(ui, 0.03f);
            // In the garage the gap between the card list and the showroom panel, above the view buttons.
            MenuScreenArea garageArea()
            {
                MenuScreenArea cards = Of(pages.Garage, "BicycleCards");
                return new MenuScreenArea(cards.X1, cards.Y0, Of(pages.Garage, "ShowroomPanel").X0, Of(pages.Garage, "BicycleToCyclists").Y0).Inset(ui, 0.02f);
            }
            r.menuShot = new MenuShot(new Vector3((StandAt.X + RiderAt.X) / 2f, 0.8f, (StandAt.Z + RiderAt.Z) / 2f), 2.0f, new Vector3(1.7f, -0.6f, 4.6f), menuArea);
            r.garageShot = new MenuShot(StandAt + new Vector3(0f, 0.65f, 0f), 1.1f, new Vector3(1.95f, -0.8f, 5.85f), garageArea);
            r.riderShot = new MenuShot(RiderAt + new Vector3(0f, 0.95f, 0f), 1.05f, new Vector3(1.3f, -0.45f, 3.6f), garageArea);
        });

        var menu = new GameObject("MainMenuAnimationController");
        MainMenuAnimationController controller = menu.AddComponent<MainMenuAnimationController>(c =>
        {
            c.main = pages.Main; c.play = pages.Play; c.playSingle = pages.Single; c.playMulti = pages.Multi;
            c.garage = pages.Garage; c.setting = pages.Settings; c.background = background.GameObject;
            c.blackscreen = black.GameObject;
            c.bicycleToCyclistsObject = pages.ToRider.GameObject; c.cyclistToBicycleObject = pages.ToBicycle.GameObject;
            c.mainAnimator = pages.MainAnimator; c.playAnimator = pages.PlayAnimator; c.garageAnimator = pages.GarageAnimator;
            c.settingsAnimator = pages.SettingsAnimator; c.cameraAnimator = cameraAnimator;
            c.LoadingScreen = loading;
        });
        menu.AddComponent<UiBehaviour>(b => b.Started = _ =>
        {
            pages.Wire(controller);
            remote.Wire(controller);
            tasks.Wire(controller);
            joystick.OnClick.AddListener(() => controller.oneTimeButtonClose("Joystick"));
            buttons.OnClick.AddListener(() => controller.oneTimeButtonClose("Button"));
            pages.MainAnimator.OnStateChanged.AddListener(state =>
            {
                if (state == "OneTimePopupOpen") popups.ShowPopup(PopupController.PopupType.StartController, PopupController.AnimationType.Scale, 0.4f);
                else if (state == "OneTimePopupClose") popups.HidePopup(PopupController.PopupType.StartController, PopupController.AnimationType.Scale, 0.3f);
            });
            if (controller.isFirstTime) popups.ShowPopup(PopupController.PopupType.StartController, PopupController.AnimationType.Scale, 0.4f);
        });
        scene.Add(menu);
        pages.Main.SetActive(true);
        MenuScript.AddTo(scene);
    }

    /// <summary>The lit showroom floor, the stand with the bicycle, a rider beside it and the camera.</summary>
    private static Transform Backdrop(SceneBuilder scene, out MenuBicycleStand shown, out Garage.GarageBackdrop scenery, out GarageRider rider)
    {
        Showroom set = Showroom.Build(scene, StandAt);
        shown = set.Stand;
        scenery = set.Scenery;

        GameObject standing = scene.Add("GarageRider");
        standing.Transform.SetLocalPositionAndRotation(RiderAt, Rot.Euler(0f, -155f, 0f));
        rider = standing.AddComponent<GarageRider>();

        GameObject cam = scene.Add("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>(c => { c.FieldOfView = 38f; c.FarClipPlane = 200f; });
        cam.AddComponent<AudioListener>();
        // Placed for real by the camera rig, which frames each shot for the window's size.
        cam.Transform.Position = StandAt + new Vector3(-2.6f, 1.35f, -4.6f);
        cam.Transform.LookAt(StandAt + new Vector3(-0.9f, 0.75f, 0f));
        return cam.Transform;
    }

    /// <summary>The garage's mechanic, waiting behind the stand (stepping aside, like the rider, while a themed place shows).</summary>
    private static GameObject Mechanic(SceneBuilder scene)
    {
        GameObject mechanic = scene.Add("GarageMechanic");
        mechanic.Transform.SetLocalPositionAndRotation(MechanicAt, Rot.Euler(0f, 160f, 0f));
        var overalls = new RiderColors(new Color(0.85f, 0.45f, 0.12f), new Color(0.2f, 0.24f, 0.32f), new Color(0.62f, 0.45f, 0.34f),
            new Color(0.95f, 0.8f, 0.15f), new Color(0.12f, 0.12f, 0.12f), new Color(0.3f, 0.22f, 0.16f));
        RiderFigure.Standing("MechanicFigure", overalls).Transform.SetParent(mechanic.Transform, worldPositionStays: false);
        return mechanic;
    }

    /// <summary>The bar across the top: the player's name and the coin balance.</summary>
    internal static GameObject TopBar(GameObject canvas, PlayerOperations profile)
    {
        Image bar = Ui.Image(canvas, "TopBar", new Vector2(0, 110), new Color(0, 0, 0, 0.3f), UiSprites.White, AnchorPreset.StretchTop);
        GameObject b = bar.GameObject;
        Image avatar = Ui.Image(b, "Avatar", new Vector2(80, 80), UiStyle.Blue, UiSprites.Circle, AnchorPreset.MiddleLeft, new Vector2(40, 0));
        Ui.Image(avatar.GameObject, "Icon", new Vector2(52, 52), Color.White, UiSprites.Get("user"));
        avatar.GameObject.AddComponent<AvatarTint>();
        Label name = Ui.Label(b, "PlayerName", "", 40f, Color.White, TextAnchor.MiddleLeft, new Vector2(600, 60), AnchorPreset.MiddleLeft, new Vector2(140, 0));
        Image coins = Ui.Image(b, "Coins", new Vector2(300, 76), new Color(0, 0, 0, 0.45f), UiSprites.Pill, AnchorPreset.MiddleRight, new Vector2(-40, 0));
        Ui.Image(coins.GameObject, "Coin", new Vector2(62, 62), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleLeft, new Vector2(10, 0));
        profile.mainMoneyNumber = Ui.Label(coins.GameObject, "Amount", "", 40f, Color.White, TextAnchor.MiddleRight, new Vector2(200, 60), AnchorPreset.MiddleRight, new Vector2(-24, 0));
        string? shownFrom = null;
        b.AddComponent<UiBehaviour>(x => x.EveryFrame = self =>
        {
            // The stored name itself: the profile's copy is read once, and would miss a rename. It is
            // cleaned again only when the stored text changes, not every frame.
            string stored = self.Engine.Preferences.GetString(PlayerNameRules.PlayerNameKey);
            if (!ReferenceEquals(stored, shownFrom))
            {
                shownFrom = stored;
                name.Text = PlayerNameRules.ShownName(self.Engine.Preferences);
            }
            if (PlayerOperations.Instance is { IsLoaded: true } q && q.mainMoneyNumber is { Text.Length: 0 }) q.UpdateMoneyTexts();
        });
        return b;
    }

    /// <summary>The first-start question: joystick or buttons, over a dimmed menu.</summary>
    private static PopupController ControllerPopup(SceneBuilder scene, IEnumerable<Popup> more, out Button joystick, out Button buttons, out MenuWheel wheel)
    {
        GameObject canvas = scene.Add(Ui.Canvas("PopupCanvas", CanvasOrder.Popups));
        Image dim = Ui.Blocker(canvas, "PopupBackground", UiStyle.Dim);
        Image panel = Ui.Panel(canvas, "StartControllerPopup", new Vector2(900, 520), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false);
        GameObject p = panel.GameObject;
        Ui.Label(p, "Heading", "How do you want to steer?", 52f, Color.White, TextAnchor.MiddleCenter, new Vector2(840, 80), AnchorPreset.TopCenter, new Vector2(0, -50));
        Ui.Label(p, "Hint", "You can switch later while riding.", 30f, UiStyle.Muted, TextAnchor.MiddleCenter, new Vector2(840, 50), AnchorPreset.TopCenter, new Vector2(0, -125));
        joystick = MenuLook.Button(p, "Joystick", "JOYSTICK", new Vector2(380, 150), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(-205, 70));
        buttons = MenuLook.Button(p, "Buttons", "BUTTONS", new Vector2(380, 150), UiStyle.Green, AnchorPreset.BottomCenter, new Vector2(205, 70));
        MenuWheel spinWheel = wheel = MenuWheel.Build(canvas);
        var registry = new GameObject("PopupController");
        PopupController popups = registry.AddComponent<PopupController>(c =>
        {
            c.popupBackground = dim.GameObject;
            c.popups.Add(new Popup { type = PopupController.PopupType.StartController, popupObject = p });
            c.popups.Add(new Popup { type = PopupController.PopupType.Info, popupObject = MessagePanel.Build(canvas) });
            c.popups.Add(spinWheel.Popup);
            c.popups.AddRange(more);
        });
        scene.Add(registry);
        return popups;
    }
}
