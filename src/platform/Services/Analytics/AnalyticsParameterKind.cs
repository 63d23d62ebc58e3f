namespace Sprocket.Services;

/// <summary>The three value kinds the analytics service accepts.</summary>
public enum AnalyticsParameterKind { Text, Integer, Floating }
