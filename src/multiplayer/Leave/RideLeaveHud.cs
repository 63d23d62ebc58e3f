using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>What every ride map needs for leaving: the empty-session countdown with its panel and text, and the session error handler.</summary>
public static class RideLeaveHud
{
    public static void AddTo(SceneBuilder scene)
    {
        GameObject canvas = scene.Add(Ui.Canvas("CountdownCanvas", CanvasOrder.Hud + 2));
        Image panel = Ui.Panel(canvas, "CountdownPanel", new Vector2(900f, 120f), UiStyle.PanelDark);
        Label text = Ui.Label(panel.GameObject, "CountdownText", string.Empty, 38f, Color.White, box: new Vector2(860f, 100f));
        GameObject leave = scene.Add("ReturnToMainMenu");
        leave.AddComponent<ReturnToMainMenu>(r => { r.countdownText = text; r.countdownPanel = panel.GameObject; });
        leave.AddComponent<GameErrorHandler>();
    }
}
