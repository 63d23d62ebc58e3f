namespace Vantrelio_Pack._01Scripts;

/// <summary>What the setup helper shows while the game runs.</summary>
public class AnalyticsMetrics
{
    public int totalSessions;
    public float totalPlayTime;
    public float totalAdRevenue;
    public int totalEvents;
}
