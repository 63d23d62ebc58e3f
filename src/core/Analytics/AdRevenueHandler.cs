/*
 * Subscribes one handler to the paid-revenue event of each ad format when the component starts and
 * removes it on destroy, so the event sources hold no reference to a destroyed component.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Forwards every paid ad impression to the attribution service, in US dollars.</summary>
public class AdRevenueHandler : Component
{
    /// <summary>
    /// Null until OnStart has run; the handler can rely on it because subscribing comes after the
    /// assignment.
    /// </summary>
    private CloudServices? services;

    protected override void OnStart()
    {
        services = CloudServices.Of(Engine);
        foreach (AdFormatEvents format in services.Ads.All) format.RevenuePaid += OnAdRevenuePaid;
    }

    protected override void OnDestroy()
    {
        // A component destroyed before OnStart has subscribed to nothing.
        if (services is null) return;
        foreach (AdFormatEvents format in services.Ads.All) format.RevenuePaid -= OnAdRevenuePaid;
    }

    private void OnAdRevenuePaid(string adUnitId, AdInfo info)
    {
        // NaN and infinities are not revenue either.
        if (double.IsFinite(info.Revenue) && info.Revenue > 0)
            services!.Attribution.ReportAdRevenue(new AdRevenueReport(info.NetworkName, "USD", info.Revenue));
        else
            Log.Error("Failed to parse valid revenue value from ad info or revenue is not greater than 0");
    }
}
