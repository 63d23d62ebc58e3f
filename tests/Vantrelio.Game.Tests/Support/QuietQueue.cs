using Sprocket;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;
using Vantrelio_Pack.Content.Scenes;

namespace Vantrelio.Game.Tests;

/// <summary>
/// A menu whose popup queue has nothing to show: the calendar's day of the world's date is already claimed
/// and both once-only panels were seen; the first start's slideshow was seen too. For tests of other menu behaviour that drive the pages directly
/// (in the game the queue's overlay would catch those clicks). Call before the menu loads.
/// </summary>
public static class QuietQueue
{
    public static void Seed(Engine engine)
    {
        // The calendar's date is the fetch date plus four days; the fetch is stamped by the world's clock.
        string today = DailyRewardsManager.DateText(engine.Clock.UtcNow.Date.AddDays(4));
        engine.SecurePreferences.SetString(DailyRewardsManager.DataKey,
            $$"""{"gameEntryCount":1,"currentStreak":1,"lastDailyCollectedTime":"{{today}}","lastLoginDate":"{{today}}","availableDays":[],"claimedDays":[1]}""");
        engine.Preferences.SetInt(MenuPopupQueue.OtherGameKey, 1);
        engine.Preferences.SetInt(MenuPopupQueue.TikTokKey, 1);
        SeenIntro(engine);
    }

    /// <summary>The first start's slideshow was seen (it covers the main page until it is).</summary>
    public static void SeenIntro(Engine engine)
    {
        engine.SecurePreferences.SetInt(Vantrelio_Pack._01Scripts.SimpleOnboardingManager.OnboardingDoneKey, 1);
    }
}
