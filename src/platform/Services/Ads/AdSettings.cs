namespace Sprocket.Services;

/// <summary>
/// How the stand-in ad network behaves. Read from the plain preferences with <see cref="Load"/>, so a
/// tester can switch fill and availability without a build.
/// </summary>
public sealed record AdSettings
{
    /// <summary>Ads may be shown at all ("Ads.Enabled").</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Chance, 0 to 1, that an interstitial load fills ("Ads.InterstitialFill").</summary>
    public float InterstitialFill { get; init; } = 1f;

    /// <summary>Chance, 0 to 1, that a rewarded-video load fills ("Ads.RewardedFill").</summary>
    public float RewardedFill { get; init; } = 1f;

    /// <summary>How long an interstitial runs before it closes itself ("Ads.InterstitialSeconds").</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>How long a rewarded video runs ("Ads.RewardedSeconds").</summary>
    public float RewardedSeconds { get; init; } = 10f;

    /// <summary>Report a paid impression for each shown ad ("Ads.ReportRevenue"); off, no revenue is ever reported.</summary>
    public bool ReportRevenue { get; init; }

    /// <summary>US dollars reported per impression when <see cref="ReportRevenue"/> is on ("Ads.RevenuePerImpression").</summary>
    public double RevenuePerImpression { get; init; } = 0.01;

    /// <summary>The ad-unit ids the network is asked for ("Ads.BannerUnitId", "Ads.MrecUnitId", "Ads.InterstitialUnitId",
    /// "Ads.RewardedUnitId"); the defaults are the stand-in network's test units.</summary>
    public string BannerUnitId { get; init; } = "house-banner";
    public string MrecUnitId { get; init; } = "house-mrec";
    public string InterstitialUnitId { get; init; } = "house-interstitial";
    public string RewardedUnitId { get; init; } = "house-rewarded";

    public static AdSettings Load(PreferenceStore prefs)
    {
        var d = new AdSettings();
        return new AdSettings
        {
            Enabled = prefs.GetBool("Ads.Enabled", d.Enabled),
            InterstitialFill = Math.Clamp(prefs.GetFloat("Ads.InterstitialFill", d.InterstitialFill), 0f, 1f),
            RewardedFill = Math.Clamp(prefs.GetFloat("Ads.RewardedFill", d.RewardedFill), 0f, 1f),
            InterstitialSeconds = Math.Max(0.5f, prefs.GetFloat("Ads.InterstitialSeconds", d.InterstitialSeconds)),
            RewardedSeconds = Math.Max(0.5f, prefs.GetFloat("Ads.RewardedSeconds", d.RewardedSeconds)),
            ReportRevenue = prefs.GetBool("Ads.ReportRevenue", d.ReportRevenue),
            RevenuePerImpression = Math.Max(0f, prefs.GetFloat("Ads.RevenuePerImpression", (float)d.RevenuePerImpression)),
            BannerUnitId = Unit(prefs, "Ads.BannerUnitId", d.BannerUnitId),
            MrecUnitId = Unit(prefs, "Ads.MrecUnitId", d.MrecUnitId),
            InterstitialUnitId = Unit(prefs, "Ads.InterstitialUnitId", d.InterstitialUnitId),
            RewardedUnitId = Unit(prefs, "Ads.RewardedUnitId", d.RewardedUnitId),
        };
    }

    /// <summary>A unit id setting, trimmed; the default when it is blank.</summary>
    private static string Unit(PreferenceStore prefs, string key, string fallback) =>
        prefs.GetString(key, fallback).Trim() is { Length: > 0 } id ? id : fallback;
}
