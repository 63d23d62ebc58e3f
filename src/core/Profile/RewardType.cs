namespace Vantrelio_Pack._01Scripts;

/// <summary>Kinds of coin rewards; each gives the source name that coin reports carry.</summary>
public enum RewardType
{
    VideoAd = 0,
    LevelComplete = 1,
    DailyBonus = 2,
    Achievement = 3,
    Gameplay = 4,
    Purchase = 5,
    Gift = 6,
}
