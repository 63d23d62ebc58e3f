/*
 * Runs DailyRewardSystem against a stubbed time server and an in-memory preference store. Panel
 * builds the scene, waits for the time request and steps the frames that apply its answer, so a
 * test can assert as soon as the constructor returns. Stored prepares the address, last completion
 * time and task count, which must be in the store before the panel is built. Passing one store to
 * two panels plays two visits.
 */
using System.Globalization;
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu.Rewards;

namespace Vantrelio.Game.Tests.Rewards;

/// <summary>The older daily panel: the world-time answer, the four tasks and the 24-hour reset, and when nothing is asked.</summary>
public sealed class DailyRewardSystemTests
{
    private const string Address = "https://time.example.com/api/timezone/Europe/Istanbul";
    // 18:30 in Istanbul is 15:30 UTC.
    private static readonly DateTime Noon = new(2026, 3, 10, 15, 30, 0, 500, DateTimeKind.Utc);

    /// <summary>
    /// One visit to the panel, with its world, its web stub and the collect button wired to the
    /// system.
    /// </summary>
    private sealed class Panel : IDisposable
    {
        public readonly WebStub Web = new();
        public readonly TestWorld World;
        public DailyRewardSystem System = null!;
        public Button Collect = null!;

        /// <summary>
        /// A null answer would leave the stub without a reply for the address.
        /// </summary>
        public Panel(PreferenceStore prefs, string? answer)
        {
            if (answer is not null) Web.Answer(Address, answer);
            World = new TestWorld(scene =>
            {
                GameObject canvas = scene.Add(Ui.Canvas("UI"));
                Collect = Ui.Button(canvas, "Collect", "COLLECT", new Vector2(200, 60), UiStyle.Green);
                var go = new GameObject("DailyRewardSystem");
                System = go.AddComponent<DailyRewardSystem>(s => s.collectButton = Collect);
                scene.Add(go);
            }, preferences: prefs, web: Web.Requests());
            // The first step lets the system start its request. The wait is skipped when there is
            // none, and the two further steps let the answer reach the panel on the frame loop.
            World.Host.Step();
            System.TimeRequest?.Wait(TimeSpan.FromSeconds(10));
            World.Host.Step(2);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Writes the UTC time as local time at +03:00, so 15:30:00.500 UTC becomes
    /// 2026-03-10T18:30:00.500+03:00.
    /// </summary>
    private static string Answer(DateTime utc) =>
        $$"""{"timezone":"Europe/Istanbul","datetime":"{{new DateTimeOffset(utc).ToOffset(TimeSpan.FromHours(3)):yyyy-MM-ddTHH:mm:ss.fffzzz}}","utc_offset":"+03:00"}""";

    /// <summary>
    /// The completion time is stored as ToBinary text, which keeps both the ticks and the UTC kind.
    /// </summary>
    private static PreferenceStore Stored(DateTime lastCompletion, int tasks)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetString(DailyRewardSystem.AddressSetting, Address);
        prefs.SetString(DailyRewardSystem.LastCompletionTimeKey, lastCompletion.ToBinary().ToString(CultureInfo.InvariantCulture));
        prefs.SetInt(DailyRewardSystem.TasksCompletedKey, tasks);
        return prefs;
    }

    [Fact]
    public void ThreeTasksKeepTheButtonOffAndADayLaterBothKeysStartOver()
    {
        using var logs = new LogCapture();
        // One hour since the last completion is inside the 24-hour window, so the three tasks are
        // kept.
        PreferenceStore prefs = Stored(Noon.AddHours(-1), 3);
        using (var p = new Panel(prefs, Answer(Noon)))
        {
            Assert.Equal(Noon, p.System.currentDateTime);
            Assert.Equal(3, p.System.tasksCompleted);
            Assert.False(p.Collect.Interactable);
            // With three of four tasks done, collecting only logs that one is missing.
            p.System.CollectReward();
            Assert.True(logs.Contains("Görevler tamamlanmadı!1 görev daha tamamlanmalı."));
            // The fourth task turns the button on, and pressing it pays and sets the count back to
            // 0.
            p.System.CompleteTask();
            Assert.True(p.Collect.Interactable);
            p.Collect.Press();
            Assert.True(logs.Contains("Ödül verildi!"));
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, prefs.GetInt(DailyRewardSystem.TasksCompletedKey, -1));
        }

        // Puts three tasks back so that the reset on the next visit has something to clear.
        prefs.SetInt(DailyRewardSystem.TasksCompletedKey, 3);
        // The server now says 24 hours after the first visit. The reset clears the count and
        // stores that time as the start of the next window.
        using (var later = new Panel(prefs, Answer(Noon.AddHours(24))))
        {
            Assert.Equal(0, later.System.tasksCompleted);
            Assert.Equal(0, prefs.GetInt(DailyRewardSystem.TasksCompletedKey, -1));
            Assert.Equal(Noon.AddHours(24).ToBinary().ToString(CultureInfo.InvariantCulture), prefs.GetString(DailyRewardSystem.LastCompletionTimeKey));
            Assert.False(later.Collect.Interactable);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://time.example.com/api/timezone/Europe/Istanbul")]
    [InlineData("file:///etc/passwd")]
    public void WithoutAnHttpsAddressNothingIsAskedAndThePanelStaysInert(string address)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetString(DailyRewardSystem.AddressSetting, address);
        using var p = new Panel(prefs, Answer(Noon));
        // The stub records what it is asked, so an empty list shows that no request went out at
        // all.
        Assert.Empty(p.Web.Asked);
        Assert.Equal(default, p.System.currentDateTime);
        Assert.False(prefs.HasKey(DailyRewardSystem.TasksCompletedKey));
    }

    [Theory]
    [InlineData("<html>sign in</html>")]
    [InlineData("""{"datetime":"yesterday"}""")]
    [InlineData("""{"datetime":null}""")]
    public void AnAnswerWithoutADateLeavesThePanelAlone(string answer)
    {
        // The last completion is 30 hours old, so any date read from the answer would trigger the
        // reset. The count staying at 2 shows that none was.
        PreferenceStore prefs = Stored(Noon.AddHours(-30), 2);
        using var p = new Panel(prefs, answer);
        // Exactly one request went out, so the panel was left alone because of the answer and not
        // for want of asking.
        Assert.Single(p.Web.Asked);
        Assert.Equal(2, prefs.GetInt(DailyRewardSystem.TasksCompletedKey));
        Assert.Equal(default, p.System.currentDateTime);
    }
}
