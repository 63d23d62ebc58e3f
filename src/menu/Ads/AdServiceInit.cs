using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Starts the ad network when the main menu is created and carries two of its buttons: a rewarded video
/// worth <see cref="VideoReward"/> coins, paid whether or not it was watched to the end, and an interstitial.
/// </summary>
public sealed class AdServiceInit : Component
{
    public const int VideoReward = 750;

    /// <summary>The garage's video button; kept for the scene, not read.</summary>
    public GameObject? garageAdButton;
    public bool isBannerShown;

    protected override void OnCreate()
    {
        IAdService ads = AdService.Of(Engine);
        if (!ads.IsInitialized) ads.Initialize();
        else Log.Info("Ads services are already initialized");
    }

    public void ShowRewardedVideo()
    {
        IAdService ads = AdService.Of(Engine);
        if (ads.IsRewardedVideoAvailable) ads.ShowRewardedVideo(OnRewardedVideoFinished);
    }

    /// <summary>Pays the coins for a skipped video too, and reports nothing beyond the credit.</summary>
    public void OnRewardedVideoFinished(bool completed)
    {
        if (PlayerOperations.Instance is not { } profile)
        {
            Log.Warning("[AdServiceInit] no profile: the video's coins are not paid");
            return;
        }
        profile.AddMoney(VideoReward, true, "unknown");
    }

    public void ShowRestartInterstitial()
    {
        IAdService ads = AdService.Of(Engine);
        if (ads.IsInterstitialAvailable && ads.CanShowAds) ads.ShowInterstitial();
    }
}
