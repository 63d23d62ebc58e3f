using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// The renderer of headless worlds: draws nothing, counts what it was asked to draw and, when
/// <see cref="Record"/> is on, keeps the colour and first corner of every quad for tests.
/// </summary>
public sealed class CountingUiRenderer : IUiRenderer
{
    private readonly List<(Vector2 Corner, Color Color, UiTexture? Texture)> quads = new();

    public UiFont DefaultFont { get; } = UiFont.Metrics();
    public int QuadCount { get; private set; }
    public int TriangleCount { get; private set; }
    public int ClipChanges { get; private set; }
    public int Frames { get; private set; }
    public bool Record { get; set; }

    /// <summary>Quads of the last frame (only while <see cref="Record"/> is on).</summary>
    public IReadOnlyList<(Vector2 Corner, Color Color, UiTexture? Texture)> Quads => quads;

    public void Begin(int screenWidth, int screenHeight)
    {
        QuadCount = 0;
        TriangleCount = 0;
        ClipChanges = 0;
        quads.Clear();
    }

    public void DrawQuad(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        QuadCount++;
        if (Record) quads.Add((p0, color, texture));
    }

    public void DrawTriangle(UiTexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, Color color) => TriangleCount++;

    public void SetClip(UiRect? screenRect) => ClipChanges++;

    public void End() => Frames++;
}
