namespace Sprocket.Services;

/// <summary>
/// A banner-type advertisement of the stand-in network: the strip ("banner") or the medium rectangle
/// ("mrec"). It is loaded at a position, then shown or hidden in place until it is destroyed; the
/// presenter draws it while it is both loaded and shown. Each load raises the format's Loaded
/// notification, and a paid impression when the settings report revenue.
/// </summary>
public sealed class AdSlot
{
    /// <summary>The formats' sizes in density-independent units: a 320×50 strip, a 300×250 rectangle.</summary>
    public const float BannerWidth = 320f, BannerHeight = 50f, MrecWidth = 300f, MrecHeight = 250f;

    private readonly AdService service;
    private readonly AdFormatEvents events;

    internal AdSlot(AdService service, AdFormatEvents events, bool mediumRectangle)
    {
        this.service = service;
        this.events = events;
        IsMediumRectangle = mediumRectangle;
        Position = mediumRectangle ? AdSlotPosition.Centre : AdSlotPosition.Top;
    }

    public bool IsMediumRectangle { get; }

    /// <summary>"banner" or "mrec".</summary>
    public string Format => events.Format;

    public string UnitId => IsMediumRectangle ? service.Settings.MrecUnitId : service.Settings.BannerUnitId;

    public AdSlotPosition Position { get; private set; }
    public bool IsLoaded { get; private set; }
    public bool IsShown { get; private set; }

    /// <summary>On screen: loaded and shown.</summary>
    public bool IsDrawn => IsLoaded && IsShown;

    /// <summary>How many loads succeeded since the game started.</summary>
    public int Loads { get; private set; }

    /// <summary>
    /// Loads (or reloads) the advertisement at <paramref name="position"/>. False, logged, when the network
    /// has not started or ads are switched off; nothing is raised then.
    /// </summary>
    public bool Load(AdSlotPosition position)
    {
        if (!service.IsInitialized || !service.CanShowAds)
        {
            Log.Warning($"[Ads] {Format} not loaded: {(service.IsInitialized ? "ads are switched off" : "the ad network has not started")}");
            return false;
        }
        Position = position;
        IsLoaded = true;
        Loads++;
        AdSettings s = service.Settings;
        var info = new AdInfo(AdService.NetworkName, s.ReportRevenue ? s.RevenuePerImpression : 0.0);
        events.RaiseLoaded(UnitId, info);
        if (s.ReportRevenue && info.Revenue > 0) events.RaiseRevenuePaid(UnitId, info);
        service.RefreshSlot(this);
        return true;
    }

    /// <summary>Shows it; one shown before its load appears when the load arrives.</summary>
    public void Show() => Set(loaded: IsLoaded, shown: true);

    public void Hide() => Set(loaded: IsLoaded, shown: false);

    /// <summary>Drops it: nothing is drawn until the next load and show.</summary>
    public void Destroy() => Set(loaded: false, shown: false);

    private void Set(bool loaded, bool shown)
    {
        if (loaded == IsLoaded && shown == IsShown) return;
        IsLoaded = loaded;
        IsShown = shown;
        service.RefreshSlot(this);
    }
}
