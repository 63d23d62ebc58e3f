using System.Numerics;
using Sprocket.Graphics;

namespace Sprocket.UI;

/// <summary>Projects through the world's main camera (or a given one) at the UI's screen size.</summary>
public sealed class CameraProjector(Engine engine, Camera? camera = null) : IScreenProjector
{
    public bool WorldToScreen(Vector3 world, out Vector2 screen, out float depth)
    {
        Camera? cam = camera != null ? camera : Camera.Main(engine);
        UiSystem ui = UiSystem.Of(engine);
        if (cam == null)
        {
            screen = default;
            depth = 0f;
            return false;
        }
        Vector3 p = cam.WorldToScreenPoint(world, ui.ScreenWidth, ui.ScreenHeight);
        screen = new Vector2(p.X, p.Y);
        depth = p.Z;
        return p.Z > 0f;
    }
}
