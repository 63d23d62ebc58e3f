/*
 * Checks how single analytics events are built, with no engine or provider involved. One
 * table-driven theory runs the builder's factory calls and compares event name, parameter order,
 * boxed value types and timestamp with a fixed clock. Separate facts cover the packed start time
 * of the onboarding event, the parameter rules of AnalyticsEvent (replace in place, fall back on a
 * type mismatch) and the moment at which an event takes its timestamp. The rows share a static
 * clock that must stay still, so the one test that moves time makes its own.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Analytics;

public class AnalyticsEventTests
{
    /// <summary>
    /// The theory compares timestamps with this clock after the event is made, so nothing may
    /// advance it.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc));

    /// <summary>
    /// A row holds a label, the factory call, the expected name and the parameters in order. The
    /// calls are delegates, so an event is made inside the test rather than while the table is
    /// built. Near-identical rows pin the optional parameters: an empty step name, a load time of 0
    /// and a reward of 0 leave their parameter out, while GameStart(null, "", null) keeps a null
    /// game_mode and an empty bicycle_id and drops only level_name.
    /// </summary>
    public static TheoryData<string, Func<AnalyticsEvent>, string, (string, object?)[]> Factories => new()
    {
        { "step view", () => AnalyticsEventBuilder.OnboardingStepView(2, 5, "garage", Clock), "onboarding_step_view",
            [("onboarding_step", 2), ("onboarding_total_steps", 5), ("step_name", "garage")] },
        { "step view, no name", () => AnalyticsEventBuilder.OnboardingStepView(2, 5, "", Clock), "onboarding_step_view",
            [("onboarding_step", 2), ("onboarding_total_steps", 5)] },
        { "step complete", () => AnalyticsEventBuilder.OnboardingStepComplete(3, 1.5f, Clock), "onboarding_step_complete",
            [("onboarding_step", 3), ("onboarding_time_spent", 1.5f)] },
        { "complete, skipped", () => AnalyticsEventBuilder.OnboardingComplete(12.5f, true, Clock), "onboarding_complete",
            [("onboarding_time_spent", 12.5f), ("was_skipped", true), ("onboarding_completion_rate", 0f)] },
        { "complete", () => AnalyticsEventBuilder.OnboardingComplete(20f, false, Clock), "onboarding_complete",
            [("onboarding_time_spent", 20f), ("was_skipped", false), ("onboarding_completion_rate", 1f)] },
        { "skip", () => AnalyticsEventBuilder.OnboardingSkip(4, 9f, Clock), "onboarding_skip",
            [("last_step_reached", 4), ("onboarding_time_spent", 9f), ("onboarding_completion_rate", 0f)] },
        { "game start", () => AnalyticsEventBuilder.GameStart("free", "fixie_v3", "City", Clock), "game_start",
            [("game_mode", "free"), ("bicycle_id", "fixie_v3"), ("level_name", "City")] },
        { "game start, null texts", () => AnalyticsEventBuilder.GameStart(null, "", null, Clock), "game_start",
            [("game_mode", null), ("bicycle_id", "")] },
        { "game end", () => AnalyticsEventBuilder.GameEnd("free", 120, 61.5f, true, Clock), "game_end",
            [("game_mode", "free"), ("score", 120), ("time_played", 61.5f), ("completed", true)] },
        { "purchase", () => AnalyticsEventBuilder.BicyclePurchase("mtb_v2", 2500f, "coins", Clock), "bicycle_purchase",
            [("item_id", "mtb_v2"), ("item_price", 2500f), ("currency_type", "coins")] },
        { "coins earned", () => AnalyticsEventBuilder.CoinsEarned(500f, "rewarded_video", Clock), "coins_earned",
            [("currency_amount", 500f), ("source", "rewarded_video")] },
        { "button", () => AnalyticsEventBuilder.ButtonClick("play", null, Clock), "button_click", [("button_name", "play")] },
        { "menu view, no load time", () => AnalyticsEventBuilder.MenuView("garage", 0f, Clock), "menu_view", [("menu_name", "garage")] },
        { "menu view", () => AnalyticsEventBuilder.MenuView("garage", 0.4f, Clock), "menu_view", [("menu_name", "garage"), ("loading_time", 0.4f)] },
        { "popup", () => AnalyticsEventBuilder.PopupView("shop", "auto", Clock), "popup_view", [("popup_name", "shop"), ("trigger", "auto")] },
        { "task, no reward", () => AnalyticsEventBuilder.TaskComplete("t1", "daily", 0f, Clock), "task_complete", [("task_id", "t1"), ("task_type", "daily")] },
        { "task", () => AnalyticsEventBuilder.TaskComplete("t1", "daily", 50f, Clock), "task_complete", [("task_id", "t1"), ("task_type", "daily"), ("reward", 50f)] },
        { "error", () => AnalyticsEventBuilder.ErrorOccurred("boom", "io", "at x", Clock), "error_occurred",
            [("error_message", "boom"), ("error_type", "io"), ("stack_trace", "at x")] },
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void FactoriesBuildNamesAndParametersInOrder(string _, Func<AnalyticsEvent> make, string name, (string, object?)[] parameters)
    {
        AnalyticsEvent e = make();
        Assert.Equal(name, e.EventName);
        // Order counts, since arrays are compared element by element. The boxed type counts too: a
        // score of 120 stored as a float would not equal the expected int.
        Assert.Equal(parameters, e.Parameters.Select(p => (p.Key, p.Value)).ToArray());
        Assert.Equal(Clock.Now, e.Timestamp);
    }

    [Fact]
    public void OnboardingStartCarriesAPackedLocalTimestampThatRoundTrips()
    {
        AnalyticsEvent e = AnalyticsEventBuilder.OnboardingStart(Clock);
        long packed = Assert.IsType<long>(e.Parameters["timestamp"]);
        Assert.True(packed < 0, "bit 63 marks a local time");
        // Bit 63 is the sign bit, hence the negative value above. Bit 62 has to be clear as well,
        // so that the low 62 bits hold nothing but ticks.
        Assert.Equal(0, packed & (1L << 62));
        DateTime back = PackedDate.Unpack(packed);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        // Compared in UTC, so the result does not depend on the time zone of the machine running
        // the test.
        Assert.Equal(Clock.UtcNow, back.ToUniversalTime());
        // The mask drops the two top bits. What remains are UTC ticks, although the value is
        // marked as local.
        Assert.Equal(Clock.UtcNow.Ticks, packed & 0x3FFF_FFFF_FFFF_FFFF);
    }

    [Fact]
    public void ParametersReplaceInPlaceAndTypedReadsFallBack()
    {
        // The second "a" changes the value from 1 to 2 but keeps its first place, so the key order
        // stays a, b, c.
        var e = new AnalyticsEvent("x", Clock).AddParameter("a", 1).AddParameter("b", 0.5f).AddParameter("a", 2);
        e.AddParameters([new("c", "t"), new("b", 0.75f)]);
        Assert.Equal(["a", "b", "c"], e.Parameters.Keys);
        Assert.Equal(2, e.GetParameter("a", 0));
        Assert.Equal(0.75f, e.GetParameter("b", 0f));
        // The stored 0.75f is not converted to 0; a type mismatch gives the caller's fallback.
        Assert.Equal(-1, e.GetParameter("b", -1));      // a float asked as an int
        Assert.Equal("none", e.GetParameter("missing", "none"));
    }

    [Fact]
    public void TimestampIsCreationTimeNotDispatchTime()
    {
        // A clock of its own, because this test advances it and the shared one must not move.
        var clock = new ManualClock();
        var e = new AnalyticsEvent("x", clock);
        DateTime made = clock.Now;
        clock.Advance(60);
        // Still the reading from before the 60 second advance, so an event that waits in a queue
        // keeps the time it was made.
        Assert.Equal(made, e.Timestamp);
    }
}
