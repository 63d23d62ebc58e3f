using System.Numerics;

namespace Sprocket.UI;

/// <summary>
/// A small anti-aliased painter for making sprites in code: shapes are drawn by signed distance
/// (inside negative), blended over what is there. Coordinates are pixels from the top-left, y down.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends a colour over every pixel by the coverage a distance function gives it.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Like <see cref="Fill(Func{Vector2, float}, Color)"/> with a colour that varies over the picture.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
            if (cover <= 0f) continue;
            Color c = color(p);
            Blend((y * Width + x) * 4, c.R, c.G, c.B, c.A * cover);
        }
        return this;
    }

    private void Blend(int i, float r, float g, float b, float a)
    {
        float da = rgba[i + 3];
        float oa = a + da * (1f - a);
        if (oa <= 0f) return;
        rgba[i] = (r * a + rgba[i] * da * (1f - a)) / oa;
        rgba[i + 1] = (g * a + rgba[i + 1] * da * (1f - a)) / oa;
        rgba[i + 2] = (b * a + rgba[i + 2] * da * (1f - a)) / oa;
        rgba[i + 3] = oa;
    }

    public UiTexture ToTexture() => new(Width, Height, ToBytes());

    /// <summary>
    /// A texture of this size that <paramref name="paint"/> paints on a fresh painter when its pixels are first
    /// read (when it is first drawn): a menu holds many pictures that most starts never show.
    /// </summary>
    public static UiTexture Later(int width, int height, Action<SpritePainter> paint) => new(width, height, () =>
    {
        var painter = new SpritePainter(width, height);
        paint(painter);
        return painter.ToBytes();
    });

    private byte[] ToBytes()
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return bytes;
    }

    // ----- distance functions -----

    public static Func<Vector2, float> RoundedRect(float x, float y, float w, float h, float radius) => p =>
    {
        Vector2 half = new(w * 0.5f, h * 0.5f);
        Vector2 q = Vector2.Abs(p - new Vector2(x + half.X, y + half.Y)) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Func<Vector2, float> Ring(float cx, float cy, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness * 0.5f;

    /// <summary>A thick line with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - thickness * 0.5f;
    };

    /// <summary>A closed polygon (any shape, no self-crossing), corners in order.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            Vector2 e = v[i] - v[j], w = p - v[j];
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>An arc of a ring between two angles (degrees clockwise from up).</summary>
    public static Func<Vector2, float> Arc(float cx, float cy, float r, float thickness, float fromDeg, float toDeg) => p =>
    {
        Vector2 d = p - new Vector2(cx, cy);
        float ang = MathF.Atan2(d.X, -d.Y) * Mathx.Rad2Deg;
        float ring = MathF.Abs(d.Length() - r) - thickness * 0.5f;
        if (ang >= fromDeg && ang <= toDeg) return ring;
        float a0 = fromDeg * Mathx.Deg2Rad, a1 = toDeg * Mathx.Deg2Rad;
        Vector2 e0 = new(cx + MathF.Sin(a0) * r, cy - MathF.Cos(a0) * r), e1 = new(cx + MathF.Sin(a1) * r, cy - MathF.Cos(a1) * r);
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - thickness * 0.5f;
    };

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>A five-pointed star.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * Mathx.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public Func<Vector2, Color> Gradient(Color top, Color bottom) => p => Color.Lerp(top, bottom, p.Y / Height);
}
