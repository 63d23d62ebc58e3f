using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// Marks the ride HUD's stunt-boost button: the local rider's <see cref="InGameRewardedAdManager"/> finds
/// the button and its animator through it. It has no behaviour of its own.
/// </summary>
public sealed class RewardedAdStunt : Component
{
}
