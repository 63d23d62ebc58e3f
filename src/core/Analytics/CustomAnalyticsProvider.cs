/*
 * Writes event names and user properties to the log and sends nothing further.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>A log-only provider, the place to plug in a further back end.</summary>
public class CustomAnalyticsProvider : IAnalyticsProvider
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info("[Analytics] Custom Analytics provider initialized");
    }

    public void TrackEvent(AnalyticsEvent analyticsEvent)
    {
        // Events that arrive before Initialize are dropped, not queued; SetUserProperty has no
        // such gate and logs at any time.
        if (!IsInitialized) return;
        Log.Info("[Custom Analytics] Event: " + analyticsEvent.EventName);
    }

    public void SetUserProperty(string key, object? value) =>
        Log.Info(string.Format("[Custom Analytics] User Property: {0} = {1}", key, AnalyticsText.Of(value)));
}
