using Sprocket;
using Sprocket.Services;

namespace Vantrelio_Pack._01Scripts;

/// <summary>The coin video's scene setting: its rewarded ad-unit id. Nothing reads it.</summary>
public sealed class RewardedAdCoins : Component
{
    public string _adUnitId = new AdSettings().RewardedUnitId;
}
