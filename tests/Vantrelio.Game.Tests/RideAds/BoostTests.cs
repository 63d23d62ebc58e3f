/*
 * Plays the boost from the button press to the end of its three minutes and checks the bicycle,
 * the HUD and the analytics on the way. Each test builds its own BoostWorld; those that buy a
 * boost first snapshot the six bicycle values, then press the button, step the host and end the
 * scripted video by hand. The snapshot has to come before the boost, because the expected boosted
 * and restored values are worked out from it.
 */
using Sprocket;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.RideAds;

/// <summary>The ride's rewarded stunt boost: what the button asks for and reports, 180 s of boost, and the bicycle given back exactly.</summary>
[Collection(GameSingletonsCollection.Name)]
public class BoostTests
{
    /// <summary>
    /// These four strings must match the text BoostWorld.Reports builds, name(parameter=value, ...)
    /// cut before session_id, so a renamed or reordered parameter fails the test.
    /// </summary>
    private const string Request = "rewarded_video_request(placement=stunt_boost, context=gameplay)";
    private const string Complete = "rewarded_video_complete(placement=stunt_boost, reward_amount=0, reward_type=boost)";
    private const string Skipped = "error_occurred(error_message=User did not complete boost rewarded video, error_type=rewarded_video_incomplete, context=stunt_boost)";
    private const string Unavailable = "error_occurred(error_message=Rewarded video not available for boost, error_type=rewarded_video_unavailable, context=stunt_boost)";

    private static int[] Bits(float[] values) => values.Select(BitConverter.SingleToInt32Bits).ToArray();

    [Theory]
    [InlineData("watched")]
    [InlineData("skipped")]
    [InlineData("unavailable")]
    [InlineData("ads off")] // interstitials off; rewarded videos still play
    public void TheButtonBoostsOnlyAfterAWatchedVideoAndReportsEachWay(string how)
    {
        using var w = new BoostWorld();
        float[] own = w.Values();
        w.Ads.Rewarded = how != "unavailable";
        w.Ads.Allowed = how != "ads off";
        using var log = new LogCapture();
        w.Button.Press();
        w.Host.Step();
        Assert.Equal(own, w.Values()); // nothing changes while the video plays
        // For "unavailable" this passes true although no video was opened, and the checks below
        // still expect no boost.
        w.Ads.EndVideo(how != "skipped");
        w.Host.Step();

        bool boosted = how is "watched" or "ads off";
        List<string> expected = how switch
        {
            "skipped" => [Request, Skipped],
            "unavailable" => [Unavailable],
            _ => [Request, Complete],
        };
        Assert.Equal(expected, w.Reports());
        Assert.Equal(how == "unavailable" ? 0 : 1, w.Ads.VideosShown);
        Assert.Equal(boosted, w.Boost.boostTimerStart);
        Assert.Equal(boosted, !w.Button.Interactable);
        if (boosted) Assert.NotEqual(own, w.Values());
        else Assert.Equal(own, w.Values());
        Assert.Equal(how == "unavailable", log.Lines.Any(l => l.Message == "Rewarded not available"));
        Assert.Equal(boosted, log.Lines.Any(l => l.Message == "Boost gived"));
    }

    [Theory]
    [InlineData(4.5f, 3.3f)] // the bicycle's own air settings come back
    [InlineData(0.5f, 2.5f)]
    public void TheBoostRunsForThreeMinutesAndGivesEveryValueBackBitForBit(float airRotation, float groundSnap)
    {
        using var w = new BoostWorld(airRotation, groundSnap);
        float[] own = w.Values();
        Assert.Equal("3 min", w.Text.Text);
        Assert.True(w.Button.Interactable);
        Assert.True(w.Animator.GetBool(InGameRewardedAdManager.RewardedButtonActive));

        w.BuyBoost();
        // In the order of BoostWorld.Of: the impact threshold doubles (7.3 to 14.6), hop, torque
        // and top speed grow by half, and the two air settings become 1 and 2 whatever the bicycle
        // had.
        Assert.Equal(new[] { own[0] * 2f, own[1] * 1.5f, own[2] * 1.5f, own[3] * 1.5f, 1f, 2f }, w.Values());
        float start = w.Engine.Time.Time;
        var shown = new List<string>();
        while (w.Boost.boostTimerStart)
        {
            w.Host.Step();
            Assert.False(w.Button.Interactable);
            Assert.False(w.Animator.GetBool(InGameRewardedAdManager.RewardedButtonActive));
            // Text is added only when it changes, which turns thousands of frames into the list
            // 180, 179, ... 0.
            if (shown.Count == 0 || shown[^1] != w.Text.Text) shown.Add(w.Text.Text);
            Assert.True(w.Engine.Time.Time - start < 181f, "the boost does not end");
        }
        // With 50 ms frames the end can fall up to one frame late; 0.06 covers that plus rounding
        // in the summed time.
        Assert.InRange(w.Engine.Time.Time - start, 180f - 0.01f, 180f + 0.06f);
        Assert.Equal(Enumerable.Range(0, 181).Reverse().Select(s => s.ToString()), shown);
        // A torque of 1.74 does not survive times 1.5 and then divided by 1.5, so undoing the
        // boost by division would fail here.
        Assert.Equal(Bits(own), Bits(w.Values()));

        w.Host.Step();
        Assert.Equal("3 min", w.Text.Text);
        Assert.True(w.Button.Interactable);
        Assert.True(w.Animator.GetBool(InGameRewardedAdManager.RewardedButtonActive));
        Assert.Equal(InGameRewardedAdManager.BoostSeconds, w.Boost.boostTimer);
    }

    [Fact]
    public void ASecondRewardDuringABoostStartsTheTimeAgainWithoutBoostingTwice()
    {
        using var w = new BoostWorld();
        float[] own = w.Values();
        w.BuyBoost();
        float[] boosted = w.Values();
        w.Host.StepSeconds(100f);
        w.Button.Press(); // off while a boost runs
        Assert.Equal(1, w.Ads.VideosShown);

        // The button is off, so the reward is handed in directly; the impact threshold must stay
        // 14.6 and not become 29.2.
        w.Boost.GiveBoostReward(true);
        Assert.Equal(boosted, w.Values());
        w.Host.StepSeconds(170f);
        // By now 270 s have passed since the first reward, 90 more than one boost lasts, so only a
        // restarted timer can still run.
        Assert.True(w.Boost.boostTimerStart, "the time started again at the second reward");
        Assert.Equal(boosted, w.Values());
        w.Host.StepSeconds(11f);
        Assert.False(w.Boost.boostTimerStart);
        Assert.Equal(Bits(own), Bits(w.Values()));
    }

    [Fact]
    public void TheBoostStepsAllocateNothingPerFrame()
    {
        using var w = new BoostWorld();
        for (int i = 0; i < 50; i++) w.Boost.OnFrame(); // warm
        long idle = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) w.Boost.OnFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - idle);

        w.BuyBoost();
        for (int i = 0; i < 50; i++) w.Boost.OnFrame();
        long running = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) w.Boost.OnFrame(); // 10 s of 50 ms frames, ten seconds shown
        // The label changes about ten times in these frames, so even the countdown text has to
        // appear without a new string.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - running);
        Assert.Equal(Math.Round(w.Boost.boostTimer).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Text.Text);
    }
}
