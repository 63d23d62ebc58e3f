using Sprocket.Services;

namespace Vantrelio.Game.Tests.Crash;

/// <summary>An ad facade the test drives: availability and permission are set, a shown interstitial stays open until <see cref="Close"/>.</summary>
public sealed class ScriptedAds : IAdService
{
    private Action? onClosed;

    public bool Available { get; set; } = true;
    public bool Allowed { get; set; } = true;
    public int InterstitialsShown { get; private set; }
    public bool IsOpen => onClosed is not null;

    public bool IsInitialized => true;
    public void Initialize() { }
    public bool IsInterstitialAvailable => Available;
    public bool CanShowAds => Allowed;
    public bool IsRewardedVideoAvailable => Available;

    public bool ShowInterstitial(Action? closed = null)
    {
        if (!Available || !Allowed) return false;
        InterstitialsShown++;
        onClosed = closed ?? (() => { });
        return true;
    }

    public bool ShowRewardedVideo(Action<bool> onCompleted) => false;

    public void Close()
    {
        Action? c = onClosed;
        onClosed = null;
        c?.Invoke();
    }
}
