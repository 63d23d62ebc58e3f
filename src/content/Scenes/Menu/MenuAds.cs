using System.Numerics;
using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;
using Vantrelio_Pack.Content.Ads;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main menu's advertisements: the ad start-up and the button holders, the overlay every menu
/// advertisement shows on, a 500-coin video on the main page, a 750-coin video in the garage, the free-spin
/// video on the wheel popup and the interstitial before the multiplayer page (the play page's card).
/// </summary>
public sealed class MenuAds
{
    public const string CoinVideoName = "CoinVideoButton";
    public const string GarageVideoName = "GarageVideoButton";
    public const string SpinWheelAdName = "SpinWheelAdButton";

    public AdServiceInit Init { get; private set; } = null!;
    public AdsManager Manager { get; private set; } = null!;
    public GameObject Overlay { get; private set; } = null!;
    public Button CoinVideoButton { get; private set; } = null!;
    public Button GarageVideoButton { get; private set; } = null!;
    public Button SpinWheelAdButton { get; private set; } = null!;

    public static MenuAds Build(SceneBuilder scene, MainMenuPages pages, GameObject topBar, MenuWheel wheel)
    {
        var m = new MenuAds();
        // On the top bar beside the balance, each while its own page shows.
        m.CoinVideoButton = VideoButton(topBar, CoinVideoName, $"+{AdsManager.CoinReward}");
        m.GarageVideoButton = VideoButton(topBar, GarageVideoName, $"+{AdServiceInit.VideoReward}");
        m.SpinWheelAdButton = MenuLook.Button(wheel.Panel, SpinWheelAdName, "FREE SPIN", new Vector2(360, 100), UiStyle.Blue, AnchorPreset.MiddleRight, new Vector2(-210, -325), "play");
        Ui.Label(m.SpinWheelAdButton.GameObject, "Caption", "WATCH A VIDEO", 20f, new Color(1, 1, 1, 0.85f), TextAnchor.MiddleCenter, new Vector2(260, 28), AnchorPreset.TopCenter, new Vector2(0, 22));

        // The start-up first, so the network starts here and the overlay finds it running.
        AdSettings settings = AdSettings.Load(scene.Engine.Preferences);
        var ads = new GameObject("Ads");
        m.Init = ads.AddComponent<AdServiceInit>(i => i.garageAdButton = m.GarageVideoButton.GameObject);
        m.Manager = ads.AddComponent<AdsManager>(a =>
        {
            a.wheelController = wheel.Wheel;
            a.spinWheelAdButton = m.SpinWheelAdButton.GameObject;
            a.multiplayerJoinButton = pages.MultiplayerButton;
        });
        ads.AddComponent<BannerAdManager>(b => b.bannerID = settings.BannerUnitId);
        ads.AddComponent<IntersAdManager>(i => { i.sceneName = MainMenuScene.Name; i.intersID = settings.InterstitialUnitId; });
        ads.AddComponent<RewardedAdCoins>(r => r._adUnitId = settings.RewardedUnitId);
        ads.AddComponent<RewardedAdSystem>();
        ads.AddComponent<UiBehaviour>(b => b.EveryFrame = _ =>
        {
            m.CoinVideoButton.GameObject.SetActive(pages.Main.ActiveSelf);
            m.GarageVideoButton.GameObject.SetActive(pages.Garage.ActiveSelf);
        });
        scene.Add(ads);
        m.Overlay = scene.Add(AdOverlay.Build());

        m.CoinVideoButton.OnClick.AddListener(m.Manager.ShowRewardedCoin);
        m.GarageVideoButton.OnClick.AddListener(m.Init.ShowRewardedVideo);
        m.SpinWheelAdButton.OnClick.AddListener(m.Manager.ShowSpinWheel);
        pages.MultiplayerButton.OnClick.AddListener(m.Manager.ShowRewardedMultiplayerJoin);
        return m;
    }

    /// <summary>A button left of the top bar's balance that says how many coins a video pays; hidden until its page shows.</summary>
    private static Button VideoButton(GameObject topBar, string name, string coins)
    {
        Button b = MenuLook.Button(topBar, name, coins, new Vector2(250, 76), UiStyle.Green, AnchorPreset.MiddleRight, new Vector2(-360, 0), "play");
        b.GameObject.SetActive(false);
        b.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        Image coin = Ui.Image(b.GameObject, "Coin", new Vector2(46, 46), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleRight, new Vector2(-20, 0));
        coin.RaycastTarget = false;
        // The amount between the video's play sign and the coin.
        if (b.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } text) text.OffsetMax = new Vector2(-70f, 0f);
        return b;
    }
}
