using System.Numerics;

namespace Sprocket;

/// <summary>
/// The world's input, read once per frame at the start of the frame (before any step or frame callback),
/// so every component in a frame sees the same values. "Down" and "Up" are true only in the frame the
/// change was seen. Smoothed axes move on the unscaled frame time, so pausing game time does not freeze them.
/// Screen positions are pixels from the top-left corner, y downwards. Main thread only.
/// </summary>
public sealed partial class Input : IEngineModule
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();
    private const int KeySlots = (int)Key.RightSuper + 1;

    private readonly Engine engine;
    private readonly bool[] keyNow = new bool[KeySlots];
    private readonly bool[] keyBefore = new bool[KeySlots];
    private readonly bool[] pointerNow = new bool[3];
    private readonly bool[] pointerBefore = new bool[3];
    private readonly bool[] padNow = new bool[AllPadButtons.Length];
    private readonly bool[] padBefore = new bool[AllPadButtons.Length];
    private Vector2 lastPointer;
    private bool hasLastPointer;
    private object? keyOwner;
    private bool keysTaken;

    public Input(Engine engine, IInputBackend backend)
    {
        this.engine = engine;
        Backend = backend;
        DefineDefaults();
    }

    /// <summary>The world's input module; a world without one gets one with no devices attached.</summary>
    public static Input Of(Engine engine)
    {
        Input? existing = engine.GetModule<Input>();
        if (existing is not null) return existing;
        var made = new Input(engine, new ScriptedInputBackend());
        engine.AddModule(made);
        return made;
    }

    public IInputBackend Backend { get; }

    /// <summary>The frame these values belong to (the engine's frame count when they were read).</summary>
    public int Frame { get; private set; }

    void IEngineModule.OnBeginFrame()
    {
        Backend.BeginFrame();
        Frame = engine.Time.FrameCount;
        float dt = engine.Time.UnscaledDeltaTime;
        // A release takes effect here, so the key that ended a capture is not seen again by the others
        // in the frame it was pressed.
        keysTaken = keyOwner is not null;

        Array.Copy(keyNow, keyBefore, KeySlots);
        foreach (Key k in AllKeys) keyNow[(int)k] = Backend.IsKeyDown(k);
        // A tap that was over before this frame still counts as held for this one frame, so it goes
        // down now and up next frame, once.
        foreach (Key k in Backend.PressedKeys)
            if (Slot(k) is int i) keyNow[i] = true;

        Array.Copy(pointerNow, pointerBefore, 3);
        for (int i = 0; i < 3; i++) pointerNow[i] = Backend.IsPointerButtonDown((PointerButton)i);

        Array.Copy(padNow, padBefore, padNow.Length);
        bool pad = Backend.HasGamepad;
        for (int i = 0; i < AllPadButtons.Length; i++) padNow[i] = pad && Backend.IsGamepadButtonDown(AllPadButtons[i]);

        Vector2 p = Backend.PointerPosition;
        PointerDelta = hasLastPointer ? p - lastPointer : Vector2.Zero;
        lastPointer = p;
        hasLastPointer = true;

        UpdateAxes(dt);
        UpdateText(dt);
    }

    // ----- keys -----

    /// <summary>Held this frame.</summary>
    public bool GetKey(Key key) => !keysTaken && Slot(key) is int i && keyNow[i];

    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(Key key) => !keysTaken && KeyWentDown(key);

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(Key key) => !keysTaken && Slot(key) is int i && !keyNow[i] && keyBefore[i];

    /// <summary>
    /// Gives the keyboard to <paramref name="owner"/> (a page over everything, such as an advertisement):
    /// from now on every other reader sees no keys held, pressed or released, and the axes rest.
    /// </summary>
    public void CaptureKeys(object owner)
    {
        keyOwner = owner;
        keysTaken = true;
    }

    /// <summary>Hands the keyboard back from the next frame on; a call from anyone but the owner does nothing.</summary>
    public void ReleaseKeys(object owner)
    {
        if (ReferenceEquals(keyOwner, owner)) keyOwner = null;
    }

    /// <summary>Whether someone holds the keyboard this frame.</summary>
    public bool KeysCaptured => keysTaken;

    /// <summary>Went down this frame, for the keyboard's owner (or for anyone while nobody holds it).</summary>
    public bool GetKeyDown(Key key, object owner) => (!keysTaken || ReferenceEquals(owner, keyOwner)) && KeyWentDown(key);

    private bool KeyWentDown(Key key) => Slot(key) is int i && keyNow[i] && !keyBefore[i];

    public bool AnyKey
    {
        get
        {
            if (!keysTaken)
                foreach (Key k in AllKeys) if (keyNow[(int)k]) return true;
            return pointerNow[0] || pointerNow[1] || pointerNow[2];
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            if (!keysTaken)
                foreach (Key k in AllKeys) if (keyNow[(int)k] && !keyBefore[(int)k]) return true;
            for (int i = 0; i < 3; i++) if (pointerNow[i] && !pointerBefore[i]) return true;
            return false;
        }
    }

    private static int? Slot(Key key) => (int)key is > 0 and < KeySlots ? (int)key : null;

    // ----- pointer (mouse or the first touch) -----

    public Vector2 PointerPosition => lastPointer;

    /// <summary>Pointer movement since the previous frame, in pixels (y downwards).</summary>
    public Vector2 PointerDelta { get; private set; }

    public float WheelDelta => Backend.WheelDelta;

    public bool GetPointer(PointerButton button = PointerButton.Primary) => pointerNow[(int)button];
    public bool GetPointerDown(PointerButton button = PointerButton.Primary) => pointerNow[(int)button] && !pointerBefore[(int)button];
    public bool GetPointerUp(PointerButton button = PointerButton.Primary) => !pointerNow[(int)button] && pointerBefore[(int)button];

    /// <summary>1 while the primary pointer is held (a touch), else 0.</summary>
    public int TouchCount => pointerNow[0] ? 1 : 0;

    // ----- gamepad -----

    public bool HasGamepad => Backend.HasGamepad;
    public Vector2 LeftStick => Backend.HasGamepad ? Backend.LeftStick : Vector2.Zero;
    public bool GetGamepadButton(GamepadButton b) => padNow[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => padNow[(int)b] && !padBefore[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => !padNow[(int)b] && padBefore[(int)b];
}
