/*
 * Drives the Input module with a scripted backend and checks keys, axes, pointer, typed text and
 * keyboard capture. Make wires the backend, the Input and a HeadlessHost together. Each test
 * changes the backend's state, calls Step so that the module samples it, and then reads the Input.
 * A change made on the backend is expected to show only after the next Step, so the order of these
 * calls matters. The caller disposes the host.
 */
using System.Numerics;
using Sprocket;

namespace Sprocket.Graphics.Tests;

public class InputTests
{
    private static (HeadlessHost Host, Input Input, ScriptedInputBackend Keys) Make()
    {
        // The fixed 0.02 s frame turns step counts into exact times, on which the expected axis
        // values and repeat counts below depend.
        var host = new HeadlessHost(frameTime: 0.02f);
        var keys = new ScriptedInputBackend();
        var input = new Input(host.Engine, keys);
        host.Engine.AddModule(input);
        return (host, input, keys);
    }

    [Fact]
    public void Smoothed_axis_rises_at_sensitivity_and_falls_at_gravity_on_unscaled_time()
    {
        var (host, input, keys) = Make();
        using (host)
        {
            host.Engine.Time.TimeScale = 0f; // paused game time must not freeze the axes
            keys.Press(Key.D);
            host.Step(10); // 0.2 s at 3 units/s
            Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
            Assert.Equal(0.6f, input.GetAxis("Horizontal"), 3);
            // Another 0.2 s would bring the value to 1.2, so this also checks the clamp at 1.
            host.Step(10);
            Assert.Equal(1f, input.GetAxis("Horizontal"), 3);
            keys.Release(Key.D);
            // 5 frames are 0.1 s; falling at 3 units/s takes 0.3 off the full 1.
            host.Step(5);
            Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
            Assert.Equal(0.7f, input.GetAxis("Horizontal"), 3);
        }
    }

    [Fact]
    public void Reversing_snaps_through_zero_and_opposite_keys_cancel()
    {
        var (host, input, keys) = Make();
        using (host)
        {
            keys.Press(Key.W);
            // 0.4 s at 3 units/s is enough for the axis to reach its full 1 before the reversal.
            host.Step(20);
            keys.Release(Key.W);
            keys.Press(Key.DownArrow);
            host.Step(1);
            // The old value of 1 is dropped to 0 at once, then one frame moves it by 3 * 0.02 =
            // 0.06 the other way. Without the snap it would read 0.94.
            Assert.Equal(-0.06f, input.GetAxis("Vertical"), 3);
            keys.Press(Key.UpArrow);
            host.Step(1);
            // The down arrow is still held, so +1 and -1 add up to 0.
            Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        }
    }

    [Theory]
    [InlineData(false)] // the device reports the tap only through its queue of presses
    [InlineData(true)]  // pressed and let go between two frames
    public void A_press_and_release_inside_one_frame_counts_once(bool pressThenRelease)
    {
        var (host, input, keys) = Make();
        using (host)
        {
            host.Step(1);
            if (pressThenRelease) { keys.Press(Key.T); keys.Release(Key.T); }
            else keys.Tap(Key.T);
            var seen = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                host.Step(1);
                seen.Add($"{input.GetKeyDown(Key.T)}/{input.GetKey(Key.T)}/{input.GetKeyUp(Key.T)}");
            }
            // Each entry is down/held/up. The press shows for one whole frame and the release is
            // put off to the next, so code polling once a frame sees both. The third frame proves
            // that nothing is reported twice.
            Assert.Equal(["True/True/False", "False/False/True", "False/False/False"], seen);
        }
    }

    [Fact]
    public void Down_and_up_last_one_frame_and_buttons_follow_their_keys()
    {
        var (host, input, keys) = Make();
        using (host)
        {
            keys.Press(Key.Space);
            host.Step();
            Assert.True(input.GetKeyDown(Key.Space));
            // The Jump button has no scripted state of its own; it must report the same edges as
            // the Space key.
            Assert.True(input.GetButtonDown("Jump"));
            host.Step();
            Assert.False(input.GetKeyDown(Key.Space));
            Assert.True(input.GetKey(Key.Space));
            keys.Release(Key.Space);
            host.Step();
            Assert.True(input.GetKeyUp(Key.Space));
            Assert.True(input.GetButtonUp("Jump"));
            host.Step();
            Assert.False(input.GetKeyUp(Key.Space));
        }
    }

    [Fact]
    public void Stick_beyond_the_dead_zone_feeds_the_axes_and_the_pointer_reports_movement()
    {
        var (host, input, keys) = Make();
        using (host)
        {
            keys.HasGamepad = true;
            // X is inside the dead zone and must read 0, while Y is at full deflection. The stick
            // skips key smoothing: two frames at 3 units/s would give only -0.12.
            keys.LeftStick = new Vector2(0.1f, -1f);
            // The first position is only the baseline; the delta is measured between this frame
            // and the next.
            keys.SetPointer(new Vector2(100, 100), primaryDown: false);
            host.Step();
            keys.SetPointer(new Vector2(130, 90), primaryDown: true);
            host.Step();
            Assert.Equal(0f, input.GetAxis("Horizontal"));
            Assert.Equal(-1f, input.GetAxis("Vertical"), 3);
            Assert.Equal(new Vector2(30, -10), input.PointerDelta);
            // The mouse axes scale pixels by 0.1, so 30 pixels give 3. The pointer's -10 in y is
            // upward on screen and becomes +1.
            Assert.Equal(3f, input.GetAxisRaw("Mouse X"), 3);
            Assert.Equal(1f, input.GetAxisRaw("Mouse Y"), 3); // up is positive
            Assert.True(input.GetPointerDown());
            // A held primary button counts as one touch, so touch code also works with a mouse.
            Assert.Equal(1, input.TouchCount);
        }
    }

    [Fact]
    public void Typing_gives_characters_and_held_editing_keys_repeat()
    {
        var (host, input, keys) = Make();
        using (host)
        {
            // The bell character in the middle is a control character and must be dropped, while
            // the accented letter stays.
            keys.Type("hé\u0007!");
            host.Step();
            Assert.Equal("hé!", input.TypedText);
            host.Step();
            // Typed text lasts one frame; left in place, it would be entered again on each frame.
            Assert.Equal("", input.TypedText);

            keys.Press(Key.Backspace);
            int count = 0;
            for (int i = 0; i < 50; i++) { host.Step(); count += input.TextEdits.Count(e => e == TextEdit.Backspace); } // 1 s
            // One edit comes at once and about 15 in the remaining half second, 16 in all; the
            // range leaves room for repeats falling between frames.
            Assert.InRange(count, 14, 18); // one at once, then ~30/s after half a second

            keys.Release(Key.Backspace);
            keys.Press(Key.LeftControl);
            keys.Press(Key.V);
            host.Step();
            Assert.Contains(TextEdit.Paste, input.TextEdits);
        }
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_warns_once()
    {
        var (host, input, _) = Make();
        using (host)
        using (var log = new LogCapture())
        {
            // Both reads must happen while the log is captured, as the test looks for exactly one
            // line from the two.
            Assert.Equal(0f, input.GetAxis("Throttle"));
            Assert.Equal(0f, input.GetAxis("Throttle"));
            Assert.Single(log.Lines, l => l.Message.Contains("Throttle"));
        }
    }

    [Fact]
    public void A_captured_keyboard_is_seen_only_by_its_owner_until_the_frame_after_the_release()
    {
        var (host, input, keys) = Make();
        using (host)
        {
            // Any object can own the keyboard. A plain object equals only itself, so the other new
            // objects below cannot pass for the owner.
            object page = new();
            keys.Press(Key.W);
            host.Step(5);
            input.CaptureKeys(page);
            host.Step(1);
            // W is still down on the device, yet both the key and the axis built on it read as
            // released.
            Assert.Equal((false, 0f, true), (input.GetKey(Key.W), input.GetAxisRaw("Vertical"), input.KeysCaptured));

            input.ReleaseKeys(new object()); // not the owner: nothing changes
            keys.Press(Key.Escape);
            host.Step(1);
            // The same press is asked for with no owner, with a wrong owner and with the real one;
            // only the last may see it.
            Assert.Equal((false, false, true), (input.GetKeyDown(Key.Escape), input.GetKeyDown(Key.Escape, new object()), input.GetKeyDown(Key.Escape, page)));
            input.ReleaseKeys(page);
            Assert.False(input.GetKeyDown(Key.Escape)); // the rest of the frame that ended it still sees nothing

            host.Step(1);
            // Handed back: keys still held come back as held, not as new presses.
            Assert.Equal((true, false, 1f, false), (input.GetKey(Key.Escape), input.GetKeyDown(Key.Escape), input.GetAxisRaw("Vertical"), input.KeysCaptured));
        }
    }
}
