using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The banner's scene settings: where it sits, its ad-unit id and whether a scene loads it at start (none
/// does). Only the developer keys read it, to put the developer banner at the top or the bottom.
/// </summary>
public sealed class BannerAdManager : Component
{
    public bool isTop = true;
    public string bannerID = new AdSettings().BannerUnitId;
    public bool loadOnStart;
}
