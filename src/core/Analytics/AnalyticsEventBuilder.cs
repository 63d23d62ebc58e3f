/*
 * Builds analytics events with a fixed name and a fixed set of parameter keys, so callers cannot
 * misspell either. The factories only create the event; it goes out when the caller hands it to
 * AnalyticsManager.TrackEvent, which adds the session and player ids. Plain parameters are added
 * even when null or zero, while a few optional ones are left out when they carry nothing, so a
 * missing key and a null value mean different things to a reader of the data.
 */
using Sprocket;

namespace Vantrelio_Pack._01Scripts;

/// <summary>The standard events. Each factory stamps the new event with the clock's local now.</summary>
public static class AnalyticsEventBuilder
{
    public static AnalyticsEvent OnboardingStart(IClock clock)
    {
        var e = new AnalyticsEvent(AnalyticsEventTypes.ONBOARDING_START, clock);
        // TrackEvent writes this same key again, so the value here is what a reader sees before
        // the event is tracked.
        return e.AddParameter(AnalyticsParams.TIMESTAMP, PackedDate.Pack(clock.Now));
    }

    public static AnalyticsEvent OnboardingStepView(int stepIndex, int totalSteps, string? stepName, IClock clock)
    {
        // Step and total go in exactly as passed, with no range check, so callers must agree on
        // whether steps count from 0 or 1.
        var e = new AnalyticsEvent(AnalyticsEventTypes.ONBOARDING_STEP_VIEW, clock)
            .AddParameter(AnalyticsParams.ONBOARDING_STEP, stepIndex)
            .AddParameter(AnalyticsParams.ONBOARDING_TOTAL_STEPS, totalSteps);
        // A null or empty name leaves the key out instead of sending an empty text.
        return Optional(e, "step_name", stepName);
    }

    /// <summary>
    /// Carries no step total or name; those come only with the step view event, to be matched by
    /// the step index.
    /// </summary>
    public static AnalyticsEvent OnboardingStepComplete(int stepIndex, float timeSpent, IClock clock) =>
        new AnalyticsEvent(AnalyticsEventTypes.ONBOARDING_STEP_COMPLETE, clock)
            .AddParameter(AnalyticsParams.ONBOARDING_STEP, stepIndex)
            .AddParameter(AnalyticsParams.ONBOARDING_TIME_SPENT, timeSpent);

    /// <summary>
    /// The completion rate follows from wasSkipped alone: true gives 0, false gives 1, and nothing
    /// in between is reported.
    /// </summary>
    public static AnalyticsEvent OnboardingComplete(float totalTime, bool wasSkipped, IClock clock) =>
        new AnalyticsEvent(AnalyticsEventTypes.ONBOARDING_COMPLETE, clock)
            .AddParameter(AnalyticsParams.ONBOARDING_TIME_SPENT, totalTime)
            .AddParameter("was_skipped", wasSkipped)
            .AddParameter(AnalyticsParams.ONBOARDING_COMPLETION_RATE, wasSkipped ? 0f : 1f);

    /// <summary>
    /// The rate is fixed at 0, the same value OnboardingComplete gives for a skipped run, so an
    /// average over both events stays consistent. How far the player got is in last_step_reached.
    /// </summary>
    public static AnalyticsEvent OnboardingSkip(int lastStepReached, float timeSpent, IClock clock) =>
        new AnalyticsEvent(AnalyticsEventTypes.ONBOARDING_SKIP, clock)
            .AddParameter("last_step_reached", lastStepReached)
            .AddParameter(AnalyticsParams.ONBOARDING_TIME_SPENT, timeSpent)
            .AddParameter(AnalyticsParams.ONBOARDING_COMPLETION_RATE, 0f);

    public static AnalyticsEvent GameStart(string? gameMode, string? bicycleId, string? levelName, IClock clock)
    {
        var e = new AnalyticsEvent(AnalyticsEventTypes.GAME_START, clock)
            .AddParameter(AnalyticsParams.GAME_MODE, gameMode)
            .AddParameter(AnalyticsParams.BICYCLE_ID, bicycleId);
        // The level name is optional, but mode and bicycle are not: GameStart(null, null, "",
        // clock) yields both of those keys with null values and no level key.
        return Optional(e, AnalyticsParams.LEVEL_NAME, levelName);
    }

    /// <summary>
    /// A score of 0 and completed = false are still sent, so a lost or abandoned game has the same
    /// keys as a won one.
    /// </summary>
    public static AnalyticsEvent GameEnd(string? gameMode, int score, float timePlayed, bool completed, IClock clock) =>
        new AnalyticsEvent(AnalyticsEventTypes.GAME_END, clock)
            .AddParameter(AnalyticsParams.GAME_MODE, gameMode)
            .AddParameter(AnalyticsParams.SCORE, score)
            .AddParameter(AnalyticsParams.TIME_PLAYED, timePlayed)
            .AddParameter("completed", completed);

    /// <summary>
    /// The price is added whatever its value, so a free bicycle shows up with price 0.
    /// </summary>
    public static AnalyticsEvent BicyclePurchase(string? bicycleId, float price, string? currencyType, IClock clock) =>
        new AnalyticsEvent(AnalyticsEventTypes.BICYCLE_PURCHASE, clock)
            .AddParameter(AnalyticsParams.ITEM_ID, bicycleId)
            .AddParameter(AnalyticsParams.ITEM_PRICE, price)
            .AddParameter(AnalyticsParams.CURRENCY_TYPE, currencyType);

    /// <summary>
    /// A null source keeps its key with a null value, unlike the optional texts elsewhere.
    /// </summary>
    public static AnalyticsEvent CoinsEarned(float amount, string? source, IClock clock) =>
        new AnalyticsEvent(AnalyticsEventTypes.COINS_EARNED, clock)
            .AddParameter(AnalyticsParams.CURRENCY_AMOUNT, amount)
            .AddParameter("source", source);

    public static AnalyticsEvent ButtonClick(string? buttonName, string? context, IClock clock)
    {
        var e = new AnalyticsEvent(AnalyticsEventTypes.BUTTON_CLICK, clock).AddParameter(AnalyticsParams.BUTTON_NAME, buttonName);
        return Optional(e, "context", context);
    }

    public static AnalyticsEvent MenuView(string? menuName, float loadTime, IClock clock)
    {
        var e = new AnalyticsEvent(AnalyticsEventTypes.MENU_VIEW, clock).AddParameter(AnalyticsParams.MENU_NAME, menuName);
        // Zero or less means no load time was measured. NaN fails the comparison too and is left
        // out.
        if (loadTime > 0f) e.AddParameter(AnalyticsParams.LOADING_TIME, loadTime);
        return e;
    }

    public static AnalyticsEvent PopupView(string? popupName, string? trigger, IClock clock)
    {
        var e = new AnalyticsEvent(AnalyticsEventTypes.POPUP_VIEW, clock).AddParameter(AnalyticsParams.POPUP_NAME, popupName);
        return Optional(e, "trigger", trigger);
    }

    public static AnalyticsEvent TaskComplete(string? taskId, string? taskType, float reward, IClock clock)
    {
        var e = new AnalyticsEvent(AnalyticsEventTypes.TASK_COMPLETE, clock)
            .AddParameter("task_id", taskId)
            .AddParameter("task_type", taskType);
        // A task without a reward has no reward key: 50 is sent as 50, while 0 adds nothing.
        if (reward > 0f) e.AddParameter("reward", reward);
        return e;
    }

    public static AnalyticsEvent ErrorOccurred(string? errorMessage, string? errorType, string? stackTrace, IClock clock)
    {
        var e = new AnalyticsEvent(AnalyticsEventTypes.ERROR_OCCURRED, clock)
            .AddParameter(AnalyticsParams.ERROR_MESSAGE, errorMessage)
            .AddParameter(AnalyticsParams.ERROR_TYPE, errorType);
        // Message and type are present even when null; the trace appears only if there is text in
        // it.
        return Optional(e, AnalyticsParams.STACK_TRACE, stackTrace);
    }

    /// <summary>Adds a text parameter only when it is neither null nor empty.</summary>
    internal static AnalyticsEvent Optional(AnalyticsEvent e, string key, string? value) =>
        string.IsNullOrEmpty(value) ? e : e.AddParameter(key, value);
}
