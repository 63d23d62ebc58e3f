/*
 * Feeds raylib's input state to the engine. BeginFrame takes a snapshot of typed characters,
 * pressed keys, pointer, wheel and gamepad, and those members keep their values until it runs
 * again. Key and pointer button queries and the clipboard bypass the snapshot and ask raylib
 * directly.
 */
using System.Numerics;
using Raylib_cs;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Sprocket.Graphics;

/// <summary>Keyboard, mouse and the first gamepad of the raylib window. Window thread only.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private readonly List<char> chars = new();
    private readonly List<Key> pressed = new();
    private static readonly (Sprocket.GamepadButton Ours, RlGamepadButton Theirs)[] PadMap =
    [
        (Sprocket.GamepadButton.South, RlGamepadButton.RightFaceDown), (Sprocket.GamepadButton.East, RlGamepadButton.RightFaceRight),
        (Sprocket.GamepadButton.West, RlGamepadButton.RightFaceLeft), (Sprocket.GamepadButton.North, RlGamepadButton.RightFaceUp),
        (Sprocket.GamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1), (Sprocket.GamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (Sprocket.GamepadButton.LeftTrigger, RlGamepadButton.LeftTrigger2), (Sprocket.GamepadButton.RightTrigger, RlGamepadButton.RightTrigger2),
        (Sprocket.GamepadButton.Back, RlGamepadButton.MiddleLeft), (Sprocket.GamepadButton.Start, RlGamepadButton.MiddleRight),
        (Sprocket.GamepadButton.LeftStick, RlGamepadButton.LeftThumb), (Sprocket.GamepadButton.RightStick, RlGamepadButton.RightThumb),
        (Sprocket.GamepadButton.DpadUp, RlGamepadButton.LeftFaceUp), (Sprocket.GamepadButton.DpadDown, RlGamepadButton.LeftFaceDown),
        (Sprocket.GamepadButton.DpadLeft, RlGamepadButton.LeftFaceLeft), (Sprocket.GamepadButton.DpadRight, RlGamepadButton.LeftFaceRight),
    ];
    /// <summary>
    /// Runs parallel to PadMap: pad[i] is the state of PadMap[i].Ours as of the last BeginFrame.
    /// </summary>
    private readonly bool[] pad = new bool[PadMap.Length];

    public Vector2 PointerPosition { get; private set; }
    public float WheelDelta { get; private set; }
    public bool HasGamepad { get; private set; }
    public Vector2 LeftStick { get; private set; }
    /// <summary>
    /// Both lists are live views that the next BeginFrame clears and refills; copy them to keep
    /// their contents longer.
    /// </summary>
    public IReadOnlyList<char> TypedCharacters => chars;
    public IReadOnlyList<Key> PressedKeys => pressed;

    public string ClipboardText
    {
        get
        {
            unsafe
            {
                sbyte* s = Raylib.GetClipboardText();
                return s == null ? "" : new string(s);
            }
        }
        set => Raylib.SetClipboardText(value ?? "");
    }

    public void BeginFrame()
    {
        chars.Clear();
        // Zero means the queue is empty, so the loop drains it. Code points beyond one UTF-16 unit
        // are dropped: 233 (é) is kept, 128512 (an emoji) is not.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0xFFFF) chars.Add((char)c);
        // raylib queues every key press between two polls; a key pressed and let go in that time is only here.
        pressed.Clear();
        // Drained the same way; codes that Key does not define are left out.
        for (int k = (int)Raylib.GetKeyPressed(); k != 0; k = (int)Raylib.GetKeyPressed())
            if (Enum.IsDefined((Key)k)) pressed.Add((Key)k);
        PointerPosition = Raylib.GetMousePosition();
        WheelDelta = Raylib.GetMouseWheelMove();
        HasGamepad = Raylib.IsGamepadAvailable(0);
        if (HasGamepad)
        {
            // raylib's stick y grows downwards; ours grows upwards.
            LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            for (int i = 0; i < PadMap.Length; i++) pad[i] = Raylib.IsGamepadButtonDown(0, PadMap[i].Theirs);
        }
        else
        {
            LeftStick = Vector2.Zero;
            // Without a gamepad nothing refreshes the array, so a button held while unplugging
            // would otherwise stay down.
            Array.Clear(pad);
        }
    }

    // Our key codes are the same numbers raylib uses.
    public bool IsKeyDown(Key key) => key != Key.None && Raylib.IsKeyDown((KeyboardKey)(int)key);

    /// <summary>
    /// Cast by number, so PointerButton's values must match raylib's MouseButton.
    /// </summary>
    public bool IsPointerButtonDown(PointerButton button) => Raylib.IsMouseButtonDown((MouseButton)(int)button);

    public bool IsGamepadButtonDown(Sprocket.GamepadButton button)
    {
        // A button missing from PadMap reads as not pressed.
        for (int i = 0; i < PadMap.Length; i++) if (PadMap[i].Ours == button) return pad[i];
        return false;
    }
}
