/*
 * Checks easing curves, tweens, sequences, loops and the ways a tween ends. A tween gets a getter
 * and a setter for a value, here mostly the field of a Box, and changes it as the host steps
 * frames, so tests create tweens, step a known time and compare. Frames last 0.125 s, which binary
 * floats hold exactly, so times such as 0.5 or 1.25 s fall on frame ends and many results can be
 * compared without tolerance. Linear easing is set where a value midway matters, which makes it
 * the elapsed share of the duration times the distance.
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// Each row is curve, input and expected output. InOutQuad shows both halves: at 0.25 it gives
    /// 2 · 0.25² = 0.125, at 0.75 it gives 1 − 2 · 0.25² = 0.875. The back and elastic rows leave
    /// the range 0 to 1, so the output must not be clamped.
    /// </summary>
    public static TheoryData<Ease, float, float> EaseTable => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InSine, 0.5f, 0.29289f },
        { Ease.OutSine, 0.5f, 0.70711f },
        { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InExpo, 0.5f, 0.03125f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InBack, 0.5f, -0.08770f },
        { Ease.OutBack, 0.5f, 1.08770f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.9f, 0.988125f },
        { Ease.OutElastic, 0.5f, 1.015625f },
    };

    [Theory]
    [MemberData(nameof(EaseTable))]
    public void Easing_values_at_fixed_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// Shared by the getter and setter lambdas and the checks, so a test sees what the tween wrote.
    /// </summary>
    private sealed class Box { public float V; }

    [Fact]
    public void Sequence_runs_appends_intervals_joins_and_callbacks_on_the_frame_clock()
    {
        using var host = new HeadlessHost(0.125f);
        Engine e = host.Engine;
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var log = new List<string>();
        Sequence s = Tweens.Sequence(e);
        s.Append(Tweens.To(e, () => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear));
        // Join starts with the tween appended before it, so c runs beside a and adds no length: 1
        // + 0.5 + 1 = 2.5 s.
        s.Join(Tweens.To(e, () => c.V, v => c.V = v, 4f, 0.5f).SetEase(Ease.Linear));
        s.AppendInterval(0.5f);
        s.AppendCallback(() => log.Add("mid"));
        s.Append(Tweens.To(e, () => b.V, v => b.V = v, 2f, 1f).SetEase(Ease.Linear).OnStart(() => log.Add("b starts")));
        s.OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, s.Duration);

        host.StepSeconds(0.5f);
        Assert.Equal((0.5f, 4f), (a.V, c.V));
        host.StepSeconds(0.5f);
        Assert.Equal(1f, a.V);
        Assert.Empty(log);
        host.StepSeconds(0.5f); // t = 1.5: the callback, and b has just begun
        Assert.Equal(["mid", "b starts"], log);
        Assert.Equal(0f, b.V);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, b.V, 4);
        host.StepSeconds(0.5f);
        Assert.Equal(2f, b.V);
        Assert.Equal(["mid", "b starts", "done"], log);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// A loop lasts 1 s and covers 0 to 1. Yoyo at 1.25 s is a quarter into the way back, 1 − 0.25
    /// = 0.75, and after two loops rests at 0. Incremental adds each loop to the last, so 2.5 s
    /// gives 2.5, and 9 s stops at 3. With −1 loops it does not end: 7.25 s gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 2.5f)]
    [InlineData(LoopType.Incremental, 3, 9f, 3f)]
    [InlineData(LoopType.Restart, -1, 7.25f, 0.25f)]
    public void Loops_restart_run_back_or_carry_on(LoopType type, int loops, float at, float expected)
    {
        using var host = new HeadlessHost(0.125f);
        var box = new Box();
        int steps = 0;
        Tween t = Tweens.To(host.Engine, () => box.V, v => box.V = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        host.StepSeconds(at);
        Assert.Equal(expected, box.V, 4);
        Assert.Equal(loops > 0 && at >= loops, !t.IsActive);
        // Whole seconds passed are loops finished, capped at the loop count: at 9 s with three
        // loops the result is 3. Endless loops have no cap.
        Assert.Equal(loops > 0 ? Math.Min((int)at, loops) : (int)at, steps);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_ends_and_unscaled_ignores_time_scale()
    {
        using var host = new HeadlessHost(0.125f);
        var box = new Box { V = 5f };
        var real = new Box();
        Tweens.To(host.Engine, () => box.V, v => box.V = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        box.V = 6f; // read when the delay ends, not when the tween was made
        Tweens.To(host.Engine, () => real.V, v => real.V = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        host.Engine.Time.TimeScale = 0.5f;
        host.StepSeconds(1f);
        Assert.Equal(6f, box.V); // only 0.5 s of game time passed
        Assert.Equal(1f, real.V);
        host.StepSeconds(1f);
        // A full second of game time has passed, half of it the delay, so the tween is halfway
        // from 6 to 10.
        Assert.Equal(8f, box.V, 4);
    }

    [Fact]
    public void Killing_a_sequence_midway_stops_it_where_it_is_and_completing_jumps_to_the_end()
    {
        using var host = new HeadlessHost(0.125f);
        Engine e = host.Engine;
        var a = new Box();
        var b = new Box();
        var log = new List<string>();
        Sequence s = Tweens.Sequence(e);
        s.Append(Tweens.To(e, () => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear));
        s.AppendCallback(() => log.Add("callback"));
        s.Append(Tweens.To(e, () => b.V, v => b.V = v, 1f, 1f).SetEase(Ease.Linear));
        s.OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill")).SetId("page");

        host.StepSeconds(0.5f);
        // The id is on the sequence, so one kill is counted although it holds two tweens. The
        // second tween never starts, and of the callbacks just "kill" runs.
        Assert.Equal(1, Tweens.KillById(e, "page"));
        host.StepSeconds(3f);
        Assert.Equal((0.5f, 0f), (a.V, b.V));
        Assert.Equal(["kill"], log);
        Assert.True(s.IsActive == false && !s.IsComplete);

        log.Clear();
        var a2 = new Box();
        var b2 = new Box();
        Sequence s2 = Tweens.Sequence(e);
        s2.Append(Tweens.To(e, () => a2.V, v => a2.V = v, 1f, 1f));
        s2.Append(Tweens.To(e, () => b2.V, v => b2.V = v, 3f, 1f));
        s2.OnComplete(() => log.Add("complete"));
        host.StepSeconds(0.25f);
        // The first tween is under way and the second has not begun; completing must still write
        // the end value of both.
        s2.Kill(complete: true);
        Assert.Equal((1f, 3f), (a2.V, b2.V));
        Assert.Equal(["complete"], log);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_die_and_kill_by_target_finds_component_tweens()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        Image img = Ui.Image(canvas, "I", new Vector2(10, 10), Color.White);
        CanvasGroup group = canvas.AddComponent<CanvasGroup>();
        world.Add(canvas);
        Tween fade = img.TweenFade(0f, 1f);
        Tween groupFade = group.TweenFade(0f, 1f);
        // The fade of the image has another target, so the count is 1 and that fade goes on until
        // its own object is destroyed.
        Assert.Equal(1, Tweens.Kill(world.Engine, group));
        Assert.False(groupFade.IsActive);
        world.Step();
        Component.Destroy(img.GameObject);
        world.Step(2);
        Assert.False(fade.IsActive);
        Assert.False(fade.IsComplete);
    }

    [Fact]
    public void Rotation_modes_and_shake_end_where_they_should()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        RectTransform rt = Ui.Rect(canvas, "R", new Vector2(10, 10), AnchorPreset.MiddleCenter, new Vector2(30, 40));
        world.Add(canvas);

        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rt.TweenRotate(Vector3.Zero, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(45f, rt.Transform.LocalEulerAngles.Z, 2);
        world.Host.StepSeconds(0.5f);
        // Compared as an angle difference, so 0 and 360 count as equal.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, rt.Transform.LocalEulerAngles.Z), 2);

        // 350° to 10° the short way passes through 0, not 180.
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        rt.TweenRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, rt.Transform.LocalEulerAngles.Z), 2);
        world.Host.StepSeconds(0.5f);

        bool moved = false;
        // The flag keeps a single change, since the position at the end is the start again and
        // would show nothing.
        rt.TweenShakeAnchorPos(1f, new Vector2(20, 20)).OnUpdate(() => moved |= rt.AnchoredPosition != new Vector2(30, 40));
        world.Host.StepSeconds(1.25f);
        Assert.True(moved);
        Assert.Equal(new Vector2(30, 40), rt.AnchoredPosition);
    }

    [Fact]
    public void A_throwing_setter_kills_its_tween_and_the_others_run_on()
    {
        using var host = new HeadlessHost(0.125f);
        using var log = new LogCapture();
        var box = new Box();
        // The exception must not reach the host's step, or the second tween would not get to 1.
        Tween bad = Tweens.To(host.Engine, () => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        Tweens.To(host.Engine, () => box.V, v => box.V = v, 1f, 1f);
        host.StepSeconds(1.25f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, box.V);
        Assert.True(log.Contains("Tween failed"));
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        using var world = new UiWorld();
        GameObject go = world.Engine.CreateObject("Waiter");
        var host = go.AddComponent<Probe>();
        var box = new Box();
        Tween t = Tweens.To(world.Engine, () => box.V, v => box.V = v, 1f, 0.5f);
        bool done = false;
        host.StartRoutine(Wait(t, () => done = true));
        world.Host.StepSeconds(0.25f);
        Assert.False(done);
        world.Host.StepSeconds(0.5f);
        Assert.True(done);
    }

    /// <summary>
    /// Runs the callback once the tween's wait is over; until then the routine stays parked at the
    /// yield.
    /// </summary>
    private static System.Collections.IEnumerator Wait(Tween t, Action then)
    {
        yield return t.WaitForCompletion();
        then();
    }

    private sealed class Probe : Component { }
}
