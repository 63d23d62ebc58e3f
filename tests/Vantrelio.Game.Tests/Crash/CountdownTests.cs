/*
 * Follows the countdown that starts at a fall and ends with the rider back on the bicycle. A test
 * throws the rider with OnImpact, notes the game time, steps the host, and measures when dislodged
 * clears or an advertisement opens. ScriptedAds decides whether an interstitial can show and when
 * it closes. After a completed fall MessagesSent must be 2, one for going down and one for getting
 * up.
 */
using Sprocket;
using Sprocket.Services;

namespace Vantrelio.Game.Tests.Crash;

[Collection(GameSingletonsCollection.Name)]
public sealed class CountdownTests
{
    public enum Ads { Available, Unavailable, NotAllowed }
    public enum Early { None, Key, Button, Checkpoint }

    /// <summary>
    /// Three ad states times four ways of getting up early give 12 cases; values added to either
    /// enum join the matrix by themselves.
    /// </summary>
    public static TheoryData<Ads, Early> Matrix()
    {
        var data = new TheoryData<Ads, Early>();
        foreach (Ads a in Enum.GetValues<Ads>())
            foreach (Early e in Enum.GetValues<Early>()) data.Add(a, e);
        return data;
    }

    [Theory]
    [MemberData(nameof(Matrix))]
    public void TheRiderIsPutBackOnceWithTheRightLabelAndMessages(Ads ads, Early early)
    {
        using var f = new CrashFixture();
        f.Ads.Available = ads != Ads.Unavailable;
        f.Ads.Allowed = ads != Ads.NotAllowed;
        float fell = f.Now;
        f.Status.OnImpact(100f, null);
        f.Host.Step();
        Assert.True(f.Label!.GameObject.ActiveSelf);
        Assert.Equal("Restarting in 5.0 seconds", f.Label.Text); // 5 − one frame, one decimal
        f.Host.StepSeconds(1f);
        // 51 frames of 0.02 s have passed: 5 − 1.02 = 3.98, shown as 4.0.
        Assert.Equal("Restarting in 4.0 seconds", f.Label.Text);

        if (early != Early.None)
        {
            f.Host.StepSeconds(1f);
            switch (early)
            {
                case Early.Key: f.Tap(Key.R); break;
                case Early.Button: f.Status.SetDislodged(false); break;
                // The fields are written directly here, without SetDislodged, yet the counts at
                // the end must be the same as for the other ways.
                case Early.Checkpoint: f.Status.dislodged = false; f.Status.onBike = true; break;
            }
            f.Host.Step(2);
            Assert.False(f.Status.dislodged);
            Assert.False(f.Label.GameObject.ActiveSelf, "the countdown goes once the rider is back on");
            // 2.02 s before the action, up to two frames for the key tap and two more steps: 2.10
            // s at the latest.
            Assert.InRange(f.Now - fell, 2f, 2.2f);
            // Far beyond the 3 s that were left, so a countdown still running would show its
            // advertisement here.
            f.Host.StepSeconds(30f);
            Assert.Equal(0, f.Ads.InterstitialsShown);
        }
        else if (ads == Ads.Available)
        {
            float shown = f.TimeWhen(() => f.Ads.IsOpen, 6f);
            Assert.InRange(shown - fell, 4.98f, 5.1f);
            Assert.False(f.Label.GameObject.ActiveSelf);
            f.Host.StepSeconds(3f);
            Assert.True(f.Status.dislodged, "the rider waits for the advertisement to close");
            f.Ads.Close();
            Assert.False(f.Status.dislodged);
            f.Ads.Close(); // a second close is nothing
        }
        else
        {
            float up = f.TimeWhen(() => !f.Status.dislodged, 6f);
            Assert.InRange(up - fell, 4.98f, 5.1f);
            Assert.Equal("", f.Label.Text);
            Assert.Contains(f.Cloud.Analytics.Recorded, r => r.Name == "restarted_player");
        }
        f.Host.StepSeconds(1f);
        Assert.Equal(1, f.Status.Rebikes);
        Assert.Equal(2, f.Status.MessagesSent);
        Assert.Equal(0, f.Ragdolls);
    }

    [Fact]
    public void AnAdvertisementThatNeverClosesGivesUpAfterTheTimeout()
    {
        using var f = new CrashFixture();
        float fell = f.Now;
        f.Status.OnImpact(100f, null);
        float up = f.TimeWhen(() => !f.Status.dislodged, 40f);
        // Five seconds of countdown, then the wait for a close that never comes; both must pass
        // before the rider is put back.
        Assert.InRange(up - fell, 5f + f.Status.adCloseTimeout - 0.05f, 5f + f.Status.adCloseTimeout + 0.1f);
        f.Ads.Close(); // the late close finds the rider up
        f.Host.Step();
        Assert.Equal(1, f.Status.Rebikes);
        Assert.Equal(2, f.Status.MessagesSent);
    }

    [Fact]
    public void WithoutALabelTheCountdownStillPutsTheRiderBack()
    {
        using var f = new CrashFixture(label: false);
        f.Ads.Available = false;
        float fell = f.Now;
        f.Status.OnImpact(100f, null);
        float up = f.TimeWhen(() => !f.Status.dislodged, 8f);
        Assert.InRange(up - fell, 4.98f, 5.1f);
    }

    [Theory]
    [InlineData("Stunt_V2", 1f)]
    [InlineData("CrashFixture", 0f)]
    public void InTheStuntMapTheBicycleIsLiftedOnceAtTheFallOnly(string scene, float lift)
    {
        using var f = new CrashFixture(sceneName: scene);
        f.Status.SetDislodged(false); // already up: nothing happens
        float y0 = f.Bike.rb!.Position.Y;
        f.Status.OnImpact(100f, null);
        Assert.Equal(y0 + lift, f.Bike.rb.Position.Y, 3);
        f.TimeWhen(() => f.Ads.IsOpen, 6f);
        float beforeClose = f.Bike.rb.Position.Y;
        f.Ads.Close(); // the re-bike at the close lifts nothing
        Assert.Equal(beforeClose, f.Bike.rb.Position.Y, 3);
        // One message down and one up: the SetDislodged(false) made before the fall sent none.
        Assert.Equal(2, f.Status.MessagesSent);
    }
}
