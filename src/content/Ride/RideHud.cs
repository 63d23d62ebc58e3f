using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The ride HUD's fall and camera parts on the ride canvas: the countdown label (hidden until a fall),
/// the camera switch button and the game UI controller that owns both; the speed read-out becomes
/// the speedometer.
/// </summary>
public static class RideHud
{
    public static GameUIController Add(GameObject canvas)
    {
        Label restart = Ui.Label(canvas, "RestartNotification", "", 54f, Color.White, TextAnchor.MiddleCenter,
            new Vector2(1100f, 100f), AnchorPreset.MiddleCenter, new Vector2(0f, 160f));
        restart.Shadow = true;
        restart.GameObject.SetActive(false);
        Button camera = Ui.Button(canvas, "SwitchCamera", "CAMERA", new Vector2(230f, 90f), UiStyle.PanelDark, AnchorPreset.TopRight, new Vector2(-150f, -80f));

        Label? speed = canvas.Transform.Find("SpeedPanel/Speed")?.GameObject.GetComponent<Label>();
        canvas.AddComponent<SpeedoMeter>(s => s.speedText = speed);
        return canvas.AddComponent<GameUIController>(g => { g.restartNotification = restart; g.switchCameraButton = camera; });
    }
}
