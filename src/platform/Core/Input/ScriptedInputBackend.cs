using System.Numerics;

namespace Sprocket;

/// <summary>
/// An input backend driven by test code: set keys, buttons and the pointer, queue typed text, and the
/// next frame sees them. Also the backend of a world that has no window.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<PointerButton> pointerButtons = new();
    private readonly HashSet<GamepadButton> padButtons = new();
    private readonly List<char> queuedChars = new();
    private readonly List<char> frameChars = new();
    private readonly List<Key> queuedTaps = new();
    private readonly List<Key> framePresses = new();
    private float queuedWheel;

    public Vector2 PointerPosition { get; set; }
    public float WheelDelta { get; private set; }
    public bool HasGamepad { get; set; }
    public Vector2 LeftStick { get; set; }
    public IReadOnlyList<char> TypedCharacters => frameChars;
    public IReadOnlyList<Key> PressedKeys => framePresses;
    public string ClipboardText { get; set; } = "";

    public void BeginFrame()
    {
        frameChars.Clear();
        frameChars.AddRange(queuedChars);
        queuedChars.Clear();
        framePresses.Clear();
        framePresses.AddRange(queuedTaps);
        queuedTaps.Clear();
        WheelDelta = queuedWheel;
        queuedWheel = 0f;
    }

    public bool IsKeyDown(Key key) => keys.Contains(key);
    public bool IsPointerButtonDown(PointerButton button) => pointerButtons.Contains(button);
    public bool IsGamepadButtonDown(GamepadButton button) => padButtons.Contains(button);

    public void Press(Key key)
    {
        if (keys.Add(key)) queuedTaps.Add(key);
    }

    /// <summary>A press and release that both happen before the next frame reads the keys.</summary>
    public void Tap(Key key) => queuedTaps.Add(key);
    public void Release(Key key) => keys.Remove(key);
    public void ReleaseAll() { keys.Clear(); pointerButtons.Clear(); padButtons.Clear(); }

    public void SetPointer(Vector2 position, bool primaryDown)
    {
        PointerPosition = position;
        if (primaryDown) pointerButtons.Add(PointerButton.Primary);
        else pointerButtons.Remove(PointerButton.Primary);
    }

    public void SetPointerButton(PointerButton button, bool down)
    {
        if (down) pointerButtons.Add(button);
        else pointerButtons.Remove(button);
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        HasGamepad = true;
        if (down) padButtons.Add(button);
        else padButtons.Remove(button);
    }

    /// <summary>Queues characters for the next frame.</summary>
    public void Type(string text) => queuedChars.AddRange(text);

    public void Scroll(float delta) => queuedWheel += delta;
}
