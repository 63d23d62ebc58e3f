using System.Numerics;

namespace Sprocket.Graphics;

/// <summary>
/// A strip left behind a moving object, tapering from <see cref="StartWidth"/> at the head to
/// <see cref="EndWidth"/> and fading as its points age. A point is added after each frame once the object
/// has moved <see cref="MinVertexDistance"/>; points older than <see cref="Lifetime"/> seconds drop off,
/// and at most <see cref="Capacity"/> are kept (the oldest goes first). The points live in a ring of fixed
/// size and the strip is built into buffers kept between frames, so a running trail allocates nothing.
/// Colours come from <see cref="ColorSequence"/>: one colour, or a run back and forth through a profile.
/// </summary>
public sealed class TrailRenderer : Renderer, IAfterFrameCallback
{
    private Vector3[] ringPosition = [];
    private float[] ringBorn = [];
    private Color32[] ringColor = [];
    private int oldest;
    private int count;

    private Vector3[] points = [];
    private float[] widths = [];
    private Color32[] colors = [];
    private EffectVertex[] vertices = [];
    private int capacity = 64;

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

    /// <summary>Fixed: the start and end colours; ping-pong: the colours of <see cref="Profile"/>, faded by the start and end alphas.</summary>
    public TrailColorSequence ColorSequence { get; set; } = TrailColorSequence.Fixed;

    /// <summary>The colours a ping-pong trail runs through; none keeps it on <see cref="StartColor"/>.</summary>
    public TrailColorProfile? Profile { get; set; }

    /// <summary>Most points kept (at least 2); changing it empties the trail.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            int c = Math.Max(2, value);
            if (c == capacity) return;
            capacity = c;
            ringPosition = [];
            Clear();
        }
    }

    internal override bool IsEffect => true;

    public int PointCount => count;

    /// <summary>One colour: <paramref name="color"/> at the head, fading out to the tail.</summary>
    public void SetColor(Color color)
    {
        StartColor = color;
        EndColor = color.WithAlpha(0f);
    }

    /// <summary>Removes every point (after a teleport, say).</summary>
    public void Clear()
    {
        oldest = 0;
        count = 0;
    }

    /// <summary>The point <paramref name="i"/> places from the oldest (0) to the newest.</summary>
    public Vector3 GetPoint(int i) => ringPosition[(oldest + i) % capacity];

    public void OnAfterFrame()
    {
        float now = Engine.Time.Time;
        while (count > 0 && now - ringBorn[oldest] > Lifetime) Drop();
        if (!Emitting) return;
        Vector3 p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(ringPosition[(oldest + count - 1) % capacity], p) < MinVertexDistance * MinVertexDistance) return;
        EnsureBuffers();
        if (count == capacity) Drop();
        int at = (oldest + count) % capacity;
        ringPosition[at] = p;
        ringBorn[at] = now;
        ringColor[at] = ColorAt(now);
        count++;
    }

    private void Drop()
    {
        oldest = (oldest + 1) % capacity;
        count--;
    }

    private Color ColorAt(float time) =>
        ColorSequence == TrailColorSequence.PingPong && Profile is { } profile ? profile.At(time) : StartColor;

    private void EnsureBuffers()
    {
        if (ringPosition.Length == capacity) return;
        ringPosition = new Vector3[capacity];
        ringBorn = new float[capacity];
        ringColor = new Color32[capacity];
        points = new Vector3[capacity + 1];
        widths = new float[capacity + 1];
        colors = new Color32[capacity + 1];
        vertices = new EffectVertex[capacity * 6];
    }

    internal override void Draw(IDrawContext context)
    {
        // The head follows the object between points; it is left out while it sits on the newest point.
        Vector3 headAt = Transform.Position;
        bool withHead = Emitting && (count == 0 || Vector3.DistanceSquared(ringPosition[(oldest + count - 1) % capacity], headAt) > 1e-8f);
        int n = count + (withHead ? 1 : 0);
        if (n < 2) return;
        EnsureBuffers();
        float now = Engine.Time.Time;
        float life = MathF.Max(Lifetime, 1e-3f);
        for (int i = 0; i < n; i++)
        {
            bool head = i == count;
            int at = (oldest + i) % capacity;
            float t = head ? 0f : Mathx.Clamp01((now - ringBorn[at]) / life);
            points[i] = head ? headAt : ringPosition[at];
            widths[i] = Mathx.Lerp(StartWidth, EndWidth, t);
            colors[i] = PointColor(head ? ColorAt(now) : (Color)ringColor[at], t);
        }
        int made = Ribbon.Build(vertices, points.AsSpan(0, n), widths, colors, context.CameraPosition);
        context.DrawTriangles(vertices.AsSpan(0, made), Texture, Additive);
    }

    // Young points (t = 0) at the head take the start look, old ones fade towards the end colour.
    private Color PointColor(Color born, float t)
    {
        if (ColorSequence == TrailColorSequence.Fixed || Profile is null) return Color.Lerp(StartColor, EndColor, t);
        return born.WithAlpha(born.A * Mathx.Lerp(StartColor.A, EndColor.A, t));
    }
}
