namespace Sprocket;

/// <summary>
/// A module that draws in screen space after every camera has drawn (UI canvases, fades, debug text).
/// The window host calls passes in ascending <see cref="Order"/>; headless hosts never call them.
/// </summary>
public interface IOverlayPass
{
    int Order { get; }

    void DrawOverlay(int screenWidth, int screenHeight);
}
