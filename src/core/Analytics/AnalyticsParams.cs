/*
 * Gives analytics parameter keys one shared spelling. GameAnalyticsIntegrator passes some of them
 * to AddParameter and writes its other keys as literals. FirebaseAnalyticsProvider forwards keys
 * unchanged, so a new value here renames the parameter in the reported data.
 */
namespace Vantrelio_Pack._01Scripts;

public static class AnalyticsParams
{
    public const string SESSION_ID = "session_id";
    public const string PLAYER_ID = "player_id";
    public const string TIMESTAMP = "timestamp";
    public const string DEVICE_ID = "device_id";
    public const string ONBOARDING_STEP = "onboarding_step";
    public const string ONBOARDING_TOTAL_STEPS = "onboarding_total_steps";
    public const string ONBOARDING_TIME_SPENT = "onboarding_time_spent";
    public const string ONBOARDING_COMPLETION_RATE = "onboarding_completion_rate";
    public const string GAME_MODE = "game_mode";
    public const string LEVEL_NAME = "level_name";
    public const string LEVEL_INDEX = "level_index";
    public const string SCORE = "score";
    public const string TIME_PLAYED = "time_played";
    public const string BICYCLE_ID = "bicycle_id";
    public const string BICYCLE_TYPE = "bicycle_type";
    public const string CURRENCY_TYPE = "currency_type";
    /// <summary>
    /// TrackCoinsSpent puts the amount of a single spend here; the running sum travels beside it as
    /// total_coins_spent.
    /// </summary>
    public const string CURRENCY_AMOUNT = "currency_amount";
    /// <summary>
    /// Bicycle ids land here too, because TrackBicyclePurchase hands its id to TrackCoinsSpent as
    /// the item.
    /// </summary>
    public const string ITEM_ID = "item_id";
    public const string ITEM_NAME = "item_name";
    public const string ITEM_CATEGORY = "item_category";
    public const string ITEM_PRICE = "item_price";
    public const string BUTTON_NAME = "button_name";
    public const string MENU_NAME = "menu_name";
    public const string POPUP_NAME = "popup_name";
    public const string UI_ELEMENT = "ui_element";
    /// <summary>
    /// TrackAdFail writes this key as a literal, so changing the value here leaves ad_fail as it
    /// is.
    /// </summary>
    public const string ERROR_MESSAGE = "error_message";
    public const string ERROR_TYPE = "error_type";
    public const string STACK_TRACE = "stack_trace";
    public const string FPS = "fps";
    public const string MEMORY_USAGE = "memory_usage";
    public const string LOADING_TIME = "loading_time";
}
