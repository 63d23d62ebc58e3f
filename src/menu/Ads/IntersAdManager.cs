using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>The interstitial's scene settings: the scene it belongs to, its ad-unit id and a spawn point. Nothing reads them.</summary>
public sealed class IntersAdManager : Component
{
    public string sceneName = "";
    public string intersID = new AdSettings().InterstitialUnitId;
    public Transform? spawnPoint;
}
