using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack._01Scripts;

/// <summary>
/// The ride HUD's controller: holds the countdown label and the menu button, and switches between the
/// first-person and the third-person camera (the switch button the rider's <c>LoadMenu</c> binds, or C
/// on a keyboard). Escape presses the menu button; before a rider has bound it, Escape leaves the same way.
/// </summary>
public sealed class GameUIController : Component, IFrameCallback
{
    public Camera? fpsCamera;
    public Camera? tpsCamera;
    public Button? switchCameraButton;
    public BicycleController? bicycleController;
    public PlayerReferenceManager? playerReferanceManager;
    public Button? mainMenuButton;
    public Label? restartNotification;
    public bool isFpsCameraActive;

    private Input? input;

    protected override void OnStart() => input = Input.Of(Engine);

    public void OnFrame()
    {
        if (bicycleController == null)
        {
            // No hub (the garage shows the same templates) or no rider yet: try again next frame.
            bicycleController = PlayerReferenceManager.Instance?.BicycleController;
        }
        else
        {
            if (tpsCamera == null) tpsCamera = bicycleController.tpsCamera;
            if (fpsCamera == null && bicycleController.fpsCamera != null)
            {
                // A new rider (a respawn or a bicycle swap) brings its own first-person camera: the view
                // chosen stays, else the old camera went with the old bicycle and no camera showed anything.
                fpsCamera = bicycleController.fpsCamera;
                ShowChosenCamera();
            }
        }
        if (input == null) return;
        if (input.GetKeyDown(Key.C)) ChangeCamera();
        if (input.GetKeyDown(Key.Escape)) Leave();
    }

    private void Leave()
    {
        if (mainMenuButton != null && mainMenuButton.OnClick.ListenerCount > 0) mainMenuButton.Press();
        else RideLeave.Leave(Engine, markReturn: true);
    }

    public void ChangeCamera()
    {
        if (fpsCamera == null || tpsCamera == null)
        {
            Log.Warning("Cameras are not assigned properly.");
            return;
        }
        isFpsCameraActive = !isFpsCameraActive;
        Log.Info("Camera changed to " + (isFpsCameraActive ? "FPS" : "TPS"));
        ShowChosenCamera();
    }

    private void ShowChosenCamera()
    {
        fpsCamera?.GameObject.SetActive(isFpsCameraActive);
        tpsCamera?.GameObject.SetActive(!isFpsCameraActive);
    }
}
