using Sprocket;
using Sprocket.Net;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// On the local rider's bicycle: binds the ride HUD's menu button (the <see cref="GameUIController"/>
/// of the object "UI") to the leave and the button tagged "CameraChangeButton" to the camera switch,
/// and binds again when the HUD replaces its button. The leave is the one way out (<see cref="RideLeave"/>).
/// </summary>
public sealed class LoadMenu : NetworkBehaviour, IFrameCallback
{
    public const string CameraChangeButtonTag = "CameraChangeButton";

    public CustomSessionBootstrap? sessionBootstrap;
    public Button? mainMenuButton;
    public Button? cameraChangeButton;

    public void OnFrame()
    {
        if (!IsSpawned || !HasStateAuthority || Engine.Scenes.ActiveScene.Name == RideLeave.MainMenuScene) return;
        sessionBootstrap = RideLeave.FindBootstrap(Engine);
        Button? menu = Engine.Find("UI")?.GetComponent<GameUIController>()?.mainMenuButton;
        if (menu != null && menu != mainMenuButton)
        {
            mainMenuButton = menu;
            menu.OnClick.AddListener(LoadMainMenu);
        }
        Button? camera = Engine.FindWithTag(CameraChangeButtonTag)?.GetComponent<Button>();
        if (camera != null && camera != cameraChangeButton)
        {
            cameraChangeButton = camera;
            camera.OnClick.AddListener(ToggleFpsMode);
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
