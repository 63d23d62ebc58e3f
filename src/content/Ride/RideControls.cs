using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The ride screen's canvas: the nine on-screen riding controls (four arrow buttons, two joysticks,
/// sprint, hop and wheelie) in one group that shows while the pointer drives, a speed read-out and a
/// short key guide. The bicycle binds the controls by their object names and hides the set the
/// "Controller" choice does not use.
/// </summary>
public static class RideControls
{
    private static readonly Color ButtonColor = new(0.08f, 0.1f, 0.16f, 0.55f);

    /// <summary>The key guide; the test map adds its own keys to it.</summary>
    public const string KeyHint = "W/S pedal, brake · A/D steer · Shift sprint · Ctrl hop · Alt+W wheelie · Space slide · C camera · R back on · Esc menu · F1 this help";

    public static GameObject Build()
    {
        GameObject canvas = Ui.Canvas("UI", CanvasOrder.Pages);
        GameObject group = Ui.Stretch(canvas, "Controls").GameObject;
        CanvasGroup controls = group.AddComponent<CanvasGroup>();

        Arrow(group, "Left", 180f, AnchorPreset.BottomLeft, new Vector2(150f, 170f), -1);
        Arrow(group, "Right", 0f, AnchorPreset.BottomLeft, new Vector2(370f, 170f), 1);
        Arrow(group, "Forward", 90f, AnchorPreset.BottomRight, new Vector2(-170f, 300f), 1);
        Arrow(group, "Backward", -90f, AnchorPreset.BottomRight, new Vector2(-170f, 100f), -1);

        Ui.Joystick(group, "RightLeft", 260f, AnchorPreset.BottomLeft, new Vector2(230f, 200f), JoystickAxes.Horizontal);
        Ui.Joystick(group, "ForwardBackward", 260f, AnchorPreset.BottomRight, new Vector2(-230f, 200f), JoystickAxes.Vertical);

        Action(group, "Sprint", "SPRINT", new Vector2(-560f, 90f), UiStyle.Accent);
        Action(group, "BHop", "HOP", new Vector2(-560f, 230f), UiStyle.Blue);
        Action(group, "Wheelie", "WHEELIE", new Vector2(-560f, 370f), UiStyle.Green);

        Image speedBack = Ui.Panel(canvas, "SpeedPanel", new Vector2(300f, 110f), UiStyle.PanelDark, AnchorPreset.TopCenter, new Vector2(0f, -80f));
        Ui.Label(speedBack.GameObject, "Speed", "0.0", 56f, Color.White);

        // Under the speed, clear of the menu and camera buttons in the narrowest window; two lines at most.
        Label help = Ui.Label(canvas, "Keys", KeyHint, 26f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.UpperCenter,
            new Vector2(1000f, 80f), AnchorPreset.TopCenter, new Vector2(0f, -205f));
        help.Shadow = true;
        help.BestFit = true;
        help.MinSize = 16f;
        help.MaxSize = 26f;
        CanvasGroup hint = help.GameObject.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
        canvas.AddComponent<OnScreenControls>(o => { o.controls = controls; o.keyHint = hint; });
        return canvas;
    }

    private static void Arrow(GameObject canvas, string name, float degrees, AnchorPreset anchor, Vector2 at, int direction)
    {
        Button b = Ui.IconButton(canvas, name, "play", 170f, ButtonColor, anchor, at);
        b.GameObject.Transform.Find("Icon")!.LocalRotation = Rot.Euler(0f, 0f, degrees);
        b.GameObject.AddComponent<MobileButtonHandler>(h => h.direction = direction);
    }

    private static void Action(GameObject canvas, string name, string text, Vector2 at, Color color)
    {
        Button b = Ui.Button(canvas, name, text, new Vector2(230f, 110f), color.WithAlpha(0.85f), AnchorPreset.BottomRight, at);
        b.GameObject.AddComponent<MobileButtonHandler>(h => h.direction = 1);
    }
}
