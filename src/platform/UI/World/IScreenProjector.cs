using System.Numerics;

namespace Sprocket.UI;

/// <summary>Takes world points to window pixels (top-left origin, y down) for world-space canvases and labels.</summary>
public interface IScreenProjector
{
    /// <summary>False when the point cannot be seen; <paramref name="depth"/> is the distance in front of the camera.</summary>
    bool WorldToScreen(Vector3 world, out Vector2 screen, out float depth);
}
