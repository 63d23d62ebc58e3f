/*
 * Keeps a list of points and, on each draw, turns it into triangles facing the camera. Draw
 * resolves the points to world space, spreads width and colour along them, then has Ribbon.Build
 * fill the vertex buffer that goes to the context. The working arrays are reused between draws.
 */
using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>A strip through a list of points (a route line, a laser), facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    /// <summary>
    /// These four buffers grow together in Draw, which checks only the length of this one.
    /// </summary>
    private Vector3[] points = [];
    private float[] widths = [];
    private Color32[] colors = [];
    private EffectVertex[] vertices = [];

    /// <summary>Points in world space, or in the object's space when <see cref="UseWorldSpace"/> is off.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    public bool Additive { get; set; }

    internal override bool IsEffect => true;

    public int PositionCount
    {
        get => positions.Length;
        // Existing points survive a resize; added ones start at zero.
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>
    /// Copies the span, so later changes to the caller's data have no effect here.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    internal override void Draw(IDrawContext context)
    {
        if (positions.Length < 2) return;
        // A loop repeats the first point at the end: 4 positions give 5 points, 4 segments and 24
        // vertices.
        int n = positions.Length + (Loop ? 1 : 0);
        if (points.Length < n)
        {
            points = new Vector3[n];
            widths = new float[n];
            colors = new Color32[n];
            vertices = new EffectVertex[(n - 1) * 6];
        }
        Span<Vector3> pts = points.AsSpan(0, n);
        Matrix4x4 m = Transform.LocalToWorld;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = positions[i % positions.Length];
            pts[i] = UseWorldSpace ? p : Vector3.Transform(p, m);
        }
        float last = Math.Max(1, n - 1);
        for (int i = 0; i < n; i++)
        {
            // Blended by point index, not distance; in a loop the end width falls on the repeated
            // first point.
            widths[i] = Mathx.Lerp(StartWidth, EndWidth, i / last);
            colors[i] = Color.Lerp(StartColor, EndColor, i / last);
        }
        int made = Ribbon.Build(vertices, pts, widths.AsSpan(0, n), colors.AsSpan(0, n), context.CameraPosition);
        // Only the vertices just built are drawn, as the buffer may be larger from a longer line.
        context.DrawTriangles(vertices.AsSpan(0, made), Texture, Additive);
    }
}
