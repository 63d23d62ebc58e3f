namespace Sprocket;

/// <summary>
/// A named input axis: keys and gamepad directions that push it to −1 or +1, and how the smoothed value
/// follows (units per second towards the input, back to rest, and whether reversing snaps to 0 first).
/// </summary>
public sealed class AxisDefinition
{
    public required string Name { get; init; }
    public Key[] NegativeKeys { get; init; } = [];
    public Key[] PositiveKeys { get; init; } = [];
    public GamepadButton[] NegativeButtons { get; init; } = [];
    public GamepadButton[] PositiveButtons { get; init; } = [];

    /// <summary>Which left-stick component feeds the axis: 'x', 'y' or none.</summary>
    public char Stick { get; init; }

    /// <summary>Pointer movement per frame in pixels (or wheel steps) times this feeds the axis ("Mouse X", "Mouse Y", "Mouse ScrollWheel"); 0 for none.</summary>
    public float PointerScale { get; init; }
    /// <summary>'x', 'y' (up positive) or 'w' (the wheel).</summary>
    public char PointerAxis { get; init; }

    public float Sensitivity { get; init; } = 3f;
    public float Gravity { get; init; } = 3f;
    public bool Snap { get; init; } = true;
    public float DeadZone { get; init; } = 0.19f;
}
