namespace Sprocket.Graphics;

/// <summary>What the last drawn frame cost: GPU submissions and triangles.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public int Triangles { get; internal set; }
    public int ShadowCasters { get; internal set; }
    public int CulledRenderers { get; internal set; }

    internal void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        ShadowCasters = 0;
        CulledRenderers = 0;
    }
}
