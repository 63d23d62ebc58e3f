using CranvelScripts;
using Sprocket;
using Sprocket.UI;

/// <summary>
/// Feeds touch drags to the follow rig's look axes: a drag that starts over the HUD turns nothing,
/// other drags turn the view; without a touch the ordinary input axes are used.
/// </summary>
public sealed class RuntimeCameraInputManager : Component
{
    public float touchSensitivityX = 10f;
    public float touchSensitivityY = 10f;

    private Input? input;

    protected override void OnStart()
    {
        input = Input.Of(Engine);
        foreach (FollowRig rig in Engine.FindAll<FollowRig>(includeInactive: true)) rig.InputAxis = CustomGetInputAxis;
    }

    public float CustomGetInputAxis(string axisName)
    {
        if (input == null) return 0f;
        bool touching = input.TouchCount > 0;
        if (touching && IsTouchOverUIObject(0)) return 0f;
        if (touching && axisName == "Mouse X") return input.PointerDelta.X / touchSensitivityX;
        // Screen rows grow downward; a drag up looks up.
        if (touching && axisName == "Mouse Y") return -input.PointerDelta.Y / touchSensitivityY;
        return input.GetAxis(axisName);
    }

    public bool IsTouchOverUIObject(int touchIndex)
    {
        UiSystem? ui = Engine.GetModule<UiSystem>();
        if (ui == null || input == null || touchIndex < 0 || touchIndex >= input.TouchCount) return false;
        return ui.PointerOverUi;
    }
}
