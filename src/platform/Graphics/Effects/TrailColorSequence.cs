namespace Sprocket.Graphics;

/// <summary>How a trail picks the colour of the points it leaves.</summary>
public enum TrailColorSequence
{
    /// <summary>One colour, <see cref="TrailRenderer.StartColor"/> at the head fading to <see cref="TrailRenderer.EndColor"/>.</summary>
    Fixed,

    /// <summary>Back and forth through the colours of <see cref="TrailRenderer.Profile"/>; each point keeps the colour it was left with.</summary>
    PingPong,
}
