namespace Vantrelio_Pack._01Scripts;

/// <summary>One analytics back end. Implementations never let a failure escape.</summary>
public interface IAnalyticsProvider
{
    bool IsInitialized { get; }
    void Initialize();
    void TrackEvent(AnalyticsEvent analyticsEvent);
    void SetUserProperty(string key, object? value);
}
