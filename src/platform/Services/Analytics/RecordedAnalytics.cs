namespace Sprocket.Services;

/// <summary>One thing the analytics service received: an event with parameters, or a user property (parameters empty).</summary>
public sealed record RecordedAnalytics(string Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? Value, DateTime UtcTime);
