using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// A perspective view of the world along its object's +z. Cameras draw in ascending <see cref="Depth"/>
/// (a garage camera under a ride camera, say), each into its <see cref="Viewport"/>, showing only
/// renderers whose layer is in <see cref="CullingMask"/>. Screen points are pixels from the top-left
/// corner of the window, y downwards.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.Everything;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Part of the window drawn into, in [0, 1] from the bottom-left: x, y, width, height.</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The enabled main camera of the world (tagged "MainCamera", else the last drawn), or null.</summary>
    public static Camera? Main(Engine engine) => RenderWorld.Of(engine).MainCamera;

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    public Matrix4x4 ViewMatrix => ClipSpace.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) => ClipSpace.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>Pixel size of this camera's viewport on a screen.</summary>
    public (float X, float Y, float Width, float Height) PixelRect(int screenWidth, int screenHeight)
    {
        Vector4 v = Viewport;
        float w = v.Z * screenWidth, h = v.W * screenHeight;
        // Viewport y is from the bottom; pixels count from the top.
        return (v.X * screenWidth, screenHeight - (v.Y * screenHeight + h), w, h);
    }

    /// <summary>A world point to window pixels (origin top-left) and z = metres in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Screen s = RenderWorld.Of(Engine).Screen;
        return WorldToScreenPoint(world, s.Width, s.Height);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var (x, y, w, h) = PixelRect(screenWidth, screenHeight);
        Vector3 p = ClipSpace.ToScreen(world, ViewMatrix, ProjectionMatrix(w / MathF.Max(h, 1f)), w, h);
        return new Vector3(p.X + x, p.Y + y, p.Z);
    }

    /// <summary>The ray from this camera through a window pixel (origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        Screen s = RenderWorld.Of(Engine).Screen;
        return ScreenPointToRay(pixel, s.Width, s.Height);
    }

    public Ray ScreenPointToRay(Vector2 pixel, int screenWidth, int screenHeight)
    {
        var (x, y, w, h) = PixelRect(screenWidth, screenHeight);
        return ClipSpace.FromScreen(pixel - new Vector2(x, y), ViewMatrix, ProjectionMatrix(w / MathF.Max(h, 1f)), w, h);
    }

    protected override void OnEnable() => RenderWorld.Of(Engine).cameras.Add(this);

    protected override void OnDisable()
    {
        if (GameObject.Engine is { } e) RenderWorld.Of(e).cameras.Remove(this);
    }
}
