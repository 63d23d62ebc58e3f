using Sprocket;
using Sprocket.Net;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// On the local rider's bicycle: binds the ride HUD's menu button (the <see cref="GameUIController"/>
/// of the object "UI") to the leave and the button tagged "CameraChangeButton" to the camera switch,
/// and binds again when the HUD replaces its menu button or the camera button is destroyed. The leave
/// is the one way out (<see cref="RideLeave"/>).
/// </summary>
public sealed class LoadMenu : NetworkBehaviour, IFrameCallback
{
    public const string CameraChangeButtonTag = "CameraChangeButton";

    public CustomSessionBootstrap? sessionBootstrap;
    public Button? mainMenuButton;
    public Button? cameraChangeButton;

    /// <summary>Frames between scene searches while the HUD or its camera button is not found.</summary>
    public const int SearchEveryFrames = 10;

    private GameUIController? hud;
    private int framesToSearch;

    public void OnFrame()
    {
        if (!IsSpawned || !HasStateAuthority || Engine.Scenes.ActiveScene.Name == RideLeave.MainMenuScene) return;
        // The scene is searched only while the HUD or its camera button is missing (not found yet, or
        // destroyed), and then every few frames: a search walks every object. The bootstrap comes with
        // the searches but never starts one: it is kept from the menu before the ride loads, and a ride
        // opened on its own has none, which the leave handles without it.
        if ((hud == null || cameraChangeButton == null) && framesToSearch-- <= 0)
        {
            framesToSearch = SearchEveryFrames;
            if (sessionBootstrap == null) sessionBootstrap = RideLeave.FindBootstrap(Engine);
            if (hud == null) hud = Engine.Find("UI")?.GetComponent<GameUIController>();
            if (cameraChangeButton == null && Engine.FindWithTag(CameraChangeButtonTag)?.GetComponent<Button>() is { } camera)
            {
                cameraChangeButton = camera;
                camera.OnClick.AddListener(ToggleFpsMode);
            }
        }
        // The HUD's own button, read every frame: the HUD may replace it.
        Button? menu = hud != null ? hud.mainMenuButton : null;
        if (menu != null && menu != mainMenuButton)
        {
            if (mainMenuButton != null) mainMenuButton.OnClick.RemoveListener(LoadMainMenu);
            mainMenuButton = menu;
            menu.OnClick.AddListener(LoadMainMenu);
        }
    }

    protected override void OnDestroy()
    {
        if (mainMenuButton != null) mainMenuButton.OnClick.RemoveListener(LoadMainMenu);
        if (cameraChangeButton != null) cameraChangeButton.OnClick.RemoveListener(ToggleFpsMode);
    }

    /// <summary>The leave: only the rider's own peer may start it.</summary>
    public void LoadMainMenu()
    {
        if (!HasStateAuthority) return;
        RideLeave.Leave(Engine, markReturn: true);
    }

    public void ToggleFpsMode() => Engine.FindFirst<GameUIController>()?.ChangeCamera();
}
