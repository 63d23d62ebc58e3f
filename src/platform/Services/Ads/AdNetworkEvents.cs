namespace Sprocket.Services;

/// <summary>The ad network's notification sources, one per ad format.</summary>
public sealed class AdNetworkEvents
{
    public AdFormatEvents Interstitial { get; } = new("interstitial");
    public AdFormatEvents Rewarded { get; } = new("rewarded");
    public AdFormatEvents Banner { get; } = new("banner");
    public AdFormatEvents Mrec { get; } = new("mrec");

    /// <summary>The four formats in the order above.</summary>
    public IReadOnlyList<AdFormatEvents> All => [Interstitial, Rewarded, Banner, Mrec];
}
