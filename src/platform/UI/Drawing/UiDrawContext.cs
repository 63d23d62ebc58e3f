using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// Turns element-space geometry (the rectangle's own space, y up) into screen quads for the renderer.
/// One context serves a whole draw pass; <see cref="Begin"/> points it at the next element.
/// </summary>
public sealed class UiDrawContext
{
    private Matrix4x4 toWorld;
    private bool projected;

    internal UiDrawContext(UiSystem system) => System = system;

    public UiSystem System { get; }
    public IUiRenderer Renderer => System.Renderer;

    /// <summary>Product of the canvas-group alphas above the element being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    internal int ScreenHeight;
    internal IScreenProjector? Projector;

    internal void Begin(RectTransform rect, bool worldSpace)
    {
        toWorld = rect.Transform.LocalToWorld;
        projected = worldSpace;
    }

    /// <summary>An element-space point in screen pixels (y down); false when a world-space point is behind the camera.</summary>
    public bool ToScreen(Vector2 local, out Vector2 screen)
    {
        Vector3 w = Vector3.Transform(new Vector3(local, 0f), toWorld);
        if (!projected)
        {
            screen = new Vector2(w.X, ScreenHeight - w.Y);
            return true;
        }
        if (Projector is not null && Projector.WorldToScreen(w, out screen, out float depth) && depth > 0f) return true;
        screen = default;
        return false;
    }

    /// <summary>
    /// An axis-aligned element-space quad from (x0, y0) to (x1, y1), with texture coordinates u0..u1 left to
    /// right and vTop/vBottom for its upper and lower edge.
    /// </summary>
    public void Quad(UiTexture? texture, float x0, float y0, float x1, float y1, float u0, float vTop, float u1, float vBottom, Color color)
    {
        if (x1 <= x0 || y1 <= y0 || color.A <= 0f) return;
        if (!ToScreen(new Vector2(x0, y1), out Vector2 tl) | !ToScreen(new Vector2(x0, y0), out Vector2 bl)
            | !ToScreen(new Vector2(x1, y0), out Vector2 br) | !ToScreen(new Vector2(x1, y1), out Vector2 tr)) return;
        Renderer.DrawQuad(texture, tl, bl, br, tr, new Vector2(u0, vTop), new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), color);
    }

    public void Triangle(UiTexture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        if (color.A <= 0f) return;
        if (!ToScreen(a, out Vector2 sa) | !ToScreen(b, out Vector2 sb) | !ToScreen(c, out Vector2 sc)) return;
        Renderer.DrawTriangle(texture, sa, sb, sc, uvA, uvB, uvC, color);
    }

    /// <summary>The screen-space bounds (y down) of an element-space rectangle.</summary>
    public UiRect ScreenBounds(UiRect local)
    {
        ToScreen(local.Min, out Vector2 a);
        ToScreen(local.Max, out Vector2 b);
        ToScreen(new Vector2(local.X, local.YMax), out Vector2 c);
        ToScreen(new Vector2(local.XMax, local.Y), out Vector2 d);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }
}
