/*
 * Checks how pointer input reaches UI elements: which one is hit, who gets the press and release,
 * and when a click counts. Tests build canvases, add them to a world, and then use its pointer
 * helpers, which set the scripted pointer and step a frame. Adding comes before CentreOf, because
 * the canvas is laid out at that point and the window position depends on it. HoldProbe records
 * raw down and up events, while button tests count OnClick calls. The last test wires the host by
 * hand, to get another order of setup than UiWorld has.
 */
using System.Numerics;
using Sprocket.UI;

namespace Sprocket.Graphics.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Downs and Ups show repeated or lost events, which Held alone would hide.
    /// </summary>
    private sealed class HoldProbe : Component, IPointerDownHandler, IPointerUpHandler
    {
        public int Downs, Ups;
        public bool Held;
        public void OnPointerDown(PointerEventData e) { Downs++; Held = true; }
        public void OnPointerUp(PointerEventData e) { Ups++; Held = false; }
    }

    /// <summary>
    /// The blocker's canvas has the higher sorting order, so it covers the button. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    private static (UiWorld World, Button Button, GameObject Overlay) ButtonUnderOverlay()
    {
        var world = new UiWorld();
        GameObject page = Ui.Canvas("Page", CanvasOrder.Pages);
        Button button = Ui.Button(page, "Play", "Play", new Vector2(300, 100), UiStyle.Accent);
        world.Add(page);
        GameObject popups = Ui.Canvas("Popups", CanvasOrder.PopupBackground);
        Ui.Blocker(popups, "Dim", UiStyle.Dim);
        world.Add(popups);
        return (world, button, popups);
    }

    [Fact]
    public void A_dimmed_backdrop_on_a_higher_canvas_swallows_the_click()
    {
        (UiWorld world, Button button, GameObject overlay) = ButtonUnderOverlay();
        using (world)
        {
            int clicks = 0;
            button.OnClick.AddListener(() => clicks++);
            Vector2 at = world.CentreOf(button.GetComponent<RectTransform>()!);

            world.Click(at);
            Assert.Equal(0, clicks);
            Assert.Equal("Dim", world.Ui.Hovered?.Name);

            // A group that blocks nothing lets the pointer through to the button below.
            overlay.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
            world.Click(at);
            Assert.Equal(1, clicks);

            // Hiding the overlay works too; a non-interactable group stops the click but still catches the pointer.
            overlay.SetActive(false);
            // With the overlay gone, the group on the button is the one thing left to stop the
            // click.
            button.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
            world.Click(at);
            Assert.Equal(1, clicks);
            Assert.Equal(button.GameObject, world.Ui.Hovered);
        }
    }

    [Fact]
    public void Sorting_order_not_creation_order_decides_what_is_on_top()
    {
        using var world = new UiWorld();
        GameObject top = Ui.Canvas("Top", CanvasOrder.Popups);
        Button upper = Ui.Button(top, "Upper", "", new Vector2(300, 100), Color.White);
        // The upper canvas joins first, so a rule of "last added is on top" would send the click
        // to the lower button. Both sit at the centre of the 1920 by 1080 window.
        world.Add(top);
        GameObject bottom = Ui.Canvas("Bottom", CanvasOrder.Pages);
        Button lower = Ui.Button(bottom, "Lower", "", new Vector2(300, 100), Color.White);
        world.Add(bottom);
        int up = 0, low = 0;
        upper.OnClick.AddListener(() => up++);
        lower.OnClick.AddListener(() => low++);
        world.Click(new Vector2(960, 540));
        Assert.Equal((1, 0), (up, low));
    }

    [Fact]
    public void A_held_button_gets_one_down_and_its_up_even_when_released_elsewhere()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("Hud");
        Image pad = Ui.Image(canvas, "Forward", new Vector2(200, 200), Color.White);
        HoldProbe probe = pad.GameObject.AddComponent<HoldProbe>();
        world.Add(canvas);
        Vector2 at = world.CentreOf(pad.RectTransform);

        world.Down(at);
        // Ten more frames with the pointer held must not repeat the down event.
        world.Step(10);
        Assert.True(probe.Held);
        Assert.Equal(1, probe.Downs);
        // Far off the pad, yet the up event goes to the element that took the press.
        world.Up(new Vector2(10, 10));
        Assert.Equal((1, 1), (probe.Downs, probe.Ups));
        Assert.False(probe.Held);
    }

    [Fact]
    public void Dragging_a_list_cancels_the_press_and_click_of_the_row_under_the_pointer()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("C");
        ScrollView view = Ui.ScrollView(canvas, "List", new Vector2(600, 500));
        var rows = new List<Button>();
        for (int i = 0; i < 20; i++) rows.Add(Ui.Button(view.Content!.GameObject, "Row" + i, "Row " + i, new Vector2(0, 90), UiStyle.Blue));
        world.Add(canvas);
        int clicks = 0;
        foreach (Button b in rows) b.OnClick.AddListener(() => clicks++);
        Vector2 start = world.CentreOf(rows[1].GetComponent<RectTransform>()!);
        float before = view.Content!.AnchoredPosition.Y;

        world.Down(start);
        // Six moves of 30 pixels make 180 upwards. The check below asks for more than 100, so it
        // does not depend on the exact distance scrolled.
        for (int i = 1; i <= 6; i++) world.Move(start - new Vector2(0, 30 * i));
        world.Up(start - new Vector2(0, 180));

        Assert.Equal(0, clicks);
        Assert.True(view.Content.AnchoredPosition.Y > before + 100, "dragging up scrolls the content up");

        // A plain tap on a row still clicks it.
        world.Step(60);
        // The 60 frames just stepped let any motion left from the drag die out before the row's
        // position is read here.
        world.Click(world.CentreOf(rows[3].GetComponent<RectTransform>()!));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Joystick_reports_axes_in_unit_range_and_rests_on_release()
    {
        using var world = new UiWorld();
        GameObject canvas = Ui.Canvas("Hud");
        Joystick stick = Ui.Joystick(canvas, "ForwardBackward", 300, AnchorPreset.MiddleCenter);
        world.Add(canvas);
        Vector2 c = world.CentreOf(stick.GetComponent<RectTransform>()!);

        // A stick of size 300 has radius 150, and 75 / 150 = 0.5.
        world.Down(c + new Vector2(75, 0)); // half the radius to the right
        Assert.Equal(0.5f, stick.Horizontal, 2);
        Assert.Equal(0f, stick.Vertical, 2);
        world.Move(c + new Vector2(0, -900)); // far above: clamped to the rim, up is positive
        Assert.Equal(1f, stick.Vertical, 2);
        Assert.Equal(0f, stick.Horizontal, 2);
        world.Up(c);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Clicks_arrive_also_when_the_ui_was_added_before_the_input_module()
    {
        using var host = new HeadlessHost(0.125f);
        // The UI system exists before the input module is added; UiWorld does it the other way
        // round.
        UiSystem ui = UiSystem.Of(host.Engine);
        ui.Renderer = new CountingUiRenderer();
        var backend = new ScriptedInputBackend();
        host.Engine.AddModule(new Input(host.Engine, backend));
        GameObject canvas = Ui.Canvas("C");
        Button b = Ui.Button(canvas, "B", "Go", new Vector2(200, 100), Color.White);
        host.Engine.Add(canvas);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        var centre = new Vector2(ui.ScreenWidth / 2f, ui.ScreenHeight / 2f);
        backend.SetPointer(centre, true);
        host.Step();
        backend.SetPointer(centre, false);
        host.Step();
        Assert.Equal(1, clicks);
    }
}
