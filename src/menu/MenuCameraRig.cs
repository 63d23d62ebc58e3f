using System.Numerics;
using Sprocket;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>Moves the menu camera between the bicycle view and the rider view when its animator changes state.</summary>
public sealed class MenuCameraRig : Component
{
    public PageAnimator? animator;
    public Transform? cameraTransform;
    public Vector3 bicyclePosition, bicycleTarget, bikerPosition, bikerTarget;
    public float moveTime = 1.2f;

    private Vector3 lookAt;

    protected override void OnStart()
    {
        lookAt = bicycleTarget;
        animator?.OnStateChanged.AddListener(state =>
        {
            if (state == "Biker") MoveTo(bikerPosition, bikerTarget);
            else if (state == "Bicycle") MoveTo(bicyclePosition, bicycleTarget);
        });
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
