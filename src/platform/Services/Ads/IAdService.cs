namespace Sprocket.Services;

/// <summary>
/// The advertisement facade the game calls. Every member is called on the main thread and every
/// callback arrives there, never inside the call that asked for it when an advertisement is shown.
/// A callback is called at most once per request.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>Starts the network and loads the first advertisements; a second call does nothing.</summary>
    void Initialize();

    /// <summary>An interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialAvailable { get; }

    /// <summary>The player may be shown interstitials (off for example after the no-ads purchase).</summary>
    bool CanShowAds { get; }

    /// <summary>
    /// Shows an interstitial. Returns false (and calls nothing) when none could be shown; otherwise
    /// <paramref name="onClosed"/> is called once when the player closes it.
    /// </summary>
    bool ShowInterstitial(Action? onClosed = null);

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>
    /// Shows a rewarded video. Returns false (and calls nothing) when none could be shown; otherwise
    /// <paramref name="onCompleted"/> is called once with true when it was watched to the end and
    /// false when it was skipped.
    /// </summary>
    bool ShowRewardedVideo(Action<bool> onCompleted);
}
