/*
 * Checks text fields, sliders, dropdowns, toggles and scroll lists through scripted pointer,
 * keyboard and wheel input. Widgets are built on a detached canvas and added, which lays them out,
 * and then tests click where they stand in the window. Field returns a text field that has the
 * focus already, and Press sends one key over two frames. Listeners collect events in lists, so
 * tests see both the values and how often they came. The scroll tests use frames of 1/60 s in
 * place of 0.125 s, so motion is sampled finely.
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The click gives the field the focus that typing needs, and it comes after Add because the
    /// field must be laid out to be hit. A limit of 0 does not restrict the text. The caller must
    /// dispose the world.
    /// </summary>
    private static (UiWorld, InputField) Field(int limit = 0, InputContentType type = InputContentType.Standard)
    {
        var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        InputField field = Ui.InputField(canvas, "Name", "Your name", new Vector2(600, 90), characterLimit: limit);
        field.ContentType = type;
        world.Add(canvas);
        world.Click(world.CentreOf(field.GetComponent<RectTransform>()!));
        return (world, field);
    }

    /// <summary>
    /// Down for one frame and up for the next, so that the same key pressed again counts as a new
    /// press. Shift goes down before the key, to be held when the key is handled.
    /// </summary>
    private static void Press(UiWorld w, Key key, bool shift = false)
    {
        if (shift) w.Backend.Press(Key.LeftShift);
        w.Backend.Press(key);
        w.Step();
        w.Backend.Release(key);
        w.Backend.Release(Key.LeftShift);
        w.Step();
    }

    [Fact]
    public void Input_field_types_edits_selects_and_pastes()
    {
        (UiWorld w, InputField f) = Field();
        using (w)
        {
            var changes = new List<string>();
            f.OnValueChanged.AddListener(changes.Add);
            Assert.True(f.IsFocused);
            w.Backend.Type("Çağrı");
            w.Step();
            Assert.Equal("Çağrı", f.Text);
            Assert.Equal("Çağrı", f.TextComponent!.Text);
            Assert.False(f.Placeholder!.Enabled);

            Press(w, Key.Backspace);
            Assert.Equal("Çağr", f.Text);
            // Home puts the caret before the first letter, so Delete takes the "Ç". One step right
            // from there lands after the "a", where "X" goes in.
            Press(w, Key.Home);
            Press(w, Key.Delete);
            Assert.Equal("ağr", f.Text);
            Press(w, Key.RightArrow);
            w.Backend.Type("X");
            w.Step();
            Assert.Equal("aXğr", f.Text);

            // Shift+End selects to the end; typing replaces the selection.
            Press(w, Key.End, shift: true);
            Assert.Equal("ğr", f.SelectedText);
            // Recording is on for this one draw, and the selection is recognised by the colour of
            // its quad.
            w.Renderer.Record = true;
            w.Ui.Draw();
            Assert.Contains(w.Renderer.Quads, q => q.Color == f.SelectionColor);
            w.Renderer.Record = false;
            w.Backend.Type("yz");
            w.Step();
            Assert.Equal("aXyz", f.Text);

            // Select all, then paste a line with a break in it: only the first line arrives.
            w.Backend.ClipboardText = "Deniz\nrest";
            w.Backend.Press(Key.LeftControl);
            Press(w, Key.A);
            w.Backend.Press(Key.LeftControl);
            Press(w, Key.V);
            Assert.Equal("Deniz", f.Text);
            Assert.Equal(5, f.CaretPosition);
            Assert.Equal("Deniz", changes[^1]);
        }
    }

    [Fact]
    public void Input_field_enforces_limit_and_content_type_and_raises_submit_then_end_edit()
    {
        (UiWorld w, InputField f) = Field(limit: 4, type: InputContentType.IntegerNumber);
        using (w)
        {
            var log = new List<string>();
            f.OnSubmit.AddListener(t => log.Add("submit " + t));
            f.OnEndEdit.AddListener(t => log.Add("end " + t));
            // Traced by character: "-" and "1" pass, "a" is dropped, "2" passes, "." is dropped,
            // "3" makes four characters and the limit refuses "4" and "5". The sign counts towards
            // the limit.
            w.Backend.Type("-1a2.345");
            w.Step();
            Assert.Equal("-123", f.Text);
            Press(w, Key.Enter);
            Assert.Equal(["submit -123", "end -123"], log);
            Assert.False(f.IsFocused);
            Assert.Null(w.Ui.Selected);

            // Text set from code is only shown: no events, and typing is ignored while not focused.
            f.Text = "77";
            w.Backend.Type("9");
            w.Step();
            Assert.Equal("77", f.TextComponent!.Text);
            Assert.Equal(2, log.Count);
        }
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        (UiWorld w, InputField f) = Field();
        using (w)
        {
            string? ended = null;
            f.OnEndEdit.AddListener(t => ended = t);
            w.Backend.Type("Ada");
            w.Step();
            w.Click(new Vector2(20, 20));
            Assert.Equal("Ada", ended);
            Assert.False(f.IsFocused);
        }
    }

    /// <summary>
    /// The value is min + at · (max − min): 0.5 between 10 and 20 gives 15. With whole numbers,
    /// 0.25 of 10 is 2.5 and must become 3; rounding halves to even would give 2.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0f, 1f, false, 0.75f)]
    [InlineData(0.25f, 0f, 10f, true, 3f)]
    [InlineData(0.5f, 10f, 20f, false, 15f)]
    public void Slider_takes_its_value_from_where_it_is_pressed(float at, float min, float max, bool whole, float expected)
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        Slider slider = Ui.Slider(canvas, "Music", new Vector2(800, 30), min, max, min);
        slider.WholeNumbers = whole;
        world.Add(canvas);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        UiRect r = world.ScreenRect(slider.GetComponent<RectTransform>()!);

        world.Click(new Vector2(r.X + r.Width * at, r.Center.Y));
        Assert.Equal(expected, slider.Value, 3);
        Assert.Single(values);
        world.Step();
        // The fill shows the rounded value, not the pressed point: 3 of 10 gives 0.3 where the
        // press was at 0.25.
        Assert.Equal((expected - min) / (max - min), slider.FillRect!.AnchorMax.X, 3);

        slider.Value = max + 100; // clamped
        Assert.Equal(max, slider.Value);
        slider.SetValueWithoutNotify(min);
        // The clamped assignment is the second event; setting without notify adds none.
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void Dropdown_opens_picks_and_reports_changes_once()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        Dropdown dd = Ui.Dropdown(canvas, "Region", ["eu", "asia", "us"], new Vector2(400, 80));
        world.Add(canvas);
        var picks = new List<int>();
        dd.OnValueChanged.AddListener(picks.Add);
        world.Step();
        Assert.Equal("eu", dd.CaptionText!.Text);

        world.Click(world.CentreOf(dd.GetComponent<RectTransform>()!));
        Assert.True(dd.IsExpanded);
        // Items are numbered from 0, so "Item 2" is "us".
        GameObject item = world.Engine.Find("Item 2")!;
        world.Click(world.CentreOf(item.GetComponent<RectTransform>()!));
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
        Assert.Equal("us", dd.CaptionText.Text);
        Assert.Equal([2], picks);

        dd.Value = 2;          // no change, no event
        // Back to 0 in silence, so that the clamped 9 below is a change from 0 to 2 and raises the
        // second event.
        dd.SetValueWithoutNotify(0);
        dd.Value = 9;          // clamped to the last option
        Assert.Equal(2, dd.Value);
        Assert.Equal([2, 2], picks);

        // Clicking outside the open list closes it without choosing.
        world.Click(world.CentreOf(dd.GetComponent<RectTransform>()!));
        world.Click(new Vector2(30, 1050));
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
    }

    [Fact]
    public void Toggle_group_keeps_one_on()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        ToggleGroup group = canvas.AddComponent<ToggleGroup>();
        Toggle a = Ui.Toggle(canvas, "A", "Joystick", true, new Vector2(300, 60), position: new Vector2(0, 100), group: group);
        Toggle b = Ui.Toggle(canvas, "B", "Buttons", false, new Vector2(300, 60), position: new Vector2(0, -100), group: group);
        world.Add(canvas);
        world.Click(world.CentreOf(b.GetComponent<RectTransform>()!));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        world.Click(world.CentreOf(b.GetComponent<RectTransform>()!)); // the one on stays on
        Assert.True(b.IsOn);
        Assert.Equal(0f, a.Checkmark!.Alpha);
    }

    [Fact]
    public void Scroll_view_snaps_to_a_chosen_row_and_to_the_nearest_after_a_fling()
    {
        using var world = new UiWorld(frameTime: 1f / 60f);
        GameObject canvas = Ui.Canvas("C");
        ScrollView view = Ui.ScrollView(canvas, "Maps", new Vector2(500, 400));
        view.SnapToChildren = true;
        for (int i = 0; i < 50; i++) Ui.Rect(view.Content!.GameObject, "Card" + i, new Vector2(0, 100)).GameObject.AddComponent<Image>();
        world.Add(canvas);
        var selections = new List<int>();
        view.OnSelectionChanged.AddListener(selections.Add);
        RectTransform viewport = view.Viewport!;

        view.SnapTo(10);
        // Snapping is animated here, so the list needs time to arrive before it is checked.
        world.Host.StepSeconds(1.5f);
        Assert.Equal(10, view.SelectedIndex);
        Assert.Equal(world.CentreOf(viewport).Y, world.CentreOf(view.SelectedElement!).Y, 0);

        // A quick drag up flings the list on; it comes to rest centred on some later card.
        Vector2 p = world.CentreOf(viewport);
        world.Down(p);
        // 200 pixels in five frames. Cards are 100 high, so the drag alone accounts for about two,
        // from 10 to 12; settling beyond 12 shows that the fling carried on.
        for (int i = 1; i <= 5; i++) world.Move(p - new Vector2(0, 40 * i));
        world.Up(p - new Vector2(0, 200));
        world.Host.StepSeconds(4f);
        int settled = view.SelectedIndex;
        Assert.True(settled > 12, $"settled on {settled}");
        Assert.Equal(world.CentreOf(viewport).Y, world.CentreOf(view.SelectedElement!).Y, 0);
        // The last event names the card the list rests on, and that card is the nearest to the
        // centre, so event, index and position agree.
        Assert.Equal(settled, selections[^1]);
        Assert.Equal(settled, view.NearestChild());
    }

    [Fact]
    public void Wheel_steps_a_snapping_list_one_card_per_notch_and_stops_at_its_ends()
    {
        using var world = new UiWorld(frameTime: 1f / 60f);
        GameObject canvas = Ui.Canvas("C");
        ScrollView view = Ui.ScrollView(canvas, "Cards", new Vector2(500, 400));
        view.SnapToChildren = true;
        for (int i = 0; i < 5; i++) Ui.Rect(view.Content!.GameObject, "Card" + i, new Vector2(0, 100)).GameObject.AddComponent<Image>();
        world.Add(canvas);
        // Instant, so the list stands still on card 1 before the wheel is used.
        view.SnapTo(1, instant: true);
        Vector2 over = world.CentreOf(view.Viewport!);
        world.Backend.SetPointer(over, false);

        // Starting at 1: down one to 2, again to 3, up two to 1, up three stops at 0, down nine
        // stops at the last card, 4. A negative notch moves down the list.
        foreach ((float notch, int expected) in new[] { (-1f, 2), (-1f, 3), (2f, 1), (3f, 0), (-9f, 4) })
        {
            world.Backend.Scroll(notch);
            world.Host.StepSeconds(0.6f);
            Assert.Equal(expected, view.SelectedIndex);
        }
    }

    [Fact]
    public void Wheel_scrolls_and_the_list_never_rests_past_its_ends()
    {
        using var world = new UiWorld(frameTime: 1f / 60f);
        GameObject canvas = Ui.Canvas("C");
        ScrollView view = Ui.ScrollView(canvas, "List", new Vector2(500, 400));
        for (int i = 0; i < 10; i++) Ui.Rect(view.Content!.GameObject, "Row" + i, new Vector2(0, 100)).GameObject.AddComponent<Image>();
        world.Add(canvas);
        Vector2 over = world.CentreOf(view.Viewport!);
        world.Backend.SetPointer(over, false);
        world.Backend.Scroll(-2f); // towards the user: down the list
        world.Step();
        // Two notches move 120, so one is 60; ten rows of 100 in a view of 400 leave room for it.
        Assert.Equal(120f, view.Content!.AnchoredPosition.Y, 1);
        world.Backend.Scroll(5f); // far past the top: clamped
        world.Step();
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);

        // Dragged past the end, it springs back once released.
        world.Down(over);
        for (int i = 1; i <= 6; i++) world.Move(over + new Vector2(0, 40 * i));
        // While held, the content may lie past its end. The pointer moves 240 and the check asks
        // for just over 20, so resistance to the drag does not matter.
        Assert.True(view.Content.AnchoredPosition.Y < -20f);
        world.Up(over + new Vector2(0, 240));
        world.Host.StepSeconds(1.5f);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 0);
    }
}
