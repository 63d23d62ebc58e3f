using System.Numerics;
using Sprocket;
using Sprocket.Graphics;
using Sprocket.UI;

namespace Vantrelio_Pack._01Scripts.MainMenu;

/// <summary>
/// Moves the menu camera between its shots: the stand (with the rider beside it) on the menu's pages, and
/// in the garage the bicycle or the rider (the camera animator's "Bicycle" and "Biker" states). Every shot
/// keeps its subject whole in the free part of the screen between the page's panels, at any window size:
/// the camera is placed again when the window changes. Leaving the garage always goes back to the menu's shot.
/// </summary>
public sealed class MenuCameraRig : Component, IFrameCallback
{
    /// <summary>How much of the free area's smaller side the subject's sphere fills.</summary>
    public const float Fill = 0.9f;

    public PageAnimator? animator;
    public Transform? cameraTransform;
    public MenuShot? menuShot, garageShot, riderShot;
    public float moveTime = 1.2f;

    private Vector3 lookAt;
    private bool inGarage;
    private bool onBiker;
    private (int W, int H) framedFor;
    private Tween? move;

    /// <summary>The shot the camera is on, or moving to.</summary>
    public MenuShot? Current => inGarage ? (onBiker ? riderShot : garageShot) : menuShot;

    protected override void OnStart()
    {
        animator?.OnStateChanged.AddListener(state =>
        {
            if (state == "Biker") { onBiker = true; Move(instant: false); }
            else if (state == "Bicycle") { onBiker = false; Move(instant: false); }
        });
        Move(instant: true);
    }

    public void OnFrame()
    {
        UiSystem ui = UiSystem.Of(Engine);
        // A resized window: the free area moved, so the shot is framed again (once any move has ended).
        if ((ui.ScreenWidth, ui.ScreenHeight) != framedFor && move is not { IsActive: true }) Move(instant: true);
    }

    /// <summary>The garage page opened or closed: its own shots, or back to the menu's.</summary>
    public void ShowGarage(bool on)
    {
        if (inGarage == on) return;
        inGarage = on;
        if (!on) onBiker = false;
        Move(instant: false);
    }

    /// <summary>Where the camera stands and looks for a shot at the window's size now.</summary>
    public (Vector3 Position, Vector3 Target) Frame(MenuShot shot)
    {
        Camera? cam = cameraTransform?.GameObject.GetComponent<Camera>();
        UiSystem ui = UiSystem.Of(Engine);
        ui.LayoutAll();
        int w = Math.Max(1, ui.ScreenWidth), h = Math.Max(1, ui.ScreenHeight);
        MenuScreenArea area = shot.Area();
        float tan = MathF.Tan((cam?.FieldOfView ?? 60f) * MathF.PI / 360f);
        float room = MathF.Max(8f, MathF.Min(area.Width, area.Height) / 2f * Fill);
        float distance = shot.Radius * (h / 2f) / (tan * room);
        Vector3 forward = Vector3.Normalize(shot.Direction);
        Vector3 at = shot.Subject - forward * distance;
        if (cam is null || cameraTransform is null) return (at, shot.Subject);

        // Slide the camera sideways (its view unchanged) until the subject sits on the area's centre.
        Transform t = cameraTransform;
        (Vector3 keptPosition, Quaternion keptRotation) = (t.Position, t.Rotation);
        t.Position = at;
        t.LookAt(at + forward);
        Vector3 ray = cam.ScreenPointToRay(area.Centre, w, h).Direction;
        Vector3 onRay = at + ray * (distance / MathF.Max(1e-3f, Vector3.Dot(ray, forward)));
        t.Position = keptPosition;
        t.Rotation = keptRotation;
        Vector3 position = at + (shot.Subject - onRay);
        return (position, position + forward * distance);
    }

    private void Move(bool instant)
    {
        if (cameraTransform is null || Current is not { } shot) return;
        UiSystem ui = UiSystem.Of(Engine);
        framedFor = (ui.ScreenWidth, ui.ScreenHeight);
        Transform cam = cameraTransform;
        Tweens.Kill(Engine, cam);
        if (instant)
        {
            (cam.Position, lookAt) = Frame(shot);
            cam.LookAt(lookAt);
            return;
        }
        Vector3 fromLook = lookAt;
        Vector3 fromPos = cam.Position;
        // The goal is framed again on every step: a page still sliding in moves the free area under it.
        move = Tweens.To(Engine, () => 0f, e =>
        {
            (Vector3 position, Vector3 target) = Frame(shot);
            cam.Position = Vector3.Lerp(fromPos, position, e);
            lookAt = Vector3.Lerp(fromLook, target, e);
            cam.LookAt(lookAt);
        }, 1f, moveTime).SetEase(Ease.InOutSine).SetTarget(cam);
    }
}
