/*
 * Turns device state into named axes and buttons that game code asks for by string. UpdateAxes
 * computes a raw and a smoothed value per axis and stores them in AxisState, so GetAxis and
 * GetAxisRaw only look them up. Buttons store nothing: they are worked out at the time of the
 * query by comparing the current and previous snapshots of keys, pointer and pad. UpdateAxes reads
 * the current snapshots, PointerDelta and the backend, so these must be up to date before it runs.
 * While keysTaken is set, keyboard bindings read as released, but pad and pointer bindings still
 * count.
 */
namespace Sprocket;

public sealed partial class Input
{
    private readonly Dictionary<string, AxisState> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonAction> buttons = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by axes and buttons, so a name missing from both is logged once in total, even when
    /// it is queried every frame.
    /// </summary>
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);

    private sealed class AxisState(AxisDefinition definition)
    {
        public AxisDefinition Definition { get; } = definition;
        public float Raw;
        public float Smoothed;
    }

    /// <summary>Adds or replaces a named axis; its value starts at rest.</summary>
    public void DefineAxis(AxisDefinition axis) => axes[axis.Name] = new AxisState(axis);

    /// <summary>Adds or replaces a named button action.</summary>
    public void DefineButton(ButtonAction action) => buttons[action.Name] = action;

    /// <summary>The smoothed value of a named axis in [−1, 1]; 0 (and one warning) for an unknown name.</summary>
    public float GetAxis(string name) => Axis(name)?.Smoothed ?? 0f;

    /// <summary>The unsmoothed value: −1, 0 or 1 from keys and the d-pad, the stick's own value when it is used.</summary>
    public float GetAxisRaw(string name) => Axis(name)?.Raw ?? 0f;

    public bool GetButton(string name) => Action(name) is { } a && Held(a, now: true);
    /// <summary>
    /// The edge belongs to the whole action: pressing a second bound key while the first is held
    /// gives no new down, and up comes only when the last one is released.
    /// </summary>
    public bool GetButtonDown(string name) => Action(name) is { } a && Held(a, now: true) && !Held(a, now: false);
    public bool GetButtonUp(string name) => Action(name) is { } a && !Held(a, now: true) && Held(a, now: false);

    /// <summary>Puts every axis back at rest (after a scene load or when a menu takes over).</summary>
    public void ResetAxes()
    {
        // An input that is still held shows again at the next UpdateAxes, with Smoothed climbing
        // from 0.
        foreach (AxisState s in axes.Values) { s.Raw = 0f; s.Smoothed = 0f; }
    }

    private AxisState? Axis(string name)
    {
        if (axes.TryGetValue(name, out AxisState? s)) return s;
        if (warnedNames.Add(name)) Log.Warning($"Input axis '{name}' is not defined");
        return null;
    }

    private ButtonAction? Action(string name)
    {
        if (buttons.TryGetValue(name, out ButtonAction? a)) return a;
        if (warnedNames.Add(name)) Log.Warning($"Input button '{name}' is not defined");
        return null;
    }

    private bool Held(ButtonAction a, bool now)
    {
        // keysTaken below hides keys in both snapshots alike, so setting or clearing it while a
        // key is held makes no down or up edge by itself.
        bool[] keys = now ? keyNow : keyBefore;
        bool[] pointer = now ? pointerNow : pointerBefore;
        bool[] pad = now ? padNow : padBefore;
        if (!keysTaken)
            foreach (Key k in a.Keys) if (Slot(k) is int i && keys[i]) return true;
        foreach (PointerButton b in a.PointerButtons) if (pointer[(int)b]) return true;
        foreach (GamepadButton b in a.GamepadButtons) if (pad[(int)b]) return true;
        return false;
    }

    private void UpdateAxes(float dt)
    {
        foreach (AxisState s in axes.Values)
        {
            AxisDefinition d = s.Definition;
            if (d.PointerScale != 0f)
            {
                // Pointer axes report movement, not a held direction: no smoothing, y up is positive.
                float v = d.PointerAxis switch { 'y' => -PointerDelta.Y, 'w' => Backend.WheelDelta, _ => PointerDelta.X };
                // Movement is already per frame, so dt is not applied. Nothing clamps the result:
                // 25 pixels at scale 0.1 give 2.5.
                s.Raw = s.Smoothed = v * d.PointerScale;
                continue;
            }
            // Opposite directions held together cancel to 0, which also lets the stick take over
            // below.
            float digital = 0f;
            if (AnyHeld(d.PositiveKeys, d.PositiveButtons)) digital += 1f;
            if (AnyHeld(d.NegativeKeys, d.NegativeButtons)) digital -= 1f;

            float stick = StickValue(d);
            if (digital == 0f && stick != 0f)
            {
                s.Raw = stick;
                // Smoothed follows the stick directly, so when the stick is let go the value falls
                // back at Gravity from where the stick left it.
                s.Smoothed = stick;
                continue;
            }
            s.Raw = digital;
            s.Smoothed = Smooth(s.Smoothed, digital, d, dt);
        }
    }

    /// <summary>One step of a digital axis' smoothing: towards the input at sensitivity, back to rest at gravity.</summary>
    internal static float Smooth(float current, float target, AxisDefinition d, float dt)
    {
        if (target == 0f) return Mathx.MoveTowards(current, 0f, d.Gravity * dt);
        // With Sensitivity 3 and dt 0.02, going from −0.6 towards 1 gives 0.06 with Snap and −0.54
        // without.
        if (d.Snap && current != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        return Mathx.MoveTowards(current, target, d.Sensitivity * dt);
    }

    private float StickValue(AxisDefinition d)
    {
        if (d.Stick == '\0' || !Backend.HasGamepad) return 0f;
        float v = d.Stick == 'y' ? Backend.LeftStick.Y : Backend.LeftStick.X;
        float a = MathF.Abs(v);
        // With a dead zone of 0.19, a stick at 0.595 gives 0.405 / 0.81 = 0.5. A dead zone of 1
        // returns here for any stick value in range, before the division by zero.
        if (a <= d.DeadZone) return 0f;
        // Rescale so the value starts at 0 just outside the dead zone and still reaches 1.
        return MathF.Sign(v) * Mathx.Clamp01((a - d.DeadZone) / (1f - d.DeadZone));
    }

    private bool AnyHeld(Key[] keys, GamepadButton[] pads)
    {
        if (!keysTaken)
            foreach (Key k in keys) if (Slot(k) is int i && keyNow[i]) return true;
        foreach (GamepadButton b in pads) if (padNow[(int)b]) return true;
        return false;
    }

    /// <summary>
    /// Some bindings overlap: Space is both Submit and Jump, Escape both Cancel and Pause, so one
    /// press triggers both actions. A later definition with the same name replaces the default.
    /// </summary>
    private void DefineDefaults()
    {
        DefineAxis(new AxisDefinition
        {
            Name = "Horizontal",
            NegativeKeys = [Key.A, Key.LeftArrow], PositiveKeys = [Key.D, Key.RightArrow],
            NegativeButtons = [GamepadButton.DpadLeft], PositiveButtons = [GamepadButton.DpadRight],
            Stick = 'x',
        });
        DefineAxis(new AxisDefinition
        {
            Name = "Vertical",
            NegativeKeys = [Key.S, Key.DownArrow], PositiveKeys = [Key.W, Key.UpArrow],
            NegativeButtons = [GamepadButton.DpadDown], PositiveButtons = [GamepadButton.DpadUp],
            Stick = 'y',
        });
        DefineAxis(new AxisDefinition { Name = "Mouse X", PointerScale = 0.1f, PointerAxis = 'x' });
        DefineAxis(new AxisDefinition { Name = "Mouse Y", PointerScale = 0.1f, PointerAxis = 'y' });
        DefineAxis(new AxisDefinition { Name = "Mouse ScrollWheel", PointerScale = 0.1f, PointerAxis = 'w' });

        DefineButton(new ButtonAction { Name = "Submit", Keys = [Key.Enter, Key.Space], GamepadButtons = [GamepadButton.South] });
        DefineButton(new ButtonAction { Name = "Cancel", Keys = [Key.Escape], GamepadButtons = [GamepadButton.East] });
        DefineButton(new ButtonAction { Name = "Jump", Keys = [Key.Space], GamepadButtons = [GamepadButton.South] });
        DefineButton(new ButtonAction { Name = "Fire1", Keys = [Key.LeftControl], PointerButtons = [PointerButton.Primary], GamepadButtons = [GamepadButton.West] });
        DefineButton(new ButtonAction { Name = "Sprint", Keys = [Key.LeftShift], GamepadButtons = [GamepadButton.RightShoulder] });
        DefineButton(new ButtonAction { Name = "Pause", Keys = [Key.Escape], GamepadButtons = [GamepadButton.Start] });
    }
}
