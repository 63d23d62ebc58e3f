/*
 * Opens and closes play sessions and keeps their count, dates and total play time in the
 * preference store. OnStart, regained focus or a resume opens one when trackSessionAutomatically
 * is set; a pause, a quit or the idle time-out in OnFrame closes it. Both StartSession and
 * EndSession return early when there is nothing to change, so overlapping callbacks count a
 * session once.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

public partial class AnalyticsManager
{
    public void StartSession()
    {
        if (isSessionActive) return;
        currentSessionId = Guid.NewGuid().ToString("D");
        sessionStartTime = Engine.Clock.Now;
        sessionStartSeconds = Engine.Clock.Seconds;
        // Refreshes the idle timer before the session becomes active. TrackEvent does so too, but
        // not while analytics is disabled, and a stale time would let OnFrame end the new session
        // at once.
        Touch();
        isSessionActive = true;

        // A missing count reads as 0, so the first session is number 1.
        int count = Store.GetInt(SessionCountKey, 0) + 1;
        Store.SetInt(SessionCountKey, count);
        string date = PackedDate.Pack(sessionStartTime).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Store.SetString(LastSessionDateKey, date);
        // Written once and then left alone, while the last date changes with each session.
        if (!Store.HasKey(FirstSessionDateKey)) Store.SetString(FirstSessionDateKey, date);
        Store.Save();

        TrackEvent(new AnalyticsEvent(AnalyticsEventTypes.SESSION_START, Engine.Clock)
            .AddParameter(AnalyticsParams.SESSION_ID, currentSessionId)
            .AddParameter("session_count", count)
            .AddParameter(AnalyticsParams.PLAYER_ID, playerId));
        OnSessionStarted?.Invoke(currentSessionId);
        DebugLine("Session started: " + currentSessionId);
    }

    public void EndSession()
    {
        if (!isSessionActive) return;
        // Never negative, so the stored total cannot shrink: 120 s stored plus a 45 s session
        // gives 165 s.
        float duration = (float)Math.Max(0, Engine.Clock.Seconds - sessionStartSeconds);
        Store.SetFloat(TotalPlayTimeKey, Store.GetFloat(TotalPlayTimeKey, 0f) + duration);
        Store.Save();

        // The id is not cleared here, so events tracked before the next start still carry this
        // session's id.
        TrackEvent(new AnalyticsEvent(AnalyticsEventTypes.SESSION_END, Engine.Clock)
            .AddParameter(AnalyticsParams.SESSION_ID, currentSessionId)
            .AddParameter("session_duration", duration)
            .AddParameter(AnalyticsParams.PLAYER_ID, playerId));
        OnSessionEnded?.Invoke(currentSessionId!, duration);
        isSessionActive = false;
        DebugLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Session ended: {0}, Duration: {1:F1}s", currentSessionId, duration));
    }

    public void OnFrame()
    {
        // The limit is in minutes and the clock in seconds: 30 gives 1800, and the session ends
        // only once that is exceeded.
        if (isSessionActive && Engine.Clock.Seconds - lastActivitySeconds > sessionTimeoutMinutes * 60.0) EndSession();
    }

    public void OnApplicationFocus(bool focused)
    {
        Touch();
        if (focused && !isSessionActive && trackSessionAutomatically) StartSession();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Touch();
            // Ends the session whether or not sessions start automatically. A quit that follows
            // finds none active and adds no play time twice.
            EndSession();
        }
        else if (trackSessionAutomatically)
        {
            StartSession();
        }
    }

    // The desktop build has no "sent to background and killed" moment: closing the window ends the session.
    public void OnApplicationQuit() => EndSession();

    /// <summary>
    /// The total play time excludes the running session, which EndSession adds when it closes.
    /// </summary>
    public AnalyticsSessionInfo GetSessionInfo() => new()
    {
        currentSessionId = currentSessionId,
        isSessionActive = isSessionActive,
        sessionStartTime = sessionStartTime,
        sessionDuration = isSessionActive ? (float)(Engine.Clock.Seconds - sessionStartSeconds) : 0f,
        totalSessionCount = Store.GetInt(SessionCountKey, 0),
        totalPlayTime = Store.GetFloat(TotalPlayTimeKey, 0f),
        playerId = playerId,
    };
}
