/*
 * Checks how analytics values, events and user properties leave the providers. The conversion
 * theory calls the static ToParameter directly, while the Firebase test passes one event through a
 * provider before and after Initialize and reads what the AnalyticsService recorded. The last test
 * covers the custom provider, whose only visible output is the log.
 */
using Sprocket;
using Sprocket.Services;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Analytics;

[Collection(GameSingletonsCollection.Name)] // reads the shared log
public class FirebaseProviderTests
{
    /// <summary>
    /// Each row is an input, the kind it must get and the value it must be stored as. An int widens
    /// to long (7 becomes 7L) and a float to double; 1L &lt;&lt; 40 does not fit in 32 bits, so it
    /// would show a cut to int. Whatever is neither text nor one of these numbers, null included,
    /// travels as text.
    /// </summary>
    public static TheoryData<object?, AnalyticsParameterKind, object> Conversions => new()
    {
        { "text", AnalyticsParameterKind.Text, "text" },
        { 7, AnalyticsParameterKind.Integer, 7L },
        { 1L << 40, AnalyticsParameterKind.Integer, 1L << 40 },
        { 0.5f, AnalyticsParameterKind.Floating, 0.5 },
        { 2.25, AnalyticsParameterKind.Floating, 2.25 },
        { true, AnalyticsParameterKind.Text, "true" },
        { false, AnalyticsParameterKind.Text, "false" },
        { null, AnalyticsParameterKind.Text, "null" },
        { DayOfWeek.Monday, AnalyticsParameterKind.Text, "Monday" },
        { 1.5m, AnalyticsParameterKind.Text, "1.5" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void ValuesConvertByType(object? value, AnalyticsParameterKind kind, object expected)
    {
        AnalyticsParameter p = FirebaseAnalyticsProvider.ToParameter("k", value);
        Assert.Equal(kind, p.Kind);
        Assert.Equal(expected, p.Value);
    }

    [Fact]
    public void SendsOnlyOnceInitialisedAndLogsWhatItSent()
    {
        using var log = new LogCapture();
        var service = new AnalyticsService(new ManualClock());
        var provider = new FirebaseAnalyticsProvider(service);
        var e = new AnalyticsEvent("ride", new ManualClock()).AddParameter("a", 1).AddParameter("b", null);

        provider.TrackEvent(e);
        provider.SetUserProperty("p", 1);
        // Calls made before Initialize are dropped, not queued: the list checked further down
        // holds ride once, although it was tracked twice.
        Assert.Empty(service.Recorded);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("[Firebase Analytics]"));

        provider.Initialize();
        provider.TrackEvent(e);
        provider.SetUserProperty("total", 12.5f);
        // Events and user properties share one list, in the order they were sent.
        Assert.Equal(["ride", "total"], service.Recorded.Select(r => r.Name));
        Assert.Equal("null", service.Recorded[0].Parameters[1].Text);
        Assert.Equal("12.5", service.Recorded[1].Value);
        Assert.True(log.Contains("[Firebase Analytics] Event sent: ride with 2 parameters"));
        Assert.True(log.Contains("[Firebase Analytics] User Property set: total = 12.5"));
    }

    [Fact]
    public void LogOnlyProvidersLogPropertiesEvenBeforeInitialisation()
    {
        using var log = new LogCapture();
        new CustomAnalyticsProvider().SetUserProperty("k", 3);
        var custom = new CustomAnalyticsProvider();
        // This provider is not initialised either, yet only its event stays out of the log.
        custom.TrackEvent(new AnalyticsEvent("silent_event", new ManualClock()));
        Assert.True(log.Contains("[Custom Analytics] User Property: k = 3"));
        Assert.False(log.Contains("silent_event"));
    }
}
