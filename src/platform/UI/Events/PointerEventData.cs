using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The pointer as the UI sees it during one event. One instance is reused for every event, so handlers
/// must copy what they want to keep. Screen values are window pixels from the top-left, y down.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in window pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; } = PointerButton.Primary;

    /// <summary>The object the press went to (the one receiving down/up), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost object under the pointer when the event was sent.</summary>
    public GameObject? Hovered { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The press may still become a click (it has not turned into a drag of something else).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Seconds of real time since the press began.</summary>
    public float HeldTime { get; internal set; }

    /// <summary>The pointer in world space (window pixels with y up), what rectangles of screen canvases test against.</summary>
    public Vector3 WorldPosition { get; internal set; }
}
