namespace Sprocket.Services;

/// <summary>One ad-revenue report for the attribution service.</summary>
public sealed record AdRevenueReport(string AdPlatform, string Currency, double Revenue);
