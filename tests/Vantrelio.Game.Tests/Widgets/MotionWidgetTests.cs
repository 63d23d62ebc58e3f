/*
 * Steps widget animations through time and compares alpha, scale, rotation and position with the
 * values expected at chosen moments. The expected numbers come from elapsed time over duration,
 * and the first Host.Step after a widget is added already advances a loop by 0.05 s, which is why
 * some waits are 0.95 s instead of 1 s. The tests also count or compare tweens, because a second
 * loop stacked on the first could look right for a moment and still be left running.
 */
using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio.Game.Tests.Widgets;

/// <summary>The alert mark, the idle loops and the sliding panel over time.</summary>
public class MotionWidgetTests
{
    /// <summary>
    /// Tolerance for alpha and scale at the turning points of a loop, where the value may be
    /// slightly short of its end.
    /// </summary>
    private const float Near = 0.03f;

    [Theory]
    [InlineData(SimpleUIAlertNotification.AlertAnimationType.Fade)]
    [InlineData(SimpleUIAlertNotification.AlertAnimationType.Scale)]
    [InlineData(SimpleUIAlertNotification.AlertAnimationType.Shake)]
    [InlineData(SimpleUIAlertNotification.AlertAnimationType.None)]
    public void An_alert_loops_until_hidden_a_second_show_changes_nothing_and_hiding_puts_it_back(SimpleUIAlertNotification.AlertAnimationType type)
    {
        using var w = new WidgetWorld();
        Image mark = w.Box("Mark", new(40, 30));
        RectTransform r = mark.RectTransform;
        // The alert sits on a separate object because the mark itself is switched off while no
        // alert is shown.
        var host = new GameObject("Alerting");
        SimpleUIAlertNotification alert = host.AddComponent<SimpleUIAlertNotification>(a => { a.alertObject = mark.GameObject; a.animationType = type; });
        w.Engine.Add(host);
        w.Host.Step();
        Assert.False(mark.GameObject.ActiveSelf);

        alert.ShowAlert();
        Assert.True(mark.GameObject.ActiveSelf);
        // Kept to prove by identity that the second ShowAlert leaves the running tween in place.
        // It is null for the None type, and Assert.Same accepts two nulls.
        Tween? first = alert.alertTween;
        w.Seconds(0.25f);
        // A mark without a CanvasGroup counts as fully opaque, so the same check serves the types
        // that do not fade.
        float Alpha() => mark.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        // Measured before the second ShowAlert, so that a restart would show up as a value jumping
        // back towards its resting state.
        float moved = Vector2.Distance(r.AnchoredPosition, new(40, 30));
        (float alpha, float scale) = (Alpha(), r.Transform.LocalScale.X);

        alert.ShowAlert();
        Assert.Same(first, alert.alertTween);
        w.Host.Step();
        switch (type)
        {
            case SimpleUIAlertNotification.AlertAnimationType.Fade:
                Assert.InRange(alpha, 0.45f, 0.55f); // half of 1 → 0 at half the 0.5 s
                Assert.True(Alpha() < alpha, "the fade went on, not back to 1");
                // The total is now 0.25 + 0.05 + 0.5 = 0.8 s. The fade reached 0 at 0.5 s and has
                // been rising for 0.3 s, so about 0.6 is expected; a fade that ran once would
                // still be at 0.
                w.Seconds(0.5f);
                Assert.InRange(Alpha(), 0.3f, 0.7f); // coming back up: an endless back-and-forth
                break;
            case SimpleUIAlertNotification.AlertAnimationType.Scale:
                Assert.InRange(scale, 1.09f, 1.11f);
                Assert.True(r.Transform.LocalScale.X > scale);
                w.Seconds(0.5f);
                Assert.InRange(r.Transform.LocalScale.X, 1.04f, 1.16f);
                break;
            case SimpleUIAlertNotification.AlertAnimationType.Shake:
                Assert.True(moved > 0.5f);
                // 1.2 s have passed since the alert was shown. The offset of a shake is not
                // predictable at a given moment, so the tween's being active is checked instead of
                // a position.
                w.Seconds(0.9f);
                Assert.True(alert.alertTween!.IsActive, "the shake restarts endlessly");
                break;
            default:
                Assert.Null(first);
                Assert.Equal((1f, 1f, 0f), (alpha, scale, moved));
                break;
        }

        alert.HideAlert();
        Assert.False(mark.GameObject.ActiveSelf);
        Assert.False(alert.isAlertActive);
        // Hiding has to end the tween as well as switch the mark off; otherwise it could go on
        // changing the values checked below.
        Assert.True(first is null || !first.IsActive);
        Assert.Equal(1f, Alpha());
        Assert.Equal(Vector3.One, r.Transform.LocalScale);
        Assert.Equal(new Vector2(40, 30), r.AnchoredPosition);
        // Showing must work again after hiding, so the guard against a second show has to be
        // cleared by HideAlert.
        alert.ShowAlert();
        Assert.True(alert.isAlertActive);
    }

    [Fact]
    public void Loops_swell_fade_and_swing_back_and_forth_and_stop_where_they_began()
    {
        using var w = new WidgetWorld();
        Image swell = w.Box("Swell"), fadeGroup = w.Box("Group"), fadeGraphic = w.Box("Graphic"), swing = w.Box("Swing");
        fadeGroup.GameObject.AddComponent<CanvasGroup>();
        SimpleUILoopAnimations s = swell.GameObject.AddComponent<SimpleUILoopAnimations>(a => { a.animationType = SimpleUILoopAnimations.AnimationType.Scale; a.scaleAmount = new(1.5f, 1.2f); });
        // No settings are given, so this relies on the defaults: a fade down to 0.5 that starts by
        // itself.
        fadeGroup.GameObject.AddComponent<SimpleUILoopAnimations>();
        fadeGraphic.GameObject.AddComponent<SimpleUILoopAnimations>(a => a.fadeAmount = 0.2f);
        SimpleUILoopAnimations g = swing.GameObject.AddComponent<SimpleUILoopAnimations>(a => { a.animationType = SimpleUILoopAnimations.AnimationType.Rotate; a.minRotateAngle = 20f; a.maxRotateAngle = 30f; });
        w.Host.Step();

        // Turns the X axis by the local rotation and reads its direction as a signed angle in
        // degrees, positive when counter-clockwise.
        float Angle() => Mathx.Rad2Deg * MathF.Atan2(Vector3.Transform(Vector3.UnitX, swing.Transform.LocalRotation).Y, Vector3.Transform(Vector3.UnitX, swing.Transform.LocalRotation).X);
        w.Seconds(0.95f); // one whole duration, counting the first frame's advance
        Assert.Equal(1.5f, swell.Transform.LocalScale.X, Near);
        Assert.Equal(1.2f, swell.Transform.LocalScale.Y, Near);
        Assert.Equal(1f, swell.Transform.LocalScale.Z);
        Assert.Equal(0.5f, fadeGroup.GetComponent<CanvasGroup>()!.Alpha, Near);
        Assert.Equal(1f, fadeGroup.Alpha); // the group fades, not its picture
        Assert.Equal(0.2f, fadeGraphic.Alpha, Near);
        // The swing picks an angle between its minimum of 20 and maximum of 30, so a range widened
        // by one degree is checked instead of one value.
        Assert.InRange(Angle(), 20f - 1f, 30f + 1f);
        // The second duration runs the loops backwards, so after 2 s they are where they began.
        w.Seconds(1f);
        Assert.Equal(1f, swell.Transform.LocalScale.X, Near);
        Assert.Equal(1f, fadeGraphic.Alpha, Near);
        Assert.InRange(Angle(), -1f, 1f);

        // Half a duration further on, the loops are away from their starting values, so the resets
        // checked below cannot pass by chance.
        w.Seconds(0.5f);
        s.StartAnimation(); // a restart, not a second loop on top
        g.StopAnimation();
        // Four loops were running. The restart of the swell replaces its own tween and the swing's
        // is gone, which leaves 3; a stacked restart would give 4.
        Assert.Equal(3, TweenRunner.Of(w.Engine).ActiveCount);
        s.StopAnimation();
        Assert.Equal(Vector3.One, swell.Transform.LocalScale);
        Assert.Equal(0f, Angle(), 0.01f);
        Assert.Null(s.Loop);
    }

    [Fact]
    public void An_endless_spin_turns_clockwise_at_its_speed_and_a_fade_without_a_graphic_only_warns()
    {
        using var w = new WidgetWorld();
        RectTransform spinner = Ui.Rect(w.Canvas, "Spinner", new(60, 60));
        RectTransform bare = Ui.Rect(w.Canvas, "Bare", new(60, 60));
        spinner.GameObject.AddComponent<SimpleUILoopAnimations>(a => { a.animationType = SimpleUILoopAnimations.AnimationType.Rotate; a.isInfiniteRotation = true; a.infiniteRotationSpeed = 90f; });
        using var log = new LogCapture();
        // The default fade finds neither a graphic nor a group on this bare rectangle, so it logs
        // a warning and leaves Loop null. The capture is opened first in order to hear it.
        SimpleUILoopAnimations nothing = bare.GameObject.AddComponent<SimpleUILoopAnimations>();
        // With isStart off the widget waits for a call to StartAnimation, so its Loop is null for
        // a different reason from the one above.
        SimpleUILoopAnimations later = bare.GameObject.AddComponent<SimpleUILoopAnimations>(a => { a.animationType = SimpleUILoopAnimations.AnimationType.Scale; a.isStart = false; });
        w.Host.Step();
        Assert.True(log.Contains(SimpleUILoopAnimations.NothingToFadeWarning));
        Assert.Null(nothing.Loop);
        Assert.Null(later.Loop);

        Vector3 Tip() => Vector3.Transform(Vector3.UnitY, spinner.Transform.LocalRotation);
        // 90° a second, clockwise: the tip points right after 1 s, down after 2 s, and keeps going past a whole turn.
        w.Seconds(0.95f);
        Assert.True(Vector3.Distance(Tip(), Vector3.UnitX) < 0.02f, $"after 1 s {Tip()}");
        w.Seconds(1f);
        Assert.True(Vector3.Distance(Tip(), -Vector3.UnitY) < 0.02f, $"after 2 s {Tip()}");
        // 5 s at 90° a second is 450°, one whole turn and a quarter, so the tip points right
        // again. A spin that stopped at 360° would point up.
        w.Seconds(3f);
        Assert.True(Vector3.Distance(Tip(), Vector3.UnitX) < 0.02f, $"after 5 s {Tip()}");
    }

    [Fact]
    public void A_mover_stands_at_its_end_slides_linearly_and_turns_round_when_toggled_mid_slide()
    {
        using var w = new WidgetWorld();
        Image panel = w.Box("Panel");
        Button toggle = Ui.Button(w.Canvas, "Toggle", "", new(80, 80), Color.White, AnchorPreset.TopLeft, new(20, -20));
        // The duration is left at its default, and the positions below rest on it being 1 s.
        SimpleUIMover mover = panel.GameObject.AddComponent<SimpleUIMover>(m => { m.startPosition = new(-400, 0); m.endPosition = new(400, 100); m.toggleButton = toggle; });
        w.Host.Step();
        // The mover starts open, standing at endPosition without sliding there, so the first press
        // sends it to startPosition.
        Assert.Equal(new Vector2(400, 100), panel.RectTransform.AnchoredPosition);

        Vector2 At() => panel.RectTransform.AnchoredPosition;
        toggle.Press();
        Assert.False(mover.isOpen);
        w.Seconds(0.25f);
        // The way runs from (400, 100) to (-400, 0), so a quarter of it takes off 200 and 25,
        // giving (200, 75).
        Assert.True(Vector2.Distance(At(), new(200, 75)) < 0.5f, $"linear at a quarter, was {At()}");
        w.Seconds(0.25f);
        Assert.True(Vector2.Distance(At(), new(0, 50)) < 0.5f, $"linear halfway, was {At()}");
        w.Seconds(0.5f);
        Assert.True(Vector2.Distance(At(), new(-400, 0)) < 0.01f);

        mover.TogglePosition();
        Assert.True(mover.isOpen);
        w.Seconds(0.5f);
        mover.TogglePosition(); // from halfway back towards the start, over a whole duration
        Assert.False(mover.isOpen);
        // The slide turned at (0, 50) and takes a full second to reach (-400, 0), so half a second
        // later it is at (-200, 25). Were the duration shortened to match the distance, it would
        // have arrived already.
        w.Seconds(0.5f);
        Assert.True(Vector2.Distance(At(), new(-200, 25)) < 0.5f, $"turned round from where it was, was {At()}");
        w.Seconds(0.55f);
        Assert.True(Vector2.Distance(At(), new(-400, 0)) < 0.01f);
        // The interrupted slide must be stopped when the new one begins; a leftover would be
        // counted here and would pull the panel the other way.
        Assert.Equal(0, TweenRunner.Of(w.Engine).ActiveCount);
    }
}
