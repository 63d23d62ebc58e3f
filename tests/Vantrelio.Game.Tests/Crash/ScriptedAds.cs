using Sprocket.Services;

namespace Vantrelio.Game.Tests.Crash;

/// <summary>
/// An ad facade the test drives: availability and permission are set, a shown interstitial stays open until
/// <see cref="Close"/>. Rewarded videos are off unless <see cref="Rewarded"/> is set; with <see cref="Immediate"/>
/// an advertisement ends inside the call that showed it (interstitials closed, videos with <see cref="Watched"/>),
/// otherwise it stays open until <see cref="Close"/> or <see cref="EndVideo"/>.
/// </summary>
public sealed class ScriptedAds : IAdService
{
    private Action? onClosed;
    private Action<bool>? onVideo;

    public bool Available { get; set; } = true;
    public bool Allowed { get; set; } = true;
    public bool Rewarded { get; set; }
    public bool Immediate { get; set; }
    public bool Watched { get; set; } = true;
    public int InterstitialsShown { get; private set; }
    public int VideosShown { get; private set; }
    public bool IsOpen => onClosed is not null || onVideo is not null;

    public bool IsInitialized => true;
    public void Initialize() { }
    public bool IsInterstitialAvailable => Available;
    public bool CanShowAds => Allowed;
    public bool IsRewardedVideoAvailable => Rewarded && !IsOpen;

    public bool ShowInterstitial(Action? closed = null)
    {
        if (!Available || !Allowed) return false;
        InterstitialsShown++;
        onClosed = closed ?? (() => { });
        if (Immediate) Close();
        return true;
    }

    public bool ShowRewardedVideo(Action<bool> onCompleted)
    {
        if (!IsRewardedVideoAvailable) return false;
        VideosShown++;
        onVideo = onCompleted;
        if (Immediate) EndVideo(Watched);
        return true;
    }

    public void Close()
    {
        Action? c = onClosed;
        onClosed = null;
        c?.Invoke();
    }

    public void EndVideo(bool watched)
    {
        Action<bool>? v = onVideo;
        onVideo = null;
        v?.Invoke(watched);
    }
}
