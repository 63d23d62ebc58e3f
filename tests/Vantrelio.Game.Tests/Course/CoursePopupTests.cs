/*
 * Follows the popup that appears when the rider falls on the course, and the two ways out of it: a
 * restart from the beginning, or a respawn at a checkpoint after a rewarded video. Tests move the
 * bicycle with RideTo, cause a fall through SetDislodged or the trap, and press the popup's
 * buttons. What is offered depends on state carried from one fall to the next, namely checkpoints
 * taken, falls counted and restarts made, so the order of steps within a test matters.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio.Game.Tests.Course;

[Collection(GameSingletonsCollection.Name)]
public sealed class CoursePopupTests
{
    [Fact]
    public void TheFallPopupOffersTryAgainAloneThenBothThenNothingUntilARestart()
    {
        using var c = new CourseWorld();
        ContinuePopupController p = c.Popup;

        // Before any checkpoint: the try-again alone, its button grown to twice its size.
        c.RideTo(10f);
        c.Status.SetDislodged(true);
        c.Host.Step();
        Assert.True(p.tryAgainPopup);
        Assert.False(p.continueButton!.GameObject.ActiveSelf);
        c.Host.StepSeconds(0.15f + 0.5f + 1f + 0.05f);
        Assert.Equal(2f, CourseWorld.Scale(p.tryAgainButton), 2);
        Assert.False(p.continueButton.GameObject.ActiveSelf);
        // A fall before the first checkpoint is not counted, so the next one still qualifies for
        // the continue offer.
        Assert.Equal(0, p.dislodgedCounter);
        // Eight seconds are longer than the 6 s within which the countdown acts further down, so a
        // countdown that was running would have put the rider back by now.
        c.Host.StepSeconds(8f);
        Assert.True(c.Status.dislodged, "the countdown waits while the popup is up");
        Assert.False(c.Status.restartNotification != null && c.Status.restartNotification.GameObject.ActiveSelf);

        p.tryAgainButton!.OnClick.Invoke();
        c.Host.Step();
        Assert.False(c.Status.dislodged);
        Assert.False(p.IsShown);

        // The first fall after a checkpoint: both popups, the try-again settling beside the continue.
        c.RideTo(CourseWorld.CheckpointZ[0]);
        // RideTo places the bicycle at z 30, clear of the checkpoint at 20 and short of the one at
        // 40, so the fall happens with exactly one checkpoint taken.
        c.RideTo(30f);
        c.Status.SetDislodged(true);
        c.Host.Step(2);
        Assert.Equal(1, p.dislodgedCounter);
        Assert.True(p.tryAgainPopup);
        c.Host.StepSeconds(0.15f + 2f + 1f + 0.1f);
        Assert.True(p.continueButton.GameObject.ActiveSelf);
        Assert.Equal(1f, CourseWorld.Scale(p.continueButton), 2);
        Assert.Equal(1f, CourseWorld.Scale(p.tryAgainButton), 2);
        Assert.Equal(0.96f, CourseWorld.Scale(p.BG2), 2);

        // Back on by the R key: the popup closes; a later fall shows nothing, and the countdown runs as on any map.
        c.Status.SetDislodged(false);
        c.Host.Step();
        Assert.False(p.IsShown);
        c.Ads.Available = false; // no interstitial: the countdown puts the rider straight back
        c.Status.SetDislodged(true);
        c.Host.StepSeconds(1f);
        Assert.False(p.IsShown);
        // The limit is given in steps: 6 s at 0.02 s each makes 300.
        Assert.True(c.Host.StepUntil(() => !c.Status.dislodged, (int)(6f / 0.02f)), "the countdown puts the rider back");

        // After a restart every fall shows the try-again, over a dim screen that catches the pointer.
        c.Status.SetDislodged(true);
        c.Host.Step();
        // The popup is hidden at this fall, so the restart goes through the helper and not through
        // the popup's button.
        TryAgain(c);
        Assert.False(p.isPop);
        Assert.False(p.tryAgainPopup);
        // No checkpoint is touched after the restart, so the try-again has to appear without the
        // continue.
        c.RideTo(30f);
        c.Status.SetDislodged(true);
        c.Host.StepSeconds(0.2f);
        Assert.True(p.tryAgainPopup);
        Assert.False(p.continueButton.GameObject.ActiveSelf);
        Assert.True(p.blackScreen!.ActiveSelf);
        Assert.Equal(1f, CourseWorld.Scale(p.blackScreen));
        Assert.Equal(0.7f, p.blackScreen.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(p.blackScreen.GetComponent<Image>()!.RaycastTarget);
    }

    /// <summary>
    /// The three ways a press on continue can end: the video is seen through, it is closed early,
    /// or there is none to show.
    /// </summary>
    public enum Video { Watched, Abandoned, Unavailable }

    [Theory]
    [InlineData(Video.Watched)]
    [InlineData(Video.Abandoned)]
    [InlineData(Video.Unavailable)]
    public void TheContinueRespawnsOnlyAfterAWatchedVideo(Video video)
    {
        using var c = new CourseWorld();
        ContinuePopupController p = c.Popup;
        c.RideTo(CourseWorld.CheckpointZ[0]);
        c.RideTo(CourseWorld.CheckpointZ[1]);
        c.RideTo(50f, yaw: 30f);
        c.Status.SetDislodged(true);
        c.Bike.rb!.Velocity = new Vector3(3f, 0f, 4f);
        // The continue offer was complete after 3.25 s in the test above, so 4 s leave both
        // buttons ready to press.
        c.Host.StepSeconds(4f);
        // The count is taken after the fall has sent its own message, so that only the respawn's
        // message is added to it.
        int messages = c.Status.MessagesSent;
        c.Ads.Rewarded = video != Video.Unavailable;
        float runTime = c.Timer.timer;
        Quaternion turned = c.Bike.rb.Rotation;

        p.continueButton!.OnClick.Invoke();
        c.Host.StepSeconds(1f);
        if (video != Video.Unavailable)
        {
            Assert.False(c.Timer.isTimerRunning, "the run is paused while the video plays");
            Assert.True(c.Status.dislodged, "nothing happens at the press");
            // The bicycle can still turn during the second of stepping, so the rotation is read
            // again just before the video ends.
            turned = c.Bike.rb.Rotation;
            c.Ads.EndVideo(video == Video.Watched);
        }
        // Read before the next step, so that physics cannot alter the rotation between the respawn
        // and the comparison.
        Quaternion respawned = c.Bike.rb.Rotation;
        c.Host.Step();

        switch (video)
        {
            case Video.Watched:
                Assert.False(c.Status.dislodged);
                // Two checkpoints were taken, so the respawn belongs at the second, z 40, and not
                // at the fall's z 50. Height is left out of the comparison.
                Vector3 at = c.Bike.rb.Position, cp = c.Marks[1].Transform.Position;
                Assert.InRange(at.Z - cp.Z, -0.5f, 0.5f);
                Assert.InRange(at.X - cp.X, -0.5f, 0.5f);
                Assert.True(c.Bike.rb.Velocity.Length() < 0.5f);
                // A quaternion and its negative describe the same rotation, hence the absolute
                // value of the dot product.
                Assert.True(MathF.Abs(Quaternion.Dot(turned, respawned)) > 0.9999f, "the rotation is kept");
                Assert.True(c.Timer.isTimerRunning);
                // The second spent on the video must not count, so the timer matches its value at
                // the press when both are rounded to whole seconds.
                Assert.Equal(runTime, c.Timer.timer, 0);
                Assert.False(p.IsShown);
                Assert.Equal(messages + 1, c.Status.MessagesSent);
                break;
            case Video.Abandoned:
                Assert.True(c.Status.dislodged);
                // Closing the video early leaves the run paused and the popup up, so the player
                // still has to choose.
                Assert.False(c.Timer.isTimerRunning);
                Assert.True(p.IsShown);
                break;
            case Video.Unavailable:
                Assert.Equal(0, c.Ads.VideosShown);
                Assert.True(c.Status.dislodged);
                // With no video to play the run was never paused, so the timer goes on while the
                // popup stays.
                Assert.True(c.Timer.isTimerRunning);
                Assert.True(p.IsShown);
                break;
        }
    }

    [Fact]
    public void CheckpointsCountOnceEachAndTheRespawnGoesToTheOneTouchedLast()
    {
        using var c = new CourseWorld();
        CheckpointSystem cs = c.Checkpoints!;
        cs.SpawnAtLastCheckpoint(); // none yet: nothing moves
        Assert.Equal(0f, c.Bike.rb!.Position.Z, 1);

        c.RideTo(CourseWorld.CheckpointZ[0]);
        c.RideTo(10f);
        c.RideTo(CourseWorld.CheckpointZ[0]); // passed twice
        // The index is the number of different checkpoints taken less one, so the second pass over
        // the same one leaves it at 0.
        Assert.Equal(0, cs.currentCheckpointIndex);
        c.RideTo(CourseWorld.CheckpointZ[2]); // the second skipped
        c.RideTo(CourseWorld.CheckpointZ[1]); // and taken afterwards, out of order
        // Taken in the order 1, 3, 2, the index is 2 because three were taken. It does not name
        // the respawn point, which is checked below as the second checkpoint at z 40.
        Assert.Equal(2, cs.currentCheckpointIndex);
        Assert.All(c.Marks, m => Assert.False(m.ActiveSelf));

        c.RideTo(90f);
        c.Status.SetDislodged(true);
        c.Host.Step();
        cs.SpawnAtLastCheckpoint();
        c.Host.Step();
        Assert.InRange(c.Bike.rb.Position.Z - CourseWorld.CheckpointZ[1], -0.5f, 0.5f);
        Assert.False(c.Status.dislodged);
    }

    [Fact]
    public void ATrapThrowsTheRiderOffAndTheRespawnPutsTheRiderBackWithOneMessageEachWay()
    {
        using var c = new CourseWorld();
        c.RideTo(CourseWorld.CheckpointZ[0]);
        // Reaching the checkpoint may already have sent messages, so the later counts are relative
        // to this one.
        int sent = c.Status.MessagesSent;
        c.RideTo(CourseWorld.TrapZ);
        Assert.True(c.Status.dislodged);
        Assert.Equal(sent + 1, c.Status.MessagesSent);
        Assert.False(c.Biker!.ActiveSelf);

        c.Checkpoints!.SpawnAtLastCheckpoint();
        Assert.False(c.Status.dislodged);
        Assert.Equal(sent + 2, c.Status.MessagesSent);
        Assert.True(c.Biker.ActiveSelf);
        c.Host.StepSeconds(1f);
        // A further second of stepping adds no message, so the state is sent on a change and not
        // repeated.
        Assert.Equal(sent + 2, c.Status.MessagesSent);
        Assert.Equal(1, c.Status.Rebikes);
    }

    [Fact]
    public void OnAnotherMapTheCourseReactsToNothingAndTheRiderIsPutBackAsBefore()
    {
        using var c = new CourseWorld(scene: "Ride");
        // Outside the course scene the bicycle gets neither the checkpoint nor the trap component,
        // so the same volumes have no effect on it.
        Assert.Null(c.Checkpoints);
        Assert.Null(c.Bike.GetComponent<HitController>());
        c.RideTo(CourseWorld.CheckpointZ[0]);
        Assert.True(c.Marks[0].ActiveSelf);
        c.RideTo(CourseWorld.TrapZ);
        Assert.False(c.Status.dislodged);

        c.RideTo(30f);
        c.Ads.Available = false;
        c.Status.SetDislodged(true);
        Assert.True(c.Host.StepUntil(() => !c.Status.dislodged, (int)(6f / 0.02f)), "the countdown runs on other maps");
        c.Status.SetDislodged(true);
        c.Host.Step();
        TryAgain(c);
        Assert.False(c.Status.dislodged);
        // Here the try-again puts the rider back where the fall happened, z 30, while on the
        // course it returns to the start.
        Assert.Equal(30f, c.Bike.rb!.Position.Z, 0);
    }

    [Fact]
    public void TryAgainPutsTheWholeRigAtTheStartWithTheTimerFromZero()
    {
        using var c = new CourseWorld();
        c.RideTo(CourseWorld.CheckpointZ[0]);
        c.RideTo(70f, yaw: 40f);
        c.Host.StepSeconds(2f);
        c.Status.SetDislodged(true);
        // The frame and both wheels are separate bodies. Each is set moving, so that a restart
        // which resets only the frame would be caught.
        foreach (var rb in new[] { c.Bike.rb, c.Bike.fWheelRb, c.Bike.rWheelRb }) rb!.Velocity = new Vector3(0f, 0f, 6f);
        c.Host.StepSeconds(1f);
        Assert.True(c.Popup.IsShown);

        c.Popup.tryAgainButton!.OnClick.Invoke();
        // Nothing is stepped after the press, so the whole restart must happen inside the button's
        // handler. That is also why the timer can be compared with exactly 0.
        Assert.False(c.Status.dislodged);
        Assert.True(c.Bike.rb!.Position.Length() < 0.01f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, c.Bike.rb.Rotation) > 0.9999f);
        foreach (var rb in new[] { c.Bike.rb, c.Bike.fWheelRb, c.Bike.rWheelRb })
        {
            Assert.Equal(Vector3.Zero, rb!.Velocity);
            // The wheels are mounted away from the frame's origin, so they get a wider limit than
            // the frame's 0.01.
            Assert.True(rb.Position.Length() < 2f, "the wheels come along with the frame");
        }
        Assert.Equal(0f, c.Timer.timer);
        Assert.True(c.Timer.isTimerRunning);
        Assert.False(c.Popup.IsShown);
        Assert.False(c.Popup.isPop);
        Assert.False(c.Popup.tryAgainPopup);
    }

    // The try-again as its button calls it, on whichever map.
    private static void TryAgain(CourseWorld c) => c.Engine.FindFirst<InGameInterstitialManager>()!.ShowInterstitial();
}
