using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>The back-to-menu placement. The way back to the menu shows no advertisement.</summary>
public sealed class InterstitialAds : Component
{
    public void ShowInterstitialForBackToMenu()
    {
    }
}
