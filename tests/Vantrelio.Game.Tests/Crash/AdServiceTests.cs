/*
 * Tests AdService on its own, without a game world: which events it raises, when it calls back and
 * when an ad counts as available. Make wires a service to a presenter that only holds on to the
 * ad, and collects the events as short strings. A test shows an ad, ends it by calling Finish on
 * the held showing, then compares the callback's result and the strings.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio.Game.Tests.Crash;

public sealed class AdServiceTests
{
    /// <summary>
    /// Keeps the ad open until the test finishes it, so the state between showing and closing can
    /// be checked.
    /// </summary>
    private sealed class HeldPresenter : IAdPresenter
    {
        public AdShowing? Showing;
        public void Present(AdShowing ad) => Showing = ad;
    }

    /// <summary>
    /// The handlers are attached before Initialize, so events raised from then on are recorded. The
    /// random source has a fixed seed, which makes runs repeatable.
    /// </summary>
    private static (AdService Ads, AdNetworkEvents Events, HeldPresenter Screen, List<string> Seen) Make(AdSettings settings, bool presenter = true)
    {
        var events = new AdNetworkEvents();
        var screen = new HeldPresenter();
        var ads = new AdService(settings, events, new RandomSource(3)) { Presenter = presenter ? screen : null };
        var seen = new List<string>();
        foreach (AdFormatEvents format in events.All)
        {
            format.Displayed += (_, i) => seen.Add($"{format.Format}:shown");
            format.DisplayFailed += (_, _, e) => seen.Add($"{format.Format}:failed");
            format.RevenuePaid += (_, i) => seen.Add($"{format.Format}:paid:{i.Revenue}");
        }
        ads.Initialize();
        return (ads, events, screen, seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedVideoReportsWhetherItWasWatchedToTheEnd(bool watched)
    {
        (AdService ads, _, HeldPresenter screen, List<string> seen) = Make(new AdSettings());
        // Null stands for "not called yet", which a plain bool could not tell apart from an
        // abandoned video.
        bool? result = null;
        Assert.True(ads.ShowRewardedVideo(w => result = w));
        Assert.True(screen.Showing!.Skippable);
        Assert.Null(result);
        screen.Showing.Finish(watched);
        screen.Showing.Finish(!watched); // a second end is ignored
        Assert.Equal(watched, result);
        // A single entry shows that the ignored second end raised no event, and that revenue is
        // not reported under the default settings.
        Assert.Equal(["rewarded:shown"], seen);
    }

    [Fact]
    public void RevenueIsReportedOnlyWhenTheSettingSaysSo()
    {
        (AdService quiet, _, HeldPresenter s1, List<string> seen1) = Make(new AdSettings());
        quiet.ShowInterstitial();
        (AdService paying, _, HeldPresenter s2, List<string> seen2) = Make(new AdSettings { ReportRevenue = true, RevenuePerImpression = 0.02 });
        paying.ShowInterstitial();
        Assert.Equal(["interstitial:shown"], seen1);
        Assert.Equal(["interstitial:shown", "interstitial:paid:0.02"], seen2);
    }

    [Theory]
    [InlineData(false, 1f, true)]  // ads switched off
    [InlineData(true, 0f, true)]   // no fill
    [InlineData(true, 1f, false)]  // nothing to show it on
    public void AnInterstitialThatCannotShowFailsWithoutCallingBack(bool enabled, float fill, bool presenter)
    {
        (AdService ads, _, _, List<string> seen) = Make(new AdSettings { Enabled = enabled, InterstitialFill = fill }, presenter);
        if (!presenter) Assert.False(ads.IsInterstitialAvailable || ads.IsRewardedVideoAvailable); // callers fall back at once
        bool closed = false;
        Assert.False(ads.ShowInterstitial(() => closed = true));
        Assert.False(closed);
        Assert.Equal(["interstitial:failed"], seen);
    }

    [Fact]
    public void AShownInterstitialClosesOnceAndReloads()
    {
        (AdService ads, _, HeldPresenter screen, _) = Make(new AdSettings());
        int closed = 0;
        Assert.True(ads.ShowInterstitial(() => closed++));
        Assert.False(ads.IsInterstitialAvailable); // one at a time
        screen.Showing!.Finish(true);
        Assert.Equal(1, closed);
        // The next interstitial is ready as soon as Finish returns, with no time stepped in
        // between.
        Assert.True(ads.IsInterstitialAvailable);
    }

    [Fact]
    public void SettingsComeFromThePlainPreferences()
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetBool("Ads.Enabled", false);
        // A fill above the valid range is cut to 1 on loading.
        prefs.SetFloat("Ads.RewardedFill", 3f);
        prefs.SetString("Ads.InterstitialUnitId", " unit-7 ");
        prefs.SetString("Ads.BannerUnitId", "  ");
        AdSettings s = AdSettings.Load(prefs);
        Assert.False(s.Enabled);
        Assert.Equal(1f, s.RewardedFill);
        // This key was not written, so the value is the default.
        Assert.False(s.ReportRevenue);
        Assert.Equal(("unit-7", new AdSettings().BannerUnitId), (s.InterstitialUnitId, s.BannerUnitId)); // a blank id keeps the test unit
    }
}
