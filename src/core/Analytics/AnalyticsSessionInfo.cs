/*
 * Carries session figures out of AnalyticsManager.GetSessionInfo; AnalyticsSetupHelper reads the
 * count and play time every frame.
 */
namespace Vantrelio_Pack._01Scripts;

public class AnalyticsSessionInfo
{
    public string? currentSessionId;
    public bool isSessionActive;
    public float sessionDuration;
    public int totalSessionCount;
    public float totalPlayTime;
    public string? playerId;
    public DateTime sessionStartTime;
}
