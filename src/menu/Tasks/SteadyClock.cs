using System.Globalization;
using Sprocket;

namespace Vantrelio_Pack._01Scripts.TaskSystem;

/// <summary>
/// Local time that never goes back: the latest instant seen is kept in the store, so setting the computer's
/// clock back neither brings an expired daily task back nor counts a login day twice. The stored value is
/// written to the store when it moves and saved with whatever saves next.
/// </summary>
public sealed class SteadyClock
{
    public const string LatestKey = "TaskSystem_LatestTime";

    private readonly IClock clock;
    private readonly PreferenceStore store;
    private DateTime latestUtc;

    public SteadyClock(IClock clock, PreferenceStore store)
    {
        this.clock = clock;
        this.store = store;
        string stored = store.GetString(LatestKey, "");
        latestUtc = DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime t)
            ? t.ToUniversalTime()
            : DateTime.MinValue;
    }

    /// <summary>The later of the clock's time and the latest time seen, in local time.</summary>
    public DateTime Now
    {
        get
        {
            DateTime now = clock.UtcNow;
            if (now > latestUtc)
            {
                latestUtc = now;
                store.SetString(LatestKey, now.ToString("o", CultureInfo.InvariantCulture));
            }
            return latestUtc.ToLocalTime();
        }
    }
}
