/*
 * Checks what crossing the finish line does to coins, stored times, particles and the run timer,
 * on the small course built by CourseWorld. The tests set the timer by hand and call the finish
 * trigger directly with a bicycle's collider, or ride and step the world where elapsed time
 * matters. Two stores are read throughout: the plain one holds the best time, and the encrypted
 * one holds the first finish.
 */
using System.Globalization;
using Sprocket.Physics;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Course;

[Collection(GameSingletonsCollection.Name)]
public sealed class CourseFinishTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, false)]
    [InlineData(20f, true)]
    public void AFinishPaysOncePerRunAndKeepsTheBestTime(float best, bool record)
    {
        using var c = new CourseWorld(best: best);
        float coins = c.World.Profile.coins;
        Collider frame = c.Bike.GetComponent<BoxCollider>()!;
        c.Timer.timer = 15f;
        c.Finish.OnTriggerEnter(frame);

        Assert.False(c.Timer.isTimerRunning);
        Assert.Equal(coins + 500f, c.World.Profile.coins);
        Assert.Equal(coins + 500f, c.World.Saved.GetFloat(PlayerOperations.CoinsKey));
        Assert.Equal(record ? 15f : best, c.World.SavedPlain.GetFloat(HighscoreController.HighscoreKey));
        Assert.Equal(15f, c.World.Saved.GetFloat(HighscoreController.HighscoreKey));
        Assert.True(c.Finish.particles[0].AliveCount > 0);
        // The big win effect follows a record by about 2 s, so it is checked at 1.9 s and again at
        // 2.1 s.
        c.Host.StepSeconds(1.9f);
        Assert.Equal(0, c.Finish.bigWinParticles[0].AliveCount);
        c.Host.StepSeconds(0.2f);
        Assert.Equal(record, c.Finish.bigWinParticles[0].AliveCount > 0);

        // Riding back through the arch pays nothing and keeps nothing.
        c.Timer.timer = 5f;
        // The timer has been stopped by the first finish. The 5 s set here would beat each stored
        // time, so a wrongly counted crossing would show in the best time as well as in the coins.
        c.Finish.OnTriggerEnter(frame);
        Assert.Equal(coins + 500f, c.World.Profile.coins);
        Assert.Equal(record ? 15f : best, c.World.SavedPlain.GetFloat(HighscoreController.HighscoreKey));

        // A restarted run finishes again; the first finish ever stays in the encrypted store.
        c.Timer.ResetTimer();
        c.Timer.timer = 12f;
        c.Finish.OnTriggerEnter(frame);
        Assert.Equal(coins + 1000f, c.World.Profile.coins);
        // The second run takes 12 s: a best of 10 stays, while the 15 left by the cases 0 and 20
        // becomes 12.
        Assert.Equal(best is > 0f and <= 12f ? best : 12f, c.World.SavedPlain.GetFloat(HighscoreController.HighscoreKey));
        Assert.Equal(15f, c.World.Saved.GetFloat(HighscoreController.HighscoreKey));
        Assert.Equal(2, c.Finish.Finishes);
    }

    [Fact]
    public void AnotherRidersBicycleFinishesNothingHere()
    {
        using var c = new CourseWorld();
        float coins = c.World.Profile.coins;
        var other = c.World.SpawnRemote(new System.Numerics.Vector3(5f, 0.4f, 0f));
        c.Finish.OnTriggerEnter(other.GetComponent<BoxCollider>()!);
        // A remote bicycle may have no CheckpointSystem at all, hence the null check. In either
        // case the checkpoint must stay active.
        other.GetComponent<CheckpointSystem>()?.OnTriggerEnter(c.Marks[0].GetComponent<BoxCollider>()!);
        Assert.True(c.Timer.isTimerRunning);
        Assert.Equal(coins, c.World.Profile.coins);
        Assert.Equal(0, c.Finish.Finishes);
        Assert.True(c.Marks[0].ActiveSelf);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void TheBestTimeShowsCutToHundredthsUnderEveryLocaleAndAContinueLeavesItAlone(string culture)
    {
        CultureInfo kept = CultureInfo.CurrentCulture;
        // The culture is set before the world is built, so that its first texts are already
        // formatted under it, and restored in the finally block because it would otherwise leak
        // into later tests on this thread.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var c = new CourseWorld(best: 12.349f);
            // Rounding would give 12.35, so this value shows that the digits are cut. Under de-DE
            // it also shows that the point is not replaced by a comma.
            Assert.Equal("12.34", c.Timer.oldHighscoreText!.Text);
            c.Host.StepSeconds(1.5f);
            Assert.Matches(@"^\d+\.\d\d$", c.Timer.timerText!.Text);

            // A continue mid-run: the timer pauses and runs on, and neither best time changes.
            c.RideTo(CourseWorld.CheckpointZ[0]);
            c.RideTo(CourseWorld.TrapZ);
            c.Host.StepSeconds(3f);
            c.Ads.Rewarded = true;
            c.Popup.continueButton!.OnClick.Invoke();
            c.Ads.EndVideo(true);
            c.Host.Step();
            Assert.True(c.Timer.isTimerRunning);
            Assert.Equal("12.34", c.Timer.oldHighscoreText.Text);
            // No finish line was crossed, so the encrypted store still has no entry and returns
            // its default of 0.
            Assert.Equal(0f, c.World.Saved.GetFloat(HighscoreController.HighscoreKey));
            Assert.Equal(12.349f, c.World.SavedPlain.GetFloat(HighscoreController.HighscoreKey, 12.349f));
        }
        finally { CultureInfo.CurrentCulture = kept; }
    }
}
