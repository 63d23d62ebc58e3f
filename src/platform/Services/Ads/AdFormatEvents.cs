namespace Sprocket.Services;

/// <summary>
/// The ad network's notifications for one ad format. Each carries the ad unit id and the ad's info.
/// The advertisement layer raises them on the main thread; handlers run in subscription order and a
/// failing handler is logged without stopping the others.
/// </summary>
public sealed class AdFormatEvents
{
    public AdFormatEvents(string format) => Format = format;

    /// <summary>"interstitial", "rewarded", "banner" or "mrec".</summary>
    public string Format { get; }

    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdInfo, AdError>? DisplayFailed;

    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => Each(RevenuePaid, h => h(adUnitId, info));
    public void RaiseDisplayed(string adUnitId, AdInfo info) => Each(Displayed, h => h(adUnitId, info));
    public void RaiseLoaded(string adUnitId, AdInfo info) => Each(Loaded, h => h(adUnitId, info));
    public void RaiseDisplayFailed(string adUnitId, AdInfo info, AdError error) => Each(DisplayFailed, h => h(adUnitId, info, error));

    /// <summary>Handlers currently subscribed, over all four notifications.</summary>
    public int ListenerCount =>
        (RevenuePaid?.GetInvocationList().Length ?? 0) + (Displayed?.GetInvocationList().Length ?? 0) +
        (Loaded?.GetInvocationList().Length ?? 0) + (DisplayFailed?.GetInvocationList().Length ?? 0);

    private void Each<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (Delegate d in handlers.GetInvocationList())
        {
            try { call((T)d); }
            catch (Exception e) { Log.Error($"[AdNetwork] {Format} handler failed: {e}"); }
        }
    }
}
