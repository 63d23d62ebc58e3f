/*
 * Settles a mission's result after the mission itself is over: CargoManager.Complete opens the
 * completion panel, and its OnStart opens the failure panel when the saved flag is 1. Completion
 * pays nothing by itself; the coins come from the button pressed here. The plain buttons act at
 * once, while the rewarded ones pass VideoEnded to the ad service as a callback.
 */
using System.Globalization;
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

// The completion and failure panels' buttons.
public sealed partial class CargoManager
{
    public void OkNormalButton()
    {
        // Returning before the panel closes leaves the button available for another try.
        if (CoinService.Instance is not { } coins)
        {
            Log.Error("[CargoManager] No CoinService: the mission's coins cannot be paid.");
            return;
        }
        coins.AddCoins(MissionCoins, "mission_completed");
        CompleteMissionPanel?.SetActive(false);
        // The amount is written out here, so a change to MissionCoins needs this text changed too.
        ShowText("Mission Completed! + $200");
    }

    public void OkRewardedAdButton()
    {
        if (CoinService.Instance is not { } coins)
        {
            Log.Error("[CargoManager] No CoinService: the mission's coins cannot be paid.");
            return;
        }
        IAdService ads = AdService.Of(Engine);
        if (ads.IsRewardedVideoAvailable)
        {
            Facade()?.TrackRewardedVideoRequest("city_mission_complete", "successful_mission");
            // The panel stays up until the video ends.
            if (ads.ShowRewardedVideo(watched => VideoEnded(watched, VideoCoins, "mission_reward", string.Format(CultureInfo.InvariantCulture, "+${0}", VideoCoins), CompleteMissionPanel)))
                return;
        }
        // Reached when no video is available or showing it returned false: the press still pays
        // the plain 200 instead of 400.
        Log.Info("Rewarded not available");
        coins.AddCoins(MissionCoins, "city_mission_fallback");
        CompleteMissionPanel?.SetActive(false);
    }

    public void OkNormalFailedButton()
    {
        FailedMissionPanel?.SetActive(false);
        WriteFailedFlag(0);
    }

    public void OkRewardedFailedButton()
    {
        IAdService ads = AdService.Of(Engine);
        if (ads.IsRewardedVideoAvailable)
        {
            Facade()?.TrackRewardedVideoRequest("city_mission_penalty", "failed_mission");
            // Pays 200, the same amount as the penalty for quitting.
            ads.ShowRewardedVideo(watched => VideoEnded(watched, MissionCoins, "failed_mission_reward", "+$200", FailedMissionPanel));
        }
        else
        {
            Log.Info("Rewarded not available for failed mission");
            Facade()?.TrackError("rewarded_video_unavailable", "Rewarded video not available for failed mission", null, "city_mission_penalty");
        }
        // Closes without waiting for the video; VideoEnded hiding it again changes nothing.
        FailedMissionPanel?.SetActive(false);
    }

    // A video watched to the end pays; an abandoned one only closes its panel.
    private void VideoEnded(bool watched, float amount, string extra, string text, GameObject? panel)
    {
        if (watched)
        {
            Log.Info("Rewarded completed");
            // Looked up when the video ends, not when the button was pressed, as the service may
            // have gone meanwhile.
            if (CoinService.Instance is { } coins) coins.RewardCoins(amount, RewardType.VideoAd, extra);
            else Log.Error("[CargoManager] No CoinService: the video's coins cannot be paid.");
            ShowText(text);
        }
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>
    /// The second test turns a destroyed instance into null, so the callers' ?. skips it.
    /// </summary>
    private static GameAnalyticsIntegrator? Facade() => GameAnalyticsIntegrator.Instance is { } f && f ? f : null;
}
