using System.Numerics;
using Sprocket;
using Sprocket.UI;
using Vantrelio_Pack._01Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// The ride HUD's fall, camera and leave parts on the ride canvas: the countdown label (hidden until a
/// fall), the camera switch button (tagged for the rider's <see cref="LoadMenu"/>, which binds it), the
/// MENU button and the game UI controller that owns them, the boost and re-bike buttons
/// (<see cref="RideAdButtons"/>); the speed read-out becomes the speedometer.
/// </summary>
public static class RideHud
{
    public static GameUIController Add(GameObject canvas, ResourceRegistry resources)
    {
        if (!resources.Has("Flags/eu")) UiSprites.Register(resources);
        Label restart = Ui.Label(canvas, "RestartNotification", "", 54f, Color.White, TextAnchor.MiddleCenter,
            new Vector2(1100f, 100f), AnchorPreset.MiddleCenter, new Vector2(0f, 160f));
        restart.Shadow = true;
        restart.GameObject.SetActive(false);
        // Shaped like the riding controls, so the skin themes restyle them too.
        Button camera = RideControlLook.Wide(canvas, "SwitchCamera", new Vector2(150f, 80f), AnchorPreset.TopRight, new Vector2(-110f, -80f), "camera", iconOnFrame: true);
        camera.GameObject.Tag = LoadMenu.CameraChangeButtonTag;
        Button menu = RideControlLook.Wide(canvas, "MenuButton", new Vector2(150f, 80f), AnchorPreset.TopLeft, new Vector2(30f, -30f), "home");
        RideAdButtons.Add(canvas);

        Label? speed = canvas.Transform.Find("SpeedPanel/Speed")?.GameObject.GetComponent<Label>();
        canvas.AddComponent<SpeedoMeter>(s => s.speedText = speed);
        return canvas.AddComponent<GameUIController>(g => { g.restartNotification = restart; g.switchCameraButton = camera; g.mainMenuButton = menu; });
    }
}
