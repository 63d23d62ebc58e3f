using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The pointer the UI follows: a mouse, or a touch read as one. Values are latched once per frame by
/// whoever implements it; the UI reads them after that. Positions are window pixels, top-left origin.
/// </summary>
public interface IPointerSource
{
    Vector2 Position { get; }

    /// <summary>The primary button (or the touch) is held this frame.</summary>
    bool Held { get; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    float Wheel { get; }
}
