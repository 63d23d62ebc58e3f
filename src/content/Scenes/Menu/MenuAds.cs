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
        // The main page's button in its right-hand column, above the carousel; the garage's on the top bar beside
        // the balance while the garage shows, as the garage has no free column.
        m.CoinVideoButton = VideoButton(pages.Main, CoinVideoName, $"+{AdsManager.CoinReward}", new Vector2(300, 90), AnchorPreset.TopRight, new Vector2(-40, -610));
        m.GarageVideoButton = VideoButton(topBar, GarageVideoName, $"+{AdServiceInit.VideoReward}", new Vector2(250, 76), AnchorPreset.MiddleRight, new Vector2(-360, 0));
        m.GarageVideoButton.GameObject.SetActive(false);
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
        ads.AddComponent<UiBehaviour>(b => b.EveryFrame = _ => m.GarageVideoButton.GameObject.SetActive(pages.Garage.ActiveSelf));
        scene.Add(ads);
        m.Overlay = scene.Add(AdOverlay.Build());

        m.CoinVideoButton.OnClick.AddListener(m.Manager.ShowRewardedCoin);
        m.GarageVideoButton.OnClick.AddListener(m.Init.ShowRewardedVideo);
        m.SpinWheelAdButton.OnClick.AddListener(m.Manager.ShowSpinWheel);
        pages.MultiplayerButton.OnClick.AddListener(m.Manager.ShowRewardedMultiplayerJoin);
        return m;
    }

    /// <summary>A right-anchored button that says how many coins a video pays.</summary>
    private static Button VideoButton(GameObject parent, string name, string coins, Vector2 size, AnchorPreset anchors, Vector2 at)
    {
        Button b = MenuLook.Button(parent, name, coins, size, UiStyle.Green, anchors, at, "play");
        b.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        float c = size.Y * 0.6f;
        Image coin = Ui.Image(b.GameObject, "Coin", new Vector2(c, c), Color.White, UiSprites.Get("coin"), AnchorPreset.MiddleRight, new Vector2(-c * 0.45f, 0));
        coin.RaycastTarget = false;
        // The amount between the video's play sign and the coin.
        if (b.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } text) text.OffsetMax = new Vector2(-c * 1.5f, 0f);
        return b;
    }
}
