using System.Numerics;

namespace Sprocket;

/// <summary>
/// Raw device state for <see cref="Input"/>. The engine's input module calls <see cref="BeginFrame"/>
/// once at the start of each frame on the main thread and only then reads the state; values stay fixed
/// until the next call. Screen positions are pixels from the top-left corner, y downwards.
/// </summary>
public interface IInputBackend
{
    /// <summary>Latches the devices' state for this frame (and collects typed characters since the last call).</summary>
    void BeginFrame();

    bool IsKeyDown(Key key);

    /// <summary>
    /// Keys that went down since the previous frame, in order, even when they are up again already: a tap
    /// shorter than a frame is seen here and nowhere else.
    /// </summary>
    IReadOnlyList<Key> PressedKeys { get; }

    Vector2 PointerPosition { get; }

    bool IsPointerButtonDown(PointerButton button);

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    float WheelDelta { get; }

    bool HasGamepad { get; }

    /// <summary>Left stick, each axis in [−1, 1], y positive up.</summary>
    Vector2 LeftStick { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>Characters typed since the previous frame, in order (no control characters).</summary>
    IReadOnlyList<char> TypedCharacters { get; }

    /// <summary>The system clipboard's text; empty when there is none.</summary>
    string ClipboardText { get; set; }
}
