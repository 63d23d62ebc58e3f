/*
 * Passes analytics events and user properties to the injected cloud service. Initialize only opens
 * the gate: until it has run, both kinds of call are dropped without a log line. ToParameter picks
 * a typed form for event values, while user properties are set as text.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Forwards events and user properties to the cloud analytics service.</summary>
public class FirebaseAnalyticsProvider : IAnalyticsProvider
{
    private readonly AnalyticsService service;

    public FirebaseAnalyticsProvider(AnalyticsService service) => this.service = service;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info("[Analytics] Firebase Analytics provider initialized");
    }

    public void TrackEvent(AnalyticsEvent analyticsEvent)
    {
        if (!IsInitialized) return;
        // Conversion and sending share one try, so a failure in either costs this event and an
        // error line but does not reach the game code that reported it.
        try
        {
            var parameters = new List<AnalyticsParameter>(analyticsEvent.Parameters.Count);
            // The runtime type decides: 5 goes as an integer and 0.5f as floating, while true,
            // null or a decimal becomes text.
            foreach (KeyValuePair<string, object?> p in analyticsEvent.Parameters) parameters.Add(ToParameter(p.Key, p.Value));
            service.LogEvent(analyticsEvent.EventName, parameters);
            Log.Info(string.Format("[Firebase Analytics] Event sent: {0} with {1} parameters", analyticsEvent.EventName, parameters.Count));
        }
        catch (Exception e)
        {
            Log.Error("[Firebase Analytics] Error sending event " + analyticsEvent.EventName + ": " + e.Message);
        }
    }

    public void SetUserProperty(string key, object? value)
    {
        if (!IsInitialized) return;
        try
        {
            // Unlike event parameters, numbers are text here too: 4096 is set as "4096".
            string text = AnalyticsText.Of(value);
            service.SetUserProperty(key, text);
            Log.Info("[Firebase Analytics] User Property set: " + key + " = " + text);
        }
        catch (Exception e)
        {
            Log.Error("[Firebase Analytics] Error setting user property " + key + ": " + e.Message);
        }
    }

    /// <summary>Integers become 64-bit integers, float and double become doubles, everything else text ("true"/"false", "null").</summary>
    public static AnalyticsParameter ToParameter(string key, object? value) => value switch
    {
        string s => AnalyticsParameter.OfText(key, s),
        int i => AnalyticsParameter.OfInteger(key, i),
        long l => AnalyticsParameter.OfInteger(key, l),
        float f => AnalyticsParameter.OfFloating(key, f),
        double d => AnalyticsParameter.OfFloating(key, d),
        _ => AnalyticsParameter.OfText(key, AnalyticsText.Of(value)),
    };
}
