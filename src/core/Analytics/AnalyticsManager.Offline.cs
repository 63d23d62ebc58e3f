/*
 * Keeps events that no provider accepted in offlineEvents and mirrors that queue as JSON in the
 * preference store, so it outlasts the run. TrackEvent calls StoreOffline, and Initialize calls
 * LoadOfflineEvents at creation. Loading only fills the queue; FlushOfflineEvents sends its events
 * by putting each one through TrackEvent again.
 */
using System.Globalization;
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

public partial class AnalyticsManager
{
    private void StoreOffline(AnalyticsEvent analyticsEvent)
    {
        // The capacity is at least 1, so "drop the oldest" always has something to drop.
        while (offlineEvents.Count >= OfflineCapacity) offlineEvents.Dequeue();
        offlineEvents.Enqueue(analyticsEvent);
        // The whole queue is rewritten for each added event, so the cost of a save grows with the
        // queue's length.
        SaveOfflineEvents();
    }

    private void SaveOfflineEvents()
    {
        Store.SetString(OfflineEventsKey, SerializableEventList.ToJson(offlineEvents));
        Store.Save();
    }

    private void LoadOfflineEvents()
    {
        if (!Store.HasKey(OfflineEventsKey)) return;
        try
        {
            // Parsing comes before the clear, so if it throws, the queue stays as it was. With
            // 1200 events loaded and a capacity of 1000, the first 200 are skipped.
            List<AnalyticsEvent> loaded = SerializableEventList.FromJson(Store.GetString(OfflineEventsKey, ""));
            offlineEvents.Clear();
            // A smaller capacity than last run keeps the newest ones.
            foreach (AnalyticsEvent e in loaded.Skip(Math.Max(0, loaded.Count - OfflineCapacity))) offlineEvents.Enqueue(e);
            DebugLine(string.Format("Loaded {0} offline events", offlineEvents.Count));
        }
        catch (Exception e)
        {
            DebugLine("Error loading offline events: " + e.Message);
        }
    }

    public void FlushOfflineEvents()
    {
        if (offlineEvents.Count == 0) return;
        // TrackEvent may put an event straight back in offlineEvents, and changing a queue while
        // enumerating it throws. The loop therefore runs over a copy, with the queue emptied
        // first.
        AnalyticsEvent[] copies = offlineEvents.ToArray();
        offlineEvents.Clear();
        foreach (AnalyticsEvent e in copies) TrackEvent(e);
        // Stores what is left: an empty list, or the events that went back in.
        SaveOfflineEvents();
        DebugLine(string.Format("Flushed {0} offline events", copies.Length));
    }

    /// <summary>Forgets the queued events and their stored copy.</summary>
    public void ClearOfflineEvents()
    {
        offlineEvents.Clear();
        Store.DeleteKey(OfflineEventsKey);
        Store.Save();
    }

    public void LogAnalyticsStatus()
    {
        AnalyticsSessionInfo info = GetSessionInfo();
        // Keeps the decimal point the same on each machine: 12.5, not 12,5.
        CultureInfo inv = CultureInfo.InvariantCulture;
        Log.Info("=== ANALYTICS STATUS ===");
        Log.Info(string.Format("Enabled: {0}", enableAnalytics));
        Log.Info("Player ID: " + playerId);
        Log.Info(string.Format("Session Active: {0}", isSessionActive));
        Log.Info("Current Session: " + currentSessionId);
        Log.Info(string.Format(inv, "Session Duration: {0:F1}s", info.sessionDuration));
        Log.Info(string.Format("Total Sessions: {0}", info.totalSessionCount));
        Log.Info(string.Format(inv, "Total Play Time: {0:F1}s", info.totalPlayTime));
        Log.Info(string.Format("Offline Events: {0}", offlineEvents.Count));
        Log.Info(string.Format("Providers Count: {0}", analyticsProviders.Count));
        Log.Info("========================");
    }

    public void TestAnalyticsEvent() =>
        TrackEvent(new AnalyticsEvent("test_event", Engine.Clock)
            .AddParameter("test_parameter", "test_value")
            .AddParameter(AnalyticsParams.TIMESTAMP, Engine.Clock.Now.ToString(CultureInfo.InvariantCulture)));
}
