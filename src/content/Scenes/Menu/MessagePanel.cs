using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts.MainMenu;

namespace Vantrelio_Pack.Content.Scenes;

/// <summary>The menu's message popup: a title, a text and one or two buttons, centred over the dimmed menu.</summary>
public static class MessagePanel
{
    public static GameObject Build(GameObject canvas)
    {
        Image panel = Ui.Panel(canvas, "MessagePopup", new Vector2(1000, 500), UiStyle.PanelDark, AnchorPreset.MiddleCenter, default, shadow: false);
        panel.Color = new Color(0.07f, 0.09f, 0.17f, 0.97f); // solid enough to read over the menu
        GameObject p = panel.GameObject;
        Label title = Ui.Label(p, "Title", "", 48f, Color.White, TextAnchor.MiddleCenter, new Vector2(920, 80), AnchorPreset.TopCenter, new Vector2(0, -45));
        title.Wrap = false;
        title.BestFit = true;
        title.MinSize = 24f;
        title.MaxSize = 48f;
        Label body = Ui.Label(p, "Text", "", 32f, UiStyle.Muted, TextAnchor.UpperCenter, new Vector2(880, 200), AnchorPreset.TopCenter, new Vector2(0, -140));
        body.Wrap = true;
        Button act = MenuLook.Button(p, "Act", "OK", new Vector2(380, 120), UiStyle.Red, AnchorPreset.BottomCenter, new Vector2(-205, 50));
        Button close = MenuLook.Button(p, "Close", "OK", new Vector2(380, 120), UiStyle.Blue, AnchorPreset.BottomCenter, new Vector2(205, 50));
        // On the canvas, not the panel: the registry hides the panel, and the popup must still watch for messages.
        canvas.AddComponent<MenuMessagePopup>(m => { m.titleText = title; m.bodyText = body; m.actButton = act; m.closeButton = close; });
        return p;
    }
}
