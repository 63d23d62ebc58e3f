using Sprocket;

namespace Vantrelio_Pack._14Assets.Cranvel.Scripts;

public sealed partial class BicycleController
{
    private Input? input;

    /// <summary>The slide key, kept apart from <see cref="isSliding"/>, which the physics step rewrites.</summary>
    private bool slideInput;

    /// <summary>The adaptive AI rider's entry, once per frame; used only when <see cref="isAI"/> or <see cref="isAdaptiveAI"/> is set.</summary>
    public void SetAIInputs(float acceleration, float steering, float brake, bool sprintInput)
    {
        aiAccelInput = Mathx.Clamp(Finite(acceleration), -1f, 1f);
        aiSteerInput = Mathx.Clamp(Finite(steering), -1f, 1f);
        aiBrakeInput = Mathx.Clamp(Finite(brake), 0f, 1f);
        aiSprintInput = sprintInput;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    bool IAIDrivenBicycle.IsAdaptiveAI => isAdaptiveAI;

    /// <summary>
    /// True while the rider gets on: the input stays at rest and nothing held builds up, so a key held
    /// through the mount starts from nothing once the rider is on.
    /// </summary>
    public bool IsMounting { get; set; }

    /// <summary>Per-frame input of the authority copy: AI, keyboard, touch or replay.</summary>
    public void OnFrame()
    {
        if (HasStateAuthority)
        {
            if (IsMounting) RestInput();
            else if (isAdaptiveAI || isAI) ApplyAIInput();
            else ApplyCustomInput();
            isLocalPlayer = IsRunnersPlayerObject();
        }
        HandleBunnyHop(Time.DeltaTime);
    }

    private void RestInput()
    {
        customSteerAxis = customLeanAxis = customAccelerationAxis = rawCustomAccelerationAxis = 0f;
        sprint = wheelieInput = isSliding = slideInput = false;
        bunnyHopInputState = 0f;
        // A hop button held through the mount must not read as released once the rider is on.
        mobileControls.prevBHopInput = mobileControls.bHop?.buttonPressed ?? 0f;
    }

    /// <summary>An AI brake at or below this is none.</summary>
    public const float AIBrakeDeadZone = 0.05f;

    public void ApplyAIInput()
    {
        customSteerAxis = customLeanAxis = aiSteerInput;
        // A brake request rides on the acceleration axis, since the step decides braking from it. A brake
        // easing off toward rest never quite reaches 0: what is left of it must not hold the throttle off.
        float accel = aiBrakeInput > AIBrakeDeadZone ? -aiBrakeInput : aiAccelInput;
        customAccelerationAxis = rawCustomAccelerationAxis = accel;
        wheelieInput = false;
        sprint = aiSprintInput;
        isSliding = aiBrakeInput > 0.5f;
        slideInput = false;
        bunnyHopInputState = 0f;
    }

    public void ApplyCustomInput()
    {
        WayPointSystem.RecordingState state = wayPointSystem?.recordingState ?? WayPointSystem.RecordingState.DoNothing;
        if (state == WayPointSystem.RecordingState.Playback)
        {
            // A ghost follows its recording; any other bicycle keeps its input fields.
            if (isGhostAI) PlaybackStep();
            return;
        }
        if (isDesktopController) ReadKeyboard();
        else ReadTouch();
        if (state == WayPointSystem.RecordingState.Record) RecordSample();
    }

    private void ReadKeyboard()
    {
        Input keys = input ??= Input.Of(Engine);
        CustomInput("Horizontal", ref customSteerAxis, 5f, 5f, false);
        CustomInput("Vertical", ref customAccelerationAxis, 1f, 1f, false);
        CustomInput("Horizontal", ref customLeanAxis, 1f, 1f, false);
        rawCustomAccelerationAxis = keys.GetAxisRaw("Vertical");
        sprint = keys.GetButton(RideButtons.Sprint);
        wheelieInput = keys.GetButton(RideButtons.Wheelie);
        isSliding = slideInput = keys.GetButton(RideButtons.Brake);
        bunnyHopInputState = HopState(keys, RideButtons.Hop);
    }

    private void ReadTouch()
    {
        float a, s;
        if (useJoysticks)
        {
            a = forwardBackwardJoystick?.Vertical ?? 0f;
            s = rightLeftJoystick?.Horizontal ?? 0f;
        }
        else
        {
            a = (mobileControls.forward?.buttonPressed ?? 0f) + (mobileControls.backward?.buttonPressed ?? 0f);
            s = (mobileControls.right?.buttonPressed ?? 0f) + (mobileControls.left?.buttonPressed ?? 0f);
        }
        slideInput = false;
        lastTouchAccel = a;
        lastTouchSteer = s;
        MobileInput(a, ref customAccelerationAxis, 1f, 1f, false);
        rawCustomAccelerationAxis = 2f * a;
        MobileInput(s, ref customSteerAxis, 5f, 5f, false);
        MobileInput(s, ref customLeanAxis, 1f, 1f, false);
        sprint = mobileControls.sprint is not null && mobileControls.sprint.buttonPressed == 1f;
        wheelieInput = mobileControls.wheelie is not null && mobileControls.wheelie.buttonPressed == 1f;
        if (mobileControls.bHop is { } hop)
        {
            float now = hop.buttonPressed;
            bunnyHopInputState = mobileControls.prevBHopInput == 1f && now == 0f ? -1f : now;
            mobileControls.prevBHopInput = now;
        }
        else
        {
            bunnyHopInputState = HopState(input ??= Input.Of(Engine), RideButtons.TouchHop);
        }
    }

    private static float HopState(Input keys, string button) =>
        keys.GetButton(button) ? 1f : keys.GetButtonUp(button) ? -1f : 0f;

    /// <summary>Smooths the named raw input axis into <paramref name="axis"/>.</summary>
    public float CustomInput(string axisName, ref float axis, float sensitivity, float gravity, bool isRaw) =>
        SmoothAxis((input ??= Input.Of(Engine)).GetAxisRaw(axisName), ref axis, sensitivity, gravity, isRaw, Time.UnscaledDeltaTime);

    /// <summary>Smooths a touch value, which counts double.</summary>
    public float MobileInput(float value, ref float axis, float sensitivity, float gravity, bool isRaw) =>
        SmoothAxis(2f * value, ref axis, sensitivity, gravity, isRaw, Time.UnscaledDeltaTime);

    /// <summary>Smooths a replayed value.</summary>
    public float WayPointInput(float value, ref float axis, float sensitivity, float gravity, bool isRaw) =>
        SmoothAxis(value, ref axis, sensitivity, gravity, isRaw, Time.UnscaledDeltaTime);

    /// <summary>Towards the input at sensitivity per second, back to rest at gravity per second without crossing 0.</summary>
    public static float SmoothAxis(float value, ref float axis, float sensitivity, float gravity, bool isRaw, float unscaledDt)
    {
        if (isRaw) axis = value;
        else if (value != 0f) axis = Mathx.Clamp(axis + value * sensitivity * unscaledDt, -1f, 1f);
        else axis = MathF.Sign(axis) * MathF.Min(MathF.Max(MathF.Abs(axis) - gravity * unscaledDt, 0f), 1f);
        return axis;
    }

    /// <summary>Whether this bicycle is the object the session registered as this peer's player.</summary>
    private bool IsRunnersPlayerObject() =>
        Runner is { } runner && Object is { } obj && runner.GetPlayerObject(runner.LocalPlayer) == obj;
}
