using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The fall popup's continue: the run timer stops while a rewarded video plays; watched to the end, the
/// rider goes back on at the last checkpoint and the timer runs on. A skipped video leaves the timer
/// stopped and the popup up; with no video to show nothing happens.
/// </summary>
public sealed class ScarvaleRewarded : Component
{
    public ContinuePopupController? continuePopupController;
    public HighscoreController? highscoreController;
    public CheckpointReferance? checkpointReferance;

    public void ShowRewarded()
    {
        IAdService ads = AdService.Of(Engine);
        if (!ads.IsRewardedVideoAvailable) return;
        highscoreController?.StopTimer();
        if (!ads.ShowRewardedVideo(OnRewardedFinished)) highscoreController?.StartTimer();
    }

    private void OnRewardedFinished(bool watched)
    {
        if (!watched) return;
        checkpointReferance?.CallSpawnAtLastCheckpoint();
        continuePopupController?.closeAllObjects();
        highscoreController?.StartTimer();
    }
}
