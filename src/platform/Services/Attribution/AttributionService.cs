using System.Globalization;

namespace Sprocket.Services;

/// <summary>Attribution stand-in: ad-revenue reports are logged and kept in memory. Main thread.</summary>
public sealed class AttributionService
{
    private readonly List<AdRevenueReport> reports = new();

    public IReadOnlyList<AdRevenueReport> Reports => reports;

    public void ReportAdRevenue(AdRevenueReport report)
    {
        reports.Add(report);
        Log.Info($"[Attribution] ad revenue {report.Revenue.ToString("R", CultureInfo.InvariantCulture)} {report.Currency} from {report.AdPlatform}");
    }
}
