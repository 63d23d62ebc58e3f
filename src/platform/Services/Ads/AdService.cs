namespace Sprocket.Services;

/// <summary>
/// The stand-in ad network behind <see cref="IAdService"/>. Loads "fill" by chance from
/// <see cref="AdSettings"/>, hands a shown advertisement to the registered <see cref="IAdPresenter"/>
/// (the game's full-window overlay) and raises the network's display, failure and (only when the
/// settings say so) revenue notifications on <see cref="AdNetworkEvents"/>. Without a presenter
/// nothing can be shown: show calls report a display failure and return false. The banner strip and the
/// medium rectangle (<see cref="Banner"/>, <see cref="Mrec"/>) are drawn by a presenter of their own.
/// </summary>
public sealed class AdService : IAdService
{
    internal const string NetworkName = "House";

    private readonly AdNetworkEvents events;
    private readonly RandomSource random;
    private bool interstitialLoaded;
    private bool rewardedLoaded;
    private AdShowing? current;
    private IAdSlotPresenter? slotPresenter;

    public AdService(AdSettings settings, AdNetworkEvents events, RandomSource random)
    {
        Settings = settings;
        this.events = events;
        this.random = random;
        Banner = new AdSlot(this, events.Banner, mediumRectangle: false);
        Mrec = new AdSlot(this, events.Mrec, mediumRectangle: true);
    }

    public AdSettings Settings { get; set; }

    /// <summary>The overlay that shows advertisements; a scene's overlay sets itself here while it is enabled.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>The banner strip (top or bottom).</summary>
    public AdSlot Banner { get; }

    /// <summary>The medium rectangle (300×250).</summary>
    public AdSlot Mrec { get; }

    /// <summary>Draws <see cref="Banner"/> and <see cref="Mrec"/>; a new one is told both slots' state at once.</summary>
    public IAdSlotPresenter? SlotPresenter
    {
        get => slotPresenter;
        set
        {
            slotPresenter = value;
            RefreshSlot(Banner);
            RefreshSlot(Mrec);
        }
    }

    /// <summary>An advertisement is on screen now.</summary>
    public bool IsShowing => current is { IsFinished: false };

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        LoadInterstitial();
        LoadRewarded();
    }

    /// <summary>
    /// Loads the interstitial and the rewarded video again under the current <see cref="Settings"/> (a
    /// tester changed the fill); nothing happens before the start or while an advertisement shows.
    /// </summary>
    public void Reload()
    {
        if (!IsInitialized || IsShowing) return;
        LoadInterstitial();
        LoadRewarded();
    }

    /// <summary>Loaded, nothing else on screen, and something to show it on (a scene without the overlay has none).</summary>
    public bool IsInterstitialAvailable => IsInitialized && interstitialLoaded && !IsShowing && Presenter is not null;

    public bool CanShowAds => Settings.Enabled;

    public bool IsRewardedVideoAvailable => IsInitialized && rewardedLoaded && !IsShowing && Presenter is not null;

    public bool ShowInterstitial(Action? onClosed = null)
    {
        if (!CanShowAds) return Fail(events.Interstitial, Settings.InterstitialUnitId, "ads are switched off");
        if (!IsInterstitialAvailable) return Fail(events.Interstitial, Settings.InterstitialUnitId, "no interstitial loaded");
        interstitialLoaded = false;
        return Show(events.Interstitial, Settings.InterstitialUnitId, AdKind.Interstitial, Settings.InterstitialSeconds, _ =>
        {
            LoadInterstitial();
            onClosed?.Invoke();
        });
    }

    public bool ShowRewardedVideo(Action<bool> onCompleted)
    {
        if (!IsRewardedVideoAvailable) return Fail(events.Rewarded, Settings.RewardedUnitId, "no rewarded video loaded");
        rewardedLoaded = false;
        return Show(events.Rewarded, Settings.RewardedUnitId, AdKind.Rewarded, Settings.RewardedSeconds, watched =>
        {
            LoadRewarded();
            onCompleted(watched);
        });
    }

    /// <summary>The world's ad service; a world that registered none gets this stand-in, set up from its plain preferences.</summary>
    public static IAdService Of(Engine engine)
    {
        IAdService? existing = engine.Services.TryGet<IAdService>();
        if (existing is not null) return existing;
        var service = new AdService(AdSettings.Load(engine.Preferences), CloudServices.Of(engine).Ads, engine.Random);
        engine.Services.Register<IAdService>(service);
        return service;
    }

    internal void RefreshSlot(AdSlot slot)
    {
        try { slotPresenter?.Refresh(slot); }
        catch (Exception e) { Log.Error($"[Ads] {slot.Format} presenter failed: {e}"); }
    }

    private bool Show(AdFormatEvents format, string unit, AdKind kind, float seconds, Action<bool> done)
    {
        if (Presenter is null) return Fail(format, unit, "nothing can show an advertisement here");
        var info = new AdInfo(NetworkName, Settings.ReportRevenue ? Settings.RevenuePerImpression : 0.0);
        current = new AdShowing(kind, seconds, done);
        try { Presenter.Present(current); }
        catch (Exception e)
        {
            Log.Error($"[Ads] presenter failed: {e}");
            current = null;
            return Fail(format, unit, "presenter failed");
        }
        format.RaiseDisplayed(unit, info);
        if (Settings.ReportRevenue && info.Revenue > 0) format.RaiseRevenuePaid(unit, info);
        return true;
    }

    private bool Fail(AdFormatEvents format, string unit, string why)
    {
        Log.Warning($"[Ads] {format.Format} not shown: {why}");
        format.RaiseDisplayFailed(unit, new AdInfo(NetworkName, 0.0), new AdError(why));
        return false;
    }

    private void LoadInterstitial()
    {
        interstitialLoaded = random.Value < Settings.InterstitialFill || Settings.InterstitialFill >= 1f;
        if (interstitialLoaded) events.Interstitial.RaiseLoaded(Settings.InterstitialUnitId, new AdInfo(NetworkName, 0.0));
    }

    private void LoadRewarded()
    {
        rewardedLoaded = random.Value < Settings.RewardedFill || Settings.RewardedFill >= 1f;
        if (rewardedLoaded) events.Rewarded.RaiseLoaded(Settings.RewardedUnitId, new AdInfo(NetworkName, 0.0));
    }
}
