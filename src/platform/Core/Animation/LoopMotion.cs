namespace Sprocket;

/// <summary>What a <see cref="LoopClip"/> does to its object.</summary>
public enum LoopMotion
{
    /// <summary>Turns about the axis at a steady rate (degrees per second).</summary>
    Rotate,

    /// <summary>Swings about the axis and back (amplitude in degrees).</summary>
    Swing,

    /// <summary>Moves along the axis and back (amplitude in metres).</summary>
    Bob,
}
