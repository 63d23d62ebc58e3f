using Sprocket;
using Sprocket.Services;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The main menu's advertisement buttons: a rewarded video for <see cref="CoinReward"/> coins, a rewarded
/// video for a free spin of the wheel, and an interstitial on the way to the multiplayer page. The free-spin
/// button hides for <see cref="SpinWheelButtonDelay"/> s after each watched video and cannot be pressed
/// while the wheel turns (the wheel would refuse the free spin and the video would be lost). The
/// multiplayer page always opens: after the interstitial closes, or at once when none can show.
/// </summary>
public sealed class AdsManager : Component, IFrameCallback
{
    public const int CoinReward = 500;
    public const float SpinWheelButtonDelay = 7f;
    public const string NotAvailable = "Rewarded video not available";

    public WheelController? wheelController;
    public GameObject? spinWheelAdButton;
    /// <summary>The multiplayer card; kept for the scene, not read.</summary>
    public Button? multiplayerJoinButton;
    public MainMenuAnimationController? mainMenuAnimationController;

    private Button? spinAdButton;

    protected override void OnStart()
    {
        mainMenuAnimationController = Engine.FindFirst<MainMenuAnimationController>() ?? mainMenuAnimationController;
        spinAdButton = spinWheelAdButton?.GetComponent<Button>();
    }

    public void OnFrame()
    {
        if (spinAdButton is not null) spinAdButton.Interactable = wheelController is not { IsSpinning: true };
    }

    // ----- 500 coins -----

    public void ShowRewardedCoin() => ShowVideo("garage_coins", "main_menu", OnRewardedClosed);

    public void OnRewardedClosed(bool completed)
    {
        if (!completed)
        {
            Log.Info("Rewarded video not completed");
            Facade()?.TrackError("rewarded_video_incomplete", "User did not complete rewarded video", null, "garage_coins");
            return;
        }
        if (PlayerOperations.Instance is { } profile) profile.AddMoney(CoinReward, true, "rewarded_video_garage");
        else Log.Warning("[AdsManager] no profile: the video's coins are not paid");
        Facade()?.TrackRewardedVideoComplete("garage_coins", CoinReward, "coins");
    }

    // ----- free spin -----

    public void ShowSpinWheel() => ShowVideo("spin_wheel", "wheel_spin", OnRewardedVideoFinished);

    public void OnRewardedVideoFinished(bool completed)
    {
        if (!completed)
        {
            Facade()?.TrackError("rewarded_video_incomplete", "User did not complete spin wheel rewarded video", null, "spin_wheel");
            return;
        }
        spinWheelAdButton?.SetActive(false);
        wheelController?.StartSpin(null, true);
        CancelInvoke(nameof(SetSpinWheelButton));
        Invoke(SetSpinWheelButton, SpinWheelButtonDelay);
        Facade()?.TrackRewardedVideoComplete("spin_wheel", 0, "wheel_spin");
    }

    public void SetSpinWheelButton() => spinWheelAdButton?.SetActive(true);

    // ----- multiplayer -----

    /// <summary>
    /// An interstitial first when one can show, then the multiplayer page; with none (or when it fails to
    /// show) the page opens at once. Ignored while the pages change.
    /// </summary>
    public void ShowRewardedMultiplayerJoin()
    {
        if (mainMenuAnimationController is { IsChanging: true }) return;
        IAdService ads = AdService.Of(Engine);
        if (ads.IsInterstitialAvailable && ads.CanShowAds)
        {
            Facade()?.TrackButtonClick("multiplayer_join_ad", "main_menu", "interstitial_ad");
            if (ads.ShowInterstitial(OnRewardedClosedMultiplayerJoin)) return;
        }
        else Log.Info(NotAvailable);
        OnRewardedClosedMultiplayerJoin();
    }

    /// <summary>Opens the multiplayer page without the page controller's own interstitial: the player has just seen one.</summary>
    public void OnRewardedClosedMultiplayerJoin()
    {
        if (mainMenuAnimationController is null) Log.Warning("[AdsManager] no page controller: the multiplayer page cannot open");
        mainMenuAnimationController?.OpenMultiplayerPage();
    }

    /// <summary>A rewarded video, reported as asked for, when one is ready; otherwise only the log line.</summary>
    private void ShowVideo(string placement, string context, Action<bool> finished)
    {
        IAdService ads = AdService.Of(Engine);
        if (!ads.IsRewardedVideoAvailable)
        {
            Log.Info(NotAvailable);
            return;
        }
        Facade()?.TrackRewardedVideoRequest(placement, context);
        ads.ShowRewardedVideo(finished);
    }

    private static GameAnalyticsIntegrator? Facade() => GameAnalyticsIntegrator.Instance is { } f && f ? f : null;
}
