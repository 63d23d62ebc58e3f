using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// What the UI needs from a drawing device. Positions are screen pixels from the top-left, y down;
/// texture coordinates are 0–1 with v down. Calls arrive on the main thread between
/// <see cref="Begin"/> and <see cref="End"/>, in back-to-front order, and must be drawn in that order.
/// A null texture means plain colour.
/// </summary>
public interface IUiRenderer
{
    /// <summary>The font text uses when none is set; its metrics also drive layout.</summary>
    UiFont DefaultFont { get; }

    void Begin(int screenWidth, int screenHeight);

    /// <summary>A quad given corner by corner (any winding).</summary>
    void DrawQuad(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color);

    void DrawTriangle(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color);

    /// <summary>Limits the following draws to a screen rectangle (X/Y its top-left here); null lifts the limit.</summary>
    void SetClip(UiRect? screenRect);

    void End();
}
