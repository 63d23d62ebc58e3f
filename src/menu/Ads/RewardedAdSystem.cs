using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>Marks the scene's rewarded-video set-up; it carries no values and does nothing.</summary>
public sealed class RewardedAdSystem : Component
{
}
