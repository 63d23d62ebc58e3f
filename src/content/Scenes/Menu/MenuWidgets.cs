using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;
using Vantrelio_Pack.Content.Ride;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>
/// The main menu's small widgets: the spin buttons pulse (the one on the wheel only while it can be
/// pressed), a mark on the TASKS button while a reward waits, and the play page's slide-out key guide.
/// </summary>
public static class MenuWidgets
{
    public const string KeyGuideName = "KeyGuide";
    public const string TaskAlertName = "ClaimAlert";

    public static void AddTo(MainMenuPages pages, MenuTasks tasks, MenuWheel wheel, Button spinOpen)
    {
        Pulse(spinOpen.GameObject, isStart: true);
        WheelPulse(wheel);
        TaskAlert(tasks.OpenButton);
        KeyGuide(pages.Play);
    }

    /// <summary>A gentle swell about the button's centre, so a right-aligned button stays in its column.</summary>
    public static SimpleUILoopAnimations Pulse(GameObject button, bool isStart)
    {
        RectTransform r = button.GetComponent<RectTransform>()!;
        var centre = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition += (centre - r.Pivot) * r.SizeDelta;
        r.Pivot = centre;
        return button.AddComponent<SimpleUILoopAnimations>(a =>
        {
            a.animationType = SimpleUILoopAnimations.AnimationType.Scale;
            a.scaleAmount = new Vector2(1.1f, 1.1f);
            a.duration = 0.6f;
            a.isStart = isStart;
        });
    }

    /// <summary>The wheel's "500" button pulses while a press would start a spin, and rests while the wheel turns or its button is locked.</summary>
    private static void WheelPulse(MenuWheel wheel)
    {
        GameObject button = wheel.SpinButton.GameObject;
        SimpleUILoopAnimations pulse = Pulse(button, isStart: false);
        WheelButton press = button.GetComponent<WheelButton>()!;
        button.AddComponent<UiBehaviour>(b => b.EveryFrame = _ =>
        {
            bool wanted = press.CanPress && !wheel.Wheel.IsSpinning;
            if (wanted == (pulse.Loop is not null)) return;
            if (wanted) pulse.StartAnimation();
            else pulse.StopAnimation();
        });
    }

    /// <summary>A red "!" on the button's corner that swells while a task or quest can be claimed.</summary>
    private static void TaskAlert(Button button)
    {
        GameObject go = button.GameObject;
        Image dot = Ui.Image(go, TaskAlertName, new Vector2(44, 44), UiStyle.Red, UiSprites.Circle, AnchorPreset.TopRight, new Vector2(-8, -6));
        dot.RaycastTarget = false;
        dot.RectTransform.Pivot = new Vector2(0.5f, 0.5f); // astride the corner, swelling about its middle
        dot.RectTransform.AnchoredPosition = new Vector2(-10, -8);
        Ui.Label(dot.GameObject, "Mark", "!", 32f, Color.White);
        SimpleUIAlertNotification alert = go.AddComponent<SimpleUIAlertNotification>(a =>
        {
            a.alertObject = dot.GameObject;
            a.animationType = SimpleUIAlertNotification.AlertAnimationType.Scale;
            a.animationDuration = 0.5f;
        });
        go.AddComponent<TaskClaimAlert>(t => t.alert = alert);
    }

    /// <summary>
    /// The riding keys in a panel on the play page's right edge, beside the cards: its KEYS tab slides it
    /// out and back off the edge.
    /// </summary>
    private static void KeyGuide(GameObject page)
    {
        const float width = 330f, height = 620f;
        Image panel = Ui.Panel(page, KeyGuideName, new Vector2(width, height), UiStyle.PanelDark, AnchorPreset.MiddleRight, new Vector2(width + 4, 40));
        GameObject p = panel.GameObject;
        Ui.Label(p, "Heading", "HOW TO RIDE", 36f, UiStyle.Accent, TextAnchor.MiddleCenter, new Vector2(width - 30, 56), AnchorPreset.TopCenter, new Vector2(0, -24));
        string[] keys = RideControls.KeyHint.Split(" · ");
        for (int i = 0; i < keys.Length; i++)
        {
            int space = keys[i].IndexOf(' ');
            string key = keys[i][..space], what = keys[i][(space + 1)..];
            if (what == "this help") what = "keys in a ride";
            float y = -100 - i * 50;
            Ui.Label(p, "Key" + i, key, 28f, Color.White, TextAnchor.MiddleRight, new Vector2(110, 44), AnchorPreset.TopLeft, new Vector2(20, y));
            Ui.Label(p, "What" + i, what, 26f, UiStyle.Muted, TextAnchor.MiddleLeft, new Vector2(175, 44), AnchorPreset.TopLeft, new Vector2(145, y));
        }
        Button tab = MenuLook.Button(p, "KeysTab", "KEYS", new Vector2(150, 70), UiStyle.Blue, AnchorPreset.TopLeft, new Vector2(-134, -24));
        // The mover stands at its end from the first frame and its first toggle goes to the start: the end is
        // off the edge (only the tab shows, so the cards stay clear on narrow windows), the start beside them.
        p.AddComponent<SimpleUIMover>(m =>
        {
            m.endPosition = new Vector2(width + 4, 40);
            m.startPosition = new Vector2(-24, 40);
            m.moveDuration = 0.35f;
            m.toggleButton = tab;
        });
    }
}
