using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>An analytics report: a name, parameters in insertion order and the time it was made.</summary>
public class AnalyticsEvent
{
    public AnalyticsEvent(string eventName, DateTime timestamp)
    {
        EventName = eventName;
        Timestamp = timestamp;
    }

    /// <summary>An event stamped with the clock's local now.</summary>
    public AnalyticsEvent(string eventName, IClock clock) : this(eventName, clock.Now) { }

    public string EventName { get; }

    /// <summary>Values are text, int, long, float, double, bool or null.</summary>
    public OrderedDictionary<string, object?> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Local time of creation (not of dispatch).</summary>
    public DateTime Timestamp { get; }

    public AnalyticsEvent AddParameter(string key, object? value)
    {
        Parameters[key] = value;
        return this;
    }

    public AnalyticsEvent AddParameters(IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        foreach (KeyValuePair<string, object?> p in parameters) Parameters[p.Key] = p.Value;
        return this;
    }

    /// <summary>The value under <paramref name="key"/> when it is a <typeparamref name="T"/>; otherwise the default.</summary>
    public T GetParameter<T>(string key, T defaultValue) =>
        Parameters.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;
}
