/*
 * Logs events by name alone, without their parameters, and user properties as key and text.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>The engine's own analytics: there is no back end, so it only logs.</summary>
public class EngineAnalyticsProvider : IAnalyticsProvider
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info("[Analytics] Engine Analytics provider initialized");
    }

    public void TrackEvent(AnalyticsEvent analyticsEvent)
    {
        if (!IsInitialized) return;
        Log.Info("[Engine Analytics] Event: " + analyticsEvent.EventName);
    }

    /// <summary>
    /// Needs no Initialize. The text is culture-free, so 1.5 never appears as "1,5", and null reads
    /// "null".
    /// </summary>
    public void SetUserProperty(string key, object? value) =>
        Log.Info($"[Engine Analytics] User Property: {key} = {AnalyticsText.Of(value)}");
}
