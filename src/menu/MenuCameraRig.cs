using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// Moves the menu camera between the bicycle view and the rider view when its animator changes state.
/// On the garage page the bicycle view is the showroom's, with the stand between the card list and the panel.
/// </summary>
public sealed class MenuCameraRig : Component
{
    public PageAnimator? animator;
    public Transform? cameraTransform;
    public Vector3 bicyclePosition, bicycleTarget, bikerPosition, bikerTarget;
    public Vector3 garagePosition, garageTarget;
    public float moveTime = 1.2f;

    private Vector3 lookAt;
    private bool inGarage;
    private bool onBiker;

    protected override void OnStart()
    {
        lookAt = bicycleTarget;
        animator?.OnStateChanged.AddListener(state =>
        {
            if (state == "Biker") { onBiker = true; MoveTo(bikerPosition, bikerTarget); }
            else if (state == "Bicycle") { onBiker = false; MoveToBicycle(); }
        });
    }

    /// <summary>The garage page opened or closed: frame the showroom or the menu's own view of the stand.</summary>
    public void ShowGarage(bool on)
    {
        if (inGarage == on) return;
        inGarage = on;
        if (!onBiker) MoveToBicycle();
    }

    private void MoveToBicycle()
    {
        if (inGarage) MoveTo(garagePosition, garageTarget);
        else MoveTo(bicyclePosition, bicycleTarget);
    }

    private void MoveTo(Vector3 position, Vector3 target)
    {
        if (cameraTransform is null) return;
        Transform cam = cameraTransform;
        Tweens.Kill(Engine, cam);
        Vector3 fromLook = lookAt;
        Vector3 fromPos = cam.Position;
        Tweens.To(Engine, () => 0f, e =>
        {
            cam.Position = Vector3.Lerp(fromPos, position, e);
            lookAt = Vector3.Lerp(fromLook, target, e);
            cam.LookAt(lookAt);
        }, 1f, moveTime).SetEase(Ease.InOutSine).SetTarget(cam);
    }
}
