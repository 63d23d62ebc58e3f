/*
 * Collects analytics events and user properties in memory so that tests can look at what was sent.
 * Own cuts an event's parameters at the session id, so it relies on the manager adding its stamps
 * after the event's own.
 */
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests;

/// <summary>Keeps what it is given; optionally throws on every event.</summary>
public sealed class RecordingProvider : IAnalyticsProvider
{
    public bool Throws { get; init; }
    public bool IsInitialized { get; private set; }
    public List<AnalyticsEvent> Events { get; } = new();
    public List<(string Key, object? Value)> Properties { get; } = new();

    public void Initialize() => IsInitialized = true;

    public void TrackEvent(AnalyticsEvent analyticsEvent)
    {
        // Thrown before the event is stored, so a failing provider keeps none.
        if (Throws) throw new InvalidOperationException("back end down");
        Events.Add(analyticsEvent);
    }

    public void SetUserProperty(string key, object? value) => Properties.Add((key, value));

    /// <summary>
    /// Evaluated on reading, so events tracked later show up when it is enumerated again.
    /// </summary>
    public IEnumerable<AnalyticsEvent> Named(string name) => Events.Where(e => e.EventName == name);

    /// <summary>The event's own parameters: those before the manager's stamps.</summary>
    public static List<(string, object?)> Own(AnalyticsEvent e) =>
        e.Parameters.TakeWhile(p => p.Key != AnalyticsParams.SESSION_ID).Select(p => (p.Key, p.Value)).ToList();
}
