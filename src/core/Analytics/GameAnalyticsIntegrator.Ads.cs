/*
 * Feeds ad network notifications into analytics. InstallAdHooks subscribes lambdas that call the
 * Track methods and stores a matching undo action for each, which RemoveAdHooks runs when the
 * facade is destroyed. Revenue is summed per format in memory and as one grand total in the
 * preferences, so the grand total carries over between runs while the per-format sums and show
 * counts start empty.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

public partial class GameAnalyticsIntegrator
{
    public const string TotalAdRevenueKey = "total_ad_revenue";

    public Dictionary<string, double> adRevenueByType = new();
    public Dictionary<string, int> adShowCountByType = new();

    private readonly List<Action> adUnhooks = new();
    // The running total in full precision; the stored value is a float.
    private double totalAdRevenue;
    private bool totalLoaded;

    private void InstallAdHooks()
    {
        AdNetworkEvents ads = CloudServices.Of(Engine).Ads;
        foreach (AdFormatEvents format in ads.All)
        {
            string f = format.Format;
            // Kept in a local because -= must be given the same delegate; a second lambda with an
            // identical body would not unsubscribe this one.
            Action<string, AdInfo> paid = (unit, info) => TrackAdRevenue(f, info.Revenue, info.NetworkName, unit);
            format.RevenuePaid += paid;
            adUnhooks.Add(() => format.RevenuePaid -= paid);
        }
        HookShows(ads.Interstitial, displayed: true);
        HookShows(ads.Rewarded, displayed: true);
        // A banner counts as shown when it loads and has no failure hook, whereas the other two
        // use Displayed and DisplayFailed.
        HookShows(ads.Banner, displayed: false);
    }

    private void HookShows(AdFormatEvents format, bool displayed)
    {
        string f = format.Format;
        Action<string, AdInfo> shown = (unit, info) => TrackAdShow(f, info.NetworkName, unit);
        if (displayed)
        {
            format.Displayed += shown;
            Action<string, AdInfo, AdError> failed = (unit, _, error) => TrackAdFail(f, error.Message, unit);
            format.DisplayFailed += failed;
            adUnhooks.Add(() => { format.Displayed -= shown; format.DisplayFailed -= failed; });
        }
        else
        {
            format.Loaded += shown;
            adUnhooks.Add(() => format.Loaded -= shown);
        }
    }

    // Every hook goes, not only the revenue ones: a destroyed facade must not keep reporting.
    private void RemoveAdHooks()
    {
        foreach (Action unhook in adUnhooks) unhook();
        adUnhooks.Clear();
    }

    public void TrackAdRevenue(string adType, double revenue, string? network, string? adUnitId)
    {
        if (!IsActive) return;
        // A single NaN or infinity would spoil the sums for good, so it is refused along with
        // negatives. Zero passes and still sends an ad_impression.
        if (!double.IsFinite(revenue) || revenue < 0)
        {
            Log.Warning($"[GameAnalyticsIntegrator] Ignoring invalid ad revenue {revenue} for {adType}");
            return;
        }
        adRevenueByType[adType] = adRevenueByType.GetValueOrDefault(adType) + revenue;
        Send(NewEvent("ad_impression")
            .AddParameter("ad_platform", "AppLovin")
            .AddParameter("ad_source", network)
            .AddParameter("ad_unit_name", adUnitId)
            .AddParameter("ad_format", adType)
            .AddParameter("value", revenue)
            .AddParameter("currency", "USD"));
        TrackTotalAdRevenue(revenue);
    }

    /// <summary>
    /// Called directly, it raises only the grand total: no event is sent and adRevenueByType does
    /// not change.
    /// </summary>
    public void TrackTotalAdRevenue(double revenue)
    {
        if (!IsActive) return;
        PreferenceStore prefs = Engine.Preferences;
        // The check below compares as float because that is what was stored. A running total of
        // 1.1 matches its own stored 1.1f only after the cast; without it each call would reload
        // the rounded value and lose the extra precision.
        float stored = prefs.GetFloat(TotalAdRevenueKey, 0f);
        // Follow the stored value when someone else changed it (cleared by the developer tools, say).
        if (!totalLoaded || (float)totalAdRevenue != stored)
        {
            totalAdRevenue = stored;
            totalLoaded = true;
        }
        totalAdRevenue += revenue;
        prefs.SetFloat(TotalAdRevenueKey, (float)totalAdRevenue);
        prefs.Save();
        // The player property gets the double, not the rounded stored value.
        analyticsManager!.SetPlayerProperty(TotalAdRevenueKey, totalAdRevenue);
    }

    public void TrackAdShow(string adType, string? network, string? adUnitId)
    {
        if (!IsActive) return;
        // The event includes the current show, so the first one of a format sends show_count 1.
        int count = adShowCountByType.GetValueOrDefault(adType) + 1;
        adShowCountByType[adType] = count;
        Send(NewEvent("ad_show")
            .AddParameter("ad_type", adType)
            .AddParameter("ad_network", network)
            .AddParameter("ad_unit_id", adUnitId)
            .AddParameter("show_count", count));
    }

    public void TrackAdFail(string adType, string? errorMessage, string? adUnitId)
    {
        if (!IsActive) return;
        Send(NewEvent("ad_fail")
            .AddParameter("ad_type", adType)
            .AddParameter("ad_unit_id", adUnitId)
            .AddParameter("error_message", errorMessage));
    }
}
