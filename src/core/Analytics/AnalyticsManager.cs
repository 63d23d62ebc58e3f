/*
 * Runs analytics from start-up to delivery. OnCreate claims the single instance and, if analytics
 * is enabled, Initialize sets up the player id, the providers and the stored queue; OnStart then
 * opens a session, whose first event needs all three. Events go through TrackEvent, which
 * completes their parameters, offers them to each provider and falls back to the offline queue.
 * Session and queue handling share this class's fields, above all currentSessionId, the activity
 * times and offlineEvents.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The one way out for analytics events and player properties. Keeps the persistent player id, counts
/// sessions, stamps every event, hands it to each provider and keeps it in a bounded offline queue
/// (stored in the encrypted store) when no provider took it. Lives for the whole run.
/// </summary>
public partial class AnalyticsManager : Component, IFrameCallback, IPauseCallback, IFocusCallback, IQuitCallback
{
    /// <summary>
    /// These keys name data already saved on players' machines. Changing this one would give a
    /// returning player a new id, and changing the others would lose their counts, dates, play time
    /// or queue.
    /// </summary>
    public const string PlayerIdKey = "AnalyticsPlayerId";
    public const string SessionCountKey = "SessionCount";
    public const string FirstSessionDateKey = "FirstSessionDate";
    public const string LastSessionDateKey = "LastSessionDate";
    public const string TotalPlayTimeKey = "TotalPlayTime";
    public const string OfflineEventsKey = "OfflineAnalyticsEvents";

    public static AnalyticsManager? Instance;

    /// <summary>
    /// Checked at creation and again for each event. When it is off at creation, there is no player
    /// id and no provider is added.
    /// </summary>
    public bool enableAnalytics = true;
    public bool enableDebugLogging = true;
    /// <summary>
    /// When off, an event that no provider takes is dropped.
    /// </summary>
    public bool enableOfflineStorage = true;
    /// <summary>
    /// Values below 1 count as 1, through OfflineCapacity.
    /// </summary>
    public int maxOfflineEvents = 1000;
    public float sessionTimeoutMinutes = 30f;
    /// <summary>
    /// Governs only the automatic starts; pause, quit and time-out end a session either way.
    /// </summary>
    public bool trackSessionAutomatically = true;
    /// <summary>
    /// This and the next two flags are read once, in Initialize, so changing them later adds or
    /// removes no provider.
    /// </summary>
    public bool useEngineAnalytics = true;
    public bool useFirebaseAnalytics;
    public bool useCustomAnalytics;

    public List<IAnalyticsProvider> analyticsProviders = new();
    private string? currentSessionId;
    private bool isSessionActive;
    private DateTime lastActivityTime;
    private readonly Queue<AnalyticsEvent> offlineEvents = new();
    private string? playerId;
    /// <summary>
    /// Held in memory only, so properties must be set again in each run.
    /// </summary>
    private readonly OrderedDictionary<string, object?> playerProperties = new(StringComparer.Ordinal);
    private DateTime sessionStartTime;

    // Durations and the idle time-out run on the monotonic clock: a daylight-saving change or a
    // clock correction must not add or remove an hour. Local dates are kept only for storage.
    private double sessionStartSeconds;
    private double lastActivitySeconds;
    /// <summary>
    /// True only for the instance that won the claim, so destroying a rejected duplicate leaves
    /// Instance alone.
    /// </summary>
    private bool claimed;

    public event Action<AnalyticsEvent>? OnEventSent;
    public event Action<string, float>? OnSessionEnded;
    public event Action<string>? OnSessionStarted;

    public string? PlayerId => playerId;
    public string? CurrentSessionId => currentSessionId;
    public bool IsSessionActive => isSessionActive;
    public DateTime LastActivityTime => lastActivityTime;
    public int OfflineEventCount => offlineEvents.Count;
    /// <summary>
    /// This is the live queue, not a copy: storing an event while a caller enumerates it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyCollection<AnalyticsEvent> OfflineEvents => offlineEvents;
    public IReadOnlyDictionary<string, object?> PlayerProperties => playerProperties;

    private PreferenceStore Store => Engine.SecurePreferences;
    private int OfflineCapacity => Math.Max(1, maxOfflineEvents);

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref Instance, this, keepAcrossLoads: true)) return;
        claimed = true;
        // Gives the idle timer a starting point before any event is tracked.
        lastActivitySeconds = Engine.Clock.Seconds;
        lastActivityTime = Engine.Clock.Now;
        if (enableAnalytics) Initialize();
    }

    protected override void OnStart()
    {
        if (trackSessionAutomatically) StartSession();
    }

    protected override void OnDestroy()
    {
        if (claimed && ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Initialize()
    {
        if (Store.HasKey(PlayerIdKey))
        {
            playerId = Store.GetString(PlayerIdKey, "");
        }
        else
        {
            // Saved at once, so the id stays the same in the next run even if this one ends
            // abruptly.
            playerId = Guid.NewGuid().ToString("D");
            Store.SetString(PlayerIdKey, playerId);
            Store.Save();
        }
        DebugLine("Player ID: " + playerId);

        if (useEngineAnalytics) analyticsProviders.Add(new EngineAnalyticsProvider());
        if (useFirebaseAnalytics) analyticsProviders.Add(new FirebaseAnalyticsProvider(CloudServices.Of(Engine).Analytics));
        if (useCustomAnalytics) analyticsProviders.Add(new CustomAnalyticsProvider());
        // Providers are initialized after the list is complete and before any event from OnStart
        // reaches them.
        foreach (IAnalyticsProvider provider in analyticsProviders) provider.Initialize();

        LoadOfflineEvents();
        DebugLine("Analytics initialized successfully");
    }

    public void TrackEvent(AnalyticsEvent analyticsEvent)
    {
        if (!enableAnalytics) return;
        // Tracking an event counts as activity, so the idle time-out runs from the last event,
        // focus change or pause.
        Touch();
        // These three writes replace values the caller put under the same keys. The event passed
        // in is itself changed, and its Timestamp property still holds the time of creation.
        analyticsEvent.AddParameter(AnalyticsParams.SESSION_ID, currentSessionId);
        analyticsEvent.AddParameter(AnalyticsParams.PLAYER_ID, playerId);
        analyticsEvent.AddParameter(AnalyticsParams.TIMESTAMP, PackedDate.Pack(Engine.Clock.Now));
        // The event's own parameters win: if it has level = 3 and the player property says 5, 3 is
        // sent. The ids and the time stamp are already in, so a property cannot replace those
        // either.
        foreach (KeyValuePair<string, object?> property in playerProperties)
            if (!analyticsEvent.Parameters.ContainsKey(property.Key)) analyticsEvent.AddParameter(property.Key, property.Value);

        // One provider that returns without throwing is enough to keep the event out of the queue.
        // With no providers at all it stays false and the event is queued.
        bool taken = false;
        foreach (IAnalyticsProvider provider in analyticsProviders)
        {
            try
            {
                provider.TrackEvent(analyticsEvent);
                taken = true;
            }
            catch (Exception e)
            {
                // The catch sits inside the loop, so a failing provider does not keep the event
                // from the ones after it.
                DebugLine("Error sending event to provider " + provider.GetType().Name + ": " + e.Message);
            }
        }
        if (!taken && enableOfflineStorage) StoreOffline(analyticsEvent);

        // Raised for each tracked event, including one that was only queued, so it is no proof of
        // delivery.
        OnEventSent?.Invoke(analyticsEvent);
        DebugLine("Event tracked: " + analyticsEvent.EventName);
    }

    public void TrackEvent(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var e = new AnalyticsEvent(eventName, Engine.Clock);
        if (parameters is not null) e.AddParameters(parameters);
        TrackEvent(e);
    }

    public void SetPlayerProperty(string key, object? value)
    {
        // Recorded before the providers are told, so later events carry the property even if a
        // provider throws.
        playerProperties[key] = value;
        foreach (IAnalyticsProvider provider in analyticsProviders)
        {
            try { provider.SetUserProperty(key, value); }
            catch (Exception e) { DebugLine("Error setting property on provider " + provider.GetType().Name + ": " + e.Message); }
        }
        DebugLine(string.Format("Player property set: {0} = {1}", key, AnalyticsText.Of(value)));
    }

    public void SetPlayerProperties(IEnumerable<KeyValuePair<string, object?>> properties)
    {
        foreach (KeyValuePair<string, object?> p in properties) SetPlayerProperty(p.Key, p.Value);
    }

    private void Touch()
    {
        lastActivityTime = Engine.Clock.Now;
        lastActivitySeconds = Engine.Clock.Seconds;
    }

    private void DebugLine(string message)
    {
        if (enableDebugLogging) Log.Info("[Analytics] " + message);
    }
}
