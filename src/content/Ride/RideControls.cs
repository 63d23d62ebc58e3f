using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The ride screen's canvas: the nine on-screen riding controls (four arrow buttons, two joysticks,
/// sprint, hop and wheelie) in one group that shows while the pointer drives, the reset button, a speed
/// read-out and a short key guide. Every control is built in the shape the skin themes restyle
/// (<see cref="RideControlLook"/>). The bicycle binds the controls by their object names and hides the
/// set the "Controller" choice does not use; the skin manager themes them.
/// </summary>
public static class RideControls
{
    /// <summary>The key guide; the test map adds its own keys to it.</summary>
    public const string KeyHint = "W/S pedal, brake · A/D steer · Shift sprint · Ctrl hop · Alt+W wheelie · Space slide · C camera · R back on · Esc menu · F1 this help";

    /// <summary>The group that holds the riding controls.</summary>
    public const string GroupName = "Controls";

    public static GameObject Build()
    {
        GameObject canvas = Ui.Canvas("UI", CanvasOrder.Pages);
        GameObject group = Ui.Stretch(canvas, GroupName).GameObject;
        CanvasGroup controls = group.AddComponent<CanvasGroup>();

        Arrow(group, "Left", 180f, AnchorPreset.BottomLeft, new Vector2(150f, 170f), -1);
        Arrow(group, "Right", 0f, AnchorPreset.BottomLeft, new Vector2(370f, 170f), 1);
        Arrow(group, "Forward", 90f, AnchorPreset.BottomRight, new Vector2(-170f, 300f), 1);
        Arrow(group, "Backward", -90f, AnchorPreset.BottomRight, new Vector2(-170f, 100f), -1);

        RideControlLook.Stick(group, "RightLeft", 330f, AnchorPreset.BottomLeft, new Vector2(250f, 170f), JoystickAxes.Horizontal);
        RideControlLook.Stick(group, "ForwardBackward", 330f, AnchorPreset.BottomRight, new Vector2(-170f, 210f), JoystickAxes.Vertical);

        Action(group, "Sprint", "SPRINT", "bolt", new Vector2(-400f, 90f));
        Action(group, "BHop", "HOP", "hop", new Vector2(-400f, 240f));
        Action(group, "Wheelie", "WHEELIE", "wheelie", new Vector2(-400f, 390f));

        Button reset = RideControlLook.Wide(canvas, "Reset", new Vector2(150f, 80f), AnchorPreset.TopRight, new Vector2(-110f, -180f), "reset");
        reset.GameObject.AddComponent<RideResetButton>();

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

    /// <summary>Gives the canvas's skin manager its twelve controls (the HUD's menu and camera buttons among them).</summary>
    public static void Bind(SkinnedBicyclesUIManager skins, GameObject canvas)
    {
        GameObject? Find(string name) => (canvas.Transform.Find(name) ?? canvas.Transform.Find(GroupName + "/" + name))?.GameObject;
        skins.pauseButton = Find("MenuButton");
        skins.resetButton = Find("Reset");
        skins.cameraButton = Find("SwitchCamera");
        skins.joystickForwardBackward = Find("ForwardBackward");
        skins.joystickLeftRight = Find("RightLeft");
        skins.arrowForward = Find("Forward");
        skins.arrowBackward = Find("Backward");
        skins.arrowLeft = Find("Left");
        skins.arrowRight = Find("Right");
        skins.sprint = Find("Sprint");
        skins.jump = Find("BHop");
        skins.wheelie = Find("Wheelie");
    }

    private static void Arrow(GameObject canvas, string name, float degrees, AnchorPreset anchor, Vector2 at, int direction)
    {
        Button b = RideControlLook.Round(canvas, name, 170f, anchor, at, "arrow_right", degrees);
        b.GameObject.AddComponent<MobileButtonHandler>(h => h.direction = direction);
    }

    private static void Action(GameObject canvas, string name, string caption, string icon, Vector2 at)
    {
        Button b = RideControlLook.Round(canvas, name, 140f, AnchorPreset.BottomRight, at, icon, caption: caption);
        b.GameObject.AddComponent<MobileButtonHandler>(h => h.direction = 1);
    }
}
