using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// A fading strip left behind a moving object. A point is added after each frame once the object has
/// moved <see cref="MinVertexDistance"/>; points older than <see cref="Lifetime"/> seconds drop off.
/// </summary>
public sealed class TrailRenderer : Renderer, IAfterFrameCallback
{
    private readonly List<(Vector3 Position, float Born)> points = new();
    private readonly List<EffectVertex> scratch = new();
    private Vector3[] pts = [];
    private float[] age = [];

    /// <summary>Seconds a point stays.</summary>
    public float Lifetime { get; set; } = 1.5f;
    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public bool Emitting { get; set; } = true;
    public bool Additive { get; set; }
    public Texture? Texture { get; set; }

    internal override bool IsEffect => true;

    public int PointCount => points.Count;

    /// <summary>Removes every point (after a teleport, say).</summary>
    public void Clear() => points.Clear();

    public void OnAfterFrame()
    {
        float now = Engine.Time.Time;
        while (points.Count > 0 && now - points[0].Born > Lifetime) points.RemoveAt(0);
        if (!Emitting) return;
        Vector3 p = Transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, p) >= MinVertexDistance * MinVertexDistance)
            points.Add((p, now));
    }

    internal override void Draw(IDrawContext context)
    {
        int n = points.Count + (Emitting ? 1 : 0);
        if (n < 2) return;
        float now = Engine.Time.Time;
        if (pts.Length < n) { pts = new Vector3[n * 2]; age = new float[n * 2]; }
        for (int i = 0; i < points.Count; i++) { pts[i] = points[i].Position; age[i] = now - points[i].Born; }
        if (Emitting) { pts[n - 1] = Transform.Position; age[n - 1] = 0f; }
        float life = MathF.Max(Lifetime, 1e-3f);
        scratch.Clear();
        // Colour and width go from the head (young) to the tail (old).
        float[] ages = age;
        Ribbon.Build(scratch, pts.AsSpan(0, n), context.CameraPosition,
            i => Mathx.Lerp(StartWidth, EndWidth, ages[i] / life),
            i => Color.Lerp(StartColor, EndColor, ages[i] / life));
        context.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), Texture, Additive);
    }
}
