/*
 * Names the events that analytics reports. AnalyticsEventBuilder and the session code pass these
 * constants to the AnalyticsEvent constructor, and providers then receive them as EventName.
 */
namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The texts leave the program and also sit in the stored offline queue, so changing one splits its
/// data into an old and a new name. Each text must stay distinct, or two kinds of event would
/// merge.
/// </summary>
public static class AnalyticsEventTypes
{
    /// <summary>
    /// Raised by AnalyticsManager.StartSession with the running session count.
    /// </summary>
    public const string SESSION_START = "session_start";
    /// <summary>
    /// Raised by EndSession with the duration in seconds.
    /// </summary>
    public const string SESSION_END = "session_end";
    public const string ONBOARDING_START = "onboarding_start";
    public const string ONBOARDING_STEP_VIEW = "onboarding_step_view";
    public const string ONBOARDING_STEP_COMPLETE = "onboarding_step_complete";
    /// <summary>
    /// Can also describe a skipped run: look at was_skipped.
    /// </summary>
    public const string ONBOARDING_COMPLETE = "onboarding_complete";
    public const string ONBOARDING_SKIP = "onboarding_skip";
    public const string GAME_START = "game_start";
    public const string GAME_END = "game_end";
    public const string LEVEL_START = "level_start";
    public const string LEVEL_COMPLETE = "level_complete";
    public const string LEVEL_FAIL = "level_fail";
    public const string PLAYER_LEVEL_UP = "player_level_up";
    public const string BICYCLE_PURCHASE = "bicycle_purchase";
    public const string BICYCLE_SELECT = "bicycle_select";
    public const string COINS_EARNED = "coins_earned";
    public const string COINS_SPENT = "coins_spent";
    public const string BUTTON_CLICK = "button_click";
    public const string MENU_VIEW = "menu_view";
    public const string POPUP_VIEW = "popup_view";
    public const string POPUP_CLOSE = "popup_close";
    public const string AD_REQUEST = "ad_request";
    public const string AD_SHOW = "ad_show";
    public const string AD_CLICK = "ad_click";
    public const string AD_COMPLETE = "ad_complete";
    public const string AD_FAIL = "ad_fail";
    public const string TASK_START = "task_start";
    public const string TASK_COMPLETE = "task_complete";
    public const string DAILY_REWARD_CLAIM = "daily_reward_claim";
    public const string ERROR_OCCURRED = "error_occurred";
    public const string CRASH_OCCURRED = "crash_occurred";
}
