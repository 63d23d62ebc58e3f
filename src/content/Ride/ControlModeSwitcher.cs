using Sprocket;
using Vantrelio_Pack._14Assets.Cranvel.Scripts;

namespace Vantrelio_Pack.Content.Ride;

/// <summary>
/// On a desktop the rider may use keys, a pad or the on-screen controls with the mouse: whichever was
/// touched last drives the bicycle.
/// </summary>
public sealed class ControlModeSwitcher : Component, IFrameCallback
{
    private static readonly Key[] RideKeys = [Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.LeftShift, Key.LeftControl, Key.LeftAlt, Key.Space];
    private Input? input;

    public void OnFrame()
    {
        Input keys = input ??= Input.Of(Engine);
        bool keyboard = keys.HasGamepad && keys.LeftStick.LengthSquared() > 0.04f;
        foreach (Key k in RideKeys) keyboard |= keys.GetKeyDown(k);
        bool touch = keys.GetPointerDown() && PressedOnControl();
        if (!keyboard && !touch) return;
        foreach (BicycleController b in Engine.FindAll<BicycleController>())
            if (b.isLocalPlayer) b.isDesktopController = keyboard;
    }

    private bool PressedOnControl()
    {
        foreach (MobileButtonHandler h in Engine.FindAll<MobileButtonHandler>())
            if (h.buttonPressed != 0f) return true;
        foreach (Sprocket.UI.Joystick j in Engine.FindAll<Sprocket.UI.Joystick>())
            if (j.IsHeld) return true;
        return false;
    }
}
